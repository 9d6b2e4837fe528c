using SkiaSharp;

namespace LaddooSkies.Desktop.Art;

// Packs the jobs, then paints them in parallel: each job gets its own Skia surface over its
// own rectangle of the page memory, so workers never share a canvas.
internal static class AtlasBuilder
{
    public const int DefaultPageSize = 4096;

    public static Atlas Build(IReadOnlyList<RasterJob> jobs, int pageSize = DefaultPageSize, Action<string, Exception>? onJobFailed = null)
    {
        var sizes = new (int, int)[jobs.Count];
        for (int i = 0; i < jobs.Count; i++) sizes[i] = (jobs[i].Width, jobs[i].Height);
        var packed = AtlasPacker.Pack(sizes, pageSize);
        var pages = packed.Pages.Select(p => new AtlasPage(Math.Max(p.Width, 4), Math.Max(p.Height, 4))).ToArray();

        // Biggest first, so the long jobs do not end up alone at the tail.
        var order = Enumerable.Range(0, jobs.Count).OrderByDescending(i => (long)jobs[i].Width * jobs[i].Height).ToArray();
        Parallel.ForEach(order, i =>
        {
            var job = jobs[i];
            var r = packed.Regions[i];
            var page = pages[r.Page];
            var info = new SKImageInfo(r.Width, r.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            nint origin = page.Pixels + r.Y * page.RowBytes + r.X * 4;
            try
            {
                using var surface = SKSurface.Create(info, origin, page.RowBytes)
                    ?? throw new InvalidOperationException($"no Skia surface for {r.Width}×{r.Height}");
                job.Draw(surface.Canvas);
                surface.Flush();
            }
            catch (Exception e)
            {
                onJobFailed?.Invoke(job.Key, e);
            }
        });
        return new Atlas(pages, packed.Regions, jobs.Select(j => j.Key).ToArray());
    }
}
