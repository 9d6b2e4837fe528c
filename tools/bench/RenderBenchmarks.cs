/*
 * Setup builds one scene from a fixed random seed, and the benchmark then steps that same world
 * once per call. The world is the only state they share, and nothing here moves a sprite between
 * steps. The length of the render list is read after the step and returned, so the result is used.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Bench;

// One frame of a world holding 1,000 sprite renderers (a tenth of them parented, mixed sorting
// orders) and a camera: the frame's cost is the render list collection and its sort.
[MemoryDiagnoser]
public class RenderBenchmarks
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        new GameObject(_world, "Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var sprites = new[] { new Sprite("laddoo", new Vector2(0.5f, 0.5f)), new Sprite("cloud", new Vector2(3, 1.5f), new Vector2(0.2f, 0.5f)) };
        var random = new Random(1);
        GameObject? group = null;
        for (int i = 0; i < 1000; i++)
        {
            if (i % 100 == 0)
            {
                group = new GameObject(_world, $"pattern {i / 100}");
                group.Transform.LocalPosition = new Vector2(random.Next(-8, 8), random.Next(-4, 4));
                group.Transform.LocalRotation = random.Next(0, 360);
            }
            // Sprites 0, 10 to 90 go under pattern 0, 100 to 190 under pattern 1, and so on; their
            // positions below are then relative to a rotated group.
            var go = new GameObject(_world, $"sprite {i}", i % 10 == 0 ? group : null);
            go.Transform.LocalPosition = new Vector2((float)random.NextDouble() * 18 - 9, (float)random.NextDouble() * 10 - 5);
            go.Transform.LocalRotation = random.Next(0, 360);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = sprites[i % 2];
            // The upper bound is exclusive, so 1,000 sprites share eleven orders, -5 to 5, and the
            // sort meets many ties.
            r.SortingOrder = random.Next(-5, 6);
            r.FlipX = i % 3 == 0;
        }
        for (int i = 0; i < 10; i++) _world.Step(1 / 60f);
    }

    [Benchmark]
    public int FrameWith1000Sprites()
    {
        _world.Step(1 / 60f);
        return _world.Rendering.List.Count;
    }
}
