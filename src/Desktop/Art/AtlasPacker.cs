namespace LaddooSkies.Desktop.Art;

// Skyline packing, bottom-left rule, tallest first: dense (an atlas is uploaded and kept in
// memory whole) and fast enough for thousands of items. Every item keeps Padding transparent
// pixels on each side so filtering never reads a neighbour.
internal static class AtlasPacker
{
    public const int Padding = 2;

    public sealed record Result(AtlasRegion[] Regions, (int Width, int Height)[] Pages);

    private struct Segment(int x, int y, int width)
    {
        public int X = x, Y = y, Width = width;
    }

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
        var skyline = new List<Segment>();
        int page = -1, usedW = 0, usedH = 0;
        foreach (int i in order)
        {
            int w = sizes[i].Width + 2 * Padding, h = sizes[i].Height + 2 * Padding;
            int at = page < 0 ? -1 : Find(skyline, w, h, pageSize, out _);
            if (at < 0)
            {
                if (page >= 0) pages[page] = (usedW, usedH);
                pages.Add((0, 0));
                page++;
                skyline.Clear();
                skyline.Add(new Segment(0, 0, pageSize));
                usedW = usedH = 0;
                at = Find(skyline, w, h, pageSize, out _);
            }
            int x = skyline[at].X, y = Top(skyline, at, w);
            Place(skyline, at, x, y + h, w);
            regions[i] = new AtlasRegion(page, x + Padding, y + Padding, sizes[i].Width, sizes[i].Height);
            usedW = Math.Max(usedW, x + w);
            usedH = Math.Max(usedH, y + h);
        }
        if (page >= 0) pages[page] = (usedW, usedH);

        // Pages shrink to what they use (rounded up to 4 px); textures need no power of two.
        for (int p = 0; p < pages.Count; p++)
            pages[p] = (RoundUp4(pages[p].Width), RoundUp4(pages[p].Height));
        return new Result(regions, pages.ToArray());
    }

    // The skyline segment to start at: lowest resulting top, then leftmost. -1 when nothing fits.
    private static int Find(List<Segment> skyline, int w, int h, int pageSize, out int bestTop)
    {
        int best = -1;
        bestTop = int.MaxValue;
        for (int s = 0; s < skyline.Count; s++)
        {
            if (skyline[s].X + w > pageSize) break;
            int top = Top(skyline, s, w);
            if (top + h > pageSize) continue;
            if (top < bestTop)
            {
                bestTop = top;
                best = s;
            }
        }
        return best;
    }

    // How high an item of width w starting at segment s must sit: the highest segment under it.
    private static int Top(List<Segment> skyline, int s, int w)
    {
        int x = skyline[s].X, end = x + w, top = 0;
        for (int k = s; k < skyline.Count && skyline[k].X < end; k++) top = Math.Max(top, skyline[k].Y);
        return top;
    }

    // Raise the skyline over [x, x + w) to y, merging level neighbours.
    private static void Place(List<Segment> skyline, int s, int x, int y, int w)
    {
        int end = x + w;
        int k = s;
        while (k < skyline.Count && skyline[k].X < end)
        {
            var seg = skyline[k];
            int segEnd = seg.X + seg.Width;
            if (segEnd <= end)
            {
                skyline.RemoveAt(k);
                continue;
            }
            // Partly covered: keep the part to the right.
            skyline[k] = new Segment(end, seg.Y, segEnd - end);
            break;
        }
        skyline.Insert(s, new Segment(x, y, w));
        for (int i = skyline.Count - 1; i > 0; i--)
        {
            if (skyline[i - 1].Y != skyline[i].Y) continue;
            var a = skyline[i - 1];
            skyline[i - 1] = new Segment(a.X, a.Y, a.Width + skyline[i].Width);
            skyline.RemoveAt(i);
        }
    }

    private static int RoundUp4(int v) => (v + 3) & ~3;
}
