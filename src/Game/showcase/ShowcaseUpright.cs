using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Showcase;

// A side-view picture turned to face its way of travel flies upside down when it heads left;
// mirroring it upright keeps the plane the right way up.
public sealed class ShowcaseUpright : Behaviour
{
    public SpriteRenderer? Renderer { get; set; }

    protected override void LateUpdate()
    {
        if (Renderer == null) return;
        Renderer.FlipY = MathF.Cos(Transform.Rotation * (MathF.PI / 180f)) < 0f;
    }
}
