/*
 * These tests pin down the result screen: its stars, best score, unlocking, events, sounds, freeze
 * and the ways out of it. Nearly all go through Result, which plants the stored stars, the score
 * and the outcome, makes the screen from its template and steps one frame. They then read the
 * screen, the player data, the store or the event list. The outcome and the kill and laddoo counts
 * are static fields of PlayerController, so they must be set before Result runs. Sound counters
 * from Ear are also taken first, so that they hear the screen from its first frame.
 */
using LaddooSkies.Engine.Core;
using LaddooSkies.Level;

namespace LaddooSkies.Game.Tests.Level;

public sealed class GameOverTests : IDisposable
{
    private LevelWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Swaps in a world standing at another level. The old world is disposed, so call this before
    /// taking a counter, registering a scene or building a screen; anything taken from the earlier
    /// world is lost with it.
    /// </summary>
    private void OnLevel(int level)
    {
        _w.Dispose();
        _w = new LevelWorld(level);
    }

    // The result screen as a level's end makes it, with the score the HUD last gave.
    private GameOver Result(int score, bool completed, int stored = 0)
    {
        // CurrentLevel counts from 1 and the record arrays from 0, so level 10 uses entry 9.
        int index = _w.Controller.CurrentLevel - 1;
        _w.Data.LevelStars[index] = stored;
        _w.Data.Score = score;
        PlayerController.LevelCompleted = completed;
        var result = _w.W.Instantiate("UI/Game Over").GetComponent<GameOver>()!;
        _w.Step();
        return result;
    }

    /// <summary>
    /// An earned star is shown by switching its object off, from the front of Stars. The number of
    /// inactive objects is therefore the star count: a score of 300 hides the first two and leaves
    /// the third.
    /// </summary>
    private static int Hidden(GameOver r) => r.Stars.Count(s => !s.ActiveSelf);

    [Theory]
    [InlineData(361, 3)]
    [InlineData(360, 2)]
    [InlineData(300, 2)]
    [InlineData(271, 2)]
    [InlineData(270, 1)]
    [InlineData(136, 1)]
    [InlineData(135, 0)]
    [InlineData(0, 0)]
    public void Stars_need_a_score_strictly_above_each_threshold(int score, int stars)
    {
        // The same score is rated twice: by the bare rule with its thresholds written out, then by
        // the screen of level 1. Reaching a threshold is not enough: 270 beats only 135 and earns
        // one star, while 271 beats two and earns two.
        Assert.Equal(stars, GameOver.CountStars(score, "135,270,360"));
        var result = Result(score, completed: true);
        Assert.Equal(stars, Hidden(result));
        Assert.Equal(stars, result.StarCount);
        Assert.All(result.Stars.Take(stars), s => Assert.False(s.ActiveSelf));
    }

    // The best is kept from completions only; a failure shows it untouched.
    [Theory]
    [InlineData(300, true, 250, 300, "NEW BEST! 300")]
    [InlineData(300, true, 400, 400, "BEST 400")]
    [InlineData(300, true, 300, 300, "BEST 300")]
    [InlineData(300, false, 250, 250, "BEST 250")]
    [InlineData(0, false, 0, 0, "BEST 0")]
    public void The_result_shows_the_score_and_the_best_completed_score_so_far(int score, bool completed, int best, int kept, string shown)
    {
        _w.Data.LevelBestScores[0] = best;
        var result = Result(score, completed);
        Assert.Equal("SCORE " + score, result.ScoreText!.Text);
        Assert.Equal(shown, result.BestText!.Text);
        Assert.Equal(kept, _w.Data.LevelBestScores[0]);
        // Level 1 comes first in the stored list. The comma ends the number, so a kept 300 cannot
        // be matched by a stored 3000.
        Assert.StartsWith(kept + ",", _w.W.Store.GetString("KEY_LEVEL_BEST"));
    }

    /// <summary>
    /// Unlocking takes two stars on a level that had none stored. A 300 over 0 opens level 2; the
    /// same 300 over one stored star raises the entry to 2 but opens nothing; 200 earns a single
    /// star, which is too few. A worse run never lowers the entry: 100 earns none and the stored 3
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(361, 0, 2, 3)]
    [InlineData(300, 0, 2, 2)]
    [InlineData(300, 1, 1, 2)]
    [InlineData(200, 0, 1, 1)]
    [InlineData(100, 3, 1, 3)]
    public void A_completion_records_the_best_stars_and_a_first_good_one_unlocks_the_next_level(int score, int stored, int unlocked, int entry)
    {
        Result(score, completed: true, stored);
        Assert.Equal(unlocked, _w.Data.UnlockedLevel);
        Assert.Equal(entry, _w.Data.LevelStars[0]);
        Assert.Equal(unlocked, _w.Store.GetInt("KEY_LEVEL"));
        Assert.StartsWith(entry + ",", _w.Store.GetString("KEY_LEVEL_STARS"));
    }

    [Fact]
    public void A_completion_shows_its_panel_reports_and_cheers()
    {
        var ear = _w.Ear("Positive 1");
        PlayerController.KilledEnemy = 12;
        PlayerController.CollectedLaddu = 9;
        var result = Result(361, completed: true);
        Assert.True(result.LevelCompleted!.ActiveSelf);
        Assert.False(result.LevelFailed!.ActiveSelf);
        Assert.Equal(["HomeScreen", "Level_1_Finish"], _w.Events);
        Assert.Contains("Level_1_Finish", _w.T.Log.Lines);
        Assert.Contains("Score : 361", _w.T.Log.Lines);
        Assert.Equal(("Level: 01", "12", "9", _w.Data.Laddu.ToString()),
            (result.LevelText!.Text, result.KilledEnemyText!.Text, result.CollectedLadduText!.Text, result.LadduText!.Text));
        // The cheer is due half a second in, so the two waits bracket it: still silent just
        // before, played once just after.
        _w.StepSeconds(0.45f);
        Assert.Equal(0, ear());
        _w.StepSeconds(0.1f);
        Assert.Equal(1, ear());
    }

    [Fact]
    public void The_last_level_unlocks_nothing_and_still_records_its_stars()
    {
        OnLevel(10);
        Result(3451, completed: true);
        // 3451 earns all three stars here, yet UnlockedLevel stays at the 1 the world began with,
        // since no level follows the tenth.
        Assert.Equal(3, _w.Data.LevelStars[9]);
        Assert.Equal(1, _w.Data.UnlockedLevel);
        Assert.Equal(["HomeScreen", "Level_10_Finish"], _w.Events);
    }

    [Fact]
    public void A_failure_shows_the_stars_by_the_same_rule_but_keeps_the_records()
    {
        var ear = _w.Ear("Negative 1");
        var result = Result(300, completed: false, stored: 1);
        // The screen rates the lost run at two stars for its 300 points, while the stored 1 and
        // the unlocked level stay as they were.
        Assert.Equal(2, Hidden(result));
        Assert.True(result.LevelFailed!.ActiveSelf);
        Assert.False(result.LevelCompleted!.ActiveSelf);
        Assert.Equal(1, _w.Data.LevelStars[0]);
        Assert.Equal(1, _w.Data.UnlockedLevel);
        Assert.Equal(["HomeScreen", "Level_1_Failed"], _w.Events);
        _w.StepSeconds(0.6f);
        Assert.Equal(1, ear());
    }

    [Fact]
    public void Play_goes_on_for_a_second_then_freezes()
    {
        Result(100, completed: false);
        // Result has already run one frame, so this wait ends just short of the full second and
        // the next one crosses it. The time scale and the pause flag must change together.
        _w.StepSeconds(0.95f);
        Assert.Equal(1f, _w.W.Time.TimeScale);
        Assert.False(_w.Controller.GamePaused);
        _w.StepSeconds(0.1f);
        Assert.Equal(0f, _w.W.Time.TimeScale);
        Assert.True(_w.Controller.GamePaused);
    }

    [Theory]
    [InlineData(false, "Level_3_Failed_Restart")]
    [InlineData(true, "Level_3_Finish_Restart")]
    public void Restart_names_the_outcome_unfreezes_and_reloads_the_same_level(bool completed, string restartEvent)
    {
        OnLevel(3);
        // The scene and the overlay template are registered after OnLevel, because they belong to
        // the world it has just made. Restarting needs both.
        _w.W.Scenes.Register("Level 3", w => new GameObject(w, "Level 3 Root"));
        _w.W.Templates.Register("UI/Loading", w => new GameObject(w, "Loading"));
        _w.W.Scenes.LoadScene("Level 3", Engine.Core.LoadSceneMode.Additive);
        var result = Result(100, completed);
        // Waits until play has frozen; otherwise the checks for a running time scale and no pause
        // would pass without the restart doing anything.
        _w.StepSeconds(1.1f);
        result.OnRetryClick();
        Assert.Equal(restartEvent, _w.Events[^1]);
        Assert.Equal(1f, _w.W.Time.TimeScale);
        Assert.False(_w.Controller.GamePaused);
        // Unloading and reloading are spread over several frames, so the old screen is only
        // expected gone after a few steps.
        _w.Step(6);
        Assert.Equal(0, _w.Results);
        Assert.Single(_w.W.Objects, o => o.Name == "Loading (Clone)");
        Assert.Equal(3, _w.Controller.CurrentLevel);
    }

    [Fact]
    public void Back_to_the_levels_unfreezes_and_removes_the_screen()
    {
        var ear = _w.Ear("ButtonClick");
        var result = Result(100, completed: true);
        _w.StepSeconds(1.1f);
        result.OnLevelClick();
        _w.Step();
        Assert.Equal(1, ear());
        Assert.Equal(1f, _w.W.Time.TimeScale);
        Assert.Equal(0, _w.Results);
    }

    [Fact]
    public void Leaving_the_level_by_the_pause_menu_takes_its_result_screen_along()
    {
        _w.W.Scenes.Register("Level 1", w => new GameObject(w, "Level 1 Root"));
        // The level's scene is loaded before the result is made, so that EndGame has a level to
        // unload and the screen has to go with it.
        _w.W.Scenes.LoadScene("Level 1", Engine.Core.LoadSceneMode.Additive);
        Result(100, completed: true);
        _w.StepSeconds(1.1f);
        _w.Controller.EndGame(LaddooSkies.UI.GameScreen.ScreenName.HOME);
        _w.Step(6);
        Assert.Equal(0, _w.Results);
    }

    [Fact]
    public void The_result_holds_the_sounds_of_play_while_the_level_runs_on_under_it()
    {
        // One counter listens for both sounds. The final count of 1 therefore also shows that the
        // missile alert was dropped, not merely played later.
        var ear = _w.Ear("MissileAlert Long", "Positive 1");
        Result(361, completed: true);
        _w.Step();
        LaddooSkies.Audio.SFXManager.Instance!.PlaySFX("MissileAlert Long");
        Assert.Equal(0, ear());
        _w.StepSeconds(0.6f);
        Assert.Equal(1, ear()); // the win's own tune
    }

    // Only the stars earned pop in; the others stay empty once the screen stands still.
    [Theory]
    [InlineData(136, 1)]
    [InlineData(300, 2)]
    public void Of_the_three_stars_only_those_earned_fill(int score, int earned)
    {
        var ear = _w.Ear(ResultStars.StarSound);
        var result = Result(score, completed: true);
        var filled = result.GetComponentInChildren<ResultStars>()!.Filled;
        // The third star would start two spacings after the first, so this wait runs one spacing
        // beyond the end of its pop. A star still empty now was not earned.
        _w.StepSeconds(ResultStars.FirstAt + 3 * ResultStars.Spacing + ResultStars.PopSeconds);
        Assert.Equal(earned, ear());
        for (int i = 0; i < filled.Length; i++)
        {
            bool shown = filled[i].GameObject.ActiveInHierarchy && filled[i].LocalScale.X > 0f;
            Assert.True(shown == (i < earned), $"star {i + 1} of {earned} earned");
        }
    }

    // A run at a slower game speed says so on its result, with the speed; a run at full speed says nothing.
    [Theory]
    [InlineData(100, false, "")]
    [InlineData(70, true, "PLAYED WITH ASSISTANCE: GAME SPEED 70 %")]
    public void A_run_at_a_slower_speed_is_marked_on_its_result(int speed, bool marked, string text)
    {
        _w.W.Templates.Register("UI/Loading", w => new GameObject(w, "Loading"));
        // The speed is set before LoadGame, which begins the run that the result reports on.
        _w.Controller.FixedSpeedPercent = speed;
        _w.Controller.LoadGame(1);
        var result = Result(200, completed: true);
        Assert.Equal(marked, result.AssistText!.GameObject.ActiveSelf);
        if (marked) Assert.Equal(text, result.AssistText.Text);
    }

    [Fact]
    public void The_earned_stars_pop_in_one_by_one_with_a_chime_each_on_the_real_clock()
    {
        var ear = _w.Ear(ResultStars.StarSound);
        var result = Result(361, completed: true);
        var filled = result.GetComponentInChildren<ResultStars>()!.Filled;
        Assert.All(filled, f => Assert.Equal(0f, f.LocalScale.X));
        // "Positive 1" starts half a second in: no chime on top of its first notes.
        _w.StepSeconds(0.8f);
        Assert.Equal(0, ear());
        // Together with the 0.8 s already run, this ends just after FirstAt: one chime has sounded
        // and the second is still a spacing away.
        _w.StepSeconds(ResultStars.FirstAt - 0.8f + 0.05f);
        Assert.Equal(1, ear());
        // The time scale reaches zero during this wait, yet the remaining stars must still fill,
        // so their animation cannot depend on scaled time.
        _w.StepSeconds(2 * ResultStars.Spacing + ResultStars.PopSeconds); // frozen by now
        Assert.Equal(0f, _w.W.Time.TimeScale);
        Assert.Equal(3, ear());
        Assert.All(filled, f => Assert.Equal(1f, f.LocalScale.X));
    }
}
