using System.Globalization;
using System.Numerics;
using System.Text;
using LaddooSkies.Content.Scenes;
using LaddooSkies.Content.Templates;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Animation;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Flow;
using LaddooSkies.Game.Tests.Enemies;
using static LaddooSkies.Enemies.ENEMY_TYPE;

namespace LaddooSkies.Game.Tests.Flow;

// Every kind the pool hands out, used up the way play uses it (shot down and fallen away,
// struck, collected, run off the field, expired), back in the pool, and handed out again at
// the same place: the second copy must look and behave as the first did, as it came out and
// a moment later (visible, collidable, in place, on its path, its timers from the start).
public sealed class PooledReuseTests : IDisposable
{
    private readonly PlayWorld _p = new();
    private readonly Vector2 _planeAt = new(-4f, 1f);

    public void Dispose() => _p.Dispose();

    public static TheoryData<string> Kinds() => new(
    [
        "ENEMY_ONE", "ENEMY_TWO", "ENEMY_BIRD_ONE", "ENEMY_BOSS_ONE", "ENEMY_MISSILE_ONE",
        "BULLET_STRAIGHT", "BULLET_FOLLOW", "BULLET_CURVE", "BULLET_BIRD_BOMB", "BULLET_BOSS_STRAIGHT", PlayTags.CannonAmmo,
        PlayTags.BulletDorun, PlayTags.BulletPemit, PlayTags.BulletZoltu,
        "pattern 1", "pattern 5", "pattern 7", "pattern 12",
        PlayTags.RepairKit,
        PlayTags.Explosion, PlayTags.ScorePop, PlayTags.MissileWarning,
    ]);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_copy_handed_out_again_is_as_fresh_as_the_first(string kind)
    {
        var (row, handOut, usedUpWithin) = Kind(kind);
        var rows = new List<ObjectPoolItem> { row };
        // What the player's bullets strike.
        if (IsPlayerBullet(kind)) rows.Add(PlayWorld.EnemyRow(ENEMY_TWO));
        // An enemy's own ammunition and warning, so that it fires as in play.
        if (Enum.TryParse<ENEMY_TYPE>(kind, out _))
        {
            foreach (var tag in new[] { "BULLET_STRAIGHT", "BULLET_FOLLOW", "BULLET_BIRD_BOMB", "BULLET_BOSS_STRAIGHT", PlayTags.CannonAmmo })
                rows.Add(PlayWorld.BulletRow(tag));
            rows.Add(PlayWorld.Row(PlayTemplates.EffectPath(PlayTags.MissileWarning), PlayTags.MissileWarning, 1));
        }
        Field();
        _p.MakePool([.. rows]);
        // Under the bomb, and under the bird's way in, so that it drops its bomb before it is shot down.
        var plane = _p.Plane(kind switch { "BULLET_BIRD_BOMB" => new Vector2(3f, -3f), "ENEMY_BIRD_ONE" => new Vector2(5f, -3f), _ => _planeAt });
        plane.TotalHealth = plane.CurrentHealth = 1000;
        if (IsPlayerBullet(kind)) _p.Spawn<EnemyTwo>(ENEMY_TWO, _p.Path(new Vector2(3f, 1f))).EnemyHealth = 1000f;

        var first = handOut();
        // A moment later: long enough for an enemy's first shot, short of a bullet's first hit.
        float later = Enum.TryParse<ENEMY_TYPE>(kind, out _) ? 1.5f : 0.3f;
        string[] fresh = [Look(first, moving: false), Later(first, later)];
        UseUp(first, kind, usedUpWithin);

        var second = handOut();
        Assert.Same(first, second);
        Same(kind, "as it came out", fresh[0], Look(second, moving: false));
        Same(kind, $"{later} s later", fresh[1], Later(second, later));
    }

    private static void Same(string kind, string when, string first, string again)
    {
        if (first == again) return;
        var a = first.Split('\n');
        var b = again.Split('\n');
        var lines = Enumerable.Range(0, Math.Max(a.Length, b.Length))
            .Where(i => i >= a.Length || i >= b.Length || a[i] != b[i])
            .Select(i => $"  first: {(i < a.Length ? a[i] : "-")}\n  again: {(i < b.Length ? b[i] : "-")}");
        Assert.Fail($"{kind} handed out again differs {when}:\n{string.Join("\n", lines)}");
    }

    private static bool IsPlayerBullet(string kind) => Array.IndexOf(PlayTemplates.PlayerBulletTags, kind) >= 0;

    // A camera and the four edge boxes, as a level has them.
    private void Field()
    {
        var root = new GameObject(_p.World, "Field");
        PlayFieldBuilder.BuildCamera(root, Color.Black);
        foreach (var edge in Enum.GetValues<Boundary.BoundaryLocation>()) PlayFieldBuilder.BuildBoundary(root, edge);
    }

    // The row, how play hands the kind out, and how long play takes to give it back.
    private (ObjectPoolItem Row, Func<GameObject> HandOut, float Seconds) Kind(string kind)
    {
        if (Enum.TryParse<ENEMY_TYPE>(kind, out var type))
        {
            var path = type == ENEMY_MISSILE_ONE
                ? _p.Path(new Vector2(4f, -6.5f), new Vector2(4f, 6.5f))
                : _p.Path(new Vector2(6f, 2f), new Vector2(2f, 2.5f), new Vector2(-2f, 2f));
            return (PlayWorld.EnemyRow(type), () =>
            {
                _p.Pool.SpawnEnemy(type, path);
                return Active(kind);
            }, 12f);
        }
        if (kind.StartsWith("pattern ", StringComparison.Ordinal))
        {
            int n = int.Parse(kind[8..], CultureInfo.InvariantCulture);
            var point = Point(new Vector2(8f, 1f));
            return (PlayWorld.Row(PlayTemplates.PatternPath(n), PlayTags.LadooPattern, 1), () =>
            {
                _p.Pool.SpawnLadoo(n, point);
                return Active(PlayTags.LadooPattern);
            }, 12f);
        }
        if (kind == PlayTags.RepairKit)
        {
            var point = Point(new Vector2(3f, 1f));
            return (PlayWorld.Row(PlayTemplates.PickupPath(kind), kind, 1), () =>
            {
                _p.Pool.SpawnPickup(kind, point);
                return Active(kind);
            }, 6f);
        }
        bool effect = kind is PlayTags.Explosion or PlayTags.ScorePop or PlayTags.MissileWarning;
        var row = PlayWorld.Row(effect ? PlayTemplates.EffectPath(kind) : PlayTemplates.BulletPath(kind), kind, 1);
        // Enemy guns face left from the right of the plane; the player's fire right from it.
        var at = IsPlayerBullet(kind) ? _planeAt + new Vector2(1f, 0f) : kind == "BULLET_BIRD_BOMB" ? new Vector2(3f, 2f) : new Vector2(3f, 1f);
        return (row, () =>
        {
            var copy = _p.Pool.GetPooledObject(kind)!;
            copy.Transform.Position = at;
            copy.Transform.Rotation = 0f;
            copy.SetActive(true);
            return copy;
        }, effect ? 3f : 8f);
    }

    private Transform Point(Vector2 at)
    {
        var point = new GameObject(_p.World, "Spawn Point");
        point.Transform.Position = at;
        return point.Transform;
    }

    private GameObject Active(string tag) => _p.Copies(tag).Single(o => o.ActiveSelf);

    // An enemy flies and fires for a while and is shot down; then play goes on until it gives
    // the copy back.
    private void UseUp(GameObject copy, string kind, float seconds)
    {
        if (copy.GetComponent<EnemyBase>() is { } enemy && kind != "ENEMY_MISSILE_ONE")
        {
            _p.StepSeconds(2.5f);
            if (enemy is EnemyBirdOne bird) Assert.True(bird.BombDropped, "the bird kept its bomb");
            // Full health at a time until it goes down (a boss may take more than one bar).
            for (int i = 0; i < 10 && !enemy.isDead; i++)
            {
                enemy.LoseHealth(enemy.EnemyHealth);
                _p.Step();
            }
            Assert.True(enemy.isDead, $"{kind} would not go down");
        }
        for (float t = 0f; t < seconds && copy.ActiveSelf; t += 1f / 60f) _p.Step();
        // The warning is taken back by the missile it warned of; a boss's wreck, when it stays for
        // its show, goes with the level.
        if (kind is PlayTags.MissileWarning or "ENEMY_BOSS_ONE") copy.SetActive(false);
        Assert.False(copy.ActiveSelf, $"{kind} was still out after {seconds} s of play");
        _p.Step();
    }

    private string Later(GameObject copy, float seconds)
    {
        _p.StepSeconds(seconds);
        return Look(copy);
    }

    // What can be seen and touched of the copy and its parts. A spinner's angle is left out (it
    // never stops), and so is the speed a copy is handed out with, before its first frame sets it.
    private static string Look(GameObject copy, bool moving = true)
    {
        var s = new StringBuilder();
        void Part(GameObject o, string path)
        {
            var t = o.Transform;
            if (!o.ActiveSelf)
            {
                s.Append(path).Append(": inactive\n");
                return;
            }
            string turned = o.GetComponent<Rotate>() != null ? "spinning" : t.LocalRotation.ToString("0.00", CultureInfo.InvariantCulture);
            s.Append(CultureInfo.InvariantCulture, $"{path}: at {R(t.LocalPosition)} turned {turned} scale {R(t.LocalScale)}");
            foreach (var r in o.GetComponents<SpriteRenderer>()) s.Append(CultureInfo.InvariantCulture, $" sprite {r.Enabled}/{r.Visible}/{r.Color}");
            foreach (var r in o.GetComponents<MeshRenderer>()) s.Append(CultureInfo.InvariantCulture, $" mesh {r.Enabled}/{r.Visible}");
            foreach (var c in o.GetComponents<Collider2D>()) s.Append(CultureInfo.InvariantCulture, $" box {c.Enabled}");
            if (moving) foreach (var b in o.GetComponents<Rigidbody2D>()) s.Append(CultureInfo.InvariantCulture, $" moving {R(b.Velocity)}");
            foreach (var a in o.GetComponents<StateAnimator>()) s.Append(CultureInfo.InvariantCulture, $" playing {a.CurrentState}");
            // What its health bar shows.
            foreach (var e in o.GetComponents<EnemyBase>()) s.Append(CultureInfo.InvariantCulture, $" health {e.CurrentEnemyHealth:0.0} of {e.EnemyHealth:0.0}{(e.isDead ? " down" : "")}");
            s.Append('\n');
            var children = t.Children;
            for (int i = 0; i < children.Count; i++) Part(children[i].GameObject, path + "/" + children[i].GameObject.Name);
        }
        Part(copy, copy.Name);
        return s.ToString();
    }

    private static string R(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.00}, {v.Y:0.00})");
}
