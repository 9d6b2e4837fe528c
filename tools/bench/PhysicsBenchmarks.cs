using System.Numerics;
using BenchmarkDotNet.Attributes;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;

namespace LaddooSkies.Bench;

// One fixed physics step of 500 moving box colliders of mixed sizes, half of them triggers,
// sweeping round their bodies so that pairs keep entering and leaving. Spread 1 packs them
// into two screens (a stress case: about 400 pairs touching); spread 2 spreads them over four
// times that area, closer to a busy level.
// dotnet run -c Release --project tools/bench -- --filter '*PhysicsBenchmarks*'
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const float FixedStep = 0.02f;
    private World _world = null!;

    [Params(1f, 2f)]
    public float Spread { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        var rng = new Random(12345);
        int colliders = 0;
        for (int i = 0; colliders < 500; i++)
        {
            var obj = new GameObject(_world, $"mover {i}");
            obj.Transform.Position = new Vector2(rng.NextSingle() * 36f - 18f, rng.NextSingle() * 20f - 10f) * Spread;
            obj.Transform.Rotation = rng.NextSingle() * 360f;
            var body = obj.AddComponent<Rigidbody2D>();
            body.AngularVelocity = (rng.Next(2) == 0 ? -1f : 1f) * (60f + rng.NextSingle() * 120f);
            obj.AddComponent<ContactCounter>();
            // Every tenth mover is a plane with two colliders on child objects.
            int parts = i % 10 == 0 ? 2 : 1;
            for (int p = 0; p < parts && colliders < 500; p++, colliders++)
            {
                var holder = parts == 1 ? obj : new GameObject(_world, $"part {p}", obj);
                if (holder != obj) holder.AddComponent<ContactCounter>();
                var box = holder.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(0.2f + rng.NextSingle() * 1.3f, 0.2f + rng.NextSingle() * 1.3f);
                box.Offset = new Vector2(0.5f + rng.NextSingle() * 2f, 0f);
                box.IsTrigger = colliders % 2 == 0;
            }
        }
        // Long enough for every buffer to reach its working size.
        ContactCounter.Events = 0;
        for (int i = 0; i < 3000; i++) _world.Physics.Step(FixedStep);
        Console.WriteLine($"// spread {Spread}: {_world.Physics.ColliderCount} colliders, {_world.Physics.ContactCount} pairs touching, " +
                          $"{ContactCounter.Events / 3000.0:F1} callbacks per step");
    }

    [Benchmark]
    public void PhysicsStep() => _world.Physics.Step(FixedStep);

    [Benchmark]
    public RaycastHit2D? RaycastAcrossTheField() =>
        _world.Physics.Raycast(new Vector2(18f, 0.3f), new Vector2(-1f, 0f));

    private sealed class ContactCounter : Behaviour
    {
        public static long Events;

        protected internal override void OnTriggerEnter2D(Collider2D other) => Events++;
        protected internal override void OnTriggerExit2D(Collider2D other) => Events++;
    }
}
