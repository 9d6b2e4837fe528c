namespace LaddooSkies.Engine.Input;

// Positions, not labels: South is the bottom face button (A on one maker's pads, Cross on another's).
// The first members keep their places: replays of the first format store buttons by these numbers.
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
    LeftTrigger,
    RightTrigger,
    LeftStick,
    RightStick,
    Guide,
}
