using System.Diagnostics;

namespace LaddooSkies.Content.Levels;

// Which level files of a folder were saved since the last look. The file system's own
// notices arrive on a worker thread; the game's frame only reads a flag, so a quiet folder
// costs nothing and allocates nothing per frame. An editor that saves in bursts (a temporary
// file, a rename, a second write) is answered once, when the folder has been still a moment.
public sealed class LevelFileWatch : IDisposable
{
    public static readonly TimeSpan Settle = TimeSpan.FromMilliseconds(60);

    private readonly FileSystemWatcher _watcher;
    private readonly object _gate = new();
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    private volatile bool _pending;
    private long _lastEvent;

    public LevelFileWatch(string folder)
    {
        _watcher = new FileSystemWatcher(folder, "*.json")
        {
            NotifyFilter = NotifyFilters.LastWrite | NotifyFilters.FileName | NotifyFilters.Size,
            IncludeSubdirectories = false,
        };
        _watcher.Changed += (_, e) => Note(e.Name);
        _watcher.Created += (_, e) => Note(e.Name);
        _watcher.Renamed += (_, e) => Note(e.Name);
        _watcher.EnableRaisingEvents = true;
    }

    public void Note(string? file)
    {
        if (file == null) return;
        lock (_gate)
        {
            _changed.Add(Path.GetFileName(file));
            _lastEvent = Stopwatch.GetTimestamp();
        }
        _pending = true;
    }

    // The files saved since the last call, once the folder has settled; false while there are none.
    public bool TryTake(List<string> into)
    {
        if (!_pending) return false;
        lock (_gate)
        {
            if (Stopwatch.GetElapsedTime(_lastEvent) < Settle) return false;
            into.AddRange(_changed);
            _changed.Clear();
            _pending = false;
        }
        into.Sort(StringComparer.Ordinal);
        return into.Count > 0;
    }

    public void Dispose() => _watcher.Dispose();
}
