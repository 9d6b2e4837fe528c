/*
 * Registers one scene for each level number from 1 to PlayerData.LevelCount. Each builds a
 * backdrop and a card under a single root, which also carries the PlaceholderLevel controller that
 * the card's button calls.
 */
using System.Globalization;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;
using LaddooSkies.Flow;
using LaddooSkies.Level;
using static LaddooSkies.Content.Scenes.MenuKit;

namespace LaddooSkies.Content.Scenes;

// "Level 1" … "Level 10" until the real levels are registered over them: a card that says the
// level is on its way, and the road back to the level select.
internal static class PlaceholderLevelScene
{
    public static void Register(World world)
    {
        for (int level = 1; level <= PlayerData.LevelCount; level++)
        {
            // A for loop has one variable for all its passes, so each lambda needs a copy of its
            // own. Without it, each scene would be built with the value left after the loop,
            // LevelCount + 1.
            int n = level;
            world.Scenes.Register(GameController.LevelSceneName(n), w => Build(w, n));
        }
    }

    private static void Build(World world, int level)
    {
        string number = level.ToString(CultureInfo.InvariantCulture);
        var root = new GameObject(world, "Level " + number);
        var controller = root.AddComponent<PlaceholderLevel>();

        var backdrop = Canvas.Create(world, "Level Backdrop", -5, root);
        Backdrop(backdrop.GameObject);

        var card = Canvas.Create(world, "Coming Soon", 5, root);
        Veil(card.GameObject);
        var panel = Panel(card.GameObject, "Panel", Anchors.Center, V(0, -10), V(1040, 600), "Level " + number);
        Image(panel, "Plane", MenuArt.PlaneDorun.Sprite, Anchors.Center, V(0, 120), V(360, 180));
        Text(panel, "Coming Soon", "Coming soon", HeadingSize, Anchors.Center, V(0, -20), V(900, 80));
        Text(panel, "Note", "This level is still being built. Look for it in a later version!", BodySize, Anchors.Center, V(0, -85), V(900, 46), Palette.Ink.WithAlpha(0.75f));
        Button(panel, "Back To Levels", "BACK TO LEVELS", Anchors.Center, V(0, -190), V(560, Primary), controller.BackToLevels, icon: MenuArt.IconBack.Sprite);
        // The finished card starts switched off, and the controller gets the reference through
        // which it can be shown.
        card.GameObject.SetActive(false);
        controller.DialogeObject = card.GameObject;
    }
}
