using System.Numerics;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Showcase;

// Flies straight, spins, and bounces off the edges of the view: load for the sprite benchmark.
public sealed class DemoSceneBouncer : Behaviour
{
    public Vector2 Velocity { get; set; }
    public float Spin { get; set; }
    public Vector2 Bounds { get; set; } = new(8.6f, 4.7f);

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var p = Transform.LocalPosition + Velocity * dt;
        var v = Velocity;
        if (MathF.Abs(p.X) > Bounds.X) { v.X = -v.X; p.X = Math.Clamp(p.X, -Bounds.X, Bounds.X); }
        if (MathF.Abs(p.Y) > Bounds.Y) { v.Y = -v.Y; p.Y = Math.Clamp(p.Y, -Bounds.Y, Bounds.Y); }
        Velocity = v;
        Transform.LocalPosition = p;
        Transform.LocalRotation += Spin * dt;
    }
}
