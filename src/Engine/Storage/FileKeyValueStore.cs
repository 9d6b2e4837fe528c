using System.Text.Json;
using LaddooSkies.Engine.Diagnostics;

namespace LaddooSkies.Engine.Storage;

// The saved settings and progress, one JSON file in the data folder:
//   { "version": 1, "ints": { "KEY_LEVEL": 3 }, "strings": { "KEY_PLANE": "DORUN_PLANE" } }
// Reads and writes happen in memory. A frame that changed something asks the background
// writer for a commit; the writer coalesces requests, so a burst of changes costs one write.
// Every commit goes to a temp file in the same folder, is flushed to disk and renamed over
// the old file, so a crash at any moment leaves either the old or the new file, never a torn one.
public sealed class FileKeyValueStore : IKeyValueStore, IDisposable
{
    public const string DefaultFileName = "prefs.json";
    public const int FormatVersion = 1;

    // Values: taken by the API callers only; the writer never touches the dictionary.
    private readonly object _gate = new();
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _mismatchWarned = new(StringComparer.Ordinal);
    private long _version;
    private long _publishedVersion;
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
    private bool _lastWriteFailed;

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

    // Asks for a commit without waiting for it.
    public void Save() => Publish(force: false);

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
        while (true)
        {
            _wake.Wait();
            _wake.Reset();
            var snap = Interlocked.Exchange(ref _pending, null);
            if (snap != null)
            {
                Commit(snap);
                Interlocked.CompareExchange(ref _spare, snap, null);
            }
            else if (_stopping) return;
        }
    }

    private void Commit(Snapshot snap)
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
            if (failure == null)
            {
                if (snap.Version > _committed) _committed = snap.Version;
                _commitCount++;
                if (_lastWriteFailed) _log.Info($"store saved to {FilePath} again");
                _lastWriteFailed = false;
            }
            else
            {
                if (snap.Version > _failedAt) _failedAt = snap.Version;
                if (!_lastWriteFailed) _log.Error($"store could not be saved to {FilePath}: {failure.Message}");
                _lastWriteFailed = true;
            }
            Monitor.PulseAll(_commitGate);
        }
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
        TryDelete(_tempPath);
        if (!File.Exists(FilePath)) return;
        string? fault;
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            fault = Parse(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = "it cannot be read: " + e.Message;
        }
        if (fault == null) return;
        _values.Clear();
        string aside = MoveAside();
        _log.Warning($"store file {FilePath} is damaged ({fault}); {aside}; starting with an empty store");
    }

    private string? Parse(byte[] bytes)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = false });
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + e.Message;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "the top level is not an object";
            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out int v))
                return "no version number";
            if (v != FormatVersion) return $"format version {v}, expected {FormatVersion}";
            if (!root.TryGetProperty("ints", out var ints) || ints.ValueKind != JsonValueKind.Object) return "no \"ints\" object";
            if (!root.TryGetProperty("strings", out var strings) || strings.ValueKind != JsonValueKind.Object) return "no \"strings\" object";
            foreach (var p in ints.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int n))
                    return $"\"{p.Name}\" is not an int";
                if (!_values.TryAdd(p.Name, new StoredValue(n, null))) return $"\"{p.Name}\" appears twice";
            }
            foreach (var p in strings.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String) return $"\"{p.Name}\" is not a string";
                if (!_values.TryAdd(p.Name, new StoredValue(0, p.Value.GetString()!))) return $"\"{p.Name}\" appears twice";
            }
            return null;
        }
    }

    private string MoveAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{FilePath}.corrupt-{stamp}";
        for (int i = 1; File.Exists(target); i++) target = $"{FilePath}.corrupt-{stamp}-{i}";
        try
        {
            File.Move(FilePath, target);
            return $"kept as {Path.GetFileName(target)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved aside ({e.Message})";
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static readonly Comparison<KeyValuePair<string, StoredValue>> ByKey = static (a, b) => string.CompareOrdinal(a.Key, b.Key);

    // An int when Text is null, else a string.
    private readonly record struct StoredValue(int Number, string? Text);

    private sealed class Snapshot
    {
        public readonly List<KeyValuePair<string, StoredValue>> Items = new();
        public long Version;
    }
}
