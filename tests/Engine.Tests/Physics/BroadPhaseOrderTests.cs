using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;

namespace LaddooSkies.Engine.Tests.Physics;

// The sweep's order decides the order pairs are found in, and so the order of every enter and
// exit: each step it must be the last step's order sorted by left edge, equal edges left as they
// were, however many shots pass each other.
public class BroadPhaseOrderTests
{
    private readonly PhysicsWorld _w = new();

    [Theory]
    // A sky of a few shots, a crowd passing each other, and one with many shots on one layer
    // passing each other too.
    [InlineData(1, 40, false)]
    [InlineData(2, 400, false)]
    [InlineData(3, 400, true)]
    public void Each_step_keeps_the_last_order_sorted_by_left_edge(int seed, int shots, bool oneLayerBothWays)
    {
        var rng = new Random(seed);
        var bodies = new List<Rigidbody2D>();
        int[] layers = [8, 9, 10, 11];
        for (int i = 0; i < shots; i++)
        {
            bool right = i % 2 == 0;
            int layer = oneLayerBothWays && i % 3 == 0 ? 8 : right ? layers[rng.Next(2)] : layers[2 + rng.Next(2)];
            // Shots in pairs on the same spot, on different layers, at the same speed: equal edges
            // that stay equal.
            float x = i % 5 == 1 ? bodies.Count > 0 ? bodies[^1].Transform.Position.X : 0f : rng.Next(-40, 40) / 4f;
            var o = _w.Box("s" + i, new Vector2(x, rng.Next(-20, 20) / 4f), new Vector2(0.5f, 0.25f), trigger: true, body: true, layer: layer);
            var body = o.GetComponent<Rigidbody2D>()!;
            body.Velocity = new Vector2(i % 5 == 1 && bodies.Count > 0 ? bodies[^1].Velocity.X : (right ? 1 : -1) * (20 + rng.Next(60)), 0f);
            bodies.Add(body);
        }
        _w.Box("edge top", new Vector2(-10f, 6f), new Vector2(0.5f, 1f), trigger: true, layer: 12);
        _w.Box("edge bottom", new Vector2(-10f, -6f), new Vector2(0.5f, 1f), trigger: true, layer: 13);
        _w.Frames();

        var broad = _w.World.Physics.BroadPhase;
        for (int step = 0; step < 80; step++)
        {
            // Shots that leave come back at the other side: long moves through the whole sweep.
            foreach (var b in bodies)
            {
                var p = b.Transform.Position;
                if (p.X > 10f) b.Transform.Position = new Vector2(-10f, p.Y);
                else if (p.X < -10f) b.Transform.Position = new Vector2(10f, p.Y);
            }
            var before = Order(broad);
            _w.Frames();
            var after = Order(broad);
            var edges = new Dictionary<Collider2D, float>();
            for (int i = 0; i < broad.Count; i++) edges[broad.ColliderAt(i)] = broad.LeftEdgeAt(i);
            var expected = before.OrderBy(c => edges[c]).ToList();
            Assert.True(expected.SequenceEqual(after), $"step {step}: first difference at {expected.Zip(after).TakeWhile(p => p.First == p.Second).Count()}");
            for (int i = 1; i < after.Count; i++) Assert.True(edges[after[i - 1]] <= edges[after[i]]);
        }
    }

    private static List<Collider2D> Order(SweepAndPrune broad)
    {
        var order = new List<Collider2D>();
        for (int i = 0; i < broad.Count; i++) order.Add(broad.ColliderAt(i));
        return order;
    }
}
