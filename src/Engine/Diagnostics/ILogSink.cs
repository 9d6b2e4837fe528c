namespace LaddooSkies.Engine.Diagnostics;

// Sinks are called under the log's lock, so they see lines one at a time and in order.
public interface ILogSink
{
    void Write(LogLevel level, string line);
}
