using BenchmarkDotNet.Running;

namespace LaddooSkies.Bench;

// dotnet run -c Release --project tools/bench -- --filter '*'
// dotnet run -c Release --project tools/bench -- frames [SCENE ...]   (needs a display; see FrameReplay)
// taskset -c 3 dotnet run -c Release --project tools/bench -- scale [ROUNDS]   (the busiest moment at 1, 2, 4, 8x the crowd)
// taskset -c 3 dotnet run -c Release --project tools/bench -- levels [sim|game] [LEVEL ...]   (every level: bytes a frame in steady play, x real time)
// xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project tools/bench -- bare-window [SECONDS] [PAGES] [SIDE]
// tools/bench/memory-soak [SECONDS]   (the game replaying a level in a window beside the bare window: resident sizes)
// dotnet run -c Release --project tools/bench -- alloc   (bytes a frame of the busiest moment and of a level, headless)
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "frames") return FrameReplay.Run(args);
        if (args.Length > 0 && args[0] == "scale") return ScalingBenchmarks.Run(args);
        if (args.Length > 0 && args[0] == "levels") return LevelAllocationProbe.Run(args);
        if (args.Length > 0 && args[0] == "bare-window") return BareWindow.Run(args);
        if (args.Length > 0 && args[0] == "alloc")
        {
            new PlayFieldBenchmarks().Setup();
            new LevelBenchmarks().Setup();
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
