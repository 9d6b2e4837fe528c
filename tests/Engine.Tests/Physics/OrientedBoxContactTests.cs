using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;

namespace LaddooSkies.Engine.Tests.Physics;

public class OrientedBoxContactTests
{
    private readonly PhysicsWorld _w = new();

    // A unit box at the origin against a unit box placed and turned as given.
    [Theory]
    // Apart unrotated; turned 45° a corner reaches in (0.707 half diagonal).
    [InlineData(1.15f, 0f, 0f, false)]
    [InlineData(1.15f, 0f, 45f, true)]
    // Corners overlap unrotated; turned 45° the near edge stays clear of the corner (0.5, 0.5).
    [InlineData(0.9f, 0.9f, 0f, true)]
    [InlineData(0.9f, 0.9f, 45f, false)]
    // A long thin bar beside the box: touching only once turned across the gap.
    [InlineData(0f, 1.6f, 0f, false)]
    [InlineData(0f, 1.6f, 90f, true)]
    public void Contact_takes_the_rotation_of_the_boxes_into_account(float x, float y, float rotation, bool touching)
    {
        var zone = _w.Box("zone", Vector2.Zero);
        var size = y == 1.6f ? new Vector2(3f, 0.2f) : Vector2.One;
        _w.Box("mover", new Vector2(x, y), size: size, body: true, rotation: rotation);
        _w.Frames();
        Assert.Equal(touching ? 1 : 0, PhysicsWorld.Probe(zone).Events.Count);
    }

    [Fact]
    public void A_spinning_box_enters_and_leaves_as_its_corners_sweep()
    {
        var zone = _w.Box("zone", Vector2.Zero);
        var mover = _w.Box("mover", new Vector2(1.15f, 0f), body: true);
        mover.GetComponent<Rigidbody2D>()!.AngularVelocity = 450f; // 9° per step: 45° after 5 steps

        _w.Frames(10); // 0° → 90°: the corner passes through the zone and out again
        Assert.Equal(new[] { "enter mover", "exit mover" }, PhysicsWorld.Probe(zone).Events);
    }

    [Fact]
    public void The_box_follows_the_rotation_and_lossy_scale_of_its_parents()
    {
        var zone = _w.Box("zone", new Vector2(0f, 2.2f), size: new Vector2(1f, 0.2f));
        var wing = new GameObject(_w.World, "wing");
        wing.AddComponent<Rigidbody2D>();
        wing.Transform.LocalScale = new Vector2(2f, 1f);
        var tip = _w.Box("tip", new Vector2(1f, 0f), size: new Vector2(0.2f, 0.2f), parent: wing);
        _w.Frames();
        Assert.Empty(PhysicsWorld.Probe(zone).Events); // tip at (2, 0)

        wing.Transform.LocalRotation = 90f; // tip now at (0, 2), 0.4 tall after scaling along the wing
        _w.Frames();
        Assert.Equal(new[] { "enter tip" }, PhysicsWorld.Probe(zone).Events);
        var bounds = tip.GetComponent<BoxCollider2D>()!.Bounds;
        Assert.Equal(0f, bounds.Center.X, 4);
        Assert.Equal(2f, bounds.Center.Y, 4);
        Assert.Equal(0.2f, bounds.Size.X, 4);
        Assert.Equal(0.4f, bounds.Size.Y, 4);
    }

    [Fact]
    public void Offset_moves_the_box_in_the_objects_frame()
    {
        var zone = _w.Box("zone", new Vector2(0f, 3f));
        var mover = _w.Box("mover", Vector2.Zero, body: true, rotation: 90f);
        mover.GetComponent<BoxCollider2D>()!.Offset = new Vector2(3f, 0f); // local +x is world +y
        _w.Frames();
        Assert.Equal(new[] { "enter mover" }, PhysicsWorld.Probe(zone).Events);
    }
}
