/*
 * Runs the demo sky on one clock: Update adds each frame's time to _time, and each kind of spawn
 * waits for its own due time or for a gap under its cap. Start builds the paths and the spawn
 * point, and the first Update that finds a pool calls Open for the boss and, when busy, the
 * opening crowd. After that each frame goes to Showcase, which works from timers, or to KeepBusy,
 * which counts the active pooled objects and tops them up. Root and Plane must be set before the
 * first frame.
 */
using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Content.Scenes;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Flow;

namespace LaddooSkies.Showcase;

// Keeps the play field showcase going: enemies enter on their paths, laddoo patterns and the
// repair kit drift by, the plane bobs and fires, a curved bullet is lobbed now and then, and
// the background setting changes every few seconds. Busy: holds the numbers of a level's
// busiest moment.
public sealed class PlayFieldDriver : Behaviour
{
    /// <summary>
    /// The three busy caps are for a crowd of one; KeepBusy multiplies them by Crowd, so a crowd of
    /// 4 aims for 160 enemies.
    /// </summary>
    public const int BusyEnemies = 40;
    public const int BusyBullets = 200;
    public const int BusyPatterns = 10;
    public const float SettingSeconds = 8f;

    public GameObject Root = null!;
    public Transform Plane = null!;
    public bool Busy;
    /// <summary>
    /// Multiplies the busy caps and divides the delay between patterns, so it must be at least 1;
    /// PlayFieldShowcase.Build clamps it.
    /// </summary>
    public int Crowd = 1;

    private static readonly ENEMY_TYPE[] Cycle =
        [ENEMY_TYPE.ENEMY_ONE, ENEMY_TYPE.ENEMY_TWO, ENEMY_TYPE.ENEMY_BIRD_ONE, ENEMY_TYPE.ENEMY_ONE, ENEMY_TYPE.ENEMY_MISSILE_ONE, ENEMY_TYPE.ENEMY_TWO];
    /// <summary>
    /// BULLET_STRAIGHT stands twice, so it gets two of every seven shots. Order matters: KeepBusy
    /// treats index 4 and up as the planes' bullets.
    /// </summary>
    private static readonly string[] Hose = ["BULLET_STRAIGHT", "BULLET_FOLLOW", "BULLET_BOSS_STRAIGHT", "BULLET_STRAIGHT", "BULLET_DORUN", "BULLET_PEMIT", "BULLET_ZOLTU"];

    private readonly List<EnemyPath> _paths = new();
    private readonly List<EnemyPath> _missilePaths = new();
    private EnemyPath _bossPath = null!;
    private Transform _spawn = null!;
    /// <summary>
    /// Due times on the _time clock, not countdowns. Those left at zero come due on the first frame
    /// with a pool.
    /// </summary>
    private float _time, _nextEnemy, _nextPattern, _nextKit = 3f, _nextShot, _nextCurve = 1.5f, _nextSetting = SettingSeconds;
    private int _enemyIndex, _patternIndex, _setting, _hoseIndex;
    private GameObject? _background;
    private bool _opened;

    protected override void Start()
    {
        var world = World;
        EnemyPath Path(params Vector2[] points)
        {
            // The number comes from both lists, so each path must be added before the next is
            // made; the boss path, made last, becomes "Path 7".
            var p = new GameObject(world, "Path " + (_paths.Count + _missilePaths.Count + 1), Root).AddComponent<EnemyPath>();
            p.Waypoints = points;
            return p;
        }
        _paths.Add(Path(new(10.5f, 3.2f), new(5f, 2.6f), new(0f, 3.4f), new(-5f, 2.8f), new(-11f, 3.2f)));
        _paths.Add(Path(new(10.5f, -2.6f), new(4f, -3.2f), new(-1f, -2.2f), new(-6f, -3f), new(-11f, -2.5f)));
        _paths.Add(Path(new(10.5f, 1.6f), new(3f, 2.4f), new(-3f, 1.2f), new(-11f, 2f)));
        _paths.Add(Path(new(10.5f, 0.6f), new(2f, -0.8f), new(-4f, 0.9f), new(-11f, 0f)));
        _missilePaths.Add(Path(new(1.5f, -6.6f), new(1.8f, 6.6f)));
        _missilePaths.Add(Path(new(-2.5f, -6.6f), new(-2.2f, 6.6f)));
        _bossPath = Path(new(6.2f, 0.6f), new(4.2f, 1.6f), new(2.2f, 0.4f), new(4.2f, -0.8f), new(6.4f, 0.2f));
        // One shared transform, moved just before each pattern or kit is spawned from it.
        _spawn = new GameObject(world, "Spawn Point", Root).Transform;
        // Finds the background already built under Root by its name, so that the first NextSetting
        // can remove it. If the name doesn't match, this stays null and the old background is left
        // in place.
        _background = Root.Transform.Find("Background " + BackdropArt.Settings[0].Name)?.GameObject;
    }

    // On the first frame, once the pool (which may start after this driver) has its copies.
    private void Open(ObjectPooler pool)
    {
        _opened = true;
        pool.SpawnEnemy(ENEMY_TYPE.ENEMY_BOSS_ONE, _bossPath);
        if (!Busy) return;
        for (int i = 0; i < BusyEnemies * Crowd; i++) SpawnEnemy();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _time += dt;
        var pool = ObjectPooler.SharedInstance;
        if (pool == null) return;
        if (!_opened) Open(pool);
        // The two sines run at different rates, so the bob doesn't settle into a plain loop. x
        // stays within -6.6 to -5.4 and y within 2.4 of the middle.
        Plane.Position = new Vector2(-6f + 0.6f * MathF.Sin(_time * 0.7f), 2.4f * MathF.Sin(_time * 0.9f));

        if (Busy) KeepBusy(pool);
        else Showcase(pool);

        if (_time >= _nextSetting && !Busy)
        {
            _nextSetting += SettingSeconds;
            NextSetting();
        }
    }

    private void Showcase(ObjectPooler pool)
    {
        if (_time >= _nextEnemy)
        {
            // Adding to the due time rather than to _time keeps the average rate steady; after a
            // long frame the backlog is worked off one spawn a frame.
            _nextEnemy += 1.3f;
            SpawnEnemy();
        }
        if (_time >= _nextPattern)
        {
            _nextPattern += 2.2f;
            // Runs 1 to 12 and back to 1. The height follows from it: pattern 1 enters at 0, 2 at
            // 2.2 and 3 at -2.2.
            _patternIndex = _patternIndex % 12 + 1;
            _spawn.Position = new Vector2(10.5f, (_patternIndex % 3 - 1) * 2.2f);
            pool.SpawnLadoo(_patternIndex, _spawn);
        }
        if (_time >= _nextKit)
        {
            _nextKit += 7f;
            _spawn.Position = new Vector2(10f, -0.8f);
            pool.SpawnPickup(PlayTags.RepairKit, _spawn);
        }
        if (_time >= _nextShot)
        {
            _nextShot += 0.22f;
            Fire(pool, "BULLET_DORUN", Plane.Position + new Vector2(1f, -0.1f), 0f);
        }
        if (_time >= _nextCurve)
        {
            _nextCurve += 3f;
            Fire(pool, "BULLET_CURVE", new Vector2(8f, 4.2f), 180f);
        }
    }

    private static readonly string[] EnemyTags = Enum.GetNames<ENEMY_TYPE>();
    /// <summary>
    /// Static fields are set in the order they are written, so Hose must stay above this one. The
    /// added tags make bullets fired by others count towards the cap too.
    /// </summary>
    private static readonly string[] BulletTags = [.. Hose.Distinct(), "BULLET_CURVE", "BULLET_BIRD_BOMB", PlayTags.CannonAmmo];
    private static readonly string[] PatternTags = [PlayTags.LadooPattern];

    private void KeepBusy(ObjectPooler pool)
    {
        // Adds at most one enemy a frame, so a large gap closes over several frames.
        if (Count(pool, EnemyTags) < BusyEnemies * Crowd) SpawnEnemy();
        if (Count(pool, PatternTags) < BusyPatterns * Crowd && _time >= _nextPattern)
        {
            // Counted from now, unlike in Showcase, so time spent at the cap doesn't build up a
            // burst of patterns.
            _nextPattern = _time + 0.3f / Crowd;
            _patternIndex = _patternIndex % 12 + 1;
            _spawn.Position = new Vector2(10.5f, (_patternIndex % 5 - 2) * 1.8f);
            pool.SpawnLadoo(_patternIndex, _spawn);
        }
        int bullets = Count(pool, BulletTags);
        // At most 6 shots a frame per crowd unit. The count rises even when Fire finds no free
        // bullet, so an empty pool can't hold the loop.
        for (int i = 0; i < 6 * Crowd && bullets < BusyBullets * Crowd; i++, bullets++)
        {
            int k = _hoseIndex++;
            string tag = Hose[k % Hose.Length];
            // Steps of 37 within 90 scatter the heights between -4.5 and 4.4 and visit all 90
            // before repeating: k = 0, 1, 2 give -4.5, -0.8, 2.9.
            float y = (k * 37 % 90) / 10f - 4.5f;
            // The planes' bullets come from the left, the enemies' from the right.
            bool fromLeft = k % Hose.Length >= 4;
            Fire(pool, tag, new Vector2(fromLeft ? -8.5f : 8.5f, y), 0f);
        }
    }

    /// <summary>
    /// Walks the whole pool and counts each active object once if its tag is in the list; copies
    /// waiting for reuse are inactive and skipped.
    /// </summary>
    private static int Count(ObjectPooler pool, string[] tags)
    {
        int n = 0;
        var all = pool.pooledObjects;
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (!o.ActiveSelf) continue;
            string tag = o.Tag;
            for (int t = 0; t < tags.Length; t++)
                if (tag == tags[t]) { n++; break; }
        }
        return n;
    }

    private void SpawnEnemy()
    {
        var pool = ObjectPooler.SharedInstance;
        if (pool == null) return;
        var kind = Cycle[_enemyIndex % Cycle.Length];
        var path = kind == ENEMY_TYPE.ENEMY_MISSILE_ONE ? _missilePaths[_enemyIndex % _missilePaths.Count] : _paths[_enemyIndex % _paths.Count];
        _enemyIndex++;
        pool.SpawnEnemy(kind, path);
    }

    /// <summary>
    /// Places the bullet before switching it on, so it never starts from where its last flight
    /// ended. A null from the pool drops the shot.
    /// </summary>
    private static void Fire(ObjectPooler pool, string tag, Vector2 at, float rotation)
    {
        var b = pool.GetPooledObject(tag);
        if (b == null) return;
        b.Transform.Position = at;
        b.Transform.Rotation = rotation;
        b.SetActive(true);
    }

    private void NextSetting()
    {
        _setting = (_setting + 1) % BackdropArt.Settings.Count;
        var setting = BackdropArt.Settings[_setting];
        // The new background takes over the field, so each change removes just the one before it.
        if (_background != null) World.Destroy(_background);
        _background = PlayFieldBuilder.BuildBackground(Root, setting);
        var cam = World.Rendering.MainCamera;
        if (cam != null) cam.Background = setting.Clear;
    }
}
