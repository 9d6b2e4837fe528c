using LaddooSkies.Sim;

namespace LaddooSkies.Game.Tests.Sim;

public sealed class CampaignTableTests
{
    private static SimResult Run(string plane, int seed, bool completed, int score, int stars, int health, float seconds = 60f) =>
        new(3, plane, "human", seed, completed, score, stars, 4, 10, seconds, health, 10, (int)(seconds * 60));

    // Ten runs of one level: 6 completed, scores 100..1000, health only counted where completed;
    // two failed panels show stars (1 and 3) that those runs do not earn.
    private static readonly SimResult[] Runs =
    [
        Run("dorun", 1, true, 100, 1, 10), Run("dorun", 2, true, 200, 2, 8), Run("dorun", 3, true, 300, 3, 6),
        Run("pemit", 1, true, 400, 3, 4), Run("pemit", 2, true, 500, 2, 2), Run("pemit", 3, true, 600, 1, 1, seconds: 90f),
        Run("zoltu", 1, false, 700, 0, 0, seconds: 20f), Run("zoltu", 2, false, 800, 0, 0), Run("zoltu", 3, false, 900, 1, 0),
        Run("zoltu", 4, false, 1000, 3, 0),
    ];

    [Fact]
    public void A_row_counts_earned_stars_takes_percentiles_that_were_flown_and_health_of_completed_runs_only()
    {
        var row = Assert.Single(CampaignTable.Rows(Runs, level => level == 3 ? 12 : 0));
        Assert.Equal((10, 6, 0.6f, 0.2f), (row.Runs, row.Completed, row.CompletionRate, row.ThreeStarRate));
        Assert.Equal([4, 2, 2, 2], row.Stars);
        // Lower middle of ten; 10th and 90th percentile by nearest rank.
        Assert.Equal((500, 100, 900), (row.MedianScore, row.LowScore, row.HighScore));
        Assert.Equal((4, 12), (row.MedianKills, row.Killable));
        // Completed health 100, 80, 60, 40, 20, 10 %: lower middle 40.
        Assert.Equal(40, row.MedianHealthPercent);
        Assert.Equal(90f, row.LongestCompletedSeconds);
    }

    [Fact]
    public void The_plane_table_splits_completion_and_three_stars_by_plane()
    {
        string text = CampaignTable.ByPlane(Runs, markdown: true);
        Assert.Contains("| level | dorun | pemit | zoltu |", text);
        Assert.Contains("| 3 | 100 % / 33 % | 100 % / 33 % | 0 % / 0 % |", text);
    }
}
