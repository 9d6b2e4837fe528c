/*
 * Drives the level select screen in the real menu scene, run headless through MenuWorld. A test
 * seeds the store first, since MenuWorld starts the game in its constructor, then shows the
 * screen, acts on it and reads each slot back by object path. The screen sets itself up in the
 * frames after it is shown, and Show steps three of them unless told otherwise. Levels are
 * numbered from one, while the Levels array counts from zero. The world a test builds is kept in
 * one field and disposed after it.
 */
using LaddooSkies.Engine.Input;
using LaddooSkies.Engine.UI;
using LaddooSkies.Flow;
using LaddooSkies.UI;
using static LaddooSkies.UI.GameScreen.ScreenName;

namespace LaddooSkies.Game.Tests.UI;

public sealed class LevelScreenTests : IDisposable
{
    /// <summary>
    /// Null until the test builds its world. xUnit makes a new instance of the class for each test
    /// case, so one field is enough.
    /// </summary>
    private MenuWorld? _m;

    /// <summary>
    /// Builds the menu with the given save. The seed runs before GameStartup.Configure, so startup
    /// already finds these values; written after the constructor they would come too late for it.
    /// </summary>
    private MenuWorld Menu(int unlocked = 1, string stars = "0,0,0,0,0,0,0,0,0,0", int previousLaunches = 0, bool video = false)
    {
        _m = new MenuWorld(t =>
        {
            t.World.Store.SetInt("KEY_LEVEL", unlocked);
            t.World.Store.SetString("KEY_LEVEL_STARS", stars);
            // Zero leaves the key out of the store, as on a first start.
            if (previousLaunches > 0) t.World.Store.SetInt("LAUNCH_NUMBER", previousLaunches);
            t.Publisher.Answer(video: video);
        });
        return _m;
    }

    /// <summary>
    /// The null check covers a test that fails before its world is built.
    /// </summary>
    public void Dispose() => _m?.Dispose();

    /// <summary>
    /// Reads the object's own flag only: a child can read as active while its parent is hidden. A
    /// wrong path fails here with a null reference.
    /// </summary>
    private static bool Active(LevelScreen s, int level, string path) => s.Levels[level - 1].Find(path)!.ActiveSelf;

    private static bool Pressable(LevelScreen s, int level) =>
        s.Levels[level - 1].Find("Unlock/Unlock Image")!.GetComponent<UIButton>()!.Interactable;

    /// <summary>
    /// An empty save opens level 1 and chooses it. The chosen slot shows its mark in place of its
    /// stars and cannot be pressed again.
    /// </summary>
    [Fact]
    public void With_one_level_open_and_no_stars_only_slot_one_is_open_and_chosen()
    {
        var m = Menu();
        var screen = m.Show<LevelScreen>(LEVEL);
        Assert.Equal(1, screen.Current);
        Assert.True(Active(screen, 1, "Unlock"));
        Assert.True(Active(screen, 1, "Current"));
        Assert.False(Active(screen, 1, "Unlock/Stars"));
        Assert.False(Pressable(screen, 1));
        for (int level = 2; level <= 10; level++)
        {
            Assert.True(Active(screen, level, "Lock"));
            Assert.False(Active(screen, level, "Unlock"));
            Assert.False(Active(screen, level, "Current"));
        }
        // No balance is seeded, so this is what a new save shows.
        Assert.Equal("1000", screen.LadduText!.Text);
    }

    /// <summary>
    /// With three levels open the screen chooses level 3, which leaves slots 1 and 2 free to show
    /// their stars.
    /// </summary>
    [Fact]
    public void A_level_with_two_stars_shows_two_filled_and_leaves_the_third_as_built()
    {
        var m = Menu(unlocked: 3, stars: "3,2,0,0,0,0,0,0,0,0");
        var screen = m.Show<LevelScreen>(LEVEL);
        Assert.True(Active(screen, 2, "Unlock/Stars"));
        // A star is filled by hiding its Unfilled child: two stars hide children 1 and 2 and leave
        // 3, while level 1 with three stars hides child 3 as well.
        Assert.False(Active(screen, 2, "Unlock/Stars/1/Unfilled"));
        Assert.False(Active(screen, 2, "Unlock/Stars/2/Unfilled"));
        Assert.True(Active(screen, 2, "Unlock/Stars/3/Unfilled"));
        Assert.False(Active(screen, 1, "Unlock/Stars/3/Unfilled"));
        Assert.True(Active(screen, 3, "Current"));
    }

    /// <summary>
    /// Level 4 is chosen at first because it is the highest open one, so its two stars stay hidden
    /// until the choice moves away.
    /// </summary>
    [Fact]
    public void Choosing_another_level_moves_the_mark_and_gives_the_old_one_its_stars_back()
    {
        var m = Menu(unlocked: 4, stars: "1,2,3,2,0,0,0,0,0,0");
        var screen = m.Show<LevelScreen>(LEVEL);
        Assert.False(Active(screen, 4, "Unlock/Stars"));
        int voices = m.Voices;

        screen.OnLevelClick(2);
        Assert.Equal(2, screen.Current);
        Assert.True(Active(screen, 2, "Current"));
        Assert.False(Active(screen, 2, "Unlock/Stars"));
        Assert.False(Pressable(screen, 2));
        Assert.False(Active(screen, 4, "Current"));
        Assert.True(Active(screen, 4, "Unlock/Stars"));
        Assert.True(Pressable(screen, 4));
        // The text must match the game's log line letter for letter, spelling included.
        Assert.Contains("Setting Curret Level 2", m.T.Log.Lines);
        // One click starts exactly one sound.
        Assert.Equal(voices + 1, m.Voices);
    }

    /// <summary>
    /// Level 10 is the end of the built-in range, and its two digits must come through in both the
    /// event and the scene name.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(10)]
    public void Launching_sends_the_start_event_hides_every_screen_and_loads_that_level(int level)
    {
        var m = Menu(unlocked: 10);
        var screen = m.Show<LevelScreen>(LEVEL);
        screen.OnLevelClick(level);
        screen.OnLaunchClick();
        Assert.Equal("Level_" + level + "_Start", m.T.Publisher.Events[^1]);
        // Checked before any frame is stepped: the screens are hidden within the click itself, not
        // when the scene arrives.
        Assert.DoesNotContain(GameScreen.Screens, s => s.GameObject.ActiveSelf);
        // The scene is not there at once; six frames let the load finish.
        m.T.Step(6);
        Assert.NotNull(m.World.Scenes.GetSceneByName("Level " + level));
    }

    [Fact]
    public void A_launch_before_the_screen_has_chosen_its_level_does_nothing()
    {
        var m = Menu(unlocked: 3);
        // With no frame stepped the screen is visible but has not set itself up, which is the
        // moment a very quick tap would hit.
        var screen = m.Show<LevelScreen>(LEVEL, frames: 0);
        int events = m.T.Publisher.Events.Count;
        screen.OnLaunchClick();
        Assert.Equal(events, m.T.Publisher.Events.Count);
        Assert.True(MenuWorld.Shown(LEVEL));
        Assert.DoesNotContain(m.World.Objects, o => o.Name == "Loading (Clone)");
    }

    /// <summary>
    /// The launch under test counts too: one previous launch makes this the second, which is even,
    /// so the video is offered; two make it the third, so it is not.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_rewarded_video_is_offered_on_even_launches_each_time_the_screen_shows(int previousLaunches, bool offered)
    {
        var m = Menu(previousLaunches: previousLaunches, video: true);
        m.Show<LevelScreen>(LEVEL);
        // Going home in between makes the next call a second showing, so an even launch records
        // the spot twice.
        m.Show<HomeScreen>(HOME);
        m.Show<LevelScreen>(LEVEL);
        var expected = offered ? new[] { "RESCUE_LEVELSCREEN 1", "RESCUE_LEVELSCREEN 1" } : [];
        Assert.Equal(expected, m.T.Publisher.Spots.Where(s => s.StartsWith("RESCUE_LEVELSCREEN")));
    }

    [Fact]
    public void A_failing_advert_call_is_logged_and_the_screen_still_sets_up()
    {
        // One previous launch makes this an even one, so the advert call is really made and can
        // fail.
        var m = Menu(unlocked: 2, previousLaunches: 1);
        m.T.Publisher.FailVideoCalls();
        var screen = m.Show<LevelScreen>(LEVEL);
        Assert.Contains("TOLVEX SDK ERROR", m.T.Log.Lines);
        Assert.Equal(2, screen.Current);
        Assert.True(Active(screen, 2, "Current"));
    }

    [Fact]
    public void UnlockLevel_opens_the_next_level_and_stops_at_ten()
    {
        // From 9 the first call opens level 10 and gives level 9 its stars. The second has no
        // level to open: it gives level 10 stars and leaves the count at 10, in memory and in the
        // store.
        var m = Menu(unlocked: 9);
        var screen = m.Show<LevelScreen>(LEVEL);
        screen.UnlockLevel();
        Assert.Equal(10, m.Data.UnlockedLevel);
        // The test accepts any award from one to three stars; index 8 is level 9.
        Assert.InRange(m.Data.LevelStars[8], 1, 3);
        screen.UnlockLevel();
        Assert.Equal(10, m.Data.UnlockedLevel);
        Assert.InRange(m.Data.LevelStars[9], 1, 3);
        Assert.Equal(10, m.World.Store.GetInt("KEY_LEVEL"));
    }

    [Fact]
    public void Tapping_a_locked_level_shakes_its_padlock_says_no_and_chooses_nothing()
    {
        var m = Menu(unlocked: 2);
        var screen = m.Show<LevelScreen>(LEVEL);
        // Index 4 is level 5, locked while only two levels are open.
        var locked = screen.Levels[4].Find("Lock")!;
        var rest = locked.GetComponent<RectTransform>()!.AnchoredPosition;
        int voices = m.Voices;
        // Goes through the pointer rather than OnLevelClick, so the padlock's own button has to
        // receive the press.
        m.Tap(locked.Find("Tile")!.GetComponent<UIButton>()!);
        Assert.Equal(voices + 1, m.Voices);
        Assert.True(locked.GetComponent<Shake>()!.IsShaking);
        // A few frames in, the padlock must be off its place; half a second later it must be back
        // exactly, or repeated taps would make it drift.
        m.T.Step(3);
        Assert.NotEqual(rest, locked.GetComponent<RectTransform>()!.AnchoredPosition);
        m.T.StepSeconds(0.5f);
        Assert.Equal(rest, locked.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(2, screen.Current);
        Assert.True(Active(screen, 5, "Lock"));
        Assert.False(Active(screen, 5, "Unlock"));
    }

    [Fact]
    public void The_back_key_returns_home()
    {
        var m = Menu();
        m.Show<LevelScreen>(LEVEL);
        m.T.Press(Key.Escape);
        Assert.True(MenuWorld.Shown(HOME));
        Assert.False(MenuWorld.Shown(LEVEL));
    }

    [Fact]
    public void Developer_controls_exist_only_in_development()
    {
        var m = Menu();
        Assert.DoesNotContain(m.World.Objects, o => o.Name is "Unlock Level" or "Laddoo Cheat");
        // IsEditor has to be set in the seed, because the controls are created or left out during
        // startup. The first world is checked before this second one is built.
        using var dev = new MenuWorld(t => t.App.IsEditor = true);
        Assert.Contains(dev.World.Objects, o => o.Name == "Unlock Level");
        Assert.Contains(dev.World.Objects, o => o.Name == "Laddoo Cheat");
    }

    // Ten slots a page: the game's ten on one page without arrows; a pack's thirteen on two,
    // the page of the chosen level shown.
    [Theory]
    [InlineData(0, 1, 1, 0)]
    [InlineData(13, 12, 2, 1)]
    [InlineData(13, 10, 2, 0)]
    [InlineData(25, 21, 3, 2)]
    [InlineData(4, 3, 1, 0)]
    public void The_level_select_lays_out_any_count_ten_a_page(int packLevels, int unlocked, int pages, int shown)
    {
        // Zero stands for the game's own ten levels, with no pack folder and no startup options.
        using var folder = packLevels > 0 ? new Content.Levels.PackFolder(packLevels, "big") : null;
        var options = folder == null ? null : new GameStartupOptions { Levels = LaddooSkies.Content.Levels.LevelPack.Open(folder.Folder) };
        // A pack's progress is stored under its own key, with its name after an at sign, so the
        // seed must use the same suffix.
        string suffix = folder == null ? "" : "@big";
        _m = new MenuWorld(t => t.World.Store.SetInt("KEY_LEVEL" + suffix, unlocked), options);
        var screen = _m.Show<LevelScreen>(LEVEL);

        int count = packLevels > 0 ? packLevels : 10;
        // The page shown is (unlocked - 1) / 10 in whole numbers: level 12 gives page 1, level 10
        // still gives page 0, and level 21 gives page 2. Thirteen levels need two pages,
        // twenty-five need three.
        Assert.Equal((count, pages, shown, unlocked), (screen.Levels.Length, screen.Pages.Length, screen.Page, screen.Current));
        Assert.Equal(Enumerable.Range(0, pages).Select(p => p == shown), screen.Pages.Select(p => p.ActiveSelf));
        Assert.True(screen.Levels[unlocked - 1].ActiveInHierarchy);
        Assert.Equal(pages > 1, screen.NextArrow != null);
        // A single page has no arrows, so there is nothing to turn.
        if (pages == 1) return;

        Assert.Equal((shown > 0, shown < pages - 1), (screen.PreviousArrow!.Interactable, screen.NextArrow!.Interactable));
        // No row starts beyond page 2, so three presses always include one too many: the page must
        // stop at 0 and not go negative.
        screen.OnPreviousPageClick();
        screen.OnPreviousPageClick();
        screen.OnPreviousPageClick();
        Assert.Equal(0, screen.Page);
        Assert.True(screen.Levels[0].ActiveInHierarchy);
        Assert.False(screen.Levels[^1].ActiveInHierarchy);
        Assert.False(screen.PreviousArrow!.Interactable);
        // Choosing a level on another page turns to that page.
        screen.OnLevelClick(unlocked);
        Assert.Equal(shown, screen.Page);
    }
}
