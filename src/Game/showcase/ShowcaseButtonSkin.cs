using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.UI;

namespace LaddooSkies.Showcase;

// The parts of the STYLE.md button look the engine's UIButton leaves to content: the drop
// shadow goes while pressed, and a button that cannot be pressed is desaturated by half with
// its label at 70 %.
public sealed class ShowcaseButtonSkin : Behaviour
{
    private bool _applied;
    private bool _wasDisabled;

    public UIButton? Button { get; set; }
    public UIImage? Body { get; set; }
    public GameObject? Shadow { get; set; }
    public UIText? Label { get; set; }
    public Color Fill { get; set; } = Color.White;

    protected override void LateUpdate()
    {
        var button = Button;
        if (button == null || button.IsDestroyed) return;
        bool disabled = !button.IsInteractable;
        if (Shadow != null && !Shadow.IsDestroyed)
        {
            bool show = !button.IsPressed;
            if (Shadow.ActiveSelf != show) Shadow.SetActive(show);
        }
        if (_applied && disabled == _wasDisabled) return;
        _applied = true;
        _wasDisabled = disabled;
        var fill = disabled ? ShowcaseUi.Desaturate(Fill, 0.5f) : Fill;
        if (Body != null)
        {
            Body.Color = fill;
            Body.OutlineColor = disabled ? ShowcaseUi.Desaturate(ShowcaseUi.Rim(Fill), 0.5f) : ShowcaseUi.Rim(Fill);
        }
        if (Label != null)
        {
            // 70 % white over the fill, opaque: a translucent fill would show the outline through it.
            Label.Color = disabled ? Color.Lerp(fill, Color.White, 0.7f) : Color.White;
            Label.OutlineColor = Body?.OutlineColor ?? Label.OutlineColor;
        }
    }
}
