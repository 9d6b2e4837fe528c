using System.Numerics;
using BenchmarkDotNet.Attributes;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Tweening;

namespace LaddooSkies.Bench;

// One frame of tweens with every enemy and curved bullet of a busy level on a path.
// dotnet run -c Release --project tools/bench -- --filter '*TweenBenchmarks*'
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        var rng = new Random(3);
        var waypoints = new Vector2[6];
        for (int i = 0; i < 200; i++)
        {
            var obj = new GameObject(_world, $"enemy {i}");
            obj.Transform.Position = new Vector2(10f, rng.NextSingle() * 8f - 4f);
            for (int w = 0; w < waypoints.Length; w++)
                waypoints[w] = new Vector2(8f - w * 3.5f, rng.NextSingle() * 8f - 4f);
            var tween = _world.Tweens.Path(obj.Transform, waypoints, 3f + rng.NextSingle() * 5f,
                i % 4 == 0 ? PathType.Linear : PathType.CatmullRom);
            tween.SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < 600; i++) _world.Tweens.Step(1f / 60f);
    }

    [Benchmark]
    public void TweenStep() => _world.Tweens.Step(1f / 60f);
}
