/*
 * Draws the showcase's pictures as vector sprites and collects them in an ArtLibrary, where scenes
 * find them by the name constants. Create builds the fixed demo set; CreateBenchLibrary starts
 * from that set and pads it with renamed, rescaled and retinted variants from the same Make
 * methods. Each Make method draws in its own art units, with y growing downwards, and gives the
 * size in world units separately, so a scale changes the world size and leaves the shapes alone.
 * Shapes are added back to front, so the order of the calls in a chain is the order of the layers.
 * Random details use fixed seeds, which gives the same pictures on each run.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;
using LaddooSkies.Content.Art;
using static LaddooSkies.Content.Art.Palette;

namespace LaddooSkies.Showcase;

// The demo scene's pictures, drawn by the rules of STYLE.md.
public static class DemoArt
{
    /// <summary>
    /// These names are the keys DemoScene and DemoSceneBench look pictures up by, so a picture must
    /// be added under the same constant that a scene asks for.
    /// </summary>
    public const string Sky = "DemoSky";
    public const string Sun = "DemoSun";
    public const string Cloud = "DemoCloud";
    public const string HillsFar = "DemoHillsFar";
    public const string HillsNear = "DemoHillsNear";
    public const string Plane = "DemoPlane";
    public const string Propeller = "DemoPropeller";
    public const string Laddoo = "DemoLaddoo";

    // Width of one seamless tile of hills, in world units.
    public const float HillTileWidth = 20f;

    // A library the size of a finished game's (a few hundred pictures of the usual sizes), to
    // measure how long the host takes to rasterise one.
    public static ArtLibrary CreateBenchLibrary(int count = 300)
    {
        // The demo pictures count towards the total: with count 300 the loop adds 292 variants to
        // these eight, and a count of eight or less adds none.
        var art = Create();
        var rng = new Random(42);
        // The index only names and varies the pictures; the loop ends when the library has grown
        // to count, so each pass must add a picture under a new name.
        for (int i = 0; art.Count < count; i++)
        {
            // Scale runs from 0.6 to 1.4. Scale and tint are drawn on each pass, even for kinds
            // that ignore them, so changing one kind's use of them doesn't shift the random values
            // of later pictures.
            float scale = 0.6f + (float)rng.NextDouble() * 0.8f;
            var tint = Color.Lerp(DangerRed, Teal, (float)rng.NextDouble());
            // The last digit of i picks the kind: 0 to 3 laddoo, 4 and 5 plane, 6 and 7 cloud, 8 a
            // larger UI laddoo. A 9 gives a tiny laddoo, except at 9, 49, 89 and so on, where it
            // gives a wide strip of hills.
            art.Add((i % 10) switch
            {
                < 4 => MakeLaddoo($"BenchLaddoo{i}", scale),
                < 6 => MakePlane($"BenchPlane{i}", tint, scale),
                < 8 => MakeCloud($"BenchCloud{i}", scale),
                8 => MakeLaddoo($"BenchIcon{i}", 1.28f, SpriteUsage.Ui),
                _ => i % 40 == 9 ? MakeHills($"BenchHills{i}", new Vector2(HillTileWidth, 3.4f), LeafLight, JungleGreen, JungleDark,
                        [(3, 0.12f, i), (7, 0.05f, 0.2f)], 0.45f, 10) : MakeLaddoo($"BenchBullet{i}", 0.4f),
            });
        }
        return art;
    }

    public static ArtLibrary Create()
    {
        var art = new ArtLibrary();
        art.Add(MakeSky());
        art.Add(MakeSun());
        art.Add(MakeCloud());
        // In art units the ridge swings around 0.42 * 400 = 168, by at most 0.26 * 400 = 104
        // either way, so it stays between 64 and 272 of the 400 high tile.
        art.Add(MakeHills(HillsFar, new Vector2(HillTileWidth, 4.2f), Color.FromHex(0x7FCFA0), Color.FromHex(0x56B37F), Color.FromHex(0x2F7D58),
            waves: [(2, 0.16f, 0.3f), (5, 0.07f, 1.7f), (9, 0.03f, 0.4f)], baseline: 0.42f, bushes: 0));
        art.Add(MakeHills(HillsNear, new Vector2(HillTileWidth, 3.4f), LeafLight, JungleGreen, JungleDark,
            waves: [(3, 0.12f, 2.1f), (7, 0.05f, 0.2f)], baseline: 0.45f, bushes: 14));
        art.Add(MakePlane());
        art.Add(MakePropeller());
        art.Add(MakeLaddoo());
        return art;
    }

    // A gradient has no detail: a small raster stretched over the view looks the same.
    private static VectorSprite MakeSky() =>
        new VectorSprite(Sky, 100, 100, new Vector2(18.4f, 10.4f)) { RasterScale = 0.125f }
            .Path("M0 0 H100 V100 H0 Z", Paint.Linear(0, 0, 0, 100,
                new GradientStop(0, SkyDeep), new GradientStop(0.65f, Color.FromHex(0x8FD3FA)), new GradientStop(1, SkyPale)));

    /// <summary>
    /// The glow is flat to 45 % of its radius and then fades to nothing at the rim. The disc, of
    /// radius 54, covers the flat part, so only the fading ring shows around it, starting at an
    /// alpha of about 0.46.
    /// </summary>
    private static VectorSprite MakeSun() =>
        new VectorSprite(Sun, 200, 200, new Vector2(2.8f, 2.8f))
            .Circle(100, 100, 100, Paint.Radial(100, 100, 100,
                new GradientStop(0.45f, LaddooGold.WithAlpha(0.55f)), new GradientStop(1, LaddooGold.WithAlpha(0))))
            .Circle(100, 100, 54, Paint.Radial(86, 84, 70, new GradientStop(0, Color.FromHex(0xFFF3B0)), new GradientStop(1, LaddooGold)),
                LaddooOrange, 6)
            .Ellipse(82, 78, 18, 11, CloudWhite.WithAlpha(0.55f));

    /// <summary>
    /// The defaults make the demo's own cloud; the bench library must pass another name to keep its
    /// pictures apart.
    /// </summary>
    private static VectorSprite MakeCloud(string name = Cloud, float scale = 1f) =>
        CloudArt.Draw(new VectorSprite(name, 300, 160, new Vector2(3.2f, 1.7f) * scale),
            [(72, 104, 44), (132, 78, 58), (198, 84, 50), (246, 110, 36)], crown: 1,
            baseX: 40, baseY: 100, baseWidth: 236, baseHeight: 48, rim: 7, lift: 9, shrink: 4);

    // A seamless strip of hills: the ridge is a sum of whole waves over the tile, so its two
    // ends meet in height and slope.
    private static VectorSprite MakeHills(string name, Vector2 size, Color top, Color body, Color rim,
        (int Cycles, float Amplitude, float Phase)[] waves, float baseline, int bushes)
    {
        const float artW = 2000, artH = 400;
        var s = new VectorSprite(name, artW, artH, size, new Vector2(0, 0));
        float Ridge(float x)
        {
            // Baseline and amplitudes are fractions of the tile's height, measured from the top,
            // so a larger value lies lower. For the far hills at x = 0 the sum is about 0.548,
            // which gives y of about 219.
            float y = baseline;
            // Cycles must be whole numbers: only then does each wave have the same height and
            // slope at x = 0 and x = artW. It also makes Ridge valid outside the tile, which the
            // bush copies rely on.
            foreach (var (c, a, ph) in waves) y += a * MathF.Sin(x / artW * MathF.Tau * c + ph);
            return y * artH;
        }

        float stroke = artH * 0.025f;
        // Bushes go in before the body, which then hides their lower parts. Each centre lies 0.35
        // r below the ridge, so about 0.65 r of the bush stands above it.
        if (bushes > 0)
        {
            var rng = new Random(7);
            for (int i = 0; i < bushes; i++)
            {
                // One bush per equal slot, moved by up to 30 units either way: with 14 bushes the
                // slots are about 143 wide, so the spacing varies but the order stays.
                float x = (i + 0.5f) * artW / bushes + (float)(rng.NextDouble() - 0.5) * 60;
                float r = 34 + (float)rng.NextDouble() * 26;
                // Each bush is tried one tile to the left, in place, and one tile to the right. A
                // bush at x = 45 with r = 60 sticks out by 15 on the left, and its copy at 2045
                // fills in that part at the right edge.
                foreach (float dx in new[] { -artW, 0, artW })
                {
                    float cx = x + dx;
                    if (cx + r < 0 || cx - r > artW) continue;
                    s.Circle(cx, Ridge(cx) + r * 0.35f, r, Paint.Linear(0, Ridge(cx) - r, 0, Ridge(cx) + r,
                        new GradientStop(0, top), new GradientStop(1, body)), rim, stroke);
                }
            }
        }

        // The body is filled without a stroke and the ridge stroked as an open line, so the
        // tile's own left and right edges never show as seams.
        var ridge = new StringBuilder();
        // One point every 10 art units. The quickest wave here has nine cycles, about 222 units
        // each, so straight pieces still look smooth.
        const int steps = 200;
        // Path data needs a dot as the decimal sign; in a culture that writes a comma the numbers
        // would be split wrongly.
        ridge.Append(CultureInfo.InvariantCulture, $"M0 {Ridge(0):0.##}");
        for (int i = 1; i <= steps; i++)
        {
            float x = i * artW / steps;
            ridge.Append(CultureInfo.InvariantCulture, $" L{x:0.##} {Ridge(x):0.##}");
        }
        string line = ridge.ToString();
        // The highest point the ridge could reach if all its waves peaked together, so the
        // gradient begins at or above the real crest; for the near hills it is 180 - 68 = 112.
        float crest = baseline * artH - waves.Sum(w => w.Amplitude) * artH;
        // Closes the ridge into a shape that ends 10 units below the tile. These corners are whole
        // numbers, so they print alike without the invariant culture; fractional sizes would need
        // it.
        s.Path(line + $" L{artW} {artH + 10} L0 {artH + 10} Z", Paint.Linear(0, crest, 0, artH,
            new GradientStop(0, top), new GradientStop(0.35f, body), new GradientStop(1, Color.Lerp(body, rim, 0.35f))));
        s.Path(line, null, rim, stroke);
        return s;
    }

    /// <summary>
    /// Paint replaces only the main red of the fin and body. Rims, highlights, wing and nose keep
    /// their fixed colours, so a tinted plane still has red lights and dark red edges.
    /// </summary>
    private static VectorSprite MakePlane(string name = Plane, Color? paint = null, float scale = 1f)
    {
        var red = paint ?? DangerRed;
        var redRim = Color.FromHex(0x8E2220);
        var glassRim = Color.FromHex(0x2A6F97);
        return new VectorSprite(name, 400, 200, new Vector2(2.4f, 1.2f) * scale)
            // Tail fin and the far tailplane, behind the body.
            .Path("M52 96 L34 40 Q32 28 45 30 L86 38 Q104 48 118 86 Z",
                Paint.Linear(0, 30, 0, 96, new GradientStop(0, Color.FromHex(0xF26B5E)), new GradientStop(1, red)), redRim, 7)
            .Circle(66, 58, 12, Cream, WoodDark, 4)
            .Circle(66, 58, 6, LaddooOrange)
            .Ellipse(70, 108, 42, 11, Color.FromHex(0xC9302D), redRim, 6)
            // Body.
            .Path("M40 104 C40 74 120 60 220 60 L300 62 C346 64 364 82 364 106 C364 130 346 146 300 147 L200 149 C118 149 40 134 40 104 Z",
                Paint.Linear(0, 60, 0, 149, new GradientStop(0, Color.FromHex(0xF46F61)), new GradientStop(0.6f, red), new GradientStop(1, Color.FromHex(0xC9302D))),
                redRim, 8)
            .Path("M64 120 C130 138 250 142 352 124 C348 136 330 145 300 146 L200 148 C140 148 90 138 64 120 Z", Cream.WithAlpha(0.95f))
            .Ellipse(208, 76, 112, 8, CloudWhite.WithAlpha(0.35f))
            // Cockpit.
            .Path("M214 63 C220 24 292 22 302 63 Z",
                Paint.Linear(0, 24, 0, 63, new GradientStop(0, SkyPale), new GradientStop(1, Color.FromHex(0x5AB8E8))), glassRim, 6)
            .Ellipse(246, 42, 12, 7, CloudWhite.WithAlpha(0.8f))
            // Near wing, over the body.
            .Path("M160 110 C200 98 292 102 308 116 C320 128 302 150 270 153 L188 149 C158 147 144 124 160 110 Z",
                Paint.Linear(0, 100, 0, 153, new GradientStop(0, LaddooGold), new GradientStop(1, LaddooOrange)), WoodDark, 7)
            .Path("M178 114 C212 106 276 108 294 117", null, CloudWhite.WithAlpha(0.6f), 6)
            // Nose.
            .Ellipse(364, 105, 16, 30, Paint.Linear(0, 75, 0, 135, new GradientStop(0, LaddooGold), new GradientStop(1, LaddooOrange)), WoodDark, 6)
            .Circle(380, 105, 9, Cream, WoodDark, 4);
    }

    private static VectorSprite MakePropeller() =>
        new VectorSprite(Propeller, 40, 200, new Vector2(0.22f, 1.1f))
            .Ellipse(20, 100, 16, 96, Color.FromHex(0xE8F4FC).WithAlpha(0.45f), Color.FromHex(0x7B8FA1).WithAlpha(0.5f), 3)
            .Ellipse(20, 100, 6, 90, Color.FromHex(0x7B8FA1).WithAlpha(0.35f));

    private static VectorSprite MakeLaddoo(string name = Laddoo, float scale = 1f, SpriteUsage usage = SpriteUsage.World)
    {
        var s = new VectorSprite(name, 100, 100, new Vector2(0.6f, 0.6f) * scale) { Usage = usage }
            .Circle(50, 53, 42, Ink.WithAlpha(0.18f))
            .Circle(50, 50, 42, Paint.Radial(38, 36, 60,
                new GradientStop(0, Color.FromHex(0xFFD86B)), new GradientStop(0.55f, LaddooOrange), new GradientStop(1, Color.FromHex(0xE07B00))),
                Color.FromHex(0xA85300), 6);
        (float X, float Y)[] sugar = [(30, 58), (44, 70), (62, 64), (70, 46), (54, 30), (36, 42), (60, 80), (76, 62)];
        // The grains must stay within the ball's radius of 42: the farthest, at (60, 80), is about
        // 31.6 from the centre, plus its own radius of 3.2.
        foreach (var (x, y) in sugar) s.Circle(x, y, 3.2f, Cream.WithAlpha(0.8f));
        s.Ellipse(37, 32, 14, 9, CloudWhite.WithAlpha(0.6f));
        return s;
    }
}
