using System.Numerics;
using LaddooSkies.Engine.Physics;

namespace LaddooSkies.Sim;

// Tries the stick's eight directions and none, 0.8 s ahead, each flown to the target and held
// or flown straight through, against what the pilot has seen: the one that keeps the plane
// clear of enemies, their shots and the lines of their guns, with its nose on an enemy (the
// boss first), or over a repair kit or laddoos close by, wins. Pilots differ in what they feed
// it and in the two judgements below.
internal sealed class FlightPlanner
{
    public const int MaxSeen = 256;
    private const int Steps = 8;
    private const float StepSeconds = 0.1f;
    private const float MarginX = 0.35f;
    private const float MarginY = 0.12f;
    private const float AimHigh = 0.55f;
    private const float Boldness = 0.5f;
    private const float TargetWeight = 1.5f;
    private const float GunReach = 4f;
    private const float GunLane = 6f;
    // How quickly a homing shot's climb follows the plane, per second (its own correction step).
    private const float HomingCorrection = 2f;

    public static readonly Vector2[] Directions = BuildDirections();

    public readonly SeenThing[] Threats = new SeenThing[MaxSeen];
    public readonly SeenThing[] Goodies = new SeenThing[MaxSeen];
    public int ThreatCount, GoodyCount;
    private readonly float[] _homingY = new float[MaxSeen];
    private readonly float[] _homingVy = new float[MaxSeen];
    private readonly Vector2[] _ahead = new Vector2[Steps * MaxSeen];
    private readonly int[] _near = new int[Steps * MaxSeen];
    private readonly int[] _nearCount = new int[Steps];
    private readonly float[] _heldFor = new float[Directions.Length];
    private Collider2D? _focus;

    // Speed of the plane's own shots, for leading a target; 0 aims where the enemy is seen.
    public float AimLeadSpeed { get; init; }

    // How much an enemy's remaining health puts the pilot off it (the autopilot reads it).
    public float HealthWeight { get; init; }

    // Off only to check that the shortcuts (repeated flights and things out of reach left out)
    // never change a choice.
    internal bool Shortcuts { get; init; } = true;

    // What the winner of the last choice scored.
    internal float ChosenCost { get; private set; }

    // Before a new run: nothing seen in the last one (its colliders, their level) is held on to.
    public void Forget()
    {
        _focus = null;
        Array.Clear(Threats);
        Array.Clear(Goodies);
    }

    public Vector2 Choose(in PlaneView plane) => Choose(plane, out _);

    // flying: how long the winner flies before it holds (the whole look ahead if it flies through).
    public Vector2 Choose(in PlaneView plane, out float flying)
    {
        Vector2 target = Target(plane);
        Vector2 goal = Clamp(target, plane);
        Foresee(plane);
        int best = 0;
        float bestCost = float.MaxValue;
        flying = Steps * StepSeconds;
        // Each direction twice: flown until nearest the target and held, or flown right through.
        // A candidate whose flight is one already scored (held at once, or held only at the end)
        // scores the same and so cannot win: it is not flown again.
        for (int d = 0; d < Directions.Length * 2; d++)
        {
            bool hold = d < Directions.Length;
            int dir = d % Directions.Length;
            float stopAt = StopAt(plane, Directions[dir], goal, hold);
            if (hold) _heldFor[dir] = stopAt;
            if (Shortcuts && d > 0 && (hold ? stopAt == 0f : dir == 0 || _heldFor[dir] == Steps * StepSeconds)) continue;
            float cost = Cost(plane, Directions[dir], goal, stopAt);
            if (cost < bestCost - 1e-4f)
            {
                bestCost = cost;
                best = dir;
                flying = stopAt;
            }
        }
        ChosenCost = bestCost;
        return Directions[best];
    }

    // Where each thing seen will be at each step, as it goes on as seen (a homing shot's climb
    // is worked out again for each candidate, as it follows the plane), and which of them any
    // candidate could come near at that step: the others add nothing to any cost, so they are
    // left out of the sums, which add the same terms in the same order. Homing shots are always
    // kept, as each step moves them on.
    private void Foresee(in PlaneView plane)
    {
        Vector2 p = plane.At, half = plane.Half;
        for (int k = 1; k <= Steps; k++)
        {
            float t = k * StepSeconds;
            int row = (k - 1) * MaxSeen, near = 0;
            // Every candidate's plane at this step lies in this box; Slack covers the rounding.
            float reach = plane.Speed * t + Slack;
            float xLow = Math.Clamp(p.X - reach, plane.XBounds.Y, plane.XBounds.X), xHigh = Math.Clamp(p.X + reach, plane.XBounds.Y, plane.XBounds.X);
            float yLow = Math.Clamp(p.Y - reach, plane.YBounds.Y, plane.YBounds.X), yHigh = Math.Clamp(p.Y + reach, plane.YBounds.Y, plane.YBounds.X);
            for (int i = 0; i < ThreatCount; i++)
            {
                ref var q = ref Threats[i];
                Vector2 qa = q.At + q.Velocity * t;
                _ahead[row + i] = qa;
                if (!Shortcuts || q.Homing || Near(q, qa, half, xLow, xHigh, yLow, yHigh)) _near[row + near++] = i;
            }
            _nearCount[k - 1] = near;
        }
    }

    private const float Slack = 0.25f;

    private static bool Near(in SeenThing q, Vector2 qa, Vector2 half, float xLow, float xHigh, float yLow, float yHigh)
    {
        float dx = qa.X < xLow ? xLow - qa.X : qa.X > xHigh ? qa.X - xHigh : 0f;
        float dy = qa.Y < yLow ? yLow - qa.Y : qa.Y > yHigh ? qa.Y - yHigh : 0f;
        bool touches = dx - (q.Half.X + half.X) < MarginX + Slack && dy - (q.Half.Y + half.Y) < MarginY + Slack;
        if (touches || !q.Gun) return touches;
        float gunX = qa.X - q.Half.X * 1.18f - 0.1f, gunY = qa.Y - q.Half.Y * 0.51f;
        float gunDy = gunY < yLow ? yLow - gunY : gunY > yHigh ? gunY - yHigh : 0f;
        return gunX - xLow > -Slack && gunX - xHigh < GunReach + Slack && gunDy < half.Y + 0.2f + Slack;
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

    // Where the plane would like to be: its nose on the nearest enemy ahead (where that enemy
    // will be when a shot gets there), over a kit when hurt, else among laddoos close by,
    // else back at the middle of its left side.
    private Vector2 Target(in PlaneView plane)
    {
        Vector2 p = plane.At;
        Vector2 target = new(-5.5f, 0f);
        float bestScore = float.MaxValue;
        bool hurt = plane.Health < plane.TotalHealth;
        for (int i = 0; i < GoodyCount; i++)
        {
            ref var g = ref Goodies[i];
            bool kit = g.Weight >= 1f;
            float d = Vector2.Distance(g.At, p);
            float score = kit ? (hurt ? d - 6f : d + 2f) : d + 3f;
            if (d > (kit ? 12f : 2.5f)) continue;
            if (score < bestScore)
            {
                bestScore = score;
                target = g.At + g.Velocity * MathF.Min(0.4f, d / MathF.Max(plane.Speed, 1f));
            }
        }
        // The gun sits a little off the plane's middle; the enemy's own gun sits low on its body,
        // so the shots go into its upper half, out of its line of fire.
        float gun = plane.GunOffset;
        Collider2D? focus = null;
        for (int i = 0; i < ThreatCount; i++)
        {
            ref var e = ref Threats[i];
            if (!e.Enemy) continue;
            float dx = e.At.X - p.X;
            if (dx < 3f) continue;
            float lead = AimLeadSpeed > 0f ? dx / AimLeadSpeed : 0f;
            float y = e.At.Y + e.Velocity.Y * lead + e.Half.Y * AimHigh - gun;
            // Keep at the one being shot at; rather one nearly down, rather one with long to fly.
            float score = MathF.Abs(y - p.Y) * 0.8f + dx * 0.05f + e.Health * HealthWeight;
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
    private static float StopAt(in PlaneView plane, Vector2 direction, Vector2 target, bool hold)
    {
        float speed = plane.Speed;
        return !hold ? Steps * StepSeconds
            : speed > 0f ? Math.Clamp(Vector2.Dot(target - plane.At, direction) / speed, 0f, Steps * StepSeconds) : 0f;
    }

    private float Cost(in PlaneView plane, Vector2 direction, Vector2 target, float stopAt)
    {
        Vector2 p = plane.At, half = plane.Half;
        float speed = plane.Speed;
        float cost = 0f, away = 0f;
        // A plane in good health takes a hit for a kill more readily than a battered one.
        float health = plane.TotalHealth > 0 ? (float)plane.Health / plane.TotalHealth : 1f;
        float nerve = 1f - Boldness * health;
        for (int i = 0; i < ThreatCount; i++)
        {
            _homingY[i] = Threats[i].At.Y;
            _homingVy[i] = Threats[i].Velocity.Y;
        }
        for (int k = 1; k <= Steps; k++)
        {
            float t = k * StepSeconds;
            Vector2 at = Clamp(p + direction * (speed * MathF.Min(t, stopAt)), plane);
            away += Vector2.Distance(at, target) + Edge(at.Y, plane.YBounds.Y, plane.YBounds.X) + Edge(at.X, plane.XBounds.Y, plane.XBounds.X);
            float urgency = 1f / MathF.Sqrt(k);
            int row = (k - 1) * MaxSeen, near = _nearCount[k - 1];
            for (int n = 0; n < near; n++)
            {
                int i = _near[row + n];
                ref var q = ref Threats[i];
                Vector2 qa = _ahead[row + i];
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

    private static Vector2 Clamp(Vector2 p, in PlaneView plane) =>
        new(Math.Clamp(p.X, plane.XBounds.Y, plane.XBounds.X), Math.Clamp(p.Y, plane.YBounds.Y, plane.YBounds.X));
}
