using LaddooSkies.Engine.Input;
using LaddooSkies.Engine.UI;
using static Raylib_cs.Raylib;
using RlKey = Raylib_cs.KeyboardKey;
using RlPad = Raylib_cs.GamepadButton;
using RlAxis = Raylib_cs.GamepadAxis;

namespace LaddooSkies.Desktop.Input;

// What Raylib holds this frame, in the engine's terms: keys, the left mouse button as touch 0
// at its canvas position (bars removed, origin bottom-left, y up, by the UI's own letterbox),
// and the first gamepad that is plugged in.
internal sealed class RaylibInputSource(UISystem ui) : IInputSource
{
    // Sticks rest a little off centre; below this they read as zero, above it they rescale to 0..1.
    public const float StickDeadZone = 0.15f;
    private const int MaxPads = 4;

    // The engine's keys carry Raylib's names but for a few; the keypad's Enter is Enter.
    private static readonly (Key Key, RlKey Raylib)[] Keys = MapKeys();

    private static (Key, RlKey)[] MapKeys()
    {
        var aliases = new Dictionary<Key, RlKey> { [Key.Menu] = RlKey.KeyboardMenu };
        var map = new List<(Key, RlKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            if (!aliases.TryGetValue(key, out var raylib) && !Enum.TryParse(key.ToString(), out raylib))
                throw new InvalidOperationException($"the key {key} has no Raylib key");
            map.Add((key, raylib));
        }
        map.Add((Key.Enter, RlKey.KpEnter));
        return map.ToArray();
    }

    private static readonly (GamepadButton Button, RlPad Raylib)[] Buttons =
    [
        (GamepadButton.South, RlPad.RightFaceDown), (GamepadButton.East, RlPad.RightFaceRight),
        (GamepadButton.West, RlPad.RightFaceLeft), (GamepadButton.North, RlPad.RightFaceUp),
        (GamepadButton.Start, RlPad.MiddleRight), (GamepadButton.Select, RlPad.MiddleLeft),
        (GamepadButton.DpadUp, RlPad.LeftFaceUp), (GamepadButton.DpadDown, RlPad.LeftFaceDown),
        (GamepadButton.DpadLeft, RlPad.LeftFaceLeft), (GamepadButton.DpadRight, RlPad.LeftFaceRight),
        (GamepadButton.LeftShoulder, RlPad.LeftTrigger1), (GamepadButton.RightShoulder, RlPad.RightTrigger1),
        (GamepadButton.LeftTrigger, RlPad.LeftTrigger2), (GamepadButton.RightTrigger, RlPad.RightTrigger2),
        (GamepadButton.LeftStick, RlPad.LeftThumb), (GamepadButton.RightStick, RlPad.RightThumb),
        (GamepadButton.Guide, RlPad.Middle),
    ];

    // The host's own actions (fullscreen, screenshot) come from the devices even while a replay
    // feeds the world.
    public static bool Pressed(InputBindings bindings, InputAction action)
    {
        for (int slot = 0; slot < InputBindings.KeySlots; slot++)
        {
            var key = bindings.GetKey(action, slot);
            if (key == Key.None) continue;
            foreach (var (k, raylib) in Keys)
                if (k == key && IsKeyPressed(raylib)) return true;
        }
        if (bindings.GetButton(action) is not { } button || FirstPad() is not { } pad) return false;
        foreach (var (b, raylib) in Buttons)
            if (b == button && IsGamepadButtonPressed(pad, raylib)) return true;
        return false;
    }

    // Pads come and go at any moment; the first one there is the player's.
    private static int? FirstPad()
    {
        for (int i = 0; i < MaxPads; i++)
            if (IsGamepadAvailable(i)) return i;
        return null;
    }

    public void Poll(InputFrame frame)
    {
        foreach (var (key, raylib) in Keys)
            if (IsKeyDown(raylib)) frame.KeysHeld.Add(key);

        frame.PointerPresent = IsCursorOnScreen();
        frame.PointerHeld = IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        frame.PointerPosition = ui.ScreenToCanvas(GetMousePosition());

        if (FirstPad() is not { } pad) return;
        frame.GamepadConnected = true;
        foreach (var (button, raylib) in Buttons)
            if (IsGamepadButtonDown(pad, raylib)) frame.ButtonsHeld.Add(button);
        // Raylib's stick y grows downwards; the engine's grows upwards like the canvas.
        frame.Axes[(int)GamepadAxis.LeftX] = DeadZone(GetGamepadAxisMovement(pad, RlAxis.LeftX));
        frame.Axes[(int)GamepadAxis.LeftY] = DeadZone(-GetGamepadAxisMovement(pad, RlAxis.LeftY));
        frame.Axes[(int)GamepadAxis.RightX] = DeadZone(GetGamepadAxisMovement(pad, RlAxis.RightX));
        frame.Axes[(int)GamepadAxis.RightY] = DeadZone(-GetGamepadAxisMovement(pad, RlAxis.RightY));
    }

    public static float DeadZone(float v)
    {
        float a = MathF.Abs(v);
        if (a <= StickDeadZone) return 0f;
        return MathF.Sign(v) * MathF.Min(1f, (a - StickDeadZone) / (1f - StickDeadZone));
    }
}
