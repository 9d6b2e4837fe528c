/*
 * Identifies gamepad buttons in InputFrame's held set, from which InputState derives presses.
 */
namespace LaddooSkies.Engine.Input;

public enum GamepadButton
{
    South,
    East,
    West,
    North,
    Start,
    Select,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftShoulder,
    RightShoulder,
}
