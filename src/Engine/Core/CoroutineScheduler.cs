using System.Collections;

namespace LaddooSkies.Engine.Core;

public sealed class CoroutineScheduler
{
    private readonly World _world;
    private readonly List<Coroutine> _routines = new();
    private readonly List<Coroutine> _pending = new();
    private static readonly Predicate<Coroutine> IsFinished = c => c.IsDone;

    internal CoroutineScheduler(World world) => _world = world;

    public int Count => _routines.Count + _pending.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        owner.RunningRoutines++;
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Warning($"routine not started: '{owner.GameObject.Name}' is inactive");
            co.Finish();
            return co;
        }
        // The first step runs inside the start call.
        Advance(co, startedNow: true);
        if (!co.IsDone) _pending.Add(co);
        return co;
    }

    internal void StopAll(Behaviour owner)
    {
        if (owner.RunningRoutines == 0) return;
        StopOwned(_routines, owner);
        StopOwned(_pending, owner);
    }

    private static void StopOwned(List<Coroutine> list, Behaviour owner)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].Owner == owner) list[i].Stop();
    }

    internal void Step()
    {
        if (_pending.Count > 0)
        {
            _routines.AddRange(_pending);
            _pending.Clear();
        }
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _routines[i];
            if (co.IsDone || co.LastStepFrame == _world.Time.FrameCount) continue;
            if (StillWaiting(co)) continue;
            Advance(co, startedNow: false);
        }
        _routines.RemoveAll(IsFinished);
    }

    private bool StillWaiting(Coroutine co)
    {
        switch (co.Wait)
        {
            case null: return false;
            case WaitForSeconds: return _world.Time.Time < co.Deadline;
            case WaitForSecondsRealtime: return _world.Time.UnscaledTime < co.Deadline;
            case WaitUntil w: return !w.Condition();
            case WaitWhile w: return w.Condition();
            case Coroutine other: return !other.IsDone;
            case CustomYieldInstruction c: return c.KeepWaiting;
            default: return false;
        }
    }

    private void Advance(Coroutine co, bool startedNow)
    {
        co.LastStepFrame = _world.Time.FrameCount;
        co.Wait = null;
        co.Running = true;
        try
        {
            while (co.Stack.Count > 0)
            {
                var top = co.Stack[^1];
                bool more;
                try
                {
                    more = top.MoveNext();
                }
                catch (Exception e)
                {
                    co.StopRequested = true;
                    _world.ReportHookException(co.Owner, "routine", e);
                    return;
                }
                if (co.StopRequested || co.IsDone) return;
                if (!more)
                {
                    (top as IDisposable)?.Dispose();
                    co.Stack.RemoveAt(co.Stack.Count - 1);
                    continue;
                }
                object? current = top.Current;
                if (current is IEnumerator nested)
                {
                    co.Stack.Add(nested);
                    continue;
                }
                SetWait(co, current);
                return;
            }
        }
        finally
        {
            co.Running = false;
            if (co.Stack.Count == 0 || co.StopRequested) co.Finish();
        }
    }

    private void SetWait(Coroutine co, object? wait)
    {
        co.Wait = wait;
        switch (wait)
        {
            case WaitForSeconds w: co.Deadline = _world.Time.Time + w.Seconds; break;
            case WaitForSecondsRealtime w: co.Deadline = _world.Time.UnscaledTime + w.Seconds; break;
        }
    }
}
