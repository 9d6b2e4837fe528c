/*
 * Measures elapsed time from a source fixed at construction: a running stopwatch, or a tick count
 * that starts at zero and moves only through Advance, which then runs the listeners added by
 * OnChanged.
 */
using System.Diagnostics;

namespace TolvexHostWrapper.Desktop;

// The stand-in SDK's own clock: real time in the game, stepped by hand in tests.
public sealed class SdkClock
{
    private readonly Stopwatch? _real;
    private long _manualTicks;
    private Action? _changed;

    private SdkClock(bool real) => _real = real ? Stopwatch.StartNew() : null;

    public static SdkClock Real() => new(real: true);
    public static SdkClock Manual() => new(real: false);

    public bool IsManual => _real is null;

    public TimeSpan Now => _real?.Elapsed ?? TimeSpan.FromTicks(Interlocked.Read(ref _manualTicks));

    public void Advance(TimeSpan by)
    {
        if (_real != null) throw new InvalidOperationException("a real clock cannot be advanced");
        // The ticks go in before the listeners run on this thread, so a listener reading Now sees
        // the new time.
        Interlocked.Add(ref _manualTicks, by.Ticks);
        Volatile.Read(ref _changed)?.Invoke();
    }

    internal void OnChanged(Action changed)
    {
        // A lost race re-reads the list and combines again, so concurrent registrations are all
        // kept.
        Action? seen, next;
        do
        {
            seen = Volatile.Read(ref _changed);
            next = seen + changed;
        } while (Interlocked.CompareExchange(ref _changed, next, seen) != seen);
    }
}
