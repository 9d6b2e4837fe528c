/*
 * Sets only its own name, CREDIT; its behaviour comes from Popup.
 */
namespace LaddooSkies.UI;

public sealed class CreditPopup : Popup
{
    public CreditPopup() => Name = PopupName.CREDIT;
}
