using System.Collections;
using BenchmarkDotNet.Attributes;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Bench;

// One headless frame of the engine core: 2,000 active behaviours with an Update and 500
// routines waiting (one frame, scaled seconds, a condition). The pool-churn case also
// deactivates and reactivates 100 objects per frame, as the object pool does in play.
// The steady-state allocation over 1,000 frames is measured directly in the setup and
// printed as "core allocation: ..." (it must be 0).
//   dotnet run -c Release --project tools/bench -- --filter '*CoreBenchmarks*'
[MemoryDiagnoser]
public class CoreBenchmarks
{
    private const float Frame = 1f / 60f;
    private World _world = null!;
    private GameObject[] _pooled = null!;
    private int _churn;

    [GlobalSetup]
    public void Setup()
    {
        (_world, _pooled) = CoreBenchWorld.Create(updaters: 2000, routines: 500);
        for (int i = 0; i < 600; i++) StepWithPoolChurn();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) _world.Step(Frame);
        long plain = GC.GetAllocatedBytesForCurrentThread() - before;

        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) StepWithPoolChurn();
        long churn = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine($"core allocation: {plain} bytes over 1000 frames; {churn} bytes over 1000 frames with pool churn");
    }

    [Benchmark]
    public void StepOneFrame() => _world.Step(Frame);

    [Benchmark]
    public void StepOneFrameWithPoolChurn() => StepWithPoolChurn();

    private void StepWithPoolChurn()
    {
        // Hand 100 copies back and take 100 others out, then run the frame.
        for (int i = 0; i < 100; i++)
        {
            _pooled[(_churn + i) % _pooled.Length].SetActive(false);
            _pooled[(_churn + 100 + i) % _pooled.Length].SetActive(true);
        }
        _churn = (_churn + 100) % _pooled.Length;
        _world.Step(Frame);
    }
}

public static class CoreBenchWorld
{
    public static (World World, GameObject[] Pooled) Create(int updaters, int routines)
    {
        var world = new World();
        var pooled = new GameObject[400];
        using (world.BeginBuild())
        {
            var root = new GameObject(world, "bench");
            for (int i = 0; i < updaters; i++)
            {
                var obj = new GameObject(world, "mover", root);
                obj.AddComponent<BenchMover>();
                if (i < pooled.Length)
                {
                    pooled[i] = obj;
                    // Half of the pool starts handed back, as a pool does.
                    if (i % 2 == 0) obj.SetActive(false);
                }
            }
            for (int i = 0; i < routines; i++)
                new GameObject(world, "waiter", root).AddComponent<BenchWaiter>().Phase = i;
        }
        return (world, pooled);
    }
}

public sealed class BenchMover : Behaviour
{
    private float _t;

    protected override void Update()
    {
        _t += Time.DeltaTime;
        Transform.LocalPosition = new System.Numerics.Vector2(MathF.Sin(_t), MathF.Cos(_t));
    }
}

public sealed class BenchWaiter : Behaviour
{
    public int Phase;
    private readonly WaitForSeconds _shortWait = new(0.25f);
    private WaitUntil? _until;
    private int _frames;

    protected override void Start()
    {
        _until = new WaitUntil(() => (Time.FrameCount & 7) == 0);
        StartCoroutine(Loop());
    }

    private IEnumerator Loop()
    {
        while (true)
        {
            _frames++;
            switch ((Phase + _frames) % 3)
            {
                case 0: yield return null; break;
                case 1: yield return _shortWait; break;
                default: yield return _until; break;
            }
        }
    }
}
