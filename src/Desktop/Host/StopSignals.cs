using System.Runtime.InteropServices;

namespace LaddooSkies.Desktop.Host;

// Ctrl+C, a closed terminal or a polite kill end the loop like closing the window does, so the
// last frame's saves are committed instead of lost with the process. A second one ends the
// process at once, for a game that no longer answers. A loop that does not come round to the
// signal within the grace (a frame that never ends) is given up on: whenStuck saves what it can
// and ends the process.
internal sealed class StopSignals : IDisposable
{
    public static readonly TimeSpan DefaultGrace = TimeSpan.FromMilliseconds(600);

    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly Action<string>? _whenStuck;
    private readonly TimeSpan _grace;
    private volatile string? _received;
    private volatile bool _heeded;
    private Timer? _watchdog;

    public StopSignals(Action<string>? whenStuck = null, TimeSpan? grace = null, bool listen = true)
    {
        _whenStuck = whenStuck;
        _grace = grace ?? DefaultGrace;
        if (!listen) return;
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // A second signal is not asked twice: it ends the process at once.
                    if (_received != null) return;
                    context.Cancel = true;
                    Receive(context.Signal.ToString());
                }));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException) { }
        }
    }

    // The first signal received, or null.
    public string? Received => _received;

    internal void Receive(string signal)
    {
        if (_received != null) return;
        _received = signal;
        if (_whenStuck != null) _watchdog = new Timer(_ => { if (!_heeded) _whenStuck(signal); }, null, _grace, Timeout.InfiniteTimeSpan);
    }

    // The loop has seen the signal and is on its way out.
    public void Heed() => _heeded = true;

    public void Dispose()
    {
        _heeded = true;
        _watchdog?.Dispose();
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
