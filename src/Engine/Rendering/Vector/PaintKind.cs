/*
 * Tells which fields of a Paint apply; Solid is the default.
 */
namespace LaddooSkies.Engine.Rendering.Vector;

public enum PaintKind
{
    Solid,
    Linear,
    Radial,
}
