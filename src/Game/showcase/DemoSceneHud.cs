/*
 * Draws the overlay of the showcase scenes straight from its properties, which the scene's code
 * sets and may change at any time. It is registered with the world's rendering while enabled, and
 * each Emit adds the panels again, in canvas units of 1920 by 1080 with y growing upwards. Order
 * numbers stack each panel: shadow 0, frame 1, inner card or icon 2, text 3. Only the counter's
 * text is kept between calls.
 */
using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Showcase;

// The demo's panels: a title card, a laddoo counter and a line of hints.
public sealed class DemoSceneHud : Behaviour, IRenderable
{
    /// <summary>
    /// Starts at -1, which differs from Count's default of 0, so the first Emit produces the text
    /// "0".
    /// </summary>
    private int _shownCount = -1;
    private string _countText = "";

    public Sprite? LaddooIcon { get; set; }
    public int Count { get; set; }
    public string Title { get; set; } = "Laddoo Skies";
    public string Subtitle { get; set; } = "";
    public string Hint { get; set; } = "";

    protected override void OnEnable() => World.Rendering.Register(this);

    protected override void OnDisable() => World.Rendering.Unregister(this);

    public void Emit(RenderList list)
    {
        // Title card: wood frame, cream card, soft shadow.
        var cardCenter = new Vector2(40 + 300, 1080 - 40 - 85);
        // With its centre at (340, 955) the card spans 40 to 640 across and 870 to 1040 up, 40
        // units from the left and top edges.
        var cardSize = new Vector2(600, 170);
        list.Add(DemoSceneButton.Rect(cardCenter - new Vector2(0, 8), cardSize, 36, Palette.Ink.WithAlpha(0.25f), default, 0, 0));
        list.Add(DemoSceneButton.Rect(cardCenter, cardSize, 36, Palette.Wood, Palette.WoodDark, 8, 1));
        // 32 less in each direction leaves 16 units of wood on every side.
        list.Add(DemoSceneButton.Rect(cardCenter, cardSize - new Vector2(32, 32), 24, Palette.Cream, default, 0, 2));
        list.Add(Text(cardCenter + new Vector2(0, 22), Title, 64, Palette.Ink, default, 0, 3));
        if (Subtitle.Length > 0) list.Add(Text(cardCenter + new Vector2(0, -38), Subtitle, 28, Palette.Wood, default, 0, 3));

        // Counter pill, top right.
        if (_shownCount != Count)
        {
            // Count is turned into text only when it has changed, which saves a new string at each
            // Emit.
            _shownCount = Count;
            _countText = Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // The centre is (1730, 990): half the pill's 300 by 100 plus a margin of 40 from the right
        // and top edges.
        var pill = new Vector2(1920 - 40 - 150, 1080 - 40 - 50);
        list.Add(DemoSceneButton.Rect(pill - new Vector2(0, 6), new Vector2(300, 100), 50, Palette.Ink.WithAlpha(0.25f), default, 0, 0));
        list.Add(DemoSceneButton.Rect(pill, new Vector2(300, 100), 50, Palette.Cream, Palette.WoodDark, 6, 1));
        // Without an icon the pill still appears, and the number keeps its place right of the
        // centre.
        if (LaddooIcon != null)
            list.Add(new RenderCommand
            {
                Kind = RenderCommandKind.Sprite,
                Layer = SortingLayer.UI,
                Order = 2,
                Sprite = LaddooIcon,
                Position = pill + new Vector2(-92, 0),
                Size = new Vector2(84, 84),
                Pivot = new Vector2(0.5f, 0.5f),
                Tint = Color.White,
                Fill = 1f,
            });
        list.Add(Text(pill + new Vector2(30, 0), _countText, 56, Palette.Ink, default, 0, 3));

        // This line has no panel behind it, so it relies on its dark outline to stand out from the
        // scene; an empty hint adds nothing.
        if (Hint.Length > 0) list.Add(Text(new Vector2(960, 40), Hint, 28, Color.White, Palette.JungleDark, 3, 3));
    }

    private static RenderCommand Text(Vector2 at, string text, float size, Color color, Color outline, float outlineWidth, int order) => new()
    {
        Kind = RenderCommandKind.Text,
        Layer = SortingLayer.UI,
        Order = order,
        Position = at,
        Pivot = new Vector2(0.5f, 0.5f),
        Text = text,
        FontSize = size,
        Align = TextAlign.Center,
        Tint = color,
        OutlineColor = outline,
        OutlineWidth = outlineWidth,
    };
}
