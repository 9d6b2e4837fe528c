namespace LaddooSkies.Engine.Input;

// Escape is the device back key.
public enum Key
{
    None,
    Escape,
    Space,
    Enter,
    Tab,
    Backspace,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    P,
    M,
    F11,
    F12,
    LeftShift,
}
