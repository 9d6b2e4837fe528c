namespace LaddooSkies.Engine.Input;

// What the player means, whatever key or button says it. The numbers are bits of a frame's
// action set (replays store them): append, never reorder.
public enum InputAction
{
    Up,
    Down,
    Left,
    Right,
    Confirm,
    Back,
    Fullscreen,
    Screenshot,
}
