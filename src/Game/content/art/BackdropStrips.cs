/*
 * Draws the skies, suns, stars and scrolling strips as vector sprites from colours, sizes and a
 * seed. Most strips follow one path: Strip makes the canvas, a ridge function gives the height of
 * the land or water at x, Spread picks positions, Wrapped draws each item with its copy over the
 * tile's edge, and Body fills the ground and strokes its ridge. Shapes are painted in call order,
 * so trees and reeds come before the ground that hides their feet. Heights grow downwards, so a
 * smaller y is higher up. Each random generator is seeded and read in a fixed order: an added or
 * moved draw changes what follows it.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;
using static LaddooSkies.Content.Art.ArtKit;
using static LaddooSkies.Content.Art.Palette;

namespace LaddooSkies.Content.Art;

// The drawings behind BackdropArt's layers. Tile strips are 2000 art units over 20 world units,
// pivot bottom-left. They loop without a seam because every ridge is a sum of whole waves over
// the tile (the ends meet in height and slope), anything that crosses an edge is drawn again a
// tile to the left or right, and only open ridge lines are stroked, never the tile's own sides.
internal static class BackdropStrips
{
    /// <summary>
    /// The tile's width in art units, and the period of the ridges: f(0) and f(W) must agree.
    /// </summary>
    private const float W = 2000f;
    /// <summary>
    /// 2000 / 20 = 100 art units to a world unit, so a strip 3.8 units high is 380 art units high.
    /// </summary>
    private const float ArtPerUnit = W / BackdropArt.TileWidth;

    /// <summary>
    /// Flags, so one strip can carry both kinds; Hills paints palms first, which leaves round
    /// crowns in front where they meet.
    /// </summary>
    [Flags]
    public enum Trees { None = 0, Round = 1, Palms = 2 }

    // Far layers are hazy and soft: they may be rasterised smaller and stretched.
    private static VectorSprite Strip(string name, float height, float rasterScale = 1f) =>
        new(name, W, height * ArtPerUnit, new Vector2(BackdropArt.TileWidth, height), new Vector2(0, 0)) { RasterScale = rasterScale };

    // A gradient has no detail: a small raster stretched over the view looks the same.
    public static VectorSprite Sky(string name, params GradientStop[] stops) =>
        new VectorSprite(name, 100, 100, new Vector2(18.4f, 10.4f)) { RasterScale = 0.125f }
            .Path("M0 0 H100 V100 H0 Z", Paint.Linear(0, 0, 0, 100, stops));

    public static VectorSprite Sun(string name, float size, Color core, Color body, Color rim, Color glow)
    {
        // The size given is that of the whole 200-unit box, glow included.
        var s = new VectorSprite(name, 200, 200, new Vector2(size, size)) { RasterScale = 0.5f };
        // The glow starts to fade at 40 units from the centre, under the disc of radius 50, and
        // reaches zero alpha at 100, the edge of the box, so no square border shows.
        s.Circle(100, 100, 100, Paint.Radial(100, 100, 100, Stop(0.4f, glow.WithAlpha(0.55f)), Stop(1, glow.WithAlpha(0))));
        // The gradient's centre lies up and left of the disc's, which puts the light on the same
        // side as the glint.
        s.Circle(100, 100, 50, Paint.Radial(88, 86, 66, Stop(0, core), Stop(1, body)), rim, 5);
        s.Ellipse(84, 80, 17, 10, CloudWhite.WithAlpha(0.55f));
        return s;
    }

    // A few soft stars in the top of an evening sky, held still over the view.
    public static VectorSprite Stars(string name, Vector2 size, int count, int seed)
    {
        var s = new VectorSprite(name, size.X * 100, size.Y * 100, size) { RasterScale = 0.5f };
        // A fixed seed gives the same stars on each run.
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            // Each star gets its own slot across the width, so they cannot all crowd together:
            // with 16 stars on 1840 units a slot is 1800 / 16 = 112.5 wide. The margin of 20 holds
            // the widest halo, 11 × 1.8 = 19.8.
            float x = Lerp(20, s.ArtWidth - 20, (i + rng.NextDouble()) / count);
            // The product of two random numbers averages a quarter, not a half, so stars gather
            // towards the top.
            float y = Lerp(14, s.ArtHeight - 14, rng.NextDouble() * rng.NextDouble());
            float r = Lerp(5, 11, rng.NextDouble());
            s.Circle(x, y, r * 1.8f, Paint.Radial(x, y, r * 1.8f, Stop(0, Cream.WithAlpha(0.45f)), Stop(1, Cream.WithAlpha(0))));
            s.Path(Twinkle(x, y, r, r * 0.3f), Cream.WithAlpha(0.9f));
        }
        return s;
    }

    // --- ridges ----------------------------------------------------------------------------------

    private static Func<float, float> Waves(float h, float baseline, (int Cycles, float Amplitude, float Phase)[] waves) => x =>
    {
        // Baseline and amplitudes are shares of the strip's height, scaled by h at the end. With h
        // = 160, baseline 0.42 and amplitudes 0.08 and 0.04, the ridge runs between 48 and 86.4.
        float y = baseline;
        foreach (var (c, a, ph) in waves) y += a * MathF.Sin(x / W * MathF.Tau * c + ph);
        return y * h;
    };

    /// <summary>
    /// Samples the ridge as straight pieces, 2000 / 250 = 8 units each. The path is left open so
    /// that callers can stroke it alone or close it into a fill.
    /// </summary>
    private static string RidgeLine(Func<float, float> ridge, int steps = 250)
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"M0 {ridge(0):0.##}");
        for (int i = 1; i <= steps; i++)
        {
            float x = i * W / steps;
            // At the last step x is W and x % W is 0, so the line ends at exactly the height it
            // began with, free of rounding differences. The invariant culture keeps a decimal
            // point in the path text.
            sb.Append(CultureInfo.InvariantCulture, $" L{x:0.##} {ridge(x % W):0.##}");
        }
        return sb.ToString();
    }

    // The body under the ridge, filled without a stroke, and the ridge stroked as an open line.
    private static void Body(VectorSprite s, Func<float, float> ridge, Paint fill, Color rim, float stroke)
    {
        string line = RidgeLine(ridge);
        // The fill runs 20 units past the foot, so its lower edge falls outside the strip.
        s.Path(line + $" L{F(W)} {F(s.ArtHeight + 20)} L0 {F(s.ArtHeight + 20)} Z", fill);
        s.Path(line, null, rim, stroke);
    }

    // Draws at x and, where it would cross an edge, once more a tile over.
    private static void Wrapped(float x, float reach, Action<float> draw)
    {
        // The action may run twice for one item, so callers draw their random values before this
        // call; drawn inside, they would make the two halves at the seam differ.
        foreach (float dx in new[] { -W, 0f, W })
        {
            float cx = x + dx;
            // Reach is the item's greatest half-width, stroke included; too small a value cuts the
            // item off at the seam. With x = 30 and reach 160, the copies at 30 and 2030 are drawn
            // and the one at −1970 is skipped.
            if (cx + reach < 0 || cx - reach > W) continue;
            draw(cx);
        }
    }

    // Positions spread along the tile, a little jittered.
    private static float[] Spread(Random rng, int count, float jitter)
    {
        var xs = new float[count];
        // Each position starts in the middle of an equal slot and moves by at most half the
        // jitter: three with jitter 300 lie within 150 of 333, 1000 and 1667. The array is filled
        // before the caller's loop starts, so these draws come before those for sizes.
        for (int i = 0; i < count; i++) xs[i] = (i + 0.5f) * W / count + (float)(rng.NextDouble() - 0.5) * jitter;
        return xs;
    }

    /// <summary>
    /// Takes t as a double because that is what the generator returns; t is not clamped.
    /// </summary>
    private static float Lerp(float a, float b, double t) => a + (b - a) * (float)t;

    // --- hills and ground ------------------------------------------------------------------------

    public static VectorSprite Hills(string name, float height, (int, float, float)[] waves, float baseline,
        Color top, Color body, Color rim, Trees trees, int seed)
    {
        var s = Strip(name, height);
        float h = s.ArtHeight;
        var ridge = Waves(h, baseline, waves);
        var rng = new Random(seed);
        float stroke = 6f;
        if (trees.HasFlag(Trees.Palms))
            foreach (float x in Spread(rng, 3, 300))
            {
                // Sinks the foot 16 units below the ridge, where the ground painted later covers
                // it.
                float baseY = ridge(Mod(x)) + 16;
                // The crown reaches about 80 above the trunk's top; keep it inside the strip.
                float tall = MathF.Min(110 + (float)rng.NextDouble() * 40, baseY - 90);
                float lean = (float)(rng.NextDouble() - 0.5) * 40;
                // 160 is enough for the longest leaf, 100, plus a lean of up to 20 and the
                // outline.
                Wrapped(x, 160, cx => Palm(s, cx, baseY, tall, lean, rim, top, body));
            }
        if (trees.HasFlag(Trees.Round))
        {
            // Collects the circles of all the trees first, because they are painted in three
            // passes.
            var crowns = new List<(float X, float Y, float R)>();
            foreach (float x in Spread(rng, 9, 120))
            {
                float r = Lerp(34, 56, rng.NextDouble());
                float y = ridge(Mod(x)) - r * 0.2f;
                crowns.Add((x - r * 0.7f, y + r * 0.25f, r * 0.75f));
                crowns.Add((x, y - r * 0.2f, r));
                crowns.Add((x + r * 0.75f, y + r * 0.3f, r * 0.7f));
            }
            // All rims go down before any fill, so touching circles share one outer outline;
            // painting tree by tree would leave rims running through the crowns.
            foreach (var (x, y, r) in crowns) Wrapped(x, r + stroke, cx => s.Circle(cx, y, r + stroke, rim));
            foreach (var (x, y, r) in crowns) Wrapped(x, r, cx => s.Circle(cx, y, r, Down(y - r, y + r, top, body)));
            foreach (var (x, y, r) in crowns) Wrapped(x, r, cx => s.Ellipse(cx - r * 0.3f, y - r * 0.5f, r * 0.35f, r * 0.16f, CloudWhite.WithAlpha(0.3f)));
        }
        float crest = h * 0.2f;
        // Painted last, to cover the trunks and the lower parts of the crowns.
        Body(s, ridge, Paint.Linear(0, crest, 0, h, Stop(0, top), Stop(0.3f, body), Stop(1, Color.Lerp(body, rim, 0.35f))), rim, stroke);
        return s;
    }

    /// <summary>
    /// Brings x into 0 to W for negative values too, where % alone keeps the sign: −30 becomes 1970
    /// and 2030 becomes 30. A copy drawn over the edge so stands at the same height as its twin.
    /// </summary>
    private static float Mod(float x) => ((x % W) + W) % W;

    private static void Palm(VectorSprite s, float x, float baseY, float height, float lean, Color rim, Color leafTop, Color leaf)
    {
        // The lean moves the top sideways while the foot stays at x.
        float topX = x + lean, topY = baseY - height;
        // The trunk narrows from 20 units at the foot to 12 at the top, and starts 20 below baseY
        // so that no gap shows on a slope.
        string trunk = $"M {F(x - 10)} {F(baseY + 20)} Q {F(x + lean * 0.2f - 12)} {F(baseY - height * 0.5f)} {F(topX - 6)} {F(topY)} L {F(topX + 6)} {F(topY)} Q {F(x + lean * 0.2f + 10)} {F(baseY - height * 0.5f)} {F(x + 10)} {F(baseY + 20)} Z";
        s.Path(trunk, Down(topY, baseY, Wood, Color.FromHex(0x8A5225)), WoodDark, 5f);
        (float Dx, float Dy)[] leaves = [(-96, 26), (-84, -26), (-34, -52), (34, -52), (84, -26), (100, 28)];
        // Each leaf is a closed shape from the trunk's top to its tip and back; the outward curve
        // is pulled higher than the return, which gives the leaf its width.
        string Leaf(float dx, float dy) =>
            $"M {F(topX)} {F(topY)} Q {F(topX + dx * 0.5f)} {F(topY + dy * 0.5f - 34)} {F(topX + dx)} {F(topY + dy)} Q {F(topX + dx * 0.45f)} {F(topY + dy * 0.5f + 8)} {F(topX)} {F(topY)} Z";
        // Wide rim strokes for all the leaves come first and the fills after, so the leaves have
        // one outline around the bunch.
        foreach (var (dx, dy) in leaves) s.Path(Leaf(dx, dy), rim, rim, 10f);
        foreach (var (dx, dy) in leaves) s.Path(Leaf(dx, dy), Down(topY - 60, topY + 30, leafTop, leaf));
        // Painted last, over the point where the leaves and the trunk meet.
        s.Circle(topX - 7, topY + 7, 9, Wood, WoodDark, 3f);
        s.Circle(topX + 8, topY + 9, 8, Wood, WoodDark, 3f);
    }

    private static void Pine(VectorSprite s, float x, float baseY, float height, Color light, Color body, Color rim)
    {
        // The lowest tier is 0.99 of this to each side, about 0.42 of the height, so the reach of
        // 0.6 of the height that callers pass leaves room for the stroke.
        float w = height * 0.42f;
        s.RoundRect(x - 6, baseY - height * 0.25f, 12, height * 0.3f, 4, Wood, WoodDark, 3f);
        for (int tier = 0; tier < 3; tier++)
        {
            // Tiers overlap: at height 100 they span 0 to 42, 22 to 64 and 44 to 86 below the tip,
            // with half-widths of about 23, 32 and 42. Going from the top down lets each tier
            // cover the foot of the one above.
            float tipY = baseY - height + tier * height * 0.22f;
            float footY = tipY + height * 0.42f;
            float half = w * (0.55f + tier * 0.22f);
            string d = $"M {F(x)} {F(tipY)} Q {F(x + 6)} {F(tipY + 4)} {F(x + half)} {F(footY)} Q {F(x)} {F(footY + 10)} {F(x - half)} {F(footY)} Q {F(x - 6)} {F(tipY + 4)} {F(x)} {F(tipY)} Z";
            s.Path(d, Down(tipY, footY, light, body), rim, 4f);
        }
    }

    // Low ground for the nearest layer: bushes (or pines), and flowers dotted on the grass.
    public static VectorSprite Ground(string name, float height, (int, float, float)[] waves, float baseline,
        Color top, Color body, Color rim, bool flowers, int seed, bool pines = false)
    {
        var s = Strip(name, height);
        float h = s.ArtHeight;
        var ridge = Waves(h, baseline, waves);
        var rng = new Random(seed);
        const float stroke = 6f;
        if (pines)
        {
            foreach (float x in Spread(rng, 16, 90))
            {
                float th = Lerp(56, 84, rng.NextDouble());
                // The height is read at the copy's own place, wrapped back into the tile, and the
                // foot is sunk 14 below the ridge for the ground to cover.
                Wrapped(x, th * 0.6f, cx => Pine(s, cx, ridge(Mod(cx)) + 14, th, top, body, rim));
            }
        }
        else
        {
            var bushes = new List<(float X, float Y, float R)>();
            foreach (float x in Spread(rng, 12, 100))
            {
                float r = Lerp(22, 34, rng.NextDouble());
                // The centre lies 0.4 r under the ridge, so the middle circle shows about 0.6 r
                // above the ground: some 20 units for the largest, r = 34.
                float y = ridge(Mod(x)) + r * 0.4f;
                bushes.Add((x - r * 0.8f, y + r * 0.2f, r * 0.7f));
                bushes.Add((x, y, r));
                bushes.Add((x + r * 0.8f, y + r * 0.25f, r * 0.65f));
            }
            // Rims first, then fills, so the three circles of a bush read as one shape.
            foreach (var (x, y, r) in bushes) Wrapped(x, r + stroke, cx => s.Circle(cx, y, r + stroke, rim));
            foreach (var (x, y, r) in bushes) Wrapped(x, r, cx => s.Circle(cx, y, r, Down(y - r, y + r, Lighter(top, 0.15f), body)));
        }
        Body(s, ridge, Paint.Linear(0, h * 0.25f, 0, h, Stop(0, top), Stop(0.45f, body), Stop(1, Color.Lerp(body, rim, 0.3f))), rim, stroke);
        if (flowers)
        {
            Color[] petals = [Cream, LaddooGold, Color.FromHex(0xF46F61)];
            foreach (float x in Spread(rng, 22, 70))
            {
                // Keeps flowers from 22 units below the ridge to 18 above the strip's foot: with h
                // = 160 and the ridge at 80, y lies between 102 and 142. They are painted after
                // the ground, or it would hide them.
                float y = ridge(Mod(x)) + Lerp(22, h - ridge(Mod(x)) - 18, rng.NextDouble());
                var c = petals[rng.Next(petals.Length)];
                Wrapped(x, 12, cx =>
                {
                    s.Circle(cx, y, 9, Color.Lerp(body, rim, 0.4f));
                    s.Circle(cx, y, 6, c);
                    s.Circle(cx, y, 2.5f, LaddooOrange);
                });
            }
        }
        return s;
    }

    // --- mountains -------------------------------------------------------------------------------

    // Peaks: 1 − |sin| peaks where the sine is nought (rounded a little at the tip), and whole
    // periods keep it seamless.
    public static VectorSprite Mountains(string name, float height, Color light, Color body, Color rim, Color? snow, int seed,
        bool pines = false, float amplitude = 1f, float rasterScale = 1f)
    {
        var s = Strip(name, height, rasterScale);
        float h = s.ArtHeight;
        var rng = new Random(seed);
        (int C, float A, float Ph)[] waves =
            [(3, 0.36f, (float)rng.NextDouble()), (5, 0.17f, (float)rng.NextDouble()), (8, 0.07f, (float)rng.NextDouble())];
        // Starts at 0.9 of the height and lifts a peak wherever one of the sines crosses zero,
        // giving 3, 5 and 8 peaks across the tile.
        float Ridge(float x)
        {
            float y = 0.9f;
            foreach (var (c, a, ph) in waves)
            {
                // Half turns are enough here: over one tile an odd c flips the sine's sign, but it
                // is squared next, so both ends still match.
                float sin = MathF.Sin(MathF.PI * (c * x / W + ph));
                // At a peak sin is 0, the root is 0.1 and the term is exactly 1. Between peaks sin
                // is 1 and the term falls to about 0.06. The 0.01 rounds what would be a sharp
                // tip.
                y -= amplitude * a * MathF.Pow(MathF.Max(0, 1.1f - MathF.Sqrt(sin * sin + 0.01f)) / 1.0f, 1.2f);
            }
            // Keeps tips inside the strip. All three peaks together lift 0.6 × amplitude, so this
            // first acts at amplitudes above about 1.42.
            return MathF.Max(y, 0.05f) * h;
        }

        if (pines)
        {
            foreach (float x in Spread(rng, 14, 90))
            {
                // Drawn after the wave phases, so turning pines on leaves the ridge of a given
                // seed unchanged.
                float th = Lerp(46, 74, rng.NextDouble());
                Wrapped(x, th * 0.6f, cx => Pine(s, cx, Ridge(Mod(cx)) + 12, th, Color.FromHex(0x4E7A6A), Color.FromHex(0x365C52), Color.FromHex(0x1F3A36)));
            }
        }
        Body(s, Ridge, Paint.Linear(0, h * 0.1f, 0, h, Stop(0, light), Stop(0.45f, body), Stop(1, Color.Lerp(body, rim, 0.3f))), rim, 5f);

        if (snow is { } cap)
        {
            // A cap on each peak high enough: between the ridge and a wavy line below the tip.
            for (float px = 4; px < W; px += 4)
            {
                float y = Ridge(px);
                // A peak is a sample strictly above its left neighbour and no lower than its right
                // one, so two equal samples at a tip count once. Tips more than 55% of the way
                // down stay bare.
                if (!(y < Ridge(px - 4) && y <= Ridge(px + 4)) || y > h * 0.55f) continue;
                float depth = h * 0.11f;
                var top = new List<Vector2>();
                var bottom = new List<Vector2>();
                for (float x = px - 260; x <= px + 260; x += 8)
                {
                    // The snow line lies 0.11 h below the tip, about 51 units on a strip 460 high,
                    // and waves by 10 either way.
                    float level = y + depth + 10 * MathF.Sin((x - px) * 0.09f);
                    float r = Ridge(Mod(x));
                    // Keeps just the stretch around this peak: land below the snow line clears
                    // what was gathered to the left of the tip, and ends the cap once it is met to
                    // the right.
                    if (r >= level - 2) { if (top.Count > 0 && x > px) break; top.Clear(); bottom.Clear(); continue; }
                    top.Add(new Vector2(x, r));
                    bottom.Add(new Vector2(x, level));
                }
                if (top.Count < 3) continue;
                // The outline follows the ridge from left to right and returns along the snow
                // line, so the lower points must be in reverse order or the shape would cross
                // itself.
                bottom.Reverse();
                float peakX = px;
                Wrapped(peakX, 270, cx =>
                {
                    // Points may lie outside the tile, so the whole cap is shifted by dx for its
                    // copy, not wrapped point by point.
                    float dx = cx - peakX;
                    var pts = top.Concat(bottom).Select(p => new Vector2(p.X + dx, p.Y));
                    s.Path(Poly(pts), Down(y, y + depth + 10, CloudWhite, cap), Color.Lerp(cap, rim, 0.35f), 3f);
                });
            }
            // The caps have covered parts of the ridge line with their own outline, so it is
            // stroked once more on top.
            s.Path(RidgeLine(Ridge), null, rim, 5f);
        }
        return s;
    }

    // Flat-topped cliffs in the haze, with a few bands of rock across them.
    public static VectorSprite Mesas(string name, float height, Color light, Color body, Color rim, int seed, float rasterScale = 1f)
    {
        var s = Strip(name, height, rasterScale);
        float h = s.ArtHeight;
        var rng = new Random(seed);
        (int C, float A, float Ph)[] waves = [(3, 1f, (float)rng.NextDouble() * 6), (5, 0.6f, (float)rng.NextDouble() * 6), (2, 0.5f, (float)rng.NextDouble() * 6)];
        float Ridge(float x)
        {
            float raw = 0;
            foreach (var (c, a, ph) in waves) raw += a * MathF.Sin(MathF.Tau * c * x / W + ph);
            // Clamping turns smooth waves into flat tops: 0 for raw up to −0.2 and 1 from 0.425
            // on. The cubic on the next line then eases both ends, so the cliffs have no hard
            // corners.
            float mesa = Math.Clamp((raw + 0.2f) * 1.6f, 0f, 1f);
            mesa = mesa * mesa * (3 - 2 * mesa);
            // A second shelf on the highest ground, from raw 1.0 and complete at 1.4.
            float step = Math.Clamp((raw - 1.0f) * 2.5f, 0f, 1f);
            // Low ground lies at 0.92 of the height, cliff tops at 0.37 and the second shelf at
            // 0.17, with a ripple of 0.02 whose nine whole cycles keep the seam closed.
            return (0.92f - 0.55f * mesa - 0.2f * step * step * (3 - 2 * step) - 0.02f * MathF.Sin(MathF.Tau * 9 * x / W)) * h;
        }

        Body(s, Ridge, Paint.Linear(0, h * 0.2f, 0, h, Stop(0, light), Stop(0.5f, body), Stop(1, Color.Lerp(body, rim, 0.25f))), rim, 5f);
        // Rock bands: level lines, drawn only where the cliff is there to carry them.
        foreach (float level in new[] { 0.56f, 0.7f })
        {
            float y = level * h;
            var sb = new StringBuilder();
            bool open = false;
            for (float x = 0; x <= W; x += 8)
            {
                // Needs the ridge at least 14 units above the band. With h = 440 the band at 0.56
                // is at 246: a cliff top at 163 carries it, low ground at 405 does not.
                bool inside = Ridge(Mod(x)) < y - 14;
                if (inside && !open) { sb.Append(" M ").Append(F(x)).Append(' ').Append(F(y)); open = true; }
                else if (inside) sb.Append(" L ").Append(F(x)).Append(' ').Append(F(y));
                else open = false;
            }
            // Gaps between cliffs start a new subpath, so one path holds all pieces of a band; it
            // stays empty when no cliff is high enough.
            if (sb.Length > 0) s.Path(sb.ToString().Trim(), null, Color.Lerp(body, rim, 0.45f).WithAlpha(0.7f), 4f);
        }
        return s;
    }

    // --- clouds ----------------------------------------------------------------------------------

    // Clouds spread along the strip, each a few puffs on a flat base under one rim, in the house
    // way, in the given tints.
    public static VectorSprite Clouds(string name, float height, Color white, Color shade, Color rim, int count, int seed)
    {
        var s = Strip(name, height, 0.75f);
        float h = s.ArtHeight;
        var rng = new Random(seed);
        foreach (float x in Spread(rng, count, 160))
        {
            float scale = Lerp(0.55f, 1f, rng.NextDouble());
            float width = 320 * scale, baseH = 48 * scale;
            // The tallest puff and its rim reach 83 × scale above baseY. On a strip 280 high the
            // least baseY is 98, so at least 15 units stay free at the top; below, the rim ends 5
            // or more above the foot.
            float baseY = Lerp(h * 0.35f, h - baseH - 12, rng.NextDouble());
            // X is relative to the cloud's centre, so both copies at a seam can use the same
            // puffs.
            var puffs = new (float X, float Y, float R)[]
            {
                (-0.36f * width, baseY + baseH * 0.1f, 40 * scale),
                (-0.1f * width, baseY - 20 * scale, 56 * scale),
                (0.16f * width, baseY - 8 * scale, 48 * scale),
                (0.38f * width, baseY + baseH * 0.2f, 32 * scale),
            };
            float rimW = 7 * scale, lift = 9 * scale;
            Wrapped(x, width * 0.6f, cx =>
            {
                float left = cx - width / 2;
                // Three coats make the cloud: enlarged shapes for the rim, full-size shapes for
                // the shade, then smaller white ones set higher, which leave the shade showing
                // along the underside.
                foreach (var (dx, y, r) in puffs) s.Circle(cx + dx, y, r + rimW, rim);
                s.RoundRect(left - rimW, baseY - rimW, width + 2 * rimW, baseH + 2 * rimW, baseH / 2 + rimW, rim);
                foreach (var (dx, y, r) in puffs) s.Circle(cx + dx, y, r, shade);
                s.RoundRect(left, baseY, width, baseH, baseH / 2, shade);
                foreach (var (dx, y, r) in puffs) s.Circle(cx + dx, y - lift, r - 4 * scale, white);
                // At full scale the white base is 34.5 high against 48 for the shade, leaving a
                // band of shade about 16 units deep below it.
                float bodyH = baseH - 1.5f * lift;
                s.RoundRect(left + rimW + 1, baseY - lift / 4, width - 2 * rimW - 2, bodyH, bodyH / 2, white);
                var crown = puffs[1];
                s.Ellipse(cx + crown.X - 0.25f * crown.R, crown.Y - 0.45f * crown.R, 0.45f * crown.R, 0.21f * crown.R, CloudWhite.WithAlpha(0.9f));
            });
        }
        return s;
    }

    // --- river -----------------------------------------------------------------------------------

    // Water across the strip with glints, and the near bank of grass and reeds along its foot.
    public static VectorSprite River(string name, float height, int seed)
    {
        var s = Strip(name, height);
        float h = s.ArtHeight;
        var rng = new Random(seed);
        var surface = Waves(h, 0.2f, [(4, 0.03f, 0.5f), (9, 0.015f, 2f)]);
        // The bank's ridge stays between 0.67 and 0.89 of the height, and the water's surface
        // between 0.155 and 0.245, so the two never cross.
        var bank = Waves(h, 0.78f, [(3, 0.07f, 1.3f), (7, 0.04f, 0.2f)]);
        var water = Paint.Linear(0, h * 0.15f, 0, h, Stop(0, Color.FromHex(0x8FE6DC)), Stop(0.4f, Teal), Stop(1, Color.FromHex(0x22A89C)));
        s.Path(RidgeLine(surface) + $" L{F(W)} {F(h + 20)} L0 {F(h + 20)} Z", water);
        s.Path(RidgeLine(surface), null, TealRim, 5f);
        s.Path(RidgeLine(x => surface(x) + 10), null, CloudWhite.WithAlpha(0.55f), 4f);
        foreach (float x in Spread(rng, 18, 80))
        {
            // Between the lowest point of the surface, 0.245, and the highest of the bank, 0.67,
            // so glints stay on open water.
            float y = Lerp(h * 0.38f, h * 0.66f, rng.NextDouble());
            float len = Lerp(30, 70, rng.NextDouble());
            Wrapped(x, len, cx => s.Path($"M {F(cx - len / 2)} {F(y)} L {F(cx + len / 2)} {F(y)}", null, CloudWhite.WithAlpha(0.7f), 5f));
        }
        // Reeds stand behind the bank's grass.
        foreach (float x in Spread(rng, 14, 90))
        {
            float top = bank(Mod(x)) - Lerp(26, 44, rng.NextDouble());
            Wrapped(x, 30, cx =>
            {
                for (int k = -1; k <= 1; k++)
                {
                    // The three blades start 9 units apart and spread to 18 at the tips, the outer
                    // two ending 10 lower. Each is stroked dark at 9 wide and then light at 4,
                    // which leaves a thin outline.
                    string reed = $"M {F(cx + k * 9)} {F(bank(Mod(cx)) + 10)} Q {F(cx + k * 14)} {F(top + 20)} {F(cx + k * 18)} {F(top + MathF.Abs(k) * 10)}";
                    s.Path(reed, null, JungleDark, 9f);
                    s.Path(reed, null, LeafLight, 4f);
                }
                s.Ellipse(cx + 1, top + 6, 5, 12, Wood, WoodDark, 3f);
            });
        }
        // Painted last, so the grass hides the feet of the reeds, which start 10 below its ridge.
        Body(s, bank, Paint.Linear(0, h * 0.7f, 0, h, Stop(0, LeafLight), Stop(0.5f, JungleGreen), Stop(1, Color.FromHex(0x2E9642))), JungleDark, 6f);
        return s;
    }

    // --- sea -------------------------------------------------------------------------------------

    // Open sea under a storm: a rolling swell darkening to the foot, lines of lesser swell
    // below it, white crests curling on the surface and streaks of glint.
    public static VectorSprite Sea(string name, float height, Color light, Color body, Color deep, Color rim, int crests, int seed,
        float rasterScale = 1f)
    {
        var s = Strip(name, height, rasterScale);
        float h = s.ArtHeight;
        var rng = new Random(seed);
        // The surface stays between 0.11 and 0.29 of the height, which leaves room above for the
        // crests.
        var surface = Waves(h, 0.2f, [(6, 0.04f, 0.3f), (11, 0.02f, 1.7f), (2, 0.03f, 0.9f)]);
        Body(s, surface, Paint.Linear(0, h * 0.1f, 0, h, Stop(0, light), Stop(0.35f, body), Stop(1, deep)), rim, 5f);
        s.Path(RidgeLine(x => surface(x) + 9), null, CloudWhite.WithAlpha(0.4f), 4f);
        for (int band = 1; band <= 3; band++)
        {
            // The lines sit at 0.39, 0.58 and 0.77 of the height, with 7, 9 and 11 main waves;
            // each is darker and thinner than the one above, from 4 units wide down to 2.
            var swell = Waves(h, 0.2f + band * 0.19f, [(5 + band * 2, 0.025f, band * 1.3f), (13, 0.01f, band * 0.7f)]);
            s.Path(RidgeLine(swell), null, Color.Lerp(light, deep, 0.25f + band * 0.15f).WithAlpha(0.8f), 5f - band);
        }
        foreach (float x in Spread(rng, crests, 140))
        {
            float len = Lerp(60, 130, rng.NextDouble());
            float lift = Lerp(14, 24, rng.NextDouble());
            // One height, taken at the crest's middle, serves the whole curl and both its copies.
            float y = surface(Mod(x));
            Wrapped(x, len, cx =>
            {
                float l = cx - len / 2, r = cx + len / 2;
                // The curve only leans towards its control point: half way along it is at y + 2 −
                // lift / 2, so a lift of 24 rises about 10 units above the surface.
                string curl = $"M {F(l)} {F(y + 6)} Q {F(cx - len * 0.1f)} {F(y - lift)} {F(r)} {F(y + 2)} Q {F(cx + len * 0.2f)} {F(y - lift * 0.3f)} {F(cx)} {F(y + 6)} Q {F(cx - len * 0.25f)} {F(y + 10)} {F(l)} {F(y + 6)} Z";
                s.Path(curl, Down(y - lift, y + 10, CloudWhite, Color.Lerp(CloudWhite, light, 0.4f)), rim, 3f);
            });
        }
        foreach (float x in Spread(rng, crests * 2, 90))
        {
            // Starts at 0.42 of the height, below the lowest surface at 0.29, so streaks lie on
            // the water and not in the sky.
            float y = Lerp(h * 0.42f, h * 0.85f, rng.NextDouble());
            float len = Lerp(24, 60, rng.NextDouble());
            Wrapped(x, len, cx => s.Path($"M {F(cx - len / 2)} {F(y)} L {F(cx + len / 2)} {F(y)}", null, CloudWhite.WithAlpha(0.45f), 4f));
        }
        return s;
    }
}
