using LaddooSkies.Content.Art;
using LaddooSkies.Desktop.Art;
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Rendering.Vector;

namespace LaddooSkies.Desktop.Smoke.Art;

public class BackdropSeamTests
{
    private static int Difference(uint a, uint b)
    {
        int most = 0;
        for (int shift = 0; shift < 32; shift += 8)
            most = Math.Max(most, Math.Abs((int)((a >> shift) & 0xFF) - (int)((b >> shift) & 0xFF)));
        return most;
    }

    // Laid side by side, a strip's last column meets its first: they must differ no more than
    // two neighbouring columns inside it do, row by row (an edge cut through a bush, or a
    // stroke down the tile's side, shows as a run of rows that jump).
    [Fact]
    public void Every_tiled_strip_meets_itself_without_a_seam()
    {
        var art = new ArtLibrary();
        foreach (var setting in BackdropArt.Settings)
            foreach (var layer in setting.Layers)
                if (layer.Tiled && !art.Contains(layer.Sprite.Name)) art.Add(layer.Sprite);
        using var baked = ArtBaker.Bake(art, new Log(), withFont: false);
        Assert.Equal(0, baked.FailedJobs);
        var faults = new List<string>();
        foreach (var sprite in art.All)
        {
            var r = baked.Region(baked.Sprites[sprite.Name]);
            var page = baked.Atlas.Pages[r.Page];
            int jumps = 0, innerJumps = 0;
            for (int y = r.Y; y < r.Y + r.Height; y++)
            {
                if (Difference(page.PixelAt(r.X + r.Width - 1, y), page.PixelAt(r.X, y)) > 48) jumps++;
                if (Difference(page.PixelAt(r.X + r.Width / 2, y), page.PixelAt(r.X + r.Width / 2 + 1, y)) > 48) innerJumps++;
            }
            if (jumps > innerJumps + 3) faults.Add($"{sprite.Name}: {jumps} rows jump at the seam ({innerJumps} inside)");
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }
}
