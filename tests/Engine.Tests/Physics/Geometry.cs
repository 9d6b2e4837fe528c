using System.Numerics;
using LaddooSkies.Engine.Physics;

namespace LaddooSkies.Engine.Tests.Physics;

// An independent overlap check for boxes: corners of each box tested against the other's
// edges (convex polygons overlap unless an edge of one separates them).
public static class Geometry
{
    public static Vector2[] Corners(BoxCollider2D box)
    {
        var t = box.Transform;
        var h = box.Size * 0.5f;
        return new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y) }
            .Select(c => t.TransformPoint(box.Offset + c)).ToArray();
    }

    public static bool Overlap(BoxCollider2D a, BoxCollider2D b)
    {
        var pa = Corners(a);
        var pb = Corners(b);
        return !SeparatedByEdgeOf(pa, pb) && !SeparatedByEdgeOf(pb, pa);
    }

    private static bool SeparatedByEdgeOf(Vector2[] poly, Vector2[] other)
    {
        for (int i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            var centre = (poly[0] + poly[2]) * 0.5f;
            var n = new Vector2(b.Y - a.Y, a.X - b.X);
            if (Vector2.Dot(centre - a, n) > 0) n = -n; // outward
            if (other.All(p => Vector2.Dot(p - a, n) > 1e-5f)) return true;
        }
        return false;
    }
}
