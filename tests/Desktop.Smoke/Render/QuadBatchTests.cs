using LaddooSkies.Desktop.Render;

namespace LaddooSkies.Desktop.Smoke.Render;

// The batch on the CPU only: what it counts, and how later opaque areas cut the quads under them.
public class QuadBatchTests
{
    private static readonly Placement Window = new(0, 0, 1, 0, 0, 1, 1);
    private static readonly Rgba White = new(255, 255, 255, 255);

    private static QuadBatch Batch()
    {
        var b = new QuadBatch(null, gpu: false);
        b.BeginFrame();
        return b;
    }

    [Theory]
    // No hole: one quad, all of it.
    [InlineData(-1f, -1f, -1f, -1f, 1, 10000)]
    // A hole in the middle: a frame of four pieces.
    [InlineData(20f, 20f, 80f, 80f, 4, 10000 - 3600)]
    // Over one side: one piece left.
    [InlineData(50f, -10f, 120f, 110f, 1, 5000)]
    // Over a corner: two pieces.
    [InlineData(60f, 60f, 200f, 200f, 2, 10000 - 1600)]
    // Over all of it: nothing drawn.
    [InlineData(-5f, -5f, 105f, 105f, 0, 0)]
    // Beside it: untouched.
    [InlineData(120f, 0f, 200f, 100f, 1, 10000)]
    public void A_hole_takes_away_exactly_what_it_covers(float x0, float y0, float x1, float y1, int quads, double pixels)
    {
        var b = Batch();
        if (x0 >= 0 || x1 >= 0) b.AddHole(x0, y0, x1, y1);
        b.Box(1, Window, 0, 0, 100, 100, 0f, 0f, 1f, 1f, White);
        Assert.Equal(quads, b.Quads);
        Assert.Equal(pixels, b.FillPixels, 3);
    }

    [Fact]
    public void Cut_pieces_keep_the_texture_where_it_was()
    {
        var b = Batch();
        b.AddHole(25, 0, 200, 200);
        // Local y up and the identity placement: the box spans window y 0..100 upside down.
        b.Box(1, Window, 0, 0, 100, 100, 0.2f, 0.1f, 0.6f, 0.5f, White);
        var v = b.Pending;
        Assert.Equal(4, v.Length);
        float minX = MathF.Min(v[0].X, v[2].X), maxX = MathF.Max(v[0].X, v[2].X);
        Assert.Equal((0f, 25f), (minX, maxX));
        // A quarter of the width left: a quarter of the texture's width, from its left edge.
        for (int i = 0; i < 4; i++)
            Assert.Equal(0.2f + 0.4f * v[i].X / 100f, v[i].U, 5);
    }

    [Fact]
    public void Several_holes_cut_one_after_another_without_overlaps()
    {
        var b = Batch();
        b.AddHole(0, 0, 40, 40);
        b.AddHole(60, 60, 100, 100);
        b.AddHole(30, 30, 70, 70);
        b.Box(1, Window, 0, 0, 100, 100, 0f, 0f, 1f, 1f, White);
        // 10,000 less the three squares (1,600 + 1,600 + 1,600) plus the two 10×10 overlaps.
        Assert.Equal(10000 - 4800 + 200, b.FillPixels, 3);
    }

    [Fact]
    public void A_rotated_quad_is_dropped_only_when_a_hole_covers_all_of_it()
    {
        var b = Batch();
        var turned = new Placement(50, 50, 0.7071f, -0.7071f, -0.7071f, -0.7071f, 1);
        b.AddHole(0, 0, 100, 100);
        b.Box(1, turned, -10, -10, 10, 10, 0, 0, 1, 1, White);
        Assert.Equal(0, b.Quads);
        b.ClearHoles();
        b.AddHole(0, 0, 50, 100);
        b.Box(1, turned, -10, -10, 10, 10, 0, 0, 1, 1, White);
        Assert.Equal(1, b.Quads);
        Assert.Equal(400, b.FillPixels, 0);
    }

    [Fact]
    public void A_texture_change_or_a_full_array_starts_a_new_draw_call()
    {
        var b = Batch();
        for (int i = 0; i < QuadBatch.MaxQuads + 1; i++) b.Box(1, Window, 0, 0, 1, 1, 0, 0, 1, 1, White);
        b.Box(2, Window, 0, 0, 1, 1, 0, 0, 1, 1, White);
        b.Box(2, Window, 0, 0, 1, 1, 0, 0, 1, 1, White);
        b.Flush();
        Assert.Equal(3, b.DrawCalls);
        Assert.Equal(QuadBatch.MaxQuads + 3, b.Quads);
    }

    [Fact]
    public void Fill_outside_the_clip_is_not_counted()
    {
        var b = Batch();
        b.SetClip(0, 0, 50, 1000);
        b.Box(1, Window, 0, 0, 100, 100, 0, 0, 1, 1, White);
        Assert.Equal(5000, b.FillPixels, 3);
    }
}
