using LaddooSkies.Engine.Diagnostics;

namespace TolvexHostWrapper.Desktop;

// Analytics events as JSON lines in <data folder>/analytics/events.jsonl. Record never
// touches the disk: a background writer appends in batches and rotates the file at the size
// limit (the previous file is kept as events.1.jsonl). If the folder cannot be written, one
// line goes to the game's log and the events stay in memory from then on. Without a folder
// (--no-analytics) events are only kept in memory.
public sealed class AnalyticsLog : IDisposable
{
    public const string FolderName = "analytics";
    public const string FileName = "events.jsonl";
    public const string PreviousFileName = "events.1.jsonl";
    public const long DefaultRotateBytes = 5L * 1024 * 1024;
    private const int MemoryLines = 500;

    private readonly object _gate = new();
    private readonly Queue<string> _pending = new();
    private readonly LinkedList<string> _recent = new();
    private readonly Log _log;
    private readonly long _rotateBytes;
    private Thread? _writer;
    private bool _writing;
    private bool _stopping;
    private bool _failed;

    public AnalyticsLog(string? dataFolder, Log log, long rotateBytes = DefaultRotateBytes)
    {
        _log = log;
        _rotateBytes = rotateBytes;
        if (dataFolder != null) FilePath = Path.Combine(dataFolder, FolderName, FileName);
    }

    // Null when events are kept in memory only.
    public string? FilePath { get; }

    public bool WritesToDisk
    {
        get { lock (_gate) return FilePath != null && !_failed; }
    }

    public IReadOnlyList<string> RecentLines
    {
        get { lock (_gate) return _recent.ToArray(); }
    }

    public void Record(string jsonLine)
    {
        lock (_gate)
        {
            _recent.AddLast(jsonLine);
            if (_recent.Count > MemoryLines) _recent.RemoveFirst();
            if (FilePath is null || _failed || _stopping) return;
            _pending.Enqueue(jsonLine);
            if (_writer is null)
            {
                _writer = new Thread(WriteLoop) { IsBackground = true, Name = "analytics writer" };
                _writer.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    // Waits until every recorded line has reached the file (or the file was given up on).
    public bool Flush(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while ((_pending.Count > 0 || _writing) && !_failed)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    public void Dispose()
    {
        Flush(TimeSpan.FromSeconds(2));
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _writer?.Join(TimeSpan.FromSeconds(2));
    }

    private void WriteLoop()
    {
        var batch = new List<string>();
        while (true)
        {
            lock (_gate)
            {
                while (_pending.Count == 0)
                {
                    if (_stopping) return;
                    Monitor.Wait(_gate);
                }
                while (_pending.Count > 0) batch.Add(_pending.Dequeue());
                _writing = true;
            }
            string? failure = null;
            try { Append(batch); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException)
            {
                failure = e.Message;
            }
            batch.Clear();
            // Said before anyone waiting on Flush is let go, and only once: the writer stops here.
            if (failure != null)
                _log.Warning($"analytics: cannot write {FilePath} ({failure}); events are kept in memory for the rest of this run");
            lock (_gate)
            {
                _writing = false;
                if (failure != null)
                {
                    _failed = true;
                    _pending.Clear();
                }
                Monitor.PulseAll(_gate);
            }
            if (failure != null) return;
        }
    }

    private void Append(List<string> lines)
    {
        var path = FilePath!;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var text = string.Concat(lines.Select(l => l + "\n"));
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        var info = new FileInfo(path);
        if (info.Exists && info.Length > 0 && info.Length + bytes.Length > _rotateBytes)
            File.Move(path, Path.Combine(Path.GetDirectoryName(path)!, PreviousFileName), overwrite: true);
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }
}
