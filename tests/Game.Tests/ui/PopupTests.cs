/*
 * Tests the popups as the real menu scene builds them: the music and sound switches, the chain
 * from settings to about to credits, the rate link, the exit prompt and the buttons that lead to
 * them. The MenuWorld field gives each test a menu already past its splash; the tests open a popup
 * through the static calls or a key press, then call the handlers its buttons would call. Since
 * showing one popup hides the others, a step along the chain is checked on both the popup that
 * opens and the one that goes.
 */
using LaddooSkies.Audio;
using LaddooSkies.Engine.Input;
using LaddooSkies.Engine.Platform;
using LaddooSkies.UI;
using static LaddooSkies.UI.GameScreen.ScreenName;
using static LaddooSkies.UI.Popup.PopupName;

namespace LaddooSkies.Game.Tests.UI;

public sealed class PopupTests : IDisposable
{
    private readonly MenuWorld _m = new();

    public void Dispose() => _m.Dispose();

    /// <summary>
    /// Looked up by name on each read, which works while the popup is hidden as well.
    /// </summary>
    private SettingsPopup Settings => _m.Popup<SettingsPopup>(SETTINGS);

    [Fact]
    public void The_music_switch_stays_off_across_close_and_reopen()
    {
        var music = MusicManager._instance!;
        Popup.ShowPopup(SETTINGS);
        // The handler is named after the button pressed, not the result: pressing the On button
        // turns the music off and puts the Off button in its place.
        Settings.OnMusicOnClick();
        Assert.Equal(0f, music.MusicPlayer!.Volume);
        Assert.False(Settings.ButtonMusicOn!.GameObject.ActiveSelf);
        Assert.True(Settings.ButtonMusicOff!.GameObject.ActiveSelf);
        Settings.OnCloseClick();
        Assert.False(Popup.IsShown(SETTINGS));
        // Reopening has to draw the switch from the current state; a reset to On would show music
        // playing while the volume is zero.
        Popup.ShowPopup(SETTINGS);
        Assert.True(Settings.ButtonMusicOff.GameObject.ActiveSelf);
        Settings.OnMusicOffClick();
        // Switching back on returns to the manager's own maximum, which need not be 1.
        Assert.Equal(music.MaxVolume, music.MusicPlayer.Volume);
        Assert.True(Settings.ButtonMusicOn.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_sound_switch_toggles_the_effects()
    {
        var sfx = SFXManager._instance!;
        Popup.ShowPopup(SETTINGS);
        Settings.OnSfxOnClick();
        Assert.Equal(0f, sfx.SFXAudioPlayer!.Volume);
        Assert.True(Settings.ButtonSfxOff!.GameObject.ActiveSelf);
        Settings.OnSfxOffClick();
        Assert.Equal(sfx.MaxVolume, sfx.SFXAudioPlayer.Volume);
        Assert.True(Settings.ButtonSfxOn!.GameObject.ActiveSelf);
    }

    [Fact]
    public void About_replaces_settings_and_closing_it_clicks_and_leaves_no_popup()
    {
        Popup.ShowPopup(SETTINGS);
        Settings.OnAboutClick();
        Assert.False(Popup.IsShown(SETTINGS));
        Assert.True(Popup.IsShown(ABOUT));
        // Taken once the about popup is open, so that only the sound of closing it is counted.
        int voices = _m.Voices;
        _m.Popup<AboutPopup>(ABOUT).OnCloseClick();
        Assert.Equal(voices + 1, _m.Voices);
        Assert.DoesNotContain(Popup.Poups, p => p.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_credits_open_from_about()
    {
        Popup.ShowPopup(ABOUT);
        _m.Popup<AboutPopup>(ABOUT).OnCreditClick();
        Assert.True(Popup.IsShown(CREDIT));
        Assert.False(Popup.IsShown(ABOUT));
    }

    [Fact]
    public void Rate_opens_the_store_page_of_this_package()
    {
        // Changed after startup, so the address must be put together at the time of the click.
        _m.T.App.PackageIdentifier = "com.example.skies";
        Popup.ShowPopup(SETTINGS);
        Settings.OnRateClick();
        Assert.Equal(["market://details?id=com.example.skies"], _m.T.App.OpenedUrls);
    }

    /// <summary>
    /// Hands everything on to the wrapped service except OpenUrl, which notes the address and
    /// returns false, as a device does that has nothing to open it with.
    /// </summary>
    private sealed class NoOpener(IApplicationServices inner) : IApplicationServices
    {
        public List<string> Asked { get; } = new();
        public string Version => inner.Version;
        public string PackageIdentifier => inner.PackageIdentifier;
        public string DeviceIdentifier => inner.DeviceIdentifier;
        public bool IsEditor => inner.IsEditor;
        public bool QuitRequested => inner.QuitRequested;
        public void Quit() => inner.Quit();

        public bool OpenUrl(string address)
        {
            Asked.Add(address);
            return false;
        }
    }

    [Fact]
    public void Rate_tells_the_player_for_a_moment_when_the_page_cannot_be_opened()
    {
        var opener = new NoOpener(_m.World.Application);
        _m.World.Application = opener;
        Popup.ShowPopup(SETTINGS);
        _m.T.Step();
        Assert.False(Settings.RateNotice!.ActiveSelf);
        Settings.OnRateClick();
        Assert.Equal(["market://details?id=com.laddooskies.game"], opener.Asked);
        Assert.True(Settings.RateNotice.ActiveSelf);
        // Stops 0.2 seconds short of the notice's end; the 0.4 seconds that follow pass the end by
        // the same margin, so frame rounding does not decide the result.
        _m.T.StepSeconds(SettingsPopup.NoticeSeconds - 0.2f);
        Assert.True(Settings.RateNotice.ActiveSelf);
        _m.T.StepSeconds(0.4f);
        Assert.False(Settings.RateNotice.ActiveSelf);

        // Closes the popup while a new notice is still up: the next showing must start without it,
        // although its time has not run out.
        Settings.OnRateClick();
        Settings.OnCloseClick();
        Popup.ShowPopup(SETTINGS);
        Assert.False(Settings.RateNotice.ActiveSelf);
    }

    [Fact]
    public void Rate_shows_no_notice_when_the_page_opens()
    {
        Popup.ShowPopup(SETTINGS);
        Settings.OnRateClick();
        _m.T.Step();
        Assert.False(Settings.RateNotice!.ActiveSelf);
    }

    [Fact]
    public void No_on_the_exit_popup_hides_it_and_the_next_back_opens_it_again()
    {
        _m.T.Press(Key.Escape);
        Assert.True(Popup.IsShown(EXIT));
        _m.Popup<ExitPopup>(EXIT).OnNoClicked();
        Assert.False(Popup.IsShown(EXIT));
        _m.T.Press(Key.Escape);
        Assert.True(Popup.IsShown(EXIT));
        // Neither the back key nor No may ask the application to quit.
        Assert.False(_m.T.App.QuitRequested);
    }

    [Fact]
    public void Settings_open_from_the_level_select_too()
    {
        var levels = _m.Show<LevelScreen>(LEVEL);
        levels.OnSettingsClick();
        Assert.True(Popup.IsShown(SETTINGS));
        // A popup lies over the screen, so the level select stays shown beneath it.
        Assert.True(MenuWorld.Shown(LEVEL));
    }

    [Fact]
    public void Home_buttons_lead_where_they_say()
    {
        var home = (HomeScreen)GameScreen.GetScreen(HOME)!;
        home.OnShopClick();
        Assert.True(MenuWorld.Shown(STORE));
        // Home was hidden by the store and is shown again before its next button; the reference
        // stays good because screens are hidden, not destroyed.
        GameScreen.ShowScreen(HOME);
        home.OnPlayClick();
        Assert.True(MenuWorld.Shown(LEVEL));
        GameScreen.ShowScreen(HOME);
        home.OnSettingsClick();
        Assert.True(Popup.IsShown(SETTINGS));
        home.OnDailyBonusClick();
        Assert.True(MenuWorld.Shown(DAILY_BONUS));
    }
}
