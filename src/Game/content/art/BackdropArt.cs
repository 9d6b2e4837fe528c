using System.Numerics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;
using static LaddooSkies.Content.Art.Palette;

namespace LaddooSkies.Content.Art;

// The level backgrounds: a few settings, each a stack of layers from the far sky to the near
// ground. A tiled layer is a seamless strip scrolled endlessly; the others hold still or drift.
public static class BackdropArt
{
    public const string JungleMorning = "JungleMorning";
    public const string RiverValley = "RiverValley";
    public const string DuskMountains = "DuskMountains";

    // Sprite: the layer's picture. ScrollSpeed: units a second to the left (0 holds still).
    // Y: where the layer sits. VerticalFollow: how much of the player's climb it follows.
    // Tiled: laid out as a row of copies that wraps. Tile sprites have their pivot at the
    // bottom-left corner; the others are centred.
    public sealed record Layer(VectorSprite Sprite, float ScrollSpeed, float Y, int SortingOrder, bool Tiled, float VerticalFollow = 0f);

    public sealed record Setting(string Name, Color Clear, IReadOnlyList<Layer> Layers);

    private static readonly VectorSprite MorningSky = Band("BackdropMorningSky", new Vector2(18.4f, 10.4f), SkyDeep, SkyPale);
    private static readonly VectorSprite MorningHills = Strip("BackdropMorningHills", JungleGreen, JungleDark);
    private static readonly VectorSprite ValleySky = Band("BackdropValleySky", new Vector2(18.4f, 10.4f), Color.FromHex(0x56B8F0), Cream);
    private static readonly VectorSprite ValleyRiver = Strip("BackdropValleyRiver", Teal, TealRim);
    private static readonly VectorSprite DuskSky = Band("BackdropDuskSky", new Vector2(18.4f, 10.4f), Color.FromHex(0x7A5AA8), LaddooOrange);
    private static readonly VectorSprite DuskMountainsNear = Strip("BackdropDuskMountains", Color.FromHex(0x5B4A7A), Ink);

    public static readonly IReadOnlyList<Setting> Settings =
    [
        new(JungleMorning, SkyPale, [new(MorningSky, 0f, 0f, -100, false), new(MorningHills, 1.2f, -5f, -60, true, 0.1f)]),
        new(RiverValley, Cream, [new(ValleySky, 0f, 0f, -100, false), new(ValleyRiver, 1.4f, -5f, -60, true, 0.1f)]),
        new(DuskMountains, LaddooOrange, [new(DuskSky, 0f, 0f, -100, false), new(DuskMountainsNear, 1.0f, -5f, -60, true, 0.1f)]),
    ];

    public static Setting? Find(string name)
    {
        foreach (var s in Settings)
            if (s.Name == name) return s;
        return null;
    }

    public static void AddTo(ArtLibrary library)
    {
        foreach (var setting in Settings)
            foreach (var layer in setting.Layers)
                if (!library.Contains(layer.Sprite.Name)) library.Add(layer.Sprite);
    }

    private static VectorSprite Band(string name, Vector2 size, Color top, Color bottom) =>
        new VectorSprite(name, 100, 100, size) { RasterScale = 0.125f }
            .Path("M0 0 H100 V100 H0 Z", Paint.Linear(0, 0, 0, 100, new GradientStop(0, top), new GradientStop(1, bottom)));

    // Stand-in seamless strip, 20 units wide and 3 tall, pivot bottom-left.
    private static VectorSprite Strip(string name, Color fill, Color rim) =>
        new VectorSprite(name, 2000, 300, new Vector2(20f, 3f), new Vector2(0f, 0f))
            .Path("M0 120 H2000 V300 H0 Z", fill)
            .Path("M0 120 H2000", null, rim, 8f);
}
