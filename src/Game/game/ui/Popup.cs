/*
 * Keeps a shared list of the menu popups and shows at most one of them by name. Each popup joins
 * the list on waking, switches itself off at its start and leaves the list when destroyed; showing
 * and hiding look it up there.
 */
using LaddooSkies.Engine.Core;

namespace LaddooSkies.UI;

// Base of every menu popup. Showing one hides the other popups; screens are left alone.
public class Popup : Behaviour
{
    public enum PopupName
    {
        NULL = 0,
        SETTINGS = 1,
        ABOUT = 2,
        CREDIT = 3,
        EXIT = 4,
        OPTIONS = 5,
    }

    public static readonly List<Popup> Poups = new();

    public new PopupName Name;

    protected override void Awake()
    {
        MenuRegistry.Join(Poups, this);
    }

    protected override void Start()
    {
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        Poups.Remove(this);
    }

    public static Popup? GetPopup(PopupName name)
    {
        foreach (var p in Poups)
            if (p.Name == name && !p.IsDestroyed) return p;
        return null;
    }

    public static void HidePopup(PopupName popupName)
    {
        // NULL stands for all popups here, not for none.
        if (popupName == PopupName.NULL)
        {
            MenuRegistry.HideShown(Poups);
            return;
        }
        GetPopup(popupName)?.GameObject.SetActive(false);
    }

    public static void ShowPopup(PopupName name)
    {
        // The others are hidden before the lookup, so a name with no registered popup leaves none
        // shown.
        HidePopup(PopupName.NULL);
        GetPopup(name)?.GameObject.SetActive(true);
    }

    public static bool IsShown(PopupName name) => GetPopup(name)?.GameObject.ActiveSelf == true;
}
