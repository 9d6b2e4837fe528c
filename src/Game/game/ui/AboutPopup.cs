/*
 * Closes to no popup with a click sound, or hands over to the credits popup by name.
 */
using LaddooSkies.Audio;

namespace LaddooSkies.UI;

public sealed class AboutPopup : Popup
{
    public AboutPopup() => Name = PopupName.ABOUT;

    public void OnCloseClick()
    {
        SFXManager._instance?.PlaySFX("ButtonClick");
        HidePopup(PopupName.NULL);
    }

    // The credits are reached from here.
    public void OnCreditClick() => ShowPopup(PopupName.CREDIT);
}
