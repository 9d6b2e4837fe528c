/*
 * Hands the position and held state a test has set to each polled input frame.
 */
using System.Numerics;
using LaddooSkies.Engine.Input;

namespace LaddooSkies.Game.Tests.sdk.Overlay;

internal sealed class PointerSource : IInputSource
{
    public Vector2 Position;
    public bool Held;

    public void Poll(InputFrame frame)
    {
        frame.PointerPosition = Position;
        frame.PointerHeld = Held;
    }
}
