using System.Numerics;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Sim;

// Holds a random direction (or none) for a random half second to two seconds, then picks anew:
// a player mashing the stick, repeatable for a seed.
public sealed class RandomPilot : IPilot
{
    private Random _random = new(0);
    private Vector2 _stick;
    private float _left;

    public string Name => "random";

    public void Reset(int seed)
    {
        _random = new Random(seed);
        _stick = Vector2.Zero;
        _left = 0f;
    }

    public Vector2 Steer(World world)
    {
        _left -= world.Time.DeltaTime;
        if (_left > 0f) return _stick;
        _left = 0.5f + 1.5f * _random.NextSingle();
        if (_random.Next(5) == 0) _stick = Vector2.Zero;
        else
        {
            float angle = MathF.Tau * _random.NextSingle();
            _stick = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return _stick;
    }
}
