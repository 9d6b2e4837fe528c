/*
 * Draws the menu's pictures once, when the class is initialised, and keeps them in static fields:
 * backdrop, logo, planes, coins, locks and icons. Each builder gets a canvas from New, adds shapes
 * from back to front and returns it. AddTo hands everything in All to an ArtLibrary, and Plane
 * picks a plane by number. Other art uses these sprites too: HudArt passes on IconPlay and Star
 * and relies on their being registered here. The builders read none of the sprite fields, so the
 * fields may stand in any order.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;
using static LaddooSkies.Content.Art.ArtKit;
using static LaddooSkies.Content.Art.Palette;

namespace LaddooSkies.Content.Art;

// Every picture of the menus, by the rules of STYLE.md: UI sprites drawn at the size they
// show, outline pass first, one highlight, light from the upper left.
public static class MenuArt
{
    public static readonly VectorSprite Sky = MakeSky();
    public static readonly VectorSprite Cloud = MakeCloud();
    public static readonly VectorSprite HillsBack = MakeHillsBack();
    public static readonly VectorSprite HillsFront = MakeHillsFront();
    public static readonly VectorSprite Emblem = MakeEmblem();
    /// <summary>
    /// The three planes share one drawing and differ only in body, rim, light and belly colours;
    /// wing and nose are gold in all of them.
    /// </summary>
    public static readonly VectorSprite PlaneDorun = MakePlane("MenuPlaneDorun", DangerRed, RedRim, Color.FromHex(0xF46F61), Cream);
    public static readonly VectorSprite PlanePemit = MakePlane("MenuPlanePemit", SkyDeep, SkyRim, Color.FromHex(0x74C4F8), LaddooGold);
    public static readonly VectorSprite PlaneZoltu = MakePlane("MenuPlaneZoltu", JungleGreen, JungleDark, LeafLight, Cream);
    public static readonly VectorSprite Propeller = MakePropeller();
    public static readonly VectorSprite Laddoo = MakeLaddoo();
    public static readonly VectorSprite Star = MakeStar("MenuStar", LaddooGold, WoodDark, Color.FromHex(0xFFE58A));
    /// <summary>
    /// The same outline as Star in pale colours, so the one can take the other's place without a
    /// shift.
    /// </summary>
    public static readonly VectorSprite StarEmpty = MakeStar("MenuStarEmpty", Color.FromHex(0xE6D9BC), CreamRim, Color.FromHex(0xF3EAD6));
    public static readonly VectorSprite Lock = MakeLock("MenuLock", open: false);
    public static readonly VectorSprite LockOpen = MakeLock("MenuLockOpen", open: true);
    public static readonly VectorSprite Glow = MakeGlow();
    public static readonly VectorSprite Gift = MakeGift();

    public static readonly VectorSprite IconGear = MakeGear();
    public static readonly VectorSprite IconBack = Line("MenuIconBack", "M 82 22 L 38 64 L 82 106");
    public static readonly VectorSprite IconLeft = Line("MenuIconLeft", "M 78 26 L 42 64 L 78 102");
    public static readonly VectorSprite IconRight = Line("MenuIconRight", "M 50 26 L 86 64 L 50 102");
    public static readonly VectorSprite IconClose = Line("MenuIconClose", "M 38 38 L 90 90 M 90 38 L 38 90");
    public static readonly VectorSprite IconCheck = Line("MenuIconCheck", "M 26 68 L 52 94 L 102 38");
    public static readonly VectorSprite IconPlay = Filled("MenuIconPlay", "M 42 24 Q 36 20 36 30 L 36 98 Q 36 108 44 104 L 104 70 Q 112 64 104 58 Z");
    public static readonly VectorSprite IconCart = MakeCart();
    public static readonly VectorSprite IconMusic = MakeNote();
    public static readonly VectorSprite IconSound = MakeSpeaker();
    public static readonly VectorSprite IconInfo = MakeInfo();

    /// <summary>
    /// The list AddTo registers. A new sprite field has to be added here as well, or it never
    /// reaches the library.
    /// </summary>
    public static IEnumerable<VectorSprite> All =>
    [
        Sky, Cloud, HillsBack, HillsFront, Emblem, PlaneDorun, PlanePemit, PlaneZoltu, Propeller, Laddoo, Star, StarEmpty,
        Lock, LockOpen, Glow, Gift, IconGear, IconBack, IconLeft, IconRight, IconClose, IconCheck, IconPlay, IconCart,
        IconMusic, IconSound, IconInfo,
    ];

    /// <summary>
    /// Every index other than 0 and 1, negative ones included, gives PlaneZoltu; nothing is thrown.
    /// </summary>
    public static VectorSprite Plane(int index) => index switch
    {
        0 => PlaneDorun,
        1 => PlanePemit,
        _ => PlaneZoltu,
    };

    public static void AddTo(ArtLibrary library)
    {
        foreach (var sprite in All) library.Add(sprite);
    }

    // --- helpers ------------------------------------------------------------------------------

    private static GradientStop Stop(float at, Color c) => new(at, c);

    /// <summary>
    /// A simple name finds this class's own methods before those brought in by using static, so
    /// plain Down here takes two colours only, without the middle colour that HudArt passes to its
    /// Down.
    /// </summary>
    private static Paint Down(float y0, float y1, Color top, Color bottom) => Paint.Linear(0, y0, 0, y1, Stop(0, top), Stop(1, bottom));

    /// <summary>
    /// Sets the world size at 108 art units to one unit: 1920 × 1080 becomes about 17.8 × 10, and a
    /// 128 icon about 1.19 across.
    /// </summary>
    private static VectorSprite New(string name, float w, float h, float rasterScale = 1f) =>
        new(name, w, h, new Vector2(w / 108f, h / 108f)) { Usage = SpriteUsage.Ui, RasterScale = rasterScale };

    // A white icon made of thick strokes: the rim pass under the white one.
    private static VectorSprite Line(string name, string d)
    {
        var s = New(name, 128, 128);
        // The first stroke is 12 wider than the second, which leaves a rim of 6 on each side.
        s.Path(d, null, WhiteRim, 30f);
        s.Path(d, null, CloudWhite, 18f);
        return s;
    }

    private static VectorSprite Filled(string name, string d)
    {
        var s = New(name, 128, 128);
        // Filled and stroked in the rim colour, so the shape grows by half the stroke, 7 units.
        // The plain white fill then covers the middle and leaves those 7 as the rim.
        s.Path(d, WhiteRim, WhiteRim, 14f);
        s.Path(d, CloudWhite);
        return s;
    }

    // --- backdrop -----------------------------------------------------------------------------

    // Mostly gradient: a small raster stretched over the screen looks the same.
    private static VectorSprite MakeSky()
    {
        var s = New("MenuSky", 1920, 1080, 0.25f);
        s.RoundRect(0, 0, 1920, 1080, 0, Paint.Linear(0, 0, 0, 1080, Stop(0, SkyDeep), Stop(0.6f, Color.FromHex(0x8FD3FA)), Stop(1, SkyPale)));
        // The glow begins at 0.2 × 380 = 76 from the centre, under the disc of radius 96 drawn
        // next, so no ring of sky shows between them.
        s.Circle(1580, 210, 380, Paint.Radial(1580, 210, 380, Stop(0.2f, LaddooGold.WithAlpha(0.45f)), Stop(1, LaddooGold.WithAlpha(0f))));
        s.Circle(1580, 210, 96, Paint.Radial(1556, 186, 130, Stop(0, Color.FromHex(0xFFF3B0)), Stop(1, LaddooGold)), LaddooOrange, 8f);
        s.Ellipse(1550, 176, 30, 18, CloudWhite.WithAlpha(0.55f));
        return s;
    }

    /// <summary>
    /// Crown 1 is the largest puff, and it gets the glint. With height 64 and lift 11 the white
    /// body ends at 180.75 and the base at 200, so a shade band of about 19 shows along the bottom.
    /// </summary>
    private static VectorSprite MakeCloud() =>
        CloudArt.Draw(New("MenuCloud", 420, 220),
            [(102, 138, 62), (184, 104, 80), (276, 116, 70), (344, 148, 48)], crown: 1,
            baseX: 46, baseY: 136, baseWidth: 334, baseHeight: 64, rim: 8, lift: 11, shrink: 5);

    /// <summary>
    /// The bushes come before the hill, whose fill hides their lower halves. Each bush gets its rim
    /// and fill in turn, so a later one outlines itself against its neighbour instead of merging
    /// with it.
    /// </summary>
    private static VectorSprite MakeHillsBack()
    {
        var s = New("MenuHillsBack", 1920, 520);
        const string ridge = "M 0 232 C 160 122 330 112 480 202 C 620 282 760 142 930 122 C 1100 102 1220 232 1380 212 C 1540 192 1640 92 1800 112 C 1860 120 1900 142 1920 152";
        foreach (var (x, y, r) in new[] { (226f, 172f, 40f), (272f, 160f, 32f), (832f, 134f, 42f), (884f, 126f, 34f), (1510f, 172f, 38f), (1552f, 162f, 30f) })
        {
            s.Circle(x, y, r + 6, Color.FromHex(0x2F7D58));
            s.Circle(x, y, r, Down(y - r, y + r, Color.FromHex(0x8FD8A8), Color.FromHex(0x56B37F)));
        }
        // The foot is closed at 530, ten units below the canvas. The ridge is stroked apart from
        // the fill, which keeps the sides and the foot free of an outline.
        s.Path(ridge + " L 1920 530 L 0 530 Z", Paint.Linear(0, 100, 0, 520, Stop(0, Color.FromHex(0x8FD8A8)), Stop(0.4f, Color.FromHex(0x6CC08E)), Stop(1, Color.FromHex(0x56B37F))));
        s.Path(ridge, null, Color.FromHex(0x2F7D58), 7f);
        return s;
    }

    private static VectorSprite MakeHillsFront()
    {
        // Tall enough for the palm crowns above the ridge.
        var s = New("MenuHillsFront", 1920, 520);
        // The ends differ in height, 262 on the left and 222 on the right, so this hill fills the
        // screen once and can't be tiled.
        const string ridge = "M 0 262 C 200 182 380 212 560 282 C 720 342 880 292 1040 242 C 1220 187 1380 242 1520 292 C 1660 337 1800 262 1920 222";
        // The middle palm stands right of centre, clear of the buttons on the centre line.
        foreach (var (x, baseY, h, lean) in new[] { (140f, 254f, 150f, 18f), (1430f, 262f, 136f, -20f), (1766f, 256f, 140f, 14f) })
            Palm(s, x, baseY, h, lean);
        foreach (var (x, y, r) in new[] { (420f, 266f, 50f), (474f, 278f, 40f), (902f, 296f, 46f), (1402f, 276f, 52f), (1458f, 290f, 38f) })
        {
            s.Circle(x, y, r + 7, JungleDark);
            s.Circle(x, y, r, Down(y - r, y + r, LeafLight, JungleGreen));
            s.Ellipse(x - r * 0.3f, y - r * 0.5f, r * 0.35f, r * 0.18f, CloudWhite.WithAlpha(0.3f));
        }
        s.Path(ridge + " L 1920 530 L 0 530 Z", Paint.Linear(0, 180, 0, 520, Stop(0, LeafLight), Stop(0.3f, JungleGreen), Stop(1, Color.FromHex(0x2E9642))));
        s.Path(ridge, null, JungleDark, 8f);
        return s;
    }

    /// <summary>
    /// Draws a trunk that bends by lean and a crown of five leaves at its top. The highest leaf tip
    /// is 78 above the trunk: for the left palm that is 254 - 150 - 78 = 26, still on the canvas. A
    /// taller palm or a higher base has to leave that room, with 6 more for the rim.
    /// </summary>
    private static void Palm(VectorSprite s, float x, float baseY, float height, float lean)
    {
        float topX = x + lean, topY = baseY - height;
        string trunk = $"M {F(x - 13)} {F(baseY + 20)} Q {F(x + lean * 0.2f - 15)} {F(baseY - height * 0.5f)} {F(topX - 7)} {F(topY)} L {F(topX + 7)} {F(topY)} Q {F(x + lean * 0.2f + 13)} {F(baseY - height * 0.5f)} {F(x + 13)} {F(baseY + 20)} Z";
        s.Path(trunk, Down(topY, baseY, Wood, Color.FromHex(0x8A5225)), WoodDark, 6f);
        (float Dx, float Dy)[] leaves = [(-124, 30), (-98, -46), (0, -78), (98, -46), (128, 34)];
        string Leaf(float dx, float dy) =>
            $"M {F(topX)} {F(topY)} Q {F(topX + dx * 0.5f)} {F(topY + dy * 0.5f - 42)} {F(topX + dx)} {F(topY + dy)} Q {F(topX + dx * 0.45f)} {F(topY + dy * 0.5f + 10)} {F(topX)} {F(topY)} Z";
        // All rims go under all fills, so the leaves grow out of one crown without lines between
        // them. The nuts come last and cover the joint.
        foreach (var (dx, dy) in leaves) s.Path(Leaf(dx, dy), JungleDark, JungleDark, 12f);
        foreach (var (dx, dy) in leaves) s.Path(Leaf(dx, dy), Down(topY - 80, topY + 40, LeafLight, JungleGreen));
        s.Circle(topX - 9, topY + 9, 11, Wood, WoodDark, 4f);
        s.Circle(topX + 10, topY + 11, 10, Wood, WoodDark, 4f);
    }

    // --- logo, planes, coins ------------------------------------------------------------------

    private static VectorSprite MakeEmblem()
    {
        var s = New("MenuEmblem", 440, 320);
        const string left = "M 160 160 C 110 96 46 86 14 118 C 46 128 60 144 64 160 C 44 160 28 176 22 198 C 64 188 108 196 160 192 Z";
        // The mirror image of the left wing about x 220: each x here is 440 minus its partner, as
        // 280 is for 160. A change to one wing has to be mirrored in the other.
        const string right = "M 280 160 C 330 96 394 86 426 118 C 394 128 380 144 376 160 C 396 160 412 176 418 198 C 376 188 332 196 280 192 Z";
        s.Path(left, WhiteRim, WhiteRim, 16f);
        s.Path(right, WhiteRim, WhiteRim, 16f);
        s.Path(left, Down(90, 200, CloudWhite, CloudShade));
        s.Path(right, Down(90, 200, CloudWhite, CloudShade));
        // Painted last, the ball spans x 108 to 332 and covers the inner ends of both wings.
        AddLaddooBall(s, 220, 168, 112);
        return s;
    }

    /// <summary>
    /// Every measure is a share of r, so the logo's ball of 112 and the coin's of 52 look alike;
    /// the outline, for one, is 0.12 r wide, about 13 and 6. The sugar dots are offsets in radii,
    /// and the farthest lies about 0.64 out, well inside the ball.
    /// </summary>
    private static void AddLaddooBall(VectorSprite s, float cx, float cy, float r)
    {
        s.Circle(cx, cy + r * 0.07f, r, Shadow);
        s.Circle(cx, cy, r, Paint.Radial(cx - r * 0.28f, cy - r * 0.33f, r * 1.45f,
            Stop(0, Color.FromHex(0xFFD86B)), Stop(0.55f, LaddooOrange), Stop(1, Color.FromHex(0xE07B00))), WoodDark, r * 0.12f);
        (float X, float Y)[] sugar = [(-0.4f, 0.16f), (-0.12f, 0.4f), (0.24f, 0.28f), (0.4f, -0.08f), (0.08f, -0.4f), (-0.28f, -0.16f), (0.2f, 0.6f), (0.52f, 0.24f), (-0.5f, -0.3f), (0.45f, -0.45f)];
        foreach (var (x, y) in sugar) s.Circle(cx + x * r, cy + y * r, r * 0.07f, Cream.WithAlpha(0.85f));
        s.Ellipse(cx - r * 0.3f, cy - r * 0.42f, r * 0.3f, r * 0.18f, LaddooGold.WithAlpha(0.9f));
        s.Ellipse(cx - r * 0.32f, cy - r * 0.45f, r * 0.16f, r * 0.09f, CloudWhite.WithAlpha(0.6f));
    }

    private static VectorSprite MakeLaddoo()
    {
        var s = New("MenuLaddoo", 128, 128);
        AddLaddooBall(s, 64, 62, 52);
        return s;
    }

    /// <summary>
    /// Draws the plane facing right, from the far parts to the near ones: fin and tailplane,
    /// fuselage, cockpit, wing, then nose and hub. Moving a part in this order changes what it
    /// hides. The propeller is not drawn here but is a sprite of its own, as tall as 220 of the
    /// plane's 300 units.
    /// </summary>
    private static VectorSprite MakePlane(string name, Color body, Color rim, Color light, Color belly)
    {
        var s = New(name, 600, 300);
        // Set in canvas coordinates and shared by fin and fuselage, so their colours agree at the
        // same height. The plain body colour is reached at 96 + 0.55 × 108, about y 155.
        var bodyFill = Paint.Linear(0, 96, 0, 204, Stop(0, light), Stop(0.55f, body), Stop(1, Color.Lerp(body, rim, 0.35f)));
        var wingFill = Down(168, 272, LaddooGold, LaddooOrange);
        // Tail fin and far tailplane, behind the body.
        s.Path("M 122 142 L 74 60 Q 68 46 84 46 L 138 50 Q 156 54 166 72 L 200 134 Z", bodyFill, rim, 9f);
        s.Ellipse(130, 162, 60, 16, Color.Lerp(body, rim, 0.3f), rim, 8f);
        // Fuselage with its cream belly stripe.
        const string fuselage = "M 86 150 C 86 112 180 96 300 96 L 430 98 C 506 100 540 124 540 152 C 540 180 506 202 430 204 L 300 206 C 180 206 86 190 86 150 Z";
        s.Path(fuselage, bodyFill, rim, 10f);
        s.Path("M 112 172 C 200 196 360 200 526 172 C 516 190 480 202 430 203 L 300 205 C 210 205 146 192 112 172 Z", belly.WithAlpha(0.95f));
        s.Ellipse(290, 116, 150, 10, CloudWhite.WithAlpha(0.35f));
        // Cockpit.
        s.Path("M 302 98 C 310 40 408 38 422 98 Z", Down(40, 98, SkyPale, Color.FromHex(0x5AB8E8)), SkyRim, 8f);
        s.Ellipse(346, 66, 16, 9, CloudWhite.WithAlpha(0.8f));
        // Near wing, over the body.
        s.Path("M 232 168 C 290 150 400 154 420 172 C 436 190 412 222 372 226 L 262 220 C 222 216 206 186 232 168 Z", wingFill, WoodDark, 9f);
        s.Path("M 258 174 C 300 164 380 166 402 176", null, CloudWhite.WithAlpha(0.6f), 8f);
        // Nose and hub.
        s.Ellipse(540, 151, 22, 40, Down(111, 191, LaddooGold, LaddooOrange), WoodDark, 8f);
        s.Circle(562, 151, 12, Cream, WoodDark, 5f);
        return s;
    }

    /// <summary>
    /// Two see-through ellipses, one inside the other, read as a spinning disc seen almost from its
    /// edge.
    /// </summary>
    private static VectorSprite MakePropeller()
    {
        var s = New("MenuPropeller", 40, 220);
        s.Ellipse(20, 110, 16, 104, Color.FromHex(0xE8F4FC).WithAlpha(0.5f), Color.FromHex(0x7B8FA1).WithAlpha(0.5f), 3f);
        s.Ellipse(20, 110, 6, 98, Color.FromHex(0x7B8FA1).WithAlpha(0.35f));
        return s;
    }

    private static VectorSprite MakeStar(string name, Color fill, Color rim, Color shine)
    {
        var s = New(name, 128, 128);
        string d = Poly(StarPoints(64, 68, 58, 27));
        s.Path(d, rim, rim, 14f);
        s.Path(d, Down(14, 120, shine, fill));
        s.Ellipse(50, 48, 14, 8, CloudWhite.WithAlpha(0.45f));
        return s;
    }

    private static VectorSprite MakeLock(string name, bool open)
    {
        var s = New(name, 128, 160);
        // Closed, both legs end at 80, eight units inside the body that is painted over them.
        // Open, the right leg stops at 54, which leaves it 18 above the body's top at 72.
        string shackle = open ? "M 40 72 L 40 44 Q 40 12 72 12 Q 104 12 104 44 L 104 54" : "M 38 80 L 38 54 Q 38 20 64 20 Q 90 20 90 54 L 90 80";
        s.Path(shackle, null, WoodDark, 26f);
        s.Path(shackle, null, Color.FromHex(0xC9D6E0), 14f);
        s.RoundRect(14, 72, 100, 80, 20, Down(72, 152, Color.FromHex(0xC98A4E), Wood), WoodDark, 7f);
        s.Ellipse(44, 88, 20, 7, CloudWhite.WithAlpha(0.35f));
        s.Circle(64, 104, 12, Cream);
        s.Path("M 58 108 L 56 132 L 72 132 L 70 108 Z", Cream);
        return s;
    }

    private static VectorSprite MakeGlow()
    {
        var s = New("MenuGlow", 256, 256);
        // The alpha reaches nought at radius 128, exactly the edge of the canvas, so the glow
        // shows no square border.
        s.Circle(128, 128, 128, Paint.Radial(128, 128, 128, Stop(0, Color.FromHex(0xFFF3B0).WithAlpha(0.95f)), Stop(0.45f, LaddooGold.WithAlpha(0.55f)), Stop(1, LaddooGold.WithAlpha(0f))));
        return s;
    }

    private static VectorSprite MakeGift()
    {
        var s = New("MenuGift", 128, 128);
        s.Path("M 64 38 C 40 4 16 22 38 36 Z", LaddooGold, WoodDark, 6f);
        s.Path("M 64 38 C 88 4 112 22 90 36 Z", LaddooGold, WoodDark, 6f);
        s.RoundRect(20, 54, 88, 62, 10, Down(54, 116, Color.FromHex(0xF46F61), DangerRed), RedRim, 7f);
        s.RoundRect(12, 38, 104, 24, 9, Color.FromHex(0xF46F61), RedRim, 7f);
        // Painted over lid and box, the ribbon runs from the lid's top at 38 to the box's bottom
        // at 116. The bow was drawn before them, and its two loops meet at the ribbon's top.
        s.RoundRect(56, 38, 16, 78, 3, LaddooGold);
        s.Ellipse(34, 44, 12, 5, CloudWhite.WithAlpha(0.45f));
        return s;
    }

    // --- icons --------------------------------------------------------------------------------

    private static VectorSprite MakeGear()
    {
        var s = New("MenuIconGear", 128, 128);
        var points = new List<Vector2>();
        const int teeth = 8;
        // Four corners for each tooth: foot, tip, tip, foot, as angles in radians from the tooth's
        // middle and radii from the centre. Angles must rise, or the outline crosses itself. The
        // first tooth starts at about (101.2, 56.1) and goes out to (115.6, 57.8).
        float[] at = [-0.21f, -0.12f, 0.12f, 0.21f];
        float[] radius = [38f, 52f, 52f, 38f];
        for (int i = 0; i < teeth; i++)
            for (int k = 0; k < 4; k++)
            {
                float a = i * MathF.Tau / teeth + at[k];
                points.Add(new Vector2(64 + radius[k] * MathF.Cos(a), 64 + radius[k] * MathF.Sin(a)));
            }
        // The circle runs the opposite way to the teeth, which makes it a hole under a nonzero
        // winding fill. The rim stroke also runs 7 into the hole and narrows its opening from 16
        // to 9.
        string d = Poly(points) + " " + CirclePath(64, 64, 16, reverse: true);
        s.Path(d, WhiteRim, WhiteRim, 14f);
        s.Path(d, CloudWhite);
        return s;
    }

    private static VectorSprite MakeCart()
    {
        var s = New("MenuIconCart", 128, 128);
        const string frame = "M 14 30 L 30 30 L 44 82 L 98 82 L 110 46 L 36 46";
        // All rim shapes come before the white ones, so frame and wheels join without a dark line
        // between them. Strokes of 26 and 14 and radii of 15 and 9 both leave a rim of 6.
        s.Path(frame, null, WhiteRim, 26f);
        s.Circle(50, 104, 15, WhiteRim);
        s.Circle(92, 104, 15, WhiteRim);
        s.Path(frame, null, CloudWhite, 14f);
        s.Circle(50, 104, 9, CloudWhite);
        s.Circle(92, 104, 9, CloudWhite);
        return s;
    }

    private static VectorSprite MakeNote()
    {
        var s = New("MenuIconMusic", 128, 128);
        const string stem = "M 46 94 L 46 28 L 104 16 L 104 82";
        s.Path(stem, null, WhiteRim, 24f);
        // Each head is 6 larger on both axes than its white copy, matching the rim that strokes of
        // 24 and 12 leave on the stem.
        s.Ellipse(34, 96, 24, 19, WhiteRim);
        s.Ellipse(92, 84, 24, 19, WhiteRim);
        s.Path(stem, null, CloudWhite, 12f);
        s.Ellipse(34, 96, 18, 13, CloudWhite);
        s.Ellipse(92, 84, 18, 13, CloudWhite);
        return s;
    }

    private static VectorSprite MakeSpeaker()
    {
        var s = New("MenuIconSound", 128, 128);
        const string box = "M 16 50 L 40 50 L 68 24 L 68 104 L 40 78 L 16 78 Z";
        string[] waves = ["M 86 48 Q 98 64 86 80", "M 98 32 Q 122 64 98 96"];
        s.Path(box, WhiteRim, WhiteRim, 14f);
        // The rims of box and waves are finished before any white goes down, so no rim can cut
        // into a white part beside it.
        foreach (var w in waves) s.Path(w, null, WhiteRim, 24f);
        s.Path(box, CloudWhite);
        foreach (var w in waves) s.Path(w, null, CloudWhite, 12f);
        return s;
    }

    // A white disc with a dark "i": a white "i" alone melts into the teal it sits on.
    private static VectorSprite MakeInfo()
    {
        var s = New("MenuIconInfo", 128, 128);
        s.Circle(64, 64, 58, CloudWhite, TealRim, 8f);
        s.Circle(64, 34, 11, TealRim);
        s.Path("M 64 56 L 64 100", null, TealRim, 20f);
        return s;
    }
}
