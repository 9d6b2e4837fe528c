using LaddooSkies.Desktop.Render;

namespace LaddooSkies.Desktop.Smoke.Render;

// Opaque outlined boxes: the outline band and the fill side by side, only the fill's round
// corners (whose soft rims need the outline colour under them) painted over outline.
public class ShapePainterTests
{
    private static readonly Placement Window = new(0, 0, 1, 0, 0, 1, 1);
    private static readonly Rgba Fill = new(255, 255, 255, 255), Outline = new(90, 40, 10, 255);

    private static ShapePainter Painter(QuadBatch batch)
    {
        var white = new AtlasUv(1, 0.1f, 0.1f, 0.11f, 0.11f);
        (float, AtlasUv)[] discs = [(8f, new AtlasUv(1, 0.2f, 0.2f, 0.3f, 0.3f)), (64f, new AtlasUv(1, 0.4f, 0.4f, 0.6f, 0.6f))];
        return new ShapePainter(batch, white, discs);
    }

    [Theory]
    // Round corners bigger than the band: the fill's corners lie on the outline's.
    [InlineData(400f, 200f, 30f, 8f)]
    [InlineData(300f, 100f, 50f, 6f)]
    // Corners smaller than the band, square ones, a pill.
    [InlineData(300f, 120f, 4f, 8f)]
    [InlineData(300f, 120f, 0f, 8f)]
    [InlineData(300f, 120f, 60f, 8f)]
    public void Only_the_fill_corners_lie_on_top_of_the_outline(float w, float h, float r, float band)
    {
        var batch = new QuadBatch(null, gpu: false);
        batch.BeginFrame();
        Painter(batch).OutlinedBox(Window, 0, 0, w, h, r, band, Fill, Outline);
        float inner = MathF.Max(r - band, 0f);
        // Where corners are smaller than the band the band's sides overlap in corner squares.
        float bandOverlap = r < band ? 4 * (band - r) * (band - r) : 0f;
        Assert.Equal(w * h + 4 * inner * inner + bandOverlap, batch.FillPixels, 1);
    }
}
