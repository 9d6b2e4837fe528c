/*
 * Records log lines from any thread under one lock and hands readers a copy, so a later write
 * cannot disturb a search.
 */
using LaddooSkies.Engine.Diagnostics;

namespace LaddooSkies.Game.Tests.sdk;

// Log lines with the thread that wrote them.
internal sealed class ThreadRecordingSink : ILogSink
{
    private readonly List<(string Line, int Thread)> _entries = new();

    public void Write(LogLevel level, string line)
    {
        lock (_entries) _entries.Add((line, Environment.CurrentManagedThreadId));
    }

    public IReadOnlyList<(string Line, int Thread)> Entries
    {
        get { lock (_entries) return _entries.ToArray(); }
    }

    public IReadOnlyList<string> Lines => Entries.Select(e => e.Line).ToArray();

    /// <summary>
    /// Throws if the line is missing or was logged more than once.
    /// </summary>
    public int ThreadOf(string line) => Entries.Single(e => e.Line == line).Thread;
}
