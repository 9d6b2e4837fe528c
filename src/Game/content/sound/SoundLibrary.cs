using System.Diagnostics;
using LaddooSkies.Audio;
using LaddooSkies.Engine.Audio;
using LaddooSkies.Engine.Diagnostics;

namespace LaddooSkies.Content.Sound;

// The game's clips while they are being made on a thread of their own. Every name has a clip
// from the start: one without samples until the real one is ready, which then arrives (in the
// order finished) for the managers to take. The start never waits for a sound. Once the clips
// are in the cache file, a music track not playing is let go and read back from there when asked.
public sealed class SoundLibrary : IClipArrivals, IMusicShelf
{
    private readonly AudioClip[] _music;
    private readonly AudioClip[] _effects;
    private readonly AudioClip[] _arrived;
    private readonly object _gate = new();
    private readonly CancellationTokenSource _silence = new();
    private readonly ManualResetEventSlim _running = new();
    private readonly TaskCompletionSource _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly bool _shared;
    private readonly List<(LogLevel Level, string Line)> _notes = new();
    private Log? _log;
    private int _count;
    private volatile bool _complete;
    private TimeSpan _renderTime;
    // The cache holds this build's clips: a track let go can be read back.
    private volatile string? _shelf;
    private readonly HashSet<string> _fetching = new(StringComparer.Ordinal);
    private readonly Queue<AudioClip> _fetched = new();
    private volatile int _fetchedCount;

    private SoundLibrary(bool shared)
    {
        _shared = shared;
        _music = SoundBank.MusicNames.Select(Placeholder).ToArray();
        _effects = SoundBank.EffectNames.Select(Placeholder).ToArray();
        _arrived = new AudioClip[_music.Length + _effects.Length];
    }

    private static AudioClip Placeholder(string name) => new(name, Array.Empty<short>(), 1, Dsp.Rate);

    public int Count => Volatile.Read(ref _count);

    public AudioClip this[int index] => index < Count ? _arrived[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public bool Complete => _complete;

    // Everything this library will do is done: the clips are in (or were given up) and the cache
    // has been written or has failed.
    public Task Done => _done.Task;

    // The clips as they are now, in the order of SoundBank's names.
    public AudioClip[] MusicClips()
    {
        lock (_gate) return (AudioClip[])_music.Clone();
    }

    public AudioClip[] EffectClips()
    {
        lock (_gate) return (AudioClip[])_effects.Clone();
    }

    // The game's first frame is on screen: what was held back so as not to slow it is made now.
    public void GameRunning() => _running.Set();

    // Nobody says the game runs (a library used outside the game): the rest comes a little later.
    private const int HoldAtMostMs = 3000;

    private void WaitForTheGame() =>
        WaitHandle.WaitAny([_running.WaitHandle, _silence.Token.WaitHandle], HoldAtMostMs);

    // Every real clip, waiting for them; throws when they were given up.
    public SoundSet Await()
    {
        GameRunning();
        Done.GetAwaiter().GetResult();
        lock (_gate)
        {
            if (Count != _arrived.Length) throw new InvalidOperationException("the sounds were not all made");
            return new SoundSet(_music.ToArray(), _effects.ToArray(), _renderTime);
        }
    }

    // Nothing can be heard (no sound device): what is not made yet is not made at all. The
    // process-wide library of the tests is left alone, as other worlds still use it.
    public void Silence()
    {
        if (!_shared) _silence.Cancel();
    }

    // Lines about the sounds go to this log, those written before it included.
    public void ReportTo(Log log)
    {
        lock (_gate)
        {
            _log = log;
            foreach (var (level, line) in _notes) log.Write(level, line);
        }
    }

    private void Note(LogLevel level, string line)
    {
        lock (_gate)
        {
            _notes.Add((level, line));
            _log?.Write(level, line);
        }
    }

    internal static SoundLibrary Start(string? cacheFolder, bool audible, bool shared = false, Func<string, Stream>? createCache = null) =>
        Start(cacheFolder, Task.FromResult(audible), shared, createCache);

    // `audible` may still be open (the sound device is being tried): the cache is read meanwhile,
    // and nothing is rendered before the answer.
    internal static SoundLibrary Start(string? cacheFolder, Task<bool> audible, bool shared = false, Func<string, Stream>? createCache = null)
    {
        var library = new SoundLibrary(shared);
        if (audible.IsCompleted && !audible.Result)
        {
            library.NothingHeard();
            return library;
        }
        var thread = new Thread(() => library.Make(cacheFolder, audible, createCache))
        {
            IsBackground = true,
            Name = "sounds",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
        return library;
    }

    private void NothingHeard()
    {
        Note(LogLevel.Info, "Sounds not made: nothing can be heard");
        Finish();
    }

    private void Make(string? cacheFolder, Task<bool> audible, Func<string, Stream>? createCache)
    {
        try
        {
            var clock = Stopwatch.StartNew();
            string? path = cacheFolder == null ? null : Path.Combine(cacheFolder, SoundCache.FileName);
            if (path != null && !_silence.IsCancellationRequested && SoundCache.TryRead(path, SoundBank.MusicNames, SoundBank.EffectNames) is { } cached)
            {
                _shelf = path;
                foreach (var clip in cached.Music.Concat(cached.Effects)) Deliver(clip);
                _renderTime = clock.Elapsed;
                Note(LogLevel.Info, $"Sounds read from {path} in {clock.Elapsed.TotalMilliseconds:0} ms");
                Finish();
                return;
            }
            if (!audible.GetAwaiter().GetResult())
            {
                NothingHeard();
                return;
            }
            double menuAt = 0;
            bool whole = SoundBank.Render(clip =>
            {
                Deliver(clip);
                if (clip.Name == SoundBank.MusicNames[0]) menuAt = clock.Elapsed.TotalMilliseconds;
            }, SoundBank.StartWorkers, WaitForTheGame, SoundBank.LaterWorkers, _silence.Token);
            _renderTime = clock.Elapsed;
            if (!whole)
            {
                Note(LogLevel.Info, $"Sounds: {Count} of {_arrived.Length} made, the rest not, as nothing can be heard");
                Finish();
                return;
            }
            Note(LogLevel.Info, $"Sounds rendered in {clock.Elapsed.TotalMilliseconds:0} ms (the menu music in {menuAt:0} ms)");
            _complete = true;
            if (path != null) Cache(path, createCache);
        }
        catch (Exception e)
        {
            Note(LogLevel.Error, $"Sounds could not be made: {e}");
        }
        Finish();
    }

    // A cache that cannot be written only costs the next start a render.
    private void Cache(string path, Func<string, Stream>? createCache)
    {
        SoundSet set;
        lock (_gate) set = new SoundSet(_music.ToArray(), _effects.ToArray(), _renderTime);
        try
        {
            SoundCache.Write(path, set, createCache);
            _shelf = path;
            Note(LogLevel.Info, $"Sounds cached in {path} for the next start");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Note(LogLevel.Warning, $"Sounds not cached in {path} ({e.Message}); the next start renders them again");
        }
    }

    public bool CanShelve(string name) => _shelf != null && IndexOf(SoundBank.MusicNames, name) >= 0;

    public void Shelve(string name)
    {
        if (_shelf == null) return;
        lock (_gate)
        {
            int slot = IndexOf(SoundBank.MusicNames, name);
            if (slot < 0 || _music[slot].FrameCount == 0) return;
            _music[slot] = Placeholder(name);
            for (int i = 0; i < _count; i++)
                if (_arrived[i].Name == name) _arrived[i] = _music[slot];
        }
    }

    public void Fetch(string name)
    {
        string? path = _shelf;
        if (path == null || IndexOf(SoundBank.MusicNames, name) < 0) return;
        lock (_gate)
            if (!_fetching.Add(name)) return;
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            var clock = Stopwatch.StartNew();
            AudioClip? clip = null;
            try
            {
                clip = SoundCache.TryReadOne(path, name);
                if (clip != null) Note(LogLevel.Info, $"Music '{name}' read back from {path} in {clock.Elapsed.TotalMilliseconds:0} ms");
                else
                {
                    // Removed or replaced by another build meanwhile: made again, as on a first start.
                    clip = SoundBank.RenderTrack(name);
                    Note(LogLevel.Warning, $"Music '{name}' not in {path} any more; rendered again in {clock.Elapsed.TotalMilliseconds:0} ms");
                }
            }
            catch (Exception e)
            {
                Note(LogLevel.Error, $"Music '{name}' could not be brought back: {e}");
            }
            lock (_gate)
            {
                _fetching.Remove(name);
                if (clip == null) return;
                _fetched.Enqueue(clip);
                _fetchedCount = _fetched.Count;
            }
        }, null);
    }

    public AudioClip? TakeFetched()
    {
        if (_fetchedCount == 0) return null;
        lock (_gate)
        {
            if (_fetched.Count == 0) return null;
            var clip = _fetched.Dequeue();
            _fetchedCount = _fetched.Count;
            return clip;
        }
    }

    private void Deliver(AudioClip clip)
    {
        lock (_gate)
        {
            int slot = IndexOf(SoundBank.MusicNames, clip.Name);
            if (slot >= 0) _music[slot] = clip;
            else _effects[IndexOf(SoundBank.EffectNames, clip.Name)] = clip;
            _arrived[_count] = clip;
            Volatile.Write(ref _count, _count + 1);
        }
    }

    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++)
            if (names[i] == name) return i;
        return -1;
    }

    private void Finish()
    {
        _complete = true;
        _done.TrySetResult();
    }
}
