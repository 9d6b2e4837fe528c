/*
 * Gathers paint jobs in one list, where a job's position becomes its identity: the white square,
 * discs, sprites and glyphs remember that index, and the atlas region at the same index is where
 * the picture landed. So the list may only be appended to until AtlasBuilder.Build has run.
 * Planning paints nothing; the Draw delegates run later on workers, and opaque cores are read from
 * the painted pages afterwards.
 */
using System.Diagnostics;
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Rendering.Vector;
using SkiaSharp;

namespace LaddooSkies.Desktop.Art;

// Rasterises a whole art library, the glyphs and the renderer's own shapes into one atlas.
// Pure CPU work (no GPU), so it runs on a worker while the window opens.
internal static class ArtBaker
{
    public static readonly float[] DiscRadii = [8f, 16f, 32f, 64f, 128f];

    internal static BakedArt Bake(ArtLibrary art, Log log, bool withFont = true, int pageSize = AtlasBuilder.DefaultPageSize)
    {
        var clock = Stopwatch.StartNew();
        var jobs = new List<RasterJob>();

        jobs.Add(new RasterJob("white", 4, 4, c => c.Clear(SKColors.White)));
        int white = 0;
        var discs = new List<(float, int)>();
        foreach (float r in DiscRadii)
        {
            int side = (int)(2 * r);
            float radius = r;
            jobs.Add(new RasterJob($"disc {r}", side, side, c =>
            {
                using var p = new SKPaint { Color = SKColors.White, IsAntialias = true };
                // Half a pixel inside the square, so the soft rim is not cut by the quad.
                c.DrawCircle(radius, radius, radius - 0.5f, p);
            }));
            discs.Add((r, jobs.Count - 1));
        }

        var sprites = new Dictionary<string, int>(StringComparer.Ordinal);
        var warned = new HashSet<string>();
        foreach (var sprite in art.All)
        {
            var (w, h) = VectorRasteriser.RasterSize(sprite);
            var s = sprite;
            // Draw delegates run on several workers at once, so the lock guards the shared set,
            // which lets each distinct message reach the log once.
            jobs.Add(new RasterJob(sprite.Name, w, h, c => VectorRasteriser.Draw(c, s, w, h, m => { lock (warned) if (warned.Add(m)) log.Warning(m); })));
            sprites[sprite.Name] = jobs.Count - 1;
        }

        double spritesMs = clock.Elapsed.TotalMilliseconds;
        GlyphSet[] glyphs = [];
        string fontDescription = "Raylib's built-in font";
        if (withFont)
        {
            var face = FontRasteriser.FindTypeface(out var found);
            if (face != null)
            {
                // Glyph jobs join the same list, so their indices continue after the sprites'.
                glyphs = FontRasteriser.AddJobs(face, jobs);
                fontDescription = found;
            }
            else log.Warning("no system font found: text uses Raylib's built-in font");
        }

        double fontMs = clock.Elapsed.TotalMilliseconds - spritesMs;
        int failed = 0;
        // Build catches a job's exception and reports it from the worker, hence the interlocked
        // count. The job keeps its region, which stays transparent if its painting threw.
        var atlas = AtlasBuilder.Build(jobs, pageSize, (key, e) =>
        {
            Interlocked.Increment(ref failed);
            log.Error($"art '{key}' failed to rasterise: {e.Message}");
        });
        var baked = new BakedArt(atlas)
        {
            White = white,
            GlyphSets = glyphs,
            FontDescription = fontDescription,
            FailedJobs = failed,
        };
        foreach (var kv in sprites) baked.Sprites[kv.Key] = kv.Value;
        var cores = new OpaqueCore[atlas.Regions.Length];
        // Needs the painted alpha, so it follows Build. Each sprite has its own job index, so
        // workers write separate slots without a lock.
        Parallel.ForEach(sprites.Values, job => cores[job] = OpaqueCore.Find(atlas.Pages[atlas.Regions[job].Page], atlas.Regions[job]));
        baked.OpaqueCores = cores;
        baked.Discs.AddRange(discs);
        baked.Milliseconds = clock.Elapsed.TotalMilliseconds;
        // Paint time is what remains: 250 ms in all, less 10 for planning and 40 for the font,
        // gives 200, packing and the core search included.
        baked.Breakdown = $"plan {spritesMs:0} ms, Skia start-up and font {fontMs:0} ms, paint {baked.Milliseconds - spritesMs - fontMs:0} ms on {Environment.ProcessorCount} cores";
        return baked;
    }
}
