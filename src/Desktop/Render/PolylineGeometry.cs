using System.Numerics;

namespace LaddooSkies.Desktop.Render;

// Receives the pieces of a shape: four corners in order around; a triangle repeats its last.
internal interface IQuadSink
{
    void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d);
}

// A thick polyline as one strip whose pieces share their edges and never cover each other, so
// a translucent line has the same alpha everywhere: mitred joins, bevelled past the miter limit,
// and round caps. The width runs from the start width at the first point to the end width at
// the last, by distance along the line. A line whose last point is its first closes with a join.
internal static class PolylineGeometry
{
    // How far a mitred corner may reach, in half widths (a 29° turn); sharper corners are bevelled.
    public const float MiterLimit = 4f;
    private const float Epsilon = 1e-5f;

    public static void Build<T>(ref T sink, ReadOnlySpan<Vector2> pts, float startWidth, float endWidth, float pixelsPerUnit)
        where T : IQuadSink
    {
        startWidth = MathF.Max(startWidth, 0f);
        endWidth = MathF.Max(endWidth, 0f);
        if (pts.Length == 0 || startWidth + endWidth <= 0f || !float.IsFinite(startWidth + endWidth)) return;

        // Repeated points carry no direction: skip them. Length for the taper; the point before
        // the last for a closed line's join.
        float total = 0f;
        int distinct = 1, last = 0, beforeLast = -1;
        for (int i = 1; i < pts.Length; i++)
        {
            float d = Vector2.Distance(pts[i], pts[last]);
            if (d <= Epsilon) continue;
            total += d;
            beforeLast = last;
            last = i;
            distinct++;
        }
        if (distinct == 1)
        {
            float h = MathF.Max(startWidth, endWidth) * 0.5f;
            Cap(ref sink, pts[0], Vector2.UnitY, Vector2.UnitX, h, pixelsPerUnit);
            Cap(ref sink, pts[0], -Vector2.UnitY, -Vector2.UnitX, h, pixelsPerUnit);
            return;
        }
        bool closed = distinct >= 4 && Vector2.Distance(pts[0], pts[last]) <= Epsilon * MathF.Max(1f, total);

        int b = Next(pts, 0);
        Vector2 d0 = pts[b] - pts[0];
        float len0 = d0.Length();
        d0 /= len0;
        float hStart = startWidth * 0.5f, hEnd = endWidth * 0.5f;

        Vector2 left, right;
        Joint closing = default;
        if (closed)
        {
            Vector2 dIn = pts[last] - pts[beforeLast];
            float lenIn = dIn.Length();
            dIn /= lenIn;
            var opening = Join(pts[0], dIn, d0, hStart, lenIn, len0);
            left = opening.StartLeft;
            right = opening.StartRight;
            closing = Join(pts[0], dIn, d0, hEnd, lenIn, len0);
        }
        else
        {
            Vector2 n = Normal(d0);
            left = pts[0] + n * hStart;
            right = pts[0] - n * hStart;
            Cap(ref sink, pts[0], n, -d0, hStart, pixelsPerUnit);
        }

        float along = 0f;
        while (true)
        {
            along += len0;
            Vector2 at = pts[b];
            float h = hStart + (hEnd - hStart) * (along / total);
            int c = Next(pts, b);
            if (c < 0)
            {
                if (closed)
                {
                    sink.Quad(left, right, closing.EndRight, closing.EndLeft);
                    if (closing.Bevelled) sink.Quad(closing.A, closing.B, closing.C, closing.C);
                }
                else
                {
                    Vector2 n = Normal(d0);
                    sink.Quad(left, right, at - n * h, at + n * h);
                    Cap(ref sink, at, -n, d0, h, pixelsPerUnit);
                }
                return;
            }
            Vector2 d1 = pts[c] - at;
            float len1 = d1.Length();
            d1 /= len1;
            var joint = Join(at, d0, d1, h, len0, len1);
            sink.Quad(left, right, joint.EndRight, joint.EndLeft);
            if (joint.Bevelled) sink.Quad(joint.A, joint.B, joint.C, joint.C);
            left = joint.StartLeft;
            right = joint.StartRight;
            d0 = d1;
            len0 = len1;
            b = c;
        }
    }

    // Where the piece arriving at a point ends and the next one starts, and the bevel between.
    private struct Joint
    {
        public Vector2 EndLeft, EndRight, StartLeft, StartRight;
        public bool Bevelled;
        public Vector2 A, B, C;
    }

    private static Joint Join(Vector2 at, Vector2 d0, Vector2 d1, float h, float len0, float len1)
    {
        Vector2 n0 = Normal(d0), n1 = Normal(d1);
        Vector2 m = n0 + n1;
        float ml = m.Length();
        float miter = float.PositiveInfinity;
        if (ml > 1e-4f)
        {
            m /= ml;
            miter = h / MathF.Max(Vector2.Dot(m, n0), 1e-6f);
        }
        var j = new Joint();
        if (miter <= MiterLimit * h)
        {
            j.EndLeft = j.StartLeft = at + m * miter;
            j.EndRight = j.StartRight = at - m * miter;
            return j;
        }
        // The inner corner stays on the shorter segment, so a hairpin does not fold over.
        float inner = ml > 1e-4f ? MathF.Min(miter, MathF.Min(len0, len1)) : 0f;
        j.Bevelled = true;
        if (d0.X * d1.Y - d0.Y * d1.X >= 0f)
        {
            // Turning left: the left side is inside.
            Vector2 i = at + m * inner, o0 = at - n0 * h, o1 = at - n1 * h;
            j.EndLeft = i;
            j.EndRight = o0;
            j.StartLeft = i;
            j.StartRight = o1;
            (j.A, j.B, j.C) = (i, o0, o1);
        }
        else
        {
            Vector2 i = at - m * inner, o0 = at + n0 * h, o1 = at + n1 * h;
            j.EndLeft = o0;
            j.EndRight = i;
            j.StartLeft = o1;
            j.StartRight = i;
            (j.A, j.B, j.C) = (o0, i, o1);
        }
        return j;
    }

    // Half a disc beyond the end: from `from` (a unit side) round through `outward` to −from.
    private static void Cap<T>(ref T sink, Vector2 at, Vector2 from, Vector2 outward, float h, float pixelsPerUnit) where T : IQuadSink
    {
        if (h <= 0f) return;
        // Enough sides that no chord strays a quarter pixel from the circle.
        float radius = MathF.Max(h * pixelsPerUnit, 0.25f);
        int segments = Math.Clamp((int)MathF.Ceiling(MathF.PI / MathF.Acos(1f - 0.25f / radius)), 2, 24);
        Vector2 previous = at + from * h;
        for (int k = 1; k <= segments; k++)
        {
            float t = MathF.PI * k / segments;
            Vector2 next = at + (from * MathF.Cos(t) + outward * MathF.Sin(t)) * h;
            sink.Quad(at, previous, next, next);
            previous = next;
        }
    }

    private static int Next(ReadOnlySpan<Vector2> pts, int i)
    {
        for (int j = i + 1; j < pts.Length; j++)
            if (Vector2.Distance(pts[j], pts[i]) > Epsilon) return j;
        return -1;
    }

    private static Vector2 Normal(Vector2 d) => new(-d.Y, d.X);
}
