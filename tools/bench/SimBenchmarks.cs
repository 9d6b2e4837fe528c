using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using LaddooSkies.Flow;
using LaddooSkies.Level;
using LaddooSkies.Sim;

namespace LaddooSkies.Bench;

// A whole level flown headless by a pilot (Dorun, seed 1), from the loading overlay to the
// frozen result screen, world building included. The setup also times three runs directly and
// prints "sim level N PILOT: ... x real time", measures the allocation of steady play (from a
// second after the level opens until the result screen) as "sim level N PILOT allocation: ...
// bytes a frame", and, for the human pilot, times both pilots' steering over the same frames
// (the autopilot flies, the human pilot watches the same world and its stick is dropped) as
// "sim level N pilot cost: autopilot ... µs, human ... µs a simulated second".
//   dotnet run -c Release --project tools/bench -- --filter '*SimBenchmarks*'
[MemoryDiagnoser]
public class SimBenchmarks
{
    private LevelSimulator _simulator = null!;

    [Params(1, 2, 3, 4, 5, 6, 7, 8, 9, 10)]
    public int Level { get; set; }

    [Params("autopilot", "human")]
    public string Pilot { get; set; } = "autopilot";

    [GlobalSetup]
    public void Setup()
    {
        _simulator = new LevelSimulator();
        _simulator.Run(Level, PlayerData.PlaneType.DORUN_PLANE, 1, Pilots.Create(Pilot));
        var clock = Stopwatch.StartNew();
        double played = 0;
        for (int i = 0; i < 3; i++) played += _simulator.Run(Level, PlayerData.PlaneType.DORUN_PLANE, 1, Pilots.Create(Pilot)).Frames * LevelSimulator.FrameTime;
        double wall = clock.Elapsed.TotalSeconds;
        Console.WriteLine($"sim level {Level} {Pilot}: {played / 3:0.0} s of play in {wall / 3 * 1000:0.0} ms, {played / wall:0} x real time");
        Console.WriteLine($"sim level {Level} {Pilot} allocation: {SteadyBytesPerFrame():0.0} bytes a frame");
        if (Pilot == "human") PilotCost();
    }

    // Both pilots over the very same frames, each call timed; the second run of the pair counts.
    private void PilotCost()
    {
        TimedPilot flying = null!, watching = null!;
        for (int pass = 0; pass < 2; pass++)
        {
            flying = new TimedPilot(new Autopilot());
            watching = new TimedPilot(new HumanPilot());
            var pair = new PairedPilot(flying, watching);
            _simulator.Run(Level, PlayerData.PlaneType.DORUN_PLANE, 1, pair);
        }
        double seconds = flying.Calls * (double)LevelSimulator.FrameTime;
        double auto = flying.Elapsed.TotalMicroseconds / seconds, human = watching.Elapsed.TotalMicroseconds / seconds;
        Console.WriteLine($"sim level {Level} pilot cost: autopilot {auto:0} µs, human {human:0} µs a simulated second ({human / auto:0.00}x); " +
            $"allocated {flying.Bytes} and {watching.Bytes} bytes");
    }

    private sealed class TimedPilot(IPilot inner) : IPilot
    {
        private readonly Stopwatch _clock = new();
        public int Calls;
        public long Bytes;
        public TimeSpan Elapsed => _clock.Elapsed;
        public string Name => inner.Name;
        public void Reset(int seed) => inner.Reset(seed);

        public System.Numerics.Vector2 Steer(LaddooSkies.Engine.Core.World world)
        {
            Calls++;
            long before = GC.GetAllocatedBytesForCurrentThread();
            _clock.Start();
            var stick = inner.Steer(world);
            _clock.Stop();
            // The first frames fill the pilots' buffers; steady play is what counts.
            if (Calls > 120) Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            return stick;
        }
    }

    private sealed class PairedPilot(IPilot flying, IPilot watching) : IPilot
    {
        public string Name => flying.Name;

        public void Reset(int seed)
        {
            flying.Reset(seed);
            watching.Reset(seed);
        }

        public System.Numerics.Vector2 Steer(LaddooSkies.Engine.Core.World world)
        {
            watching.Steer(world);
            return flying.Steer(world);
        }
    }

    private double SteadyBytesPerFrame()
    {
        var session = new SimSession(_simulator.Levels, Level, PlayerData.PlaneType.DORUN_PLANE, 1);
        session.World.InputSource = new PilotInput(session.World, Pilots.Create(Pilot));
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
    public int WholeLevel() => _simulator.Run(Level, PlayerData.PlaneType.DORUN_PLANE, 1, Pilots.Create(Pilot)).Frames;
}
