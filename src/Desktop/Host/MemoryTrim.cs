using System.Runtime;
using LaddooSkies.Engine.Diagnostics;
using System.Runtime.InteropServices;

namespace LaddooSkies.Desktop.Host;

// Start-up paints the atlas on every core and builds the content; what that leaves behind is
// free but still held: memory freed in each painting thread's malloc arena, and a managed heap
// sized for the burst. Once the menus run, both are handed back to the system, once. Later,
// each level built and torn down leaves garbage that steady play never collects (it allocates
// nothing) and a native heap holding what the driver freed: both are handed back whenever a
// scene comes or goes, and when the music lets a track go, from a pool thread (the collection
// still pauses the game, 5–20 ms, at a moment the screen or the music changes anyway).
internal static class MemoryTrim
{
    public static readonly TimeSpan After = TimeSpan.FromSeconds(3);

    // glibc gives each thread that meets a busy heap an arena of its own, and keeps what each
    // holds: the painting threads, the JIT's and the sound's would each keep theirs for good.
    // Two arenas hold what the game needs for a few MB less, without slowing the painting.
    private const int ArenaMax = -8; // M_ARENA_MAX
    public const int Arenas = 2;

    public static void LimitArenas()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { mallopt(ArenaMax, Arenas); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    public static void Schedule(Log log) => _ = Task.Delay(After).ContinueWith(_ => Trim(log), TaskScheduler.Default);

    private static void Trim(Log log)
    {
        long before = Environment.WorkingSet;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux()) TrimNative();
        var heap = GC.GetGCMemoryInfo();
        log.Info($"memory after start-up: {before / 1048576} MB resident, {Environment.WorkingSet / 1048576} MB once trimmed ({clock.Elapsed.TotalMilliseconds:0} ms); "
            + $"managed heap {GC.GetTotalMemory(forceFullCollection: false) / 1048576} MB live, {heap.TotalCommittedBytes / 1048576} MB committed");
    }

    private sealed class NativeTrim : IThreadPoolWorkItem
    {
        public static readonly NativeTrim Instance = new();
        private int _queued;

        public void Queue()
        {
            if (Interlocked.Exchange(ref _queued, 1) == 0) ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        public Log? Log;
        // A music track let go is a few MB in the large object heap, which only a compaction hands back.
        public volatile bool Large;

        public void Execute()
        {
            Volatile.Write(ref _queued, 0);
            // What the last level built and dropped is garbage no steady frame would ever collect.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            if (Large)
            {
                Large = false;
                GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            }
            // Aggressive: the regions the collection empties go back to the system, not kept for later.
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            double gc = clock.Elapsed.TotalMilliseconds;
            TrimNative();
            Log?.Info($"memory after a scene change: {Environment.WorkingSet / 1048576} MB resident (collection {gc:0.0} ms, trim {clock.Elapsed.TotalMilliseconds - gc:0.0} ms)");
        }
    }

    // A level loaded or unloaded; allocates nothing on the caller's thread.
    public static void AfterSceneChange(Log log)
    {
        NativeTrim.Instance.Log = log;
        NativeTrim.Instance.Queue();
    }

    // The music's voice lets go of the old track within a buffer or two of the switch: the
    // collection comes once it has.
    private static readonly TimeSpan AfterLetGo = TimeSpan.FromMilliseconds(250);

    public static void AfterTrackLetGo(Log log) => _ = Task.Delay(AfterLetGo).ContinueWith(_ =>
    {
        NativeTrim.Instance.Log = log;
        NativeTrim.Instance.Large = true;
        NativeTrim.Instance.Queue();
    }, TaskScheduler.Default);

    private static void TrimNative()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc")]
    private static extern int malloc_trim(nuint pad);

    [DllImport("libc")]
    private static extern int mallopt(int param, int value);
}
