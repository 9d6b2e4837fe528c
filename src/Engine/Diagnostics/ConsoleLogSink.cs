/*
 * Prints Info lines to standard output and lines of other levels to standard error.
 */
namespace LaddooSkies.Engine.Diagnostics;

public sealed class ConsoleLogSink : ISpanLogSink
{
    public void Write(LogLevel level, string line) => Write(level, line.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> line)
    {
        if (level == LogLevel.Info) Console.Out.WriteLine(line);
        else Console.Error.WriteLine(line);
    }
}
