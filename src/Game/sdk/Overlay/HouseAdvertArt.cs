using System.Numerics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Rendering.Vector;

namespace TolvexHostWrapper.Overlay;

// The house advert's pictures and colours, by the rules of content/art/STYLE.md: a sky
// backdrop, soft clouds and a round little orange plane with Wood Dark outlines.
public static class HouseAdvertArt
{
    public const string PlaneName = "UiHouseAdvertPlane";
    public const string SkyName = "UiHouseAdvertSky";
    public const string CloudName = "UiHouseAdvertCloud";

    public static readonly Color SkyDeep = Palette.SkyDeep;
    public static readonly Color SkyPale = Palette.SkyPale;
    public static readonly Color CloudWhite = Palette.CloudWhite;
    public static readonly Color CloudShade = Palette.CloudShade;
    public static readonly Color LaddooOrange = Palette.LaddooOrange;
    public static readonly Color LaddooGold = Palette.LaddooGold;
    public static readonly Color Wood = Palette.Wood;
    public static readonly Color WoodDark = Palette.WoodDark;
    public static readonly Color Cream = Palette.Cream;
    public static readonly Color DangerRed = Palette.DangerRed;
    public static readonly Color DangerRim = Palette.RedRim;
    public static readonly Color Ink = Palette.Ink;
    private static readonly Color SpeedLine = Palette.WhiteRim;

    public static VectorSprite Plane { get; } = BuildPlane();
    public static VectorSprite Sky { get; } = BuildSky();
    public static VectorSprite Cloud { get; } = BuildCloud();

    public static Sprite PlaneSprite => Plane.Sprite;
    public static Sprite SkySprite => Sky.Sprite;
    public static Sprite CloudSprite => Cloud.Sprite;

    // The game's art library must hold these for the host to rasterise them.
    public static void AddTo(ArtLibrary library)
    {
        foreach (var sprite in new[] { Plane, Sky, Cloud })
            if (!library.Contains(sprite.Name)) library.Add(sprite);
    }

    // A gradient has no detail: a small raster stretched over the window looks the same.
    private static VectorSprite BuildSky() =>
        new VectorSprite(SkyName, 100, 100, new Vector2(19.2f, 10.8f)) { Usage = SpriteUsage.Ui, RasterScale = 0.125f }
            .Path("M0 0 H100 V100 H0 Z", Paint.Linear(0, 0, 0, 100,
                new GradientStop(0, SkyDeep), new GradientStop(0.65f, Color.FromHex(0x8FD3FA)), new GradientStop(1, SkyPale)));

    private static VectorSprite BuildCloud() =>
        CloudArt.Draw(new VectorSprite(CloudName, 320, 150, new Vector2(3.2f, 1.5f)) { Usage = SpriteUsage.Ui },
            [(80, 96, 42), (142, 70, 54), (208, 78, 46), (256, 100, 32)], crown: 1,
            baseX: 46, baseY: 94, baseWidth: 240, baseHeight: 44, rim: 7, lift: 8, shrink: 4);

    private static VectorSprite BuildPlane()
    {
        var rim = Paint.Solid(WoodDark);
        var body = Paint.Linear(0, 72, 0, 168, new GradientStop(0, Color.FromHex(0xFFB54D)), new GradientStop(1, LaddooOrange));
        var wing = Paint.Linear(0, 126, 0, 212, new GradientStop(0, LaddooOrange), new GradientStop(1, Color.FromHex(0xE0860F)));
        var glass = Paint.Linear(0, 50, 0, 82, new GradientStop(0, CloudWhite), new GradientStop(1, SkyPale));
        var glassRim = Paint.Solid(Color.FromHex(0x2A6F97));
        return new VectorSprite(PlaneName, 420, 240, new Vector2(4.2f, 2.4f)) { Usage = SpriteUsage.Ui }
            // Speed lines (the outline tint of white: white alone vanishes on the cream card),
            // then the parts behind the body.
            .RoundRect(4, 94, 48, 12, 6, SpeedLine, opacity: 0.8f)
            .RoundRect(16, 128, 36, 12, 6, SpeedLine, opacity: 0.6f)
            .Path("M72 112 L44 50 C41 42 49 36 57 41 L124 92 Z", wing, rim, 6)
            .Ellipse(92, 130, 42, 11, wing, rim, 6)
            .Path("M62 120 C62 86 120 70 200 72 L300 78 C346 82 372 100 372 122 C372 145 346 160 300 164 L200 168 C120 170 62 155 62 120 Z", body, rim, 7)
            // Cream belly stripe and a soft highlight from the upper left.
            .Path("M120 142 C170 152 260 154 330 146 C320 156 300 162 280 163 L200 167 C160 168 132 160 120 142 Z", Cream)
            .Ellipse(170, 92, 70, 10, CloudWhite, opacity: 0.4f)
            .Path("M228 80 C238 52 284 48 302 82 Z", glass, glassRim, 5)
            .Path("M246 70 C252 62 264 60 272 64", null, CloudWhite, 4, 0.9f)
            .Path("M168 126 L254 126 L234 204 C232 212 222 216 215 211 L160 138 Z", wing, rim, 7)
            .Circle(372, 122, 15, LaddooGold, rim, 5)
            .Ellipse(386, 122, 7, 62, CloudShade, null, 0, 0.6f)
            .Circle(150, 112, 9, LaddooGold, rim, 4);
    }
}
