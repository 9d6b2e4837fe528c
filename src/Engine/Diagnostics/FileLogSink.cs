namespace LaddooSkies.Engine.Diagnostics;

// Lines are flushed as they come so a crash leaves the log complete up to its last line.
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? _writer;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"log file {path} cannot be written ({e.Message}); logging to the console only");
        }
    }

    public void Write(LogLevel level, string line)
    {
        _writer?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {Tag(level)}{line}");
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warn] ",
        LogLevel.Error => "[error] ",
        _ => "",
    };

    public void Dispose() => _writer?.Dispose();
}
