namespace LaddooSkies.Engine.Diagnostics;

// A sink that takes a line as characters, so a formatted line reaches it without a string.
public interface ISpanLogSink : ILogSink
{
    void Write(LogLevel level, ReadOnlySpan<char> line);
}
