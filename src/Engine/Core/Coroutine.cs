using System.Collections;

namespace LaddooSkies.Engine.Core;

// A running routine. Stopping disposes every enumerator on its stack so that finally blocks run.
public sealed class Coroutine : YieldInstruction
{
    internal readonly List<IEnumerator> Stack = new(2);
    internal object? Wait;
    internal double Deadline;
    internal int LastStepFrame;
    internal bool Running;
    internal bool StopRequested;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Root = routine;
        Stack.Add(routine);
    }

    public Behaviour Owner { get; private set; }
    internal IEnumerator Root { get; private set; }
    // Made by the scheduler for a timed call and never handed out, so it may be run again.
    internal InvokeRoutine? Invocation { get; private set; }

    // Made by the scheduler for a component's Routine; goes back to the scheduler's pool when done.
    internal bool Pooled { get; private set; }

    // A pooled handle, started again for another call or routine.
    internal void Restart(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Root = routine;
        Stack.Clear();
        Stack.Add(routine);
        Wait = null;
        Deadline = 0;
        LastStepFrame = 0;
        Running = false;
        StopRequested = false;
        IsDone = false;
    }

    internal static Coroutine ForInvoke(Behaviour owner, InvokeRoutine routine)
    {
        var co = new Coroutine(owner, routine);
        co.Invocation = routine;
        return co;
    }

    internal static Coroutine ForRoutine(Behaviour owner, Routine routine) => new(owner, routine) { Pooled = true };

    // A finished handle waiting in the scheduler's pool for its first routine.
    internal static Coroutine Spare(Routine routine)
    {
        // Owned by nobody until started: a spare keeps no object of a past level alive.
        var co = new Coroutine(null!, routine) { Pooled = true };
        co.Stack.Clear();
        co.IsDone = true;
        return co;
    }
    public bool IsDone { get; private set; }

    // Back in the scheduler's pool: its last owner, and the level that owner was part of, are
    // not kept alive by a handle waiting for its next routine.
    internal void Forget(IEnumerator idle)
    {
        Owner = null!;
        Root = idle;
        Stack.Clear();
        Wait = null;
    }

    public void Stop()
    {
        if (IsDone) return;
        if (Running)
        {
            StopRequested = true;
            return;
        }
        Finish();
    }

    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        Wait = null;
        for (int i = Stack.Count - 1; i >= 0; i--)
        {
            if (Stack[i] is IDisposable d)
            {
                try { d.Dispose(); }
                catch (Exception e) { Owner.World.ReportHookException(Owner, "routine cleanup", e); }
            }
        }
        Stack.Clear();
        Owner.RunningRoutines--;
    }
}
