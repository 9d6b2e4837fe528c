using System.Numerics;
using LaddooSkies.Engine.Input;

namespace LaddooSkies.Sim;

// One frame of a recorded run: how long it lasted and what the player meant: the actions the
// bindings of the moment made of the keys and buttons (so a replay means the same under any
// bindings), the sticks and the pointer.
public struct ReplayFrame
{
    /// <summary>
    /// One bit each, stored in saved files, so changing a value alters what existing replays mean.
    /// </summary>
    private const byte PointerHeldFlag = 1, PointerPresentFlag = 2, GamepadFlag = 4;

    // The window's own actions (fullscreen, screenshot) are not part of a run.
    public static readonly uint PlayActions = ((1u << InputBindings.Actions.Length) - 1)
        & ~(InputBindings.Bit(InputAction.Fullscreen) | InputBindings.Bit(InputAction.Screenshot));

    // The first format numbered this many keys and buttons, in the order the enums still keep.
    private const int FirstFormatKeys = 19, FirstFormatButtons = 12;
    private static readonly InputBindings FirstFormatBindings = new();

    public float Delta;
    public uint Actions;
    public float Axis0, Axis1, Axis2, Axis3;
    public Vector2 Pointer;
    public float Scroll;
    public byte Flags;

    public static ReplayFrame From(InputFrame frame, float delta, InputBindings bindings)
    {
        var f = new ReplayFrame { Delta = delta, Pointer = frame.PointerPosition, Scroll = frame.ScrollDelta };
        f.Actions = (frame.Actions | bindings.ActionsOf(frame.KeysHeld, frame.ButtonsHeld)) & PlayActions;
        f.Axis0 = frame.Axes[0];
        f.Axis1 = frame.Axes[1];
        f.Axis2 = frame.Axes[2];
        f.Axis3 = frame.Axes[3];
        if (frame.PointerHeld) f.Flags |= PointerHeldFlag;
        if (frame.PointerPresent) f.Flags |= PointerPresentFlag;
        if (frame.GamepadConnected) f.Flags |= GamepadFlag;
        return f;
    }

    // The first format stored key and button bits; only the bindings of its day were known then.
    // The sets are the caller's, reused from frame to frame.
    public static uint FirstFormatActions(int keys, int buttons, HashSet<Key> held, HashSet<GamepadButton> pressed)
    {
        held.Clear();
        pressed.Clear();
        for (int k = 0; k < FirstFormatKeys; k++)
            if ((keys & (1 << k)) != 0) held.Add((Key)k);
        for (int b = 0; b < FirstFormatButtons; b++)
            if ((buttons & (1 << b)) != 0) pressed.Add((GamepadButton)b);
        return FirstFormatBindings.ActionsOf(held, pressed) & PlayActions;
    }

    public readonly void Into(InputFrame frame)
    {
        frame.Actions = Actions;
        frame.Axes[0] = Axis0;
        frame.Axes[1] = Axis1;
        frame.Axes[2] = Axis2;
        frame.Axes[3] = Axis3;
        frame.PointerPosition = Pointer;
        frame.ScrollDelta = Scroll;
        frame.PointerHeld = (Flags & PointerHeldFlag) != 0;
        frame.PointerPresent = (Flags & PointerPresentFlag) != 0;
        frame.GamepadConnected = (Flags & GamepadFlag) != 0;
    }
}
