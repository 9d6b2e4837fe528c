/*
 * Queues work with a due time read from an SdkClock and runs it one item at a time on a background
 * thread. Post adds to the list and wakes the thread; Run takes the earliest due item, leaves the
 * lock while the work executes, then looks again. One lock guards the list and the busy and
 * stopping flags, and both Run and WaitIdle sleep on it. Dispose ends the loop for good, and later
 * posts are dropped.
 */
using LaddooSkies.Engine.Diagnostics;

namespace TolvexHostWrapper.Desktop;

// One background thread that runs posted work when it falls due, in due order (then post
// order), the way the SDK's own threads would call the game back. Work that fails is logged
// and never takes the thread, or the game, down. The thread starts on the first post.
internal sealed class SdkDispatcher : IDisposable
{
    private readonly object _gate = new();
    /// <summary>
    /// Kept in post order, not due order; NextDue scans it.
    /// </summary>
    private readonly List<Item> _items = new();
    private readonly string _name;
    private readonly SdkClock _clock;
    private readonly Log _log;
    private Thread? _thread;
    private long _sequence;
    private bool _busy;
    private bool _stopping;

    public SdkDispatcher(string name, SdkClock clock, Log log)
    {
        _name = name;
        _clock = clock;
        _log = log;
        // Manual time jumps without any wait timing out, so Advance has to wake the thread through
        // this.
        clock.OnChanged(Wake);
    }

    public int ThreadId { get; private set; } = -1;

    public void Post(TimeSpan delay, Action work)
    {
        // The poster's context travels with the work, so AsyncLocal values such as a
        // JavaBridge.Use binding hold inside the callback. It is null when the poster suppressed
        // the flow, and Run then calls the work directly.
        var context = ExecutionContext.Capture();
        lock (_gate)
        {
            if (_stopping) return;
            _items.Add(new Item(_clock.Now + delay, _sequence++, work, context));
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = _name };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    // True once nothing is due and nothing runs (work due later does not count).
    public bool WaitIdle(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            // A pulse only says that something changed, so both conditions are tested again with
            // the time that is left.
            while (_busy || NextDue() is not null)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    public int PendingCount
    {
        get { lock (_gate) return _items.Count; }
    }

    public void Dispose()
    {
        Thread? thread;
        lock (_gate)
        {
            _stopping = true;
            _items.Clear();
            Monitor.PulseAll(_gate);
            thread = _thread;
        }
        // A callback that disposes its own dispatcher would wait for itself, so the join is
        // skipped there. Otherwise running work gets up to two seconds to finish, while queued
        // work is already discarded.
        if (thread != null && thread != Thread.CurrentThread) thread.Join(TimeSpan.FromSeconds(2));
    }

    private void Wake()
    {
        lock (_gate) Monitor.PulseAll(_gate);
    }

    private Item? NextDue()
    {
        Item? best = null;
        // One reading of the clock serves the whole scan. With items due at 2 s (sequence 0), 1 s
        // (sequence 1) and 1 s (sequence 2) and now at 3 s, sequence 1 wins.
        var now = _clock.Now;
        foreach (var item in _items)
            if (item.Due <= now && (best is null || item.Due < best.Due || (item.Due == best.Due && item.Sequence < best.Sequence)))
                best = item;
        return best;
    }

    private void Run()
    {
        ThreadId = Environment.CurrentManagedThreadId;
        while (true)
        {
            Item next;
            lock (_gate)
            {
                while (true)
                {
                    if (_stopping) return;
                    var due = NextDue();
                    if (due != null)
                    {
                        next = due;
                        _items.Remove(due);
                        // Set under the lock that removed the item, so WaitIdle cannot mistake
                        // work in progress for an idle queue.
                        _busy = true;
                        break;
                    }
                    Monitor.PulseAll(_gate);
                    if (_clock.IsManual || _items.Count == 0) Monitor.Wait(_gate);
                    else
                    {
                        var wait = _items.Min(i => i.Due) - _clock.Now;
                        // An item may fall due between the scan and this reading; the wait is then
                        // zero or less, and the loop scans again at once.
                        if (wait > TimeSpan.Zero) Monitor.Wait(_gate, wait);
                    }
                }
            }
            try
            {
                if (next.Context is null) next.Work();
                else ExecutionContext.Run(next.Context, static w => ((Action)w!)(), next.Work);
            }
            catch (Exception e) { _log.Error($"{_name}: a callback failed: {e.GetType().Name}: {e.Message}"); }
            finally
            {
                lock (_gate)
                {
                    _busy = false;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }

    private sealed record Item(TimeSpan Due, long Sequence, Action Work, ExecutionContext? Context);
}
