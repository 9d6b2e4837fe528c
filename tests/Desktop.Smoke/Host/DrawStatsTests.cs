/*
 * Feeds a few frames to the statistics and checks averages, maxima and the summary text.
 */
using LaddooSkies.Desktop.Host;

namespace LaddooSkies.Desktop.Smoke.Host;

public class DrawStatsTests
{
    [Fact]
    public void Averages_and_maxima_come_from_the_frames_added_and_fill_is_in_screens()
    {
        var stats = new DrawStats();
        // Fill is pixels drawn over pixels on screen: 1,000,000 / 500,000 = 2 here and 4 in the
        // next frame, so 3 on average.
        stats.Add(100, 2, 1_000_000, 500_000);
        stats.Add(300, 4, 2_000_000, 500_000);
        Assert.Equal((200.0, 3.0, 3.0), (stats.AverageQuads, stats.AverageDrawCalls, stats.AverageScreens));
        Assert.Equal((300, 4, 4.0), (stats.MaxQuads, stats.MaxDrawCalls, stats.MaxScreens));
        Assert.Equal("quads 200 a frame (max 300), draw calls 3.0 (max 4), fill 3.00 screens (max 4.00)", stats.Summary());
    }

    [Fact]
    public void No_frames_report_zeros()
    {
        // With no frames added, averages must be 0 and not the NaN of 0 / 0.
        var stats = new DrawStats();
        Assert.Equal((0.0, 0.0), (stats.AverageQuads, stats.AverageScreens));
    }
}
