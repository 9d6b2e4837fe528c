/*
 * Builds the popup shown when the player cannot afford a plane. Build makes the root with its
 * Alert component, lays a veil and a panel over it, fills the panel, and wires the OK button to
 * that component's OnOkClick.
 */
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;
using LaddooSkies.UI;
using static LaddooSkies.Content.Scenes.MenuKit;

namespace LaddooSkies.Content.Templates;

// "UI/Alert": too few laddus for a plane.
internal static class AlertTemplate
{
    /// <summary>
    /// Taken from StoreScreen's constant, so the screen and the template cannot drift apart.
    /// </summary>
    public const string Path = StoreScreen.AlertTemplate;
    public const int Order = 20;

    public static GameObject Build(World world)
    {
        var (root, alert) = Root<Alert>(world, "Alert", Order);
        Veil(root);
        var panel = Panel(root, "Panel", Anchors.Center, V(0, -10), V(PopupWidth, 540), "Oops!");
        Image(panel, "Laddoo", MenuArt.Laddoo.Sprite, Anchors.Center, V(0, 120), V(110, 110));
        Text(panel, "Message", "Not enough laddoos!", ButtonSize, Anchors.Center, V(0, 20), V(920, 60));
        // One sentence split by hand over two rows 42 units apart, so rewording it means balancing
        // both.
        Text(panel, "Hint", "Fly the levels or collect the daily bonus", BodySize, Anchors.Center, V(0, -34), V(920, 44), Palette.Ink.WithAlpha(0.75f));
        Text(panel, "Hint 2", "to earn enough for this plane.", BodySize, Anchors.Center, V(0, -76), V(920, 44), Palette.Ink.WithAlpha(0.75f));
        var ok = Button(panel, "OK", "OK", Anchors.Center, V(0, -165), V(240, Primary), alert.OnOkClick, Tone.Green);
        ok.Select();
        return root;
    }
}
