using System.Collections;

namespace LaddooSkies.Engine.Core;

// A routine object a component keeps and starts again and again (Behaviour.StartRoutine): no
// iterator and, once the scheduler's handles are warm, no allocation per start. Step(n) runs
// the n-th part: Yield(wait) and return true to wait, return false when done. Finally runs
// once per run when it ends, finished or stopped (the owner deactivated or destroyed too).
// Start it only through StartRoutine (not nested with yield return), one run at a time; for
// runs that overlap keep a RoutineSet.
public abstract class Routine : IEnumerator, IDisposable
{
    private int _step;
    internal Coroutine? Handle;

    public bool IsRunning { get; private set; }
    public object? Current { get; private set; }

    internal void Begin(Coroutine handle)
    {
        _step = 0;
        Current = null;
        Handle = handle;
        IsRunning = true;
    }

    public bool MoveNext()
    {
        Current = null;
        return Step(_step++);
    }

    protected abstract bool Step(int step);

    protected virtual void Finally() { }

    protected bool Yield(object? wait)
    {
        Current = wait;
        return true;
    }

    public void Stop() => Handle?.Stop();

    public void Dispose()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Current = null;
        Handle = null;
        // Like an iterator's finally: only for a run that began.
        if (_step > 0) Finally();
    }

    public void Reset() => throw new NotSupportedException();
}
