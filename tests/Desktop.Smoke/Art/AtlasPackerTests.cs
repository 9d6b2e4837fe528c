/*
 * Checks the packer on sizes alone, without any pictures: placement and spacing, wasted area, page
 * count and refusal of items that cannot fit. The two tests on many items draw their sizes from
 * RandomSizes, where a fixed seed makes a failure repeatable.
 */
using LaddooSkies.Desktop.Art;

namespace LaddooSkies.Desktop.Smoke.Art;

public class AtlasPackerTests
{
    /// <summary>
    /// The upper bound is exclusive, so sides run from 1 to max - 1.
    /// </summary>
    private static (int, int)[] RandomSizes(int n, int max, int seed)
    {
        var rng = new Random(seed);
        return Enumerable.Range(0, n).Select(_ => (rng.Next(1, max), rng.Next(1, max))).ToArray();
    }

    [Theory]
    [InlineData(300, 200, 1024, 1)]
    [InlineData(50, 900, 1024, 2)]
    [InlineData(1, 1020, 1024, 3)]
    [InlineData(600, 64, 4096, 4)]
    public void Regions_keep_their_size_stay_on_their_page_and_never_touch(int n, int max, int pageSize, int seed)
    {
        var sizes = RandomSizes(n, max, seed);
        var packed = AtlasPacker.Pack(sizes, pageSize);
        int pad = AtlasPacker.Padding;
        for (int i = 0; i < n; i++)
        {
            var r = packed.Regions[i];
            Assert.Equal(sizes[i], (r.Width, r.Height));
            var (pw, ph) = packed.Pages[r.Page];
            // The padding is kept at the page's border too, not just between items.
            Assert.True(r.X >= pad && r.Y >= pad && r.X + r.Width + pad <= pw && r.Y + r.Height + pad <= ph, $"item {i} leaves page {r.Page}");
        }
        // Grown by the padding on each side, no two items may overlap.
        for (int i = 0; i < n; i++)
        for (int j = i + 1; j < n; j++)
        {
            var a = packed.Regions[i];
            var b = packed.Regions[j];
            if (a.Page != b.Page) continue;
            // Being clear along one axis is enough. The gap is two paddings because each item
            // brings its own.
            bool apart = a.X + a.Width + 2 * pad <= b.X || b.X + b.Width + 2 * pad <= a.X
                || a.Y + a.Height + 2 * pad <= b.Y || b.Y + b.Height + 2 * pad <= a.Y;
            Assert.True(apart, $"items {i} and {j} overlap");
        }
    }

    [Theory]
    [InlineData(300, 200, 1)]
    [InlineData(2000, 64, 2)]
    public void Packing_wastes_little_of_the_pages(int n, int max, int seed)
    {
        var sizes = RandomSizes(n, max, seed);
        var packed = AtlasPacker.Pack(sizes, 4096);
        int pad = 2 * AtlasPacker.Padding;
        // Items count with the padding they need, so the limit of 1.2 measures only the space lost
        // by the packing itself.
        double items = sizes.Sum(s => (double)(s.Item1 + pad) * (s.Item2 + pad));
        double pages = packed.Pages.Sum(p => (double)p.Width * p.Height);
        Assert.True(pages <= items * 1.2, $"pages are {pages / items:0.00}× the items");
    }

    [Fact]
    public void Pages_shrink_to_what_they_use_and_more_pages_open_when_one_is_full()
    {
        var one = AtlasPacker.Pack([(10, 10)], 1024);
        Assert.Equal([(16, 16)], one.Pages);

        // Two items of 500 fit side by side in 1024 and two above each other, so a page holds four
        // and nine items need three pages.
        var many = AtlasPacker.Pack(Enumerable.Repeat((500, 500), 9).ToArray(), 1024);
        Assert.Equal(3, many.Pages.Length);
        Assert.All(many.Pages, p => Assert.True(p.Width <= 1024 && p.Height <= 1024));
    }

    /// <summary>
    /// A zero side, a negative side, and a width of 1021 that leaves only 3 pixels of 1024 for the
    /// padding on both sides.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    [InlineData(1021, 10)]
    public void Items_that_cannot_fit_a_page_are_refused(int w, int h)
    {
        Assert.Throws<ArgumentException>(() => AtlasPacker.Pack([(w, h)], 1024));
    }
}
