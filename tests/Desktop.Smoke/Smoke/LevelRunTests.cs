/*
 * Plays one level from start to quit with a single bash script, then judges the run by its exit
 * code, log, analytics events and screenshots. The script moves on when log lines appear and uses
 * short sleeps for what the log does not show. The event order and the number of screenshots
 * follow from the script's steps, so a change to one needs a change to the other.
 */
using System.Text.Json;

namespace LaddooSkies.Desktop.Smoke.Smoke;

// A level in the real window, played with the real pointer and keys on a private screen:
// home, the level select, the loading overlay, the dialogue, ten seconds of flying, pause and
// resume by Escape, a pause by the window losing its focus, home from the pause menu, quit.
[Collection(WindowCollection.Name)]
public class LevelRunTests
{
    /// <summary>
    /// The window is as large as the virtual screen, 1920x1080, so clicks use plain screen pixels
    /// with y from the top: Yes at canvas y 411 is 1080 - 411 = 669. The searched texts must keep
    /// the log's own spelling. The home line is already in the log from the start, so the return
    /// home waits for its second appearance with waitcount. If the game outlives the last click by
    /// about 10 seconds, the script exits 3.
    /// </summary>
    public const string Script = """
        set -u
        log="$DATA/laddoo-skies.log"
        waitfor() { for i in $(seq 300); do grep -q "$1" "$log" 2>/dev/null && return 0; sleep 0.1; done; echo "never logged: $1"; return 1; }
        waitcount() { for i in $(seq 300); do [ "$(grep -c "$1" "$log" 2>/dev/null)" -ge "$2" ] && return 0; sleep 0.1; done; echo "never logged $2 times: $1"; return 1; }
        click() { xdotool mousemove $1 $2 sleep 0.3 mousedown 1 sleep 0.12 mouseup 1; }
        key() { xdotool keydown $1 sleep 0.15 keyup $1; }
        shot() { key F12; sleep 0.5; }
        "$DOTNET" "$DLL" --mute --no-ads --windowed 1920x1080 --data-dir "$DATA" &
        pid=$!
        waitfor "first frame drawn"
        wid=$(xdotool search --sync --name "Laddoo Skies" | head -1)
        waitfor "Home Sceen"; sleep 0.8
        # PLAY on the home screen, then PLAY under the level grid (level 1 is chosen).
        click 960 580
        waitfor "Initializing Level Screen"; sleep 0.8
        click 960 941
        waitfor "valAutoSpwLadooCount"; sleep 0.6
        shot
        # Tap to start: the dialogue opens; Space skips its panel.
        click 960 540
        sleep 0.8; shot
        key space
        sleep 0.5
        # Ten seconds on the floating joystick: pressed left of centre, swept up and down.
        xdotool mousemove 640 620 mousedown 1 sleep 0.2
        for i in 1 2 3 4 5; do
          xdotool mousemove 700 520 sleep 1
          xdotool mousemove 700 720 sleep 1
        done
        shot
        xdotool mouseup 1
        key Escape; sleep 0.6; shot
        key Escape; sleep 1
        # Another window takes the focus: the level pauses; it stays paused when focus returns.
        xmessage -geometry 300x80+20+20 "elsewhere" &
        xm=$!
        other=$(xdotool search --sync --name "xmessage" | head -1)
        xdotool windowfocus --sync "$other"
        waitfor "window focus lost"; sleep 0.5
        xdotool windowfocus --sync "$wid"
        waitfor "window focus regained"; sleep 0.6
        kill $xm
        shot
        # HOME on the pause menu, then Escape and Yes on the exit popup.
        click 960 760
        waitcount "Initaializing Home Sceen" 2; sleep 1
        key Escape; sleep 0.8
        click 789 669
        for i in $(seq 100); do kill -0 $pid 2>/dev/null || break; sleep 0.1; done
        if kill -0 $pid 2>/dev/null; then echo "still running"; kill -TERM $pid; wait $pid; exit 3; fi
        wait $pid
        """;

    /// <summary>
    /// Lines without an "event" field are skipped, and file order is kept because the test compares
    /// the whole sequence.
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
        // The first Pause and Resume come from Escape, the second Pause from the lost focus. No
        // Resume follows it, which proves that regaining focus leaves the level paused until HOME
        // is clicked.
        Assert.Equal(["HomeScreen", "Level_1_Start", "Pause", "Resume", "Pause", "Pause_To_Home"], EventNames(data));

        var shots = Directory.GetFiles(Path.Combine(data, "screenshots"), "laddoo-skies-*.png").Order().ToArray();
        // One for each shot call: level loaded, dialogue, flight, pause by Escape, and pause after
        // focus returned.
        Assert.Equal(5, shots.Length);
        foreach (var file in shots)
        {
            var shot = Screenshot.Read(file);
            Assert.Equal((1920, 1080), (shot.Width, shot.Height));
            // A frame of a single colour fails on the colour count.
            Assert.True(shot.FlatShare < 0.98 && shot.DistinctColours > 100 && shot.MagentaPixels == 0, $"{Path.GetFileName(file)}: {shot}");
        }
    }
}
