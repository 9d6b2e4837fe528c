/*
 * Builds the settings, about, credits and exit popups in code and wires their buttons. Each public
 * method takes a world, gets a root object and a popup component from Root, lays the veil, puts
 * the panel with its texts and buttons on that root, and returns the component. Clicks go to
 * handlers on the returned popup, except in the credits, where both ways out run CloseCredits. The
 * class keeps no state, so calling a method again builds another popup.
 */
using LaddooSkies.Audio;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering.Vector;
using LaddooSkies.Engine.UI;
using LaddooSkies.UI;
using static LaddooSkies.Content.Art.Palette;
using static LaddooSkies.Content.Scenes.MenuKit;

namespace LaddooSkies.Content.Scenes;

// The four popups. Each is its own canvas above the screens, with a veil that keeps the
// pointer and the keyboard focus inside the popup.
internal static class PopupBuilders
{
    /// <summary>
    /// The four popups share this one order, so the number alone cannot put one of them above
    /// another.
    /// </summary>
    public const int PopupOrder = 10;

    /// <summary>
    /// Besides wiring clicks, this fills the popup's fields for the four switch buttons and the
    /// notice, so a control rebuilt or replaced here must be assigned to its field again.
    /// </summary>
    public static SettingsPopup Settings(World world)
    {
        var (root, popup) = Root<SettingsPopup>(world, "SettingsPopup", PopupOrder);
        Veil(root);
        var panel = Panel(root, "Panel", Anchors.Center, V(0, -10), V(PopupWidth, 720), "Settings");
        // Rows sit 120 units apart and the badges are 104 high, which leaves 16 between them.
        var (musicOn, musicOff) = Switch(panel, "Music", MenuArt.IconMusic, 180f, popup.OnMusicOnClick, popup.OnMusicOffClick);
        var (sfxOn, sfxOff) = Switch(panel, "Sound", MenuArt.IconSound, 60f, popup.OnSfxOnClick, popup.OnSfxOffClick);
        (popup.ButtonMusicOn, popup.ButtonMusicOff, popup.ButtonSfxOn, popup.ButtonSfxOff) = (musicOn, musicOff, sfxOn, sfxOff);
        Button(panel, "Options", "OPTIONS", Anchors.Center, V(0, -60), V(560, Secondary), popup.OnOptionsClick, Tone.Green, MenuArt.IconGear.Sprite);
        Button(panel, "Rate", "RATE US", Anchors.Center, V(-200, -170), V(360, Secondary), popup.OnRateClick, icon: MenuArt.Star.Sprite);
        Button(panel, "About", "ABOUT", Anchors.Center, V(200, -170), V(360, Secondary), popup.OnAboutClick, Tone.Teal, MenuArt.IconInfo.Sprite);
        var notice = Box(panel, "Rate Notice", Ink.WithAlpha(0.85f), Anchors.Center, V(0, -270), V(800, 60), 30f);
        Title(notice.GameObject, "Text", "The store page cannot open here.", 32f, Anchors.Stretch, V(0, 0), V(-40, 0), Ink);
        // The notice starts hidden, and the popup keeps the reference through RateNotice.
        notice.GameObject.SetActive(false);
        popup.RateNotice = notice.GameObject;
        Close(panel, popup.OnCloseClick);
        return popup;
    }

    // A labelled on/off pair: "ON" shows while the thing is meant to be on.
    private static (UIButton On, UIButton Off) Switch(GameObject panel, string label, VectorSprite icon, float y, Action onClick, Action offClick)
    {
        var badge = Box(panel, label + " Badge", LaddooOrange, Anchors.Center, V(-290, y), V(104, 104), 52f, WoodDark, 6f);
        Image(badge.GameObject, "Icon", icon.Sprite, Anchors.Center, V(0, 0), V(66, 66));
        Text(panel, label + " Label", label, ButtonSize, Anchors.Center, V(-60, y), V(300, 64), Ink, Engine.Rendering.TextAlign.Left);
        // ON and OFF share the same spot, so just one of the pair may be active at a time. OFF is
        // hidden below, which makes "on" the state at build whatever the player's setting is.
        var on = Button(panel, label + " On", "ON", Anchors.Center, V(240, y), V(200, Secondary), onClick, Tone.Green);
        var off = Button(panel, label + " Off", "OFF", Anchors.Center, V(240, y), V(200, Secondary), offClick, Tone.Red);
        off.GameObject.SetActive(false);
        return (on, off);
    }

    public static AboutPopup About(World world)
    {
        var (root, popup) = Root<AboutPopup>(world, "AboutPopup", PopupOrder);
        Veil(root);
        var panel = Panel(root, "Panel", Anchors.Center, V(0, -10), V(PopupWidth, 720), "About");
        Image(panel, "Emblem", MenuArt.Emblem.Sprite, Anchors.Center, V(0, 170), V(240, 175));
        Text(panel, "Name", "Laddoo Skies", HeadingSize, Anchors.Center, V(0, 50), V(900, 80));
        // The version is read once, while the popup is being built.
        Text(panel, "Version", "Version " + world.Application.Version, SmallPrint, Anchors.Center, V(0, -4), V(900, 40), Ink.WithAlpha(0.7f));
        // The sentence is broken by hand into two Text objects, so a change of wording has to be
        // fitted to both lines.
        Text(panel, "Line 1", "Fly over the jungle, dodge the bullets,", BodySize, Anchors.Center, V(0, -70), V(900, 46));
        Text(panel, "Line 2", "and bring home every laddoo you can find!", BodySize, Anchors.Center, V(0, -114), V(900, 46));
        Button(panel, "Credits", "CREDITS", Anchors.Center, V(0, -230), V(300, Secondary), popup.OnCreditClick, Tone.Teal);
        Close(panel, popup.OnCloseClick);
        return popup;
    }

    public static CreditPopup Credit(World world)
    {
        var (root, popup) = Root<CreditPopup>(world, "CreditPopup", PopupOrder);
        Veil(root);
        var panel = Panel(root, "Panel", Anchors.Center, V(0, -10), V(PopupWidth, 720), "Credits");
        (string Role, string Who, float Y)[] lines =
        [
            ("Design, code and pictures", "the Laddoo Skies team", 170f),
            ("Music and sound effects", "played by the game's own synthesiser", 40f),
            ("Thanks for flying with us!", "", -90f),
        ];
        // Y is the middle of a row: the role goes 10 above it and the name 44 below, so 170 gives
        // 180 and 126. An empty name leaves the role standing alone. The role also names the
        // object, so roles should stay distinct.
        foreach (var (role, who, y) in lines)
        {
            Text(panel, role, role, ButtonSize, Anchors.Center, V(0, y + 10), V(900, 60));
            if (who.Length > 0) Text(panel, role + " By", who, BodySize, Anchors.Center, V(0, y - 44), V(900, 46), Ink.WithAlpha(0.75f));
        }
        Button(panel, "Done", "DONE", Anchors.Center, V(0, -230), V(260, Secondary), CloseCredits, Tone.Green);
        Close(panel, CloseCredits);
        return popup;
    }

    private static void CloseCredits()
    {
        // Without a sound manager the click is skipped and the popup still closes.
        SFXManager._instance?.PlaySFX("ButtonClick");
        Popup.HidePopup(Popup.PopupName.NULL);
    }

    /// <summary>
    /// There is no corner cross here: the player answers with YES or NO, and the panel is 520 high
    /// instead of 720.
    /// </summary>
    public static ExitPopup Exit(World world)
    {
        var (root, popup) = Root<ExitPopup>(world, "ExitPopup", PopupOrder);
        Veil(root);
        var panel = Panel(root, "Panel", Anchors.Center, V(0, -10), V(PopupWidth, 520), "Leave?");
        Text(panel, "Question", "Leave the game now?", ButtonSize, Anchors.Center, V(0, 70), V(780, 60));
        Text(panel, "Note", "Your progress is saved.", BodySize, Anchors.Center, V(0, 14), V(800, 46), Ink.WithAlpha(0.75f));
        Button(panel, "Yes", "YES", Anchors.Center, V(-170, -120), V(260, Primary), popup.OnYesClicked, Tone.Red);
        Button(panel, "No", "NO", Anchors.Center, V(170, -120), V(260, Primary), popup.OnNoClicked, Tone.Green);
        return popup;
    }

    /// <summary>
    /// The handler is a parameter because the credits close through a static method and the others
    /// through their own popup.
    /// </summary>
    private static void Close(GameObject panel, Action onClick)
    {
        // Centred a little inside the frame's top-right corner.
        IconButton(panel, "Close", MenuArt.IconClose.Sprite, Anchors.TopRight, V(-16 + Secondary * 0.5f, -16 + Secondary * 0.5f), Secondary, onClick, Tone.Red);
    }
}
