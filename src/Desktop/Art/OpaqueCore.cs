namespace LaddooSkies.Desktop.Art;

// The largest rectangle of a picture whose pixels are all fully opaque: what a picture hides
// of everything drawn before it. Region-relative pixels, top-left origin; empty when none.
internal readonly record struct OpaqueCore(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
    public bool IsWhole(AtlasRegion r) => X == 0 && Y == 0 && Width == r.Width && Height == r.Height;

    // Largest rectangle under the histogram of opaque runs, row by row.
    public static unsafe OpaqueCore Find(AtlasPage page, AtlasRegion r)
    {
        if (r.Width <= 0 || r.Height <= 0) return default;
        var heights = new int[r.Width + 1];
        var stack = new int[r.Width + 1];
        int bestArea = 0;
        var best = default(OpaqueCore);
        byte* pixels = (byte*)page.Pixels;
        for (int y = 0; y < r.Height; y++)
        {
            byte* row = pixels + (long)(r.Y + y) * page.RowBytes + r.X * 4;
            for (int x = 0; x < r.Width; x++) heights[x] = row[x * 4 + 3] == 255 ? heights[x] + 1 : 0;
            heights[r.Width] = 0;
            int top = 0;
            for (int x = 0; x <= r.Width; x++)
            {
                while (top > 0 && heights[stack[top - 1]] >= heights[x])
                {
                    int h = heights[stack[--top]];
                    int left = top > 0 ? stack[top - 1] + 1 : 0;
                    int area = h * (x - left);
                    if (area > bestArea)
                    {
                        bestArea = area;
                        best = new OpaqueCore(left, y - h + 1, x - left, h);
                    }
                }
                stack[top++] = x;
            }
        }
        return best;
    }
}
