/*
 * Checks how analytics events travel from the static facade calls to JSON lines on disk or in
 * memory. Three of the tests bind a StandIn to the bridge, log through the facades and then look
 * at the file or at RecentLines; the rotation test drives an AnalyticsLog directly. A successful
 * Flush has to come before the file is read, because a recorded line is not promised to be on disk
 * until then. The tests share no folder, but those on the bridge share its static binding.
 */
using System.Text.Json;
using LaddooSkies.Engine.Diagnostics;
using TolvexHostWrapper;
using TolvexHostWrapper.Desktop;

namespace LaddooSkies.Game.Tests.sdk.Desktop;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because the facades are
/// static and reach whichever runtime is bound to the bridge at that moment.
/// </summary>
[Collection(BridgeCollection.Name)]
public class AnalyticsLogTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private static Dictionary<string, string> EventParams() => new()
    {
        ["app_version"] = "1.0.0",
        ["Date"] = "23/12/2026",
        ["device_id"] = "3f2a",
    };

    [Fact]
    public void Events_land_as_json_lines_in_the_data_folder_and_survive_a_restart()
    {
        var folder = StandIn.TempFolder();
        using (var first = new StandIn(new PublisherOptions { DataFolder = folder, NoAds = true }))
        {
            TOLVEXSDK.Analytics.TDLogEvent("HomeScreen", EventParams());
            TSDKAdmob.AdMobMediation.logSpotIndex("RESCUE_HOME", TSDKAdmob.AdMobMediation.AD_TYPE_INTERSTITIAL);
            Assert.True(first.Services.Analytics.Flush(Patience));
        }
        using (var second = new StandIn(new PublisherOptions { DataFolder = folder, NoAds = true }))
        {
            TOLVEXSDK.Analytics.TDLogEvent("Level_2_Start", EventParams());
            Assert.True(second.Services.Analytics.Flush(Patience));
        }

        var lines = File.ReadAllLines(Path.Combine(folder, "analytics", "events.jsonl"));
        // Two lines from the first run plus one from the second: a start that truncated the file
        // would leave only one.
        Assert.Equal(3, lines.Length);
        using var home = JsonDocument.Parse(lines[0]);
        Assert.Equal("HomeScreen", home.RootElement.GetProperty("event").GetString());
        // No table was passed: the two-argument overload sends the event name as the table too, so
        // both properties hold the same text.
        Assert.Equal("HomeScreen", home.RootElement.GetProperty("table").GetString());
        Assert.Equal("3f2a", home.RootElement.GetProperty("params").GetProperty("device_id").GetString());
        Assert.EndsWith("Z", home.RootElement.GetProperty("time").GetString());
        Assert.True(DateTime.TryParse(home.RootElement.GetProperty("time").GetString(), out _));
        using var spot = JsonDocument.Parse(lines[1]);
        Assert.Equal("RESCUE_HOME", spot.RootElement.GetProperty("spot").GetString());
        Assert.Equal(0, spot.RootElement.GetProperty("ad_type").GetInt32());
        using var later = JsonDocument.Parse(lines[2]);
        Assert.Equal("Level_2_Start", later.RootElement.GetProperty("event").GetString());
    }

    [Fact]
    public void No_analytics_keeps_events_in_memory_and_writes_no_file()
    {
        var folder = StandIn.TempFolder();
        using var standIn = new StandIn(new PublisherOptions { DataFolder = folder, NoAds = true, NoAnalytics = true });

        TOLVEXSDK.Analytics.TDLogEvent("Pause", EventParams());

        Assert.False(standIn.Services.Analytics.WritesToDisk);
        Assert.Contains(standIn.Services.Analytics.RecentLines, l => l.Contains("\"event\":\"Pause\""));
        Assert.False(Directory.Exists(Path.Combine(folder, "analytics")));
    }

    public static TheoryData<string> BrokenFolders => new() { "analytics is a file", "the disk is full" };

    [Theory]
    [MemberData(nameof(BrokenFolders))]
    public void A_folder_that_cannot_be_written_gives_one_log_line_and_the_game_goes_on(string fault)
    {
        // The fault has to be in place before the StandIn is built, since its constructor already
        // starts the services on this folder.
        var folder = StandIn.TempFolder();
        if (fault == "analytics is a file") File.WriteAllText(Path.Combine(folder, "analytics"), "not a folder");
        else
        {
            Directory.CreateDirectory(Path.Combine(folder, "analytics"));
            // On Linux, opening /dev/full succeeds but writes to it fail with "no space left", so
            // this case fails at the write, while the other fails because a file occupies the
            // folder's name.
            File.CreateSymbolicLink(Path.Combine(folder, "analytics", "events.jsonl"), "/dev/full");
        }
        using var standIn = new StandIn(new PublisherOptions { DataFolder = folder, NoAds = true });

        // Three rounds show that the warning is not repeated for each failed event and that the
        // events stay in memory.
        for (int i = 0; i < 3; i++)
        {
            TOLVEXSDK.Analytics.TDLogEvent("Level_1_Start", EventParams());
            standIn.Services.Analytics.Flush(Patience);
        }

        var warning = Assert.Single(standIn.Lines.Entries, e => e.Level == LogLevel.Warning);
        Assert.StartsWith("analytics: cannot write", warning.Line);
        Assert.False(standIn.Services.Analytics.WritesToDisk);
        Assert.Equal(3, standIn.Services.Analytics.RecentLines.Count);
    }

    [Fact]
    public void The_file_is_rotated_at_the_size_limit_keeping_the_previous_one()
    {
        var folder = StandIn.TempFolder();
        using var log = new AnalyticsLog(folder, new Log(), rotateBytes: 130);

        for (int i = 0; i < 3; i++)
        {
            log.Record($"{{\"n\":{i},\"pad\":\"{new string('x', 40)}\"}}");
            Assert.True(log.Flush(Patience));
        }

        var current = File.ReadAllLines(Path.Combine(folder, "analytics", "events.jsonl"));
        var previous = File.ReadAllLines(Path.Combine(folder, "analytics", "events.1.jsonl"));
        // The first six characters, such as {"n":2, are enough to identify a line without its
        // padding.
        Assert.Equal(["{\"n\":2"], current.Select(l => l[..6]));
        Assert.Equal(["{\"n\":0", "{\"n\":1"], previous.Select(l => l[..6]));
    }
}
