/*
 * Tells which shape a render command draws.
 */
namespace LaddooSkies.Engine.Rendering;

public enum RenderCommandKind
{
    Sprite,
    Rect,
    Text,
    Line,
}
