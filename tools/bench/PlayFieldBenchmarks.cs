using BenchmarkDotNet.Attributes;
using LaddooSkies.Engine.Core;
using LaddooSkies.Feel;
using LaddooSkies.Flow;
using LaddooSkies.Showcase;

namespace LaddooSkies.Bench;

// One frame of a level's busiest moment, held steady: 40 enemies flying and firing, about
// 200 bullets, 10 laddoo patterns, every background layer, hits, kills and explosions — the
// whole world step, physics and render list included. After a warm-up in which the pool grows
// to what the moment needs, the allocation over 1,000 frames is measured directly and printed
// as "play allocation: ...".
//   dotnet run -c Release --project tools/bench -- --filter '*PlayFieldBenchmarks*'
[MemoryDiagnoser]
public class PlayFieldBenchmarks
{
    private const float Frame = 1f / 60f;
    private World _world = null!;

    // The hit, kill and pickup effects on the camera, or switched off: the difference is their cost.
    [Params(true, false)]
    public bool Effects { get; set; } = true;

    [GlobalSetup]
    public void Setup()
    {
        _world = Create();
        PlayFeel.Of(_world)!.Enabled = Effects;
        for (int i = 0; i < 1800; i++) _world.Step(Frame);
        int particles = PlayFeel.Of(_world)?.LiveParticles ?? 0;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) _world.Step(Frame);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var pool = ObjectPooler.SharedInstance!;
        Console.WriteLine($"play allocation (effects {(Effects ? "on" : "off")}, {particles} particles live): {bytes} bytes over 1000 frames; {pool.pooledObjects.Count} pooled copies; " +
            $"{_world.Physics.BodyCount} bodies, {_world.Physics.ColliderCount} colliders, {_world.Rendering.List.Count} draw commands");
    }

    public static World Create(int crowd = 1)
    {
        ClassWideState.Reset();
        var world = new World();
        // As GameStartup configures the game's worlds.
        world.Tweens.RecycleTweens = true;
        world.Rendering.ScreenSize = new System.Numerics.Vector2(1920f, 1080f);
        PlayFieldShowcase.Build(world, busy: true, crowd);
        return world;
    }

    [Benchmark]
    public void StepOneFrame() => _world.Step(Frame);
}
