namespace LaddooSkies.Engine.Rendering.Vector;

public enum VectorShapeKind
{
    // SVG path data (M, L, C, Q, A, Z …) in art units.
    Path,
    Circle,
    Ellipse,
    RoundRect,
}
