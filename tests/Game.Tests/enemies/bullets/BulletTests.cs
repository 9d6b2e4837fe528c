/*
 * Checks how bullets fly and how they leave play: the curved path, the homing turn, the straight
 * flight and the return to the pool far out. Each test takes a bullet from the play world's pool,
 * tunes it and then switches it on. It reads the path or velocity at once, or lets simulated time
 * pass first. A player the curve should aim at has to stand in the world before activation,
 * because the way points are worked out at that moment.
 */
using System.Numerics;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Game.Tests.Enemies;

public sealed class BulletTests : IDisposable
{
    private readonly PlayWorld _p = new();

    public void Dispose() => _p.Dispose();

    private GameObject Take(string tag, Vector2 at, float rotation = 0f)
    {
        // The pool is built on the first call and holds a row for that tag alone, so one test
        // keeps to one tag.
        if (_p.Pool == null) _p.MakePool(PlayWorld.BulletRow(tag, 2));
        var b = _p.Pool!.GetPooledObject(tag)!;
        // These flights run far out of the field on purpose.
        if (tag == "BULLET_CURVE") b.GetComponent<FarOutDisable>()!.HalfWidth = b.GetComponent<FarOutDisable>()!.HalfHeight = 1000f;
        // Place and turn the bullet before it is activated, since activation fixes its path or
        // velocity from them.
        b.Transform.Position = at;
        b.Transform.Rotation = rotation;
        return b;
    }

    [Fact]
    public void A_curved_bullet_arcs_through_where_the_player_was_and_runs_out_far_along_its_last_direction()
    {
        _p.Player(new Vector2(-4f, 0f));
        var obj = Take("BULLET_CURVE", new Vector2(8f, 0f));
        var curve = obj.GetComponent<CurvedBullet>()!;
        curve.segments = 3;
        curve.controlHeight = 5f;
        curve.offset = 100;
        curve.BulletSpeed = 2f;
        obj.SetActive(true);

        // The control point is midway between bullet and player, raised by controlHeight: x = (8 −
        // 4) / 2 = 2, y = 0 + 5.
        Assert.Equal(new Vector3(2f, 5f, 0f), curve.ControlPoint);
        // Three segments sample the curve at t = 0, 0.5 and 1. At 0.5, x = 0.25 × 8 + 0.5 × 2 −
        // 0.25 × 4 = 2 and y = 0.5 × 5 = 2.5. The extra point is the last direction, (−6, −2.5) /
        // 6.5, times the offset of 100, without the player's position added.
        Vector3[] expected = [new(8f, 0f, 0f), new(2f, 2.5f, 0f), new(-4f, 0f, 0f), new(-1200f / 13f, -500f / 13f, 0f)];
        Assert.Equal(expected.Length, curve.WayPoints.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, curve.WayPoints[i].X, 3);
            Assert.Equal(expected[i].Y, curve.WayPoints[i].Y, 3);
        }
        // BulletSpeed is this bullet's flight time in seconds, so 2.05 s lies just past the end.
        _p.StepSeconds(2.05f);
        Assert.Equal(-1200f / 13f, obj.Transform.Position.X, 1);
    }

    [Fact]
    public void A_curved_bullet_with_no_player_flies_straight_along_its_own_x_axis_for_its_flight_time()
    {
        var obj = Take("BULLET_CURVE", new Vector2(6f, 1f), rotation: 180f);
        var curve = obj.GetComponent<CurvedBullet>()!;
        curve.BulletSpeed = 4f;
        obj.SetActive(true);
        _p.StepSeconds(2f);
        // Two of four seconds have passed, hence half the offset; rotation 180 points the x axis
        // left.
        Assert.Equal(6f - curve.offset / 2f, obj.Transform.Position.X, 0);
        Assert.Equal(1f, obj.Transform.Position.Y, 3);
    }

    // Fired from anywhere, above or below the plane, it closes in on the plane's height.
    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(0f, -3f)]
    [InlineData(3f, -2f)]
    [InlineData(-3f, 2f)]
    [InlineData(3f, 1f)]
    [InlineData(-3f, -1f)]
    public void A_homing_bullet_turns_toward_the_plane_from_either_side(float fromY, float planeY)
    {
        _p.Player(new Vector2(-6f, planeY));
        var obj = Take("BULLET_FOLLOW", new Vector2(6f, fromY));
        obj.SetActive(true);
        float gap = MathF.Abs(planeY - fromY);
        _p.StepSeconds(0.5f);
        float y = obj.Transform.Position.Y;
        Assert.True(MathF.Abs(planeY - y) < gap - 0.2f, $"fired at y {fromY} toward a plane at {planeY}: now at {y}");
        Assert.Equal(MathF.Sign(planeY - fromY), MathF.Sign(obj.GetComponent<FollowPlayerBullet>()!.BulletRigidbody!.Velocity.Y));
    }

    [Fact]
    public void A_homing_bullet_keeps_its_horizontal_speed_and_eases_a_tenth_of_a_unit_upwards_after_one_frame()
    {
        _p.Player(new Vector2(0f, 3f));
        var obj = Take("BULLET_FOLLOW", Vector2.Zero);
        var follow = obj.GetComponent<FollowPlayerBullet>()!;
        follow.BulletSpeed = -6f;
        follow.CorrectionStep = 2f;
        obj.SetActive(true);
        _p.Step();
        var v = follow.BulletRigidbody!.Velocity;
        Assert.Equal(-6f, v.X);
        // The height gap of 3 × a CorrectionStep of 2 × 1/60 s gives 0.1.
        Assert.Equal(0.1f, v.Y, 4);
        Assert.Equal(3f, follow.YCorrectionDistance, 4);
    }

    [Fact]
    public void A_bullet_fired_past_the_left_edge_goes_back_to_the_pool_once_far_out()
    {
        var obj = Take("BULLET_STRAIGHT", new Vector2(-11f, 0f));
        obj.SetActive(true);
        // At 7 units a second from x −11, the bullet is near −21.5 now and would reach −28.5 a
        // second later, so the limit lies between.
        _p.StepSeconds(1.5f);
        Assert.True(obj.ActiveSelf);
        _p.StepSeconds(1.0f);
        Assert.False(obj.ActiveSelf);
    }

    [Theory]
    [InlineData("BULLET_STRAIGHT", 0f, -7f, 0f)]
    [InlineData("BULLET_STRAIGHT", 90f, 0f, -7f)]
    [InlineData("BULLET_BIRD_BOMB", 0f, 0f, -4.5f)]
    [InlineData("BULLET_DORUN", 0f, 14f, 0f)]
    public void Straight_bullets_fly_along_the_axis_their_shooter_turned_them_to(string tag, float rotation, float vx, float vy)
    {
        var obj = Take(tag, Vector2.Zero, rotation);
        obj.SetActive(true);
        // No step has run yet: activation itself must set the velocity.
        var v = obj.GetComponent<BulletBase>()!.BulletRigidbody!.Velocity;
        Assert.Equal(vx, v.X, 3);
        Assert.Equal(vy, v.Y, 3);
        obj.GetComponent<BulletBase>()!.StopMove();
        Assert.Equal(Vector2.Zero, obj.GetComponent<BulletBase>()!.BulletRigidbody!.Velocity);
    }
}
