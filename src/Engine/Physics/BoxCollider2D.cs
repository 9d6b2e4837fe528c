using System.Numerics;

namespace LaddooSkies.Engine.Physics;

// An oriented box: Size in local units around Offset, turned with the object's rotation and
// stretched by its lossy scale.
public sealed class BoxCollider2D : Collider2D
{
    private const float DegToRad = MathF.PI / 180f;

    public Vector2 Size { get; set; } = Vector2.One;

    internal override OrientedBox GetWorldBox()
    {
        var t = Transform;
        Vector2 scale = t.LossyScale;
        float r = t.Rotation * DegToRad;
        var axis = new Vector2(MathF.Cos(r), MathF.Sin(r));
        Vector2 o = Offset * scale;
        Vector2 center = t.Position + new Vector2(o.X * axis.X - o.Y * axis.Y, o.X * axis.Y + o.Y * axis.X);
        Vector2 half = new(MathF.Abs(Size.X * scale.X) * 0.5f, MathF.Abs(Size.Y * scale.Y) * 0.5f);
        return new OrientedBox(center, axis, half);
    }
}
