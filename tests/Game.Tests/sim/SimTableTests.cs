using LaddooSkies.Sim;

namespace LaddooSkies.Game.Tests.Sim;

public sealed class SimTableTests
{
    private static SimResult Run(int level, string plane, string pilot, bool completed, int score, int stars, int kills = 0) =>
        new(level, plane, pilot, 1, completed, score, stars, kills, 0, 10f, 5, 10, 600);

    // Runs in any order come out one row a level, pilot and plane, in that order; the median of
    // an even count is its lower middle value.
    [Fact]
    public void Runs_are_grouped_and_sorted_by_level_pilot_and_plane()
    {
        var rows = SimTable.Rows([
            Run(2, "zoltu", "human", true, 300, 2),
            Run(1, "pemit", "human", false, 100, 0),
            Run(2, "dorun", "human", true, 500, 3),
            Run(1, "dorun", "human", true, 400, 1, kills: 4),
            Run(1, "dorun", "autopilot", true, 900, 3),
            Run(1, "dorun", "human", true, 200, 3, kills: 2),
            Run(1, "dorun", "human", false, 250, 0, kills: 9),
            Run(1, "dorun", "human", true, 600, 2, kills: 1),
        ]);

        Assert.Equal(["1 dorun autopilot", "1 dorun human", "1 pemit human", "2 dorun human", "2 zoltu human"],
            rows.Select(r => $"{r.Level} {r.Plane} {r.Pilot}"));
        var hurt = rows[1];
        Assert.Equal((4, 3, 250, 0, 3, 2), (hurt.Runs, hurt.Completed, hurt.MedianScore, hurt.MinStars, hurt.MaxStars, hurt.MedianKills));
        Assert.Equal(0, SimTable.Median([]));
    }
}
