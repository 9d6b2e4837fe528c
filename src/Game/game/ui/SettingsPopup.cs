using System.Collections;
using LaddooSkies.Audio;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;

namespace LaddooSkies.UI;

// Music and sound switches, the store rating link and the way to the about popup.
public sealed class SettingsPopup : Popup
{
    public const string RateAddress = "market://details?id=";
    public const float NoticeSeconds = 3f;

    public UIButton? ButtonMusicOn;
    public UIButton? ButtonMusicOff;
    public UIButton? ButtonSfxOn;
    public UIButton? ButtonSfxOff;
    // Says the store page could not be opened (a computer has no app store to take the address).
    public GameObject? RateNotice;

    private Coroutine? _notice;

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

    public void OnOptionsClick()
    {
        SFXManager._instance?.PlaySFX("ButtonClick");
        ShowPopup(PopupName.OPTIONS);
    }

    public void OnRateClick()
    {
        if (World.Application.OpenUrl(RateAddress + World.Application.PackageIdentifier) || RateNotice == null) return;
        if (_notice != null) StopCoroutine(_notice);
        _notice = StartCoroutine(ShowNotice(RateNotice));
    }

    private static IEnumerator ShowNotice(GameObject notice)
    {
        notice.SetActive(true);
        yield return new WaitForSecondsRealtime(NoticeSeconds);
        notice.SetActive(false);
    }

    // Hiding the popup ends the notice's routine; the notice goes with it.
    protected override void OnDisable()
    {
        base.OnDisable();
        _notice = null;
        RateNotice?.SetActive(false);
    }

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
