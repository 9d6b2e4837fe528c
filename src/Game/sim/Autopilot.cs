using System.Numerics;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Level;

namespace LaddooSkies.Sim;

// The expert: looks at every collider in play each frame, hit boxes, health and speeds exact, and
// plans every frame with no delay (see FlightPlanner).
public sealed class Autopilot : IPilot
{
    private const float PlayerBulletSpeed = 14f;

    private readonly FlightPlanner _planner = new() { AimLeadSpeed = PlayerBulletSpeed, HealthWeight = 0.15f };
    private readonly Dictionary<Collider2D, Track> _last = new(FlightPlanner.MaxSeen);
    private World? _world;
    private PlayerController? _plane;
    private BoxCollider2D? _planeBox;

    // Physics moves bodies in fixed steps, so one frame may see two steps of motion and the next
    // none: velocities are measured over a tenth of a second.
    private struct Track
    {
        public int Frame;
        public Vector2 Anchor;
        public double AnchorTime;
        public Vector2 Velocity;
    }

    public string Name => "autopilot";

    public void Reset(int seed)
    {
        _world = null;
        _plane = null;
        _planeBox = null;
        _planner.Forget();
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
        float gun = _plane.TurretTransform != null ? _plane.TurretTransform.Position.Y - p.Y : 0f;
        return _planner.Choose(new PlaneView(p, half, _plane.PlaneSpeed, _plane.CurrentHealth, _plane.TotalHealth, gun, _plane.XBounds, _plane.YBounds));
    }

    // Gathers what can hurt and what is worth having, with velocities from the last frame.
    private void Look(World world)
    {
        _planner.ThreatCount = _planner.GoodyCount = 0;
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
            var thing = new SeenThing { At = at, Velocity = v, Half = bounds.Size * 0.5f, Source = c };
            if (kind > 0)
            {
                if (_planner.ThreatCount == FlightPlanner.MaxSeen) continue;
                Classify(ref thing, go, kind);
                if (thing.Enemy)
                {
                    var enemy = go.GetComponent<EnemyBase>();
                    if (enemy != null && enemy.isDead) thing.Enemy = false;
                    thing.Health = enemy?.CurrentEnemyHealth ?? 0f;
                }
                _planner.Threats[_planner.ThreatCount++] = thing;
            }
            else
            {
                // A laddoo already taken keeps its collider while it plays its sparkle.
                var sprite = go.GetComponent<SpriteRenderer>();
                if (sprite != null && !sprite.Enabled) continue;
                if (_planner.GoodyCount == FlightPlanner.MaxSeen) continue;
                thing.Weight = kind == -2 ? 1f : 0.25f;
                _planner.Goodies[_planner.GoodyCount++] = thing;
            }
        }
    }

    // What a threat of this kind is to a pilot: how much it hurts, whether it is an enemy to
    // shoot, whether it follows the plane, whether it has a gun that fires ahead.
    internal static void Classify(ref SeenThing thing, GameObject go, int kind)
    {
        thing.Weight = kind == 1 ? 1f : 2f;
        bool isKind = EnemyKinds.TryFind(go.Tag, out var enemyKind);
        thing.Enemy = isKind;
        thing.Homing = !isKind && Homing(go.Tag);
        thing.Gun = isKind && enemyKind.GunAhead;
        thing.Boss = thing.Enemy && go.Tag == LevelBossOne.BossTag;
    }

    // 1 a shot, 2 a heavy shot, 3 an enemy body; -1 a laddoo, -2 a repair kit; 0 anything else.
    // Read from the plane's contact table, so a new kind or bullet is seen as what it does.
    internal static int Kind(string tag)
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
}
