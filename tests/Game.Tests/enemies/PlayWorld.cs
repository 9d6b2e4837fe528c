using System.Numerics;
using LaddooSkies.Audio;
using LaddooSkies.Content.Templates;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Audio;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Flow;
using LaddooSkies.Game.Tests.Flow;
using LaddooSkies.Level;

namespace LaddooSkies.Game.Tests.Enemies;

// A headless world with the play templates, a pool of chosen rows, an optional player and an
// effects manager that holds the named clips (so a played name is one more voice).
internal sealed class PlayWorld : IDisposable
{
    public readonly TestWorld T = new();

    public PlayWorld() => PlayTemplates.Register(World);

    public World World => T.World;
    public ObjectPooler Pool { get; private set; } = null!;

    public ObjectPooler MakePool(params ObjectPoolItem[] rows)
    {
        var obj = new GameObject(World, "Pool");
        Pool = obj.AddComponent<ObjectPooler>();
        Pool.itemsToPool = rows.ToList();
        Step();
        return Pool;
    }

    public static ObjectPoolItem Row(string path, string tag, int amount, bool expand = false) => new(path, tag, amount, expand);

    public static ObjectPoolItem EnemyRow(ENEMY_TYPE type, int amount = 1) =>
        Row(PlayTemplates.EnemyPath(type), ObjectPooler.EnemyTag(type), amount);

    public static ObjectPoolItem BulletRow(string tag, int amount = 4) => Row(PlayTemplates.BulletPath(tag), tag, amount);

    // A plane stand-in: tagged "Player", a trigger box and a kinematic body.
    public GameObject Player(Vector2 at)
    {
        var obj = new GameObject(World, "Player") { Tag = "Player", Layer = PlayLayers.Player };
        obj.Transform.Position = at;
        obj.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.6f, 0.8f);
        box.IsTrigger = true;
        return obj;
    }

    // The Dorun plane as its template builds it (health, hit box, contact rules), standing still:
    // no pool row for its own bullets, so it never shoots back.
    public PlayerController Plane(Vector2 at)
    {
        PlaneTemplates.Register(World);
        var plane = World.Instantiate(LevelBase.PlaneTemplate(PlayerData.PlaneType.DORUN_PLANE)!).GetComponent<PlayerController>()!;
        plane.Transform.Position = at;
        Step();
        return plane;
    }

    public void Sounds(params string[] names)
    {
        var obj = new GameObject(World, "SFX");
        var player = obj.AddComponent<AudioSource>();
        var sfx = obj.AddComponent<SFXManager>();
        sfx.SFXAudioPlayer = player;
        sfx.SFXClips = names.Select(n => new AudioClip(n, new float[44100], 1, 44100)).ToArray();
        player.Volume = 1f;
    }

    public int Voices => World.Audio.ActiveVoiceCount;

    public EnemyPath Path(params Vector2[] points)
    {
        var path = new GameObject(World, "Path").AddComponent<EnemyPath>();
        path.Waypoints = points;
        return path;
    }

    public T Spawn<T>(ENEMY_TYPE type, EnemyPath path) where T : EnemyBase
    {
        Pool.SpawnEnemy(type, path);
        return FindActive<T>(ObjectPooler.EnemyTag(type));
    }

    public T FindActive<T>(string tag) where T : class
    {
        var obj = World.FindWithTag(tag) ?? throw new InvalidOperationException($"no active '{tag}'");
        return obj.GetComponent<T>()!;
    }

    // Every copy with the tag, in use or not.
    public IEnumerable<GameObject> Copies(string tag) => Pool.pooledObjects.Where(o => o.Tag == tag);

    public int ActiveCount(string tag) => Copies(tag).Count(o => o.ActiveInHierarchy);

    public int Lines(string text) => T.Log.Lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    public void Step(int frames = 1) => T.Step(frames);

    public void StepSeconds(float seconds) => T.StepSeconds(seconds);

    // Whole physics steps: each 0.02 s frame runs exactly one.
    public void FixedSteps(int steps)
    {
        for (int i = 0; i < steps; i++) World.Step(0.02f);
    }

    public void Dispose() => T.Dispose();
}
