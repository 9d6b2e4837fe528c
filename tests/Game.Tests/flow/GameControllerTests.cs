/*
 * Exercises the controller that counts launches, sends the start-up analytics event and loads,
 * restarts and ends levels. Most tests add it to a bare TestWorld, step once so that it starts,
 * call one method and read the outcome from the store, the log, the scene list or the calls the
 * publisher recorded. Levels and the loading overlay are empty objects registered under the names
 * the controller asks for, so the scene changes run without real content.
 */
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;
using LaddooSkies.Engine.Storage;
using LaddooSkies.Flow;
using LaddooSkies.Level;
using LaddooSkies.UI;

namespace LaddooSkies.Game.Tests.Flow;

public class GameControllerTests
{
    /// <summary>
    /// A fixed time lets the date parameter be compared as exact text.
    /// </summary>
    private static readonly DateTime Launch = new(2026, 3, 14, 9, 26, 53);

    /// <summary>
    /// Clock and DataObject are set inside the build block because the controller uses the clock as
    /// soon as the block ends. The launch count is stored by the time this returns, but the
    /// progress is read only in the first step.
    /// </summary>
    private static GameController AddController(TestWorld t)
    {
        GameController controller;
        using (t.World.BeginBuild())
        {
            var obj = new GameObject(t.World, "GameController");
            controller = obj.AddComponent<GameController>();
            controller.Clock = () => Launch;
            controller.DataObject = new PlayerData(t.World);
        }
        return controller;
    }

    private static void RegisterLevel(TestWorld t, int level) =>
        t.World.Scenes.Register(GameController.LevelSceneName(level), w => new GameObject(w, "Level Root"));

    /// <summary>
    /// Counts by the name a copy of the "UI/Loading" template gets, so a second overlay would show
    /// up as 2.
    /// </summary>
    private static int Overlays(TestWorld t) => t.World.Objects.Count(o => o.Name == "Loading (Clone)");

    private static void RegisterOverlay(TestWorld t) =>
        t.World.Templates.Register("UI/Loading", w => new GameObject(w, "Loading"));

    [Fact]
    public void Launch_counter_starts_at_one_and_counts_each_run()
    {
        var store = new MemoryKeyValueStore();
        // Disposing the world ends one run while the store lives on, which makes the next world a
        // second launch.
        using (var t = new TestWorld(store)) AddController(t);
        Assert.Equal(1, store.GetInt("LAUNCH_NUMBER"));
        using (var t = new TestWorld(store)) AddController(t);
        Assert.Equal(2, store.GetInt("LAUNCH_NUMBER"));
    }

    /// <summary>
    /// The largest int stays where it is instead of overflowing to a negative number. A negative
    /// count is replaced by 1 and logged, whereas 0 simply becomes 1 with no message.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(41, 42, false)]
    [InlineData(int.MaxValue - 1, int.MaxValue, false)]
    [InlineData(int.MaxValue, int.MaxValue, false)]
    [InlineData(int.MinValue, 1, true)]
    [InlineData(-7, 1, true)]
    public void Launch_counter_never_wraps_and_a_negative_count_starts_again_at_one(int stored, int expected, bool logged)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("LAUNCH_NUMBER", stored);
        using var t = new TestWorld(store);
        AddController(t);
        Assert.Equal(expected, store.GetInt("LAUNCH_NUMBER"));
        Assert.Equal(logged, t.Log.Lines.Any(l => l == $"store key 'LAUNCH_NUMBER' holds {stored}; the launch count starts again at 1"));
    }

    [Fact]
    public void Analytics_parameters_are_built_once_in_order_and_sent_with_HomeScreen()
    {
        using var t = new TestWorld();
        t.App.Version = "2.3.1";
        t.App.DeviceIdentifier = "dev-42";
        var controller = AddController(t);
        // Moving the clock five hours on after creation shows that the date was taken once: the
        // parameters still hold the launch time after three steps.
        controller.Clock = () => Launch.AddHours(5);
        t.Step(3);

        Assert.Equal(["app_version", "Date", "device_id"], GameController.eventParams.Keys);
        Assert.Equal("2.3.1", GameController.eventParams["app_version"]);
        Assert.Equal("03/14/2026 09:26:53", GameController.eventParams["Date"]);
        Assert.Equal("dev-42", GameController.eventParams["device_id"]);
        Assert.Equal(["HomeScreen"], t.Publisher.Events);
        Assert.Contains("\"Date\"=\"03/14/2026 09:26:53\"", t.Publisher.EventTexts[0]);
    }

    [Fact]
    public void Start_loads_the_progress()
    {
        using var t = new TestWorld();
        // Seeded before the controller exists, since the stored progress is read when it starts.
        t.World.Store.SetInt("KEY_LADDU", 321);
        var controller = AddController(t);
        t.Step();
        Assert.Equal(321, controller.DataObject!.Laddu);
    }

    [Fact]
    public void A_second_controller_is_destroyed_and_the_first_stays_registered()
    {
        using var t = new TestWorld();
        var first = AddController(t);
        var second = AddController(t);
        t.Step();
        Assert.Same(first, GameController.Instance);
        Assert.True(second.GameObject.IsDestroyed);
        // One event from two controllers shows that the second is destroyed before it sends its
        // own.
        Assert.Single(t.Publisher.Events);
    }

    [Fact]
    public void LoadGame_sets_the_level_and_creates_one_overlay()
    {
        using var t = new TestWorld();
        RegisterOverlay(t);
        var controller = AddController(t);
        t.Step();
        controller.LoadGame(4);
        // No step follows LoadGame, so both the level number and the overlay must be in place when
        // the call returns.
        Assert.Equal(4, controller.CurrentLevel);
        Assert.Equal(1, Overlays(t));
    }

    /// <summary>
    /// On launch 1 the publisher is not even asked for an advert. On launch 2 it is asked, and the
    /// advert is shown only if one is available. Launch 5 behaves like launch 2.
    /// </summary>
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    [InlineData(2, false, false)]
    [InlineData(5, true, true)]
    public void Reload_unloads_then_loads_again_and_shows_an_interstitial_after_the_first_run(int launch, bool available, bool shown)
    {
        using var t = new TestWorld();
        // Adding the controller counts one up, so launch 5 starts from a stored 4.
        t.World.Store.SetInt("LAUNCH_NUMBER", launch - 1);
        RegisterOverlay(t);
        RegisterLevel(t, 3);
        var controller = AddController(t);
        t.Step();
        // The level is set and loaded by hand rather than through LoadGame, so no overlay exists
        // before the reload.
        controller.CurrentLevel = 3;
        var load = t.World.Scenes.LoadSceneAsync("Level 3");
        while (!load.IsDone) t.Step();
        // A static flag, set here so that the test can see the reload clear it.
        LevelBase.Initialized = true;
        t.Publisher.Answer(interstitial: available);

        controller.ReloadGame();
        Assert.Contains(t.Log.Lines, l => l.StartsWith("Unloading Scene => "));
        // The unloading begins inside the call, but the overlay is made only later, during the
        // steps below.
        Assert.Equal(0, Overlays(t));
        for (int i = 0; i < 10; i++) t.Step();

        // The overlay here is an empty object that loads nothing, so the level stays unloaded
        // after the reload has put it up.
        Assert.Null(t.World.Scenes.GetSceneByName("Level 3"));
        Assert.False(LevelBase.Initialized);
        Assert.Equal(1, Overlays(t));
        Assert.Equal(shown ? ["RESCUE_RESTART 0"] : [], t.Publisher.Spots);
        Assert.Equal(shown, t.Publisher.Calls.Contains("showAdMobInterstitial"));
        Assert.Equal(launch > 1, t.Publisher.Calls.Contains("isInterstitialAdAvailable"));
    }

    [Fact]
    public void EndGame_shows_the_screen_in_the_same_frame_and_unloads_the_level()
    {
        using var t = new TestWorld();
        RegisterLevel(t, 2);
        var controller = AddController(t);
        // Two screens are needed to see that showing one also hides the other.
        var home = new GameObject(t.World, "Home").AddComponent<GameScreen>();
        home.Name = GameScreen.ScreenName.HOME;
        var level = new GameObject(t.World, "Level").AddComponent<GameScreen>();
        level.Name = GameScreen.ScreenName.LEVEL;
        t.Step();
        controller.CurrentLevel = 2;
        var load = t.World.Scenes.LoadSceneAsync("Level 2");
        while (!load.IsDone) t.Step();

        // The screens change before this call returns, while the scene is still loaded; the
        // unloading takes some of the five steps that follow.
        controller.EndGame(GameScreen.ScreenName.LEVEL);
        Assert.True(level.GameObject.ActiveSelf);
        Assert.False(home.GameObject.ActiveSelf);
        Assert.NotNull(t.World.Scenes.GetSceneByName("Level 2"));
        t.Step(5);
        Assert.Null(t.World.Scenes.GetSceneByName("Level 2"));
        Assert.Equal(2, controller.CurrentLevel);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Space_saves_the_progress_only_in_development(bool dev, bool saved)
    {
        using var t = new TestWorld();
        t.App.IsEditor = dev;
        var controller = AddController(t);
        t.Step();
        // Changed after the progress was loaded, so the store can hold 4242 only if the key press
        // saved it.
        controller.DataObject!.Laddu = 4242;
        t.Press(Key.Space);
        Assert.Equal(saved, t.World.Store.GetInt("KEY_LADDU") == 4242);
    }
}
