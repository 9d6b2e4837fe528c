/*
 * Turns a transform and a sprite into drawing values for Command, or into a world box for Bounds.
 * Both take them from Place, so the box and the drawn picture follow the same rules for flips,
 * size and pivot; RotatedRect then boxes the four turned corners.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Rendering;

// Shared by the sprite-like renderers: a negative scale is a flip, so the command always carries a
// positive size, the picture's flip flags and the pivot of the picture as drawn (mirrored when flipped).
internal static class SpriteGeometry
{
    public static void Place(Transform t, int pass, Sprite sprite, bool flipX, bool flipY,
        out Vector2 position, out float rotation, out Vector2 size, out Vector2 pivot, out bool fx, out bool fy)
    {
        WorldPlacement.Get(t, pass, out position, out rotation, out var scale);
        // A flag and a negative scale cancel out: flipX with a scale.X of -2 gives fx false and
        // twice the sprite's width.
        fx = flipX ^ (scale.X < 0f);
        fy = flipY ^ (scale.Y < 0f);
        size = sprite.Size * Vector2.Abs(scale);
        pivot = sprite.Pivot;
        // Mirroring moves the pivot to the other side, 0.2 becoming 0.8, so the same spot of the
        // art stays on the position.
        if (fx) pivot.X = 1f - pivot.X;
        if (fy) pivot.Y = 1f - pivot.Y;
    }

    public static RenderCommand Command(Renderer r, Sprite sprite, Color tint, float flash, bool flipX, bool flipY)
    {
        Place(r.Transform, r.World.Rendering.PlacementPass, sprite, flipX, flipY, out var position, out var rotation, out var size, out var pivot, out var fx, out var fy);
        return new RenderCommand
        {
            Kind = RenderCommandKind.Sprite,
            Layer = r.SortingLayer,
            Order = r.SortingOrder,
            Sprite = sprite,
            Position = position,
            Size = size,
            Pivot = pivot,
            Rotation = rotation,
            Tint = tint,
            Flash = flash,
            FlipX = fx,
            FlipY = fy,
            Fill = 1f,
        };
    }

    public static WorldRect Bounds(Transform t, Sprite? sprite, bool flipX, bool flipY)
    {
        if (sprite == null) return new WorldRect(t.Position, t.Position);
        // Pass 0 bypasses the poses kept during collection and walks the parent chain afresh.
        Place(t, 0, sprite, flipX, flipY, out var position, out var rotation, out var size, out var pivot, out _, out _);
        return RotatedRect(position, rotation, size, pivot);
    }

    public static WorldRect RotatedRect(Vector2 position, float rotation, Vector2 size, Vector2 pivot)
    {
        float r = rotation * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        // Corner offsets from the pivot, before rotation: size (2, 4) with a centred pivot gives
        // lo (-1, -2) and hi (1, 2).
        Vector2 lo = -pivot * size, hi = (Vector2.One - pivot) * size;
        // The box starts inside out so that the first corner sets both limits.
        var box = new WorldRect(new Vector2(float.MaxValue), new Vector2(float.MinValue));
        box = box.Encapsulate(position + Rotate(new Vector2(lo.X, lo.Y), c, s));
        box = box.Encapsulate(position + Rotate(new Vector2(hi.X, lo.Y), c, s));
        box = box.Encapsulate(position + Rotate(new Vector2(hi.X, hi.Y), c, s));
        box = box.Encapsulate(position + Rotate(new Vector2(lo.X, hi.Y), c, s));
        return box;
    }

    private static Vector2 Rotate(Vector2 v, float c, float s) => new(v.X * c - v.Y * s, v.X * s + v.Y * c);
}
