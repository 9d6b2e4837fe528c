using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Physics;

public sealed class Physics2D
{
    private readonly World _world;

    internal Physics2D(World world) => _world = world;

    internal void Step(float dt)
    {
    }
}
