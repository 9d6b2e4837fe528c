/*
 * Runs the real menus without a window, driving them by key presses, button handlers and elapsed
 * time. Start brings up the splash and StartAtHome waits until it has given way to the home
 * screen, where most tests begin. Results are read from the static screen and popup lists and from
 * what the test world's store, log, app and publisher recorded. One test carries a level launch
 * through loading, the tap and the return to the menus.
 */
using LaddooSkies.Engine.Input;
using LaddooSkies.Flow;
using LaddooSkies.Level;
using LaddooSkies.Showcase;
using LaddooSkies.UI;
using static LaddooSkies.UI.GameScreen.ScreenName;
using static LaddooSkies.UI.Popup.PopupName;

namespace LaddooSkies.Game.Tests.Flow;

// The real menu scene, headless: start-up, the back key, and launching a level.
public sealed class MenuFlowTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The seed runs before Configure, because the launch count, the stored progress and the
    /// adverts are consulted during start-up.
    /// </summary>
    private void Start(Action<TestWorld>? seed = null)
    {
        seed?.Invoke(_t);
        GameStartup.Configure(_t.World);
        _t.Step();
    }

    /// <summary>
    /// Checking for home here makes a start-up fault fail at once rather than as a puzzling error
    /// later in a test.
    /// </summary>
    private void StartAtHome(Action<TestWorld>? seed = null)
    {
        Start(seed);
        _t.StepSeconds(2.1f);
        Assert.True(Shown(HOME));
    }

    /// <summary>
    /// A screen that is not registered counts as not shown, since null does not equal true.
    /// </summary>
    private static bool Shown(GameScreen.ScreenName name) => GameScreen.GetScreen(name)?.GameObject.ActiveSelf == true;
    private static bool Shown(Popup.PopupName name) => Popup.IsShown(name);

    /// <summary>
    /// Returns the whole set, so a test comparing it with one name also fails if a second screen is
    /// left on.
    /// </summary>
    private static GameScreen.ScreenName[] ShownScreens() =>
        GameScreen.Screens.Where(s => s.GameObject.ActiveSelf).Select(s => s.Name).ToArray();

    [Fact]
    public void The_splash_shows_for_two_seconds_then_home_with_the_menus_ready()
    {
        Start();
        Assert.Equal([SPLASH], ShownScreens());
        Assert.False(GameController.Instance!.Loaded);
        Assert.DoesNotContain(Popup.Poups, p => p.GameObject.ActiveSelf);
        // Samples just before and just after the two-second mark; Loaded turns true along with the
        // change of screen.
        _t.StepSeconds(1.9f);
        Assert.Equal([SPLASH], ShownScreens());
        _t.StepSeconds(0.2f);
        Assert.Equal([HOME], ShownScreens());
        Assert.True(GameController.Instance.Loaded);
        Assert.Equal(["HomeScreen"], _t.Publisher.Events);
        Assert.Contains("Initaializing Home Sceen", _t.Log.Lines);
        Assert.Equal(1, _t.World.Store.GetInt("LAUNCH_NUMBER"));
        Assert.Equal("Jungle-Menu-Main-Loop", _t.World.FindObjectOfType<LaddooSkies.Audio.MusicManager>()!.MusicPlayer!.Clip!.Name);
    }

    [Fact]
    public void The_home_intro_plays_once_then_gives_way_to_the_idle_loop()
    {
        StartAtHome();
        var home = (HomeScreen)GameScreen.GetScreen(HOME)!;
        Assert.True(home.InitAnimation!.GameObject.ActiveSelf);
        Assert.False(home.LoopAnimation!.GameObject.ActiveSelf);
        // By now the intro has ended, and its object must be switched off so that it does not
        // cover the loop.
        _t.StepSeconds(2.2f);
        Assert.False(home.InitAnimation.GameObject.ActiveSelf);
        Assert.True(home.LoopAnimation.GameObject.ActiveSelf);
        Assert.Equal("idle", home.LoopAnimation.CurrentAnimation);
        Assert.True(home.LoopAnimation.IsPlaying);
    }

    [Fact]
    public void Back_closes_settings_then_opens_and_closes_the_exit_popup()
    {
        StartAtHome();
        Popup.ShowPopup(SETTINGS);
        // Each press does one thing: the first closes settings, the second opens the exit popup
        // and the third closes it.
        _t.Press(Key.Escape);
        Assert.False(Shown(SETTINGS));
        Assert.False(Shown(EXIT));
        _t.Press(Key.Escape);
        Assert.True(Shown(EXIT));
        _t.Press(Key.Escape);
        Assert.False(Shown(EXIT));
        Assert.True(Shown(HOME));
    }

    [Theory]
    [InlineData(ABOUT)]
    [InlineData(CREDIT)]
    public void Back_with_about_or_the_credits_open_closes_only_that_popup(Popup.PopupName open)
    {
        StartAtHome();
        Popup.ShowPopup(open);
        _t.Press(Key.Escape);
        Assert.False(Shown(open));
        Assert.False(Shown(EXIT));
        _t.Press(Key.Escape);
        Assert.True(Shown(EXIT));
    }

    [Fact]
    public void Back_with_the_exit_advert_ready_shows_it_logs_the_spot_and_opens_the_exit_popup()
    {
        StartAtHome();
        // The exit popup opens on the same press as the advert, so the advert does not take its
        // place.
        _t.Publisher.Answer(exitAd: true);
        _t.Press(Key.Escape);
        Assert.Contains("showExitAd", _t.Publisher.Calls);
        Assert.Equal(["ExitAds 0"], _t.Publisher.Spots);
        Assert.True(Shown(EXIT));
    }

    [Fact]
    public void Back_under_a_full_window_advert_leaves_the_menus_alone()
    {
        StartAtHome();
        // The press made under the block is dropped, not kept. Had it been acted on later, the
        // next press would have closed the exit popup instead of opening it.
        _t.World.UI.InputBlocked = true;
        _t.Press(Key.Escape);
        Assert.False(Shown(EXIT));
        _t.World.UI.InputBlocked = false;
        _t.Press(Key.Escape);
        Assert.True(Shown(EXIT));
    }

    [Fact]
    public void Yes_on_the_exit_popup_quits()
    {
        StartAtHome();
        _t.Press(Key.Escape);
        ((ExitPopup)Popup.GetPopup(EXIT)!).OnYesClicked();
        // The test app only records the request, so the test run itself goes on.
        Assert.True(_t.App.QuitRequested);
        Assert.Contains("EXIT!", _t.Log.Lines);
    }

    /// <summary>
    /// The stored count is one behind the launch being played: 2 stored makes this launch 3, which
    /// is odd and shows the advert, while 0 stored makes it launch 1, which is left out.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_home_interstitial_shows_on_odd_launches_after_the_first(int previousLaunches, bool shown)
    {
        StartAtHome(t =>
        {
            // For 0 the key is left unset, as it is on a first launch.
            if (previousLaunches > 0) t.World.Store.SetInt("LAUNCH_NUMBER", previousLaunches);
            t.Publisher.Answer(interstitial: true);
        });
        Assert.Equal(shown ? ["RESCUE_HOME 0"] : [], _t.Publisher.Spots);
    }

    [Fact]
    public void Showing_a_screen_before_the_splash_has_ended_runs_no_set_up()
    {
        Start();
        // Only a few frames have passed, so the splash is still running; the missing log line is
        // the sign that the screen's set-up was skipped.
        GameScreen.ShowScreen(LEVEL);
        _t.Step(2);
        Assert.DoesNotContain("Initializing Level Screen", _t.Log.Lines);
    }

    [Fact]
    public void Launching_a_level_sends_its_start_event_and_loads_it_behind_one_overlay()
    {
        StartAtHome();
        GameScreen.ShowScreen(LEVEL);
        // Gives the level screen time to set itself up before its button is used.
        _t.Step(3);
        var levels = (LevelScreen)GameScreen.GetScreen(LEVEL)!;
        levels.OnLaunchClick();

        Assert.Equal(["HomeScreen", "Level_1_Start"], _t.Publisher.Events);
        // Checked before any step, so the screens must already be hidden when the click returns.
        Assert.Empty(ShownScreens());
        Assert.Equal(1, GameController.Instance!.CurrentLevel);
        Assert.Single(_t.World.Objects, o => o.Name == "Loading (Clone)");
        // Six steps are enough for the load to finish, after which the tap prompt replaces the
        // loading display and the bar is exactly full.
        _t.Step(6);
        Assert.NotNull(_t.World.Scenes.GetSceneByName("Level 1"));
        Assert.Contains(_t.Log.Lines, l => l.StartsWith("Loading Scene => "));
        var overlay = _t.World.FindObjectOfType<Loading>()!;
        Assert.True(overlay.TapToStart!.ActiveSelf);
        Assert.False(overlay.LoadingObject!.ActiveSelf);
        Assert.Equal(1f, overlay.LoadingImage!.FillAmount);

        overlay.OnTapToStartClick();
        _t.Step();
        Assert.Null(_t.World.FindObjectOfType<Loading>());
        var level = _t.World.FindObjectOfType<LevelBase>()!;
        Assert.True(level.DialogeObject!.ActiveSelf);

        // The level screen is back as soon as the call returns; the scene goes during the steps
        // after it.
        GameController.Instance!.EndGame(LEVEL);
        Assert.Equal([LEVEL], ShownScreens());
        _t.Step(5);
        Assert.Null(_t.World.Scenes.GetSceneByName("Level 1"));
        Assert.NotNull(GameController.Instance);
    }

    [Fact]
    public void The_level_music_plays_in_a_level_and_the_menu_music_after_it()
    {
        StartAtHome();
        GameController.Instance!.LoadGame(10);
        _t.StepSeconds(1.5f);
        // The same player is kept for both checks, so it is its clip that has to change.
        var player = _t.World.FindObjectOfType<LaddooSkies.Audio.MusicManager>()!.MusicPlayer!;
        Assert.Equal("Jungle-Battle-v1-Loop", player.Clip!.Name);
        GameController.Instance.EndGame(HOME);
        _t.StepSeconds(1f);
        Assert.Equal("Jungle-Menu-Main-Loop", player.Clip!.Name);
    }

    [Fact]
    public void Reset_progress_writes_the_defaults_before_the_menus_load()
    {
        // Both seeds differ from the defaults of 1000 and 1, so a reset that came after the
        // progress was read would be noticed.
        _t.World.Store.SetInt("KEY_LADDU", 9999);
        _t.World.Store.SetInt("KEY_LEVEL", 7);
        GameStartup.Configure(_t.World, new GameStartupOptions { ResetProgress = true });
        _t.Step();
        Assert.Equal(1000, GameController.Instance!.DataObject!.Laddu);
        Assert.Equal(1, GameController.Instance.DataObject.UnlockedLevel);
        Assert.Contains(_t.Log.Lines, l => l.Contains("reset"));
    }

    [Fact]
    public void Every_showcase_scene_opens_without_a_fault()
    {
        foreach (var (name, _, _) in MenuShowcases.All)
        {
            using var t = new TestWorld();
            // Taken before Configure, which gives a showcase another store; reading World.Store
            // afterwards would check the wrong one.
            var saved = t.World.Store;
            GameStartup.Configure(t.World, new GameStartupOptions { StartScene = name, MoreScenes = MenuShowcases.Register });
            t.StepSeconds(3f);
            Assert.NotNull(GameController.Instance);
            // A showcase plays on a store of its own.
            Assert.False(saved.HasKey("LAUNCH_NUMBER"), name);
        }
    }
}
