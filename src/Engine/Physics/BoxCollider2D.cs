/*
 * Derives the world box afresh from the transform on each call, while setting Size goes through
 * ShapeChanged so that physics hears of it once the collider is registered.
 */
using System.Numerics;

namespace LaddooSkies.Engine.Physics;

// An oriented box: Size in local units around Offset, turned with the object's rotation and
// stretched by its lossy scale.
public sealed class BoxCollider2D : Collider2D
{
    private const float DegToRad = MathF.PI / 180f;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    private Vector2 _size = Vector2.One;

    internal override OrientedBox GetWorldBox()
    {
        var t = Transform;
        Vector2 scale = t.LossyScale;
        float rotation = t.Rotation;
        Vector2 axis = Vector2.UnitX;
        if (rotation != 0f)
        {
            var (sin, cos) = MathF.SinCos(rotation * DegToRad);
            axis = new Vector2(cos, sin);
        }
        // Scaled before it is turned: offset (1, 0) at scale (2, 1) and 90 degrees lands about (0,
        // 2) from the position.
        Vector2 o = Offset * scale;
        Vector2 center = t.Position + new Vector2(o.X * axis.X - o.Y * axis.Y, o.X * axis.Y + o.Y * axis.X);
        // Abs keeps mirrored objects' extents non-negative: size 2 at scale -3 gives 3.
        Vector2 half = new(MathF.Abs(Size.X * scale.X) * 0.5f, MathF.Abs(Size.Y * scale.Y) * 0.5f);
        return new OrientedBox(center, axis, half);
    }
}
