using System.Runtime.CompilerServices;

namespace LaddooSkies.Engine.Diagnostics;

// Thread-safe: publisher callbacks log from their own threads.
public sealed class Log
{
    private readonly object _gate = new();
    private ILogSink[] _sinks = [];

    public void AddSink(ILogSink sink)
    {
        lock (_gate) _sinks = [.. _sinks, sink];
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_gate) _sinks = _sinks.Where(s => s != sink).ToArray();
    }

    public bool HasSinks => _sinks.Length > 0;

    public void Info(string line) => Write(LogLevel.Info, line);
    public void Warning(string line) => Write(LogLevel.Warning, line);
    public void Error(string line) => Write(LogLevel.Error, line);

    // Interpolated lines: numbers in the invariant culture, no string unless a sink needs one.
    public void Info([InterpolatedStringHandlerArgument("")] ref LogLine line) => Write(LogLevel.Info, ref line);
    public void Warning([InterpolatedStringHandlerArgument("")] ref LogLine line) => Write(LogLevel.Warning, ref line);
    public void Error([InterpolatedStringHandlerArgument("")] ref LogLine line) => Write(LogLevel.Error, ref line);

    private void Write(LogLevel level, ref LogLine line)
    {
        if (!line.Enabled) return;
        try
        {
            var text = line.Text;
            string? made = null;
            lock (_gate)
            {
                foreach (var sink in _sinks)
                {
                    try
                    {
                        if (sink is ISpanLogSink spans) spans.Write(level, text);
                        else sink.Write(level, made ??= text.ToString());
                    }
                    catch { /* a broken sink must never take the game down */ }
                }
            }
        }
        finally { line.Release(); }
    }

    public void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            foreach (var sink in _sinks)
            {
                try { sink.Write(level, line); }
                catch { /* a broken sink must never take the game down */ }
            }
        }
    }
}
