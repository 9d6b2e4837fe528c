using LaddooSkies.Engine.Core;

namespace LaddooSkies.Enemies;

// Spins by a fixed angle every frame (not per second), also while play is frozen.
public sealed class Rotate : Behaviour
{
    public float Speed = 1f;

    protected override void Update() => Transform.LocalRotation -= Speed;
}
