/*
 * Draws one sprite by adding a single command to the render list, with geometry shared with its
 * bounds.
 */
namespace LaddooSkies.Engine.Rendering;

public sealed class SpriteRenderer : Renderer, IAnimatableRenderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    // World-space box around the drawn picture, rotation and lossy scale included.
    public override WorldRect Bounds => SpriteGeometry.Bounds(Transform, Sprite, FlipX, FlipY);

    private protected override void EmitVisible(RenderList list)
    {
        var sprite = Sprite;
        // Bounds has no such alpha test, so a fully transparent sprite still reports its full box.
        if (sprite == null || Color.A <= 0f) return;
        list.Add(SpriteGeometry.Command(this, sprite, Color, 0f, FlipX, FlipY));
    }
}
