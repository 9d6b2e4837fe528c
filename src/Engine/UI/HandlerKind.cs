/*
 * Tells UISystem.FindHandler which sort of handler PointerRouter wants for a raycast hit.
 */
namespace LaddooSkies.Engine.UI;

internal enum HandlerKind
{
    Press,
    Drag,
    Scroll,
}
