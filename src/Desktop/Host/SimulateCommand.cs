/*
 * Chooses between three headless jobs: a replay path wins, then a campaign, and what is left is a
 * plain series of runs on one level with one plane and pilot. Those runs go one after another
 * through a single LevelSimulator, and each result is printed as it ends and kept for the table
 * after the last. A replay or a plain series returns 0 on success and 1 when a replay fails or a
 * recording cannot be written; a campaign returns CampaignCommand's own code.
 */
using System.Diagnostics;
using System.Globalization;
using LaddooSkies.Sim;

namespace LaddooSkies.Desktop.Host;

// --simulate: a level flown headless by a pilot, one line a run and the summary table (a
// campaign of several: CampaignCommand); and
// --replay --headless: a replay played back without a window.
public static class SimulateCommand
{
    // terminal: the error stream is a terminal, so a campaign may show its progress there.
    public static int Run(SimulationRequest request, TextWriter output, TextWriter error, bool terminal = false)
    {
        if (request.ReplayPath != null) return Replay(request.ReplayPath, output, error);
        if (request.Campaign) return CampaignCommand.Run(request, output, error, terminal);
        var simulator = new LevelSimulator(request.LevelsFolder == null ? null : LaddooSkies.Content.Levels.LevelPack.Open(request.LevelsFolder).Load());
        var results = new List<SimResult>(request.Runs);
        var clock = Stopwatch.StartNew();
        double simulated = 0;
        for (int i = 0; i < request.Runs; i++)
        {
            // Each run takes the next seed: a seed of 5 and three runs give 5, 6 and 7. Past
            // int.MaxValue the sum wraps to negative seeds instead of throwing.
            int seed = unchecked(request.Seed + i);
            ReplayRecorder? recorder = null;
            // The recorder is built only when a recording was asked for, from inside the run,
            // since it needs that run's input and world.
            var result = simulator.Run(request.Level, request.Plane, seed, Pilots.Create(request.Pilot, request.ReactionMs),
                request.RecordPath == null ? null : (input, world) => recorder = new ReplayRecorder(world, input, LevelSimulator.FrameTime));
            results.Add(result);
            simulated += result.Frames * LevelSimulator.FrameTime;
            output.WriteLine(result.Line());
            if (recorder?.Last is { } replay && request.RecordPath != null)
            {
                try
                {
                    replay.Save(request.RecordPath);
                    output.WriteLine($"recorded to {request.RecordPath}");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    error.WriteLine($"laddoo-skies: the replay could not be written to {request.RecordPath} ({e.Message})");
                    // A failed write ends the series here, so the remaining runs and the table are
                    // skipped.
                    return 1;
                }
            }
        }
        output.WriteLine();
        output.Write(SimTable.Format(results));
        double wall = clock.Elapsed.TotalSeconds;
        // 120 s of play in 0.5 s prints as 240x; a clock reading of zero prints 0x instead of
        // dividing by it.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{request.Runs} run(s), {simulated:0.0} s of play in {wall:0.00} s ({(wall > 0 ? simulated / wall : 0):0}x real time)"));
        return 0;
    }

    private static int Replay(string path, TextWriter output, TextWriter error)
    {
        try
        {
            var file = ReplayFile.Load(path);
            var outcome = ReplayPlayback.RunHeadless(file);
            output.WriteLine(outcome.Result.Line());
            output.WriteLine($"replay of level {file.Level}, {file.Plane}, seed {file.Seed}, game {file.GameVersion}: {outcome.Verdict}");
            // A replay that plays to its end still returns 1 when the outcome holds a difference,
            // so scripts can test for it.
            return outcome.Difference == null ? 0 : 1;
        }
        catch (ReplayException e)
        {
            error.WriteLine($"laddoo-skies: {e.Message}");
            return 1;
        }
    }
}
