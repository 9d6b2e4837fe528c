using System.Numerics;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Sim;

// Flies a level through the left stick alone: it may look at the world, never change it.
public interface IPilot
{
    string Name { get; }

    // Before each run, so that a pilot of its own randomness repeats itself for a seed.
    void Reset(int seed);

    // The stick's deflection for this frame, x right and y up, each -1..1.
    Vector2 Steer(World world);
}
