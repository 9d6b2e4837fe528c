using System.Globalization;
using System.Numerics;
using System.Text;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;

namespace LaddooSkies.Content.Art;

// Every picture of the menus, drawn as vector shapes: bright jungle sky, rounded shapes, soft
// outlines. The host rasterises them once at start.
public static class MenuArt
{
    private static readonly Color Outline = Color.FromHex(0x3B2410);

    public static readonly VectorSprite Sky = MakeSky();
    public static readonly VectorSprite Cloud = MakeCloud();
    public static readonly VectorSprite HillsBack = MakeHillsBack();
    public static readonly VectorSprite HillsFront = MakeHillsFront();
    public static readonly VectorSprite Emblem = MakeEmblem();
    public static readonly VectorSprite PlaneDorun = MakePlane("Menu/Plane Dorun", 0xE5533D, 0x9E2A1C, 0xFFFFFF);
    public static readonly VectorSprite PlanePemit = MakePlane("Menu/Plane Pemit", 0x2F8FE0, 0x17508C, 0xFFD23F);
    public static readonly VectorSprite PlaneZoltu = MakePlane("Menu/Plane Zoltu", 0x5CBF4A, 0x2D6E22, 0xFFF4DC);
    public static readonly VectorSprite Propeller = MakePropeller();
    public static readonly VectorSprite Laddoo = MakeLaddoo();
    public static readonly VectorSprite Star = MakeStar("Menu/Star", Paint.Linear(0, 0, 0, 128, Stop(0, 0xFFE873), Stop(1, 0xFFB300)), Color.FromHex(0xB26A00));
    public static readonly VectorSprite StarEmpty = MakeStar("Menu/Star Empty", Color.FromHex(0xD9CBB0), Color.FromHex(0x9C8866));
    public static readonly VectorSprite Lock = MakeLock("Menu/Lock", open: false);
    public static readonly VectorSprite LockOpen = MakeLock("Menu/Lock Open", open: true);
    public static readonly VectorSprite Glow = MakeGlow();
    public static readonly VectorSprite Gift = MakeGift();

    public static readonly VectorSprite IconGear = MakeGear();
    public static readonly VectorSprite IconBack = Icon("Menu/Icon Back", "M 84 20 L 36 64 L 84 108");
    public static readonly VectorSprite IconLeft = Icon("Menu/Icon Left", "M 80 24 L 42 64 L 80 104");
    public static readonly VectorSprite IconRight = Icon("Menu/Icon Right", "M 48 24 L 86 64 L 48 104");
    public static readonly VectorSprite IconClose = Icon("Menu/Icon Close", "M 34 34 L 94 94 M 94 34 L 34 94");
    public static readonly VectorSprite IconCheck = Icon("Menu/Icon Check", "M 24 68 L 52 96 L 104 36");
    public static readonly VectorSprite IconPlay = Solid("Menu/Icon Play", "M 40 22 L 108 64 L 40 106 Z");
    public static readonly VectorSprite IconCart = MakeCart();
    public static readonly VectorSprite IconMusic = MakeNote();
    public static readonly VectorSprite IconSound = MakeSpeaker();
    public static readonly VectorSprite IconInfo = MakeInfo();

    public static IEnumerable<VectorSprite> All =>
    [
        Sky, Cloud, HillsBack, HillsFront, Emblem, PlaneDorun, PlanePemit, PlaneZoltu, Propeller, Laddoo, Star, StarEmpty,
        Lock, LockOpen, Glow, Gift, IconGear, IconBack, IconLeft, IconRight, IconClose, IconCheck, IconPlay, IconCart,
        IconMusic, IconSound, IconInfo,
    ];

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

    private static GradientStop Stop(float at, uint rgb, float alpha = 1f) => new(at, Color.FromHex(rgb, alpha));

    private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    private static VectorSprite New(string name, float w, float h) => new(name, w, h, new Vector2(w / 100f, h / 100f));

    // A closed polygon through the points.
    private static string Poly(IEnumerable<Vector2> points)
    {
        var sb = new StringBuilder();
        bool first = true;
        foreach (var p in points)
        {
            sb.Append(first ? "M " : " L ").Append(F(p.X)).Append(' ').Append(F(p.Y));
            first = false;
        }
        return sb.Append(" Z").ToString();
    }

    // A circle as two arcs; counter-clockwise when `reverse`, which cuts a hole under the nonzero rule.
    private static string CirclePath(float cx, float cy, float r, bool reverse = false)
    {
        string sweep = reverse ? "0" : "1";
        return $"M {F(cx - r)} {F(cy)} A {F(r)} {F(r)} 0 1 {sweep} {F(cx + r)} {F(cy)} A {F(r)} {F(r)} 0 1 {sweep} {F(cx - r)} {F(cy)} Z";
    }

    private static IEnumerable<Vector2> StarPoints(float cx, float cy, float outer, float inner)
    {
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            yield return new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
    }

    // White line icon with a dark rim, for the orange buttons.
    private static VectorSprite Icon(string name, string d)
    {
        var s = New(name, 128, 128);
        s.Path(d, null, Outline.WithAlpha(0.55f), 26f);
        s.Path(d, null, Color.White, 16f);
        return s;
    }

    private static VectorSprite Solid(string name, string d)
    {
        var s = New(name, 128, 128);
        s.Path(d, Color.White, Outline.WithAlpha(0.55f), 8f);
        return s;
    }

    // --- backdrop -----------------------------------------------------------------------------

    private static VectorSprite MakeSky()
    {
        var s = New("Menu/Sky", 1920, 1080);
        s.RoundRect(0, 0, 1920, 1080, 0, Paint.Linear(0, 0, 0, 1080, Stop(0, 0x3FA9F5), Stop(0.55f, 0x8FD3FF), Stop(1, 0xFFF1C1)));
        s.Circle(1560, 230, 420, Paint.Radial(1560, 230, 420, Stop(0, 0xFFF7D1, 0.9f), Stop(0.35f, 0xFFF1B0, 0.35f), Stop(1, 0xFFF1B0, 0f)));
        s.Circle(1560, 230, 95, Paint.Radial(1560, 230, 95, Stop(0, 0xFFFDF0), Stop(1, 0xFFE27A)));
        return s;
    }

    private static VectorSprite MakeCloud()
    {
        var s = New("Menu/Cloud", 420, 200);
        var fill = Paint.Linear(0, 40, 0, 190, Stop(0, 0xFFFFFF), Stop(1, 0xE3F2FD));
        var rim = Color.FromHex(0xB9DDF5);
        foreach (var (x, y, r) in new[] { (110f, 120f, 62f), (190f, 88f, 78f), (285f, 105f, 66f), (345f, 135f, 46f) })
            s.Circle(x, y, r + 4f, rim);
        s.RoundRect(50, 110, 330, 76, 38, rim);
        foreach (var (x, y, r) in new[] { (110f, 120f, 62f), (190f, 88f, 78f), (285f, 105f, 66f), (345f, 135f, 46f) })
            s.Circle(x, y, r, fill);
        s.RoundRect(54, 114, 322, 68, 34, fill);
        return s;
    }

    private static VectorSprite MakeHillsBack()
    {
        var s = New("Menu/Hills Back", 1920, 520);
        s.Path("M 0 230 C 160 120 330 110 480 200 C 620 280 760 140 930 120 C 1100 100 1220 230 1380 210 C 1540 190 1640 90 1800 110 C 1860 118 1900 140 1920 150 L 1920 520 L 0 520 Z",
            Paint.Linear(0, 100, 0, 520, Stop(0, 0xA5D86A), Stop(1, 0x7CB342)), Color.FromHex(0x6A9E35), 6f);
        // Distant trees along the ridge.
        foreach (var (x, y, r) in new[] { (220f, 175f, 34f), (262f, 165f, 28f), (820f, 140f, 36f), (870f, 132f, 30f), (1500f, 175f, 32f), (1540f, 168f, 26f) })
            s.Circle(x, y, r, Color.FromHex(0x6FA83A), Color.FromHex(0x5C8F2E), 4f);
        return s;
    }

    private static VectorSprite MakeHillsFront()
    {
        var s = New("Menu/Hills Front", 1920, 440);
        var ground = Paint.Linear(0, 80, 0, 440, Stop(0, 0x5CC24A), Stop(1, 0x2E7D32));
        s.Path("M 0 170 C 200 90 380 120 560 190 C 720 250 880 200 1040 150 C 1220 95 1380 150 1520 200 C 1660 245 1800 170 1920 130 L 1920 440 L 0 440 Z",
            ground, Color.FromHex(0x276B2A), 7f);
        foreach (var (x, baseY, h, lean) in new[] { (140f, 160f, 230f, 18f), (1180f, 150f, 250f, -20f), (1760f, 165f, 210f, 14f) })
            Palm(s, x, baseY, h, lean);
        foreach (var (x, y, r) in new[] { (420f, 175f, 48f), (470f, 185f, 38f), (900f, 205f, 44f), (1400f, 185f, 50f), (1455f, 198f, 36f) })
        {
            s.Circle(x, y, r + 4, Color.FromHex(0x276B2A));
            s.Circle(x, y, r, Paint.Radial(x - r * 0.3f, y - r * 0.4f, r * 1.4f, Stop(0, 0x7ED957), Stop(1, 0x3C9A33)));
        }
        return s;
    }

    private static void Palm(VectorSprite s, float x, float baseY, float height, float lean)
    {
        float topX = x + lean, topY = baseY - height;
        s.Path($"M {F(x - 12)} {F(baseY)} Q {F(x + lean * 0.2f - 14)} {F(baseY - height * 0.5f)} {F(topX - 6)} {F(topY)} L {F(topX + 6)} {F(topY)} Q {F(x + lean * 0.2f + 12)} {F(baseY - height * 0.5f)} {F(x + 12)} {F(baseY)} Z",
            Paint.Linear(0, topY, 0, baseY, Stop(0, 0xA1785A), Stop(1, 0x7A5238)), Color.FromHex(0x5B3A24), 4f);
        var leaf = Paint.Linear(0, topY - 60, 0, topY + 60, Stop(0, 0x7ED957), Stop(1, 0x2E8B3A));
        foreach (var (dx, dy) in new[] { (-120f, 30f), (-95f, -45f), (0f, -75f), (95f, -45f), (125f, 35f) })
        {
            float ex = topX + dx, ey = topY + dy;
            s.Path($"M {F(topX)} {F(topY)} Q {F(topX + dx * 0.5f)} {F(topY + dy * 0.5f - 40)} {F(ex)} {F(ey)} Q {F(topX + dx * 0.45f)} {F(topY + dy * 0.5f + 8)} {F(topX)} {F(topY)} Z",
                leaf, Color.FromHex(0x22602A), 4f);
        }
        s.Circle(topX - 8, topY + 8, 10, Color.FromHex(0x8D5A2B));
        s.Circle(topX + 9, topY + 10, 9, Color.FromHex(0x7A4B22));
    }

    // --- logo, planes, coins ------------------------------------------------------------------

    private static VectorSprite MakeEmblem()
    {
        var s = New("Menu/Emblem", 420, 300);
        var wing = Paint.Linear(0, 80, 0, 220, Stop(0, 0xFFFFFF), Stop(1, 0xD6ECFA));
        s.Path("M 150 150 C 100 90 40 80 10 110 C 40 120 55 135 60 150 C 40 150 25 165 20 185 C 60 175 100 185 150 180 Z", wing, Outline, 6f);
        s.Path("M 270 150 C 320 90 380 80 410 110 C 380 120 365 135 360 150 C 380 150 395 165 400 185 C 360 175 320 185 270 180 Z", wing, Outline, 6f);
        AddLaddooBall(s, 210, 160, 110);
        return s;
    }

    private static void AddLaddooBall(VectorSprite s, float cx, float cy, float r)
    {
        s.Circle(cx, cy, r, Paint.Radial(cx - r * 0.35f, cy - r * 0.4f, r * 1.5f, Stop(0, 0xFFD27A), Stop(0.5f, 0xFFA726), Stop(1, 0xE26A00)), Outline, r * 0.07f);
        var rnd = new Random(7);
        for (int i = 0; i < 22; i++)
        {
            double a = rnd.NextDouble() * Math.PI * 2, d = Math.Sqrt(rnd.NextDouble()) * r * 0.78;
            float x = cx + (float)(Math.Cos(a) * d), y = cy + (float)(Math.Sin(a) * d);
            s.Circle(x, y, r * 0.06f, Color.FromHex(0xF08A00, 0.9f));
            s.Circle(x - r * 0.015f, y - r * 0.02f, r * 0.025f, Color.FromHex(0xFFE3A3, 0.9f));
        }
        s.Ellipse(cx - r * 0.35f, cy - r * 0.45f, r * 0.32f, r * 0.18f, Color.FromHex(0xFFFFFF, 0.45f));
    }

    private static VectorSprite MakeLaddoo()
    {
        var s = New("Menu/Laddoo", 128, 128);
        AddLaddooBall(s, 64, 64, 56);
        return s;
    }

    private static VectorSprite MakePlane(string name, uint body, uint deep, uint stripe)
    {
        var s = New(name, 600, 300);
        var bodyFill = Paint.Linear(0, 95, 0, 205, Stop(0, body), Stop(0.45f, body), Stop(1, deep));
        var deepFill = Paint.Solid(Color.FromHex(deep));
        // Tail fin and tailplane.
        s.Path("M 118 140 L 70 58 Q 66 46 80 46 L 136 46 Q 148 46 154 58 L 196 132 Z", bodyFill, Outline, 6f);
        s.Path("M 70 150 L 176 150 L 168 180 L 84 180 Q 66 178 70 150 Z", deepFill, Outline, 6f);
        // Fuselage.
        s.Path("M 92 128 Q 102 98 172 98 L 428 98 Q 522 104 544 150 Q 522 196 428 202 L 172 202 Q 102 200 92 172 Z", bodyFill, Outline, 7f);
        s.RoundRect(180, 132, 236, 16, 8, Color.FromHex(stripe, 0.9f));
        // Cockpit bubble.
        s.Path("M 300 102 Q 326 42 396 48 Q 444 54 452 102 Z",
            Paint.Linear(0, 48, 0, 102, Stop(0, 0xE1F5FE), Stop(1, 0x4FC3F7)), Outline, 6f);
        s.Path("M 324 96 Q 340 62 372 60", null, Color.FromHex(0xFFFFFF, 0.8f), 6f);
        // Wing.
        s.Path("M 226 168 L 384 168 Q 400 168 394 184 L 352 262 Q 346 274 330 274 L 250 274 Q 236 274 238 260 Z", bodyFill, Outline, 6f);
        s.Path("M 262 248 L 338 248", null, Color.FromHex(stripe, 0.9f), 8f);
        // Nose and hub.
        s.Path("M 536 120 Q 572 126 574 150 Q 572 174 536 180 Z", Paint.Linear(0, 120, 0, 180, Stop(0, 0xECEFF1), Stop(1, 0x90A4AE)), Outline, 6f);
        s.Circle(578, 150, 10, Color.FromHex(0x546E7A), Outline, 4f);
        s.Circle(258, 118, 8, Color.FromHex(0xFFFFFF, 0.6f));
        return s;
    }

    private static VectorSprite MakePropeller()
    {
        var s = New("Menu/Propeller", 48, 220);
        s.Ellipse(24, 110, 18, 106, Color.FromHex(0xECEFF1, 0.55f), Color.FromHex(0x546E7A, 0.6f), 3f);
        s.Ellipse(24, 110, 8, 100, Color.FromHex(0x90A4AE, 0.7f));
        return s;
    }

    private static VectorSprite MakeStar(string name, Paint fill, Color rim)
    {
        var s = New(name, 128, 128);
        string d = Poly(StarPoints(64, 68, 60, 27));
        s.Path(d, fill, rim, 7f);
        s.Path(Poly(StarPoints(58, 58, 16, 7)), Color.FromHex(0xFFFFFF, 0.35f));
        return s;
    }

    private static VectorSprite MakeLock(string name, bool open)
    {
        var s = New(name, 128, 160);
        string shackle = open ? "M 40 70 L 40 42 Q 40 10 72 10 Q 104 10 104 42 L 104 52" : "M 36 78 L 36 52 Q 36 18 64 18 Q 92 18 92 52 L 92 78";
        s.Path(shackle, null, Color.FromHex(0x5D4037), 22f);
        s.Path(shackle, null, Color.FromHex(0xB0BEC5), 12f);
        s.RoundRect(14, 70, 100, 80, 18, Paint.Linear(0, 70, 0, 150, Stop(0, 0xFFD54F), Stop(1, 0xF9A825)), Outline, 6f);
        s.Circle(64, 102, 11, Color.FromHex(0x5D4037));
        s.RoundRect(59, 104, 10, 26, 4, Color.FromHex(0x5D4037));
        return s;
    }

    private static VectorSprite MakeGlow()
    {
        var s = New("Menu/Glow", 256, 256);
        s.Circle(128, 128, 128, Paint.Radial(128, 128, 128, Stop(0, 0xFFF6B0, 0.95f), Stop(0.45f, 0xFFE066, 0.55f), Stop(1, 0xFFD23F, 0f)));
        return s;
    }

    private static VectorSprite MakeGift()
    {
        var s = New("Menu/Gift", 128, 128);
        s.RoundRect(18, 52, 92, 66, 10, Paint.Linear(0, 52, 0, 118, Stop(0, 0xFF6B6B), Stop(1, 0xD63B3B)), Outline, 5f);
        s.RoundRect(10, 36, 108, 24, 8, Color.FromHex(0xFF8A80), Outline, 5f);
        s.RoundRect(56, 36, 16, 82, 3, Color.FromHex(0xFFD23F), Outline, 3f);
        s.Path("M 64 36 C 40 4 18 22 38 34 Z", Color.FromHex(0xFFD23F), Outline, 4f);
        s.Path("M 64 36 C 88 4 110 22 90 34 Z", Color.FromHex(0xFFD23F), Outline, 4f);
        return s;
    }

    // --- icons --------------------------------------------------------------------------------

    private static VectorSprite MakeGear()
    {
        var s = New("Menu/Icon Gear", 128, 128);
        var points = new List<Vector2>();
        const int teeth = 8;
        for (int i = 0; i < teeth; i++)
        {
            float a0 = i * MathF.Tau / teeth;
            float[] at = [-0.2f, -0.12f, 0.12f, 0.2f];
            float[] radius = [40f, 54f, 54f, 40f];
            for (int k = 0; k < 4; k++)
            {
                float a = a0 + at[k];
                points.Add(new Vector2(64 + radius[k] * MathF.Cos(a), 64 + radius[k] * MathF.Sin(a)));
            }
        }
        string d = Poly(points) + " " + CirclePath(64, 64, 17, reverse: true);
        s.Path(d, Color.White, Outline.WithAlpha(0.55f), 8f);
        return s;
    }

    private static VectorSprite MakeCart()
    {
        var s = New("Menu/Icon Cart", 128, 128);
        s.Path("M 14 28 L 30 28 L 44 84 L 100 84 L 112 44 L 36 44", null, Outline.WithAlpha(0.55f), 22f);
        s.Path("M 14 28 L 30 28 L 44 84 L 100 84 L 112 44 L 36 44", null, Color.White, 12f);
        s.Circle(50, 104, 11, Color.White, Outline.WithAlpha(0.55f), 5f);
        s.Circle(94, 104, 11, Color.White, Outline.WithAlpha(0.55f), 5f);
        return s;
    }

    private static VectorSprite MakeNote()
    {
        var s = New("Menu/Icon Music", 128, 128);
        string d = "M 46 96 L 46 26 L 104 14 L 104 84";
        s.Path(d, null, Outline.WithAlpha(0.55f), 20f);
        s.Path(d, null, Color.White, 11f);
        s.Ellipse(34, 98, 20, 15, Color.White, Outline.WithAlpha(0.55f), 5f);
        s.Ellipse(92, 86, 20, 15, Color.White, Outline.WithAlpha(0.55f), 5f);
        return s;
    }

    private static VectorSprite MakeSpeaker()
    {
        var s = New("Menu/Icon Sound", 128, 128);
        s.Path("M 14 48 L 40 48 L 70 20 L 70 108 L 40 80 L 14 80 Z", Color.White, Outline.WithAlpha(0.55f), 7f);
        foreach (var d in new[] { "M 86 46 Q 98 64 86 82", "M 98 30 Q 124 64 98 98" })
        {
            s.Path(d, null, Outline.WithAlpha(0.55f), 18f);
            s.Path(d, null, Color.White, 10f);
        }
        return s;
    }

    private static VectorSprite MakeInfo()
    {
        var s = New("Menu/Icon Info", 128, 128);
        s.Circle(64, 30, 13, Color.White, Outline.WithAlpha(0.55f), 5f);
        s.Path("M 64 56 L 64 106", null, Outline.WithAlpha(0.55f), 30f);
        s.Path("M 64 56 L 64 106", null, Color.White, 20f);
        return s;
    }
}
