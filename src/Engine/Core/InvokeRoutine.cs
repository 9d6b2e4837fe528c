using System.Collections;

namespace LaddooSkies.Engine.Core;

// Behaviour.Invoke's routine: wait, then call. One object with its own wait, run again for
// every call once the scheduler has it back, so timed calls allocate nothing once warm.
internal sealed class InvokeRoutine : IEnumerator
{
    private readonly WaitForSeconds _wait = new(0f);
    private Action? _action;
    private int _state;

    public object? Current { get; private set; }

    public void Set(Action action, float seconds)
    {
        _action = action;
        _wait.Seconds = seconds;
        _state = 0;
        Current = null;
    }

    public bool MoveNext()
    {
        switch (_state)
        {
            case 0:
                _state = 1;
                Current = _wait;
                return true;
            case 1:
                _state = 2;
                Current = null;
                var action = _action;
                _action = null;
                action?.Invoke();
                return false;
            default:
                return false;
        }
    }

    // Lets go of the call (a stopped routine must not keep its target alive in the pool).
    public void Clear()
    {
        _action = null;
        _state = 2;
        Current = null;
    }

    public void Reset() => throw new NotSupportedException();
}
