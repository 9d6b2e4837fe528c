/*
 * Exercises the static registry and the show and hide rules of screens and popups, on bare
 * components in a headless TestWorld instead of the real menu scene. The two helpers put a named
 * screen or popup into the world; most tests then step a frame so that the new objects hide
 * themselves, drive the static calls by name and read the game objects' active flags. xUnit makes
 * a new instance of the class per test, so a world is not shared between tests and is disposed
 * after its own. The last two tests hold the week number to ISO 8601, first at chosen dates and
 * then day by day.
 */
using System.Globalization;
using LaddooSkies.Engine.Core;
using LaddooSkies.Game.Tests.Flow;
using LaddooSkies.UI;
using static LaddooSkies.UI.GameScreen.ScreenName;
using static LaddooSkies.UI.Popup.PopupName;

namespace LaddooSkies.Game.Tests.UI;

public sealed class GameScreenTests : IDisposable
{
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    private sealed class CountingScreen : GameScreen
    {
        /// <summary>
        /// Needed because the active flag looks the same for a shown screen that was enabled again
        /// and for one that was left alone.
        /// </summary>
        public int Enables;
        protected override void OnEnable() => Enables++;
    }

    private CountingScreen Screen(GameScreen.ScreenName name)
    {
        // The name is set after AddComponent has returned, so code that runs inside that call does
        // not see it yet; lookups made afterwards do.
        var s = new GameObject(_t.World, name.ToString()).AddComponent<CountingScreen>();
        s.Name = name;
        return s;
    }

    private Popup PopupOf(Popup.PopupName name)
    {
        var p = new GameObject(_t.World, name.ToString()).AddComponent<Popup>();
        p.Name = name;
        return p;
    }

    private static bool Shown(Behaviour b) => b.GameObject.ActiveSelf;

    [Fact]
    public void Every_screen_and_popup_hides_itself_on_its_first_frame()
    {
        var home = Screen(HOME);
        var settings = PopupOf(SETTINGS);
        Assert.True(Shown(home));
        _t.Step();
        Assert.False(Shown(home));
        Assert.False(Shown(settings));
        // Hidden objects have to stay findable by name, or a later show could not bring them back.
        Assert.Same(home, GameScreen.GetScreen(HOME));
        Assert.Same(settings, Popup.GetPopup(SETTINGS));
    }

    [Fact]
    public void Showing_a_screen_hides_the_others_and_leaves_popups_open()
    {
        var home = Screen(HOME);
        var level = Screen(LEVEL);
        var settings = PopupOf(SETTINGS);
        // Lets the first-frame hide pass before anything is shown; otherwise it would still be
        // pending when the test opens its screen.
        _t.Step();
        GameScreen.ShowScreen(HOME);
        // Opened between the two screen calls, so that the second one has an open popup to leave
        // alone.
        Popup.ShowPopup(SETTINGS);
        GameScreen.ShowScreen(LEVEL);
        Assert.False(Shown(home));
        Assert.True(Shown(level));
        Assert.True(Shown(settings));
    }

    [Fact]
    public void Showing_a_popup_hides_the_other_popups_and_leaves_screens_alone()
    {
        var home = Screen(HOME);
        var settings = PopupOf(SETTINGS);
        var about = PopupOf(ABOUT);
        _t.Step();
        GameScreen.ShowScreen(HOME);
        Popup.ShowPopup(SETTINGS);
        Popup.ShowPopup(ABOUT);
        Assert.True(Shown(home));
        Assert.False(Shown(settings));
        Assert.True(Shown(about));
        // NULL stands for whichever popup is open, here the about popup, without the caller naming
        // it.
        Popup.HidePopup(Popup.PopupName.NULL);
        Assert.False(Shown(about));
    }

    [Fact]
    public void Showing_the_shown_screen_again_runs_its_enable_step_again()
    {
        var home = Screen(HOME);
        _t.Step();
        GameScreen.ShowScreen(HOME);
        // Read after the first show, because creation and that show may already have raised the
        // count; the second show must add exactly one.
        int before = home.Enables;
        GameScreen.ShowScreen(HOME);
        Assert.Equal(before + 1, home.Enables);
        Assert.True(Shown(home));
    }

    [Fact]
    public void Show_of_NULL_hides_every_screen_and_shows_none()
    {
        var home = Screen(HOME);
        var store = Screen(STORE);
        _t.Step();
        GameScreen.ShowScreen(STORE);
        // NULL hides the store like any change of screen would, but no screen is shown in its
        // place.
        GameScreen.ShowScreen(GameScreen.ScreenName.NULL);
        Assert.False(Shown(home) || Shown(store));
    }

    [Fact]
    public void Hide_of_NULL_touches_only_shown_screens()
    {
        var home = Screen(HOME);
        _t.Step();
        // The screen is already hidden here. An unchanged count after two hides proves that hiding
        // does not switch a hidden screen on along the way.
        int before = home.Enables;
        GameScreen.HideScreen(GameScreen.ScreenName.NULL);
        GameScreen.HideScreen(GameScreen.ScreenName.NULL);
        Assert.False(Shown(home));
        Assert.Equal(before, home.Enables);
    }

    [Fact]
    public void Names_nobody_carries_find_nothing_and_change_nothing()
    {
        var home = Screen(HOME);
        _t.Step();
        GameScreen.ShowScreen(HOME);
        Assert.Null(GameScreen.GetScreen(DAILY_BONUS));
        Assert.Null(Popup.GetPopup(CREDIT));
        GameScreen.HideScreen(DAILY_BONUS);
        Assert.True(Shown(home));
        // Unlike the hide above, a show with an unmatched name still hides the others, so the
        // display ends up with no screen at all.
        GameScreen.ShowScreen(DAILY_BONUS);
        Assert.False(Shown(home));
    }

    [Fact]
    public void The_first_registered_of_two_same_named_screens_wins()
    {
        // No frame is stepped, so the lookup must already work before the first one, and creation
        // order decides between the two.
        var first = Screen(HOME);
        Screen(HOME);
        Assert.Same(first, GameScreen.GetScreen(HOME));
    }

    [Fact]
    public void A_destroyed_screen_leaves_the_registry()
    {
        var home = Screen(HOME);
        _t.Step();
        _t.World.Destroy(home.GameObject);
        // Gives the destruction a frame to go through before the registry is read.
        _t.Step();
        Assert.Null(GameScreen.GetScreen(HOME));
        Assert.DoesNotContain(home, GameScreen.Screens);
    }

    [Fact]
    public void Hiding_a_screen_ends_its_own_routines()
    {
        var home = Screen(HOME);
        _t.Step();
        GameScreen.ShowScreen(HOME);
        bool fired = false;
        // Due after half a second, while the test runs on for a full one, so a flag that is still
        // false means the hide cancelled the call.
        home.Invoke(() => fired = true, 0.5f);
        GameScreen.HideScreen(HOME);
        _t.StepSeconds(1f);
        Assert.False(fired);
    }

    /// <summary>
    /// The samples sit mostly where the ISO year and the calendar year part: Monday 30 December
    /// 2024 is already in week 1 of the next year, while Sunday 3 January 2021 still belongs to
    /// week 53 of the year before.
    /// </summary>
    [Theory]
    [InlineData(2024, 12, 30, 1)]
    [InlineData(2021, 1, 3, 53)]
    [InlineData(2024, 6, 5, 23)]
    [InlineData(2027, 1, 1, 53)]
    [InlineData(2025, 12, 29, 1)]
    [InlineData(2026, 1, 1, 1)]
    public void WeekOfYear_gives_the_iso_week(int y, int m, int d, int week)
    {
        Assert.Equal(week, GameScreen.WeekOfYear(new DateTime(y, m, d, 13, 30, 0)));
    }

    [Fact]
    public void WeekOfYear_matches_iso_weeks_on_every_day_from_2000_to_2040()
    {
        // AddDays keeps the time, so each day is tried at 23:59, where a calculation that lets the
        // time of day count would slip into the next day. The date is passed as the message so
        // that a failure names its day.
        for (var day = new DateTime(2000, 1, 1, 23, 59, 0); day.Year <= 2040; day = day.AddDays(1))
            Assert.True(ISOWeek.GetWeekOfYear(day) == GameScreen.WeekOfYear(day), day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
    }
}
