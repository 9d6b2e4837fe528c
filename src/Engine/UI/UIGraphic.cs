using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Engine.UI;

// Something drawn in the object's rect. A raycast target also takes the pointer for the
// object and its ancestors, and hides from the pointer whatever lies beneath it.
public abstract class UIGraphic : UIElement
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    internal override bool IsRaycastTarget => RaycastTarget;

    private protected static Color Final(Color own, in UINode node) => own * node.Tint;
}
