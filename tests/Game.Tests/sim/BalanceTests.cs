using LaddooSkies.Content.Levels;
using LaddooSkies.Flow;
using LaddooSkies.Sim;
using Xunit.Abstractions;

namespace LaddooSkies.Game.Tests.Sim;

// The levels against the difficulty curve (BalanceCurve), flown with every plane by the human
// pilot, the autopilot, the still pilot and the random pilot. The seeds here are test seeds:
// level tuning uses the campaign report's seeds (from 1 up, `--simulate all`), never these, so a
// level tuned until the report looks right is still measured on runs it was not tuned on.
public sealed class BalanceTests(ITestOutputHelper output)
{
    public const int FirstTestSeed = 900_001;
    // 24 seeds × 3 planes: 72 human runs a level, so one run moves the curve by under 1.5 points
    // and a plane's own figure by about 4 (each plane is held to the curve too).
    private const int HumanSeeds = 24;
    private const int RandomSeeds = 3;

    // Flies some 860 levels: too long to repeat for every planted fault (tools/mutate leaves it out).
    [Fact, Trait("Category", "Campaign")]
    public void The_levels_climb_the_curve_and_the_still_random_and_expert_pilots_meet_their_bounds()
    {
        var levels = LevelLibrary.Load();
        var jobs = new List<ParallelRuns.Job>();
        foreach (var level in levels)
            foreach (var plane in PlaneNames.Types)
            {
                void Add(string pilot, int seeds)
                {
                    for (int i = 0; i < seeds; i++) jobs.Add(new(SimBatch.Job(level.Number, plane, pilot, FirstTestSeed + i), level.Duration));
                }
                Add("human", HumanSeeds);
                Add("autopilot", 1);
                Add("still", 1);
                if (level.Number >= BalanceCurve.RandomFailsFrom) Add("random", RandomSeeds);
            }
        var results = ParallelRuns.Fly(jobs, Math.Clamp(Environment.ProcessorCount - 1, 1, 8));
        var rows = CampaignTable.Rows(results, n => levels.First(l => l.Number == n).Enemies.Count);
        string table = CampaignTable.Text(rows);
        output.WriteLine(table);

        string planes = CampaignTable.ByPlane(results, markdown: false);
        output.WriteLine(planes);

        var failures = BalanceCurve.Failures(rows, LevelRegistry.Count);
        failures.AddRange(BalanceCurve.PlaneFailures(results, LevelRegistry.Count));
        Assert.True(failures.Count == 0, $"{string.Join("\n", failures)}\n\n{table}\n{planes}");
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
}
