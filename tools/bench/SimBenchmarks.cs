using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using LaddooSkies.Flow;
using LaddooSkies.Level;
using LaddooSkies.Sim;

namespace LaddooSkies.Bench;

// A whole level flown headless by the autopilot (Dorun, seed 1), from the loading overlay to
// the frozen result screen, world building included. The setup also times three runs
// directly and prints "sim level N: ... x real time", and measures the allocation of steady
// play (from a second after the level opens until the result screen) as "sim level N
// allocation: ... bytes a frame".
//   dotnet run -c Release --project tools/bench -- --filter '*SimBenchmarks*'
[MemoryDiagnoser]
public class SimBenchmarks
{
    private LevelSimulator _simulator = null!;

    [Params(1, 2, 3, 4, 5, 6, 7, 8, 9, 10)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _simulator = new LevelSimulator();
        _simulator.Run(Level, PlayerData.PlaneType.DORUN_PLANE, 1, new Autopilot());
        var clock = Stopwatch.StartNew();
        double played = 0;
        for (int i = 0; i < 3; i++) played += _simulator.Run(Level, PlayerData.PlaneType.DORUN_PLANE, 1, new Autopilot()).Frames * LevelSimulator.FrameTime;
        double wall = clock.Elapsed.TotalSeconds;
        Console.WriteLine($"sim level {Level}: {played / 3:0.0} s of play in {wall / 3 * 1000:0.0} ms, {played / wall:0} x real time");
        Console.WriteLine($"sim level {Level} allocation: {SteadyBytesPerFrame():0.0} bytes a frame");
    }

    private double SteadyBytesPerFrame()
    {
        var session = new SimSession(_simulator.Levels, Level, PlayerData.PlaneType.DORUN_PLANE, 1);
        session.World.InputSource = new PilotInput(session.World, new Autopilot());
        session.Begin();
        int limit = (int)(LevelSimulator.MaxSeconds / LevelSimulator.FrameTime);
        while (!LevelBase.Initialized && session.Frames < limit) session.Step(LevelSimulator.FrameTime);
        for (int i = 0; i < 60; i++) session.Step(LevelSimulator.FrameTime);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int from = session.Frames;
        while (!session.Rated && session.Frames < limit) session.Step(LevelSimulator.FrameTime);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        int frames = session.Frames - from;
        return frames > 0 ? (double)bytes / frames : 0;
    }

    [Benchmark]
    public int WholeLevel() => _simulator.Run(Level, PlayerData.PlaneType.DORUN_PLANE, 1, new Autopilot()).Frames;
}
