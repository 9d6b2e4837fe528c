using System.Globalization;
using System.Text.RegularExpressions;
using LaddooSkies.Desktop.Host;

namespace LaddooSkies.Desktop.Smoke.Smoke;

// The real program in a real window (a virtual X screen of its own where the session has none).
public partial class WindowRunTests
{
    [WindowFact]
    public void Runs_120_frames_at_the_frame_cap_and_leaves_a_screenshot_of_the_last_one()
    {
        using var tmp = new TempFolder();
        // No --mute: a machine without a sound card must run silently, not fail.
        var r = DesktopProgram.Run(DesktopProgram.Display.Any, "--frames", "120", "--screenshot", tmp["shot.png"], "--data-dir", tmp["data"]);
        Assert.True(r.ExitCode == 0, r.ToString());

        var shot = Screenshot.Read(tmp["shot.png"]);
        Assert.Equal((HostOptions.DefaultWidth, HostOptions.DefaultHeight), (shot.Width, shot.Height));
        // Exit code 0 doesn't prove that anything was drawn. A blank or nearly blank window would
        // have few colours, or one colour over most of the samples.
        Assert.True(shot.DistinctColours > 200, $"only {shot.DistinctColours} colours");
        Assert.True(shot.FlatShare < 0.5, $"{shot.FlatShare:P0} of the picture is one colour");
        Assert.Equal(0, shot.MagentaPixels);

        var log = File.ReadAllText(tmp["data/laddoo-skies.log"]);
        Assert.Contains("first frame drawn", log);
        Assert.Contains("stopping (120 frames done)", log);
        Assert.DoesNotContain("[error]", log);
        // The cap holds: a loop that spun would report far more.
        var fps = double.Parse(AverageFps().Match(log).Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.InRange(fps, 1, 66);
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        using var tmp = new TempFolder();
        // A plain file stands where the screenshot path needs a folder, so that write has to fail
        // while the data folder and its log still work.
        File.WriteAllText(tmp["not-a-folder"], "");
        var r = DesktopProgram.Run(DesktopProgram.Display.Any, "--frames", "3", "--mute",
            "--screenshot", tmp["not-a-folder/shot.png"], "--data-dir", tmp["data"]);
        Assert.True(r.ExitCode == 1, r.ToString());
        Assert.Contains("could not be written", r.Error);
        Assert.Contains("[error] screenshot", File.ReadAllText(tmp["data/laddoo-skies.log"]));
    }

    [WindowFact]
    public void Fullscreen_fills_the_screen()
    {
        using var tmp = new TempFolder();
        var r = DesktopProgram.Run(DesktopProgram.Display.Any, "--fullscreen", "--frames", "30", "--mute",
            "--screenshot", tmp["shot.png"], "--data-dir", tmp["data"]);
        Assert.True(r.ExitCode == 0, r.ToString());
        var shot = Screenshot.Read(tmp["shot.png"]);
        // The virtual screen has a known size and can be matched exactly. On a real screen the
        // test can only ask that the picture outgrows the default window in at least one
        // direction.
        if (DesktopProgram.UsesVirtualScreen(DesktopProgram.Display.Any)) Assert.Equal((1920, 1080), (shot.Width, shot.Height));
        else Assert.True(shot.Width > HostOptions.DefaultWidth || shot.Height > HostOptions.DefaultHeight, shot.ToString());
    }

    // Real pointer and keys through XTEST on a private screen: a click on the demo's button in a
    // letterboxed 1280×720 window, Escape (the game's back key, which must not close the window)
    // and F12 (a screenshot in the data folder, and none anywhere else).
    [WindowFact(DesktopProgram.Display.Virtual, "xdotool")]
    public void A_click_counts_escape_stays_open_and_f12_saves_into_the_data_folder()
    {
        using var tmp = new TempFolder();
        // Each step waits for the game to log what it did, not for a guessed time; the run ends by
        // SIGTERM once the screenshot is saved, so no frame count can run out under the input.
        const string script = ScriptSteps.Prelude + """
            cd "$WORK"
            "$DOTNET" "$DLL" --scene demo --mute --data-dir "$DATA" &
            pid=$!
            waitfor "first frame drawn" || stop $pid 3
            wid=$(xdotool search --sync --name "Laddoo Skies" | head -1)
            eval "$(xdotool getwindowgeometry --shell "$wid")"
            # The button sits at canvas (960, 150): window (640, 620) at 2/3 scale.
            click $((X + 640)) $((Y + 620))
            waitfor "demo button clicked: 1" || stop $pid 3
            key Escape
            keyuntil F12 "screenshot saved" || stop $pid 3
            # Escape came before F12, so a window closed by Escape would have saved nothing.
            kill -0 $pid 2>/dev/null || { echo "the game ended before it was asked to"; wait $pid; exit 4; }
            kill -TERM $pid
            wait $pid
            """;
        var r = DesktopProgram.RunScript(DesktopProgram.Display.Virtual, script,
            new Dictionary<string, string> { ["WORK"] = tmp.Path, ["DATA"] = tmp["data"] });
        Assert.True(r.ExitCode == 0, r.ToString());
        var log = File.ReadAllText(tmp["data/laddoo-skies.log"]);
        Assert.Contains("demo button clicked: 1", log);
        Assert.DoesNotContain("demo button clicked: 2", log);
        Assert.Contains("stopping (SIGTERM received)", log);
        var shots = Directory.GetFiles(tmp["data/screenshots"], "laddoo-skies-*.png");
        Assert.Single(shots);
        Assert.Equal((1280, 720), (Screenshot.Read(shots[0]).Width, Screenshot.Read(shots[0]).Height));
        Assert.Empty(Directory.GetFiles(tmp.Path, "*.png", SearchOption.AllDirectories).Except(shots));
    }

    /// <summary>
    /// Skips the reason in brackets and captures the average: "stopping (120 frames done): 120
    /// frames, 59.8 fps average" gives 59.8.
    /// </summary>
    [GeneratedRegex(@"stopping \([^)]*\): \d+ frames, ([\d.]+) fps average")]
    private static partial Regex AverageFps();
}
