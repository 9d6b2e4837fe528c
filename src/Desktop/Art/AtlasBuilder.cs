using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace LaddooSkies.Desktop.Art;

// Packs the jobs, then paints them in parallel, each with its own Skia surface, so workers
// never share a canvas.
internal static unsafe class AtlasBuilder
{
    public const int DefaultPageSize = 4096;

    public static Atlas Build(IReadOnlyList<RasterJob> jobs, int pageSize = DefaultPageSize, Action<string, Exception>? onJobFailed = null)
    {
        var sizes = new (int, int)[jobs.Count];
        for (int i = 0; i < jobs.Count; i++) sizes[i] = (jobs[i].Width, jobs[i].Height);
        var packed = AtlasPacker.Pack(sizes, pageSize);
        var pages = packed.Pages.Select(p => new AtlasPage(Math.Max(p.Width, 4), Math.Max(p.Height, 4))).ToArray();

        // Biggest first, so the long jobs do not end up alone at the tail; handed out one at a
        // time (an array would otherwise be split into ranges, all the big ones in the first).
        var order = Enumerable.Range(0, jobs.Count).OrderByDescending(i => (long)jobs[i].Width * jobs[i].Height).ToArray();
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), i =>
        {
            var job = jobs[i];
            var r = packed.Regions[i];
            var page = pages[r.Page];
            int rowBytes = r.Width * 4, bytes = rowBytes * r.Height;
            // Painted into a compact buffer, then copied: Skia paints several times slower
            // straight into a sub-rectangle of a wide shared page. The buffer is native and
            // freed at once: a shared managed pool would keep a big one per painting thread for
            // the whole game (some 60 MB of backgrounds).
            byte* p = (byte*)NativeMemory.AllocZeroed((nuint)Math.Max(bytes, 1));
            try
            {
                {
                    var info = new SKImageInfo(r.Width, r.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
                    using (var surface = SKSurface.Create(info, (nint)p, rowBytes)
                        ?? throw new InvalidOperationException($"no Skia surface for {r.Width}×{r.Height}"))
                        job.Draw(surface.Canvas);
                    byte* target = (byte*)page.Pixels + r.Y * page.RowBytes + r.X * 4;
                    for (int y = 0; y < r.Height; y++)
                        new Span<byte>(p + y * rowBytes, rowBytes).CopyTo(new Span<byte>(target + (long)y * page.RowBytes, rowBytes));
                }
                Extrude(page, r);
            }
            catch (Exception e)
            {
                onJobFailed?.Invoke(job.Key, e);
            }
            finally
            {
                NativeMemory.Free(p);
            }
        });
        return new Atlas(pages, packed.Regions, jobs.Select(j => j.Key).ToArray());
    }

    // Repeats the region's outermost pixels one pixel out into its own padding. A picture that
    // reaches its edges (a sky, a backdrop) then stays opaque right up to them: a filtered sample
    // at the edge would otherwise mix in the transparent padding and let the bars or the game
    // behind show through a soft seam.
    internal static void Extrude(AtlasPage page, AtlasRegion r)
    {
        if (AtlasPacker.Padding < 1 || r.Width <= 0 || r.Height <= 0) return;
        uint* px = (uint*)page.Pixels;
        int stride = page.Width;
        uint* first = px + (long)r.Y * stride + r.X;
        uint* last = first + (long)(r.Height - 1) * stride;
        new Span<uint>(first, r.Width).CopyTo(new Span<uint>(first - stride, r.Width));
        new Span<uint>(last, r.Width).CopyTo(new Span<uint>(last + stride, r.Width));
        for (int y = -1; y <= r.Height; y++)
        {
            uint* row = first + (long)y * stride;
            row[-1] = row[0];
            row[r.Width] = row[r.Width - 1];
        }
    }
}
