using System.Diagnostics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Flow;
using LaddooSkies.Level;
using LaddooSkies.Sim;

namespace LaddooSkies.Bench;

// Every level flown whole by the autopilot (Dorun, seed 1), in the simulator's world and in the
// game's own (menus, sound and all, the level asked for as the level select does). Reports the
// bytes allocated a frame from a second after the level opens to its result screen, how many
// frames allocated at all and the first of them, and, for the simulator, how many times real
// time a whole run takes on this thread (world building included). PROBE_SIZES=1 lists the
// allocating frames with their bytes, PROBE_POOL=1 the pool rows that grew, PROBE_TYPES=1 the
// types the runtime's allocation ticks name during steady play (run many levels for enough),
// PROBE_STEPS=1 the steady frames' step times (median, 99th percentile, worst, and when the
// worst came), an upper bound of the world's step: the autopilot plans inside it.
//   taskset -c 3 dotnet run -c Release --project tools/bench -- levels [sim|game] [LEVEL ...]
internal static class LevelAllocationProbe
{
    private const float Frame = LevelSimulator.FrameTime;
    private const int SteadyAfter = 60;

    public static int Run(string[] args)
    {
        var rest = args.Skip(1).ToList();
        bool onlySim = rest.Remove("sim"), onlyGame = rest.Remove("game");
        bool sim = onlySim || !onlyGame, game = onlyGame || !onlySim;
        var levels = rest.Count > 0 ? rest.Select(int.Parse).ToArray() : Enumerable.Range(1, 10).ToArray();
        var simulator = new LevelSimulator();
        Console.WriteLine($"{"world",5} {"level",5} {"frames",6} {"steady",6} {"B/frame",8} {"alloc frames",12} {"first at s",10} {"x real",7} {"cold",7}");
        int failures = 0;
        // Every level once first, so the timed runs meet code the JIT has finished with (a first
        // run in a fresh process also pays for compiling: the cold column).
        var cold = new Dictionary<int, double>();
        if (sim)
            foreach (int level in levels)
            {
                double start = ThreadCpu.Seconds();
                var r = simulator.Run(level, PlayerData.PlaneType.DORUN_PLANE, 1, new Autopilot());
                cold[level] = r.Frames * Frame / (ThreadCpu.Seconds() - start);
            }
        using var types = Environment.GetEnvironmentVariable("PROBE_TYPES") == "1" ? new AllocationTypes() : null;
        foreach (int level in levels)
        {
            if (sim) failures += Report("sim", level, Sim(simulator, level, out double speed), speed, cold[level]);
            if (game) failures += Report("game", level, Game(level), double.NaN, double.NaN);
        }
        types?.Print();
        return failures == 0 ? 0 : 1;
    }

    private static int Report(string world, int level, Probe p, double speed, double cold)
    {
        double perFrame = p.SteadyFrames > 0 ? (double)p.Bytes / p.SteadyFrames : 0;
        string first = p.FirstAllocating < 0 ? "-" : $"{p.FirstAllocating * Frame:0.00}";
        string x = double.IsNaN(speed) ? "-" : $"{speed:0}";
        string c = double.IsNaN(cold) ? "-" : $"{cold:0}";
        Console.WriteLine($"{world,5} {level,5} {p.Frames,6} {p.SteadyFrames,6} {perFrame,8:0.00} {p.AllocatingFrames,12} {first,10} {x,7} {c,7}");
        return p.SteadyFrames > 0 ? 0 : 1;
    }

    private record struct Probe(int Frames, int SteadyFrames, long Bytes, int AllocatingFrames, int FirstAllocating);

    private static Probe Sim(LevelSimulator simulator, int level, out double speed)
    {
        // The better of two timed runs.
        speed = 0;
        for (int i = 0; i < 2; i++)
        {
            double cpu = ThreadCpu.Seconds();
            var result = simulator.Run(level, PlayerData.PlaneType.DORUN_PLANE, 1, new Autopilot());
            speed = Math.Max(speed, result.Frames * Frame / (ThreadCpu.Seconds() - cpu));
        }

        var session = new SimSession(simulator.Levels, level, PlayerData.PlaneType.DORUN_PLANE, 1);
        session.World.InputSource = new PilotInput(session.World, new Autopilot());
        session.Begin();
        return Fly(() => session.Step(Frame), () => session.Rated, () => session.Frames);
    }

    private static Probe Game(int level)
    {
        ClassWideState.Reset();
        var world = new World();
        world.InputSource = new PilotInput(world, new Autopilot());
        GameStartup.Configure(world);
        int frames = 0;
        for (int i = 0; i < 150; i++, frames++) world.Step(Frame);
        GameController.Instance!.DataObject!.Plane = PlayerData.PlaneType.DORUN_PLANE;
        GameController.Instance.LoadGame(level);
        if (Environment.GetEnvironmentVariable("PROBE_HEAP") == "1")
        {
            for (int i = 0; i < 300; i++, frames++) world.Step(Frame);
            Console.WriteLine($"game level {level}: managed heap {GC.GetTotalMemory(forceFullCollection: true) / 1048576.0:0.0} MB in play, {world.Objects.Count} objects");
        }
        return Fly(() => { world.Step(Frame); frames++; },
            () => PlayerController.LevelCompleted || LevelBase.PlayerDied, () => frames);
    }

    private static void PrintSteps(long[] ticks, int count)
    {
        int worstAt = 0;
        for (int i = 1; i < count; i++) if (ticks[i] > ticks[worstAt]) worstAt = i;
        var sorted = ticks[..count];
        Array.Sort(sorted);
        double Ms(long t) => t * 1000.0 / Stopwatch.Frequency;
        Console.WriteLine($"      steps: median {Ms(sorted[count / 2]):0.000} ms, p99 {Ms(sorted[(int)(count * 0.99)]):0.000} ms, " +
            $"worst {Ms(sorted[^1]):0.000} ms at {(worstAt + SteadyAfter) * Frame:0.0} s");
    }

    private static Probe Fly(Action step, Func<bool> over, Func<int> frames)
    {
        int limit = (int)(LevelSimulator.MaxSeconds / Frame);
        while (!LevelBase.Initialized && frames() < limit) step();
        for (int i = 0; i < SteadyAfter && !over(); i++) step();
        int from = frames();
        var steadyFrom = DateTime.UtcNow;
        long bytes = 0;
        int allocating = 0, first = -1;
        bool timing = Environment.GetEnvironmentVariable("PROBE_STEPS") == "1";
        var ticks = timing ? new long[limit] : [];
        int timed = 0;
        while (!over() && frames() < from + limit)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            step();
            if (timing) ticks[timed++] = Stopwatch.GetTimestamp() - start;
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            // The frame that makes the result screen is not steady play.
            if (used == 0 || over()) continue;
            bytes += used;
            allocating++;
            if (Environment.GetEnvironmentVariable("PROBE_SIZES") == "1") Console.Write($"{frames() - from + SteadyAfter}:{used} ");
            if (first < 0) first = frames() - from + SteadyAfter;
        }
        AllocationTypes.Windows.Add((steadyFrom, DateTime.UtcNow));
        if (timing && timed > 0) PrintSteps(ticks, timed);
        if (Environment.GetEnvironmentVariable("PROBE_POOL") == "1" && ObjectPooler.SharedInstance is { } pool)
        {
            var made = pool.pooledObjects.GroupBy(o => o.Tag).ToDictionary(g => g.Key, g => g.Count());
            foreach (var row in pool.itemsToPool.GroupBy(r => r.tag))
            {
                int start = row.Sum(r => r.amountToPool);
                if (made.GetValueOrDefault(row.Key) > start) Console.Write($"{row.Key} {start}->{made[row.Key]}  ");
            }
            Console.WriteLine();
        }
        return new Probe(frames(), frames() - from, bytes, allocating, first);
    }
}

// Which types the steady frames allocate: the runtime's allocation tick names the type that
// crossed each 100 KB, so over long runs the counts follow the bytes.
internal sealed class AllocationTypes : System.Diagnostics.Tracing.EventListener
{
    // When steady play was flown; the events come later, on a thread of their own.
    public static readonly List<(DateTime From, DateTime To)> Windows = new();
    private readonly List<(DateTime At, string Type)> _ticks = new();

    protected override void OnEventSourceCreated(System.Diagnostics.Tracing.EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, System.Diagnostics.Tracing.EventLevel.Verbose, (System.Diagnostics.Tracing.EventKeywords)0x1);
    }

    protected override void OnEventWritten(System.Diagnostics.Tracing.EventWrittenEventArgs e)
    {
        if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick")) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        string name = i >= 0 ? e.Payload![i]?.ToString() ?? "?" : "?";
        lock (_ticks) _ticks.Add((e.TimeStamp.ToUniversalTime(), name));
    }

    public void Print()
    {
        // The events arrive late, on a thread of their own.
        Thread.Sleep(2000);
        lock (_ticks)
            foreach (var g in _ticks.Where(t => Windows.Any(w => t.At >= w.From && t.At <= w.To)).GroupBy(t => t.Type).OrderByDescending(g => g.Count()))
                Console.WriteLine($"{g.Count(),5} {g.Key}");
    }
}
