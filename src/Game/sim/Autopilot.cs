using System.Numerics;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Level;

namespace LaddooSkies.Sim;

// Looks at every collider in play each frame and tries the stick's eight directions and none,
// 0.8 s ahead, each flown to the target and held or flown straight through: the one that keeps
// the plane clear of enemies, their shots and the lines of their guns, with its nose on an
// enemy (the boss first), or over a repair kit or laddoos close by, wins.
public sealed class Autopilot : IPilot
{
    private const int Steps = 8;
    private const float StepSeconds = 0.1f;
    private const float MarginX = 0.35f;
    private const float MarginY = 0.12f;
    private const float PlayerBulletSpeed = 14f;
    private const int MaxSeen = 256;
    private const float AimHigh = 0.55f;
    private const float Boldness = 0.5f;
    private const float TargetWeight = 1.5f;
    private const float GunReach = 4f;
    private const float GunLane = 6f;
    // How quickly a homing shot's climb follows the plane, per second (its own correction step).
    private const float HomingCorrection = 2f;

    private static readonly Vector2[] Directions = BuildDirections();

    private readonly Thing[] _threats = new Thing[MaxSeen];
    private readonly Thing[] _goodies = new Thing[MaxSeen];
    private readonly Dictionary<Collider2D, Track> _last = new(MaxSeen);
    private int _threatCount, _goodyCount;
    private World? _world;
    private PlayerController? _plane;
    private BoxCollider2D? _planeBox;
    private Collider2D? _focus;
    private readonly float[] _homingY = new float[MaxSeen];
    private readonly float[] _homingVy = new float[MaxSeen];

    // Physics moves bodies in fixed steps, so one frame may see two steps of motion and the next
    // none: velocities are measured over a tenth of a second.
    private struct Track
    {
        public int Frame;
        public Vector2 Anchor;
        public double AnchorTime;
        public Vector2 Velocity;
    }

    private struct Thing
    {
        public Vector2 At;
        public Vector2 Velocity;
        public Vector2 Half;
        public float Weight;
        public bool Enemy;
        public Collider2D? Source;
        public float Health;
        public bool Boss;
        public bool Homing;
        public bool Gun;
    }

    public string Name => "autopilot";

    public void Reset(int seed)
    {
        _world = null;
        _plane = null;
        _planeBox = null;
        _focus = null;
        _last.Clear();
    }

    public Vector2 Steer(World world)
    {
        if (!ReferenceEquals(world, _world))
        {
            _world = world;
            _plane = null;
            _last.Clear();
        }
        if (_plane == null || _plane.IsDestroyed)
        {
            _plane = world.FindObjectOfType<PlayerController>();
            _planeBox = _plane?.GetComponent<BoxCollider2D>();
            if (_plane == null) return Vector2.Zero;
        }
        if (_plane.isDead) return Vector2.Zero;
        Look(world);

        Vector2 p = _plane.Transform.Position;
        Vector2 half = _planeBox != null ? _planeBox.Bounds.Size * 0.5f : new Vector2(0.75f, 0.3f);
        Vector2 target = Target(p);
        float speed = _plane.PlaneSpeed;

        int best = 0;
        float bestCost = float.MaxValue;
        // Each direction twice: flown until nearest the target and held, or flown right through.
        for (int d = 0; d < Directions.Length * 2; d++)
        {
            bool hold = d < Directions.Length;
            float cost = Cost(p, Directions[d % Directions.Length], speed, half, target, hold);
            if (cost < bestCost - 1e-4f)
            {
                bestCost = cost;
                best = d % Directions.Length;
            }
        }
        return Directions[best];
    }

    private static Vector2[] BuildDirections()
    {
        var dirs = new Vector2[9];
        dirs[0] = Vector2.Zero;
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            dirs[i + 1] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return dirs;
    }

    // Gathers what can hurt and what is worth having, with velocities from the last frame.
    private void Look(World world)
    {
        _threatCount = _goodyCount = 0;
        int frame = world.Time.FrameCount;
        double now = world.Time.Time;
        var physics = world.Physics;
        for (int i = 0; i < physics.ColliderCount; i++)
        {
            var c = physics.ColliderAt(i);
            var go = c.GameObject;
            int kind = Kind(go.Tag);
            if (kind == 0) continue;
            var bounds = c.Bounds;
            Vector2 at = bounds.Center;
            if (!_last.TryGetValue(c, out var track) || track.Frame != frame - 1)
                track = new Track { Anchor = at, AnchorTime = now };
            else if (now - track.AnchorTime >= 0.099)
            {
                track.Velocity = (at - track.Anchor) / (float)(now - track.AnchorTime);
                track.Anchor = at;
                track.AnchorTime = now;
            }
            track.Frame = frame;
            _last[c] = track;
            Vector2 v = track.Velocity;
            var thing = new Thing { At = at, Velocity = v, Half = bounds.Size * 0.5f, Source = c };
            if (kind > 0)
            {
                if (_threatCount == MaxSeen) continue;
                thing.Weight = kind == 1 ? 1f : 2f;
                bool isKind = EnemyKinds.TryFind(go.Tag, out var enemyKind);
                thing.Enemy = isKind;
                thing.Homing = !isKind && Homing(go.Tag);
                thing.Gun = isKind && enemyKind.GunAhead;
                if (thing.Enemy)
                {
                    var enemy = go.GetComponent<EnemyBase>();
                    if (enemy != null && enemy.isDead) thing.Enemy = false;
                    thing.Health = enemy?.CurrentEnemyHealth ?? 0f;
                    thing.Boss = go.Tag == LevelBossOne.BossTag;
                }
                _threats[_threatCount++] = thing;
            }
            else
            {
                // A laddoo already taken keeps its collider while it plays its sparkle.
                var sprite = go.GetComponent<SpriteRenderer>();
                if (sprite != null && !sprite.Enabled) continue;
                if (_goodyCount == MaxSeen) continue;
                thing.Weight = kind == -2 ? 1f : 0.25f;
                _goodies[_goodyCount++] = thing;
            }
        }
    }

    // 1 a shot, 2 a heavy shot, 3 an enemy body; -1 a laddoo, -2 a repair kit; 0 anything else.
    // Read from the plane's contact table, so a new kind or bullet is seen as what it does.
    private static int Kind(string tag)
    {
        if (!PlaneContacts.TryFind(tag, out var c)) return 0;
        return c.What switch
        {
            PlaneContact.Effect.Hurt when !c.Breaks => 3,
            PlaneContact.Effect.Hurt => c.Damage >= 2 ? 2 : 1,
            PlaneContact.Effect.Laddoo => -1,
            PlaneContact.Effect.RepairKit => -2,
            _ => 0,
        };
    }

    private static bool Homing(string tag)
    {
        var all = BulletKinds.All;
        for (int i = 0; i < all.Count; i++)
            if (all[i].Homing && all[i].Tag == tag) return true;
        return false;
    }

    // Where the plane would like to be: its nose on the nearest enemy ahead (where that enemy
    // will be when a shot gets there), over a kit when hurt, else among laddoos close by,
    // else back at the middle of its left side.
    private Vector2 Target(Vector2 p)
    {
        var plane = _plane!;
        Vector2 target = new(-5.5f, 0f);
        float bestScore = float.MaxValue;
        bool hurt = plane.CurrentHealth < plane.TotalHealth;
        for (int i = 0; i < _goodyCount; i++)
        {
            ref var g = ref _goodies[i];
            bool kit = g.Weight >= 1f;
            float d = Vector2.Distance(g.At, p);
            float score = kit ? (hurt ? d - 6f : d + 2f) : d + 3f;
            if (d > (kit ? 12f : 2.5f)) continue;
            if (score < bestScore)
            {
                bestScore = score;
                target = g.At + g.Velocity * MathF.Min(0.4f, d / MathF.Max(plane.PlaneSpeed, 1f));
            }
        }
        // The gun sits a little off the plane's middle; the enemy's own gun sits low on its body,
        // so the shots go into its upper half, out of its line of fire.
        float gun = plane.TurretTransform != null ? plane.TurretTransform.Position.Y - p.Y : 0f;
        Collider2D? focus = null;
        for (int i = 0; i < _threatCount; i++)
        {
            ref var e = ref _threats[i];
            if (!e.Enemy) continue;
            float dx = e.At.X - p.X;
            if (dx < 3f) continue;
            float lead = dx / PlayerBulletSpeed;
            float y = e.At.Y + e.Velocity.Y * lead + e.Half.Y * AimHigh - gun;
            // Keep at the one being shot at; rather one nearly down, rather one with long to fly.
            float score = MathF.Abs(y - p.Y) * 0.8f + dx * 0.05f + e.Health * 0.15f;
            if (ReferenceEquals(e.Source, _focus)) score -= 2.5f;
            // The boss ends its level: escorts only when it is out of reach.
            if (e.Boss) score -= 4f;
            if (score < bestScore)
            {
                bestScore = score;
                focus = e.Source;
                // Shoot from a little way back when the enemy is close, so it is not rammed.
                target = new Vector2(Math.Clamp(e.At.X - 6f, -7f, -5f), y);
            }
        }
        _focus = focus;
        return target;
    }

    // A candidate flies its direction until it is as near the target as that direction gets,
    // then holds: so a quick plane is not scored for overshooting.
    private float Cost(Vector2 p, Vector2 direction, float speed, Vector2 half, Vector2 target, bool hold)
    {
        var plane = _plane!;
        target = Clamp(target, plane);
        float stopAt = !hold ? Steps * StepSeconds
            : speed > 0f ? Math.Clamp(Vector2.Dot(target - p, direction) / speed, 0f, Steps * StepSeconds) : 0f;
        float cost = 0f, away = 0f;
        // A plane in good health takes a hit for a kill more readily than a battered one.
        float health = plane.TotalHealth > 0 ? (float)plane.CurrentHealth / plane.TotalHealth : 1f;
        float nerve = 1f - Boldness * health;
        for (int i = 0; i < _threatCount; i++)
        {
            _homingY[i] = _threats[i].At.Y;
            _homingVy[i] = _threats[i].Velocity.Y;
        }
        for (int k = 1; k <= Steps; k++)
        {
            float t = k * StepSeconds;
            Vector2 at = Clamp(p + direction * (speed * MathF.Min(t, stopAt)), plane);
            away += Vector2.Distance(at, target) + Edge(at.Y, plane.YBounds.Y, plane.YBounds.X) + Edge(at.X, plane.XBounds.Y, plane.XBounds.X);
            float urgency = 1f / MathF.Sqrt(k);
            for (int i = 0; i < _threatCount; i++)
            {
                ref var q = ref _threats[i];
                Vector2 qa = q.At + q.Velocity * t;
                if (q.Homing)
                {
                    // It keeps its pace across and eases its climb toward where the plane is.
                    _homingVy[i] += (at.Y - _homingY[i] - _homingVy[i]) * MathF.Min(StepSeconds * HomingCorrection, 1f);
                    _homingY[i] += _homingVy[i] * StepSeconds;
                    qa.Y = _homingY[i];
                }
                float gx = MathF.Abs(qa.X - at.X) - (q.Half.X + half.X);
                float gy = MathF.Abs(qa.Y - at.Y) - (q.Half.Y + half.Y);
                // Along the line of flight the guesses are rougher than across it.
                float gap = MathF.Max(gx * (MarginY / MarginX), gy);
                if (q.Gun)
                {
                    // A turret close ahead can fire at any moment, too close to dodge what it fires:
                    // its gun sits low at its front (see the turreted enemies' build).
                    float gunX = qa.X - q.Half.X * 1.18f - 0.1f, gunY = qa.Y - q.Half.Y * 0.51f;
                    float ahead = gunX - at.X;
                    if (ahead > 0f && ahead < GunReach && MathF.Abs(gunY - at.Y) < half.Y + 0.2f) cost += urgency * nerve * GunLane;
                }
                if (gap < 0f) cost += q.Weight * urgency * nerve * 100f;
                else if (gap < MarginY) cost += q.Weight * urgency * nerve * (5f + 30f * (MarginY - gap) / MarginY);
            }
        }
        // How far from the target the plane is on the way, on average; the edges slightly avoided.
        return cost + away * (TargetWeight / Steps);
    }

    private static float Edge(float v, float min, float max)
    {
        float d = MathF.Min(v - min, max - v);
        return d < 0.3f ? (0.3f - d) : 0f;
    }

    private static Vector2 Clamp(Vector2 p, PlayerController plane) =>
        new(Math.Clamp(p.X, plane.XBounds.Y, plane.XBounds.X), Math.Clamp(p.Y, plane.YBounds.Y, plane.YBounds.X));
}
