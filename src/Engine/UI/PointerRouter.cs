/*
 * Turns pointer state into callbacks on UI elements, each run through ui.Guard. A press picks its
 * handlers once and stores them; later Process calls feed those same handlers while the pointer is
 * held, and the first call with it neither pressed nor held ends the gesture. CancelAll and
 * Blocked end it early, while RouteScroll does its own raycast and leaves the press state alone.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;

namespace LaddooSkies.Engine.UI;

// Routes the pointer (touch 0) to UI elements. The topmost raycast target under the pointer
// decides; the press goes to the nearest press handler on it or above it, and once the pointer
// has moved past the drag threshold, to the nearest drag handler instead (a page swipe that
// starts on a button). A click needs the release over the handler that took the press.
internal sealed class PointerRouter(UISystem ui)
{
    private UIElement? _pressHandler;
    /// <summary>
    /// Chosen at press time, but hears nothing until _dragging is set.
    /// </summary>
    private UIElement? _dragHandler;
    private bool _pressActive;
    private bool _dragging;
    private Vector2 _pressPosition;

    public UIElement? Hovered { get; private set; }
    public bool PointerOverUI { get; private set; }
    public bool PressedOnEmpty { get; private set; }

    public void Process(InputState input)
    {
        PressedOnEmpty = false;
        Vector2 pos = input.PointerPosition;
        // A lifted touch may no longer be present, so the release also counts; without that
        // raycast handlerUnder would be null and no click could follow.
        bool tracking = input.PointerPresent || input.PointerHeld || input.PointerReleased;
        UIElement? hit = tracking ? ui.Raycast(pos) : null;
        PointerOverUI = hit != null;
        UIElement? handlerUnder = hit != null ? UISystem.FindHandler(hit, HandlerKind.Press) : null;
        Hovered = input.PointerPresent || input.PointerHeld ? handlerUnder : null;

        if (input.PointerPressed)
        {
            // Must run before the fields are overwritten, so that an unfinished press still gets
            // its cancelled callbacks.
            CancelAll();
            ui.SetFocus(null);
            _pressActive = true;
            _pressPosition = pos;
            PressedOnEmpty = hit == null;
            _pressHandler = handlerUnder;
            // A press handler that captures the pointer, such as FloatingJoystick, leaves no drag
            // handler, so a surrounding PagingView cannot take the gesture over.
            _dragHandler = hit != null && (_pressHandler == null || !_pressHandler.CapturesPointer)
                ? UISystem.FindHandler(hit, HandlerKind.Drag) : null;
            if (_pressHandler != null) ui.Guard(_pressHandler, "OnPointerDown", pos, static (e, p) => e.PointerDown(p));
            return;
        }

        if (!_pressActive) return;
        DropDead();

        if (input.PointerHeld)
        {
            if (_pressHandler != null) ui.Guard(_pressHandler, "OnPointerMove", pos, static (e, p) => e.PointerMove(p));
            if (!_dragging && _dragHandler != null && Vector2.Distance(pos, _pressPosition) > ui.DragThreshold)
            {
                _dragging = true;
                // An element that handles both keeps its press while dragging and can still be
                // clicked on release.
                if (_pressHandler != null && _pressHandler != _dragHandler)
                {
                    var taken = _pressHandler;
                    // Forgotten before the callback, so the later release sends it neither a
                    // second PointerUp nor a click.
                    _pressHandler = null;
                    ui.Guard(taken, "OnPointerUp", pos, static (e, p) => e.PointerUp(p, cancelled: true));
                }
                // Starts from the press position, so the travel spent reaching the threshold
                // counts towards the drag.
                ui.Guard(_dragHandler, "OnBeginDrag", _pressPosition, static (e, p) => e.BeginDrag(p));
            }
            if (_dragging && _dragHandler != null) ui.Guard(_dragHandler, "OnDrag", pos, static (e, p) => e.Drag(p));
            return;
        }

        var press = _pressHandler;
        var drag = _dragging ? _dragHandler : null;
        // The handlers are copied and the state cleared first, so a callback that leads back to
        // CancelAll finds nothing to end twice.
        Clear();
        if (drag != null) ui.Guard(drag, "OnEndDrag", pos, static (e, p) => e.EndDrag(p, cancelled: false));
        if (press == null) return;
        ui.Guard(press, "OnPointerUp", pos, static (e, p) => e.PointerUp(p, cancelled: false));
        // Live is read again because EndDrag or PointerUp may have disabled the element.
        if (handlerUnder == press && press.Live) ui.Guard(press, "OnClick", pos, static (e, p) => e.PointerClick(p));
    }

    public void RouteScroll(InputState input)
    {
        float delta = input.ScrollDelta;
        if (delta == 0f || !input.PointerPresent) return;
        var hit = ui.Raycast(input.PointerPosition);
        if (hit == null) return;
        var handler = UISystem.FindHandler(hit, HandlerKind.Scroll);
        if (handler != null) ui.Guard(handler, "OnScroll", new Vector2(0f, delta), static (e, d) => e.Scroll(d.Y));
    }

    // Ends a press in progress without a click (input blocked, a new press).
    public void CancelAll()
    {
        var press = _pressHandler;
        var drag = _dragging ? _dragHandler : null;
        // Cancelled callbacks receive where the press began, not where the pointer is now.
        Vector2 pos = _pressPosition;
        Clear();
        if (drag != null && drag.Live) ui.Guard(drag, "OnEndDrag", pos, static (e, p) => e.EndDrag(p, cancelled: true));
        if (press != null && press.Live) ui.Guard(press, "OnPointerUp", pos, static (e, p) => e.PointerUp(p, cancelled: true));
    }

    public void Blocked()
    {
        CancelAll();
        Hovered = null;
        // Reported as over UI without a raycast for as long as input is blocked.
        PointerOverUI = true;
        PressedOnEmpty = false;
    }

    // A handler disabled or destroyed mid-press hears nothing more.
    private void DropDead()
    {
        if (_pressHandler != null && !_pressHandler.Live) _pressHandler = null;
        if (_dragHandler != null && !_dragHandler.Live)
        {
            // With the drag gone, the release sends no EndDrag; a press handler that is still live
            // carries on.
            _dragHandler = null;
            _dragging = false;
        }
    }

    private void Clear()
    {
        _pressActive = false;
        _dragging = false;
        _pressHandler = null;
        _dragHandler = null;
    }
}
