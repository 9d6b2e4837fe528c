namespace LaddooSkies.Engine.Rendering;

// A part of a skeletal armature: drawn like a sprite, with a material of its own.
// Reading Material gives this renderer's own instance (copied from SharedMaterial on first use), so
// setting "_FlashAmount" on one part never changes another part that shares the art.
public sealed class MeshRenderer : Renderer, IAnimatableRenderer
{
    private Material? _shared;
    private Material? _instance;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public Material Material
    {
        get => _instance ??= _shared != null ? new Material(_shared) : new Material();
        set => _instance = value;
    }

    // The material as assigned (possibly shared); once this renderer has its own instance, that one.
    public Material? SharedMaterial
    {
        get => _instance ?? _shared;
        set
        {
            _shared = value;
            _instance = null;
        }
    }

    public override WorldRect Bounds => SpriteGeometry.Bounds(Transform, Sprite, FlipX, FlipY);

    private protected override void EmitVisible(RenderList list)
    {
        var sprite = Sprite;
        if (sprite == null || Color.A <= 0f) return;
        float flash = Math.Clamp((_instance ?? _shared)?.FlashAmount ?? 0f, 0f, 1f);
        list.Add(SpriteGeometry.Command(this, sprite, Color, flash, FlipX, FlipY));
    }
}
