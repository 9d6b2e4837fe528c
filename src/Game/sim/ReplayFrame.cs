/*
 * Packs an InputFrame into plain numbers that ReplayFile can write, and unpacks it again. From and
 * Into must treat the same bits and axes alike, or playback differs from what was recorded.
 */
using System.Numerics;
using LaddooSkies.Engine.Input;

namespace LaddooSkies.Sim;

// One frame of a recorded run: how long it lasted and everything the input source reported.
public struct ReplayFrame
{
    /// <summary>
    /// One bit each, stored in saved files, so changing a value alters what existing replays mean.
    /// </summary>
    private const byte PointerHeldFlag = 1, PointerPresentFlag = 2, GamepadFlag = 4;

    public float Delta;
    public int Keys;
    public int Buttons;
    public float Axis0, Axis1, Axis2, Axis3;
    public Vector2 Pointer;
    public float Scroll;
    public byte Flags;

    public static ReplayFrame From(InputFrame frame, float delta)
    {
        var f = new ReplayFrame { Delta = delta, Pointer = frame.PointerPosition, Scroll = frame.ScrollDelta };
        // The key's number picks the bit: key 3 sets 8. Numbers must lie in 0..30, the range Into
        // reads back.
        foreach (var key in frame.KeysHeld) f.Keys |= 1 << (int)key;
        foreach (var button in frame.ButtonsHeld) f.Buttons |= 1 << (int)button;
        f.Axis0 = frame.Axes[0];
        f.Axis1 = frame.Axes[1];
        f.Axis2 = frame.Axes[2];
        f.Axis3 = frame.Axes[3];
        if (frame.PointerHeld) f.Flags |= PointerHeldFlag;
        if (frame.PointerPresent) f.Flags |= PointerPresentFlag;
        if (frame.GamepadConnected) f.Flags |= GamepadFlag;
        return f;
    }

    /// <summary>
    /// Adds held keys and buttons without clearing those already in frame; Delta is not passed on.
    /// </summary>
    public readonly void Into(InputFrame frame)
    {
        for (int k = 0; k < 31; k++)
        {
            if ((Keys & (1 << k)) != 0) frame.KeysHeld.Add((Key)k);
            if ((Buttons & (1 << k)) != 0) frame.ButtonsHeld.Add((GamepadButton)k);
        }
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
