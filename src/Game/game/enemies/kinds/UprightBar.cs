using System.Numerics;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Enemies;

// A health bar that stays level above an enemy that turns with its flight (a missile climbing
// straight up): held at its lift above the body, unrotated, however the body pitches.
public sealed class UprightBar : Behaviour
{
    public float Lift;

    protected override void LateUpdate()
    {
        var body = Transform.Parent;
        if (body == null) return;
        Transform.Position = body.Position + new Vector2(0f, Lift * body.LossyScale.Y);
        Transform.Rotation = 0f;
    }

    // Back in the pool as the template made it, so the next copy handed out starts unturned.
    protected override void OnDisable()
    {
        Transform.LocalPosition = new Vector2(0f, Lift);
        Transform.LocalRotation = 0f;
    }
}
