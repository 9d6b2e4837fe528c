using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;

namespace LaddooSkies.UI;

// The back action: Escape and whatever the player bound (East on a gamepad at first). While an advert covers
// the window it owns the keys, so the menus beneath must not act on them.
internal static class MenuInput
{
    public static bool BackPressed(World world) =>
        !world.UI.InputBlocked
        && world.Input.GetActionDown(InputAction.Back);
}
