using System.Numerics;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Sim;

// Never touches the stick: the plane sits where it starts and only its gun works.
public sealed class StillPilot : IPilot
{
    public string Name => "still";

    public void Reset(int seed) { }

    public Vector2 Steer(World world) => Vector2.Zero;
}
