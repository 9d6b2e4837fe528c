using LaddooSkies.Content.Art;
using LaddooSkies.Content.Levels;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;
using LaddooSkies.Flow;
using LaddooSkies.Level;

namespace LaddooSkies.Content.Templates;

// Every template of level play that the pool hands out: enemies, bullets, laddoo patterns,
// pickups, warning marks, cannon ammunition and short-lived effects.
public static class PlayTemplates
{
    // Laddoo patterns "pattern_01" … "pattern_NN" exist for 1 to PatternCount.
    public const int PatternCount = 12;

    public const string Folder = "Gameplay/";

    public static string EnemyPath(ENEMY_TYPE type) => Folder + "Enemies/" + ObjectPooler.EnemyTag(type);
    public static string BulletPath(string tag) => Folder + "Bullets/" + tag;
    public static string PatternPath(int number) => LadooTemplates.PatternPath(number);
    public static string PickupPath(string tag) => Folder + "Pickups/" + tag;
    public static string EffectPath(string tag) => Folder + "Effects/" + tag;

    /// <summary>
    /// The order matters: Register pairs each tag with the entry of PlayArt.PlayerBullet at the
    /// same index.
    /// </summary>
    public static readonly string[] PlayerBulletTags = [PlayTags.BulletDorun, PlayTags.BulletPemit, PlayTags.BulletZoltu];

    public static void Register(World world)
    {
        var t = world.Templates;
        foreach (var kind in EnemyKinds.All) t.Register(EnemyPath(kind.Type), EnemyTemplates.Builders[kind.Type]);

        foreach (var bullet in BulletKinds.All) t.Register(BulletPath(bullet.Tag), BulletTemplates.Builders[bullet.Type]);
        t.Register(BulletPath(PlayTags.CannonAmmo), BulletTemplates.CannonBall);
        for (int i = 0; i < PlayerBulletTags.Length; i++)
        {
            string tag = PlayerBulletTags[i];
            var art = PlayArt.PlayerBullet[i];
            t.Register(BulletPath(tag), w => BulletTemplates.Player(w, tag, art));
        }

        for (int n = 1; n <= PatternCount; n++)
        {
            int number = n;
            t.Register(PatternPath(number), w => LadooTemplates.Pattern(w, number));
        }
        t.Register(PickupPath(PlayTags.RepairKit), LadooTemplates.RepairKit);
        t.Register(EffectPath(PlayTags.Explosion), EffectTemplates.Explosion);
        t.Register(EffectPath(PlayTags.MissileWarning), EffectTemplates.MissileWarning);
        t.Register(EffectPath(PlayTags.ScorePop), EffectTemplates.ScorePop);
    }

    // A shot-down wreck falls off screen within this, after which its copy is free again.
    private const float WreckSeconds = 1.5f;
    private const int MostEnemyCopies = 40;

    // How many of a kind the level's timeline has in flight at once: each from its time for one
    // pass along its path (after its warning, for a missile) and its wreck's fall. A pool that
    // held fewer would grow in the middle of play.
    public static int MostInFlight(LevelDefinition level, ENEMY_TYPE type)
    {
        var stats = EnemyLibrary.Of(type);
        var lives = new List<(float Start, float End)>();
        foreach (var e in level.Enemies)
        {
            if (e.Type != type) continue;
            float speed = e.Variant.Speed > 0f ? e.Variant.Speed : 1f;
            lives.Add((e.Time, e.Time + stats.WarningSeconds + stats.PathSeconds / speed + WreckSeconds));
        }
        return Math.Clamp(MostAtOnce(lives), 1, MostEnemyCopies);
    }

    // The pool rows a level needs, sized for what its timelines can have on screen at once;
    // the rows of things that come in bursts may grow.
    public static List<ObjectPoolItem> PoolRows(LevelDefinition level)
    {
        var rows = new List<ObjectPoolItem>();
        var counts = new int[Enum.GetValues<ENEMY_TYPE>().Length];
        foreach (var e in level.Enemies)
            if ((int)e.Type >= 0 && (int)e.Type < counts.Length) counts[(int)e.Type]++;

        bool hasBoss = counts[(int)ENEMY_TYPE.ENEMY_BOSS_ONE] > 0;
        var escorts = new int[counts.Length];
        if (hasBoss)
            foreach (var type in EnemyTemplates.BossPhaseEscorts) escorts[(int)type] += EnemyTemplates.BossEscortsPerPhase;

        for (int k = 0; k < counts.Length; k++)
        {
            if (counts[k] == 0 && escorts[k] == 0) continue;
            var type = (ENEMY_TYPE)k;
            bool boss = EnemyKinds.Of(type).Boss;
            int copies = boss ? 1 : (counts[k] > 0 ? MostInFlight(level, type) : 0) + escorts[k];
            rows.Add(new ObjectPoolItem(EnemyPath(type), ObjectPooler.EnemyTag(type), copies, !boss));
        }

        int turrets = counts[(int)ENEMY_TYPE.ENEMY_ONE] + counts[(int)ENEMY_TYPE.ENEMY_TWO];
        rows.Add(Row(BulletPath("BULLET_STRAIGHT"), "BULLET_STRAIGHT", turrets > 0 ? 16 : 4));
        rows.Add(Row(BulletPath("BULLET_FOLLOW"), "BULLET_FOLLOW", turrets > 0 ? 10 : 4));
        rows.Add(Row(BulletPath("BULLET_CURVE"), "BULLET_CURVE", 6));
        rows.Add(Row(BulletPath("BULLET_BIRD_BOMB"), "BULLET_BIRD_BOMB", counts[(int)ENEMY_TYPE.ENEMY_BIRD_ONE] > 0 ? 6 : 2));
        rows.Add(Row(BulletPath("BULLET_BOSS_STRAIGHT"), "BULLET_BOSS_STRAIGHT", hasBoss ? 12 : 2));
        if (hasBoss) rows.Add(Row(BulletPath(PlayTags.CannonAmmo), PlayTags.CannonAmmo, 4));
        foreach (var tag in PlayerBulletTags) rows.Add(Row(BulletPath(tag), tag, 24));

        var patterns = PatternCopies(level);
        for (int n = 1; n <= PatternCount; n++)
            rows.Add(Row(PatternPath(n), PlayTags.LadooPattern, Math.Max(MinPatternCopies, patterns[n])));

        var pickups = new HashSet<string>(StringComparer.Ordinal) { PlayTags.RepairKit };
        foreach (var p in level.Pickups) pickups.Add(p.Tag);
        foreach (var tag in pickups)
            if (tag == PlayTags.RepairKit) rows.Add(Row(PickupPath(tag), tag, 2));

        if (counts[(int)ENEMY_TYPE.ENEMY_MISSILE_ONE] > 0)
            rows.Add(Row(EffectPath(PlayTags.MissileWarning), PlayTags.MissileWarning, Math.Min(counts[(int)ENEMY_TYPE.ENEMY_MISSILE_ONE], 4)));
        rows.Add(Row(EffectPath(PlayTags.Explosion), PlayTags.Explosion, 6));
        rows.Add(Row(EffectPath(PlayTags.ScorePop), PlayTags.ScorePop, 6));
        return rows;
    }

    // Never fewer than this of a pattern, so a level that scripts none still has some to hand out.
    public const int MinPatternCopies = 2;

    // The world is drawn on the 16:9 canvas, the camera 10 units tall around the origin.
    private const float FieldLeft = -5f * Canvas.ReferenceWidth / Canvas.ReferenceHeight;
    // A step late on either side: the spawn is seen a frame after its time, the exit a step after.
    private const float Slack = 0.1f;

    // How long a pattern spawned at x is out of the pool: it drifts left as one, and half a second
    // after its leftmost laddoo (taken or not, it stays there until then) has wholly left the left
    // edge's trigger it goes back.
    public static float PatternLife(int number, float spawnX)
    {
        float gone = FieldLeft - Boundary.DefaultWidth - LadooTemplates.LeadingEdge(number);
        return MathF.Max(0f, spawnX - gone) / LadooTemplates.DriftSpeed + BoundaryCollisions.PatternDelay + Slack;
    }

    // Copies of each pattern (index = pattern number) that the level can have out at once: its
    // scripted patterns whose lives overlap, or, when the automatic spawner runs (the timeline's
    // patterns are then never spawned), one a spawn for as long as a drawn pattern can live,
    // since every spawn may draw the same pattern.
    public static int[] PatternCopies(LevelDefinition level)
    {
        var copies = new int[PatternCount + 1];
        var auto = level.AutoLaddoos;
        if (auto.Enabled)
        {
            int spawns = LevelBase.AutoLadooCount(level.Duration, auto.Interval);
            if (spawns <= 0) return copies;
            float farthest = float.NegativeInfinity;
            foreach (var name in auto.SpawnPoints)
                if (level.SpawnPoints.TryGetValue(name, out var at)) farthest = MathF.Max(farthest, at.X);
            if (float.IsNegativeInfinity(farthest)) return copies;
            for (int n = LevelBase.FirstAutoPattern; n <= LevelBase.LastAutoPattern; n++)
                copies[n] = Math.Min(spawns, (int)MathF.Floor(PatternLife(n, farthest) / auto.Interval) + 1);
            return copies;
        }
        var lives = new List<(float Start, float End)>();
        for (int n = 1; n <= PatternCount; n++)
        {
            lives.Clear();
            foreach (var e in level.Laddoos)
                if (e.Pattern == n && level.SpawnPoints.TryGetValue(e.SpawnPoint, out var at))
                    lives.Add((e.Time, e.Time + PatternLife(n, at.X)));
            copies[n] = MostAtOnce(lives);
        }
        return copies;
    }

    // The most of these lives that overlap; one that ends as another starts has left room for it.
    private static int MostAtOnce(List<(float Start, float End)> lives)
    {
        var edges = new List<(float Time, int Step)>(lives.Count * 2);
        foreach (var (start, end) in lives)
        {
            edges.Add((start, 1));
            edges.Add((end, -1));
        }
        edges.Sort((a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Step.CompareTo(b.Step));
        int now = 0, most = 0;
        foreach (var (_, step) in edges) most = Math.Max(most, now += step);
        return most;
    }

    private static ObjectPoolItem Row(string path, string tag, int amount) => new(path, tag, amount, shouldExpand: true);
}
