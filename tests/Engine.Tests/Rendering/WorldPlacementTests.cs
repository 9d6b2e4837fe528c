using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Engine.Tests.Rendering;

// The render list keeps each transform's drawn pose for the length of one collection; every
// frame's commands must still be where the transforms are drawn that frame, to the bit.
public class WorldPlacementTests
{
    private readonly World _world = new() { ThrowHookExceptions = true };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Armatures_moving_every_frame_are_drawn_where_they_are_that_frame(int seed)
    {
        var rng = new Random(seed);
        var sprite = new Sprite("box", new Vector2(1f, 0.5f), new Vector2(0.3f, 0.6f));
        var renderers = new List<SpriteRenderer>();
        var movers = new List<Transform>();
        for (int a = 0; a < 12; a++)
        {
            // Each armature: a root (half of them flying bodies, drawn between steps), bones in a
            // chain and sprites on several of them, sharing their parents.
            var root = new GameObject(_world, "root" + a);
            root.Transform.LocalPosition = new Vector2(rng.Next(-8, 8), rng.Next(-4, 4));
            if (a % 2 == 0)
            {
                var body = root.AddComponent<Rigidbody2D>();
                body.Velocity = new Vector2(rng.Next(-3, 4), rng.Next(-3, 4));
                body.AngularVelocity = rng.Next(-90, 90);
            }
            movers.Add(root.Transform);
            var bone = root;
            for (int d = 0; d < 4; d++)
            {
                bone = new GameObject(_world, $"bone{a}.{d}", bone);
                bone.Transform.LocalPosition = new Vector2(0.5f + d * 0.1f, 0.2f);
                bone.Transform.LocalRotation = rng.Next(-60, 60);
                bone.Transform.LocalScale = new Vector2(d == 2 ? -1.2f : 0.9f, 1.1f);
                movers.Add(bone.Transform);
                for (int k = 0; k < 2; k++)
                {
                    var r = new GameObject(_world, $"sprite{a}.{d}.{k}", bone).AddComponent<SpriteRenderer>();
                    r.Sprite = sprite;
                    r.Transform.LocalPosition = new Vector2(k * 0.3f, -k * 0.2f);
                    renderers.Add(r);
                }
            }
        }

        for (int frame = 0; frame < 40; frame++)
        {
            foreach (var t in movers.Where(_ => rng.Next(3) == 0))
            {
                t.LocalRotation += rng.Next(-20, 21);
                t.LocalPosition += new Vector2(rng.Next(-2, 3) / 10f, rng.Next(-2, 3) / 10f);
            }
            // Frames shorter than the fixed step, so bodies are drawn part of the way along theirs.
            _world.Step(0.013f);
            var commands = _world.Rendering.List.Commands.ToArray();
            Assert.Equal(renderers.Count, commands.Length);
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                SpriteGeometry.Place(r.Transform, 0, sprite, false, false, out var position, out var rotation, out var size, out var pivot, out var fx, out _);
                var c = commands.Single(c => c.Sprite == sprite && c.Position == position && c.Rotation == rotation);
                Assert.Equal(size, c.Size);
                Assert.Equal(pivot, c.Pivot);
                Assert.Equal(fx, c.FlipX);
            }
        }
    }
}
