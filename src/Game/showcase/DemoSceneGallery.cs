/*
 * Shows an art library as a grid of cells. Load registers a scene whose callback creates the
 * gallery object and fills its list of sprites and names, then loads that scene. Emit works the
 * whole layout out again at each call from the number of items, in canvas units of 1920 by 1080
 * with y growing upwards.
 */
using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;

namespace LaddooSkies.Showcase;

// Every picture of an art library on one screen, each fitted into its own labelled cell:
// a contact sheet for checking art against STYLE.md.
public sealed class DemoSceneGallery : Behaviour, IRenderable
{
    public const string SceneName = "Art Gallery";

    private readonly List<(Sprite Sprite, string Label)> _items = new();

    public string Title { get; set; } = "Art gallery";

    public static void Load(World world, ArtLibrary art)
    {
        world.Scenes.Register(SceneName, w =>
        {
            var gallery = new GameObject(w, "Gallery").AddComponent<DemoSceneGallery>();
            gallery.Title = $"Art gallery: {art.Count} sprites";
            // Ordinal sorting gives the same order in every culture, so a picture keeps its place
            // from one machine to another.
            foreach (var s in art.All.OrderBy(s => s.Name, StringComparer.Ordinal)) gallery._items.Add((s.Sprite, s.Name));
        });
        world.Scenes.LoadScene(SceneName);
    }

    protected override void OnEnable() => World.Rendering.Register(this);

    protected override void OnDisable() => World.Rendering.Unregister(this);

    public void Emit(RenderList list)
    {
        // The 90 units above top hold the title; cells stay below it.
        const float top = 1080 - 90, margin = 24;
        list.Add(DemoSceneButton.Rect(new Vector2(960, 540), new Vector2(1920, 1080), 0, Palette.Cream, default, 0, 0));
        list.Add(new RenderCommand
        {
            Kind = RenderCommandKind.Text, Layer = SortingLayer.UI, Order = 1, Position = new Vector2(960, top + 45),
            Text = Title, FontSize = 48, Align = TextAlign.Center, Tint = Palette.Ink,
        });
        int n = _items.Count;
        if (n == 0) return;
        // The largest square cells that fit them all.
        float areaW = 1920 - 2 * margin, areaH = top - margin;
        // Tries more columns until the rows fit, so the first fit has the largest cells. Eight
        // pictures stop at 4 columns and 2 rows of 468, 936 high in the 966 available. The loop
        // ends because each added column makes the cells smaller and never adds rows.
        int cols = 1;
        while (true)
        {
            int rows = (n + cols - 1) / cols;
            if (areaW / cols * rows <= areaH) break;
            cols++;
        }
        float cell = areaW / cols;
        // Small cells drop their names: 300 pictures give 25 columns of about 75 units, too narrow
        // for text.
        bool labels = cell >= 110;
        for (int i = 0; i < n; i++)
        {
            var (sprite, label) = _items[i];
            int r = i / cols, c = i % cols;
            var center = new Vector2(margin + (c + 0.5f) * cell, top - (r + 0.5f) * cell);
            list.Add(DemoSceneButton.Rect(center, new Vector2(cell - 8, cell - 8), MathF.Min(16, cell / 8), Color.White, Palette.Wood.WithAlpha(0.5f), 2, 1));
            float box = cell - (labels ? 40 : 16);
            // A sprite without height counts as square, which avoids dividing by zero.
            float aspect = sprite.Size.Y <= 0 ? 1 : sprite.Size.X / sprite.Size.Y;
            // The longer side fills the box and the other follows the aspect: a 2.4 by 1.2 plane
            // in a box of 428 becomes 428 by 214.
            var size = aspect >= 1 ? new Vector2(box, box / aspect) : new Vector2(box * aspect, box);
            list.Add(new RenderCommand
            {
                Kind = RenderCommandKind.Sprite, Layer = SortingLayer.UI, Order = 2, Sprite = sprite,
                Position = center + new Vector2(0, labels ? 10 : 0), Size = size, Pivot = new Vector2(0.5f, 0.5f), Tint = Color.White, Fill = 1f,
            });
            if (labels)
                list.Add(new RenderCommand
                {
                    Kind = RenderCommandKind.Text, Layer = SortingLayer.UI, Order = 3, Position = center - new Vector2(0, cell / 2 - 20),
                    Text = label, FontSize = 18, Align = TextAlign.Center, Tint = Palette.Ink,
                });
        }
    }
}
