/*
 * Checks the frame-time summary FrameStats builds from pairs of frame and work milliseconds,
 * including its answers for very long frames and for none.
 */
using LaddooSkies.Desktop.Host;

namespace LaddooSkies.Desktop.Smoke.Host;

public class FrameStatsTests
{
    [Fact]
    public void Average_percentile_and_worst_come_from_the_frames_added()
    {
        var stats = new FrameStats();
        for (int i = 0; i < 95; i++) stats.Add(16.6f, 2f);
        for (int i = 0; i < 5; i++) stats.Add(40f, 30f);
        Assert.Equal(100, stats.Count);
        // (95 × 16.6 + 5 × 40) / 100 = 17.77, and for work (95 × 2 + 5 × 30) / 100 = 3.4.
        Assert.Equal(17.77, stats.AverageMs, 2);
        Assert.Equal(1000 / 17.77, stats.AverageFps, 0);
        Assert.Equal(3.4, stats.AverageWorkMs, 2);
        // Percentiles come back rounded up to a quarter millisecond, 16.6 as 16.75, while WorstMs
        // stays exact.
        Assert.Equal(16.75f, stats.Percentile(0.95));
        Assert.Equal(40.25f, stats.Percentile(0.99));
        Assert.Equal(40f, stats.WorstMs);
    }

    [Fact]
    public void Frames_beyond_the_buckets_still_count()
    {
        var stats = new FrameStats();
        stats.Add(500f, 1f);
        Assert.Equal(500f, stats.Percentile(0.5));
        Assert.Equal(2.0, stats.AverageFps, 3);
    }

    [Fact]
    public void No_frames_report_zeros()
    {
        var stats = new FrameStats();
        Assert.Equal(0, stats.AverageFps);
        Assert.Equal(0f, stats.Percentile(0.95));
    }
}
