using System.Runtime.InteropServices;

namespace LaddooSkies.Desktop.Host;

// Ctrl+C, a closed terminal or a polite kill end the loop like closing the window does, so the
// last frame's saves are committed instead of lost with the process. A second one ends the
// process at once, for a game that no longer answers.
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile string? _received;

    public StopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // A second signal is not asked twice: it ends the process at once.
                    if (_received != null) return;
                    context.Cancel = true;
                    _received = context.Signal.ToString();
                }));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException) { }
        }
    }

    // The first signal received, or null.
    public string? Received => _received;

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
