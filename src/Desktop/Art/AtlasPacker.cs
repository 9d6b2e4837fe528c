namespace LaddooSkies.Desktop.Art;

// Shelf packing, tallest first: fast, predictable and dense enough for art that is drawn once.
// Every item keeps Padding transparent pixels on each side so filtering never reads a neighbour.
internal static class AtlasPacker
{
    public const int Padding = 2;

    public sealed record Result(AtlasRegion[] Regions, (int Width, int Height)[] Pages);

    public static Result Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize)
    {
        int cell = pageSize - 2 * Padding;
        var order = new int[sizes.Count];
        for (int i = 0; i < order.Length; i++)
        {
            var (w, h) = sizes[i];
            if (w <= 0 || h <= 0 || w > cell || h > cell)
                throw new ArgumentException($"item {i} is {w}×{h}, which does not fit a {pageSize} px page");
            order[i] = i;
        }
        Array.Sort(order, (a, b) =>
        {
            int c = sizes[b].Height.CompareTo(sizes[a].Height);
            return c != 0 ? c : sizes[b].Width.CompareTo(sizes[a].Width);
        });

        var regions = new AtlasRegion[sizes.Count];
        var pages = new List<(int Width, int Height)>();
        int page = -1, x = 0, shelfY = 0, shelfHeight = 0, usedWidth = 0;
        foreach (int i in order)
        {
            var (w, h) = sizes[i];
            int pw = w + 2 * Padding, ph = h + 2 * Padding;
            if (page >= 0 && x + pw > pageSize)
            {
                shelfY += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }
            if (page < 0 || shelfY + ph > pageSize)
            {
                if (page >= 0) pages[page] = (usedWidth, shelfY + shelfHeight);
                pages.Add((0, 0));
                page++;
                x = shelfY = shelfHeight = usedWidth = 0;
            }
            regions[i] = new AtlasRegion(page, x + Padding, shelfY + Padding, w, h);
            x += pw;
            usedWidth = Math.Max(usedWidth, x);
            shelfHeight = Math.Max(shelfHeight, ph);
        }
        if (page >= 0) pages[page] = (usedWidth, shelfY + shelfHeight);

        // Pages shrink to what they use (rounded up to 4 px rows); textures need no power of two.
        for (int p = 0; p < pages.Count; p++)
            pages[p] = (RoundUp4(pages[p].Width), RoundUp4(pages[p].Height));
        return new Result(regions, pages.ToArray());
    }

    private static int RoundUp4(int v) => (v + 3) & ~3;
}
