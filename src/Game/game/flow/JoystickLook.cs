namespace LaddooSkies.Flow;

// How much of the floating joystick is drawn: the full ring, a small knob with a faint ring, or nothing.
public enum JoystickLook
{
    Full,
    Quiet,
    Hidden,
}
