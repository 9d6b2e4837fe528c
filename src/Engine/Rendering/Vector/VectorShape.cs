namespace LaddooSkies.Engine.Rendering.Vector;

// One filled and/or stroked shape, in art units (origin top-left, y down, as in SVG).
public sealed record VectorShape
{
    public VectorShapeKind Kind { get; init; }
    public string PathData { get; init; } = "";
    public float X { get; init; }
    public float Y { get; init; }
    public float Width { get; init; }
    public float Height { get; init; }
    public float CornerRadius { get; init; }
    public Paint? Fill { get; init; }
    public Paint? Stroke { get; init; }
    public float StrokeWidth { get; init; }
    public float Opacity { get; init; } = 1f;
}
