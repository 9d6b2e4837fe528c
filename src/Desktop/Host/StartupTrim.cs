using System.Runtime;
using LaddooSkies.Engine.Diagnostics;
using System.Runtime.InteropServices;

namespace LaddooSkies.Desktop.Host;

// Start-up paints the atlas on every core and builds the content; what that leaves behind is
// free but still held: memory freed in each painting thread's malloc arena, and a managed heap
// sized for the burst. Once the menus run, both are handed back to the system, once.
internal static class StartupTrim
{
    public static readonly TimeSpan After = TimeSpan.FromSeconds(3);

    public static void Schedule(Log log) => _ = Task.Delay(After).ContinueWith(_ => Trim(log), TaskScheduler.Default);

    private static void Trim(Log log)
    {
        long before = Environment.WorkingSet;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux())
        {
            try { malloc_trim(0); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
        log.Info($"memory after start-up: {before / 1048576} MB resident, {Environment.WorkingSet / 1048576} MB once trimmed ({clock.Elapsed.TotalMilliseconds:0} ms)");
    }

    [DllImport("libc")]
    private static extern int malloc_trim(nuint pad);
}
