namespace LaddooSkies.Engine.Input;

// Sticks read -1..1 with y positive up (the host flips the device's downward y).
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
}
