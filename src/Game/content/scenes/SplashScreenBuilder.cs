/*
 * Lays out the splash under one root: a backdrop without clouds, the emblem above the centre, and
 * the title and tagline below it. Build returns the SplashScreen component that Root made, and
 * adds no buttons.
 */
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;
using LaddooSkies.UI;
using static LaddooSkies.Content.Scenes.MenuKit;

namespace LaddooSkies.Content.Scenes;

internal static class SplashScreenBuilder
{
    public const float LogoSize = 128f;

    public static SplashScreen Build(World world)
    {
        var (root, screen) = Root<SplashScreen>(world, "SplashScreen", 0);
        Backdrop(root, clouds: false);
        Image(root, "Emblem", MenuArt.Emblem.Sprite, Anchors.Center, V(0, 170), V(560, 408));
        Title(root, "Title", "Laddoo Skies", LogoSize, Anchors.Center, V(0, -110), V(1400, 160));
        Title(root, "Tagline", "Fly the jungle skies", BodySize, Anchors.Center, V(0, -210), V(1000, 50));
        return screen;
    }
}
