using System.Numerics;

namespace LaddooSkies.Engine.UI;

// Axis-aligned rectangle in canvas units: X, Y is the bottom-left corner, y up.
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public float XMax => X + Width;
    public float YMax => Y + Height;

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    // Half-open, so two rects that share an edge never both contain a point on it.
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    // A point given in 0..1 of the rect from its bottom-left corner.
    public Vector2 PointAt(Vector2 normalized) => new(X + Width * normalized.X, Y + Height * normalized.Y);

    public Rect Intersect(Rect other)
    {
        float x0 = MathF.Max(X, other.X), y0 = MathF.Max(Y, other.Y);
        float x1 = MathF.Min(XMax, other.XMax), y1 = MathF.Min(YMax, other.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    // The layout RenderCommand.Clip expects: x, y of the bottom-left corner, width, height.
    public Vector4 ToVector4() => new(X, Y, Width, Height);

    public override string ToString() => $"({X}, {Y}, {Width}×{Height})";
}
