using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;

namespace LaddooSkies.UI;

// The device back key: Escape on the keyboard, East (B) on a gamepad. While an advert covers
// the window it owns the keys, so the menus beneath must not act on them.
internal static class MenuInput
{
    public static bool BackPressed(World world) =>
        !world.UI.InputBlocked
        && (world.Input.GetKeyDown(Key.Escape) || world.Input.GetButtonDown(GamepadButton.East));
}
