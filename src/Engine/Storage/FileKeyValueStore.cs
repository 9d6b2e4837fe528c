using System.Text.Json;
using LaddooSkies.Engine.Diagnostics;

namespace LaddooSkies.Engine.Storage;

// The saved settings and progress, one JSON file in the data folder:
//   { "version": 1, "ints": { "KEY_LEVEL": 3 }, "strings": { "KEY_PLANE": "DORUN_PLANE" } }
// Reads and writes happen in memory. A frame that changed something asks the background
// writer for a commit; the writer coalesces requests, so a burst of changes costs one write.
// Every commit goes to a temp file in the same folder, is flushed to disk and renamed over
// the old file, so a crash at any moment leaves either the old or the new file, never a torn one.
// A commit that fails (full disk, read-only folder) is tried again, sooner for a new change,
// else after a growing pause; WriteProblem tells the game while no commit gets through.
public sealed class FileKeyValueStore : IKeyValueStore, IDisposable
{
    public const string DefaultFileName = "prefs.json";
    public const int FormatVersion = 1;

    // Values: taken by the API callers only; the writer never touches the dictionary.
    private readonly object _gate = new();
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _mismatchWarned = new(StringComparer.Ordinal);
    private long _version;
    // The file as it was read at start while it was clean and has not been kept aside.
    private byte[]? _asRead;
    private long _publishedVersion;
    private long _publishSequence;
    private bool _disposed;

    // Hand-off: the main thread publishes whole snapshots taken at the end of a frame, so a
    // commit never holds half of a multi-key update. A newer snapshot replaces one the writer
    // has not taken yet; buffers are recycled, so committing costs the frame no allocation.
    private Snapshot? _pending;
    private Snapshot? _spare;
    private readonly ManualResetEventSlim _wake = new(false);
    private volatile bool _stopping;

    // Progress of the writer, for Flush.
    private readonly object _commitGate = new();
    private long _committed;
    private long _failedAt = -1;
    private long _commitCount;
    private long _handledSequence;
    private bool _lastWriteFailed;
    private int _failuresInARow;
    private volatile string? _writeProblem;

    private readonly Log _log;
    private readonly string _tempPath;
    private readonly Thread _writer;

    public FileKeyValueStore(string folder, Log log, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        _log = log ?? throw new ArgumentNullException(nameof(log));
        FilePath = Path.Combine(Path.GetFullPath(folder), fileName);
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"store folder {folder} cannot be created ({e.Message}); changes will not be kept");
        }
        _tempPath = FilePath + ".tmp";
        Load();
        _writer = new Thread(WriterLoop) { IsBackground = true, Name = "store writer" };
        _writer.Start();
    }

    public string FilePath { get; }

    // Why the last commit failed, or null while commits reach the disk. Read it from any thread.
    public string? WriteProblem => _writeProblem;

    // Pause before a failed commit is tried again with no new change: 1 s, doubling up to a minute.
    internal static int RetryDelayMs(int failuresInARow, int firstMs = 1000) =>
        (int)Math.Min(60_000L, (long)firstMs << Math.Min(failuresInARow - 1, 16));

    // Tests shorten the first pause.
    internal int FirstRetryDelayMs { get; set; } = 1000;

    // How many commits have reached the disk; for tests and diagnostics.
    public long CommitCount
    {
        get { lock (_commitGate) return _commitCount; }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _values.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out var v)) return defaultValue;
            if (v.Text == null) return v.Number;
            WarnMismatch(key, "an int", "a string");
            return defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out var v)) return defaultValue;
            if (v.Text != null) return v.Text;
            WarnMismatch(key, "a string", "an int");
            return defaultValue;
        }
    }

    public void SetInt(string key, int value) => Set(key, new StoredValue(value, null));

    public void SetString(string key, string value) => Set(key, new StoredValue(0, value ?? ""));

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.Remove(key)) _version++;
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0) return;
            _values.Clear();
            _version++;
        }
    }

    // Asks for a commit without waiting for it; after a failed one, asks for another try.
    public void Save() => Publish(force: _writeProblem != null);

    public void EndFrame() => Publish(force: false);

    // Commits what is pending and waits until it is on disk (or the write failed, which is logged).
    public void Flush()
    {
        long target = Publish(force: true);
        lock (_commitGate)
        {
            while (_committed < target && _failedAt < target) Monitor.Wait(_commitGate);
        }
    }

    // Waits until the writer has dealt with every snapshot published so far, publishing nothing
    // itself: what reaches the disk then is what the frames asked for. For tests.
    internal bool WaitForWriter(TimeSpan timeout)
    {
        long target;
        lock (_gate) target = _publishSequence;
        var deadline = DateTime.UtcNow + timeout;
        lock (_commitGate)
        {
            while (_handledSequence < target)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_commitGate, left)) return false;
            }
        }
        return true;
    }

    // On exit: waits for the writer to commit the last changes, then stops it.
    public void Dispose()
    {
        if (_disposed) return;
        Flush();
        lock (_gate) _disposed = true;
        _stopping = true;
        _wake.Set();
        _writer.Join();
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old == value) return;
            _values[key] = value;
            _version++;
        }
    }

    private void WarnMismatch(string key, string asked, string held)
    {
        if (_mismatchWarned.Add(key))
            _log.Warning($"store key '{key}' was read as {asked} but holds {held}; the default is used");
    }

    // Returns the version that the published snapshot (or the state already on disk) holds.
    private long Publish(bool force)
    {
        Snapshot snap;
        lock (_gate)
        {
            if (_version == _publishedVersion && !force) return _version;
            if (force)
            {
                lock (_commitGate)
                {
                    if (_committed >= _version) return _version;
                    _failedAt = -1;
                }
            }
            snap = Interlocked.Exchange(ref _spare, null) ?? new Snapshot();
            snap.Items.Clear();
            foreach (var pair in _values) snap.Items.Add(pair);
            snap.Version = _version;
            snap.Sequence = ++_publishSequence;
            _publishedVersion = _version;
            if (_disposed)
            {
                // The writer is gone: commit on the caller's thread.
                Commit(snap);
                return snap.Version;
            }
        }
        var replaced = Interlocked.Exchange(ref _pending, snap);
        if (replaced != null) Interlocked.CompareExchange(ref _spare, replaced, null);
        _wake.Set();
        return snap.Version;
    }

    // --- the writer -------------------------------------------------------------------

    private void WriterLoop()
    {
        Snapshot? failed = null;
        while (true)
        {
            // Reset before looking: a signal that comes after the look is never lost, one that came
            // before it is seen by the look itself.
            _wake.Reset();
            var snap = Interlocked.Exchange(ref _pending, null);
            if (snap == null)
            {
                if (_stopping) return;
                if (failed == null) { _wake.Wait(); continue; }
                if (_wake.Wait(RetryDelayMs(_failuresInARow, FirstRetryDelayMs))) continue;
                // No news for a while: the failed commit is tried again as it was.
                snap = failed;
            }
            else if (failed != null)
            {
                // A newer snapshot replaces the one that failed.
                Interlocked.CompareExchange(ref _spare, failed, null);
            }
            failed = null;

            if (Commit(snap)) Interlocked.CompareExchange(ref _spare, snap, null);
            else failed = snap;
        }
    }

    // Returns whether the snapshot reached the disk.
    private bool Commit(Snapshot snap)
    {
        Exception? failure = null;
        try
        {
            WriteFile(snap.Items);
        }
        catch (Exception e)
        {
            // Whatever went wrong, the writer lives on and the old file stays as it was.
            failure = e;
            TryDelete(_tempPath);
        }
        lock (_commitGate)
        {
            if (snap.Sequence > _handledSequence) _handledSequence = snap.Sequence;
            if (failure == null)
            {
                if (snap.Version > _committed) _committed = snap.Version;
                _commitCount++;
                if (_lastWriteFailed) _log.Info($"store saved to {FilePath} again");
                _lastWriteFailed = false;
                _failuresInARow = 0;
                _writeProblem = null;
            }
            else
            {
                if (snap.Version > _failedAt) _failedAt = snap.Version;
                _failuresInARow++;
                string reason = $"{FilePath} cannot be written: {Reason(failure)}";
                if (!_lastWriteFailed) _log.Error($"store could not be saved to {FilePath}: {failure.Message}");
                else _log.Warning($"store still cannot be saved to {FilePath} (try {_failuresInARow}): {failure.Message}");
                _lastWriteFailed = true;
                _writeProblem = reason;
            }
            Monitor.PulseAll(_commitGate);
        }
        return failure == null;
    }

    // "Read-only file system : '/x/prefs.json.tmp'" says "Read-only file system": the path is told already.
    private static string Reason(Exception e)
    {
        if (e is UnauthorizedAccessException) return "permission denied";
        string text = e.Message;
        int cut = text.LastIndexOf(" : '", StringComparison.Ordinal);
        return cut > 0 && text.EndsWith('\'') ? text[..cut] : text;
    }

    private void WriteFile(List<KeyValuePair<string, StoredValue>> snapshot)
    {
        snapshot.Sort(ByKey);
        using (var file = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None, 4096))
        {
            using (var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                json.WriteNumber("version", FormatVersion);
                json.WriteStartObject("ints");
                foreach (var (key, v) in snapshot)
                    if (v.Text == null) json.WriteNumber(key, v.Number);
                json.WriteEndObject();
                json.WriteStartObject("strings");
                foreach (var (key, v) in snapshot)
                    if (v.Text != null) json.WriteString(key, v.Text);
                json.WriteEndObject();
                json.WriteEndObject();
            }
            file.Flush(flushToDisk: true);
        }
        File.Move(_tempPath, FilePath, overwrite: true);
    }

    // --- loading ----------------------------------------------------------------------

    private void Load()
    {
        ClearTemp();
        string? notRegular = FileKinds.WhyNotRegular(FilePath, out bool exists);
        if (!exists && notRegular == null) return;
        var outcome = StoreFileReader.Read(FilePath, _values, out byte[]? bytes);
        if (outcome.Clean)
        {
            _asRead = bytes;
            return;
        }
        string aside = MoveAside(FilePath);
        if (outcome.WholeFault != null)
        {
            _log.Warning($"store file {FilePath} is damaged ({outcome.Describe()}); {aside}; starting with an empty store");
            return;
        }
        // The readable values stay; the first commit writes them as a clean file.
        _version++;
        _log.Warning($"store file {FilePath} is damaged ({outcome.Describe()}); {aside}; "
            + $"the {_values.Count} readable value(s) are kept and the rest start from their defaults");
    }

    // A value the game cannot use (a negative balance, a plane it does not know) is as much a
    // damaged entry as one of the wrong type: the file as it was read is kept aside, once.
    public void KeepAside(string key, string why)
    {
        byte[]? original;
        lock (_gate)
        {
            original = _asRead;
            _asRead = null;
        }
        if (original == null) return;
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (int i = 0; i < 100; i++)
        {
            string target = i == 0 ? $"{FilePath}.corrupt-{stamp}" : $"{FilePath}.corrupt-{stamp}-{i}";
            try
            {
                using (var copy = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                    copy.Write(original);
                    copy.Flush(flushToDisk: true);
                }
                _log.Warning($"store file {FilePath} holds a value that cannot be used ('{Diagnostics.Printable.Of(key)}': {why}); "
                    + $"kept as {Path.GetFileName(target)}");
                return;
            }
            catch (IOException) when (File.Exists(target) || Directory.Exists(target)) { }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"store file {FilePath} holds a value that cannot be used ('{Diagnostics.Printable.Of(key)}': {why}); "
                    + $"it could not be kept aside ({e.Message})");
                return;
            }
        }
    }

    // A temp file left by a crash goes; anything else in its place (a folder) is moved aside,
    // or no commit could ever be made.
    private void ClearTemp()
    {
        string? what = FileKinds.WhyNotRegular(_tempPath, out bool exists);
        if (!exists) return;
        if (what == null) TryDelete(_tempPath);
        else _log.Warning($"store temp path {_tempPath} is {what}; {MoveAside(_tempPath)}");
    }

    private string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int i = 1; File.Exists(target) || Directory.Exists(target); i++) target = $"{path}.corrupt-{stamp}-{i}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            return $"kept as {Path.GetFileName(target)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A copy still keeps the original from being written over by the next commit.
            if (FileKinds.WhyNotRegular(path, out bool exists) == null && exists)
            {
                try
                {
                    // A move can fail half-way and leave its link at the target, which was free.
                    if (File.Exists(target)) File.Delete(target);
                    File.Copy(path, target);
                    return $"copied as {Path.GetFileName(target)} (it could not be moved: {e.Message})";
                }
                catch (Exception copyFailure) when (copyFailure is IOException or UnauthorizedAccessException) { }
            }
            return $"it could not be moved aside ({e.Message})";
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static readonly Comparison<KeyValuePair<string, StoredValue>> ByKey = static (a, b) => string.CompareOrdinal(a.Key, b.Key);

    private sealed class Snapshot
    {
        public readonly List<KeyValuePair<string, StoredValue>> Items = new();
        public long Version;
        // Every publish gets the next one; a snapshot replaced before the writer took it is
        // handled with the newer one.
        public long Sequence;
    }
}
