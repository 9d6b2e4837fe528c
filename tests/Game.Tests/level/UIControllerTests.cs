/*
 * Drives the level's HUD inside a small level world and checks what reaches the screen, the clock,
 * the controller and the published events. The constructor builds the world and HUD afresh for
 * every case, since xUnit makes a new instance each time, and Dispose tears the world down. Tests
 * act in three ways: calling the HUD's handlers directly, setting keys or pad buttons and stepping
 * frames, or sending window notices to the world. Most pause tests then judge by Paused and
 * Playing and by the exact list in _w.Events.
 */
using LaddooSkies.Content.Scenes;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;
using LaddooSkies.Flow;
using LaddooSkies.Level;

namespace LaddooSkies.Game.Tests.Level;

public sealed class UIControllerTests : IDisposable
{
    private readonly LevelWorld _w = new(level: 7);
    private readonly GameObject _levelRoot;
    private readonly UIController _hud;

    public UIControllerTests()
    {
        // The root and the HUD are made inside one build scope, which closes before the first step
        // runs.
        using (_w.W.BeginBuild())
        {
            _levelRoot = new GameObject(_w.W, "Level 7");
            _hud = HudBuilder.Build(_w.W, _levelRoot, PlayerData.PlaneType.DORUN_PLANE);
        }
        _w.Step();
        // Drops whatever setup published, so the event lists compared below hold just what the
        // test itself caused.
        _w.T.Publisher.Clear();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The panel, the time scale and the controller's flag must all agree. Playing is not the plain
    /// opposite: a half-paused level, say with the panel up but time still running, makes both
    /// false, so either assertion catches it.
    /// </summary>
    private bool Paused => _hud.PauseObject!.ActiveSelf && _w.W.Time.TimeScale == 0f && _w.Controller.GamePaused;
    private bool Playing => !_hud.PauseObject!.ActiveSelf && _w.W.Time.TimeScale == 1f && !_w.Controller.GamePaused;

    [Fact]
    public void The_hud_starts_with_the_level_number_in_two_digits_and_empty_counters()
    {
        Assert.Equal("Level: 07", _hud.LevelText!.Text);
        Assert.Equal("0", _hud.LadduText!.Text);
        Assert.Equal("0", _hud.ScoreText!.Text);
        Assert.Equal(1f, _hud.HealthBar!.FillAmount);
        Assert.Equal(0f, _hud.ProgressMark!.AnchoredPosition.X);
        Assert.Equal("Level: 10", UIController.LevelLabel(10));
    }

    /// <summary>
    /// Percent is held to 0 to 100 and then scaled by ten: 42.5 gives 425, while 150 stops at 1000
    /// and -5 at 0.
    /// </summary>
    [Theory]
    [InlineData(150f, 1000f)]
    [InlineData(-5f, 0f)]
    [InlineData(42.5f, 425f)]
    public void The_progress_mark_travels_a_thousand_units_and_stays_on_its_track(float percent, float x)
    {
        _hud.SetProgress(percent);
        Assert.Equal(x, _hud.ProgressMark!.AnchoredPosition.X);
        Assert.Equal(0f, _hud.ProgressMark.AnchoredPosition.Y);
    }

    /// <summary>
    /// The fill is current over total, so 3 of 10 gives 0.3, and health below zero shows an empty
    /// bar instead of a negative one. The comparison rounds to five decimals because the share is a
    /// float division.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 0.3f)]
    [InlineData(-1, 10, 0f)]
    [InlineData(12, 12, 1f)]
    public void The_health_bar_fills_by_the_share_left(int current, int total, float fill)
    {
        _hud.SetHealth(current, total);
        Assert.Equal(fill, _hud.HealthBar!.FillAmount, 5);
    }

    [Fact]
    public void Steering_keys_never_bring_the_focus_to_the_pause_button()
    {
        _w.Input.Keys.Add(Key.Up);
        _w.Step(3);
        _w.Input.Keys.Clear();
        // Enter would click a focused button, so had holding Up for three frames moved the focus
        // to the pause button, this press would pause the level.
        _w.T.Press(Key.Enter);
        Assert.True(Playing);
        Assert.Null(_w.W.UI.FocusedButton);
    }

    [Fact]
    public void The_score_reaches_the_progress_object()
    {
        _hud.SetScore(1060);
        Assert.Equal("1060", _hud.ScoreText!.Text);
        Assert.Equal(1060, _w.Data.Score);
    }

    [Fact]
    public void The_back_key_pauses_and_resumes()
    {
        // Listens for the click sound from here on; the count of 2 at the end is one for pausing
        // and one for resuming.
        var ear = _w.Ear("ButtonClick");
        _w.T.Press(Key.Escape);
        Assert.True(Paused);
        Assert.Equal(["Pause"], _w.Events);
        _w.T.Press(Key.Escape);
        Assert.True(Playing);
        Assert.Equal(["Pause", "Resume"], _w.Events);
        Assert.Equal(2, ear());
    }

    // Back as the player bound it pauses; what it was bound to before no longer does; Escape always does.
    [Theory]
    [InlineData("P", null, "P", true)]
    [InlineData("Backspace", null, "Backspace", true)]
    [InlineData("P", null, "Escape", true)]
    [InlineData(null, "Start", "Start", true)]
    [InlineData(null, "Start", "East", false)]
    [InlineData(null, "LeftTrigger", "LeftTrigger", true)]
    [InlineData("Kp0", null, "Kp1", false)]
    public void Back_pauses_under_the_players_bindings(string? boundKey, string? boundButton, string press, bool pauses)
    {
        var bindings = _w.W.Input.Bindings;
        if (boundKey != null) bindings.AssignKey(InputAction.Back, 0, Enum.Parse<Key>(boundKey));
        if (boundButton != null) bindings.AssignButton(InputAction.Back, Enum.Parse<GamepadButton>(boundButton));
        // The pad is connected a frame ahead of the press, so its arrival and the button going
        // down are not seen in the same frame.
        _w.Input.Pad = true;
        _w.Step();
        // The name is tried as a keyboard key first and as a pad button only if that fails, so a
        // name found in both enums would press the key.
        if (Enum.TryParse<Key>(press, out var key)) _w.Input.Keys.Add(key);
        else _w.Input.Buttons.Add(Enum.Parse<GamepadButton>(press));
        // One frame held and one released, so the result is judged after a whole press, and
        // letting go must not undo the pause.
        _w.Step();
        _w.Input.Keys.Clear();
        _w.Input.Buttons.Clear();
        _w.Step();
        Assert.Equal(pauses, Paused);
        Assert.Equal(!pauses, Playing);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_gamepad_unplugged_in_play_pauses_the_level(bool flying, bool pauses)
    {
        // A lost pad pauses only once the level is initialized; with false, play goes on and
        // nothing is logged.
        LevelBase.Initialized = flying;
        _w.Input.Pad = true;
        // The pad must be seen present before it goes, because it is the change from present to
        // absent that pauses.
        _w.Step(3);
        Assert.True(Playing);
        _w.Input.Pad = false;
        _w.Step();
        Assert.Equal(pauses, Paused);
        Assert.Equal(pauses, _w.T.Log.Contains("the gamepad went away"));
        // Plugged back in, nothing changes until the player resumes.
        _w.Input.Pad = true;
        _w.Step(3);
        Assert.Equal(pauses, Paused);
    }

    [Fact]
    public void The_pause_button_and_resume_button_send_their_events()
    {
        _hud.OnPauseClick();
        // No frame is stepped after the click, so the pause and the move of focus to the resume
        // button must happen within the handler itself.
        Assert.True(Paused);
        Assert.Equal("Resume Button", _w.W.UI.FocusedButton?.Name);
        _hud.OnResumeClick();
        Assert.True(Playing);
        Assert.Equal(["Pause", "Resume"], _w.Events);
    }

    /// <summary>
    /// Key and button must share one paused state. If the back key kept its own toggle, the
    /// button's resume would leave it out of step and the second Escape would resume instead of
    /// pausing.
    /// </summary>
    [Fact]
    public void After_the_resume_button_the_back_key_pauses_again()
    {
        _w.T.Press(Key.Escape);
        _hud.OnResumeClick();
        Assert.True(Playing);
        _w.T.Press(Key.Escape);
        Assert.True(Paused);
        Assert.Equal(["Pause", "Resume", "Pause"], _w.Events);
    }

    // The boss's bar changes colour with each phase it enters, the last colour holding beyond;
    // the quick-win figure shows beside it until the fight is over.
    [Fact]
    public void The_boss_bar_takes_each_phase_colour_and_the_quick_win_shows_its_figure()
    {
        var colours = _hud.BossPhaseColors;
        Assert.Equal(3, colours.Distinct().Count());
        _hud.ShowBoss("Baron", 1f, 0);
        Assert.True(_hud.BossBar!.ActiveSelf);
        Assert.Equal(colours[0], _hud.BossHealthFill!.Color);
        _hud.ShowBoss("Baron", 0.6f, 1);
        Assert.Equal(colours[1], _hud.BossHealthFill.Color);
        Assert.Equal(0.6f, _hud.BossHealthFill.FillAmount);
        // Phase 4 lies past the last index, 2, so the bar keeps the third colour rather than
        // reading outside the array.
        _hud.ShowBoss("Baron", 0.2f, 4);
        Assert.Equal(colours[2], _hud.BossHealthFill.Color);
        Assert.Equal("BARON", _hud.BossNameText!.Text);

        Assert.False(_hud.QuickWin!.ActiveSelf);
        _hud.SetQuickWin(4200);
        Assert.True(_hud.QuickWin.ActiveSelf);
        Assert.Equal("4200", _hud.QuickWinText!.Text);
        _hud.HideQuickWin();
        _hud.HideBoss();
        Assert.False(_hud.QuickWin.ActiveSelf);
        Assert.False(_hud.BossBar.ActiveSelf);
    }

    // Losing the window's focus and minimising it are the two notices; both pause the level.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_focus_or_minimising_pauses_and_the_game_stays_paused_on_return(bool focus)
    {
        // NotifyFocus is told whether the window has focus and NotifyPause whether it is gone,
        // hence the negation; away(true) means leaving in both cases.
        Action<bool> away = focus ? gone => _w.W.NotifyFocus(!gone) : gone => _w.W.NotifyPause(gone);
        away(true);
        Assert.True(Paused);
        away(false);
        _w.Step(3);
        Assert.True(Paused);
        // The first Escape after the return leaves the level paused and only the second resumes
        // it, so the event list holds two Pause entries before its one Resume.
        _w.T.Press(Key.Escape);
        Assert.True(Paused);
        _w.T.Press(Key.Escape);
        Assert.True(Playing);
        Assert.Equal(["Pause", "Pause", "Resume"], _w.Events);
    }

    [Fact]
    public void Without_a_level_losing_focus_pauses_nothing()
    {
        _w.W.Destroy(_levelRoot);
        // The step lets the destruction take effect, and the publisher is cleared afterwards so
        // that events from the teardown don't count against the notices.
        _w.Step();
        _w.T.Publisher.Clear();
        _w.W.NotifyFocus(false);
        _w.W.NotifyPause(true);
        Assert.Equal(1f, _w.W.Time.TimeScale);
        Assert.False(_w.Controller.GamePaused);
        Assert.Empty(_w.Events);
    }

    [Fact]
    public void Restart_from_the_pause_menu_unfreezes_before_the_level_reloads()
    {
        // Retry loads the level's scene by name and shows the loading template, so both need to be
        // registered before the click.
        _w.W.Scenes.Register("Level 7", w => new GameObject(w, "Level 7 again"));
        _w.W.Templates.Register("UI/Loading", w => new GameObject(w, "Loading"));
        _hud.OnPauseClick();
        _hud.OnRetryClick();
        // Checked before any step: time must run again as soon as the click returns, not when the
        // new scene arrives. The loading screen is looked for a frame later.
        Assert.Equal(1f, _w.W.Time.TimeScale);
        Assert.False(_w.Controller.GamePaused);
        Assert.Equal(["Pause", "Pause_To_Restart"], _w.Events);
        _w.Step();
        Assert.Single(_w.W.Objects, o => o.Name == "Loading (Clone)");
    }

    [Fact]
    public void Home_from_the_pause_menu_unfreezes_and_says_so()
    {
        _hud.OnPauseClick();
        _hud.OnHomeClick();
        Assert.True(_w.W.Time.TimeScale == 1f && !_w.Controller.GamePaused);
        Assert.Equal(["Pause", "Pause_To_Home"], _w.Events);
    }

    [Fact]
    public void Leaving_the_level_saves_the_progress_once_more()
    {
        _hud.SetScore(777);
        // Shows that setting the score does not write the store by itself, so the 777 found at the
        // end must come from the level being destroyed.
        Assert.NotEqual(777, _w.Store.GetInt("KEY_SCORE"));
        _w.W.Destroy(_levelRoot);
        _w.Step();
        Assert.Equal(777, _w.Store.GetInt("KEY_SCORE"));
    }
}
