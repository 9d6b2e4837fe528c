/*
 * Load registers a scene under the board's name and then loads it; the scene's callback creates
 * the host object and lets ShowcaseArtBoardLayout fill it. Place adds pictures as child objects
 * with their own SpriteRenderer, while Label only records a caption. The host is itself a
 * renderable and emits the title and those captions as UI text.
 */
using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;

namespace LaddooSkies.Showcase;

// Art boards: the play sprites at their true size over a level's sky, assembled the way play
// puts them together (propellers on the hubs, flames on nozzles), and each backdrop setting
// scrolling with its tile seams in view. For looking at the art, not for playing.
public sealed class ShowcaseArtBoard : Behaviour, IRenderable
{
    public const string PlayBoard = "art-play";
    public const string HudBoard = "art-hud";

    private readonly List<(Vector2 At, string Text)> _labels = new();

    public string Title { get; set; } = "";

    /// <summary>
    /// The backdrop entries use the same "art-" plus lower-case name expression that Load compares
    /// with, so the two must change together.
    /// </summary>
    public static IReadOnlyList<(string Name, string Description)> Boards { get; } =
    [
        (PlayBoard, "every play sprite at its size in the level, parts assembled, labelled"),
        (HudBoard, "the HUD icons and the story portraits"),
        .. BackdropArt.Settings.Select(s => ("art-" + s.Name.ToLowerInvariant(), $"the {s.Name} backdrop scrolling, tile seams in view")),
    ];

    public static void Load(World world, ArtLibrary art, string board)
    {
        world.Scenes.Register(board, w =>
        {
            var host = new GameObject(w, "Art Board").AddComponent<ShowcaseArtBoard>();
            if (board == PlayBoard) ShowcaseArtBoardLayout.Play(host, art);
            else if (board == HudBoard) ShowcaseArtBoardLayout.Hud(host, art);
            else
            {
                // A name that matches no setting places nothing, and the scene is left with the
                // bare host.
                foreach (var s in BackdropArt.Settings)
                    if ("art-" + s.Name.ToLowerInvariant() == board) ShowcaseArtBoardLayout.Backdrop(host, art, s);
            }
        });
        world.Scenes.LoadScene(board);
    }

    internal void Label(Vector2 worldAt, string text) => _labels.Add((worldAt, text));

    /// <summary>
    /// The position is local to the parent, which is the host unless one is given, so a part such
    /// as a propeller can be placed relative to its plane.
    /// </summary>
    internal GameObject Place(Sprite sprite, Vector2 at, int order, GameObject? parent = null, string? name = null)
    {
        var obj = new GameObject(World, name ?? sprite.Name, parent ?? GameObject);
        obj.Transform.LocalPosition = at;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return obj;
    }

    protected override void OnEnable() => World.Rendering.Register(this);

    protected override void OnDisable() => World.Rendering.Unregister(this);

    public void Emit(RenderList list)
    {
        if (Title.Length > 0)
            list.Add(new RenderCommand
            {
                Kind = RenderCommandKind.Text, Layer = SortingLayer.UI, Order = 5, Position = new Vector2(960, 1040),
                Text = Title, FontSize = 36, Align = TextAlign.Center, Tint = Palette.Ink,
            });
        // Captions are stored in world units and mapped to UI pixels at 108 a unit around (960,
        // 540): (2, -1) becomes (1176, 432). They stay beside their sprites only while the camera
        // shows the world at that scale, centred on the origin.
        foreach (var (at, text) in _labels)
            list.Add(new RenderCommand
            {
                Kind = RenderCommandKind.Text, Layer = SortingLayer.UI, Order = 5, Position = new Vector2(960 + at.X * 108, 540 + at.Y * 108),
                Text = text, FontSize = 20, Align = TextAlign.Center, Tint = Palette.Ink,
            });
    }
}
