using System.Diagnostics;
using System.Globalization;
using LaddooSkies.Sim;

namespace LaddooSkies.Desktop.Host;

// --simulate: levels flown headless by a pilot, one line a run and the summary table.
public static class SimulateCommand
{
    public static int Run(SimulationRequest request, TextWriter output, TextWriter error)
    {
        var simulator = new LevelSimulator();
        var results = new List<SimResult>(request.Runs);
        var clock = Stopwatch.StartNew();
        double simulated = 0;
        for (int i = 0; i < request.Runs; i++)
        {
            int seed = unchecked(request.Seed + i);
            var result = simulator.Run(request.Level, request.Plane, seed, Pilots.Create(request.Pilot));
            results.Add(result);
            simulated += result.Frames * LevelSimulator.FrameTime;
            output.WriteLine(result.Line());
        }
        output.WriteLine();
        output.Write(SimTable.Format(results));
        double wall = clock.Elapsed.TotalSeconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{request.Runs} run(s), {simulated:0.0} s of play in {wall:0.00} s ({(wall > 0 ? simulated / wall : 0):0}x real time)"));
        return 0;
    }
}
