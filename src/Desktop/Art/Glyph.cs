namespace LaddooSkies.Desktop.Art;

// One rasterised character of a glyph set, in that set's pixels. Left/Top place the bitmap's
// top-left corner relative to the pen on the baseline (y down). FieldJob is the glyph's outline
// field: the bitmap grown by the set's FieldReach on every side (-1 when there is none).
internal sealed record Glyph(int Job, float Advance, float Left, float Top, int Width, int Height, int FieldJob = -1)
{
    public bool HasBitmap => Job >= 0;
}
