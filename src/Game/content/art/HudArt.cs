using System.Numerics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;
using static LaddooSkies.Content.Art.ArtKit;
using static LaddooSkies.Content.Art.Palette;

namespace LaddooSkies.Content.Art;

// The level's HUD: icons in a 128 × 128 box (white ones go on coloured buttons, the heart and
// the star stand alone), and the two speakers of the story as 256 × 256 round portraits.
// The laddoo counter shows the laddoo of play (the menus' counters keep MenuArt.Laddoo).
public static class HudArt
{
    public static readonly VectorSprite IconPause = MakePause();
    public static readonly VectorSprite IconHeart = MakeHeart("HudIconHeart", full: true);
    public static readonly VectorSprite IconHeartEmpty = MakeHeart("HudIconHeartEmpty", full: false);
    public static readonly VectorSprite IconRestart = MakeRestart();
    public static readonly VectorSprite IconHome = MakeHome();
    public static readonly VectorSprite IconLaddoo = PlayLaddooArt.Icon("HudIconLaddoo");
    // The menus already draw these two in the HUD's look; they are registered with the menus' art.
    public static VectorSprite IconResume => MenuArt.IconPlay;
    public static VectorSprite IconScore => MenuArt.Star;

    // The captain briefs the pilot; the mechanic talks about the plane and the repair kits.
    public static readonly VectorSprite PortraitCaptain = HudPortraitArt.Captain("HudPortraitCaptain");
    public static readonly VectorSprite PortraitMechanic = HudPortraitArt.Mechanic("HudPortraitMechanic");

    public static IReadOnlyList<VectorSprite> Icons { get; } = [IconPause, IconHeart, IconHeartEmpty, IconRestart, IconHome, IconLaddoo];
    public static IReadOnlyList<VectorSprite> Portraits { get; } = [PortraitCaptain, PortraitMechanic];

    public static IEnumerable<VectorSprite> All => [.. Icons, .. Portraits];

    public static void AddTo(ArtLibrary library)
    {
        foreach (var sprite in All) library.Add(sprite);
    }

    private static VectorSprite MakePause()
    {
        var s = Ui("HudIconPause", 128, 128);
        foreach (float x in new[] { 34f, 74f })
        {
            s.RoundRect(x - 7, 20, 34, 88, 14, WhiteRim);
            s.RoundRect(x, 27, 20, 74, 8, CloudWhite);
        }
        return s;
    }

    private const string Heart = "M 64 112 C 40 94 12 72 12 46 C 12 26 28 14 44 14 C 54 14 60 20 64 28 C 68 20 74 14 84 14 C 100 14 116 26 116 46 C 116 72 88 94 64 112 Z";

    private static VectorSprite MakeHeart(string name, bool full)
    {
        var s = Ui(name, 128, 128);
        if (full)
        {
            s.Path(Heart, Down(14, 112, Color.FromHex(0xF46F61), DangerRed, Color.FromHex(0xC9302D), 0.6f), RedRim, 8);
            s.Ellipse(38, 36, 14, 9, CloudWhite.WithAlpha(0.6f));
        }
        else
        {
            s.Path(Heart, Down(14, 112, Color.FromHex(0xE6D9BC), Color.FromHex(0xCFC2A6)), CreamRim, 8);
            s.Ellipse(38, 36, 14, 9, CloudWhite.WithAlpha(0.4f));
        }
        return s;
    }

    // A round arrow going clockwise, its head at the top.
    private static VectorSprite MakeRestart()
    {
        var s = Ui("HudIconRestart", 128, 128);
        const string arc = "M 96.9 47 A 38 38 0 1 1 51 30.3";
        const string head = "M 75.4 21.4 L 41.1 14.7 L 53.4 48.6 Z";
        s.Path(arc, null, WhiteRim, 30f);
        s.Path(head, WhiteRim, WhiteRim, 14f);
        s.Path(arc, null, CloudWhite, 18f);
        s.Path(head, CloudWhite, CloudWhite, 2f);
        return s;
    }

    private static VectorSprite MakeHome()
    {
        var s = Ui("HudIconHome", 128, 128);
        const string house = "M 64 16 L 116 62 L 100 62 L 100 110 L 76 110 L 76 82 L 52 82 L 52 110 L 28 110 L 28 62 L 12 62 Z";
        s.Path(house, WhiteRim, WhiteRim, 14f);
        s.Path(house, CloudWhite);
        return s;
    }
}
