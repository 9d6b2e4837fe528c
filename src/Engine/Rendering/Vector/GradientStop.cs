/*
 * Pairs a colour with its gradient offset, compared by value.
 */
namespace LaddooSkies.Engine.Rendering.Vector;

public readonly record struct GradientStop(float Offset, Color Color);
