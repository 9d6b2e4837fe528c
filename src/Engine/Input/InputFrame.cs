using System.Numerics;

namespace LaddooSkies.Engine.Input;

// What a host reports for one frame. The world copies it into its InputState snapshot.
public sealed class InputFrame
{
    public readonly HashSet<Key> KeysHeld = new();
    public readonly HashSet<GamepadButton> ButtonsHeld = new();
    public readonly float[] Axes = new float[4];
    public bool PointerHeld;
    public Vector2 PointerPosition;
    public bool PointerPresent = true;
    public bool GamepadConnected;
    // Wheel notches turned during this frame; positive is away from the user (scroll up).
    public float ScrollDelta;
    // Actions a source says outright (a replay, a pilot), on top of what the held keys say.
    public uint Actions;

    public void Clear()
    {
        KeysHeld.Clear();
        ButtonsHeld.Clear();
        Array.Clear(Axes);
        PointerHeld = false;
        GamepadConnected = false;
        ScrollDelta = 0f;
        Actions = 0;
    }
}
