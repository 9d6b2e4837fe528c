/*
 * Quits the application on yes; no only hides the popup and play goes on.
 */
namespace LaddooSkies.UI;

public sealed class ExitPopup : Popup
{
    public ExitPopup() => Name = PopupName.EXIT;

    public void OnYesClicked()
    {
        World.Application.Quit();
        World.Log.Info("EXIT!");
    }

    public void OnNoClicked() => GameObject.SetActive(false);
}
