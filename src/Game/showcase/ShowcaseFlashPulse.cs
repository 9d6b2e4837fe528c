using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Showcase;

// A hit flash over and over: "_FlashAmount" on the renderer's own material jumps to full white
// and fades out over the period. Other renderers sharing the material stay as they are.
public sealed class ShowcaseFlashPulse : Behaviour
{
    public MeshRenderer? Target { get; set; }
    public float Period { get; set; } = 1f;

    public float Amount { get; private set; }

    protected override void Update()
    {
        var target = Target;
        if (target == null || target.IsDestroyed || Period <= 0f) return;
        float phase = (float)(Time.Time % Period) / Period;
        Amount = 1f - phase;
        target.Material.SetFloat(Material.FlashAmountProperty, Amount);
    }
}
