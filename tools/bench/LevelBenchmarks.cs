using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;
using LaddooSkies.Flow;
using LaddooSkies.Level;

namespace LaddooSkies.Bench;

// One frame of level play in the real game, headless: level 1 launched from the menus, its
// dialogue skipped, the plane flown up and down, firing, with a full wave of enemies kept on
// screen (the wave's entries are re-armed as its enemies leave) and laddoos coming. The level
// never ends (its duration is pushed out, the plane cannot die). The setup measures 1,000
// steady frames directly and prints "level allocation: ..." and "level frame: ...".
//   dotnet run -c Release --project tools/bench -- --filter '*LevelBenchmarks*'
[MemoryDiagnoser]
public class LevelBenchmarks
{
    private const float Frame = 1f / 60f;
    private World _world = null!;
    private LevelBase _level = null!;
    private Pilot _pilot = null!;
    private PlayerController _plane = null!;
    private EnemyTimeTypeContainer[] _wave = null!;
    private int _frame;

    private sealed class Pilot : IInputSource
    {
        public Key Held = Key.Up;

        public void Poll(InputFrame frame) => frame.KeysHeld.Add(Held);
    }

    [GlobalSetup]
    public void Setup()
    {
        _pilot = new Pilot();
        _world = new World { InputSource = _pilot };
        GameStartup.Configure(_world);
        for (int i = 0; i < 150; i++) _world.Step(Frame);
        GameController.Instance!.LoadGame(1);
        for (int i = 0; i < 10; i++) _world.Step(Frame);
        _world.FindObjectOfType<Loading>()!.OnTapToStartClick();
        _world.Step(Frame);
        // One press of Space a dialogue panel.
        for (int p = 0; p < 20 && !LevelBase.Initialized; p++)
        {
            _world.Input.InjectKeyPress(Key.Space);
            for (int i = 0; i < 3; i++) _world.Step(Frame);
        }
        if (!LevelBase.Initialized) throw new InvalidOperationException("the level did not open");
        _level = _world.FindObjectOfType<LevelBase>()!;
        _level.LevelDuration = 1e9f;
        _plane = _world.FindObjectOfType<PlayerController>()!;
        _plane.CurrentHealth = int.MaxValue / 2;
        // The wave: eight enemies on the level's paths, together.
        var paths = _world.FindObjectsOfType<EnemyPath>();
        _wave = new EnemyTimeTypeContainer[8];
        for (int i = 0; i < _wave.Length; i++)
            _wave[i] = new EnemyTimeTypeContainer
            {
                SpawnTime = 0f,
                SPAWN_ENMY_TYPE = i % 2 == 0 ? ENEMY_TYPE.ENEMY_ONE : ENEMY_TYPE.ENEMY_TWO,
                ENMY_PATH = paths.Length > 0 ? paths[i % paths.Length] : null,
            };
        _level.EnemyTimeTypeContainers = _wave;
        for (int i = 0; i < 1200; i++) PlayFrame();

        var clock = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        for (int i = 0; i < 1000; i++) PlayFrame();
        clock.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        int enemies = 0;
        foreach (var e in _world.FindObjectsOfType<EnemyBase>()) enemies++;
        Console.WriteLine($"level allocation: {bytes} bytes over 1000 frames; level frame: {clock.Elapsed.TotalMilliseconds / 1000:F4} ms; " +
            $"{_world.Objects.Count} objects, {enemies} enemies active, {_world.Rendering.List.Count} render commands");
    }

    [Benchmark]
    public int LevelFrame()
    {
        PlayFrame();
        return _world.Rendering.List.Count;
    }

    private void PlayFrame()
    {
        _frame++;
        if (_frame % 90 == 0) _pilot.Held = _pilot.Held == Key.Up ? Key.Down : Key.Up;
        if (_frame % 60 == 0) Rearm();
        _world.Step(Frame);
    }

    // An entry whose enemy has gone back to the pool is due again at once.
    private void Rearm()
    {
        _plane.CurrentHealth = int.MaxValue / 2;
        int active = 0;
        var pool = ObjectPooler.SharedInstance;
        if (pool != null)
            for (int i = 0; i < pool.pooledObjects.Count; i++)
                if (pool.pooledObjects[i].ActiveInHierarchy && pool.pooledObjects[i].GetComponent<EnemyBase>() != null) active++;
        for (int i = active; i < _wave.Length; i++) _wave[i].EnemySpawned = false;
    }
}
