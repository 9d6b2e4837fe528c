using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Tweening;

public sealed class TweenEngine
{
    private readonly World _world;

    internal TweenEngine(World world) => _world = world;

    internal void Step(float dt)
    {
    }
}
