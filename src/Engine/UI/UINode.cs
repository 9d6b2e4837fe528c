using System.Numerics;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Engine.UI;

// What a UI object inherits from its ancestors during one walk of a canvas.
internal struct UINode
{
    public Rect Rect;
    // Layout space to canvas space: the Transform scale and rotation of this object and its ancestors.
    public Matrix3x2 Matrix;
    public bool Transformed;
    // These four reach everything drawn below, so a button's look covers its icons, bands and
    // labels alike. Tint multiplies (group alpha, a pressed or disabled button's shade).
    public Color Tint;
    // 0..1 toward white (hover).
    public float Flash;
    // 0..1 toward grey (a disabled button).
    public float Desaturate;
    // Multiplies the alpha of text only (a disabled button's faded label).
    public float TextAlpha;
    public bool Interactable;
    public bool BlocksRaycasts;
    public bool HasClip;
    public Rect Clip;
    public SortingLayer Layer;
    public int Order;
    public int CanvasIndex;

    public readonly Vector2 ToCanvas(Vector2 layoutPoint) => Transformed ? Vector2.Transform(layoutPoint, Matrix) : layoutPoint;

    // Canvas-space bounds of a layout rect (axis-aligned even when rotated).
    public readonly Rect Bounds(in Rect r)
    {
        if (!Transformed) return r;
        Vector2 a = ToCanvas(r.Min), b = ToCanvas(r.Max);
        Vector2 c = ToCanvas(new Vector2(r.X, r.YMax)), d = ToCanvas(new Vector2(r.XMax, r.Y));
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }

    public readonly float ScaleX => Transformed ? MathF.Sqrt(Matrix.M11 * Matrix.M11 + Matrix.M12 * Matrix.M12) : 1f;
    public readonly float ScaleY => Transformed ? MathF.Sqrt(Matrix.M21 * Matrix.M21 + Matrix.M22 * Matrix.M22) : 1f;
    public readonly float RotationDegrees => Transformed ? MathF.Atan2(Matrix.M12, Matrix.M11) * (180f / MathF.PI) : 0f;

    // A command with the shared fields filled: layer, order, clip, fill 1.
    public readonly RenderCommand Command(RenderCommandKind kind)
    {
        var c = new RenderCommand
        {
            Kind = kind,
            Layer = Layer,
            Order = Order,
            Fill = 1f,
            Flash = Flash,
            Desaturate = Desaturate,
            HasClip = HasClip,
        };
        if (HasClip) c.Clip = Clip.ToVector4();
        return c;
    }

    // Places a layout rect on a command: pivot position, scaled size and rotation.
    public readonly void Place(ref RenderCommand c, in Rect r, Vector2 pivot)
    {
        Vector2 local = r.PointAt(pivot);
        c.Pivot = pivot;
        if (!Transformed)
        {
            c.Position = local;
            c.Size = r.Size;
            c.Rotation = 0f;
            return;
        }
        c.Position = Vector2.Transform(local, Matrix);
        c.Size = new Vector2(r.Width * ScaleX, r.Height * ScaleY);
        c.Rotation = RotationDegrees;
    }

    public readonly float MeanScale => Transformed ? (ScaleX + ScaleY) * 0.5f : 1f;
}
