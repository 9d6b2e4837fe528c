/*
 * Builds the sprites for four level settings once, as static fields, and lists them with their
 * speed, height and sorting order in Settings. The drawing itself is done by BackdropStrips; here
 * are just the colours, sizes, wave shapes and seeds. Static fields are set from the top of the
 * class down, so the colours come before the sprites that use them, and Settings comes after both.
 * A caller registers the pictures through AddTo and picks a setting by name through Find.
 */
using System.Numerics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;
using static LaddooSkies.Content.Art.ArtKit;
using static LaddooSkies.Content.Art.Palette;

namespace LaddooSkies.Content.Art;

// The level backgrounds: a few settings, each a stack of layers from the far sky to the near
// ground. A tiled layer is a seamless strip scrolled endlessly; the others hold still or drift.
// Sorting runs from −100 (sky) to −40 (nearest ground), under play (0 and up); the near
// ground stays below y = −3.5 so it never hides a plane.
public static class BackdropArt
{
    /// <summary>
    /// These names are the keys that Find compares, so a lookup must match the text exactly, case
    /// included.
    /// </summary>
    public const string JungleMorning = "JungleMorning";
    public const string RiverValley = "RiverValley";
    public const string DuskMountains = "DuskMountains";
    public const string StormSea = "StormSea";

    // Sprite: the layer's picture. ScrollSpeed: units a second to the left (0 holds still).
    // Y: where the layer sits. VerticalFollow: how much of the player's climb it follows.
    // Tiled: laid out as a row of copies that wraps. Tile sprites have their pivot at the
    // bottom-left corner; the others are centred.
    public sealed record Layer(VectorSprite Sprite, float ScrollSpeed, float Y, int SortingOrder, bool Tiled, float VerticalFollow = 0f);

    /// <summary>
    /// In the settings below, layers are listed from back to front, with rising sorting orders.
    /// Scroll speed need not rise with them: the storm's far clouds move at 0.3 behind isles that
    /// move at 0.2.
    /// </summary>
    public sealed record Setting(string Name, Color Clear, IReadOnlyList<Layer> Layers);

    // Every tile strip is this wide (world units): wider than the view, so two copies cover it.
    public const float TileWidth = 20f;

    /// <summary>
    /// Must stay above DuskSky: a static field read before its own initialiser has run would still
    /// hold the default colour.
    /// </summary>
    private static readonly Color DuskPurple = Color.FromHex(0x6B4C9A);
    private static readonly Color DuskRose = Color.FromHex(0xF0787A);

    /// <summary>
    /// Stops run from the top of the view (0) to the bottom (1). The last stop here is the same
    /// SkyPale that the setting has as its Clear colour.
    /// </summary>
    private static readonly VectorSprite MorningSky = BackdropStrips.Sky("BackdropMorningSky",
        Stop(0, SkyDeep), Stop(0.6f, Color.FromHex(0x8FD3FA)), Stop(1, SkyPale));
    /// <summary>
    /// The size covers the glow too; the disc is half as wide, so 2.8 gives a disc 1.4 units
    /// across.
    /// </summary>
    private static readonly VectorSprite MorningSun = BackdropStrips.Sun("BackdropMorningSun", 2.8f, Color.FromHex(0xFFF3B0), LaddooGold, LaddooOrange, LaddooGold);
    /// <summary>
    /// An amplitude of 1.3 lets the highest possible peak rise to 0.9 − 1.3 × 0.6 = 0.12 of the
    /// strip's height from its top.
    /// </summary>
    private static readonly VectorSprite MorningFar = BackdropStrips.Mountains("BackdropMorningMountains", 4.6f,
        Color.FromHex(0xB4E2DA), Color.FromHex(0x8CCBBE), Color.FromHex(0x5FA99A), snow: null, seed: 3, amplitude: 1.3f, rasterScale: 0.75f);
    /// <summary>
    /// The count spaces the clouds evenly before jitter: five in 20 units puts their centres about
    /// 4 units apart.
    /// </summary>
    private static readonly VectorSprite MorningClouds = BackdropStrips.Clouds("BackdropMorningClouds", 3.2f, CloudWhite, CloudShade, WhiteRim, count: 5, seed: 11);
    /// <summary>
    /// Each wave is (whole cycles per tile, amplitude as a share of the height, phase in radians),
    /// and the baseline is measured down from the top. Here the amplitudes add up to 0.18, so the
    /// ridge stays between 0.42 and 0.78 of the height. Cycles must be whole numbers or the tile's
    /// ends no longer meet.
    /// </summary>
    private static readonly VectorSprite MorningHills = BackdropStrips.Hills("BackdropMorningHills", 3.8f,
        [(2, 0.11f, 0.4f), (5, 0.05f, 1.9f), (11, 0.02f, 0.7f)], 0.6f, LeafLight, Color.FromHex(0x4FBE5A), JungleDark,
        BackdropStrips.Trees.Round | BackdropStrips.Trees.Palms, seed: 5);
    private static readonly VectorSprite MorningGround = BackdropStrips.Ground("BackdropMorningGround", 1.6f,
        [(3, 0.08f, 1.1f), (7, 0.04f, 0.3f)], 0.42f, Color.FromHex(0x7ACF4A), JungleGreen, JungleDark, flowers: true, seed: 9);

    private static readonly VectorSprite ValleySky = BackdropStrips.Sky("BackdropValleySky",
        Stop(0, Color.FromHex(0x56B8F0)), Stop(0.55f, Color.FromHex(0xA6DDF8)), Stop(0.85f, Color.FromHex(0xE6F4EC)), Stop(1, Cream));
    private static readonly VectorSprite ValleyRange = BackdropStrips.Mountains("BackdropValleyRange", 4.6f,
        Color.FromHex(0xD4ECF4), Color.FromHex(0xBCDDEB), Color.FromHex(0x9CC6DA), snow: null, seed: 19, amplitude: 0.8f, rasterScale: 0.5f);
    /// <summary>
    /// The seed fixes the phases of the cliff waves, so another seed gives another skyline, not
    /// just other details.
    /// </summary>
    private static readonly VectorSprite ValleyCliffs = BackdropStrips.Mesas("BackdropValleyCliffs", 4.4f,
        Color.FromHex(0xF2D7B0), Color.FromHex(0xDDB98A), Color.FromHex(0xB08860), seed: 2, rasterScale: 0.75f);
    private static readonly VectorSprite ValleyClouds = BackdropStrips.Clouds("BackdropValleyClouds", 2.8f, CloudWhite, CloudShade, WhiteRim, count: 4, seed: 23);
    private static readonly VectorSprite ValleyHills = BackdropStrips.Hills("BackdropValleyHills", 3.0f,
        [(3, 0.1f, 2.4f), (4, 0.06f, 0.1f), (9, 0.025f, 1.3f)], 0.55f, Color.FromHex(0xA6E06A), Color.FromHex(0x5CC05A), JungleDark,
        BackdropStrips.Trees.Round, seed: 8);
    /// <summary>
    /// No wave shapes are passed, since River sets its own for water and bank; the seed moves the
    /// glints and reeds.
    /// </summary>
    private static readonly VectorSprite ValleyRiver = BackdropStrips.River("BackdropValleyRiver", 1.5f, seed: 4);

    private static readonly VectorSprite DuskSky = BackdropStrips.Sky("BackdropDuskSky",
        Stop(0, DuskPurple), Stop(0.45f, Color.FromHex(0xB4609A)), Stop(0.75f, DuskRose), Stop(1, LaddooGold));
    /// <summary>
    /// 18.4 is the sky's width, so the stars span it fully; 16 is the number of stars and 41 the
    /// seed.
    /// </summary>
    private static readonly VectorSprite DuskStars = BackdropStrips.Stars("BackdropDuskStars", new Vector2(18.4f, 3.6f), 16, 41);
    /// <summary>
    /// The disc is 2.2 units across and centred at y = −2, so it reaches from −3.1 to −0.9, where
    /// the peaks in front can hide part of it.
    /// </summary>
    private static readonly VectorSprite DuskSun = BackdropStrips.Sun("BackdropDuskSun", 4.4f, Color.FromHex(0xFFE58A), LaddooOrange, Color.FromHex(0xE07B00), LaddooOrange);
    /// <summary>
    /// The one range given a snow colour: peaks whose tips lie in the upper 55% of the strip get
    /// caps, fading from white to this tint at the foot.
    /// </summary>
    private static readonly VectorSprite DuskPeaks = BackdropStrips.Mountains("BackdropDuskPeaks", 4.6f,
        Color.FromHex(0xB08CC8), Color.FromHex(0x8E6FB0), Color.FromHex(0x5E4A86), snow: Color.FromHex(0xFFE3DC), seed: 7, rasterScale: 0.75f);
    private static readonly VectorSprite DuskClouds = BackdropStrips.Clouds("BackdropDuskClouds", 3.0f, Color.FromHex(0xFFDCC8), Color.FromHex(0xF2A8A0), Color.FromHex(0xB8607A), count: 5, seed: 31);
    /// <summary>
    /// An amplitude of 1.4 brings the highest possible tip to 0.06 of the height, just short of the
    /// 0.05 at which Mountains flattens peaks.
    /// </summary>
    private static readonly VectorSprite DuskMountainsNear = BackdropStrips.Mountains("BackdropDuskMountains", 3.6f,
        Color.FromHex(0x7A5E9E), Color.FromHex(0x5B4A7A), Color.FromHex(0x3A2F58), snow: null, seed: 13, pines: true, amplitude: 1.4f);
    /// <summary>
    /// The strip's box reaches y = −3.4, but the ridge is at least 98 art units down and a pine
    /// stands at most 70 above it, so tree tips stay near −3.7 before any vertical follow.
    /// </summary>
    private static readonly VectorSprite DuskPines = BackdropStrips.Ground("BackdropDuskPines", 2.0f,
        [(2, 0.08f, 0.6f), (5, 0.05f, 2.2f)], 0.62f, Color.FromHex(0x3E8A5C), Color.FromHex(0x2E6B4A), Color.FromHex(0x173A2C), flowers: false, seed: 17, pines: true);

    // The galleon's own sky: a storm rolling in over the open sea at nightfall.
    private static readonly Color StormNight = Color.FromHex(0x2E3A6B);
    private static readonly VectorSprite StormSky = BackdropStrips.Sky("BackdropStormSky",
        Stop(0, StormNight), Stop(0.45f, Color.FromHex(0x56648F)), Stop(0.78f, Color.FromHex(0xC98A7A)), Stop(1, Color.FromHex(0xFFC98A)));
    /// <summary>
    /// The moon is drawn by Sun in pale tints, so it has the same glow, rim and glint.
    /// </summary>
    private static readonly VectorSprite StormMoon = BackdropStrips.Sun("BackdropStormMoon", 2.4f,
        Color.FromHex(0xFFFBEA), Color.FromHex(0xF1E4C0), Color.FromHex(0xB7A57C), Color.FromHex(0xFFF1C8));
    private static readonly VectorSprite StormFarClouds = BackdropStrips.Clouds("BackdropStormFarClouds", 3.6f,
        Color.FromHex(0x8A96B8), Color.FromHex(0x66729A), Color.FromHex(0x3C4670), count: 6, seed: 43);
    /// <summary>
    /// The foot of this strip sits at y = −3.3. The far sea in front has its lowest surface near
    /// −3.17, which hides that edge; raising the isles or lowering the sea would uncover it.
    /// </summary>
    private static readonly VectorSprite StormIsles = BackdropStrips.Mountains("BackdropStormIsles", 2.6f,
        Color.FromHex(0x6F7EA6), Color.FromHex(0x52618C), Color.FromHex(0x343F6A), snow: null, seed: 29, amplitude: 1.1f, rasterScale: 0.5f);
    private static readonly VectorSprite StormSeaFar = BackdropStrips.Sea("BackdropStormSeaFar", 3.0f,
        Color.FromHex(0x86AECB), Color.FromHex(0x44719C), Color.FromHex(0x24466F), Color.FromHex(0x1C3558), crests: 7, seed: 37, rasterScale: 0.75f);
    private static readonly VectorSprite StormClouds = BackdropStrips.Clouds("BackdropStormClouds", 3.0f,
        Color.FromHex(0xDCDAEA), Color.FromHex(0xA9A6C4), Color.FromHex(0x5A587E), count: 4, seed: 47);
    /// <summary>
    /// Crests also set the streaks of glint, two for each crest: 11 gives 22.
    /// </summary>
    private static readonly VectorSprite StormSeaNear = BackdropStrips.Sea("BackdropStormSeaNear", 1.5f,
        Color.FromHex(0x6CC2D2), Color.FromHex(0x2C84A6), Color.FromHex(0x17507A), Color.FromHex(0x0F3A5C), crests: 11, seed: 53);

    /// <summary>
    /// A tiled layer's Y is its foot, because of the bottom-left pivot, while a still layer's Y is
    /// its centre. The sky, 10.4 high and centred on 0, ends at −5.2, and the nearest strip of each
    /// setting has its foot there or lower.
    /// </summary>
    public static readonly IReadOnlyList<Setting> Settings =
    [
        new(JungleMorning, SkyPale,
        [
            new(MorningSky, 0f, 0f, -100, false),
            new(MorningSun, 0f, 2.9f, -95, false, 0.02f),
            new(MorningFar, 0.25f, -4.9f, -85, true, 0.04f),
            new(MorningClouds, 0.45f, 0.6f, -75, true, 0.06f),
            new(MorningHills, 0.8f, -5.2f, -60, true, 0.08f),
            new(MorningGround, 1.6f, -5.2f, -45, true, 0.12f),
        ]),
        new(RiverValley, Cream,
        [
            new(ValleySky, 0f, 0f, -100, false),
            new(ValleyRange, 0.12f, -4.6f, -90, true, 0.02f),
            new(ValleyCliffs, 0.25f, -4.9f, -85, true, 0.04f),
            new(ValleyClouds, 0.4f, 1.2f, -75, true, 0.06f),
            new(ValleyHills, 0.8f, -5.0f, -60, true, 0.08f),
            new(ValleyRiver, 1.6f, -5.2f, -45, true, 0.12f),
        ]),
        new(DuskMountains, LaddooOrange,
        [
            new(DuskSky, 0f, 0f, -100, false),
            new(DuskStars, 0f, 3.2f, -98, false),
            new(DuskSun, 0f, -2.0f, -95, false, 0.02f),
            new(DuskPeaks, 0.2f, -4.9f, -85, true, 0.04f),
            new(DuskClouds, 0.4f, 0.9f, -75, true, 0.06f),
            new(DuskMountainsNear, 0.7f, -5.1f, -60, true, 0.08f),
            new(DuskPines, 1.6f, -5.4f, -45, true, 0.12f),
        ]),
        new(StormSea, StormNight,
        [
            new(StormSky, 0f, 0f, -100, false),
            new(StormMoon, 0f, 2.6f, -95, false, 0.02f),
            new(StormFarClouds, 0.3f, 1.2f, -90, true, 0.04f),
            new(StormIsles, 0.2f, -3.3f, -85, true, 0.04f),
            new(StormSeaFar, 0.6f, -5.3f, -70, true, 0.06f),
            new(StormClouds, 0.9f, 0.4f, -65, true, 0.08f),
            new(StormSeaNear, 1.8f, -5.4f, -45, true, 0.12f),
        ]),
    ];

    /// <summary>
    /// Compares names in list order and returns null when none matches, so the caller must handle
    /// an unknown name.
    /// </summary>
    public static Setting? Find(string name)
    {
        foreach (var s in Settings)
            if (s.Name == name) return s;
        return null;
    }

    public static void AddTo(ArtLibrary library)
    {
        // Sprites are told apart by name alone: a name already in the library is skipped, so
        // calling this again adds nothing twice, and a second, different sprite under a used name
        // would never be added.
        foreach (var setting in Settings)
            foreach (var layer in setting.Layers)
                if (!library.Contains(layer.Sprite.Name)) library.Add(layer.Sprite);
    }
}
