/*
 * Tests the daily bonus screen, and the home screen's offer of it, against a record kept as text
 * in the store: date, week number, collections this week and a flag, joined by '#'. Open puts a
 * record in the store and fixes the clock; the tests then read the marks on the seven slots,
 * collect, and check the purse and the rewritten record. The slots go by week number and count,
 * while the home screen's offer goes by the date.
 */
using LaddooSkies.Engine.Input;
using LaddooSkies.Engine.UI;
using LaddooSkies.Flow;
using LaddooSkies.UI;
using static LaddooSkies.UI.GameScreen.ScreenName;

namespace LaddooSkies.Game.Tests.UI;

public sealed class DailyBonusScreenTests : IDisposable
{
    // Wednesday 5 June 2024 is in ISO week 23; a week later is week 24.
    private static readonly DateTime Week23 = new(2024, 6, 5, 10, 0, 0);
    private static readonly DateTime Week24 = Week23.AddDays(7);
    /// <summary>
    /// The prize of slot n is at index n - 1.
    /// </summary>
    private static readonly int[] Amounts = [100, 150, 200, 300, 400, 500, 800];

    /// <summary>
    /// Held in a field so that Dispose can reach it when a test fails half-way; null until a test
    /// has made its world.
    /// </summary>
    private MenuWorld? _m;

    public void Dispose() => _m?.Dispose();

    /// <summary>
    /// The record goes into the store through the callback while the menu world is being built, and
    /// the clock is set before the screen is shown, because the marks depend on both.
    /// </summary>
    private (MenuWorld, DailyBonusScreen) Open(string record, DateTime now)
    {
        _m = new MenuWorld(t => t.World.Store.SetString("KEY_BONUS", record));
        _m.Controller.Clock = () => now;
        return (_m, _m.Show<DailyBonusScreen>(DAILY_BONUS));
    }

    /// <summary>
    /// One flag per slot, in slot order, telling whether the named child is switched on.
    /// </summary>
    private static bool[] Marks(DailyBonusScreen s, string child) => s.Days.Select(d => d.Find(child)!.ActiveSelf).ToArray();

    [Fact]
    public void Two_collections_this_week_mark_two_slots_and_offer_the_third()
    {
        // Two collections in week 23 put slot 3 next, so its 200 is paid: 1000 at the start
        // becomes 1200.
        var (m, s) = Open("05/06/2024 09:00:00#23#2#YES", Week23);
        Assert.Equal([true, true, false, false, false, false, false], Marks(s, "Collected"));
        Assert.Equal([false, false, true, false, false, false, false], Marks(s, "Collect"));

        s.OnCollectClick();
        Assert.Equal(1000 + Amounts[2], m.Data.Laddu);
        var fields = m.Data.BonusCollectDate.Split('#');
        Assert.Equal(["23", "3", "YES"], fields[1..]);
        // Dates are written month first, so 5 June becomes 06/05.
        Assert.Equal("06/05/2024 10:00:00", fields[0]);
        Assert.Equal(m.Data.BonusCollectDate, m.World.Store.GetString("KEY_BONUS"));
        Assert.True(s.Days[2].Find("Collected")!.ActiveSelf);
        Assert.Contains("Bonus Coin Start", m.T.Log.Lines);
    }

    [Fact]
    public void A_record_of_last_week_starts_the_week_again()
    {
        // The stored week, 23, is not the clock's 24, so the count of 2 no longer applies and
        // collecting writes a count of 1.
        var (m, s) = Open("05/06/2024 09:00:00#23#2#YES", Week24);
        Assert.All(Marks(s, "Collected"), Assert.False);
        Assert.Equal([true, false, false, false, false, false, false], Marks(s, "Collect"));
        s.OnCollectClick();
        Assert.Equal(1000 + Amounts[0], m.Data.Laddu);
        Assert.Equal(["24", "1", "YES"], m.Data.BonusCollectDate.Split('#')[1..]);
    }

    [Fact]
    public void The_same_week_number_of_last_year_counts_as_this_week()
    {
        // The date here is a year old, yet its count of 4 still marks four slots: the marks
        // compare the week number and not the year.
        var (_, s) = Open("07/06/2023 09:00:00#23#4#YES", Week23);
        Assert.Equal([true, true, true, true, false, false, false], Marks(s, "Collected"));
    }

    [Fact]
    public void The_seventh_collection_writes_zero_and_the_eighth_takes_slot_one_again()
    {
        // The count goes 5, 6, 0, 1 and pays 500, 800 and then 100, so the purse goes from 1000 to
        // 2300 and ends at 2400.
        var (m, s) = Open("03/06/2024 09:00:00#23#5#YES", Week23);
        s.OnCollectClick();
        Assert.Equal("6", m.Data.BonusCollectDate.Split('#')[2]);
        // Calls the handler directly, which gets past the button that a collection disables; that
        // allows several collections in one test.
        s.OnCollectClick();
        Assert.Equal("0", m.Data.BonusCollectDate.Split('#')[2]);
        Assert.Equal(1000 + Amounts[5] + Amounts[6], m.Data.Laddu);
        s.OnCollectClick();
        Assert.Equal("1", m.Data.BonusCollectDate.Split('#')[2]);
        Assert.Equal(1000 + Amounts[5] + Amounts[6] + Amounts[0], m.Data.Laddu);
    }

    [Fact]
    public void An_empty_record_marks_nothing_and_the_first_collection_takes_slot_one()
    {
        var (m, s) = Open("", Week23);
        Assert.All(Marks(s, "Collected"), Assert.False);
        // With no record even the first slot lacks its Collect mark, although collecting pays it.
        // The player's cue is the separate NextMark, tested below.
        Assert.All(Marks(s, "Collect"), Assert.False);
        s.OnCollectClick();
        Assert.Equal(1100, m.Data.Laddu);
        Assert.Equal(["23", "1", "YES"], m.Data.BonusCollectDate.Split('#')[1..]);
    }

    [Fact]
    public void On_a_fresh_save_the_first_slot_looks_like_today_and_the_week_prize_does_not()
    {
        var (m, s) = Open("", Week23);
        // The glow is read after a step, so the screen has had a frame to update.
        m.T.Step();
        Assert.All(Marks(s, "Collect"), Assert.False);
        Assert.Equal([true, false, false, false, false, false, false], Marks(s, DailyBonusScreen.NextMark));
        // A local function, so the slots are read afresh before and after collecting.
        bool[] Glowing() => s.Days.Select(d => d.Find("Glow")!.GetComponent<UIImage>()!.Enabled).ToArray();
        Assert.Equal([true, false, false, false, false, false, false], Glowing());

        s.OnCollectClick();
        m.T.Step();
        Assert.All(Glowing(), Assert.False);
        // After collecting, the mark is checked through its alpha: it must be invisible, whether
        // or not its object is still switched on.
        Assert.Equal(0f, s.Days[0].Find(DailyBonusScreen.NextMark)!.GetComponent<UIGroup>()!.Alpha);
    }

    [Fact]
    public void Mid_week_only_the_slot_to_collect_glows()
    {
        var (m, s) = Open("05/06/2024 09:00:00#23#2#YES", Week23);
        m.T.Step();
        Assert.Equal([false, false, true, false, false, false, false], s.Days.Select(d => d.Find("Glow")!.GetComponent<UIImage>()!.Enabled));
        Assert.All(Marks(s, DailyBonusScreen.NextMark), Assert.False);
    }

    /// <summary>
    /// The cases are text without separators, too few fields, a week that is no number, and a count
    /// that is no number beside a week that matches.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("x#23")]
    [InlineData("x#notaweek#2#YES")]
    [InlineData("x#23#two#YES")]
    public void An_unreadable_record_marks_nothing_and_a_collection_repairs_it(string record)
    {
        var (m, s) = Open(record, Week23);
        Assert.All(Marks(s, "Collected"), Assert.False);
        s.OnCollectClick();
        var fields = m.Data.BonusCollectDate.Split('#');
        // Checks the repaired shape, week and flag; the count and the prize are left open.
        Assert.Equal(4, fields.Length);
        Assert.Equal("23", fields[1]);
        Assert.Equal("YES", fields[3]);
    }

    [Fact]
    public void One_second_after_collecting_the_home_screen_returns_and_offers_no_second_bonus_today()
    {
        var (m, s) = Open("", Week23);
        s.OnCollectClick();
        // The button goes dead at once, so a second tap during the second before the screen closes
        // cannot collect again.
        Assert.False(s.CollectButton!.Interactable);
        m.T.StepSeconds(0.9f);
        Assert.True(MenuWorld.Shown(DAILY_BONUS));
        m.T.StepSeconds(0.2f);
        Assert.True(MenuWorld.Shown(HOME));
        m.T.StepSeconds(0.3f);
        var home = (HomeScreen)GameScreen.GetScreen(HOME)!;
        // The clock has not moved, so by the date just written today's bonus is taken.
        Assert.False(home.DailyBonus!.GetComponent<UIButton>()!.Interactable);
    }

    [Fact]
    public void Back_returns_home_without_a_sound()
    {
        var (m, s) = Open("", Week23);
        int voices = m.Voices;
        s.OnBackClick();
        Assert.True(MenuWorld.Shown(HOME));
        Assert.Equal(voices, m.Voices);
    }

    [Fact]
    public void The_next_day_the_bonus_can_be_collected_again()
    {
        // The clock's lambda captures this variable, so assigning it later moves the game to the
        // next day.
        var now = Week23;
        _m = new MenuWorld();
        var m = _m;
        m.Controller.Clock = () => now;
        var home = m.Show<HomeScreen>(HOME);
        m.Tap(home.DailyBonus!.GetComponent<UIButton>()!);
        // The tap does not have to switch screens at once; three frames are allowed before the
        // bonus screen is expected.
        m.T.Step(3);
        var s = (DailyBonusScreen)GameScreen.GetScreen(DAILY_BONUS)!;
        Assert.True(MenuWorld.Shown(DAILY_BONUS));
        m.Tap(s.CollectButton!);
        Assert.Equal(1000 + Amounts[0], m.Data.Laddu);
        m.T.StepSeconds(1.5f);
        Assert.True(MenuWorld.Shown(HOME));

        now = Week23.AddDays(1);
        m.Show<HomeScreen>(HOME);
        Assert.True(home.DailyBonus!.GetComponent<UIButton>()!.Interactable);
        m.Tap(home.DailyBonus!.GetComponent<UIButton>()!);
        m.T.Step(3);
        Assert.True(MenuWorld.Shown(DAILY_BONUS));
        // The same screen object is shown a second time, so the button disabled by yesterday's
        // collection must have been enabled again.
        Assert.True(s.CollectButton!.Interactable);
        m.Tap(s.CollectButton);
        Assert.Equal(1000 + Amounts[0] + Amounts[1], m.Data.Laddu);
        // 6 June is still in week 23, so the count goes on to 2 and the second prize is paid: 1000
        // + 100 + 150 = 1250.
        Assert.Equal("06/06/2024 10:00:00#23#2#YES", m.Data.BonusCollectDate);
    }

    [Fact]
    public void The_back_key_returns_home()
    {
        var (m, _) = Open("", Week23);
        m.T.Press(Key.Escape);
        Assert.True(MenuWorld.Shown(HOME));
        Assert.False(MenuWorld.Shown(DAILY_BONUS));
    }

    /// <summary>
    /// The calendar day decides, not the hours passed: a collection at 23:59 the day before is
    /// about ten hours old and the bonus is offered again. The year counts too, and an empty or
    /// unreadable date leads to an offer.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("06/05/2024 08:00:00#23#1#YES", false)]
    [InlineData("06/04/2024 23:59:00#23#1#YES", true)]
    [InlineData("06/05/2023 08:00:00#23#1#YES", true)]
    [InlineData("not a date#23#1#YES", true)]
    public void The_home_screen_offers_the_bonus_once_a_day(string record, bool offered)
    {
        Assert.Equal(offered, HomeScreen.IsBonusOffered(record, Week23));
    }

    [Fact]
    public void The_home_screen_never_rewrites_the_record()
    {
        // A record from week 22 is out of date under a week 23 clock. Showing the home screen must
        // still leave it as it was, both in the loaded data and in the store.
        const string record = "06/01/2024 08:00:00#22#5#YES";
        _m = new MenuWorld(t => t.World.Store.SetString("KEY_BONUS", record));
        _m.Controller.Clock = () => Week23;
        _m.Show<HomeScreen>(HOME);
        var home = (HomeScreen)GameScreen.GetScreen(HOME)!;
        Assert.True(home.DailyBonus!.GetComponent<UIButton>()!.Interactable);
        Assert.Equal(record, _m.Data.BonusCollectDate);
        Assert.Equal(record, _m.World.Store.GetString("KEY_BONUS"));
    }
}
