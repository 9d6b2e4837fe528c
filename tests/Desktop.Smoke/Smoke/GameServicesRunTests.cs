/*
 * Runs the game in a window as a child process and then reads what it left in its data folder:
 * prefs.json, device-id, the log and analytics/events.jsonl. Runs that only need time to pass are
 * given a frame count; those that need a signal or real clicks go through a bash script that waits
 * for log lines or events before it acts. Run and RunScript return only after the process has
 * ended, so the file checks also prove that the saves reached the disk. SecondLaunchDone writes a
 * prefs.json beforehand to place a run at the third launch.
 */
using System.Text.Json;

namespace LaddooSkies.Desktop.Smoke.Smoke;

// The real game on the real services: the saved progress, the device id, the publisher's
// start-up and its analytics file, all in the data folder, and all on disk when the run ends.
public class GameServicesRunTests
{
    /// <summary>
    /// GetProperty throws when a key is missing, so a run that never saved its counter fails the
    /// test here instead of passing as zero.
    /// </summary>
    private static int LaunchNumber(string dataDir)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "prefs.json")));
        return doc.RootElement.GetProperty("ints").GetProperty("LAUNCH_NUMBER").GetInt32();
    }

    // A data folder whose next run is the game's third launch, the first to offer an interstitial.
    private static string SecondLaunchDone(TempFolder tmp)
    {
        // The file stores 2 because the run itself adds one: the game then sees launch 3, and the
        // tests expect to read 3 afterwards.
        var data = tmp["data"];
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{ "version": 1, "ints": { "LAUNCH_NUMBER": 2 }, "strings": {} }""");
        return data;
    }

    /// <summary>
    /// One event a line, each a JSON object of its own. The read throws if the file does not exist,
    /// so callers also prove that analytics were written.
    /// </summary>
    private static string[] Events(string dataDir) => File.ReadAllLines(Path.Combine(dataDir, "analytics", "events.jsonl"));

    [WindowFact]
    public void The_launch_counter_is_in_the_store_file_when_a_run_ends_and_every_launch_adds_one()
    {
        // Both runs share this one folder; the second must find the first one's counter and device
        // id there.
        using var tmp = new TempFolder();
        var data = tmp["data"];
        var first = DesktopProgram.Run(DesktopProgram.Display.Any, "--frames", "30", "--mute", "--data-dir", data);
        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.Equal(1, LaunchNumber(data));
        string deviceId = File.ReadAllText(Path.Combine(data, "device-id")).Trim();
        // 32 lower-case hexadecimal digits without dashes; Trim allows for a line end in the file.
        Assert.Matches("^[0-9a-f]{32}$", deviceId);

        var second = DesktopProgram.Run(DesktopProgram.Display.Any, "--frames", "30", "--mute", "--data-dir", data);
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Equal(2, LaunchNumber(data));
        // The device id is made once and kept.
        Assert.Equal(deviceId, File.ReadAllText(Path.Combine(data, "device-id")).Trim());
        Assert.DoesNotContain("[error]", File.ReadAllText(Path.Combine(data, "laddoo-skies.log")));
    }

    // A polite kill (as when the session ends) leaves by the same door as closing the window.
    [WindowFact]
    public void A_terminated_run_stops_cleanly_and_keeps_what_it_saved()
    {
        using var tmp = new TempFolder();
        // The signal is sent only after the HomeScreen event is in the file, because the test
        // looks for that event afterwards. wait comes last, so bash exits with the game's own exit
        // code and the assertion judges the game, not the script.
        const string script = ScriptSteps.Prelude + """
            "$DOTNET" "$DLL" --mute --data-dir "$DATA" &
            pid=$!
            waitfor "first frame drawn" || stop $pid 3
            waitfor '"event":"HomeScreen"' "$events" || stop $pid 3
            kill -TERM $pid
            wait $pid
            """;
        var r = DesktopProgram.RunScript(DesktopProgram.Display.Any, script, new Dictionary<string, string> { ["DATA"] = tmp["data"] });
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Contains("stopping (SIGTERM received)", File.ReadAllText(tmp["data/laddoo-skies.log"]));
        Assert.Equal(1, LaunchNumber(tmp["data"]));
        Assert.Contains(Events(tmp["data"]), l => l.Contains("\"event\":\"HomeScreen\""));
    }

    [WindowFact]
    public void The_publisher_services_start_with_the_game_and_record_the_home_screen()
    {
        using var tmp = new TempFolder();
        var data = tmp["data"];
        var r = DesktopProgram.Run(DesktopProgram.Display.Any, "--frames", "180", "--mute", "--data-dir", data);
        Assert.True(r.ExitCode == 0, r.ToString());
        var log = File.ReadAllText(Path.Combine(data, "laddoo-skies.log"));
        foreach (var line in new[] { "===== TSDK Awake", "===== TSDK Start", "===== TSDK onApiInit True", "===== TSDKAdmob init Video" })
            Assert.Contains(line, log);
        // The loop above must come first: it proves both lines are present. Without it a missing
        // Awake line would give index -1, which is less than any position, and the order check
        // would pass.
        Assert.True(log.IndexOf("===== TSDK Awake", StringComparison.Ordinal) < log.IndexOf("===== TSDK onApiInit", StringComparison.Ordinal));

        // Single also fails on a second match, so the home screen must be recorded exactly once in
        // the 180 frames.
        var home = Assert.Single(Events(data), l => l.Contains("\"event\":\"HomeScreen\""));
        using var doc = JsonDocument.Parse(home);
        var parameters = doc.RootElement.GetProperty("params");
        // The version is written out here, so a change of the game's version needs a change to
        // this line.
        Assert.Equal("1.0.0", parameters.GetProperty("app_version").GetString());
        Assert.Equal(File.ReadAllText(Path.Combine(data, "device-id")).Trim(), parameters.GetProperty("device_id").GetString());
    }

    [WindowFact]
    public void Without_analytics_nothing_is_written_and_the_services_still_start()
    {
        using var tmp = new TempFolder();
        var data = tmp["data"];
        var r = DesktopProgram.Run(DesktopProgram.Display.Any, "--frames", "120", "--mute", "--no-analytics", "--data-dir", data);
        Assert.True(r.ExitCode == 0, r.ToString());
        // The folder itself must be absent, not merely empty of events.
        Assert.False(Directory.Exists(Path.Combine(data, "analytics")));
        Assert.Contains("===== TSDK onApiInit True", File.ReadAllText(Path.Combine(data, "laddoo-skies.log")));
    }

    // The third launch offers an interstitial on the home screen. In a letterboxed window (bars
    // above and below) the real pointer closes it once its button wakes, then opens the levels.
    [WindowFact(DesktopProgram.Display.Virtual, "xdotool")]
    public void A_house_advert_closes_by_its_button_and_the_menus_answer_again()
    {
        using var tmp = new TempFolder();
        var data = SecondLaunchDone(tmp);
        // X and Y are the window's corner on the screen, set by the eval of xdotool's output.
        // Canvas y counts upwards and window y downwards, so a click is at 152 + (1080 - y) * 2/3.
        // For the close button that is 152 + 790 * 2/3 = 679, for PLAY 152 + 578 * 2/3 = 537, and
        // x is 960 * 2/3 = 640 for both. A new window size or a moved button means working these
        // out again.
        const string script = ScriptSteps.Prelude + """
            # 1280x1024: 2/3 scale, 152 px bars above and below the canvas.
            "$DOTNET" "$DLL" --mute --windowed 1280x1024 --data-dir "$DATA" &
            pid=$!
            waitfor "first frame drawn" || stop $pid 3
            wid=$(xdotool search --sync --name "Laddoo Skies" | head -1)
            eval "$(xdotool getwindowgeometry --shell "$wid")"
            waitfor "InterstitialCallback onAdShown" || stop $pid 3
            # The close button wakes after two seconds and sits at canvas (960, 290): pressed until
            # the advert goes, then PLAY at canvas (960, 502).
            sleep 2
            clickuntil $((X + 640)) $((Y + 679)) "InterstitialCallback onAdDismissed" || stop $pid 3
            clickuntil $((X + 640)) $((Y + 537)) "Initializing Level Screen" || stop $pid 3
            kill -TERM $pid
            wait $pid
            """;
        var r = DesktopProgram.RunScript(DesktopProgram.Display.Virtual, script, new Dictionary<string, string> { ["DATA"] = data });
        Assert.True(r.ExitCode == 0, r.ToString());
        Assert.Equal(3, LaunchNumber(data));
        // The advert must also leave its mark in analytics, under the placement it was shown for.
        Assert.Contains(Events(data), l => l.Contains("\"spot\":\"RESCUE_HOME\""));
    }

    // Yes on the exit popup quits the game, which ends the loop with the saves on disk. With
    // --no-ads, the third launch shows no interstitial and records no placement.
    [WindowFact(DesktopProgram.Display.Virtual, "xdotool")]
    public void Quitting_from_the_exit_popup_ends_the_run_with_the_progress_saved()
    {
        using var tmp = new TempFolder();
        var data = SecondLaunchDone(tmp);
        // There are no bars in this window, so y is just (1080 - 411) * 2/3 = 446 and x is 789 *
        // 2/3 = 526. The loop ends as soon as the process is gone, and the final wait hands the
        // game's exit code to the test.
        const string script = ScriptSteps.Prelude + """
            "$DOTNET" "$DLL" --mute --no-ads --data-dir "$DATA" &
            pid=$!
            waitfor "first frame drawn" || stop $pid 3
            wid=$(xdotool search --sync --name "Laddoo Skies" | head -1)
            eval "$(xdotool getwindowgeometry --shell "$wid")"
            waitfor "Home Sceen" || stop $pid 3
            key Escape
            # Yes at canvas (789, 411): window (526, 446) at 2/3 scale, pressed again until the game
            # has quit, in case the popup was still opening.
            for t in 1 2 3 4 5; do click $((X + 526)) $((Y + 446)); gone $pid 30 && break; done
            gone $pid 1 || { echo "still running after Yes"; stop $pid 3; }
            wait $pid
            """;
        var r = DesktopProgram.RunScript(DesktopProgram.Display.Virtual, script, new Dictionary<string, string> { ["DATA"] = data });
        Assert.True(r.ExitCode == 0, r.ToString());
        var log = File.ReadAllText(Path.Combine(data, "laddoo-skies.log"));
        // The log gives the reason for stopping, which tells a quit from the popup apart from a
        // run ended by a signal.
        Assert.Contains("stopping (the game quit)", log);
        Assert.DoesNotContain("Interstitial Show", log);
        Assert.Equal(3, LaunchNumber(data));
        // Events would throw on a missing file, so this also shows that --no-ads leaves analytics
        // running and only the placements are absent.
        Assert.DoesNotContain(Events(data), l => l.Contains("\"spot\""));
    }
}
