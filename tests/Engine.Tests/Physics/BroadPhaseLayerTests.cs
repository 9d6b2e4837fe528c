/*
 * Compares the contacts of the physics world with a brute-force check over random boxes. One test
 * fills a `PhysicsWorld` with 160 boxes, then for six rounds moves some, runs the frames and asks
 * `Touches` about each pair. Both the answer per pair and the total count must agree.
 */
using System.Numerics;
using LaddooSkies.Engine.Physics;

namespace LaddooSkies.Engine.Tests.Physics;

// The broad phase sweeps layer against layer; the pairs it finds must be those of a check of
// every pair: a trigger on one side, a moving body on one side, not one body, layers that meet,
// shapes that overlap.
public class BroadPhaseLayerTests
{
    private readonly PhysicsWorld _w = new();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Touching_pairs_are_those_a_check_of_every_pair_finds(int seed)
    {
        var rng = new Random(seed);
        var physics = _w.World.Physics;
        int[] layers = [0, 2, 8, 9, 10, 11];
        // Both picks may give the same layer, so a layer can also be set to ignore itself.
        for (int k = 0; k < 8; k++) physics.IgnoreLayerCollision(layers[rng.Next(layers.Length)], layers[rng.Next(layers.Length)]);
        var boxes = new List<BoxCollider2D>();
        for (int i = 0; i < 160; i++)
        {
            // About one box in six hangs under an earlier one, so several boxes can share one body
            // and move together.
            var parent = boxes.Count > 0 && rng.Next(6) == 0 ? boxes[rng.Next(boxes.Count)].GameObject : null;
            var o = _w.Box("b" + i, new Vector2(rng.Next(-40, 40) / 4f, rng.Next(-20, 20) / 4f),
                new Vector2(0.3f + rng.Next(10) / 5f, 0.3f + rng.Next(6) / 5f), trigger: rng.Next(3) > 0, body: rng.Next(2) == 0,
                rotation: rng.Next(4) == 0 ? rng.Next(90) : 0f, parent: parent, layer: layers[rng.Next(layers.Length)]);
            boxes.Add(o.GetComponent<BoxCollider2D>()!);
        }
        for (int round = 0; round < 6; round++)
        {
            // The filter runs lazily, so its draws alternate with those of the moves; a ToList
            // here would change the sequence a seed produces.
            foreach (var b in boxes.Where(_ => rng.Next(4) == 0)) b.Transform.Position += new Vector2(rng.Next(-4, 5) / 4f, rng.Next(-4, 5) / 4f);
            _w.Frames();
            int expected = 0;
            for (int i = 0; i < boxes.Count; i++)
                for (int j = i + 1; j < boxes.Count; j++)
                {
                    bool touch = Touches(physics, boxes[i], boxes[j]);
                    if (touch) expected++;
                    Assert.True(touch == physics.IsTouching(boxes[i], boxes[j]), $"round {round}: {boxes[i].Name} and {boxes[j].Name}: expected {touch}");
                }
            // The total catches contacts beyond the pairs checked above, such as one kept twice.
            Assert.Equal(expected, physics.ContactCount);
            // Guards against a layout so sparse that agreement would prove little.
            Assert.True(expected > 20, $"only {expected} pairs touch");
        }
    }

    private static bool Touches(Physics2D physics, BoxCollider2D a, BoxCollider2D b)
    {
        if (!a.IsTrigger && !b.IsTrigger) return false;
        var ra = a.AttachedRigidbody;
        var rb = b.AttachedRigidbody;
        if (ra == null && rb == null) return false;
        // Two missing bodies were ruled out above, so a box with no body can still meet one that
        // has a body.
        if (ra != null && ra == rb) return false;
        if (physics.GetIgnoreLayerCollision(a.GameObject.Layer, b.GameObject.Layer)) return false;
        // The overlap itself comes from the engine's own boxes, so this tests which pairs are
        // chosen, not the shape arithmetic.
        return a.GetWorldBox().Overlaps(b.GetWorldBox());
    }
}
