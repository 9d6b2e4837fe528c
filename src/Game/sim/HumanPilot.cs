using System.Numerics;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Level;

namespace LaddooSkies.Sim;

// A reasonable player rather than a perfect one. It takes a glimpse of the screen a few times a
// second (only what is drawn inside the camera's view, kept clear of by its whole drawing, moving
// as it moved in a glance just before), and a reaction time later plans from that glimpse with
// the autopilot's planner; the stick it then pushes is off in angle and held too short or too long, and now and
// then it overlooks a thing or is late to react. All noise comes from the run's seed. The figures
// and why they were chosen: src/Game/sim/README.md.
public sealed class HumanPilot : IPilot
{
    public const int DefaultReactionMs = 220;
    public const int MaxReactionMs = 1000;
    // Corrections a second, each held until the next; a glimpse's gap varies by ±Jitter.
    public const float PlansPerSecond = 6f;
    public const float Jitter = 0.25f;
    // The stick's angle is off by this much (standard deviation).
    public const float SteerErrorDegrees = 12f;
    // Any push past the dead zone flies the plane at full speed, so a short way is a tap: held
    // 75-100 % of the planned flight, then off by the hand's timing (standard deviation), and
    // never shorter than a quick tap can be.
    public const float MinHold = 0.75f;
    public const float TapError = 0.3f;
    public const float ShortestTap = 0.1f;
    // A thing's speed is misjudged by this fraction (standard deviation).
    public const float SpeedError = 0.15f;
    // A thing is missed in one glimpse with this chance; a plan is not acted on with this one.
    public const float OverlookChance = 0.05f;
    public const float SlipChance = 0.04f;
    // At most this many threats held in mind, the nearest.
    public const int Attention = 12;
    // How much a full health bar over an enemy puts it off that one (the autopilot weighs ten
    // points of health so).
    private const float BarWeight = 1.5f;
    // Motion is judged from a glance this long before each glimpse.
    public const float MotionLook = 0.1f;
    // A pad's stick answers only past this deflection; a player soon pushes past it.
    private const float PadDeadZone = 0.2f;
    private const int Remembered = 128;

    private readonly float _reaction;
    private readonly FlightPlanner _planner = new() { AimLeadSpeed = 0f, HealthWeight = BarWeight };
    private readonly Glimpse[] _queue;
    private readonly List<Renderer> _renderers = new(16);
    private readonly Dictionary<Collider2D, Vector2> _glanced = new(FlightPlanner.MaxSeen);
    private double _glancedAt = double.NegativeInfinity;
    private int _head, _count;
    private double _nextGlimpse;
    private Random _random = new(0);
    private Vector2 _stick;
    private double _releaseAt = double.PositiveInfinity;
    // What the stick did lately (the plane's answer, 0..1, and when): a player knows where its
    // plane has been sent since the glimpse it acts on.
    private readonly Vector2[] _pushed = new Vector2[Remembered];
    private readonly double[] _pushedAt = new double[Remembered];
    private readonly float[] _pushedFor = new float[Remembered];
    private int _pushes;
    private World? _world;
    private PlayerController? _plane;

    private sealed class Glimpse
    {
        public double Time;
        public PlaneView Plane;
        public readonly SeenThing[] Threats = new SeenThing[FlightPlanner.MaxSeen];
        public readonly SeenThing[] Goodies = new SeenThing[FlightPlanner.MaxSeen];
        public readonly float[] Distance = new float[FlightPlanner.MaxSeen];
        public int ThreatCount, GoodyCount;
    }

    public HumanPilot(int reactionMs = DefaultReactionMs)
    {
        if (reactionMs < 0 || reactionMs > MaxReactionMs)
            throw new ArgumentOutOfRangeException(nameof(reactionMs), reactionMs, $"a reaction time from 0 to {MaxReactionMs} ms");
        _reaction = reactionMs / 1000f;
        // Enough glimpses in flight for the longest reaction at the shortest gap.
        int depth = (int)MathF.Ceiling(_reaction * PlansPerSecond / (1f - Jitter)) + 2;
        _queue = new Glimpse[depth];
        for (int i = 0; i < depth; i++) _queue[i] = new Glimpse();
    }

    public string Name => "human";

    public int ReactionMs => (int)MathF.Round(_reaction * 1000f);

    public void Reset(int seed)
    {
        // Apart from the seed's other uses (the level's own laddoos), yet the same for a seed.
        _random = new Random(unchecked(seed * 7919 + 104729));
        _world = null;
        _plane = null;
        _head = _count = 0;
        _nextGlimpse = 0;
        _stick = Vector2.Zero;
        _releaseAt = double.PositiveInfinity;
        _pushes = 0;
        _glanced.Clear();
        _glancedAt = double.NegativeInfinity;
        _planner.Forget();
    }

    public Vector2 Steer(World world)
    {
        if (!ReferenceEquals(world, _world))
        {
            _world = world;
            _plane = null;
        }
        if (_plane == null || _plane.IsDestroyed)
        {
            _plane = world.FindObjectOfType<PlayerController>();
            if (_plane == null) return Vector2.Zero;
        }
        if (_plane.isDead) return _stick = Vector2.Zero;
        double now = world.Time.Time;
        if (now >= _nextGlimpse - MotionLook && _glancedAt < _nextGlimpse - MotionLook) Glance(world, now);
        if (now >= _nextGlimpse && _count < _queue.Length)
        {
            Take(world, _queue[(_head + _count) % _queue.Length], now);
            _count++;
            _nextGlimpse = now + (1f + Jitter * (2f * _random.NextSingle() - 1f)) / PlansPerSecond;
        }
        // Frames fall on sixtieths: a glimpse is acted on in the first frame its age is reached.
        while (_count > 0 && now - _queue[_head].Time >= _reaction - 1e-4)
        {
            Act(_queue[_head], now);
            _head = (_head + 1) % _queue.Length;
            _count--;
        }
        if (now >= _releaseAt - 1e-4) _stick = Vector2.Zero;
        // As the plane answers: past the dead zone, full speed along the stick.
        int slot = _pushes++ % Remembered;
        float m = _stick.Length();
        _pushed[slot] = m <= PadDeadZone ? Vector2.Zero : _stick / m;
        _pushedAt[slot] = now;
        _pushedFor[slot] = world.Time.DeltaTime;
        return _stick;
    }

    private void Act(Glimpse g, double now)
    {
        if (_random.NextSingle() < SlipChance) return;
        float age = (float)(now - g.Time);
        // Where things will be by now, as far as their motion was judged; the plane where the
        // stick has sent it since.
        var plane = g.Plane with { At = Since(g.Plane, g.Time) };
        _planner.ThreatCount = Math.Min(g.ThreatCount, Attention);
        if (g.ThreatCount > Attention) Array.Sort(g.Distance, g.Threats, 0, g.ThreatCount);
        for (int i = 0; i < _planner.ThreatCount; i++)
        {
            _planner.Threats[i] = g.Threats[i];
            _planner.Threats[i].At += g.Threats[i].Velocity * age;
        }
        _planner.GoodyCount = g.GoodyCount;
        for (int i = 0; i < g.GoodyCount; i++)
        {
            _planner.Goodies[i] = g.Goodies[i];
            _planner.Goodies[i].At += g.Goodies[i].Velocity * age;
        }
        Vector2 wanted = _planner.Choose(plane, out float flying);
        if (wanted == Vector2.Zero)
        {
            _stick = Vector2.Zero;
            return;
        }
        float angle = MathF.Atan2(wanted.Y, wanted.X) + Gaussian() * (SteerErrorDegrees * MathF.PI / 180f);
        float hold = flying * (MinHold + (1f - MinHold) * _random.NextSingle()) * MathF.Max(0.2f, 1f + TapError * Gaussian());
        _releaseAt = now + MathF.Max(hold, ShortestTap);
        _stick = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    private Vector2 Since(in PlaneView plane, double from)
    {
        Vector2 at = plane.At;
        for (int n = 1; n <= Math.Min(_pushes, Remembered); n++)
        {
            int slot = (_pushes - n) % Remembered;
            // The push of the glimpse's own frame moved the plane after the glimpse saw it.
            if (_pushedAt[slot] < from) break;
            at += _pushed[slot] * (plane.Speed * _pushedFor[slot]);
        }
        return new Vector2(Math.Clamp(at.X, plane.XBounds.Y, plane.XBounds.X), Math.Clamp(at.Y, plane.YBounds.Y, plane.YBounds.X));
    }

    // What is on screen now: the plane from its drawing and the health bar, the rest by look.
    private void Take(World world, Glimpse g, double now, bool attentive = false)
    {
        var plane = _plane!;
        g.Time = now;
        g.ThreatCount = g.GoodyCount = 0;
        Vector2 p = plane.Transform.Position;
        Vector2 half = Drawn(plane.GameObject, out var drawn) ? drawn.Size * 0.5f : new Vector2(0.75f, 0.3f);
        float gun = plane.TurretTransform != null ? plane.TurretTransform.Position.Y - p.Y : 0f;
        g.Plane = new PlaneView(p, half, plane.PlaneSpeed, plane.CurrentHealth, plane.TotalHealth, gun, plane.XBounds, plane.YBounds);

        var view = world.Rendering.MainCamera?.VisibleRect;
        float since = (float)(now - _glancedAt);
        bool recent = since > 0f && since <= 2f * MotionLook;
        var physics = world.Physics;
        for (int i = 0; i < physics.ColliderCount; i++)
        {
            var c = physics.ColliderAt(i);
            var go = c.GameObject;
            if (!Seen(go, out int kind, out var enemy, out var box)) continue;
            if (view is { } v && !v.Overlaps(box)) continue;
            Vector2 at = box.Center;
            if (!attentive && _random.NextSingle() < OverlookChance) continue;
            Vector2 velocity = recent && _glanced.TryGetValue(c, out var was)
                ? (at - was) / since * (1f + SpeedError * Gaussian())
                : Vector2.Zero;
            var thing = new SeenThing { At = at, Velocity = velocity, Half = box.Size * 0.5f, Source = c };
            if (kind > 0)
            {
                if (g.ThreatCount == FlightPlanner.MaxSeen) continue;
                Autopilot.Classify(ref thing, go, kind);
                if (thing.Enemy && enemy != null)
                {
                    // A wreck falls visibly; a health bar shows what is left.
                    if (enemy.isDead) thing.Enemy = false;
                    if (enemy.HealthBarRect != null && enemy.HealthBarBorderImage?.ActiveInHierarchy == true)
                        thing.Health = enemy.HealthBarRect.Fraction;
                }
                g.Distance[g.ThreatCount] = Vector2.DistanceSquared(at, p);
                g.Threats[g.ThreatCount++] = thing;
            }
            else if (g.GoodyCount < FlightPlanner.MaxSeen)
            {
                thing.Weight = kind == -2 ? 1f : 0.25f;
                g.Goodies[g.GoodyCount++] = thing;
            }
        }
    }

    // What a glimpse now would hold, nothing overlooked: the middles and half sizes of threats
    // and of laddoos and kits.
    internal (Vector2 At, Vector2 Half)[] Peek(World world)
    {
        _plane ??= world.FindObjectOfType<PlayerController>();
        if (_plane == null) return [];
        var g = new Glimpse();
        Take(world, g, world.Time.Time, attentive: true);
        return g.Threats.Take(g.ThreatCount).Concat(g.Goodies.Take(g.GoodyCount)).Select(t => (t.At, t.Half)).ToArray();
    }

    // Where things are drawn a moment before a glimpse, to see how they move.
    private void Glance(World world, double now)
    {
        _glanced.Clear();
        _glancedAt = now;
        var physics = world.Physics;
        for (int i = 0; i < physics.ColliderCount; i++)
        {
            var c = physics.ColliderAt(i);
            if (Seen(c.GameObject, out _, out _, out var box)) _glanced[c] = box.Center;
        }
    }

    // Something a pilot cares about, drawn: the body, not the health bar over it.
    private bool Seen(GameObject go, out int kind, out EnemyBase? enemy, out WorldRect box)
    {
        kind = Autopilot.Kind(go.Tag);
        enemy = null;
        box = default;
        if (kind == 0) return false;
        if (EnemyKinds.TryFind(go.Tag, out _)) enemy = go.GetComponent<EnemyBase>();
        return Drawn(go, out box, enemy?.HealthBarBorderImage);
    }

    // The outline of what an object draws (itself and its children), if it draws anything.
    private bool Drawn(GameObject go, out WorldRect box, GameObject? skip = null)
    {
        _renderers.Clear();
        go.GetComponentsInChildren(_renderers);
        box = default;
        bool any = false;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.Enabled || !r.Visible || Under(r.GameObject, skip, go)) continue;
            var b = r.Bounds;
            if (b.Width <= 0f || b.Height <= 0f) continue;
            box = any ? new WorldRect(Vector2.Min(box.Min, b.Min), Vector2.Max(box.Max, b.Max)) : b;
            any = true;
        }
        return any;
    }

    private static bool Under(GameObject obj, GameObject? branch, GameObject root)
    {
        if (branch == null) return false;
        for (var o = obj; o != null && o != root; o = o.Parent)
            if (o == branch) return true;
        return false;
    }

    private float Gaussian()
    {
        // Box-Muller, one value of the pair.
        float u = 1f - _random.NextSingle(), w = _random.NextSingle();
        return MathF.Sqrt(-2f * MathF.Log(u)) * MathF.Cos(MathF.Tau * w);
    }
}
