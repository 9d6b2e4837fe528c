using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;
using LaddooSkies.Engine.UI;
using LaddooSkies.Flow;
using LaddooSkies.Game.Tests.Flow;
using LaddooSkies.Level;
using LaddooSkies.UI;
using static LaddooSkies.UI.GameScreen.ScreenName;

namespace LaddooSkies.Game.Tests.Level;

// The whole game, headless, played by a scripted pilot: from the level select through the
// loading overlay, the dialogue and the level to its result screen.
public sealed class LevelPlayTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly LevelWorld.FakeInput _input = new();

    public void Dispose()
    {
        // A finished level leaves the clock frozen at 0, so it is set going again before the world
        // is let go.
        _t.World.Time.TimeScale = 1f;
        _t.Dispose();
    }

    private void StartAtLevelSelect()
    {
        // The fake input is in place before the game is configured, so start-up already reads from
        // it.
        _t.World.InputSource = _input;
        GameStartup.Configure(_t.World);
        // Lets the start-up sequence run its course before the level select is asked for.
        _t.StepSeconds(2.2f);
        GameScreen.ShowScreen(LEVEL);
        _t.Step(3);
    }

    // A press and release of the pointer, as a player's tap.
    private void Tap(Vector2 at)
    {
        _input.Pointer = at;
        _input.PointerHeld = true;
        // Two frames down and two frames up, so that the press and the release are each seen by a
        // frame of their own.
        _t.Step(2);
        _input.PointerHeld = false;
        _t.Step(2);
    }

    // The pointer speaks canvas units, as the host maps them.
    private static Vector2 CentreOf(UIButton button) => button.GetComponent<RectTransform>()!.Rect.Center;

    /// <summary>
    /// Hidden screens may hold a button of the same name, so only one active in the hierarchy
    /// counts. Single throws if there is none or more than one.
    /// </summary>
    private UIButton Button(string name) =>
        _t.World.FindObjectsOfType<UIButton>().Single(b => b.Name == name && b.GameObject.ActiveInHierarchy);

    // Launched, loaded, tapped and the dialogue skipped: the level runs. The plane is made
    // sturdy, so that the pilot's run ends by the clock.
    private PlayerController Launch(int level)
    {
        // Level 1 goes through its real button. The others are loaded directly, which is why their
        // event lists below have no Level_N_Start.
        if (level == 1) Tap(CentreOf(Button("Launch")));
        else GameController.Instance!.LoadGame(level);
        // Waits up to 120 frames for the prompt; an overlay that doesn't exist yet counts as not
        // ready, too.
        for (int i = 0; i < 120 && _t.World.FindObjectOfType<Loading>()?.TapToStart?.ActiveSelf != true; i++) _t.Step();
        var plane = _t.World.FindObjectOfType<PlayerController>()!;
        plane.TotalHealth = plane.CurrentHealth = 10_000;
        Tap(new Vector2(960, 540));
        Assert.Null(_t.World.FindObjectOfType<Loading>());
        // The tap removes the overlay, but the level must still be waiting for its dialogue.
        Assert.False(LevelBase.Initialized);
        // One press of Space a panel.
        for (int i = 0; i < 20 && !LevelBase.Initialized; i++)
        {
            // Three frames let a panel take the key before the next press; the loop gives up after
            // twenty presses.
            _t.World.Input.InjectKeyPress(Key.Space);
            _t.Step(3);
        }
        Assert.True(LevelBase.Initialized);
        return plane;
    }

    // Sweeps the sky up and down, firing all the while, until the result screen opens.
    private GameOver Fly(PlayerController plane, float maxSeconds, Func<bool>? steerToBoss = null)
    {
        float elapsed = 0f;
        while (elapsed < maxSeconds)
        {
            // Looked for before each step, so no further frame runs once the screen is there and
            // the caller can read the score it was rated by.
            var result = _t.World.FindObjectOfType<GameOver>();
            if (result != null) return result;
            // Changes direction every 1.5 s: 1.4 s gives 0 and flies up, 1.6 s gives 1 and flies
            // down, 3.1 s gives 2 and flies up again.
            bool up = ((int)(elapsed / 1.5f)) % 2 == 0;
            // Cleared first, so that Up and Down are never held together. The last key stays held
            // after the method returns.
            _input.Keys.Clear();
            _input.Keys.Add(up ? Key.Up : Key.Down);
            _t.Step();
            elapsed += TestWorld.Frame;
        }
        // Running out of time is a failure, and the plane's position helps to see where the run
        // got stuck.
        throw new Xunit.Sdk.XunitException($"no result screen after {maxSeconds} s (plane at {plane.Transform.Position})");
    }

    [Fact]
    public void Level_one_from_the_level_select_to_its_result_and_back()
    {
        StartAtLevelSelect();
        var plane = Launch(1);
        var data = GameController.Instance!.DataObject!;
        var level = _t.World.FindObjectOfType<LevelCommon>()!;
        Assert.Equal(1, GameController.Instance.CurrentLevel);
        Assert.Equal("Level: 01", level.UIObject!.LevelText!.Text);

        var result = Fly(plane, level.LevelDuration + 5f);
        // The score the result screen rates; play and the score go on for a second under it.
        int score = data.Score;
        Assert.True(PlayerController.LevelCompleted);
        Assert.True(plane.Transform.Position.Y is > -5f and < 5f);
        _t.StepSeconds(1.1f);
        Assert.Equal(0f, _t.World.Time.TimeScale);

        // What this pilot earns on level 1 as it ships: a score of 270 with one enemy shot down
        // and 19 laddoos caught on the sweep; one star.
        Assert.Equal(270, score);
        Assert.Equal(1, PlayerController.KilledEnemy);
        Assert.Equal(19, PlayerController.CollectedLaddu);
        Assert.Equal(1, data.LevelStars[0]);
        Assert.Equal(1, data.UnlockedLevel);
        Assert.StartsWith("1,", _t.World.Store.GetString("KEY_LEVEL_STARS"));
        Assert.Equal(data.Laddu, _t.World.Store.GetInt("KEY_LADDU"));
        Assert.Equal(score, _t.World.Store.GetInt("KEY_SCORE"));
        Assert.Equal(["HomeScreen", "Level_1_Start", "Level_1_Finish"], _t.Publisher.Events);
        Assert.Equal("19", result.CollectedLadduText!.Text);

        Tap(CentreOf(Button("Levels Button")));
        _t.Step(6);
        Assert.Equal(1f, _t.World.Time.TimeScale);
        Assert.Null(_t.World.FindObjectOfType<GameOver>());
        Assert.Null(_t.World.Scenes.GetSceneByName("Level 1"));
        Assert.True(GameScreen.GetScreen(LEVEL)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_restart_from_the_pause_menu_reloads_the_level_behind_a_new_overlay()
    {
        StartAtLevelSelect();
        // The launch number and the ready interstitial are set before play; the restart is then
        // expected to log the spot RESCUE_RESTART with index 0.
        _t.World.Store.SetInt(GameController.LaunchNumberKey, 2);
        _t.Publisher.Answer(interstitial: true);
        var plane = Launch(2);
        _t.StepSeconds(3f);
        _t.Press(Key.Escape);
        Tap(CentreOf(Button("Restart Button")));
        _t.Step(10);
        Assert.False(LevelBase.Initialized);
        // This is the plane of the first load, so its destruction shows a real reload and not a
        // level merely reset.
        Assert.True(plane.IsDestroyed);
        var overlay = _t.World.FindObjectOfType<Loading>()!;
        // The new overlay waits for its own tap, so the level stays closed although its scene is
        // loaded.
        Assert.True(overlay.TapToStart!.ActiveSelf);
        Assert.NotNull(_t.World.Scenes.GetSceneByName("Level 2"));
        Assert.Equal(["HomeScreen", "Pause", "Pause_To_Restart"], _t.Publisher.Events);
        Assert.Equal(1f, _t.World.Time.TimeScale);
        Assert.Equal(["RESCUE_RESTART 0"], _t.Publisher.Spots);
    }

    // The level lingers a few frames while it unloads; an Escape pressed then belongs to the
    // screen the player now sees, never to the level that is going away.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Escape_pressed_while_a_level_unloads_after_home_reaches_only_the_home_screen(int framesAfterHome)
    {
        StartAtLevelSelect();
        Launch(2);
        _t.StepSeconds(1f);
        _t.Press(Key.Escape);
        ClickAndEscape("Home Button", framesAfterHome);

        Assert.Equal(["HomeScreen", "Pause", "Pause_To_Home"], _t.Publisher.Events);
        Assert.False(GameController.Instance!.GamePaused);
        // The home screen took it: it asks whether to leave the game.
        Assert.True(GameScreen.GetScreen(HOME)!.GameObject.ActiveSelf);
        Assert.True(Popup.IsShown(Popup.PopupName.EXIT));
    }

    [Fact]
    public void Escape_pressed_while_a_lost_level_unloads_reaches_only_the_level_select()
    {
        StartAtLevelSelect();
        var plane = Launch(2);
        _t.StepSeconds(1f);
        plane.CurrentHealth = 1;
        plane.LoseHealth();
        for (int i = 0; i < 600 && _t.World.FindObjectOfType<GameOver>()?.PanelShown != true; i++) _t.Step();
        ClickAndEscape("Levels Button", 0);

        Assert.Equal(["HomeScreen", "Level_2_Failed"], _t.Publisher.Events);
        // The level select took it and went back home.
        Assert.True(GameScreen.GetScreen(HOME)!.GameObject.ActiveSelf);
        Assert.False(GameScreen.GetScreen(LEVEL)!.GameObject.ActiveSelf);
    }

    // Escape once the level is lost (before its panel, on it, and once play under it froze)
    // opens no pause over the result, which would also have set play running again.
    [Theory]
    [InlineData(2)]
    [InlineData(90)]
    public void Escape_after_the_level_is_lost_opens_no_pause_over_the_result(int framesAfterDeath)
    {
        StartAtLevelSelect();
        var plane = Launch(2);
        _t.StepSeconds(1f);
        plane.CurrentHealth = 1;
        plane.LoseHealth();
        _t.Step(framesAfterDeath);
        float timeScale = _t.World.Time.TimeScale;
        _t.Press(Key.Escape);
        _t.Step(3);

        Assert.DoesNotContain("Pause", _t.Publisher.Events);
        Assert.DoesNotContain(_t.World.FindObjectsOfType<UIButton>(), b => b.Name == "Resume Button" && b.GameObject.ActiveInHierarchy);
        Assert.Equal(timeScale, _t.World.Time.TimeScale);
        for (int i = 0; i < 600 && _t.World.FindObjectOfType<GameOver>()?.PanelShown != true; i++) _t.Step();
        Assert.True(_t.World.FindObjectOfType<GameOver>()!.PanelShown);
    }

    // Play runs on under the result panel for a second; the HUD's score above it must stay the
    // score the panel awards (it used to go on counting the seconds), in the save as well.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hud_score_stays_at_the_rated_score_while_play_runs_on_under_the_result(bool completed)
    {
        StartAtLevelSelect();
        var plane = Launch(1);
        var level = _t.World.FindObjectOfType<LevelCommon>()!;
        var hud = level.UIObject!;
        if (completed) Fly(plane, level.LevelDuration + 0.5f);
        else
        {
            _t.StepSeconds(6f);
            plane.CurrentHealth = 1;
            plane.LoseHealth();
            _t.Step(2);
        }
        var result = _t.World.FindObjectOfType<GameOver>()!;
        Assert.NotNull(result);
        string rated = hud.ScoreText!.Text;
        Assert.NotEqual("0", rated);

        _t.StepSeconds(1.1f);
        Assert.Equal(0f, _t.World.Time.TimeScale);
        Assert.Equal(rated, hud.ScoreText.Text);
        Assert.Equal("SCORE " + rated, result.ScoreText!.Text);
        Assert.Equal(rated, GameController.Instance!.DataObject!.Score.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // Clicks a button that leaves the level, presses Escape while the level scene is still
    // there, and lets the unload finish.
    private void ClickAndEscape(string button, int framesAfterClick)
    {
        _input.Pointer = CentreOf(Button(button));
        _input.PointerHeld = true;
        _t.Step(2);
        _input.PointerHeld = false;
        _t.Step();
        _t.Step(framesAfterClick);
        Assert.NotNull(_t.World.Scenes.GetSceneByName("Level 2"));
        _t.Press(Key.Escape);
        _t.Step(6);
        Assert.Null(_t.World.Scenes.GetSceneByName("Level 2"));
        Assert.Equal(1f, _t.World.Time.TimeScale);
        Assert.DoesNotContain(_t.World.FindObjectsOfType<UIButton>(), b => b.Name == "Resume Button" && b.GameObject.ActiveInHierarchy);
    }

    // The pilot keeps the plane's gun level with the boss until the boss goes down.
    [Fact]
    public void The_boss_level_from_its_launch_to_the_boss_going_down()
    {
        StartAtLevelSelect();
        var plane = Launch(10);
        var data = GameController.Instance!.DataObject!;
        var level = _t.World.FindObjectOfType<LevelBossOne>()!;
        var hud = level.UIObject!;
        int phases = 0;
        for (float t = 0f; t < 240f && !PlayerController.LevelCompleted; t += TestWorld.Frame)
        {
            _input.Keys.Clear();
            var boss = _t.World.FindWithTag(LevelBossOne.BossTag);
            if (boss != null)
            {
                float dy = boss.Transform.Position.Y - plane.TurretTransform!.Position.Y;
                if (dy > 0.15f) _input.Keys.Add(Key.Up);
                else if (dy < -0.15f) _input.Keys.Add(Key.Down);
            }
            _t.Step();
            // While the HUD's score waits, the quick win ticks down and the boss's bar follows it.
            if (PlayerController.LevelCompleted) break;
            Assert.Equal("0", hud.ScoreText!.Text);
            Assert.Equal((5700 - 50 * (int)level.LevelElapsedTime).ToString(), hud.QuickWinText!.Text);
            var live = level.BossOneScr;
            Assert.Equal(live != null, hud.BossBar!.ActiveSelf);
            if (live == null) continue;
            Assert.Equal(live.CurrentEnemyHealth / live.EnemyHealth, hud.BossHealthFill!.FillAmount, 3);
            Assert.Equal("BARON GRUMBLE'S GALLEON", hud.BossNameText!.Text);
            phases = Math.Max(phases, live.Phase);
        }
        Assert.True(PlayerController.LevelCompleted, $"the boss still flies after 240 s; {PlayerController.KilledEnemy} kills");
        Assert.True(level.BossOneScr!.isDead);
        Assert.Equal(2, phases);
        Assert.Contains("BOSS DEAD", _t.Log.Lines);
        // Down 32.0 s into play: 5700 less 50 for each whole second.
        Assert.InRange(level.LevelElapsedTime, 31.5f, 32.5f);
        Assert.Equal(5700 - 50 * (int)level.LevelElapsedTime, data.Score);
        Assert.Equal(4150, data.Score);
        // Rated and reported at once; the panel waits for the wreck's show, then comes.
        _t.Step();
        Assert.False(hud.BossBar!.ActiveSelf);
        Assert.False(hud.QuickWin!.ActiveSelf);
        var shown = _t.World.FindObjectOfType<GameOver>()!;
        Assert.Contains("Level_10_Finish", _t.Publisher.Events);
        Assert.False(shown.PanelShown);
        Assert.False(shown.Transform.Find("Panel")!.GameObject.ActiveSelf);
        _t.StepSeconds(level.BossOneScr.Wreck!.TotalSeconds + 0.1f);
        Assert.True(shown.PanelShown);
        Assert.True(shown.Transform.Find("Panel")!.GameObject.ActiveSelf);
        Assert.Single(_t.World.FindObjectsOfType<GameOver>());
        Assert.Equal(3, data.LevelStars[9]);
        Assert.Equal(1, data.UnlockedLevel);
        Assert.Equal(["HomeScreen", "Level_10_Finish"], _t.Publisher.Events);
        Assert.Equal(0f, _t.World.Time.TimeScale);
    }

    // A player who reads the opening dialogue slowly loses no time on the boss's clock: the
    // clock, the score and the waves start when play does.
    [Fact]
    public void The_boss_level_clock_starts_with_play_not_under_the_dialogue()
    {
        StartAtLevelSelect();
        GameController.Instance!.LoadGame(10);
        for (int i = 0; i < 120 && _t.World.FindObjectOfType<Loading>()?.TapToStart?.ActiveSelf != true; i++) _t.Step();
        Tap(new Vector2(960, 540));
        Assert.NotNull(_t.World.FindObjectOfType<LaddooSkies.Enemies.Dialoges>());
        // Every panel read to its end, untouched.
        var level = _t.World.FindObjectOfType<LevelBossOne>()!;
        float read = 0f;
        for (; read < 60f && !LevelBase.Initialized; read += TestWorld.Frame)
        {
            _t.Step();
            if (!LevelBase.Initialized) Assert.Equal(0f, level.LevelElapsedTime);
        }
        Assert.True(LevelBase.Initialized && read > 3f, $"the dialogue ran {read:0.0} s");
        Assert.DoesNotContain(level.EnemyTimeTypeContainers, e => e.EnemySpawned && e.SpawnTime > 0.5f);
        _t.StepSeconds(2f);
        Assert.InRange(level.LevelElapsedTime, 1.9f, 2.1f);
    }

    // The boss level sets no score before the boss falls: a lost fight after a scoring level
    // must be rated on nothing, not on the level before.
    [Fact]
    public void A_boss_fight_lost_after_a_good_level_earns_no_stars()
    {
        StartAtLevelSelect();
        var data = GameController.Instance!.DataObject!;
        data.Score = 4000;
        var plane = Launch(10);
        _t.StepSeconds(5f);
        plane.CurrentHealth = 1;
        plane.LoseHealth();
        _t.StepSeconds(0.5f);
        var result = _t.World.FindObjectOfType<GameOver>()!;
        Assert.False(PlayerController.LevelCompleted);
        Assert.True(result.LevelFailed!.ActiveSelf);
        Assert.Equal(0, data.Score);
        Assert.Equal(0, result.StarCount);
        Assert.Contains("Level_10_Failed", _t.Publisher.Events);
    }

    // Every level file becomes a scene that opens and plays: its plane, its HUD and its
    // timeline, with no warning or error on the way.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void Every_level_opens_and_plays_its_first_twenty_seconds(int number)
    {
        StartAtLevelSelect();
        var plane = Launch(number);
        var level = _t.World.FindObjectOfType<LevelBase>()!;
        Assert.Equal(number == 10, level is LevelBossOne);
        Assert.Equal("Level: " + number.ToString("00"), level.UIObject!.LevelText!.Text);
        // Up stays held for the full twenty seconds, so the plane ends against its limit;
        // YBounds.X is the bound on that side.
        _input.Keys.Add(Key.Up);
        _t.StepSeconds(20f);
        Assert.Equal(number == 10 ? "Jungle-Battle-v1-Loop" : "Jungle-Gameplay-Loop",
            _t.World.FindObjectOfType<LaddooSkies.Audio.MusicManager>()!.MusicPlayer!.Clip!.Name);
        // Half a second of slack covers the frames that ran between the dialogue's end and this
        // stretch.
        Assert.InRange(level.LevelElapsedTime, 19.5f, 20.5f);
        Assert.Contains(level.EnemyTimeTypeContainers, e => e.EnemySpawned);
        Assert.Equal(plane.YBounds.X, plane.Transform.Position.Y, 3);
        Assert.DoesNotContain(_t.Log.Entries, e => e.Level >= LaddooSkies.Engine.Diagnostics.LogLevel.Warning);
    }
}
