using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Tweening;

namespace LaddooSkies.Engine.Tests.Tweening;

// A headless world stepped with a frame time that is exact in binary (1/64 s), so that
// durations in whole or half seconds end on a known frame.
public sealed class TweenWorld
{
    public const float Frame = 1f / 64f;

    public World World { get; } = new() { ThrowHookExceptions = true };
    public TweenEngine Tweens => World.Tweens;

    public Transform Target(string name = "target", Vector2 position = default)
    {
        var obj = new GameObject(World, name);
        obj.Transform.Position = position;
        return obj.Transform;
    }

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) World.Step(Frame);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Frame));
}
