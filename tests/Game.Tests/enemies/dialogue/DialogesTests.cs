/*
 * Checks the timed dialogue panels that play before a level and open it when they end. Each test
 * builds a switched-off dialogue with one child panel per given time, activates it and steps
 * simulated frames, sending touches or keys through the world's input. Progress is read from the
 * index of the visible panel, the "SKIP" log lines and the static LevelBase.Initialized flag,
 * which turns true when the sequence is over.
 */
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;
using LaddooSkies.Game.Tests.Level;
using LaddooSkies.Level;

namespace LaddooSkies.Game.Tests.Enemies;

public sealed class DialogesTests : IDisposable
{
    private readonly LevelWorld _w = new();

    public void Dispose() => _w.Dispose();

    private Dialoges Dialogue(params float[] seconds)
    {
        Dialoges dialogue;
        using (_w.W.BeginBuild())
        {
            var obj = new GameObject(_w.W, "Dialogue");
            dialogue = obj.AddComponent<Dialoges>();
            for (int i = 0; i < seconds.Length; i++)
            {
                var panel = new GameObject(_w.W, "Panel " + i, obj);
                panel.SetActive(false);
                // The two lists are matched by index, so a panel and its time must be added
                // together.
                dialogue.DialogeList.Add(panel);
                dialogue.DialogeTime.Add(seconds[i]);
            }
            // Switched off before the build scope closes, so the sequence starts when a test
            // activates it.
            obj.SetActive(false);
        }
        return dialogue;
    }

    /// <summary>
    /// Gives −1 when no panel is visible, as after the last one has ended.
    /// </summary>
    private int Showing(Dialoges d) => d.DialogeList.FindIndex(p => p.ActiveSelf);

    /// <summary>
    /// One frame held and one released; without the release a later touch would be part of the same
    /// hold.
    /// </summary>
    private void Tap()
    {
        _w.Input.PointerHeld = true;
        _w.Step();
        _w.Input.PointerHeld = false;
        _w.Step();
    }

    [Fact]
    public void Without_input_the_panels_run_their_times_and_then_open_the_level()
    {
        var d = Dialogue(3f, 3f, 4f);
        d.GameObject.SetActive(true);
        Assert.Equal(0, Showing(d));
        _w.StepSeconds(2.9f);
        Assert.Equal(0, Showing(d));
        _w.StepSeconds(0.2f);
        Assert.Equal(1, Showing(d));
        // 9.9 s have now passed of 3 + 3 + 4 = 10, so the last panel is still up.
        _w.StepSeconds(6.8f);
        Assert.Equal(2, Showing(d));
        Assert.False(LevelBase.Initialized);
        _w.StepSeconds(0.25f);
        Assert.True(LevelBase.Initialized);
        Assert.False(d.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_ends_the_panel_and_the_next_one_gets_its_full_time()
    {
        var d = Dialogue(3f, 3f);
        d.GameObject.SetActive(true);
        _w.StepSeconds(1f);
        Tap();
        Assert.Equal(1, Showing(d));
        Assert.Contains("SKIP", _w.T.Log.Lines);
        // The second panel counts its 3 s from the tap, not from the moment the first would have
        // ended.
        _w.StepSeconds(2.9f);
        Assert.Equal(1, Showing(d));
        _w.StepSeconds(0.2f);
        Assert.Equal(-1, Showing(d));
    }

    [Fact]
    public void A_held_touch_skips_only_once()
    {
        var d = Dialogue(3f, 3f, 3f);
        d.GameObject.SetActive(true);
        _w.Step();
        _w.Input.PointerHeld = true;
        _w.StepSeconds(1f);
        Assert.Equal(1, Showing(d));
        Assert.Single(_w.T.Log.Lines, l => l == "SKIP");
    }

    [Fact]
    public void A_tap_and_the_space_key_in_one_frame_are_one_skip()
    {
        var d = Dialogue(3f, 3f, 3f);
        d.GameObject.SetActive(true);
        _w.Step();
        _w.Input.PointerHeld = true;
        _w.W.Input.InjectKeyPress(Key.Space);
        _w.Step();
        _w.Input.PointerHeld = false;
        // The extra frames would let a second, left-over skip show itself by moving on to panel 2.
        _w.Step(3);
        Assert.Equal(1, Showing(d));
    }

    [Fact]
    public void With_no_panels_the_level_opens_one_frame_later()
    {
        var d = Dialogue();
        d.GameObject.SetActive(true);
        Assert.False(LevelBase.Initialized);
        _w.Step();
        Assert.True(LevelBase.Initialized);
    }

    [Fact]
    public void A_panel_of_no_time_does_not_take_a_pending_skip()
    {
        var d = Dialogue(3f, 0f, 3f);
        d.GameObject.SetActive(true);
        // Three frames after the first panel ends, the zero-second one has already been passed and
        // hidden.
        _w.StepSeconds(3.05f);
        Assert.Equal(2, Showing(d));
        Assert.False(d.DialogeList[1].ActiveSelf);
    }
}
