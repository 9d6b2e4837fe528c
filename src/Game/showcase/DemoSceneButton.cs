/*
 * A clickable button that keeps its pointer state in Update and draws from that state in Emit.
 * While enabled it is registered with the world's rendering, which it leaves again when disabled.
 * A click needs a press and a release that both happen over the button; it raises Clicks and then
 * the Clicked event. The static Rect helper also serves the HUD and the gallery for their panels.
 */
using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Showcase;

// A pill button in canvas units that follows STYLE.md: hover lightens, press darkens and
// shrinks to 95 %, a release over it clicks.
public sealed class DemoSceneButton : Behaviour, IRenderable
{
    private bool _hover;
    /// <summary>
    /// Set by a press that began over the button and kept until the release, even while the pointer
    /// is elsewhere.
    /// </summary>
    private bool _pressed;

    public Vector2 Center { get; set; } = new(960, 150);
    public Vector2 Size { get; set; } = new(440, 110);
    public string Label { get; set; } = "Button";
    public Color Fill { get; set; } = Palette.LaddooOrange;
    public Color Rim { get; set; } = Palette.WoodDark;
    public int Order { get; set; } = 10;
    public int Clicks { get; private set; }
    public event Action? Clicked;

    protected override void OnEnable() => World.Rendering.Register(this);

    protected override void OnDisable()
    {
        World.Rendering.Unregister(this);
        // Forgets a half-finished press, so a release after the button is enabled again can't
        // complete it.
        _pressed = _hover = false;
    }

    /// <summary>
    /// Tests the full rectangle, edges and corners included, and uses Size rather than the shrunken
    /// drawn size, so a press near the edge doesn't lose its hover as the button shrinks.
    /// </summary>
    public bool Contains(Vector2 p) =>
        MathF.Abs(p.X - Center.X) <= Size.X / 2 && MathF.Abs(p.Y - Center.Y) <= Size.Y / 2;

    protected override void Update()
    {
        var input = World.Input;
        var p = input.PointerPosition;
        _hover = Contains(p);
        // Checked before the release, so a press and release reported in the same update still
        // count as a click.
        if (input.PointerPressed && _hover) _pressed = true;
        if (input.PointerReleased)
        {
            bool click = _pressed && _hover;
            _pressed = false;
            if (click)
            {
                Clicks++;
                Clicked?.Invoke();
            }
        }
    }

    public void Emit(RenderList list)
    {
        // Dragging off the button shows it raised again, and dragging back shows it pressed.
        bool down = _pressed && _hover;
        var size = down ? Size * 0.95f : Size;
        float radius = size.Y / 2;
        var fill = down ? Color.Lerp(Fill, Color.Black, 0.15f) : _hover ? Color.Lerp(Fill, Color.White, 0.08f) : Fill;
        if (!down)
            list.Add(Rect(Center - new Vector2(0, 6), size, radius, Palette.Ink.WithAlpha(0.25f), default, 0, Order));
        list.Add(Rect(Center, size, radius, fill, Rim, 6, Order + 1));
        // The lighter top band over the upper 45 %, inside the rim.
        var band = new Vector2(size.X - 24, size.Y * 0.45f - 6);
        // At the default size the band is 43.5 high and centred 27.25 above the middle, so it
        // covers 5.5 to 49 of the upper half's 55.
        list.Add(Rect(Center + new Vector2(0, size.Y / 2 - 6 - band.Y / 2), band, band.Y / 2,
            Color.Lerp(fill, Color.White, 0.25f), default, 0, Order + 2));
        list.Add(new RenderCommand
        {
            Kind = RenderCommandKind.Text,
            Layer = SortingLayer.UI,
            Order = Order + 3,
            Position = Center,
            Pivot = new Vector2(0.5f, 0.5f),
            Text = Label,
            FontSize = 48 * (down ? 0.95f : 1f),
            Align = TextAlign.Center,
            Tint = Color.White,
            OutlineColor = Rim,
            OutlineWidth = 3,
        });
    }

    public static RenderCommand Rect(Vector2 center, Vector2 size, float radius, Color fill, Color outline, float outlineWidth, int order) => new()
    {
        Kind = RenderCommandKind.Rect,
        Layer = SortingLayer.UI,
        Order = order,
        Position = center,
        Size = size,
        Pivot = new Vector2(0.5f, 0.5f),
        Tint = fill,
        CornerRadius = radius,
        OutlineColor = outline,
        OutlineWidth = outlineWidth,
        Fill = 1f,
    };
}
