using System.Numerics;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Rendering;

// World position, rotation and lossy scale in one walk up the parent chain (the Transform
// properties each walk it again), with the same composition rules as Transform. This is the
// drawn pose: a body's transform carries the offset to where it is at the frame's moment, and
// its children follow it.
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
            if (t.HasRenderOffset) Offset(t, ref position, ref rotation);
            return;
        }
        Get(parent, out var pp, out var pr, out var ps);
        Vector2 p = t.LocalPosition * ps;
        float r = pr * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        position = pp + new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
        rotation = pr + t.LocalRotation;
        scale = ps * t.LocalScale;
        if (t.HasRenderOffset) Offset(t, ref position, ref rotation);
    }

    private static void Offset(Transform t, ref Vector2 position, ref float rotation)
    {
        position += t.RenderOffset;
        rotation += t.RenderRotationOffset;
    }
}
