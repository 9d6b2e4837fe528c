using System.Globalization;
namespace LaddooSkies.Engine.Diagnostics;

// Lines are flushed as they come so a crash leaves the log complete up to its last line.
// Past MaxBytes the file is moved to "<name>.1" (replacing the older one) so logs never fill a disk.
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultMaxBytes = 5L * 1024 * 1024;

    private readonly string _path;
    private readonly long _maxBytes;
    private StreamWriter? _writer;
    private char[] _buffer = new char[256];
    private long _written;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        _path = Path.GetFullPath(path);
        _maxBytes = maxBytes;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            if (File.Exists(_path) && new FileInfo(_path).Length >= _maxBytes) MoveAside();
            Open();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"log file {_path} cannot be written ({e.Message}); logging to the console only");
        }
    }

    public string FilePath => _path;

    // False when the file could not be opened, or writing to it stopped.
    public bool IsOpen => _writer != null;

    public void Write(LogLevel level, string line)
    {
        if (_writer == null) return;
        // Formatted into a reused buffer and written in one go (the writer flushes each write):
        // a level logs on every hit and search, so a line must not cost a string. Sinks are
        // called under the log's lock.
        string tag = Tag(level);
        int need = 32 + tag.Length + line.Length;
        if (_buffer.Length < need) _buffer = new char[Math.Max(need, _buffer.Length * 2)];
        DateTime.Now.TryFormat(_buffer, out int length, "yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture);
        tag.CopyTo(_buffer.AsSpan(length));
        length += tag.Length;
        line.CopyTo(_buffer.AsSpan(length));
        length += line.Length;
        try
        {
            _writer.WriteLine(_buffer.AsSpan(0, length));
            _written += length + 1;
            if (_written >= _maxBytes) Rotate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk must not take the game down; the log simply stops.
            _writer.Dispose();
            _writer = null;
        }
    }

    private void Open()
    {
        _writer = new StreamWriter(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        _written = _writer.BaseStream.Length;
    }

    private void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        MoveAside();
        Open();
    }

    private void MoveAside() => File.Move(_path, _path + ".1", overwrite: true);

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warn] ",
        LogLevel.Error => "[error] ",
        _ => "",
    };

    public void Dispose() => _writer?.Dispose();
}
