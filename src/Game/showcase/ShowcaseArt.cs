/*
 * Create takes the DemoArt library and adds one VectorSprite for each name constant declared here.
 * A sprite is a stack of shapes in a box of art units, painted in call order with later shapes on
 * top, and the box is mapped to the size given as a vector. StarPath and GoldFill are shared by
 * several pictures. The public names, sizes and barrel pivot let scenes look sprites up and fit
 * other objects to them, so a new picture needs both a constant and an Add call.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;
using static LaddooSkies.Showcase.DemoArt;
using static LaddooSkies.Content.Art.Palette;

namespace LaddooSkies.Showcase;

// Pictures of the showcase scenes (the UI gallery and the world-systems board), drawn by the
// rules of STYLE.md, on top of the demo library whose sky, hills, plane and laddoo they reuse.
public static class ShowcaseArt
{
    // UI sprites: art units are canvas pixels.
    public const string IconStar = "ShowcaseIconStar";
    public const string IconLock = "ShowcaseIconLock";
    public const string IconLaddoo = "ShowcaseIconLaddoo";
    public const string IconArrow = "ShowcaseIconArrow";

    // World sprites.
    public const string PadIdle = "ShowcasePadIdle";
    public const string PadLit = "ShowcasePadLit";
    public const string Crate = "ShowcaseCrate";
    public const string TurretBase = "ShowcaseTurretBase";
    public const string TurretBarrel = "ShowcaseTurretBarrel";
    public const string Spark = "ShowcaseSpark";
    public const string Balloon = "ShowcaseBalloon";
    public const string StarCoin = "ShowcaseStarCoin";
    public const string Cell = "ShowcaseCell";
    public const string Waypoint = "ShowcaseWaypoint";

    // Outline tints (the fill's hue, about 40 % darker).
    public static readonly Color RedRim = Color.FromHex(0x8E2220);
    public static readonly Color TealRim = Color.FromHex(0x1A7A71);
    public static readonly Color WhiteRim = Color.FromHex(0xA9CBE3);
    public static readonly Color SkyRim = Color.FromHex(0x2A6F97);

    /// <summary>
    /// World size of the pad sprite. Its box is 120 art units wide, so 100 art units make one world
    /// unit.
    /// </summary>
    public const float PadSide = 1.2f;
    public const float CrateSide = 1f;
    /// <summary>
    /// Must keep the 560 by 455 proportions of the box in MakeCell, at 100 art units to the unit,
    /// or the frame is stretched.
    /// </summary>
    public static readonly Vector2 CellSize = new(5.6f, 4.55f);

    public static ArtLibrary Create()
    {
        // Starts from a filled library, so a scene finds the demo pictures and these in one place.
        var art = DemoArt.Create();
        art.Add(MakeStar());
        art.Add(MakeLock());
        art.Add(MakeLaddooIcon());
        art.Add(MakeArrow());
        // Both pads come from the same method and differ only in colours and emblem, so swapping
        // one for the other moves no edge.
        art.Add(MakePad(PadIdle, Color.FromHex(0x6FDCD2), Teal, Color.FromHex(0x22A397), TealRim, lit: false));
        art.Add(MakePad(PadLit, Color.FromHex(0xFFE08A), LaddooGold, LaddooOrange, WoodDark, lit: true));
        art.Add(MakeCrate());
        art.Add(MakeTurretBase());
        art.Add(MakeTurretBarrel());
        art.Add(MakeSpark());
        art.Add(MakeBalloon());
        art.Add(MakeStarCoin());
        art.Add(MakeCell());
        art.Add(new VectorSprite(Waypoint, 40, 40, new Vector2(0.22f, 0.22f))
            .Circle(20, 20, 14, CloudWhite, SkyRim, 6));
        return art;
    }

    // Five points around (cx, cy), the first straight up; y grows downwards as in SVG.
    private static string StarPath(float cx, float cy, float outer, float inner)
    {
        var d = new StringBuilder();
        // Ten corners 36 degrees apart alternate between the outer radius (even i, the tips) and
        // the inner one (odd i, the notches). For centre (64, 66) and radii 56 and 25, i = 0 has
        // the angle -90 degrees and gives "M64 10".
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            // The invariant culture keeps the decimal point a dot. Under a culture with decimal
            // commas 12.5 would become 12,5, which path syntax reads as two numbers.
            d.Append(CultureInfo.InvariantCulture, $"{(i == 0 ? 'M' : 'L')}{cx + r * MathF.Cos(a):0.##} {cy + r * MathF.Sin(a):0.##} ");
        }
        // Z draws the last edge, from the tenth corner back to the first tip.
        return d.Append('Z').ToString();
    }

    /// <summary>
    /// The arguments are heights in the caller's art units, so the gradient can span the shape it
    /// fills: the coin, centred at 60 with radius 54, passes 6 and 114.
    /// </summary>
    private static Paint GoldFill(float top, float bottom) => Paint.Linear(0, top, 0, bottom,
        new GradientStop(0, Color.FromHex(0xFFE08A)), new GradientStop(0.55f, LaddooGold), new GradientStop(1, Color.FromHex(0xF5AE2A)));

    /// <summary>
    /// The first star is a soft shadow, the same shape set 4 lower with a slightly wider outline.
    /// It must come first, or it would darken the gold.
    /// </summary>
    private static VectorSprite MakeStar() =>
        new VectorSprite(IconStar, 128, 128, new Vector2(1.28f, 1.28f)) { Usage = SpriteUsage.Ui }
            .Path(StarPath(64, 70, 56, 25), Ink.WithAlpha(0.25f), Ink.WithAlpha(0.25f), 9)
            .Path(StarPath(64, 66, 56, 25), GoldFill(10, 118), WoodDark, 8)
            .Ellipse(50, 44, 11, 7, CloudWhite.WithAlpha(0.55f));

    /// <summary>
    /// Strokes of 22 and 9 on one path leave 6.5 of dark on each side. The body has to follow the
    /// shackle, because it starts at y 54 and hides the open ends at y 62.
    /// </summary>
    private static VectorSprite MakeLock() =>
        new VectorSprite(IconLock, 128, 128, new Vector2(1.28f, 1.28f)) { Usage = SpriteUsage.Ui }
            // The shackle: a dark tube under a wooden one is the outline rule for a stroke.
            .Path("M40 62 V44 C40 16 88 16 88 44 V62", null, WoodDark, 22)
            .Path("M40 62 V44 C40 16 88 16 88 44 V62", null, Color.FromHex(0xC98A4F), 9)
            .RoundRect(20, 58, 88, 62, 16, Ink.WithAlpha(0.25f))
            .RoundRect(20, 54, 88, 62, 16, Paint.Linear(0, 54, 0, 116,
                new GradientStop(0, Color.FromHex(0xC98A4F)), new GradientStop(0.5f, Wood), new GradientStop(1, Color.FromHex(0x8E5424))), WoodDark, 7)
            .RoundRect(30, 61, 68, 12, 6, CloudWhite.WithAlpha(0.3f))
            .Circle(64, 82, 10, Cream)
            .RoundRect(59, 84, 10, 20, 5, Cream);

    private static VectorSprite MakeLaddooIcon()
    {
        // The shadow circle sits 6 below the ball. The gradient's centre lies up and left of the
        // ball's own, so the light seems to come from there; its radius of 76 nearly spans the 78
        // to the far edge.
        var s = new VectorSprite(IconLaddoo, 128, 128, new Vector2(1.28f, 1.28f)) { Usage = SpriteUsage.Ui }
            .Circle(64, 70, 54, Ink.WithAlpha(0.25f))
            .Circle(64, 64, 54, Paint.Radial(48, 46, 76,
                new GradientStop(0, Color.FromHex(0xFFD86B)), new GradientStop(0.55f, LaddooOrange), new GradientStop(1, Color.FromHex(0xE07B00))),
                WoodDark, 7);
        (float X, float Y)[] sugar = [(38, 74), (56, 90), (80, 82), (90, 58), (70, 38), (46, 54), (76, 102), (98, 80), (60, 66)];
        // The grains are added in a loop, which is why the chain is split: they must lie over the
        // ball but under the gloss that follows.
        foreach (var (x, y) in sugar) s.Circle(x, y, 4, Cream.WithAlpha(0.85f));
        return s.Ellipse(46, 40, 17, 10, LaddooGold.WithAlpha(0.9f))
            .Ellipse(42, 38, 8, 5, CloudWhite.WithAlpha(0.7f));
    }

    // Points right; turned half a turn it points left.
    private static VectorSprite MakeArrow() =>
        new VectorSprite(IconArrow, 64, 64, new Vector2(0.64f, 0.64f)) { Usage = SpriteUsage.Ui }
            .Path("M26 14 L44 32 L26 50", null, TealRim, 20)
            .Path("M26 14 L44 32 L26 50", null, CloudWhite, 10);

    // A tile that fills its whole box, so the sprite is the collider's picture.
    private static VectorSprite MakePad(string name, Color light, Color body, Color dark, Color rim, bool lit)
    {
        // The tile spans 4 to 116 and half of its 7 wide rim lies outside that, so the paint ends
        // 0.5 short of the 120 box. A wider rim needs a larger inset to stay inside.
        var s = new VectorSprite(name, 120, 120, new Vector2(PadSide, PadSide))
            .RoundRect(4, 4, 112, 112, 22, Paint.Linear(0, 4, 0, 116,
                new GradientStop(0, light), new GradientStop(0.5f, body), new GradientStop(1, dark)), rim, 7)
            .RoundRect(16, 13, 88, 22, 11, CloudWhite.WithAlpha(0.35f));
        // The lit pad shows a filled star in the rim colour's outline, the idle one just a ring,
        // so the states differ in shape as well as colour.
        if (lit) s.Path(StarPath(60, 64, 30, 13), CloudWhite, rim, 5);
        else s.Circle(60, 64, 20, null, CloudWhite.WithAlpha(0.8f), 7);
        return s;
    }

    /// <summary>
    /// Uses the pad's inset of 4 with a rim of 7, so the painted edge lies 0.5 from the box and the
    /// picture matches a square of CrateSide.
    /// </summary>
    private static VectorSprite MakeCrate() =>
        new VectorSprite(Crate, 100, 100, new Vector2(CrateSide, CrateSide))
            .RoundRect(4, 4, 92, 92, 14, Paint.Linear(0, 4, 0, 96,
                new GradientStop(0, Color.FromHex(0xC98A4F)), new GradientStop(0.6f, Wood), new GradientStop(1, Color.FromHex(0x8E5424))), WoodDark, 7)
            .RoundRect(16, 16, 68, 68, 6, null, WoodDark.WithAlpha(0.55f), 5)
            .Path("M22 78 L78 22", null, WoodDark.WithAlpha(0.7f), 7)
            .RoundRect(14, 10, 72, 9, 4.5f, CloudWhite.WithAlpha(0.3f));

    /// <summary>
    /// The dome's flat bottom at y 70 is hidden by the plank, which covers y 64 to 84 and therefore
    /// has to be drawn after it.
    /// </summary>
    private static VectorSprite MakeTurretBase() =>
        new VectorSprite(TurretBase, 120, 90, new Vector2(1.2f, 0.9f))
            .Path("M14 70 C14 26 106 26 106 70 Z", Paint.Linear(0, 30, 0, 70,
                new GradientStop(0, LeafLight), new GradientStop(1, JungleGreen)), JungleDark, 7)
            .RoundRect(6, 64, 108, 20, 10, Paint.Linear(0, 64, 0, 84,
                new GradientStop(0, Color.FromHex(0xC98A4F)), new GradientStop(1, Wood)), WoodDark, 6)
            .Ellipse(44, 44, 14, 7, CloudWhite.WithAlpha(0.45f))
            .Circle(60, 48, 9, Cream, JungleDark, 5);

    // Pivot on the hinge near its left end; the muzzle is at the right.
    public static readonly Vector2 BarrelPivot = new(0.2f, 0.5f);
    /// <summary>
    /// With the pivot at 0.2 of the length, 0.22 lies behind the hinge and 0.88 in front of it.
    /// Code that places something at the muzzle depends on both values.
    /// </summary>
    public const float BarrelLength = 1.1f;

    /// <summary>
    /// The gold muzzle starts at x 86 and covers the end of the tube, which runs to x 100, so no
    /// gap shows between them.
    /// </summary>
    private static VectorSprite MakeTurretBarrel() =>
        new VectorSprite(TurretBarrel, 110, 44, new Vector2(BarrelLength, 0.44f), BarrelPivot)
            .RoundRect(4, 9, 96, 26, 13, Paint.Linear(0, 9, 0, 35,
                new GradientStop(0, Color.FromHex(0x6FDCD2)), new GradientStop(1, Color.FromHex(0x22A397))), TealRim, 6)
            .RoundRect(86, 4, 20, 36, 8, Paint.Linear(0, 4, 0, 40,
                new GradientStop(0, LaddooGold), new GradientStop(1, LaddooOrange)), WoodDark, 6)
            .RoundRect(14, 13, 66, 6, 3, CloudWhite.WithAlpha(0.5f));

    /// <summary>
    /// Four curves join tips 44 from the centre. Their control points lie only 6 from it on each
    /// axis, which pulls the sides in; moving them outwards makes the spark rounder.
    /// </summary>
    private static VectorSprite MakeSpark() =>
        new VectorSprite(Spark, 100, 100, new Vector2(0.55f, 0.55f))
            .Path("M50 6 Q56 44 94 50 Q56 56 50 94 Q44 56 6 50 Q44 44 50 6 Z", Paint.Radial(50, 50, 46,
                new GradientStop(0, CloudWhite), new GradientStop(0.35f, Color.FromHex(0xFFE08A)), new GradientStop(1, LaddooGold)), LaddooOrange, 5)
            .Circle(50, 50, 9, CloudWhite);

    /// <summary>
    /// String and knot come first so that the body overlaps them: its lower edge is at y 130, below
    /// the string's start at 128 and the knot's tip at 122.
    /// </summary>
    private static VectorSprite MakeBalloon() =>
        new VectorSprite(Balloon, 130, 170, new Vector2(1.3f, 1.7f))
            .Path("M65 128 C58 140 72 150 64 166", null, RedRim, 4)
            .Path("M56 136 L65 122 L74 136 Z", Color.FromHex(0xC9302D), RedRim, 5)
            .Ellipse(65, 68, 56, 62, Paint.Radial(46, 44, 96,
                new GradientStop(0, Color.FromHex(0xF46F61)), new GradientStop(0.6f, DangerRed), new GradientStop(1, Color.FromHex(0xC9302D))), RedRim, 7)
            .Ellipse(42, 36, 14, 9, CloudWhite.WithAlpha(0.55f))
            .Ellipse(49, 68, 10, 12, CloudWhite, RedRim, 4)
            .Ellipse(81, 68, 10, 12, CloudWhite, RedRim, 4)
            .Circle(52, 71, 5, Ink)
            .Circle(78, 71, 5, Ink)
            .Path("M38 50 L58 57 M92 50 L72 57", null, RedRim, 6)
            .Path("M54 94 Q65 86 76 94", null, RedRim, 5);

    /// <summary>
    /// The star's centre is 3 below the coin's because a five-pointed star reaches further up than
    /// down, here 28 against about 22.7. The shift makes it look centred.
    /// </summary>
    private static VectorSprite MakeStarCoin() =>
        new VectorSprite(StarCoin, 120, 120, new Vector2(1.2f, 1.2f))
            .Circle(60, 60, 54, GoldFill(6, 114), WoodDark, 7)
            .Circle(60, 60, 41, null, LaddooOrange.WithAlpha(0.6f), 5)
            .Path(StarPath(60, 63, 28, 12), Color.FromHex(0xFFE08A), WoodDark, 5)
            .Ellipse(40, 30, 14, 8, CloudWhite.WithAlpha(0.55f));

    // The soft board behind each demo of the world-systems scene.
    private static VectorSprite MakeCell() =>
        new VectorSprite(Cell, 560, 455, CellSize)
            .RoundRect(4, 4, 552, 447, 34, CloudWhite.WithAlpha(0.2f), CloudWhite.WithAlpha(0.6f), 5);
}
