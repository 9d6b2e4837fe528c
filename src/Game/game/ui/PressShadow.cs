using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;

namespace LaddooSkies.UI;

// The drop shadow drawn beneath a button: there while the button is up, gone while it is
// pressed, hidden or faded out of use. It sits on the shadow, a sibling under the button, and
// follows it.
public sealed class PressShadow : Behaviour
{
    public UIButton? Button;

    protected override void LateUpdate()
    {
        var image = GetComponent<UIImage>();
        if (image == null) return;
        image.Enabled = Button != null && !Button.IsDestroyed && Button.GameObject.ActiveInHierarchy && !Button.IsPressed
            && (Button.IsInteractable || Button.DisabledTint.A >= 1f);
    }
}
