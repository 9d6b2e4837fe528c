using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;
using LaddooSkies.UI;
using static LaddooSkies.Content.Scenes.MenuKit;

namespace LaddooSkies.Content.Scenes;

internal static class SplashScreenBuilder
{
    public static SplashScreen Build(World world)
    {
        var (root, screen) = Root<SplashScreen>(world, "SplashScreen", 0);
        Backdrop(root, clouds: false);
        Image(root, "Emblem", MenuArt.Emblem.Sprite, Anchors.Center, V(0, 150), V(560, 400));
        Title(root, "Title", "Laddoo Skies", 160f, Anchors.Center, V(0, -130), V(1400, 190));
        Text(root, "Tagline", "Fly the jungle skies", 48f, Anchors.Center, V(0, -250), V(1000, 70), Palette.Ink);
        return screen;
    }
}
