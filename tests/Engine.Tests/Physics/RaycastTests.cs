/*
 * Checks ray and point queries against boxes placed in a PhysicsWorld. Most tests query without
 * stepping the world first, so they also rely on colliders being found as soon as they are created
 * or changed. Boxes are one unit wide unless sized, so a face lies 0.5 from its centre and the
 * expected distances follow from that. Names identify the collider that was hit.
 */
using System.Numerics;
using LaddooSkies.Engine.Physics;

namespace LaddooSkies.Engine.Tests.Physics;

public class RaycastTests
{
    private readonly PhysicsWorld _w = new();
    private Physics2D Physics => _w.World.Physics;

    [Fact]
    public void Ray_reports_the_nearest_collider_with_point_normal_and_distance()
    {
        // The nearest box is neither first nor last to be created, so returning hits in creation
        // order would fail.
        _w.Box("far", new Vector2(-8f, 0f), trigger: false);
        _w.Box("near", new Vector2(-3f, 0f), trigger: false);
        _w.Box("middle", new Vector2(-5f, 0f), trigger: false);
        _w.Box("behind", new Vector2(4f, 0f), trigger: false);

        // The direction has length 2, yet the expected distance is 2.5 in world units: from 0 to
        // the near face at -3 + 0.5. Distance must not scale with the direction's length.
        var hit = Physics.Raycast(Vector2.Zero, new Vector2(-2f, 0f));

        Assert.NotNull(hit);
        Assert.Equal("near", hit.Value.Collider.Name);
        Assert.Equal(2.5f, hit.Value.Distance, 5);
        Assert.Equal(new Vector2(-2.5f, 0f), hit.Value.Point);
        Assert.Equal(new Vector2(1f, 0f), hit.Value.Normal);
    }

    [Fact]
    public void Ray_skips_the_collider_that_holds_its_origin()
    {
        _w.Box("turret", Vector2.Zero, size: new Vector2(2f, 2f));
        _w.Box("player", new Vector2(-6f, 0f));

        // The origin lies inside the turret, which spans -1 to 1, so the ray must pass through it
        // and go on to the player.
        var hit = Physics.Raycast(new Vector2(0.5f, 0f), new Vector2(-1f, 0f));

        Assert.Equal("player", hit?.Collider.Name);
    }

    [Fact]
    public void Ray_hits_triggers_unless_queries_are_told_to_skip_them()
    {
        _w.Box("player", new Vector2(-4f, 0f), trigger: true);
        _w.Box("wall", new Vector2(-9f, 0f), trigger: false);

        Assert.Equal("player", Physics.Raycast(Vector2.Zero, -Vector2.UnitX)?.Collider.Name);
        Physics.QueriesHitTriggers = false;
        Assert.Equal("wall", Physics.Raycast(Vector2.Zero, -Vector2.UnitX)?.Collider.Name);
    }

    [Fact]
    public void Ray_misses_excluded_layers_and_the_ignore_raycast_layer_by_default()
    {
        // Boxes are ordered so that each mask reveals a different nearest hit: the default skips
        // the shield, bit 8 also skips the bullet, and AllLayers brings the shield back.
        _w.Box("shield", new Vector2(-2f, 0f), layer: Physics2D.IgnoreRaycastLayer);
        _w.Box("bullet", new Vector2(-4f, 0f), layer: 9);
        _w.Box("player", new Vector2(-6f, 0f), layer: 8);

        Assert.Equal("bullet", Physics.Raycast(Vector2.Zero, -Vector2.UnitX)?.Collider.Name);
        Assert.Equal("player", Physics.Raycast(Vector2.Zero, -Vector2.UnitX, layerMask: 1 << 8)?.Collider.Name);
        Assert.Equal("shield", Physics.Raycast(Vector2.Zero, -Vector2.UnitX, layerMask: Physics2D.AllLayers)?.Collider.Name);
        Assert.Null(Physics.Raycast(Vector2.Zero, -Vector2.UnitX, layerMask: 1 << 3));
    }

    /// <summary>
    /// The box at y = -4 has its top face at -3.5, so 3.5 just reaches it: the limit is inclusive.
    /// </summary>
    [Theory]
    [InlineData(3.49f, false)]
    [InlineData(3.5f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void Ray_stops_at_its_distance(float distance, bool hits)
    {
        _w.Box("player", new Vector2(0f, -4f));
        Assert.Equal(hits, Physics.Raycast(Vector2.Zero, -Vector2.UnitY, distance).HasValue);
    }

    [Fact]
    public void Ray_sees_the_box_as_rotated_and_reports_the_face_normal()
    {
        _w.Box("diamond", new Vector2(-3f, 0f), trigger: false, rotation: 45f);
        var hit = Physics.Raycast(new Vector2(0f, 0f), -Vector2.UnitX);
        Assert.NotNull(hit);
        // A unit box turned 45° reaches √0.5 ≈ 0.707 from its centre, so the ray meets the corner
        // at about 2.293.
        Assert.Equal(3f - MathF.Sqrt(0.5f), hit.Value.Distance, 4);
        // Enters on the corner; either face normal leans back towards the ray.
        Assert.True(hit.Value.Normal.X > 0.7f);

        // This ray runs down at 0.2 left of the diamond's centre, clear of the corners, so just
        // one face normal is possible.
        var slanted = Physics.Raycast(new Vector2(-3.2f, 2f), -Vector2.UnitY);
        Assert.NotNull(slanted);
        // Top-left face of the diamond: normal (-1, 1)/√2.
        Assert.Equal(-MathF.Sqrt(0.5f), slanted.Value.Normal.X, 4);
        Assert.Equal(MathF.Sqrt(0.5f), slanted.Value.Normal.Y, 4);
    }

    [Fact]
    public void Ray_sees_objects_moved_since_the_last_fixed_step()
    {
        var player = _w.Box("player", new Vector2(-4f, 5f));
        _w.Frames();
        Assert.Null(Physics.Raycast(Vector2.Zero, -Vector2.UnitX));
        // No frame is run after the move, so the query itself must pick up the new transform.
        player.Transform.Position = new Vector2(-4f, 0f);
        Assert.Equal("player", Physics.Raycast(Vector2.Zero, -Vector2.UnitX)?.Collider.Name);
    }

    [Fact]
    public void Ray_ignores_disabled_and_inactive_colliders_and_a_zero_direction()
    {
        var a = _w.Box("a", new Vector2(-2f, 0f));
        var b = _w.Box("b", new Vector2(-4f, 0f));
        _w.Box("c", new Vector2(-6f, 0f));
        a.GetComponent<BoxCollider2D>()!.Enabled = false;
        b.SetActive(false);

        Assert.Equal("c", Physics.Raycast(Vector2.Zero, -Vector2.UnitX)?.Collider.Name);
        // A zero direction gives no hit rather than an exception or a NaN distance.
        Assert.Null(Physics.Raycast(Vector2.Zero, Vector2.Zero));
    }

    [Fact]
    public void Overlap_point_finds_a_collider_holding_the_point()
    {
        _w.Box("button", new Vector2(2f, 2f), rotation: 45f);
        _w.Box("hidden", new Vector2(-2f, 0f), layer: Physics2D.IgnoreRaycastLayer);

        // The point is 0.65 above the centre: outside the unrotated square, which ends at 0.5, but
        // within the diamond's reach of 0.707.
        Assert.Equal("button", Physics.OverlapPoint(new Vector2(2f, 2.65f))?.Name);
        Assert.Null(Physics.OverlapPoint(new Vector2(2.45f, 2.45f))); // inside the unrotated square only
        Assert.Null(Physics.OverlapPoint(new Vector2(-2f, 0f)));
        Assert.Equal("hidden", Physics.OverlapPoint(new Vector2(-2f, 0f), Physics2D.AllLayers)?.Name);
    }
}
