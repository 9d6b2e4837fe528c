using LaddooSkies.Audio;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering.Vector;
using LaddooSkies.Engine.UI;
using LaddooSkies.UI;
using static LaddooSkies.Content.Scenes.MenuKit;

namespace LaddooSkies.Content.Scenes;

// The four popups. Each is its own canvas above the screens, with a veil that keeps the
// pointer and the keyboard focus inside the popup.
internal static class PopupBuilders
{
    public const int PopupOrder = 10;

    public static SettingsPopup Settings(World world)
    {
        var (root, popup) = Root<SettingsPopup>(world, "SettingsPopup", PopupOrder);
        Veil(root);
        var panel = Panel(root, "Panel", Anchors.Center, V(0, -10), V(920, 720), "Settings");
        var (musicOn, musicOff) = Switch(panel, "Music", MenuArt.IconMusic, 150f, popup.OnMusicOnClick, popup.OnMusicOffClick);
        var (sfxOn, sfxOff) = Switch(panel, "Sound", MenuArt.IconSound, 0f, popup.OnSfxOnClick, popup.OnSfxOffClick);
        (popup.ButtonMusicOn, popup.ButtonMusicOff, popup.ButtonSfxOn, popup.ButtonSfxOff) = (musicOn, musicOff, sfxOn, sfxOff);
        Button(panel, "Rate", "RATE US", Anchors.Center, V(-200, -190), V(340, 110), popup.OnRateClick, icon: MenuArt.Star.Sprite);
        Button(panel, "About", "ABOUT", Anchors.Center, V(200, -190), V(340, 110), popup.OnAboutClick, icon: MenuArt.IconInfo.Sprite);
        Close(panel, popup.OnCloseClick);
        return popup;
    }

    // A labelled on/off pair: "ON" shows while the thing is meant to be on.
    private static (UIButton On, UIButton Off) Switch(GameObject panel, string label, VectorSprite icon, float y, Action onClick, Action offClick)
    {
        var badge = Box(panel, label + " Badge", Palette.Orange, Anchors.Center, V(-300, y), V(112, 112), 56f, Palette.OrangeDeep, 6f);
        Image(badge.GameObject, "Icon", icon.Sprite, Anchors.Center, V(0, 0), V(70, 70));
        Text(panel, label + " Label", label, 60f, Anchors.Center, V(-60, y), V(300, 80), Palette.Ink, Engine.Rendering.TextAlign.Left);
        var on = Button(panel, label + " On", "ON", Anchors.Center, V(240, y), V(230, 104), onClick, Tone.Green);
        var off = Button(panel, label + " Off", "OFF", Anchors.Center, V(240, y), V(230, 104), offClick, Tone.Grey);
        off.GameObject.SetActive(false);
        return (on, off);
    }

    public static AboutPopup About(World world)
    {
        var (root, popup) = Root<AboutPopup>(world, "AboutPopup", PopupOrder);
        Veil(root);
        var panel = Panel(root, "Panel", Anchors.Center, V(0, -10), V(1040, 720), "About");
        Image(panel, "Emblem", MenuArt.Emblem.Sprite, Anchors.Center, V(0, 170), V(250, 180));
        Title(panel, "Name", "Laddoo Skies", 76f, Anchors.Center, V(0, 40), V(900, 96));
        Text(panel, "Version", "Version " + world.Application.Version, 40f, Anchors.Center, V(0, -30), V(900, 54), Palette.WoodDark);
        Text(panel, "Line 1", "Fly over the jungle, dodge the bullets,", 40f, Anchors.Center, V(0, -95), V(900, 52));
        Text(panel, "Line 2", "and bring home every laddoo you can find!", 40f, Anchors.Center, V(0, -145), V(900, 52));
        Button(panel, "Credits", "CREDITS", Anchors.Center, V(0, -250), V(340, 104), popup.OnCreditClick);
        Close(panel, popup.OnCloseClick);
        return popup;
    }

    public static CreditPopup Credit(World world)
    {
        var (root, popup) = Root<CreditPopup>(world, "CreditPopup", PopupOrder);
        Veil(root);
        var panel = Panel(root, "Panel", Anchors.Center, V(0, -10), V(1040, 720), "Credits");
        (string Role, string Who, float Y)[] lines =
        [
            ("Design, code and pictures", "the Laddoo Skies team", 170f),
            ("Music and sound effects", "played by the game's own synthesiser", 40f),
            ("Thanks for flying with us!", "", -90f),
        ];
        foreach (var (role, who, y) in lines)
        {
            Text(panel, role, role, 46f, Anchors.Center, V(0, y + 10), V(900, 60), Palette.WoodDark);
            if (who.Length > 0) Text(panel, role + " By", who, 42f, Anchors.Center, V(0, y - 46), V(900, 56));
        }
        Button(panel, "Done", "DONE", Anchors.Center, V(0, -250), V(320, 104), CloseCredits, Tone.Green);
        Close(panel, CloseCredits);
        return popup;
    }

    private static void CloseCredits()
    {
        SFXManager._instance?.PlaySFX("ButtonClick");
        Popup.HidePopup(Popup.PopupName.NULL);
    }

    public static ExitPopup Exit(World world)
    {
        var (root, popup) = Root<ExitPopup>(world, "ExitPopup", PopupOrder);
        Veil(root);
        var panel = Panel(root, "Panel", Anchors.Center, V(0, -10), V(900, 520), "Leave?");
        Text(panel, "Question", "Do you want to leave the game?", 50f, Anchors.Center, V(0, 70), V(800, 66));
        Text(panel, "Note", "Your progress is saved.", 40f, Anchors.Center, V(0, 10), V(800, 54), Palette.WoodDark);
        Button(panel, "Yes", "YES", Anchors.Center, V(-190, -130), V(300, 110), popup.OnYesClicked, Tone.Red);
        Button(panel, "No", "NO", Anchors.Center, V(190, -130), V(300, 110), popup.OnNoClicked, Tone.Green);
        return popup;
    }

    private static void Close(GameObject panel, Action onClick)
    {
        var close = IconButton(panel, "Close", MenuArt.IconClose.Sprite, Anchors.TopRight, V(-10, -10), 104, onClick, Tone.Red);
        close.RectTransform.Pivot = V(0.5f, 0.5f);
    }
}
