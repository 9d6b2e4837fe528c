using System.Collections;

namespace LaddooSkies.Engine.Core;

// Steps every routine once per frame, after Update. A routine started during the pass (or
// before it, in the same frame) already ran its first step inside StartCoroutine, so it next
// resumes in the following frame.
public sealed class CoroutineScheduler
{
    private readonly World _world;
    private readonly List<Coroutine> _routines = new();
    private readonly List<Coroutine> _pending = new();
    // Finished timed calls, with their routines, to start again.
    private readonly Stack<Coroutine> _invokePool = new();
    // Finished handles of components' Routines.
    private readonly Stack<Coroutine> _handlePool = new();
    // Frame times are floats: five frames of 0.02 s add up to a hair under 0.1 s, which must
    // still end a 0.1 s wait on the fifth frame.
    private const double WaitTolerance = 1e-5;

    internal CoroutineScheduler(World world) => _world = world;

    /// <summary>
    /// Includes routines that were stopped but not yet removed by the next Step.
    /// </summary>
    public int Count => _routines.Count + _pending.Count;

    internal int SpareHandles => _handlePool.Count;

    // Free handles and list room for this many more routines running at once (World.Reserve),
    // so that a new peak in play allocates nothing here. Topped up, not added to: a level built
    // after another finds the last one's handles back in the pool, and the pool stays bounded.
    internal void Reserve(int routines)
    {
        _routines.EnsureCapacity(_routines.Count + routines);
        _pending.EnsureCapacity(_pending.Count + routines);
        _handlePool.EnsureCapacity(routines);
        while (_handlePool.Count < routines) _handlePool.Push(Coroutine.Spare(SpareRoutine.Instance));
    }

    private sealed class SpareRoutine : Routine
    {
        public static readonly SpareRoutine Instance = new();
        protected override bool Step(int step) => false;
    }

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Launch(owner, new Coroutine(owner, routine));
    }

    internal void StartInvoke(Behaviour owner, Action action, float seconds)
    {
        Coroutine co;
        if (_invokePool.Count > 0)
        {
            co = _invokePool.Pop();
            co.Invocation!.Set(action, seconds);
            co.Restart(owner, co.Invocation!);
        }
        else
        {
            var routine = new InvokeRoutine();
            routine.Set(action, seconds);
            co = Coroutine.ForInvoke(owner, routine);
        }
        Launch(owner, co);
        // Done at once (an inactive owner): it never joined the lists, so it is free again.
        if (co.IsDone) Recycle(co);
    }

    internal void StartRoutine(Behaviour owner, Routine routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (routine.IsRunning)
        {
            // The same object cannot be on two stacks: the run before ends first.
            if (routine.Handle!.Running) throw new InvalidOperationException("a routine cannot start itself again from its own step");
            routine.Handle.Stop();
        }
        Coroutine co;
        if (_handlePool.Count > 0)
        {
            co = _handlePool.Pop();
            co.Restart(owner, routine);
        }
        else co = Coroutine.ForRoutine(owner, routine);
        routine.Begin(co);
        Launch(owner, co);
        if (co.IsDone) Recycle(co);
    }

    private Coroutine Launch(Behaviour owner, Coroutine co)
    {
        // Raised before the activity check because Finish lowers it on every way out, including
        // the refusal below.
        owner.RunningRoutines++;
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Warning($"routine not started: '{owner.GameObject.Name}' is inactive");
            co.Finish();
            return co;
        }
        Advance(co);
        if (!co.IsDone) _pending.Add(co);
        return co;
    }

    internal void StopAll(Behaviour owner)
    {
        if (owner.RunningRoutines == 0) return;
        StopOwned(_routines, owner, null);
        StopOwned(_pending, owner, null);
    }

    internal void Stop(Behaviour owner, IEnumerator routine)
    {
        if (owner.RunningRoutines == 0) return;
        StopOwned(_routines, owner, routine);
        StopOwned(_pending, owner, routine);
    }

    /// <summary>
    /// A null root matches every routine of the owner. The loop goes by index because Stop can run
    /// cleanup code that starts routines and so grows the list, which would break a foreach.
    /// </summary>
    private static void StopOwned(List<Coroutine> list, Behaviour owner, IEnumerator? root)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var co = list[i];
            if (co.Owner == owner && (root == null || co.Root == root)) co.Stop();
        }
    }

    internal void Step()
    {
        if (_pending.Count > 0)
        {
            _routines.AddRange(_pending);
            _pending.Clear();
        }
        int frame = _world.Time.FrameCount;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _routines[i];
            if (co.IsDone || co.LastStepFrame == frame) continue;
            if (StillWaiting(co)) continue;
            Advance(co);
        }
        // Finished ones leave; timed calls go back to the pool only now that no list holds them.
        int write = 0;
        for (int read = 0; read < _routines.Count; read++)
        {
            var co = _routines[read];
            if (!co.IsDone) _routines[write++] = co;
            else if (co.Invocation != null || co.Pooled) Recycle(co);
        }
        if (write < _routines.Count) _routines.RemoveRange(write, _routines.Count - write);
    }

    private void Recycle(Coroutine co)
    {
        if (co.Invocation != null)
        {
            co.Invocation.Clear();
            co.Forget(co.Invocation);
            _invokePool.Push(co);
        }
        else
        {
            co.Forget(SpareRoutine.Instance);
            _handlePool.Push(co);
        }
    }

    private bool StillWaiting(Coroutine co)
    {
        switch (co.Wait)
        {
            case null: return false;
            case WaitForSeconds: return _world.Time.Time < co.Deadline - WaitTolerance;
            case WaitForSecondsRealtime: return _world.Time.UnscaledTime < co.Deadline - WaitTolerance;
            case WaitUntil w: return !w.Condition();
            case WaitWhile w: return w.Condition();
            // If the other routine stands earlier in the list and ends in this pass, the waiter
            // resumes in the same frame, otherwise one frame later.
            case Coroutine other: return !other.IsDone;
            case CustomYieldInstruction c: return c.KeepWaiting;
            // An unrecognised yielded value acts like null and waits only until the next frame's
            // pass.
            default: return false;
        }
    }

    private void Advance(Coroutine co)
    {
        co.LastStepFrame = _world.Time.FrameCount;
        co.Wait = null;
        // While this is set, Coroutine.Stop only records the request, so a routine that stops
        // itself is not disposed in the middle of its own MoveNext.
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
                    // Makes the finally block finish the routine, which also disposes the outer
                    // enumerators; they do not get to handle the exception.
                    co.StopRequested = true;
                    _world.ReportHookException(co.Owner, "routine", e);
                    return;
                }
                // A stop requested during the step wins over whatever was just yielded.
                if (co.StopRequested || co.IsDone) return;
                if (!more)
                {
                    // Popped before disposal so that Finish cannot dispose it a second time. The
                    // enumerator beneath then continues in the same frame.
                    co.Stack.RemoveAt(co.Stack.Count - 1);
                    DisposeQuietly(co, top);
                    continue;
                }
                object? current = top.Current;
                if (current is IEnumerator nested)
                {
                    // The nested enumerator takes its first step now, without costing a frame.
                    co.Stack.Add(nested);
                    continue;
                }
                // A routine that already ended is no reason to wait a frame.
                if (current is Coroutine { IsDone: true }) continue;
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

    private void DisposeQuietly(Coroutine co, IEnumerator e)
    {
        if (e is not IDisposable d) return;
        try { d.Dispose(); }
        catch (Exception ex) { _world.ReportHookException(co.Owner, "routine cleanup", ex); }
    }

    private void SetWait(Coroutine co, object? wait)
    {
        co.Wait = wait;
        switch (wait)
        {
            // The deadline is absolute on the clock that StillWaiting compares: a 0.5 s wait
            // yielded at time 2.0 ends in the first pass at about 2.5 or later. Other kinds of
            // wait use no deadline.
            case WaitForSeconds w: co.Deadline = _world.Time.Time + w.Seconds; break;
            case WaitForSecondsRealtime w: co.Deadline = _world.Time.UnscaledTime + w.Seconds; break;
        }
    }
}
