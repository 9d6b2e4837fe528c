using LaddooSkies.Flow;
using LaddooSkies.Sim;
using Xunit.Abstractions;

namespace LaddooSkies.Game.Tests.Sim;

// Every level with every plane over several seeds, flown by the autopilot and by a pilot who
// never touches the stick.
public sealed class BalanceTests(ITestOutputHelper output)
{
    private static readonly int[] Seeds = [1, 2, 3];
    private static readonly string[] PilotNames = ["autopilot", "still"];

    [Fact]
    public void The_autopilot_wins_every_level_the_still_pilot_loses_from_level_four_and_scores_rise()
    {
        var results = Fly();
        output.WriteLine(SimTable.Format(results));

        var auto = results.Where(r => r.Pilot == "autopilot").ToList();
        var failures = new List<string>();
        for (int level = 1; level <= PlayerData.LevelCount; level++)
        {
            var runs = auto.Where(r => r.Level == level).ToList();
            int done = runs.Count(r => r.Completed);
            if (done * 3 < runs.Count * 2) failures.Add($"level {level}: the autopilot completed {done} of {runs.Count}");
            if (!runs.Any(r => r.Completed && r.Stars == 3)) failures.Add($"level {level}: no three stars (best {runs.Max(r => r.Stars)})");
            if (level >= 4 && results.FirstOrDefault(r => r.Pilot == "still" && r.Level == level && r.Completed) is { } still)
                failures.Add($"level {level}: the still pilot completed it ({still.Line()})");
        }
        int previous = int.MinValue;
        for (int level = 1; level <= 9; level++)
        {
            int median = SimTable.Median(auto.Where(r => r.Level == level).Select(r => r.Score));
            if (median <= previous) failures.Add($"level {level}: median autopilot score {median} is not above level {level - 1}'s {previous}");
            previous = median;
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void A_run_is_the_same_for_the_same_seed()
    {
        var simulator = new LevelSimulator();
        var first = simulator.Run(2, PlayerData.PlaneType.PEMIT_PLANE, 7, new Autopilot());
        var again = simulator.Run(2, PlayerData.PlaneType.PEMIT_PLANE, 7, new Autopilot());
        Assert.Equal(first, again);
        Assert.True(first.Frames > 60 * 40, first.Line());
    }

    // Batches side by side, each in a copy of the game of its own; the longest runs are dealt first.
    private static List<SimResult> Fly()
    {
        var jobs = new List<(int Cost, string Job)>();
        for (int level = 1; level <= PlayerData.LevelCount; level++)
            foreach (var plane in PlaneNames.Types)
                foreach (var pilot in PilotNames)
                    foreach (int seed in Seeds)
                        jobs.Add((pilot == "still" ? level : level * 4, SimBatch.Job(level, plane, pilot, seed)));
        int workers = Math.Clamp(Environment.ProcessorCount - 1, 1, 8);
        var batches = new List<string>[workers];
        for (int i = 0; i < workers; i++) batches[i] = new List<string>();
        int next = 0;
        foreach (var job in jobs.OrderByDescending(j => j.Cost)) batches[next++ % workers].Add(job.Job);

        var answers = new string[workers];
        Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, i =>
        {
            var game = new IsolatedGame();
            try { answers[i] = game.RunBatch(string.Join("\n", batches[i])); }
            finally { game.Unload(); }
        });
        return answers.SelectMany(a => a.Split('\n', StringSplitOptions.RemoveEmptyEntries)).Select(SimBatch.Parse).ToList();
    }
}
