using BenchmarkDotNet.Attributes;
using LaddooSkies.Engine.Core;
using LaddooSkies.Flow;
using LaddooSkies.Showcase;

namespace LaddooSkies.Bench;

// The busiest moment of a level at 1, 2, 4 and 8 times the crowd (enemies, bullets, laddoo
// patterns, all in the same sky), side by side in one run: each world is warmed up, then the
// worlds take turns for a round of frames, so a load on the machine falls on all of them alike.
// Reports the thread's CPU time and the bytes allocated per frame, each with its ratio to 1x.
// Pin it to one core:
//   taskset -c 3 dotnet run -c Release --project tools/bench -- scale [ROUNDS]
[MemoryDiagnoser]
public class ScalingBenchmarks
{
    private const float Frame = 1f / 60f;
    private const int WarmUpFrames = 1800, FramesPerRound = 120;
    private static readonly int[] Crowds = [1, 2, 4, 8];

    private World _world = null!;
    private ObjectPooler _pool = null!;

    [Params(1, 2, 4, 8)]
    public int Crowd { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_world, _pool) = Create(Crowd);
        for (int i = 0; i < WarmUpFrames; i++) _world.Step(Frame);
    }

    [Benchmark]
    public void StepOneFrame()
    {
        ObjectPooler.SharedInstance = _pool;
        _world.Step(Frame);
    }

    private static (World, ObjectPooler) Create(int crowd)
    {
        var world = PlayFieldBenchmarks.Create(crowd);
        // The pool makes its copies in its Start, on the first step.
        world.Step(Frame);
        return (world, ObjectPooler.SharedInstance!);
    }

    // scale [ROUNDS] [--only CROWD] [--census] [--apart]: --only flies one crowd (for a profiler;
    // 0 with --apart, the apart skies alone),
    // --census adds what each sky holds and does per frame, so the crowds can be seen to be alike,
    // and --apart adds four 1x skies flown side by side: four times the objects in memory
    // without the crowding, to tell what a bigger working set costs from what a denser sky does.
    public static int Run(string[] args)
    {
        int rounds = args.Length > 1 && int.TryParse(args[1], out int r) && r > 0 ? r : 15;
        // --only 0 with --apart: the four side-by-side skies alone.
        int only = Array.IndexOf(args, "--only") is int o and > 0 && o + 1 < args.Length && int.TryParse(args[o + 1], out int c) ? c : -1;
        bool census = args.Contains("--census");
        var arms = new List<(string Name, (World World, ObjectPooler Pool)[] Worlds)>();
        // Each warmed up before the next is made: making a world resets the game's class-wide state.
        void Add(string name, params int[] crowds)
        {
            var worlds = new (World World, ObjectPooler Pool)[crowds.Length];
            for (int w = 0; w < crowds.Length; w++)
            {
                worlds[w] = Create(crowds[w]);
                for (int i = 0; i < WarmUpFrames; i++) Step(worlds[w]);
            }
            arms.Add((name, worlds));
        }
        foreach (int crowd in only > 0 ? [only] : only == 0 ? [] : Crowds) Add(crowd + "x", crowd);
        if (args.Contains("--apart")) Add("4x1", 1, 1, 1, 1);

        // The hot code is compiled again, optimised, on a background thread some time after it
        // first runs; pinned to one core that can take seconds. Rounds timed before it settles
        // fall unevenly on the arms, so untimed rounds run until no method was compiled in three.
        for (int settled = 0, warm = 0; settled < 3 && warm < 60; warm++)
        {
            long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
            for (int k = 0; k < arms.Count; k++)
                for (int i = 0; i < FramesPerRound; i++) Step(arms[k].Worlds);
            settled = System.Runtime.JitInfo.GetCompiledMethodCount() == compiled ? settled + 1 : 0;
        }

        var cpu = new double[arms.Count][];
        var bytes = new long[arms.Count];
        for (int k = 0; k < arms.Count; k++) cpu[k] = new double[rounds];
        for (int round = 0; round < rounds; round++)
            for (int k = 0; k < arms.Count; k++)
            {
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                double start = ThreadCpu.Seconds();
                for (int i = 0; i < FramesPerRound; i++) Step(arms[k].Worlds);
                cpu[k][round] = (ThreadCpu.Seconds() - start) / FramesPerRound;
                bytes[k] += GC.GetAllocatedBytesForCurrentThread() - allocated;
            }

        Console.WriteLine($"{"crowd",5} {"bodies",6} {"colliders",9} {"contacts",8} {"cpu us/frame",12} {"min us",7} {"ratio",6} {"B/frame",8} {"ratio",6}");
        double baseCpu = 0, baseBytes = 0;
        for (int k = 0; k < arms.Count; k++)
        {
            var sorted = cpu[k].Order().ToArray();
            double median = sorted[sorted.Length / 2] * 1e6;
            double perFrame = (double)bytes[k] / (rounds * FramesPerRound);
            if (k == 0) { baseCpu = median; baseBytes = perFrame; }
            int bodies = 0, colliders = 0, contacts = 0;
            foreach (var w in arms[k].Worlds)
            {
                bodies += w.World.Physics.BodyCount;
                colliders += w.World.Physics.ColliderCount;
                contacts += w.World.Physics.ContactCount;
            }
            string byteRatio = baseBytes > 0 ? $"{perFrame / baseBytes:0.00}" : "-";
            Console.WriteLine($"{arms[k].Name,5} {bodies,6} {colliders,9} {contacts,8} {median,12:0.0} {sorted[0] * 1e6,7:0.0} {median / baseCpu,6:0.00} {perFrame,8:0.0} {byteRatio,6}");
        }
        if (census)
        {
            var single = arms.Where(a => a.Worlds.Length == 1).ToList();
            ScalingCensus.Print(single.Select(a => int.Parse(a.Name.TrimEnd('x'))).ToArray(), single.Select(a => a.Worlds[0]).ToArray());
        }
        return 0;
    }

    private static void Step((World World, ObjectPooler Pool)[] worlds)
    {
        for (int i = 0; i < worlds.Length; i++) Step(worlds[i]);
    }

    internal static void Step((World World, ObjectPooler Pool) w)
    {
        // The pool is the game's one class-wide look-up; each world flies with its own.
        ObjectPooler.SharedInstance = w.Pool;
        w.World.Step(Frame);
    }
}
