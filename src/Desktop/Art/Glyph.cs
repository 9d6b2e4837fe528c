namespace LaddooSkies.Desktop.Art;

// One rasterised character of a glyph set, in that set's pixels. Left/Top place the bitmap's
// top-left corner relative to the pen on the baseline (y down).
internal sealed record Glyph(int Job, float Advance, float Left, float Top, int Width, int Height)
{
    public bool HasBitmap => Job >= 0;
}
