/*
 * Collects log lines in memory in the order they arrive until Clear, with one lock guarding writes
 * and reads.
 */
namespace LaddooSkies.Engine.Diagnostics;

public sealed class CapturingLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Line)> _entries = new();

    public void Write(LogLevel level, string line)
    {
        lock (_entries) _entries.Add((level, line));
    }

    public IReadOnlyList<string> Lines
    {
        // Copied under the lock, so the caller can walk the result while other threads keep
        // writing.
        get { lock (_entries) return _entries.Select(e => e.Line).ToArray(); }
    }

    public IReadOnlyList<(LogLevel Level, string Line)> Entries
    {
        get { lock (_entries) return _entries.ToArray(); }
    }

    public bool Contains(string fragment) => Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_entries) _entries.Clear();
    }
}
