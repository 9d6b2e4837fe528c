using System.Numerics;
using LaddooSkies.Engine.Input;

namespace LaddooSkies.Engine.UI;

// Keyboard and gamepad focus. The direction actions and the left stick move the focus to
// the nearest button in that direction among the buttons the pointer could press right now
// (interactable, navigable, not covered by a popup) on the topmost canvas that has any;
// holding a direction repeats. Confirm presses the focused button. With nothing
// focused there (or the focus on a lower canvas), the first direction or submit only focuses
// the button nearest the screen centre.
internal sealed class FocusNavigator(UISystem ui)
{
    private const float StickThreshold = 0.5f;
    private readonly List<UIButton> _candidates = new();
    private Vector2 _heldDirection;
    private float _heldTime;
    private float _nextRepeat;

    public UIButton? Focused { get; set; }

    public void Process(InputState input, float unscaledDeltaTime, List<UIButton> visited, int frame)
    {
        if (Focused != null && !IsCandidate(Focused, frame)) Focused = null;

        Vector2 direction = ReadDirection(input);
        bool move = false;
        if (direction == Vector2.Zero) _heldDirection = Vector2.Zero;
        else if (direction != _heldDirection)
        {
            _heldDirection = direction;
            _heldTime = 0f;
            _nextRepeat = ui.NavigationRepeatDelay;
            move = true;
        }
        else
        {
            _heldTime += unscaledDeltaTime;
            if (_heldTime >= _nextRepeat)
            {
                _nextRepeat += MathF.Max(0.01f, ui.NavigationRepeatInterval);
                move = true;
            }
        }

        bool submit = input.GetActionDown(InputAction.Confirm);
        if (!move && !submit) return;

        Collect(visited, frame);
        if (Focused == null || !_candidates.Contains(Focused))
        {
            Focused = NearestToCentre();
            return;
        }
        if (move)
        {
            var next = BestInDirection(Focused, direction);
            if (next != null) Focused = next;
            return;
        }
        ui.Guard(Focused, "OnClick", Vector2.Zero, static (e, _) => ((UIButton)e).Submit());
    }

    private static Vector2 ReadDirection(InputState input)
    {
        if (input.GetAction(InputAction.Up)) return Vector2.UnitY;
        if (input.GetAction(InputAction.Down)) return -Vector2.UnitY;
        if (input.GetAction(InputAction.Left)) return -Vector2.UnitX;
        if (input.GetAction(InputAction.Right)) return Vector2.UnitX;
        if (!input.GamepadConnected) return Vector2.Zero;
        float x = input.GetAxis(GamepadAxis.LeftX), y = input.GetAxis(GamepadAxis.LeftY);
        if (MathF.Abs(y) >= StickThreshold && MathF.Abs(y) >= MathF.Abs(x)) return new Vector2(0f, MathF.Sign(y));
        if (MathF.Abs(x) >= StickThreshold) return new Vector2(MathF.Sign(x), 0f);
        return Vector2.Zero;
    }

    private bool IsCandidate(UIButton b, int frame) =>
        b.VisitedFrame == frame && b.Live && b.Navigable && b.IsInteractable && ui.IsReachable(b);

    private void Collect(List<UIButton> visited, int frame)
    {
        _candidates.Clear();
        int top = -1;
        for (int i = 0; i < visited.Count; i++)
        {
            var b = visited[i];
            if (!IsCandidate(b, frame)) continue;
            if (b.CanvasIndex > top)
            {
                top = b.CanvasIndex;
                _candidates.Clear();
            }
            if (b.CanvasIndex == top) _candidates.Add(b);
        }
    }

    private UIButton? NearestToCentre()
    {
        Vector2 centre = Canvas.ReferenceRect.Center;
        UIButton? best = null;
        float bestDistance = float.MaxValue;
        foreach (var b in _candidates)
        {
            float d = Vector2.DistanceSquared(b.CanvasBounds.Center, centre);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = b;
            }
        }
        return best;
    }

    // Straight ahead beats off to the side: distance along the direction plus twice the sideways
    // offset, within 60° of the direction; failing that, within 80°.
    private UIButton? BestInDirection(UIButton from, Vector2 direction) =>
        BestWithin(from, direction, 1.732f) ?? BestWithin(from, direction, 5.671f);

    private UIButton? BestWithin(UIButton from, Vector2 direction, float maxSidePerAlong)
    {
        Vector2 origin = from.CanvasBounds.Center;
        UIButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in _candidates)
        {
            if (b == from) continue;
            Vector2 d = b.CanvasBounds.Center - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float side = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            if (side > along * maxSidePerAlong) continue;
            float score = along + 2f * side;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }
}
