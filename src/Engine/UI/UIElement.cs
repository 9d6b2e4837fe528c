using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Engine.UI;

// Base of every UI component. The canvas walk calls the internal hooks below; a component
// neither draws nor hears the pointer unless its object is active under an enabled canvas.
public abstract class UIElement : Behaviour
{
    private RectTransform? _rectTransform;
    private Matrix3x2 _toLayout = Matrix3x2.Identity;
    private bool _transformed;
    private bool _collapsed;

    public RectTransform RectTransform
    {
        get
        {
            if (_rectTransform == null || _rectTransform.IsDestroyed)
                _rectTransform = GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            return _rectTransform;
        }
    }

    public Canvas? Canvas => GetComponentInParent<Canvas>();

    // Layout rect and canvas placement as of this frame's input walk.
    internal Rect LayoutRect { get; private set; }
    internal Rect CanvasBounds { get; private set; }
    internal bool InteractableInHierarchy { get; private set; } = true;
    internal int CanvasIndex { get; private set; } = -1;

    internal void Record(in UINode node)
    {
        LayoutRect = node.Rect;
        CanvasBounds = node.Bounds(node.Rect);
        InteractableInHierarchy = node.Interactable;
        CanvasIndex = node.CanvasIndex;
        _transformed = node.Transformed;
        _collapsed = false;
        _toLayout = Matrix3x2.Identity;
        if (node.Transformed && !Matrix3x2.Invert(node.Matrix, out _toLayout)) _collapsed = true;
    }

    // A canvas point (the pointer) in this element's layout space; nowhere while scaled to nothing.
    internal Vector2 ToLayout(Vector2 canvasPoint)
    {
        if (_collapsed) return new Vector2(float.NaN, float.NaN);
        return _transformed ? Vector2.Transform(canvasPoint, _toLayout) : canvasPoint;
    }

    // Frame of the last input walk that reached the element, so stale references can be told apart.
    internal int VisitedFrame { get; set; } = -1;

    internal bool Live => !IsDestroyed && Enabled && Awoken && GameObject.ActiveInHierarchy;

    // --- walk ------------------------------------------------------------------------------

    internal virtual void Tick(float unscaledDeltaTime) { }
    internal virtual void Layout(in UINode node) { }
    internal virtual void Emit(RenderList list, in UINode node) { }
    internal virtual void EmitAfterChildren(RenderList list, in UINode node) { }
    internal virtual void AdjustChildren(ref UINode child, in UINode self) { }

    // The pointer hits this element's own rect.
    internal virtual bool IsRaycastTarget => false;

    // --- pointer ---------------------------------------------------------------------------

    internal virtual bool HandlesPress => false;
    internal virtual bool HandlesDrag => false;
    internal virtual bool HandlesScroll => false;
    // A press handler that keeps the pointer for itself (no drag handler above it takes over).
    internal virtual bool CapturesPointer => false;

    internal virtual void PointerDown(Vector2 position) { }
    internal virtual void PointerMove(Vector2 position) { }
    // Released, or cancelled when a drag took over or input was blocked.
    internal virtual void PointerUp(Vector2 position, bool cancelled) { }
    internal virtual void PointerClick(Vector2 position) { }
    internal virtual void BeginDrag(Vector2 pressPosition) { }
    internal virtual void Drag(Vector2 position) { }
    internal virtual void EndDrag(Vector2 position, bool cancelled) { }
    internal virtual void Scroll(float delta) { }

    // Events raised during a walk wait here until the walk is over.
    internal virtual void Deliver() { }
}
