using BenchmarkDotNet.Running;

namespace LaddooSkies.Bench;

// dotnet run -c Release --project tools/bench -- --filter '*'
// dotnet run -c Release --project tools/bench -- frames [SCENE ...]   (needs a display; see FrameReplay)
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "frames") return FrameReplay.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
