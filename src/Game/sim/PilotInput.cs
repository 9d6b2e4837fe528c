using System.Numerics;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;
using LaddooSkies.Flow;
using LaddooSkies.Level;

namespace LaddooSkies.Sim;

// A gamepad in the pilot's hands: Confirm taps through the start and the opening dialogue, then
// the left stick goes where the pilot says.
public sealed class PilotInput(World world, IPilot pilot) : IInputSource
{
    private bool _confirmWasHeld;

    public void Poll(InputFrame frame)
    {
        frame.GamepadConnected = true;
        frame.PointerPresent = false;
        if (!LevelBase.Initialized)
        {
            // Held one frame in two, so each press is a new one.
            bool press = !_confirmWasHeld && Waiting();
            if (press) frame.Actions |= InputBindings.Bit(InputAction.Confirm);
            _confirmWasHeld = press;
            return;
        }
        Vector2 stick = pilot.Steer(world);
        frame.Axes[(int)GamepadAxis.LeftX] = Math.Clamp(stick.X, -1f, 1f);
        frame.Axes[(int)GamepadAxis.LeftY] = Math.Clamp(stick.Y, -1f, 1f);
    }

    private bool Waiting()
    {
        if (world.FindObjectOfType<Dialoges>() != null) return true;
        return world.FindObjectOfType<Loading>()?.TapToStart?.ActiveSelf == true;
    }
}
