/*
 * Checks the two rule sets of BalanceCurve on made-up data, without flying a level. Failures takes
 * one row per level and pilot: Good builds a table that sits on the edges and must pass, and With
 * swaps in a single row from Breaks to push it past one of them. PlaneFailures takes single runs
 * instead, which PlaneRuns makes from a count of completions per plane. Failing cases are matched
 * on the start of the message, so changing the wording in BalanceCurve breaks them.
 */
using LaddooSkies.Sim;

namespace LaddooSkies.Game.Tests.Sim;

// The curve's rules on made-up tables of 20 runs a row, so each rule is seen to hold at its
// edge and to fail just past it, whatever today's levels do.
public sealed class BalanceCurveTests
{
    private const int Levels = 10;
    /// <summary>
    /// With 20 runs, one run is worth 5 points, so the edges can be hit exactly: 19 is 95 %, 12 is
    /// 60 % and 1 is 5 %.
    /// </summary>
    private const int Runs = 20;

    // Human completions out of 20: 95 % on level 1, a rise of exactly 10 points (3 to 4), a fall of
    // exactly 25 (4 to 5), 35 % on level 10; three stars at exactly 60 % on level 2 and 5 % on 3.
    private static readonly int[] HumanCompleted = [19, 17, 15, 17, 12, 11, 10, 9, 8, 7];
    /// <summary>
    /// Level 1 has 19 of 20, far over the 60 % that level 2 is held to, so the passing table also
    /// shows that this cap does not cover level 1.
    /// </summary>
    private static readonly int[] HumanThreeStars = [19, 12, 1, 4, 4, 4, 4, 4, 4, 4];

    /// <summary>
    /// The star array is indexed by stars earned, and the runs not named fall to zero stars: one 1
    /// and three 12 give [7, 1, 0, 12]. The three counts together must not exceed Runs, or the
    /// first entry turns negative. A row with no completed run gets a longest time of 0.
    /// </summary>
    private static CampaignRow Row(int level, string pilot, int completed, int one = 0, int two = 0, int three = 0, float longest = 150f) =>
        new(level, pilot, Runs, completed, [Runs - one - two - three, one, two, three], 1000, 500, 1500, 5, 10, 50, 100f,
            completed > 0 ? longest : 0f);

    private static List<CampaignRow> Good()
    {
        var rows = new List<CampaignRow>();
        for (int level = 1; level <= Levels; level++)
        {
            rows.Add(Row(level, "human", HumanCompleted[level - 1], one: 1, three: HumanThreeStars[level - 1]));
            rows.Add(Row(level, "autopilot", Runs, three: Runs));
            rows.Add(level == 1 ? Row(1, "still", Runs, one: Runs) : Row(level, "still", 0));
            // The random pilot may get through early levels, but from RandomFailsFrom on it must
            // complete none.
            rows.Add(Row(level, "random", level < BalanceCurve.RandomFailsFrom ? 3 : 0, one: 3));
        }
        return rows;
    }

    /// <summary>
    /// Replaces the row with the same level and pilot and leaves the other rows alone. A level or
    /// pilot missing from Good gives index -1 and throws.
    /// </summary>
    private static List<CampaignRow> With(CampaignRow row)
    {
        var rows = Good();
        rows[rows.FindIndex(r => r.Level == row.Level && r.Pilot == row.Pilot)] = row;
        return rows;
    }

    [Fact]
    public void A_table_on_every_edge_of_the_curve_passes() => Assert.Empty(BalanceCurve.Failures(Good(), Levels));

    /// <summary>
    /// A changed row can break a neighbouring rule as well. Level 10 at 75 % is too easy and also
    /// rises 35 points from level 9's 40 %, which is why the test looks for the expected message
    /// among the failures instead of demanding a single one.
    /// </summary>
    public static TheoryData<string, CampaignRow, string> Breaks => new()
    {
        { "level 1 below 95 %", Row(1, "human", 18, one: 1, three: 10), "level 1: the human pilot completes 90 %, wants at least 95 %" },
        { "level 10 too hard", Row(10, "human", 5, one: 1, three: 4), "level 10: the human pilot completes 25 %, wants 30 % to 70 %" },
        { "level 10 too easy", Row(10, "human", 15, one: 1, three: 4), "level 10: the human pilot completes 75 %, wants 30 % to 70 %" },
        { "a rise past 10 points", Row(4, "human", 18, one: 1, three: 4), "level 4: the human pilot's completion rises 15 % from level 3" },
        { "a cliff past 25 points", Row(5, "human", 11, one: 1, three: 4), "level 5: the human pilot's completion falls 30 % from level 4" },
        { "three stars out of reach", Row(3, "human", 15, one: 1), "level 3: the human pilot earns three stars in 0 %, wants at least 5 %" },
        { "three stars a given", Row(2, "human", 17, one: 1, three: 13), "level 2: the human pilot earns three stars in 65 %, at most 60 %" },
        { "the autopilot short of three stars", Row(9, "autopilot", Runs, two: 1, three: Runs - 1), "level 9: the autopilot earns three stars in 19 of 20 runs, wants all" },
        { "the still pilot's two stars on level 1", Row(1, "still", Runs, one: Runs - 1, two: 1), "level 1: the still pilot earns two stars or more in 1 of 20 runs" },
        { "the still pilot through level 2", Row(2, "still", 1, one: 1), "level 2: the still pilot completes 1 of 20 runs, wants none" },
        { "the random pilot through level 4", Row(4, "random", 2, one: 2), "level 4: the random pilot completes 2 of 20 runs, wants none" },
        { "a level over three minutes", Row(9, "autopilot", Runs, three: Runs, longest: 181f), "level 9: a completed run lasts 181 s, at most 180" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_table_past_one_edge_fails_on_that_rule(string why, CampaignRow row, string expected)
    {
        var failures = BalanceCurve.Failures(With(row), Levels);
        Assert.True(failures.Any(f => f.StartsWith(expected, StringComparison.Ordinal)), $"{why}:\n{string.Join("\n", failures)}");
    }

    [Fact]
    public void A_level_the_human_pilot_did_not_fly_is_a_failure()
    {
        var rows = Good();
        // A missing row must be reported, not skipped, or a campaign that never flew the level
        // would pass.
        rows.RemoveAll(r => r.Level == 6 && r.Pilot == "human");
        Assert.Contains("level 6: no runs of the human pilot", BalanceCurve.Failures(rows, Levels));
    }

    // One level flown by the human pilot: how many runs of `runs` each plane got through.
    private static List<SimResult> PlaneRuns(int level, int runs, params int[] completed)
    {
        // The completed counts follow this order, one for each plane, and the first completed[p]
        // seeds of a plane are the ones that succeed.
        string[] planes = ["dorun", "pemit", "zoltu"];
        var results = new List<SimResult>();
        for (int p = 0; p < planes.Length; p++)
            for (int i = 0; i < runs; i++)
                results.Add(new SimResult(level, planes[p], "human", i + 1, i < completed[p], 1000, 2, 5, 10, 60f, 5, 10, 3600));
        return results;
    }

    // A plane 25 points from the mean is the edge (2 and 5 of 8: 25 %, 25 %, 62.5 %, mean 37.5 %).
    public static TheoryData<string, int, int, int[], string?> PlaneCases => new()
    {
        { "planes apart by the edge", 6, 8, [2, 2, 5], null },
        { "a plane past the edge", 6, 8, [2, 2, 6], "level 6: the human pilot completes 75 % with zoltu, 33.3 % from the planes' mean of 41.7 %, at most 25 %" },
        { "a plane left behind", 3, 8, [8, 8, 4], "level 3: the human pilot completes 50 % with zoltu, 33.3 % from the planes' mean of 83.3 %" },
        { "the last level at its low edge with one plane", 10, 10, [2, 4, 4], null },
        { "the last level too hard with one plane", 10, 10, [1, 3, 3], "level 10: the human pilot completes 10 % with dorun, wants 20 % to 80 %" },
        { "the last level too easy with one plane", 10, 10, [6, 6, 9], "level 10: the human pilot completes 90 % with zoltu, wants 20 % to 80 %" },
        { "a low rate on an earlier level is only held to the mean", 9, 10, [1, 2, 3], null },
    };

    /// <summary>
    /// A null expectation means no failures at all. On the last level, 1, 3 and 3 of 10 average
    /// 23.3 %, so dorun's 10 % is only 13.3 points off the mean and just the 20 % floor catches it.
    /// On level 9, 1, 2 and 3 of 10 pass, as that floor does not apply there.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlaneCases))]
    public void Each_plane_is_held_near_the_planes_mean_and_inside_the_last_levels_bounds(string why, int level, int runs, int[] completed, string? expected)
    {
        var failures = BalanceCurve.PlaneFailures(PlaneRuns(level, runs, completed), Levels);
        if (expected == null) Assert.True(failures.Count == 0, $"{why}:\n{string.Join("\n", failures)}");
        else Assert.True(failures.Any(f => f.StartsWith(expected, StringComparison.Ordinal)), $"{why}:\n{string.Join("\n", failures)}");
    }

    [Fact]
    public void Only_the_human_pilots_runs_are_held_to_the_planes_rule()
    {
        // Flown by the human pilot, these runs would fail: 0 %, 100 % and 100 % average 66.7 %,
        // leaving dorun 66.7 points away. Only the pilot's name is changed, so the empty result
        // comes from that alone.
        var results = PlaneRuns(4, 8, [0, 8, 8]).Select(r => r with { Pilot = "random" }).ToList();
        Assert.Empty(BalanceCurve.PlaneFailures(results, Levels));
    }
}
