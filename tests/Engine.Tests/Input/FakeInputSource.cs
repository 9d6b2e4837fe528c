using System.Numerics;
using LaddooSkies.Engine.Input;

namespace LaddooSkies.Engine.Tests.Input;

// What a host would report: tests set the fields, the world polls them each frame.
public sealed class FakeInputSource : IInputSource
{
    public Vector2 Pointer;
    public bool Held;
    public bool Present = true;
    public readonly HashSet<Key> Keys = new();
    public readonly HashSet<GamepadButton> Buttons = new();
    public readonly float[] Axes = new float[4];
    public bool GamepadConnected;
    // Sent for one frame only.
    public float Scroll;

    public void Poll(InputFrame frame)
    {
        frame.PointerPosition = Pointer;
        frame.PointerHeld = Held;
        frame.PointerPresent = Present;
        frame.KeysHeld.UnionWith(Keys);
        frame.ButtonsHeld.UnionWith(Buttons);
        Axes.CopyTo(frame.Axes, 0);
        frame.GamepadConnected = GamepadConnected;
        frame.ScrollDelta = Scroll;
        Scroll = 0f;
    }
}
