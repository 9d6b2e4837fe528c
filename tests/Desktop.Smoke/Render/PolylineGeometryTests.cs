using System.Numerics;
using LaddooSkies.Desktop.Render;

namespace LaddooSkies.Desktop.Smoke.Render;

public class PolylineGeometryTests
{
    private sealed class Triangles : IQuadSink
    {
        public readonly List<(Vector2 A, Vector2 B, Vector2 C)> All = new();

        public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
        {
            All.Add((a, b, c));
            All.Add((a, c, d));
        }

        public int Cover(Vector2 p) => All.Count(t => Inside(t, p));

        public float Area => All.Sum(t => MathF.Abs(Cross(t.B - t.A, t.C - t.A)) / 2);

        private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

        private static bool Inside((Vector2 A, Vector2 B, Vector2 C) t, Vector2 p)
        {
            float d1 = Cross(t.B - t.A, p - t.A), d2 = Cross(t.C - t.B, p - t.B), d3 = Cross(t.A - t.C, p - t.C);
            bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
            // Degenerate triangles (a piece of a cap or bevel that folds to a line) cover nothing.
            return !(neg && pos) && (d1 != 0 || d2 != 0 || d3 != 0) && MathF.Abs(Cross(t.B - t.A, t.C - t.A)) > 1e-9f;
        }
    }

    private static Triangles Build(float startWidth, float endWidth, params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        var sink = new Triangles();
        PolylineGeometry.Build(ref sink, pts, startWidth, endWidth, pixelsPerUnit: 40f);
        return sink;
    }

    // The most pieces covering any one spot of the line's neighbourhood (sampled off the grid
    // lines, so shared edges do not count twice).
    private static int MostCover(Triangles t, float x0, float y0, float x1, float y1)
    {
        int most = 0;
        for (float x = x0 + 0.00731f; x < x1; x += 0.0237f)
        for (float y = y0 + 0.00413f; y < y1; y += 0.0237f)
        {
            most = Math.Max(most, t.Cover(new Vector2(x, y)));
        }
        return most;
    }

    public static TheoryData<string, float[]> Shapes() => new()
    {
        { "straight", [0, 0, 3, 0] },
        { "right angle", [0, 0, 2, 0, 2, 2] },
        { "zigzag", [0, 0, 1, 1, 2, 0, 3, 1, 4, 0] },
        { "gentle curve", [0, 0, 0.5f, 0.1f, 1, 0.3f, 1.5f, 0.6f, 2, 1, 2.4f, 1.5f] },
        { "bevelled hairpin", [0, 0, 3, 0, 0, 0.6f] },
        { "repeated points", [0, 0, 0, 0, 1, 0, 1, 0, 1, 1] },
        { "closed square", [0, 0, 2, 0, 2, 2, 0, 2, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void No_piece_covers_another_so_translucent_lines_stay_even(string shape, float[] xy)
    {
        var t = Build(0.3f, 0.3f, xy);
        Assert.True(MostCover(t, -0.5f, -0.5f, 3.5f, 2.5f) == 1, $"{shape}: pieces overlap");
        // The centre line is covered all along.
        for (int i = 0; i + 3 < xy.Length; i += 2)
        {
            var a = new Vector2(xy[i], xy[i + 1]);
            var b = new Vector2(xy[i + 2], xy[i + 3]);
            if (a == b) continue;
            Assert.True(t.Cover(Vector2.Lerp(a, b, 0.437f) + new Vector2(0.0013f, 0.0021f)) == 1, $"{shape}: gap at segment {i / 2}");
        }
    }

    [Fact]
    public void A_straight_line_is_its_band_and_two_round_caps()
    {
        var t = Build(0.4f, 0.4f, 0, 0, 5, 0);
        float expected = 5 * 0.4f + MathF.PI * 0.2f * 0.2f;
        Assert.InRange(t.Area, expected * 0.995f, expected);
        Assert.Equal(1, t.Cover(new Vector2(-0.15f, 0.01f)));
        Assert.Equal(0, t.Cover(new Vector2(-0.15f, 0.15f)));
    }

    [Fact]
    public void A_right_angle_is_mitred()
    {
        var t = Build(0.4f, 0.4f, 0, 0, 2, 0, 2, 2);
        // The outer corner is square, not rounded or cut.
        Assert.Equal(1, t.Cover(new Vector2(2.19f, -0.19f)));
        Assert.Equal(0, t.Cover(new Vector2(2.21f, -0.21f)));
    }

    [Fact]
    public void A_very_sharp_turn_is_bevelled_within_the_miter_limit()
    {
        var t = Build(0.2f, 0.2f, 0, 0, 3, 0, 0, 0.5f);
        // A mitre of this ~170° turn would reach ~1.2 units past the corner.
        Assert.Equal(0, MostCover(t, 3.0f + 0.1f * PolylineGeometry.MiterLimit, -1f, 5f, 1.5f));
        // The bevel: cut straight across just past the corner.
        Assert.Equal(1, t.Cover(new Vector2(3.003f, 0f)));
        Assert.Equal(0, t.Cover(new Vector2(3.02f, 0f)));
    }

    [Fact]
    public void The_width_tapers_from_the_start_width_to_the_end_width()
    {
        var t = Build(2f, 0.5f, 0, 0, 10, 0);
        // Half widths: 1 at x = 0, 0.25 at x = 10, linear between.
        Assert.Equal(1, t.Cover(new Vector2(0.5f, 0.9f)));
        Assert.Equal(0, t.Cover(new Vector2(0.5f, 0.99f)));
        Assert.Equal(1, t.Cover(new Vector2(9.5f, 0.27f)));
        Assert.Equal(0, t.Cover(new Vector2(9.5f, 0.3f)));
        // The caps follow their own end's width.
        Assert.Equal(1, t.Cover(new Vector2(-0.9f, 0.01f)));
        Assert.Equal(0, t.Cover(new Vector2(10.3f, 0.01f)));
    }

    [Fact]
    public void A_line_that_tapers_over_several_segments_narrows_by_distance_along_it()
    {
        // Ten units long: the corner at (5, 0) is halfway, so its width is the mean.
        var t = Build(1f, 0f, 0, 0, 5, 0, 5, 5);
        Assert.Equal(1, t.Cover(new Vector2(4.5f, 0.26f)));
        Assert.Equal(0, t.Cover(new Vector2(4.5f, 0.3f)));
        Assert.Equal(0, t.Cover(new Vector2(5.03f, 5.05f)));
    }

    [Fact]
    public void A_closed_line_joins_its_ends_without_caps()
    {
        var t = Build(0.4f, 0.4f, 0, 0, 2, 0, 2, 2, 0, 2, 0, 0);
        // The corner where the ends meet is mitred like the others.
        Assert.Equal(1, t.Cover(new Vector2(-0.19f, -0.17f)));
        Assert.Equal(1, MostCover(t, -0.5f, -0.5f, 0.5f, 0.5f));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-1f, -2f)]
    [InlineData(float.NaN, 1f)]
    public void No_width_draws_nothing(float start, float end)
    {
        Assert.Empty(Build(start, end, 0, 0, 3, 0).All);
    }

    [Fact]
    public void A_line_of_one_point_is_a_dot()
    {
        var t = Build(0.4f, 0.4f, 1, 1, 1, 1);
        Assert.InRange(t.Area, MathF.PI * 0.04f * 0.98f, MathF.PI * 0.04f);
        Assert.Equal(1, MostCover(t, 0.5f, 0.5f, 1.5f, 1.5f));
    }
}
