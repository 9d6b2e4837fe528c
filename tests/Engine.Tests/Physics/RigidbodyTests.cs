/*
 * Checks how rigidbodies move a transform over fixed steps of 0.02 s, without any colliders. Body
 * makes an object with the given velocities, Frames advances the shared world, and the asserts
 * compare positions with speed times elapsed time.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;

namespace LaddooSkies.Engine.Tests.Physics;

public class RigidbodyTests
{
    private readonly PhysicsWorld _w = new();

    private Rigidbody2D Body(Vector2 velocity, float angular = 0f)
    {
        var obj = new GameObject(_w.World, "body");
        var rb = obj.AddComponent<Rigidbody2D>();
        rb.Velocity = velocity;
        rb.AngularVelocity = angular;
        return rb;
    }

    [Fact]
    public void Velocity_and_angular_velocity_are_integrated_each_fixed_step()
    {
        var rb = Body(new Vector2(0f, -3f), angular: -90f);
        // 50 steps of 0.02 s make one second, so the expected values equal the velocities
        // themselves.
        _w.Frames(50);
        Assert.Equal(-3f, rb.Position.Y, 3);
        Assert.Equal(0f, rb.Position.X, 5);
        Assert.Equal(-90f, rb.Rotation, 2);
    }

    [Fact]
    public void Bodies_stand_still_at_time_scale_zero()
    {
        var rb = Body(new Vector2(2f, 0f));
        // Frames still passes 0.02 s each time; the scale of 0 must keep that time from reaching
        // the bodies.
        _w.World.Time.TimeScale = 0f;
        _w.Frames(10);
        Assert.Equal(Vector2.Zero, rb.Position);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Static, false, 0f)]
    [InlineData(RigidbodyType2D.Dynamic, false, 1f)]
    [InlineData(RigidbodyType2D.Kinematic, false, 1f)]
    [InlineData(RigidbodyType2D.Dynamic, true, 0f)]
    public void Static_and_disabled_bodies_do_not_move(RigidbodyType2D type, bool disabled, float expectedX)
    {
        var rb = Body(new Vector2(1f, 0f));
        // The velocity stays at 1 in each case, so only the type or the disabled state can hold
        // the body at 0.
        rb.BodyType = type;
        rb.Enabled = !disabled;
        _w.Frames(50);
        Assert.Equal(expectedX, rb.Position.X, 3);
    }

    [Fact]
    public void Velocity_is_in_world_axes_for_a_body_under_a_turned_parent()
    {
        var parent = new GameObject(_w.World, "parent");
        parent.Transform.LocalRotation = 90f;
        var obj = new GameObject(_w.World, "child", parent);
        var rb = obj.AddComponent<Rigidbody2D>();
        // If velocity were taken in the parent's frame, turned 90°, the child would end at (0, 1)
        // instead of (1, 0).
        rb.Velocity = new Vector2(1f, 0f);
        _w.Frames(50);
        Assert.Equal(1f, obj.Transform.Position.X, 3);
        Assert.Equal(0f, obj.Transform.Position.Y, 3);
    }

    [Fact]
    public void Destroyed_bodies_leave_the_simulation()
    {
        var a = Body(new Vector2(1f, 0f));
        var b = Body(new Vector2(1f, 0f));
        _w.World.Destroy(a.GameObject);
        _w.Frames(2);
        Assert.Equal(1, _w.World.Physics.BodyCount);
        // The survivor must keep moving when its neighbour is removed: 2 steps * 0.02 s * 1 =
        // 0.04.
        Assert.Equal(0.04f, b.Position.X, 4);
    }
}
