using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace LaddooSkies.Engine.Diagnostics;

// Lines gather in a buffer that goes to the file a few times a second (a level logs every bird
// every fixed step), at once for warnings and errors, and whenever the process ends: on exit, on
// an exception nobody caught, and on Ctrl+C, SIGTERM, SIGHUP and SIGQUIT, so a normal exit or a
// polite kill loses nothing. Past MaxBytes the file is moved to "<name>.1" (replacing the older
// one) so logs never fill a disk.
public sealed class FileLogSink : ISpanLogSink, IDisposable
{
    public const long DefaultMaxBytes = 5L * 1024 * 1024;
    public static readonly TimeSpan DefaultFlushInterval = TimeSpan.FromMilliseconds(250);

    private readonly string _path;
    private readonly long _maxBytes;
    private readonly TimeSpan _interval;
    // Writes come under the log's lock; flushes also come from the timer and from process hooks.
    private readonly object _gate = new();
    private StreamWriter? _writer;
    private char[] _buffer = new char[256];
    private long _written;
    private bool _pending;
    private long _lastFlush;
    private Timer? _timer;
    private readonly List<PosixSignalRegistration> _signals = new();
    private bool _hooked;

    // flushInterval: how long a line may wait in the buffer (InfiniteTimeSpan: until a warning,
    // an error or the end of the process).
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, TimeSpan? flushInterval = null)
    {
        _path = Path.GetFullPath(path);
        _maxBytes = maxBytes;
        _interval = flushInterval ?? DefaultFlushInterval;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            if (File.Exists(_path) && new FileInfo(_path).Length >= _maxBytes) MoveAside();
            Open();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"log file {_path} cannot be written ({e.Message}); logging to the console only");
            return;
        }
        Hook();
    }

    // Times the buffer went to the file, for the tests of batching.
    public int FlushCount { get; private set; }

    public string FilePath => _path;

    // False when the file could not be opened, or writing to it stopped.
    public bool IsOpen => _writer != null;

    public void Write(LogLevel level, string line) => Write(level, line.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> line)
    {
        lock (_gate) WriteLocked(level, line);
    }

    private void WriteLocked(LogLevel level, ReadOnlySpan<char> line)
    {
        if (_writer == null) return;
        // Formatted into a reused buffer: a level logs on every hit and search, so a line must
        // not cost a string.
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
            _pending = true;
            if (_written >= _maxBytes) Rotate();
            else if (level != LogLevel.Info || (_interval != Timeout.InfiniteTimeSpan && Stopwatch.GetElapsedTime(_lastFlush) >= _interval)) FlushLocked();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Stop();
        }
    }

    // Everything written so far, on disk.
    public void Flush()
    {
        lock (_gate) FlushLocked();
    }

    private void FlushLocked()
    {
        if (!_pending || _writer == null) return;
        try
        {
            _writer.Flush();
            _pending = false;
            _lastFlush = Stopwatch.GetTimestamp();
            FlushCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Stop();
        }
    }

    // A full disk must not take the game down; the log simply stops.
    private void Stop()
    {
        try { _writer?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        _writer = null;
    }

    private void Open()
    {
        var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 1);
        _writer = new StreamWriter(stream, bufferSize: 32 * 1024);
        _written = stream.Length;
        _lastFlush = Stopwatch.GetTimestamp();
    }

    private void Rotate()
    {
        FlushLocked();
        Stop();
        MoveAside();
        Open();
    }

    private void Hook()
    {
        if (_interval != Timeout.InfiniteTimeSpan) _timer = new Timer(static s => ((FileLogSink)s!).Flush(), this, _interval, _interval);
        AppDomain.CurrentDomain.ProcessExit += OnProcessEnd;
        AppDomain.CurrentDomain.UnhandledException += OnProcessEnd;
        _hooked = true;
        // A handler that does not cancel leaves the signal its usual effect; this one only flushes.
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT })
        {
            try { _signals.Add(PosixSignalRegistration.Create(signal, _ => Flush())); }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException) { }
        }
    }

    private void OnProcessEnd(object? sender, EventArgs e) => Flush();

    private void MoveAside() => File.Move(_path, _path + ".1", overwrite: true);

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warn] ",
        LogLevel.Error => "[error] ",
        _ => "",
    };

    public void Dispose()
    {
        if (_hooked)
        {
            AppDomain.CurrentDomain.ProcessExit -= OnProcessEnd;
            AppDomain.CurrentDomain.UnhandledException -= OnProcessEnd;
            _hooked = false;
        }
        foreach (var r in _signals) r.Dispose();
        _signals.Clear();
        _timer?.Dispose();
        _timer = null;
        lock (_gate)
        {
            FlushLocked();
            Stop();
        }
    }
}
