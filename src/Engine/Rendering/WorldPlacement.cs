using System.Numerics;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Rendering;

// World position, rotation and lossy scale in one walk up the parent chain (the Transform
// properties each walk it again), with the same composition rules as Transform.
internal static class WorldPlacement
{
    public static void Get(Transform t, out Vector2 position, out float rotation, out Vector2 scale)
    {
        var parent = t.Parent;
        if (parent == null)
        {
            position = t.LocalPosition;
            rotation = t.LocalRotation;
            scale = t.LocalScale;
            return;
        }
        Get(parent, out var pp, out var pr, out var ps);
        Vector2 p = t.LocalPosition * ps;
        float r = pr * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        position = pp + new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
        rotation = pr + t.LocalRotation;
        scale = ps * t.LocalScale;
    }
}
