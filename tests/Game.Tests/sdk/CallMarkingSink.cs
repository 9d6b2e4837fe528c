using LaddooSkies.Engine.Diagnostics;
using TolvexHostWrapper.Recording;

namespace LaddooSkies.Game.Tests.sdk;

// Log lines interleaved with the publisher calls made between them, so a test can tell a
// line written before a call from one written after it.
internal sealed class CallMarkingSink(RecordingJavaRuntime java) : ILogSink
{
    public const string Call = "<java call>";

    private readonly List<(string Line, int CallsBefore)> _entries = new();
    private int _start = java.SdkCalls.Count;

    public void Write(LogLevel level, string line)
    {
        int calls = java.SdkCalls.Count;
        lock (_entries) _entries.Add((line, calls));
    }

    public void Clear()
    {
        lock (_entries) _entries.Clear();
        _start = java.SdkCalls.Count;
    }

    // The lines in order, with Call standing where each publisher call was made.
    public IReadOnlyList<string> Sequence()
    {
        var result = new List<string>();
        int seen = _start;
        (string Line, int CallsBefore)[] entries;
        lock (_entries) entries = _entries.ToArray();
        foreach (var (line, calls) in entries)
        {
            for (; seen < calls; seen++) result.Add(Call);
            result.Add(line);
        }
        for (int total = java.SdkCalls.Count; seen < total; seen++) result.Add(Call);
        return result;
    }
}
