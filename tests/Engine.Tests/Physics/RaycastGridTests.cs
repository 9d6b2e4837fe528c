/*
 * Checks that the physics world's Raycast, which goes through a grid, answers as
 * RaycastEveryCollider does, and that it sees changes made since the last ray. Two randomised
 * tests build a scene, change it round by round and send the same ray through both queries. Three
 * short tests move a few boxes by hand and check distances worked out from their edges. The random
 * tests draw from one seeded Random in a fixed order, so a failing seed replays, while an added or
 * removed draw changes the rest of the run.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;

namespace LaddooSkies.Engine.Tests.Physics;

// Rays go through a grid of the colliders' boxes; they must answer as a walk over every
// collider does, whatever moved, turned, grew, left or joined since the last ray.
public class RaycastGridTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has a world of its
    /// own and no box is left over from another.
    /// </summary>
    private readonly PhysicsWorld _w = new();

    public enum Scene { Loose, Crowded, Nested, Lines }

    [Theory]
    [InlineData(Scene.Loose, 1)]
    [InlineData(Scene.Loose, 2)]
    [InlineData(Scene.Crowded, 3)]
    [InlineData(Scene.Crowded, 4)]
    [InlineData(Scene.Nested, 5)]
    [InlineData(Scene.Nested, 6)]
    [InlineData(Scene.Lines, 7)]
    [InlineData(Scene.Lines, 8)]
    // Rays that see only a few layers for a while, then all: what the grid left out must come in.
    [InlineData(Scene.Loose, 9, true)]
    [InlineData(Scene.Crowded, 10, true)]
    [InlineData(Scene.Nested, 11, true)]
    public void Rays_answer_as_a_walk_over_every_collider_while_the_scene_changes(Scene scene, int seed, bool fewLayersFirst = false)
    {
        var rng = new Random(seed);
        var objects = Build(scene, rng);
        var physics = _w.World.Physics;
        int hits = 0, rays = 0;
        for (int round = 0; round < 60; round++)
        {
            Change(objects, rng, round);
            // Frames run in one round out of seven; in the others the rays follow the changes
            // directly, so the answer cannot depend on a physics step having run in between.
            if (round % 7 == 0) _w.Frames();
            for (int r = 0; r < 25; r++)
            {
                Vector2 origin = rng.Next(4) == 0 && objects.Count > 0
                    ? objects[rng.Next(objects.Count)].Transform.Position
                    : new Vector2(Coord(rng, 14f), Coord(rng, 9f));
                // A third go left, a third straight up or down, and a third in a random direction
                // that is not normalised, so both queries must treat the length of dir alike.
                Vector2 dir = rng.Next(3) switch
                {
                    0 => new Vector2(-1f, 0f),
                    1 => new Vector2(0f, rng.Next(2) == 0 ? -1f : 1f),
                    _ => new Vector2(Coord(rng, 1f), Coord(rng, 1f)),
                };
                float distance = rng.Next(3) == 0 ? Coord(rng, 10f) + 10f : float.PositiveInfinity;
                // With fewLayersFirst, rounds 0 to 19 ask for layer 3 alone, rounds 20 to 39 for
                // layer 3 with or without layer 5, and later rounds for the mixed masks.
                int mask = fewLayersFirst && round < 40
                    ? (round < 20 ? 1 << 3 : rng.Next(2) == 0 ? 1 << 3 : 1 << 3 | 1 << 5)
                    : rng.Next(4) switch { 0 => Physics2D.AllLayers, 1 => 1 << 3 | 1, _ => Physics2D.DefaultRaycastLayers };
                // Set before both queries, so the two follow the same rule; one ray in five leaves
                // triggers out.
                physics.QueriesHitTriggers = rng.Next(5) != 0;

                var expected = physics.RaycastEveryCollider(origin, dir, distance, mask);
                var got = physics.Raycast(origin, dir, distance, mask);
                rays++;
                Assert.True(expected.HasValue == got.HasValue, $"round {round}: {origin} {dir} {distance}: expected {expected?.Collider.Name}, got {got?.Collider.Name}");
                if (expected is not { } e || got is not { } g) continue;
                hits++;
                // Where boxes lie edge to edge, two can be hit at the same distance; the grid must
                // then pick the very collider the walk picks. The values below are compared
                // without tolerance, so even a rounding difference fails.
                Assert.Same(e.Collider, g.Collider);
                Assert.Equal(e.Distance, g.Distance);
                Assert.Equal(e.Point, g.Point);
                Assert.Equal(e.Normal, g.Normal);
            }
        }
        // The scenes are made to be hit, often.
        Assert.True(hits > rays / (fewLayersFirst ? 8 : 4), $"{hits} hits in {rays} rays");
    }

    /// <summary>
    /// Spreads a draw from 0 to 1 over -range to range: 0.75 with a range of 14 gives 7.
    /// </summary>
    private static float Coord(Random rng, float range) => (float)(rng.NextDouble() * 2 - 1) * range;

    private List<GameObject> Build(Scene scene, Random rng)
    {
        var objects = new List<GameObject>();
        int count = scene == Scene.Crowded ? 300 : 80;
        for (int i = 0; i < count; i++)
        {
            GameObject? parent = scene == Scene.Nested && objects.Count > 0 && rng.Next(3) > 0 ? objects[rng.Next(objects.Count)] : null;
            // In Lines, i / 10 is a whole-number division: box 37 is in column 7 and row 3, at (2,
            // -1), and the 80 boxes cover x from -5 to 4 and y from -4 to 3.
            Vector2 at = scene switch
            {
                // Rows and columns on the grid's cell lines, boxes edge to edge.
                Scene.Lines => new Vector2(i % 10 - 5f, i / 10 - 4f),
                Scene.Nested when parent != null => new Vector2(Coord(rng, 2f), Coord(rng, 2f)),
                _ => new Vector2(Coord(rng, 12f), Coord(rng, 7f)),
            };
            Vector2 size = scene == Scene.Lines ? Vector2.One : new Vector2(0.2f + (float)rng.NextDouble() * 2f, 0.2f + (float)rng.NextDouble() * 1.5f);
            // One box in five gets layer 3, the one the few-layer rays look for; of the rest, one
            // in eight goes on IgnoreRaycastLayer and the others on layer 0.
            var obj = _w.Box("b" + i, at, size, trigger: rng.Next(3) == 0, body: rng.Next(2) == 0,
                rotation: scene == Scene.Lines ? 0f : rng.Next(3) == 0 ? Coord(rng, 180f) : 0f, parent: parent, layer: rng.Next(5) == 0 ? 3 : rng.Next(8) == 0 ? Physics2D.IgnoreRaycastLayer : 0);
            if (scene == Scene.Nested && rng.Next(4) == 0) obj.Transform.LocalScale = new Vector2(0.5f + (float)rng.NextDouble(), 0.5f + (float)rng.NextDouble());
            if (rng.Next(6) == 0) obj.GetComponent<BoxCollider2D>()!.Offset = new Vector2(Coord(rng, 0.5f), Coord(rng, 0.5f));
            objects.Add(obj);
        }
        // Screen edges: long thin boxes across many cells.
        objects.Add(_w.Box("top", new Vector2(0f, 8f), new Vector2(30f, 0.5f), trigger: false));
        objects.Add(_w.Box("left", new Vector2(-15f, 0f), new Vector2(0.5f, 20f), trigger: false));
        // Far away: the grid grows to hold it.
        if (scene == Scene.Loose) objects.Add(_w.Box("far", new Vector2(-60f, 0.3f), new Vector2(1f, 3f), trigger: false));
        _w.Frames();
        return objects;
    }

    /// <summary>
    /// Changes objects through their own setters and tells the physics world nothing, so the next
    /// ray has to find out. Objects are picked with replacement: one may change several times in a
    /// call, and even a full round need not reach them all.
    /// </summary>
    private void Change(List<GameObject> objects, Random rng, int round)
    {
        int changes = round % 10 == 0 ? objects.Count : rng.Next(8);
        for (int i = 0; i < changes; i++)
        {
            var o = objects[rng.Next(objects.Count)];
            var box = o.GetComponent<BoxCollider2D>()!;
            switch (rng.Next(9))
            {
                case 0: o.Transform.Position += new Vector2(Coord(rng, 1f), Coord(rng, 1f)); break;
                case 1: o.Transform.LocalRotation += Coord(rng, 40f); break;
                case 2: o.Transform.LocalScale = new Vector2(0.5f + (float)rng.NextDouble(), 0.5f + (float)rng.NextDouble()); break;
                case 3: box.Size = new Vector2(0.2f + (float)rng.NextDouble() * 2f, 0.2f + (float)rng.NextDouble()); break;
                case 4: o.SetActive(!o.ActiveSelf); break;
                case 5: box.Enabled = !box.Enabled; break;
                case 6:
                {
                    var p = objects[rng.Next(objects.Count)];
                    bool cycle = false;
                    // Walks from the new parent up to the root. Meeting o on the way, or p being o
                    // itself, means the move would hang o below itself, so it is left out.
                    for (var a = p; a != null; a = a.Parent) cycle |= a == o;
                    if (!cycle) o.Transform.SetParent(rng.Next(3) == 0 ? null : p.Transform, keepWorldPosition: rng.Next(2) == 0);
                    break;
                }
                case 7: o.Layer = rng.Next(4) switch { 0 => 3, 1 => 5, _ => 0 }; break;
                default: box.Offset = new Vector2(Coord(rng, 0.5f), Coord(rng, 0.5f)); break;
            }
        }
    }

    // A crowd drifting a little at a time, as a play field's enemies do: a box that stays over
    // its cells is kept in the grid with its new shape, one that crosses into others or out of
    // the grid's rectangle is looked at on its own. Fewer move between rays than make a rebuild.
    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    public void A_drifting_crowd_is_found_as_it_crosses_cells_and_leaves_the_grid(int seed)
    {
        var rng = new Random(seed);
        var physics = _w.World.Physics;
        var crowd = new List<(GameObject Obj, Vector2 Drift)>();
        for (int i = 0; i < 200; i++)
        {
            var obj = _w.Box("c" + i, new Vector2(Coord(rng, 10f), Coord(rng, 5f)),
                new Vector2(0.3f + (float)rng.NextDouble(), 0.3f + (float)rng.NextDouble()), trigger: false,
                rotation: rng.Next(4) == 0 ? Coord(rng, 90f) : 0f);
            // The drift is drawn once per box, so its moves add up in one direction instead of
            // jittering in place: about 150 * 30 / 200, or 22 moves, of up to 0.15 on each axis
            // can carry a box some 3 units.
            crowd.Add((obj, new Vector2(Coord(rng, 0.15f), Coord(rng, 0.15f))));
        }
        // The only frames of this test; from here on the rays alone must notice the moves.
        _w.Frames();
        int hits = 0;
        for (int round = 0; round < 150; round++)
        {
            for (int m = 0; m < 30; m++)
            {
                var (obj, drift) = crowd[rng.Next(crowd.Count)];
                obj.Transform.Position += drift;
                if (rng.Next(5) == 0) obj.Transform.LocalRotation += Coord(rng, 10f);
            }
            for (int r = 0; r < 20; r++)
            {
                Vector2 origin = new(Coord(rng, 14f), Coord(rng, 9f));
                Vector2 dir = (r % 3) switch
                {
                    0 => -Vector2.UnitX,
                    1 => rng.Next(2) == 0 ? Vector2.UnitY : -Vector2.UnitY,
                    _ => new Vector2(Coord(rng, 1f), Coord(rng, 1f)),
                };
                var expected = physics.RaycastEveryCollider(origin, dir);
                var got = physics.Raycast(origin, dir);
                Assert.True(expected?.Collider == got?.Collider, $"round {round}: {origin} {dir}: expected {expected?.Collider.Name}, got {got?.Collider.Name}");
                if (expected is not { } e || got is not { } g) continue;
                hits++;
                Assert.Equal(e.Distance, g.Distance);
                Assert.Equal(e.Normal, g.Normal);
            }
        }
        Assert.True(hits > 1000, $"{hits} hits");
    }

    // Out of the grid after a move, its box is kept between rays: each later move, turn or
    // reshape must be seen by the next ray.
    [Fact]
    public void A_collider_changed_again_between_rays_is_seen_as_it_is_now()
    {
        var physics = _w.World.Physics;
        var wall = _w.Box("wall", new Vector2(-5f, 0f), trigger: false);
        var holder = new GameObject(_w.World, "holder");
        var held = _w.Box("held", new Vector2(-8f, 3f), trigger: false, parent: holder);
        _w.Frames();
        Assert.Equal("wall", physics.Raycast(Vector2.Zero, -Vector2.UnitX)?.Collider.Name);
        wall.Transform.Position = new Vector2(-6f, 0f);
        // The box is 1 wide, so its near edge is half a unit closer than its centre: 6 - 0.5 =
        // 5.5, then 7 - 0.5 = 6.5 after the second move.
        Assert.Equal(5.5f, physics.Raycast(Vector2.Zero, -Vector2.UnitX)!.Value.Distance);
        wall.Transform.Position = new Vector2(-7f, 0f);
        Assert.Equal(6.5f, physics.Raycast(Vector2.Zero, -Vector2.UnitX)!.Value.Distance);
        wall.GetComponent<BoxCollider2D>()!.Size = new Vector2(3f, 1f);
        Assert.Equal(5.5f, physics.Raycast(Vector2.Zero, -Vector2.UnitX)!.Value.Distance);
        // Scaled to a tenth, the box is 0.1 high and spans y from 0.15 to 0.25 after the move, so
        // the ray along y = 0 passes under it.
        wall.Transform.LocalScale = new Vector2(1f, 0.1f);
        wall.Transform.Position = new Vector2(-7f, 0.2f);
        Assert.Null(physics.Raycast(Vector2.Zero, -Vector2.UnitX));

        // The same for a box that moves only through its parent: 8 - 0.5 gives 7.5, and each step
        // of the holder to the right takes 1 off.
        Assert.Equal(7.5f, physics.Raycast(new Vector2(0f, 3f), -Vector2.UnitX)!.Value.Distance);
        holder.Transform.Position = new Vector2(1f, 0f);
        Assert.Equal(6.5f, physics.Raycast(new Vector2(0f, 3f), -Vector2.UnitX)!.Value.Distance);
        holder.Transform.Position = new Vector2(2f, 0f);
        Assert.Equal(5.5f, physics.Raycast(new Vector2(0f, 3f), -Vector2.UnitX)!.Value.Distance);
        Assert.Equal("held", physics.Raycast(new Vector2(0f, 3f), -Vector2.UnitX)?.Collider.Name);

        // Out of the grid, switched off, moved and back: only where it is now counts.
        wall.Transform.LocalScale = Vector2.One;
        wall.Transform.Position = new Vector2(-6f, 0f);
        Assert.Equal(4.5f, physics.Raycast(Vector2.Zero, -Vector2.UnitX)!.Value.Distance);
        wall.SetActive(false);
        wall.Transform.Position = new Vector2(-6f, 5f);
        wall.SetActive(true);
        Assert.Null(physics.Raycast(Vector2.Zero, -Vector2.UnitX));
        Assert.Equal(4.5f, physics.Raycast(new Vector2(0f, 5f), -Vector2.UnitX)!.Value.Distance);
    }

    [Fact]
    public void A_collider_moved_while_switched_off_is_seen_where_it_is_when_it_comes_back()
    {
        var physics = _w.World.Physics;
        var wall = _w.Box("wall", new Vector2(-5f, 0f), trigger: false);
        // Stands behind the place where wall comes back, so the ray along y = 3 must pick the
        // nearer of two.
        var other = _w.Box("other", new Vector2(-9f, 3f), trigger: false);
        _w.Frames();
        Assert.Equal("wall", physics.Raycast(Vector2.Zero, -Vector2.UnitX)?.Collider.Name);
        wall.SetActive(false);
        Assert.Null(physics.Raycast(Vector2.Zero, -Vector2.UnitX));
        wall.Transform.Position = new Vector2(-5f, 3f);
        wall.SetActive(true);
        Assert.Null(physics.Raycast(Vector2.Zero, -Vector2.UnitX));
        Assert.Equal("wall", physics.Raycast(new Vector2(0f, 3f), -Vector2.UnitX)?.Collider.Name);
        Assert.Equal(4.5f, physics.Raycast(new Vector2(0f, 3f), -Vector2.UnitX)!.Value.Distance);
        Assert.NotNull(other);
    }

    [Fact]
    public void A_collider_whose_parent_moves_is_seen_where_the_parent_took_it()
    {
        var physics = _w.World.Physics;
        var holder = new GameObject(_w.World, "holder");
        _w.Box("turret", new Vector2(-4f, 0f), trigger: false, parent: holder);
        _w.Frames();
        Assert.Equal(3.5f, physics.Raycast(Vector2.Zero, -Vector2.UnitX)!.Value.Distance);
        holder.Transform.Position = new Vector2(-2f, 0f);
        Assert.Equal(5.5f, physics.Raycast(Vector2.Zero, -Vector2.UnitX)!.Value.Distance);
        // A quarter turn takes the local (-4, 0) to (0, -4), which puts the turret at (-2, -4):
        // off the line y = 0 and straight below the holder.
        holder.Transform.Rotation = 90f;
        Assert.Null(physics.Raycast(Vector2.Zero, -Vector2.UnitX));
        Assert.Equal("turret", physics.Raycast(new Vector2(-2f, 0f), -Vector2.UnitY)?.Collider.Name);
    }
}
