/*
 * Turns input enum values into the short English labels a player reads, through three independent
 * lookups that hold no state. Each lists the values whose enum name would read badly and falls
 * back to that name for the rest, so a value without an arm still gets a label instead of
 * throwing. The results are for display only.
 */
using LaddooSkies.Engine.Input;

namespace LaddooSkies.UI;

// What the options page calls actions, keys and pad buttons. Pad buttons go by both usual
// families of labels, since the pad's maker is not known.
public static class ControlNames
{
    /// <summary>
    /// An action added to the enum shows its bare identifier until it is given an arm here.
    /// </summary>
    public static string Action(InputAction action) => action switch
    {
        InputAction.Up => "Steer up",
        InputAction.Down => "Steer down",
        InputAction.Left => "Steer left",
        InputAction.Right => "Steer right",
        InputAction.Confirm => "Confirm",
        InputAction.Back => "Back / pause",
        InputAction.Fullscreen => "Fullscreen",
        InputAction.Screenshot => "Screenshot",
        _ => action.ToString(),
    };

    /// <summary>
    /// The enum is written out as Engine.Input.Key because the plain name Key means this method
    /// inside the class. Digits are worked out by distance from the first of their run, which
    /// relies on Zero to Nine and Kp0 to Kp9 each being consecutive and in order: Zero + 7 gives
    /// "7" and Kp0 + 7 gives "Num 7". The "Num" prefix keeps keypad keys apart from their twins on
    /// the main block.
    /// </summary>
    public static string Key(Key key) => key switch
    {
        Engine.Input.Key.None => "-",
        Engine.Input.Key.Escape => "Esc",
        Engine.Input.Key.Up => "Up",
        Engine.Input.Key.Down => "Down",
        Engine.Input.Key.Left => "Left",
        Engine.Input.Key.Right => "Right",
        Engine.Input.Key.Backspace => "Backspace",
        Engine.Input.Key.LeftShift => "Left Shift",
        Engine.Input.Key.RightShift => "Right Shift",
        Engine.Input.Key.LeftControl => "Left Ctrl",
        Engine.Input.Key.RightControl => "Right Ctrl",
        Engine.Input.Key.LeftAlt => "Left Alt",
        Engine.Input.Key.RightAlt => "Right Alt",
        Engine.Input.Key.LeftSuper => "Left Super",
        Engine.Input.Key.RightSuper => "Right Super",
        Engine.Input.Key.PageUp => "Page Up",
        Engine.Input.Key.PageDown => "Page Down",
        Engine.Input.Key.CapsLock => "Caps Lock",
        Engine.Input.Key.ScrollLock => "Scroll Lock",
        Engine.Input.Key.NumLock => "Num Lock",
        Engine.Input.Key.PrintScreen => "Print Screen",
        Engine.Input.Key.Apostrophe => "'",
        Engine.Input.Key.Comma => ",",
        Engine.Input.Key.Minus => "-",
        Engine.Input.Key.Period => ".",
        Engine.Input.Key.Slash => "/",
        Engine.Input.Key.Semicolon => ";",
        Engine.Input.Key.Equal => "=",
        Engine.Input.Key.LeftBracket => "[",
        Engine.Input.Key.Backslash => "\\",
        Engine.Input.Key.RightBracket => "]",
        Engine.Input.Key.Grave => "`",
        Engine.Input.Key.KpDecimal => "Num .",
        Engine.Input.Key.KpDivide => "Num /",
        Engine.Input.Key.KpMultiply => "Num *",
        Engine.Input.Key.KpSubtract => "Num -",
        Engine.Input.Key.KpAdd => "Num +",
        Engine.Input.Key.KpEqual => "Num =",
        >= Engine.Input.Key.Zero and <= Engine.Input.Key.Nine => ((int)(key - Engine.Input.Key.Zero)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= Engine.Input.Key.Kp0 and <= Engine.Input.Key.Kp9 => "Num " + (int)(key - Engine.Input.Key.Kp0),
        _ => key.ToString(),
    };

    /// <summary>
    /// Null stands for no button and gives the same dash as Key.None. Having its own arm also means
    /// button.Value in the fallback is reached only with a real value. Face buttons are matched by
    /// position, so South reads "A / Cross" on whichever pad is plugged in.
    /// </summary>
    public static string Button(GamepadButton? button) => button switch
    {
        null => "-",
        GamepadButton.South => "A / Cross",
        GamepadButton.East => "B / Circle",
        GamepadButton.West => "X / Square",
        GamepadButton.North => "Y / Triangle",
        GamepadButton.Start => "Start",
        GamepadButton.Select => "Select",
        GamepadButton.DpadUp => "D-pad up",
        GamepadButton.DpadDown => "D-pad down",
        GamepadButton.DpadLeft => "D-pad left",
        GamepadButton.DpadRight => "D-pad right",
        GamepadButton.LeftShoulder => "LB / L1",
        GamepadButton.RightShoulder => "RB / R1",
        GamepadButton.LeftTrigger => "LT / L2",
        GamepadButton.RightTrigger => "RT / R2",
        GamepadButton.LeftStick => "L stick press",
        GamepadButton.RightStick => "R stick press",
        GamepadButton.Guide => "Guide",
        _ => button.Value.ToString(),
    };
}
