using System.Numerics;

namespace LaddooSkies.Engine.Physics;

// A box in world space: centre, two unit axes and half extents along them.
internal readonly struct OrientedBox
{
    public readonly Vector2 Center;
    public readonly Vector2 AxisX;
    public readonly Vector2 AxisY;
    public readonly Vector2 Half;

    public OrientedBox(Vector2 center, Vector2 axisX, Vector2 half)
    {
        Center = center;
        AxisX = axisX;
        AxisY = new Vector2(-axisX.Y, axisX.X);
        Half = half;
    }

    // World-space half size of the axis-aligned box around this one.
    public Vector2 AabbHalf => new(
        Half.X * MathF.Abs(AxisX.X) + Half.Y * MathF.Abs(AxisY.X),
        Half.X * MathF.Abs(AxisX.Y) + Half.Y * MathF.Abs(AxisY.Y));

    public Vector2 ToLocal(Vector2 world)
    {
        Vector2 d = world - Center;
        return new Vector2(Vector2.Dot(d, AxisX), Vector2.Dot(d, AxisY));
    }

    // Edges count: boxes that just touch are overlapping.
    public bool Contains(Vector2 point)
    {
        Vector2 p = ToLocal(point);
        return MathF.Abs(p.X) <= Half.X && MathF.Abs(p.Y) <= Half.Y;
    }

    // Separating-axis test over the four face normals of the two boxes.
    public bool Overlaps(in OrientedBox other)
    {
        Vector2 d = other.Center - Center;
        return !Separated(d, AxisX, Half.X, other)
            && !Separated(d, AxisY, Half.Y, other)
            && !Separated(-d, other.AxisX, other.Half.X, this)
            && !Separated(-d, other.AxisY, other.Half.Y, this);
    }

    private static bool Separated(Vector2 d, Vector2 axis, float ownRadius, in OrientedBox other)
    {
        float otherRadius = other.Half.X * MathF.Abs(Vector2.Dot(other.AxisX, axis))
                          + other.Half.Y * MathF.Abs(Vector2.Dot(other.AxisY, axis));
        return MathF.Abs(Vector2.Dot(d, axis)) > ownRadius + otherRadius;
    }

    // Slab test against a unit direction. Returns false when the ray misses or starts inside
    // (a ray leaving a box does not report it); a ray starting on a face and entering hits at 0.
    public bool Raycast(Vector2 origin, Vector2 direction, out float distance, out Vector2 normal)
    {
        Vector2 o = ToLocal(origin);
        Vector2 d = new(Vector2.Dot(direction, AxisX), Vector2.Dot(direction, AxisY));
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        Vector2 localNormal = default;

        if (!Slab(o.X, d.X, Half.X, ref tEnter, ref tExit, ref localNormal, new Vector2(1f, 0f))
            || !Slab(o.Y, d.Y, Half.Y, ref tEnter, ref tExit, ref localNormal, new Vector2(0f, 1f))
            || tEnter > tExit || tEnter < 0f)
        {
            distance = 0f;
            normal = default;
            return false;
        }
        distance = tEnter;
        normal = AxisX * localNormal.X + AxisY * localNormal.Y;
        return true;
    }

    private static bool Slab(float o, float d, float half, ref float tEnter, ref float tExit, ref Vector2 normal, Vector2 axis)
    {
        if (MathF.Abs(d) < 1e-12f) return MathF.Abs(o) <= half;
        float inv = 1f / d;
        float t1 = (-half - o) * inv;
        float t2 = (half - o) * inv;
        // Entering through the face the ray comes from: its outward normal opposes the ray.
        Vector2 n = d > 0f ? -axis : axis;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tEnter)
        {
            tEnter = t1;
            normal = n;
        }
        if (t2 < tExit) tExit = t2;
        return true;
    }
}
