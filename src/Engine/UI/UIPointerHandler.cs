using System.Numerics;

namespace LaddooSkies.Engine.UI;

// Pointer events for an object without a button look: a full-screen "tap anywhere" zone is a
// transparent UIImage (RaycastTarget on) with one of these beside it. Positions are canvas units.
public sealed class UIPointerHandler : UIElement
{
    public UIEvent<Vector2> OnPointerDown { get; } = new();
    public UIEvent<Vector2> OnPointerUp { get; } = new();
    // A press and a release over this object.
    public UIEvent OnClick { get; } = new();

    public bool IsPressed { get; private set; }

    internal override bool HandlesPress => true;

    internal override void PointerDown(Vector2 position)
    {
        IsPressed = true;
        OnPointerDown.Invoke(position);
    }

    internal override void PointerUp(Vector2 position, bool cancelled)
    {
        IsPressed = false;
        OnPointerUp.Invoke(position);
    }

    internal override void PointerClick(Vector2 position) => OnClick.Invoke();

    internal override void InternalDisable() => IsPressed = false;
}
