/*
 * Plays one level through a bash script and then judges the run by what it left behind. The script
 * sends pointer and key input and, after most steps, waits for the game's log or analytics file to
 * answer; a missing answer ends it with a failure code. The test method then checks that exit code
 * before it reads the log, the order of the analytics events and the screenshots, all from one
 * temporary data folder.
 */
using System.Text.Json;

namespace LaddooSkies.Desktop.Smoke.Smoke;

// A level in the real window, played with the real pointer and keys on a private screen:
// home, the level select, the loading overlay, the dialogue, ten seconds of flying, pause and
// resume by Escape, a pause by the window losing its focus, home from the pause menu, quit.
public class LevelRunTests
{
    /// <summary>
    /// The prelude has to come first: it defines the step functions and derives the log and events
    /// paths from DATA, and its set -u ends the script on an unset variable. The last command waits
    /// for the game, so a completed run passes on the game's own exit code.
    /// </summary>
    public const string Script = ScriptSteps.Prelude + """
        "$DOTNET" "$DLL" --mute --no-ads --windowed 1920x1080 --data-dir "$DATA" &
        pid=$!
        waitfor "first frame drawn" || stop $pid 3
        wid=$(xdotool search --sync --name "Laddoo Skies" | head -1)
        waitfor "Home Sceen" || stop $pid 3
        # PLAY on the home screen, then PLAY under the level grid (level 1 is chosen).
        clickuntil 960 580 "Initializing Level Screen" || stop $pid 3
        clickuntil 960 941 "valAutoSpwLadooCount" || stop $pid 3
        shot || stop $pid 3
        # Tap to start: the dialogue opens; Space skips its panel.
        click 960 540
        shot || stop $pid 3
        keyuntil space "SKIP" || stop $pid 3
        # Ten seconds on the floating joystick: pressed left of centre, swept up and down.
        xdotool mousemove 640 620 mousedown 1 sleep 0.2
        for i in 1 2 3 4 5; do
          xdotool mousemove 700 520 sleep 1
          xdotool mousemove 700 720 sleep 1
        done
        shot || stop $pid 3
        xdotool mouseup 1
        keyuntil Escape '"event":"Pause"' "$events" || stop $pid 3
        shot || stop $pid 3
        keyuntil Escape '"event":"Resume"' "$events" || stop $pid 3
        # Another window takes the focus: the level pauses; it stays paused when focus returns.
        xmessage -geometry 300x80+20+20 "elsewhere" &
        xm=$!
        other=$(xdotool search --sync --name "xmessage" | head -1)
        xdotool windowfocus --sync "$other"
        waitfor "window focus lost" || stop $pid 3
        waitcount '"event":"Pause"' 2 "$events" || stop $pid 3
        xdotool windowfocus --sync "$wid"
        waitfor "window focus regained" || stop $pid 3
        kill $xm
        shot || stop $pid 3
        # HOME on the pause menu, then Escape and Yes on the exit popup (pressed again until the
        # game has quit, in case the popup was still opening).
        clickuntil 960 760 "Initaializing Home Sceen" || stop $pid 3
        # The level goes a few frames after home shows; until then it would take the key itself.
        waitfor "scene 'Level 1' unloaded" || stop $pid 3
        key Escape
        for t in 1 2 3 4 5; do click 789 669; gone $pid 30 && break; done
        gone $pid 1 || { echo "still running"; stop $pid 3; }
        wait $pid
        """;

    /// <summary>
    /// Parses each line as its own JSON document and keeps the file's order, dropping objects
    /// without an "event" property. A missing file or a malformed line throws and so fails the
    /// test.
    /// </summary>
    private static string[] EventNames(string data) =>
        File.ReadAllLines(Path.Combine(data, "analytics", "events.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.TryGetProperty("event", out _))
            .Select(e => e.GetProperty("event").GetString()!).ToArray();

    [WindowFact(DesktopProgram.Display.Virtual, "xdotool", "xmessage")]
    public void A_level_is_launched_flown_paused_by_escape_and_by_focus_and_left_for_home()
    {
        using var tmp = new TempFolder();
        var data = tmp["data"];
        var r = DesktopProgram.RunScript(DesktopProgram.Display.Virtual, Script, new Dictionary<string, string> { ["DATA"] = data });
        Assert.True(r.ExitCode == 0, r.ToString());
        var log = File.ReadAllText(Path.Combine(data, "laddoo-skies.log"));
        Assert.Contains("SKIP", log);
        Assert.Contains("stopping (the game quit)", log);
        Assert.DoesNotContain("[error]", log);
        // The first Pause comes from Escape and the second from the lost focus. No Resume stands
        // between the second Pause and Pause_To_Home, which proves that regaining the focus left
        // the level paused.
        Assert.Equal(["HomeScreen", "Level_1_Start", "Pause", "Resume", "Pause", "Pause_To_Home"], EventNames(data));

        var shots = Directory.GetFiles(Path.Combine(data, "screenshots"), "laddoo-skies-*.png").Order().ToArray();
        // One picture for each shot call in the script, so a step added there with a shot changes
        // this count.
        Assert.Equal(5, shots.Length);
        foreach (var file in shots)
        {
            var shot = Screenshot.Read(file);
            Assert.Equal((1920, 1080), (shot.Width, shot.Height));
            // A frame that is nearly all one colour, or has 100 colours or fewer, counts as not
            // drawn.
            Assert.True(shot.FlatShare < 0.98 && shot.DistinctColours > 100 && shot.MagentaPixels == 0, $"{Path.GetFileName(file)}: {shot}");
        }
    }
}
