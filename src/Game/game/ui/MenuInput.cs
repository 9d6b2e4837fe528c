using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;

namespace LaddooSkies.UI;

// The device back key: Escape on the keyboard, East (B) on a gamepad.
internal static class MenuInput
{
    public static bool BackPressed(World world) =>
        world.Input.GetKeyDown(Key.Escape) || world.Input.GetButtonDown(GamepadButton.East);
}
