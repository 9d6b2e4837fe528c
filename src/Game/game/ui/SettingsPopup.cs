using LaddooSkies.Audio;
using LaddooSkies.Engine.UI;

namespace LaddooSkies.UI;

// Music and sound switches, the store rating link and the way to the about popup.
public sealed class SettingsPopup : Popup
{
    public const string RateAddress = "market://details?id=";

    public UIButton? ButtonMusicOn;
    public UIButton? ButtonMusicOff;
    public UIButton? ButtonSfxOn;
    public UIButton? ButtonSfxOff;

    public SettingsPopup() => Name = PopupName.SETTINGS;

    public void OnMusicOnClick()
    {
        MusicManager._instance?.ToggleMusic();
        Swap(ButtonMusicOn, ButtonMusicOff);
    }

    public void OnMusicOffClick()
    {
        MusicManager._instance?.ToggleMusic();
        Swap(ButtonMusicOff, ButtonMusicOn);
    }

    public void OnSfxOnClick()
    {
        SFXManager._instance?.ToggleSFX();
        Swap(ButtonSfxOn, ButtonSfxOff);
    }

    public void OnSfxOffClick()
    {
        SFXManager._instance?.ToggleSFX();
        Swap(ButtonSfxOff, ButtonSfxOn);
    }

    public void OnAboutClick() => ShowPopup(PopupName.ABOUT);

    public void OnRateClick() => World.Application.OpenUrl(RateAddress + World.Application.PackageIdentifier);

    public void OnCloseClick() => HidePopup(PopupName.NULL);

    // The pressed switch makes way for its partner, which keeps the keyboard focus.
    private static void Swap(UIButton? hide, UIButton? show)
    {
        bool hadFocus = hide?.IsFocused == true;
        hide?.GameObject.SetActive(false);
        show?.GameObject.SetActive(true);
        if (hadFocus) show?.Select();
    }
}
