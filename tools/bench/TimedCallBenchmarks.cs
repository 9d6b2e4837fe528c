using System.Numerics;
using BenchmarkDotNet.Attributes;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Tweening;

namespace LaddooSkies.Bench;

// A level-like load of timed calls and tweens: 200 enemies that each fire through Invoke every
// few frames and fly a recycled path tween that starts again when it ends, 200 bullets with a
// move tween each, restarted on arrival. Once warm (the pools as big as the most calls and
// tweens that ever end in one frame), a frame must allocate nothing; the setup measures 1,000
// frames directly and prints "timed calls allocation: ...".
//   dotnet run -c Release --project tools/bench -- --filter '*TimedCallBenchmarks*'
[MemoryDiagnoser]
public class TimedCallBenchmarks
{
    private const float Frame = 1f / 60f;
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _world.Tweens.RecycleTweens = true;
        var rng = new Random(5);
        for (int i = 0; i < 200; i++)
        {
            var enemy = new GameObject(_world, $"enemy {i}").AddComponent<Gunner>();
            enemy.Transform.Position = new Vector2(rng.NextSingle() * 16f - 8f, rng.NextSingle() * 8f - 4f);
            // A few fixed rhythms: the pools reach their peak within the warm-up.
            enemy.Interval = (1 + i % 3) * 0.1f;
            var bullet = new GameObject(_world, $"bullet {i}").AddComponent<Bullet>();
            bullet.Transform.Position = enemy.Transform.Position;
        }
        for (int i = 0; i < 1800; i++) _world.Step(Frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) _world.Step(Frame);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        int shots = 0;
        foreach (var g in _world.FindObjectsOfType<Gunner>()) shots += g.Shots;
        Console.WriteLine($"timed calls allocation: {bytes} bytes over 1000 frames ({shots} timed calls so far, {_world.Tweens.ActiveCount} tweens running)");
    }

    [Benchmark]
    public void StepOneFrame() => _world.Step(Frame);

    private sealed class Gunner : Behaviour
    {
        private static readonly Vector2[] Route = [new(6f, 3f), new(-6f, 2f), new(-6f, -3f), new(6f, -2f)];
        private Action _fire = null!;
        private Action _flown = null!;
        public float Interval;
        public int Shots;

        protected override void Start()
        {
            // Cached delegates: a lambda per call would be the caller's allocation, not the engine's.
            _fire = Fire;
            _flown = Fly;
            Fire();
            Fly();
        }

        private void Fire()
        {
            Shots++;
            Invoke(_fire, Interval);
        }

        private void Fly() => World.Tweens.Path(Transform, Route, 2f + Interval * 4f).SetEase(Ease.InOutSine).OnComplete(_flown);
    }

    private sealed class Bullet : Behaviour
    {
        private Action _arrived = null!;
        private bool _out;

        protected override void Start()
        {
            _arrived = Launch;
            Launch();
        }

        private void Launch()
        {
            _out = !_out;
            var to = Transform.Position + new Vector2(_out ? 3f : -3f, 0.5f);
            World.Tweens.Move(Transform, to, 0.4f).OnComplete(_arrived);
        }
    }
}
