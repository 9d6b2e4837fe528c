using System.Numerics;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Rendering;

// World position, rotation and lossy scale in one walk up the parent chain (the Transform
// properties each walk it again), with the same composition rules as Transform. This is the
// drawn pose: a body's transform carries the offset to where it is at the frame's moment, and
// its children follow it.
internal static class WorldPlacement
{
    public static void Get(Transform t, out Vector2 position, out float rotation, out Vector2 scale) =>
        Get(t, 0, out position, out rotation, out scale);

    // Inside a pass of the render list (pass is not 0) nothing moves, so each transform's pose is
    // worked out once a pass and kept on it: the parts of an armature do not each walk its chain.
    public static void Get(Transform t, int pass, out Vector2 position, out float rotation, out Vector2 scale)
    {
        if (pass != 0 && t.PlacedPass == pass)
        {
            position = t.PlacedPosition;
            rotation = t.PlacedRotation;
            scale = t.PlacedScale;
            return;
        }
        var parent = t.Parent;
        if (parent == null)
        {
            position = t.LocalPosition;
            rotation = t.LocalRotation;
            scale = t.LocalScale;
            if (t.HasRenderOffset) Offset(t, ref position, ref rotation);
        }
        else
        {
            Get(parent, pass, out var pp, out var pr, out var ps);
            Vector2 p = t.LocalPosition * ps;
            float r = pr * (MathF.PI / 180f);
            float c = MathF.Cos(r), s = MathF.Sin(r);
            position = pp + new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
            rotation = pr + t.LocalRotation;
            scale = ps * t.LocalScale;
            if (t.HasRenderOffset) Offset(t, ref position, ref rotation);
        }
        if (pass == 0) return;
        t.PlacedPass = pass;
        t.PlacedPosition = position;
        t.PlacedRotation = rotation;
        t.PlacedScale = scale;
    }

    private static void Offset(Transform t, ref Vector2 position, ref float rotation)
    {
        position += t.RenderOffset;
        rotation += t.RenderRotationOffset;
    }
}
