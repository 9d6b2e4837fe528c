using LaddooSkies.Desktop.Art;

namespace LaddooSkies.Desktop.Smoke.Art;

public class DistanceFieldTests
{
    // A disc of radius 6 (coarse pixels) centred in a 32×32 raster, drawn at the given detail.
    private static byte[] Disc(int factor, float radius = 6f)
    {
        int n = 32 * factor;
        var fine = new byte[n * n];
        float c = 16f * factor, r = radius * factor;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                fine[y * n + x] = dx * dx + dy * dy <= r * r ? (byte)255 : (byte)0;
            }
        return fine;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Distances_outside_a_disc_are_its_distance_from_the_rim(int factor)
    {
        var d = DistanceField.Outside(Disc(factor), 32, 32, factor);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                float dx = x + 0.5f - 16f, dy = y + 0.5f - 16f;
                float expected = MathF.Max(0f, MathF.Sqrt(dx * dx + dy * dy) - 6f);
                // Inside pixels are 0; the rim is found to within the fine grid's step.
                Assert.True(MathF.Abs(d[y * 32 + x] - expected) <= 0.75f / factor + 0.05f,
                    $"({x}, {y}): {d[y * 32 + x]} for {expected}");
            }
    }
}
