/*
 * Takes the store through browsing, buying and selecting planes in the real menu scene. Open seeds
 * the balance and the owned planes before startup and returns the world with the store already
 * shown; the tests then press the arrows, swipe or call the handlers and let time pass. A page
 * change has two stages: index, dots and buttons follow at once, while the stats board lifts and
 * shows its new numbers half a second later. Browsing and selecting also feed the static plane
 * stats in PlayerData, which must match the plane in use once the store is left.
 */
using LaddooSkies.Audio;
using LaddooSkies.Engine.Animation;
using LaddooSkies.Engine.Input;
using LaddooSkies.Engine.UI;
using LaddooSkies.Flow;
using LaddooSkies.UI;
using static LaddooSkies.Flow.PlayerData.PlaneType;
using static LaddooSkies.UI.GameScreen.ScreenName;

namespace LaddooSkies.Game.Tests.UI;

public sealed class StoreScreenTests : IDisposable
{
    private MenuWorld? _m;

    /// <summary>
    /// A null leaves its key unwritten, so the game's own default applies: 1000 laddu, and the
    /// Dorun plane as the one owned.
    /// </summary>
    private (MenuWorld, StoreScreen) Open(int? laddu = null, string? owned = null)
    {
        _m = new MenuWorld(t =>
        {
            if (laddu != null) t.World.Store.SetInt("KEY_LADDU", laddu.Value);
            if (owned != null) t.World.Store.SetString("KEY_ULOCKED_PLANES", owned);
        });
        return (_m, _m.Show<StoreScreen>(STORE));
    }

    public void Dispose() => _m?.Dispose();

    private static (string, string, string) Labels(StoreScreen s) => (s.SpeedText!.Text, s.DamageText!.Text, s.HealthText!.Text);

    /// <summary>
    /// Reads the label on the page, so the tests use the price the player sees.
    /// </summary>
    private static int Price(StoreScreen s, int page) => int.Parse(s.ModeTransforms[page].Find("Locked/Plane/Laddu/Coin")!.GetComponent<LaddooSkies.Engine.UI.UIText>()!.Text);

    private static int Alerts(MenuWorld m) => m.World.FindObjectsOfType<Alert>().Length;

    /// <summary>
    /// The 0.7 seconds after each press outlast the half-second board change, so the labels are up
    /// to date before the next press. Zero times leaves the store on its opening page.
    /// </summary>
    private void Next(StoreScreen s, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            s.OnNextClick();
            _m!.T.StepSeconds(0.7f);
        }
    }

    [Fact]
    public void The_first_showing_with_default_progress_shows_the_plane_in_use()
    {
        var (_, s) = Open();
        Assert.Equal(0, s.Index);
        Assert.Equal(0, s.ScrollSnapObject!.CurrentPage);
        Assert.True(s.ModeTransforms[0].Find("Unlocked/Plane/Outline")!.ActiveSelf);
        Assert.True(s.ModeTransforms[0].Find("Unlocked")!.ActiveSelf);
        // The plane in use can be neither selected nor bought, so both buttons are hidden.
        Assert.False(s.SelectButton!.GameObject.ActiveSelf);
        Assert.False(s.BuyButton!.GameObject.ActiveSelf);
        Assert.False(s.PreviousArrow!.Interactable);
        Assert.True(s.NextArrow!.Interactable);
        Assert.Equal([true, false, false], s.Dots.Select(d => d.ActiveSelf));
        Assert.Equal(("61/100", "50/100", "50/100"), Labels(s));
        Assert.Equal("1000", s.LadduText!.Text);
    }

    [Fact]
    public void Next_lifts_the_board_and_shows_the_new_stats_half_a_second_later()
    {
        var (m, s) = Open();
        // No frame is stepped before the first checks: index, button and dots must change within
        // the call, while the labels still show the old plane.
        s.OnNextClick();
        Assert.Equal(1, s.Index);
        Assert.True(s.BuyButton!.GameObject.ActiveSelf);
        Assert.False(s.SelectButton!.GameObject.ActiveSelf);
        Assert.Equal([false, true, false], s.Dots.Select(d => d.ActiveSelf));
        Assert.Equal("Board_Up", s.Board!.CurrentState);
        Assert.Equal(("61/100", "50/100", "50/100"), Labels(s));
        // At 0.4 seconds the old numbers must still stand; the next step reaches 0.55, just past
        // the change at 0.5.
        m.T.StepSeconds(0.4f);
        Assert.Equal(("61/100", "50/100", "50/100"), Labels(s));
        m.T.StepSeconds(0.15f);
        Assert.Equal(("80/100", "40/100", "50/100"), Labels(s));
        Assert.Equal("Board_Down", s.Board.CurrentState);
        m.T.StepSeconds(0.5f);
        Assert.Equal(1, s.ScrollSnapObject!.CurrentPage);
    }

    [Fact]
    public void Leaving_while_the_board_is_away_brings_it_back_in_place_on_the_next_showing()
    {
        var (m, s) = Open();
        var board = s.Board!.GetComponent<UIGroup>()!;
        var place = s.Board.GetComponent<RectTransform>()!;
        var rest = place.AnchoredPosition;
        s.OnNextClick();
        // The board has faded out completely by now, but the half second is not over, so leaving
        // here cuts the change off between its two stages.
        m.T.StepSeconds(0.35f);
        Assert.Equal(0f, board.Alpha);
        s.OnBackClick();
        m.T.Step();

        m.Show<StoreScreen>(STORE);
        // The board's return was cut off by the hide, so the next showing has to restore opacity,
        // position and labels itself, or the board would stay invisible.
        Assert.Equal(1f, board.Alpha);
        Assert.Equal(rest, place.AnchoredPosition);
        Assert.Equal(("61/100", "50/100", "50/100"), Labels(s));
    }

    /// <summary>
    /// The product with 100 is taken in single precision and then rounded up. 0.6f lies slightly
    /// above 0.6 and gives a product just over 60, hence 61, while 0.8f times 100 comes out as
    /// exactly 80. In double precision the tiny excess of 0.8f would survive and give 81.
    /// </summary>
    [Theory]
    [InlineData(0.6f, "61/100")]
    [InlineData(0.5f, "50/100")]
    [InlineData(0.8f, "80/100")]
    [InlineData(0.4f, "40/100")]
    [InlineData(0.75f, "75/100")]
    [InlineData(0f, "0/100")]
    public void Stat_labels_round_the_single_precision_value_up(float value, string label)
    {
        Assert.Equal(label, StoreScreen.StatLabel(value));
    }

    [Fact]
    public void The_last_page_disables_next_and_a_clamped_press_still_clicks()
    {
        var (m, s) = Open();
        Next(s, 2);
        Assert.Equal(2, s.Index);
        Assert.Equal(("40/100", "75/100", "75/100"), Labels(s));
        Assert.False(s.NextArrow!.Interactable);
        Assert.True(s.PreviousArrow!.Interactable);
        int voices = m.Voices;
        // Calls the handler directly, past the disabled arrow: the click still sounds, but the
        // index is held at the last page.
        s.OnNextClick();
        Assert.Equal(voices + 1, m.Voices);
        Assert.Equal(2, s.Index);
        m.T.StepSeconds(0.7f);
        Assert.Equal(2, s.ScrollSnapObject!.CurrentPage);
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_nothing_and_unlocks_with_the_animation()
    {
        // The exact price is the lowest balance that buys; the test with 1499 covers the other
        // side of that limit.
        var (m, s) = Open(laddu: 1500);
        Next(s);
        Assert.Equal(1500, Price(s, 1));
        s.OnBuyClick();
        Assert.Equal(0, m.Data.Laddu);
        Assert.Equal([DORUN_PLANE, PEMIT_PLANE], m.Data.UnlockedPlanes);
        Assert.Equal("DORUN_PLANE,PEMIT_PLANE", m.World.Store.GetString("KEY_ULOCKED_PLANES"));
        // The default of -1 tells a stored zero apart from a key that was never written.
        Assert.Equal(0, m.World.Store.GetInt("KEY_LADDU", -1));
        Assert.Equal("0", s.LadduText!.Text);
        var page = s.ModeTransforms[1];
        Assert.False(page.Find("Locked/Plane/Lock")!.ActiveSelf);
        Assert.True(page.Find("Locked/Plane/Unlock")!.ActiveSelf);
        // The padlock objects are swapped within the click, but the animation is read after a
        // frame has run.
        m.T.Step();
        Assert.Equal("unlock", page.Find("Locked/Plane/Unlock")!.GetComponent<SkeletonAnimator>()!.CurrentAnimation);

        m.T.StepSeconds(1.2f);
        Assert.True(page.Find("Unlocked")!.ActiveSelf);
        Assert.False(page.Find("Locked")!.ActiveSelf);
        Assert.True(s.SelectButton!.GameObject.ActiveSelf);
        Assert.False(s.BuyButton!.GameObject.ActiveSelf);
        // The padlock pair is back as built, although its Locked parent is now hidden.
        Assert.True(page.Find("Locked/Plane/Lock")!.ActiveSelf);
        Assert.False(page.Find("Locked/Plane/Unlock")!.ActiveSelf);
    }

    [Fact]
    public void One_laddu_short_brings_the_alert_and_charges_nothing()
    {
        var (m, s) = Open(laddu: 1499);
        Next(s);
        s.OnBuyClick();
        m.T.Step();
        Assert.Equal(1, Alerts(m));
        Assert.Equal(1499, m.Data.Laddu);
        Assert.Equal([DORUN_PLANE], m.Data.UnlockedPlanes);
    }

    [Fact]
    public void A_second_buy_while_the_unlock_plays_charges_nothing_and_adds_nothing()
    {
        // Enough for three purchases at 1500, so a lack of laddu cannot be what stops the later
        // ones. One charge leaves 3500.
        var (m, s) = Open(laddu: 5000);
        Next(s);
        s.OnBuyClick();
        m.T.Step(2);
        // This press falls while the unlock animation is running; the one after 1.5 seconds comes
        // when the plane is already owned.
        s.OnBuyClick();
        m.T.StepSeconds(1.5f);
        s.OnBuyClick();
        Assert.Equal(3500, m.Data.Laddu);
        Assert.Equal([DORUN_PLANE, PEMIT_PLANE], m.Data.UnlockedPlanes);
        Assert.Equal(0, Alerts(m));
    }

    [Theory]
    [InlineData(0, "Dorun_Plane", DORUN_PLANE, 0.6f, 0.5f, 0.5f)]
    [InlineData(1, "Pemit_Plane", PEMIT_PLANE, 0.8f, 0.4f, 0.5f)]
    [InlineData(2, "Zoltu_Plane", ZOLTU_PLANE, 0.4f, 0.75f, 0.75f)]
    public void Selecting_a_plane_sends_its_event_saves_it_and_moves_the_outline(int page, string eventName, PlayerData.PlaneType plane,
        float speed, float damage, float health)
    {
        // The plane in use is one of the others, so the page offers its select button.
        string inUse = page == 2 ? "PEMIT_PLANE" : "ZOLTU_PLANE";
        // Seeded here because Open has no way to set the plane in use.
        _m = new MenuWorld(t =>
        {
            t.World.Store.SetString("KEY_ULOCKED_PLANES", "DORUN_PLANE,PEMIT_PLANE,ZOLTU_PLANE");
            t.World.Store.SetString("KEY_PLANE", inUse);
        });
        var m = _m;
        var s = m.Show<StoreScreen>(STORE);
        // Moves the view and then reports the page by hand, without waiting for the view to
        // settle. The seed put another plane in use, so this is a real change of page; reporting
        // the current page would do nothing.
        s.ScrollSnapObject!.GoToPage(page);
        s.OnModeChange(page);
        m.T.StepSeconds(0.7f);
        Assert.True(s.SelectButton!.GameObject.ActiveSelf);
        s.OnSelectClick();
        Assert.Equal(eventName, m.T.Publisher.Events[^1]);
        Assert.Contains(eventName, m.T.Log.Lines);
        Assert.Equal(plane, m.Data.Plane);
        Assert.Equal(plane.ToString(), m.World.Store.GetString("KEY_PLANE"));
        Assert.True(s.ModeTransforms[page].Find("Unlocked/Plane/Outline")!.ActiveSelf);
        Assert.False(s.SelectButton.GameObject.ActiveSelf);
        // The play stats must be those of the selected plane as soon as it is selected, in the
        // order speed, damage, health.
        Assert.Equal((speed, damage, health), (PlayerData.PlaneSpeed, PlayerData.PlaneDamage, PlayerData.PlaneHealth));
    }

    [Fact]
    public void A_swipe_to_the_left_turns_to_the_next_plane_once_the_view_comes_to_rest()
    {
        var (m, s) = Open(owned: "DORUN_PLANE,ZOLTU_PLANE");
        var view = s.ScrollSnapObject!;
        float pageWidth = view.RectTransform.Rect.Width;
        // Negative x drags to the left, and 0.6 of a page width takes the view past the halfway
        // point to the next page.
        m.Drag(MenuWorld.CentreOf(view), new System.Numerics.Vector2(-pageWidth * 0.6f, 0));
        m.T.StepSeconds(1f);
        Assert.Equal(1, view.CurrentPage);
        Assert.Equal(1, s.Index);
        // The second plane is left out of the seeded list, so its page offers a purchase and not a
        // selection.
        Assert.True(s.BuyButton!.GameObject.ActiveSelf);
        Assert.Equal([false, true, false], s.Dots.Select(d => d.ActiveSelf));
        Assert.Equal(("80/100", "40/100", "50/100"), Labels(s));
        Assert.True(s.PreviousArrow!.Interactable);
    }

    [Fact]
    public void The_unlock_plays_both_sounds_at_once_and_the_owned_look_waits_for_the_padlock()
    {
        var (m, s) = Open(laddu: 5000);
        Next(s);
        // Only the two unlock sounds are left to the effects, so every voice is one of them.
        var sfx = SFXManager._instance!;
        sfx.SFXClips = sfx.SFXClips.Where(c => c.Name is "UnlockPlaneAfterPurchase" or "UnlockPlaneCompleted").ToArray();
        // Makes sure both clips exist under these names; a missing one would otherwise show up
        // only as a wrong voice count below.
        Assert.Equal(2, sfx.SFXClips.Length);
        int voices = m.Voices;
        s.OnBuyClick();
        // The click itself starts neither sound. Both begin in the frame that follows, which is
        // why the count then rises by two at once.
        Assert.Equal(voices, m.Voices);
        m.T.Step();
        Assert.Equal(voices + 2, m.Voices);

        var page = s.ModeTransforms[1];
        // Halfway through, the plane is already paid for, but the page keeps its locked look and
        // the buy button until the padlock is done, 0.6 seconds later.
        m.T.StepSeconds(0.6f);
        Assert.True(page.Find("Locked")!.ActiveSelf);
        Assert.False(s.SelectButton!.GameObject.ActiveSelf);
        Assert.True(s.BuyButton!.GameObject.ActiveSelf);
        m.T.StepSeconds(0.6f);
        Assert.True(page.Find("Unlocked")!.ActiveSelf);
        Assert.True(s.SelectButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void Swiping_to_a_page_changes_the_mode_once_the_view_comes_to_rest()
    {
        var (_, s) = Open(owned: "DORUN_PLANE,ZOLTU_PLANE");
        string? resting = s.Board!.CurrentState;
        // Page 0 is already the current one, so reporting it must not set the board moving.
        s.OnModeChange(0);
        Assert.Equal(resting, s.Board.CurrentState);
        // Without this, the last check could pass on a board that had been up from the start.
        Assert.NotEqual("Board_Up", resting);
        s.OnModeChange(2);
        Assert.Equal(2, s.Index);
        Assert.True(s.SelectButton!.GameObject.ActiveSelf);
        Assert.Equal([false, false, true], s.Dots.Select(d => d.ActiveSelf));
        Assert.Equal("Board_Up", s.Board.CurrentState);
    }

    [Fact]
    public void Back_removes_one_alert_per_press_then_returns_home()
    {
        var (m, s) = Open(laddu: 10);
        Next(s);
        s.OnBuyClick();
        // The first alert does not block a second purchase attempt, so two alerts lie on top of
        // each other.
        s.OnBuyClick();
        m.T.Step();
        Assert.Equal(2, Alerts(m));
        m.T.Press(Key.Escape);
        Assert.Equal(1, Alerts(m));
        m.T.Press(Key.Escape);
        Assert.Equal(0, Alerts(m));
        Assert.True(MenuWorld.Shown(STORE));
        // With no alert left, the same key now leaves the store.
        m.T.Press(Key.Escape);
        Assert.True(MenuWorld.Shown(HOME));
    }

    [Fact]
    public void The_alert_goes_with_its_ok_button()
    {
        var (m, s) = Open(laddu: 10);
        Next(s);
        s.OnBuyClick();
        m.T.Step();
        m.World.FindObjectOfType<Alert>()!.OnOkClick();
        m.T.Step();
        Assert.Equal(0, Alerts(m));
    }

    // Whatever page was on display last, play goes on with the plane in use.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Leaving_the_store_gives_back_the_stats_of_the_plane_in_use(int pagesForward)
    {
        var (_, s) = Open(owned: "DORUN_PLANE,ZOLTU_PLANE");
        // Page 1 holds a plane that is not owned, with stats of 0.8, 0.4 and 0.5; those must not
        // be carried into play just because they were on display.
        Next(s, pagesForward);
        s.OnBackClick();
        Assert.True(MenuWorld.Shown(HOME));
        Assert.Equal((0.6f, 0.5f, 0.5f), (PlayerData.PlaneSpeed, PlayerData.PlaneDamage, PlayerData.PlaneHealth));
    }

    [Fact]
    public void Leaving_the_store_after_selecting_keeps_the_stats_of_the_selected_plane()
    {
        var (m, s) = Open(owned: "DORUN_PLANE,ZOLTU_PLANE");
        Next(s, 2);
        s.OnSelectClick();
        // Moves from the selected third plane back to the second, so the page on display and the
        // plane in use differ when the store is left.
        s.OnPreviousClick();
        m.T.StepSeconds(0.7f);
        s.OnBackClick();
        Assert.Equal((0.4f, 0.75f, 0.75f), (PlayerData.PlaneSpeed, PlayerData.PlaneDamage, PlayerData.PlaneHealth));
    }

    [Fact]
    public void LadooCheat_adds_five_hundred_and_saves()
    {
        var (m, s) = Open();
        s.LadooCheat();
        // The default balance of 1000 plus 500.
        Assert.Equal(1500, m.Data.Laddu);
        Assert.Equal(1500, m.World.Store.GetInt("KEY_LADDU"));
        Assert.Equal("1500", s.LadduText!.Text);
    }

    [Fact]
    public void The_pages_carry_the_plane_prices()
    {
        var (_, s) = Open();
        // The buying tests seed their balances around this price, 1500 and 1499 among them, so a
        // new price here means new balances there.
        Assert.Equal(1500, Price(s, 1));
        Assert.Equal(3000, Price(s, 2));
    }
}
