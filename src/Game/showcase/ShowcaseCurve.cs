using System.Numerics;

namespace LaddooSkies.Showcase;

// The curve a Catmull-Rom path tween follows (from its start through the waypoints, the end
// points doubled for the end tangents), sampled so a LineRenderer can draw it.
public static class ShowcaseCurve
{
    public static Vector2[] CatmullRom(Vector2 start, ReadOnlySpan<Vector2> waypoints, int samplesPerSegment = 16)
    {
        var points = new List<Vector2>(waypoints.Length + 1) { start };
        foreach (var w in waypoints)
            if (points[^1] != w) points.Add(w);
        if (points.Count == 1) return [start];
        int segments = points.Count - 1;
        var samples = new Vector2[segments * samplesPerSegment + 1];
        for (int s = 0; s < segments; s++)
        {
            Vector2 p1 = points[s], p2 = points[s + 1];
            Vector2 p0 = s > 0 ? points[s - 1] : p1;
            Vector2 p3 = s + 2 < points.Count ? points[s + 2] : p2;
            for (int k = 0; k < samplesPerSegment; k++)
                samples[s * samplesPerSegment + k] = Point(p0, p1, p2, p3, k / (float)samplesPerSegment);
        }
        samples[^1] = points[^1];
        return samples;
    }

    public static Vector2 Point(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    // Distance from a point to the nearest segment of a polyline.
    public static float DistanceTo(ReadOnlySpan<Vector2> line, Vector2 p)
    {
        if (line.Length == 1) return Vector2.Distance(line[0], p);
        float best = float.MaxValue;
        for (int i = 0; i + 1 < line.Length; i++)
        {
            Vector2 a = line[i], ab = line[i + 1] - a;
            float len = ab.LengthSquared();
            float t = len > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.Distance(a + ab * t, p));
        }
        return best;
    }
}
