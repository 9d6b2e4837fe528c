/*
 * Homes on the player's height while BulletSpeed sets the x velocity. Each enable clears the last
 * flight's vertical speed and finds the player by tag, then Update has Move steer every frame.
 * With no player the velocity is left alone.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Enemies;

// Keeps its horizontal speed and eases its vertical speed towards the player, once a frame.
public class FollowPlayerBullet : BulletBase
{
    public float CorrectionStep = 2f;
    public GameObject? Player;
    public float YCorrectionDistance;
    public float currentYVelocity;

    protected override void OnEnable()
    {
        base.OnEnable();
        YCorrectionDistance = 0f;
        currentYVelocity = 0f;
        Player = World.FindWithTag(PlayTags.Player);
    }

    protected override void Update() => Move();

    public Transform? FindPlayerTransform() => Player?.Transform;

    public override void Move()
    {
        var player = FindPlayerTransform();
        if (player == null) return;
        YCorrectionDistance = player.Position.Y - Transform.Position.Y;
        // Capped at 1 so a long frame cannot overshoot the target speed.
        float u = Math.Clamp(Time.DeltaTime * CorrectionStep, 0f, 1f);
        // The height gap serves as the target speed: gap 3, speed 0 and u 0.04 give 0.12.
        currentYVelocity += (YCorrectionDistance - currentYVelocity) * u;
        if (BulletRigidbody != null) BulletRigidbody.Velocity = new Vector2(BulletSpeed, currentYVelocity);
    }

    public override void ToggleMove()
    {
        if (toggleMove) StopMove();
        else Move();
        toggleMove = !toggleMove;
    }
}
