/*
 * Describes a fill or stroke as immutable data, where Kind tells which of the shared fields apply
 * and the factories set just those.
 */
namespace LaddooSkies.Engine.Rendering.Vector;

// A fill or stroke: a solid colour, or a linear or radial gradient in the art's own units.
public sealed record Paint
{
    public PaintKind Kind { get; init; }
    public Color Color { get; init; }
    public float X0 { get; init; }
    public float Y0 { get; init; }
    public float X1 { get; init; }
    public float Y1 { get; init; }
    public float Radius { get; init; }
    /// <summary>
    /// Record equality compares this list by reference, so gradients with equal stops in separate
    /// arrays differ.
    /// </summary>
    public IReadOnlyList<GradientStop> Stops { get; init; } = [];

    public static Paint Solid(Color c) => new() { Kind = PaintKind.Solid, Color = c };

    public static Paint Linear(float x0, float y0, float x1, float y1, params GradientStop[] stops) =>
        new() { Kind = PaintKind.Linear, X0 = x0, Y0 = y0, X1 = x1, Y1 = y1, Stops = stops };

    /// <summary>
    /// The centre goes in X0 and Y0; X1 and Y1 stay zero.
    /// </summary>
    public static Paint Radial(float cx, float cy, float radius, params GradientStop[] stops) =>
        new() { Kind = PaintKind.Radial, X0 = cx, Y0 = cy, Radius = radius, Stops = stops };

    public static implicit operator Paint(Color c) => Solid(c);
}
