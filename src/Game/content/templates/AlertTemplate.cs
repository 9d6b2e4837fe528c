using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;
using LaddooSkies.UI;
using static LaddooSkies.Content.Scenes.MenuKit;

namespace LaddooSkies.Content.Templates;

// "UI/Alert": too few laddus for a plane.
internal static class AlertTemplate
{
    public const string Path = StoreScreen.AlertTemplate;
    public const int Order = 20;

    public static GameObject Build(World world)
    {
        var (root, alert) = Root<Alert>(world, "Alert", Order);
        Veil(root);
        var panel = Panel(root, "Panel", Anchors.Center, V(0, -10), V(900, 500), "Oops!");
        Image(panel, "Laddoo", MenuArt.Laddoo.Sprite, Anchors.Center, V(0, 105), V(110, 110));
        Text(panel, "Message", "Not enough laddoos for this plane.", 48f, Anchors.Center, V(0, 10), V(800, 64));
        Text(panel, "Hint", "Fly the levels or collect your daily bonus to earn more.", 36f, Anchors.Center, V(0, -50), V(800, 50), Palette.WoodDark);
        var ok = Button(panel, "OK", "OK", Anchors.Center, V(0, -150), V(300, 110), alert.OnOkClick, Tone.Green);
        ok.Select();
        return root;
    }
}
