/*
 * Moves its object left at a steady speed and wraps it round on its local x, with heights drawn
 * from a generator that Awake must create before Update first wraps.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Showcase;

// Drifts left and comes back in on the right at a new height: clouds.
public sealed class DemoSceneDrifter : Behaviour
{
    public float Speed { get; set; } = 0.5f;
    public float WrapX { get; set; } = 11f;
    public float MinY { get; set; } = 1f;
    public float MaxY { get; set; } = 4f;
    public int Seed { get; set; } = 1;

    private Random? _random;

    protected override void Awake() => _random = new Random(Seed);

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        p.X -= Speed * Time.DeltaTime;
        if (p.X < -WrapX)
        {
            // Adding the full width keeps the overshoot: -11.02 becomes 10.98.
            p.X += 2 * WrapX;
            p.Y = MinY + (float)_random!.NextDouble() * (MaxY - MinY);
        }
        Transform.LocalPosition = p;
    }
}
