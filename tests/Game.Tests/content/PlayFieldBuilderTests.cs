/*
 * Checks what a level definition turns into: the scene made by PlayFieldBuilder, the pool rows
 * worked out by PlayTemplates.PoolRows, and the templates those rows name. Some tests only read
 * the rows, while others fill a real pool in a PlayWorld and examine the copies. Pool sizes come
 * from the level's timeline, so the times and kinds of the entries decide the expected numbers.
 * The last test plays out one shot to show what does not block a turret's view.
 */
using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Content.Levels;
using LaddooSkies.Content.Scenes;
using LaddooSkies.Content.Templates;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Flow;
using LaddooSkies.Game.Tests.Enemies;

namespace LaddooSkies.Game.Tests.Content;

public sealed class PlayFieldBuilderTests : IDisposable
{
    private readonly PlayWorld _p = new();

    public void Dispose() => _p.Dispose();

    /// <summary>
    /// Entries come one second apart in the order given, and each level has a single repair kit,
    /// which is why the pool is expected to hold that pickup.
    /// </summary>
    private static LevelDefinition Level(string background, params ENEMY_TYPE[] kinds) => new()
    {
        Number = 1,
        Background = background,
        Enemies = kinds.Select((k, i) => new LevelDefinition.EnemyEntry(i, k, "p")).ToList(),
        Pickups = [new(1f, PlayTags.RepairKit, "s")],
    };

    [Fact]
    public void A_level_gets_a_main_camera_four_edges_its_background_and_a_pool_holding_its_rows()
    {
        var root = new GameObject(_p.World, "Level 1");
        var level = Level(BackdropArt.RiverValley, ENEMY_TYPE.ENEMY_ONE, ENEMY_TYPE.ENEMY_ONE, ENEMY_TYPE.ENEMY_BIRD_ONE);
        PlayFieldBuilder.Build(_p.World, root, level);
        _p.Step();

        var cam = _p.World.FindWithTag(Camera.MainCameraTag)!.GetComponent<Camera>()!;
        Assert.Equal(5f, cam.OrthographicSize);
        Assert.Equal(Vector2.Zero, cam.Position);
        // Counting distinct directions means that two boundaries on the same side cannot hide a
        // missing one.
        Assert.Equal(4, _p.World.FindObjectsOfType<Boundary>().Select(b => b.direction).Distinct().Count());
        Assert.NotNull(root.Find("Background " + BackdropArt.RiverValley));
        Assert.NotEmpty(_p.World.FindObjectsOfType<CustomParallax>());

        var pool = ObjectPooler.SharedInstance!;
        Assert.Same(root, pool.GameObject.Parent);
        // The two entries start one second apart and overlap in flight, so both need an object. A
        // kind the level does not list, such as ENEMY_TWO, gets none.
        Assert.Equal(2, pool.pooledObjects.Count(o => o.Tag == "ENEMY_ONE"));
        Assert.DoesNotContain(pool.pooledObjects, o => o.Tag == "ENEMY_TWO");
        // Pattern numbers run from 1 to PatternCount inclusive. The level names no pattern, yet
        // all of them must be pooled.
        for (int n = 1; n <= PlayTemplates.PatternCount; n++)
            Assert.NotNull(pool.GetPooledObjectByName(ObjectPooler.PatternName(n)));
        foreach (var tag in PlayTemplates.PlayerBulletTags.Append(PlayTags.RepairKit).Append(PlayTags.Explosion).Append("BULLET_BIRD_BOMB"))
            Assert.NotNull(pool.GetPooledObject(tag));
        // A tag without a row gives null. Cannon ammunition is pooled for boss levels, and this
        // level has no boss.
        Assert.Null(pool.GetPooledObject(PlayTags.CannonAmmo));
    }

    // Entries of a kind every `gap` of its pass along the path (1.5 s of wreck fall after it):
    // the pool holds as many as fly at once, so it need not grow in play; a quicker variant
    // leaves sooner.
    [Theory]
    [InlineData(ENEMY_TYPE.ENEMY_ONE, 8, 0.25f, 1f, 5)]
    [InlineData(ENEMY_TYPE.ENEMY_ONE, 8, 1.2f, 1f, 1)]
    [InlineData(ENEMY_TYPE.ENEMY_ONE, 12, 0.1f, 1f, 12)]
    [InlineData(ENEMY_TYPE.ENEMY_ONE, 8, 0.25f, 1.8f, 3)]
    [InlineData(ENEMY_TYPE.ENEMY_BIRD_ONE, 3, 0f, 1f, 3)]
    public void A_level_pools_as_many_of_a_kind_as_its_timeline_has_in_flight(ENEMY_TYPE kind, int entries, float gap, float speed, int pooled)
    {
        // Gaps are measured in passes so the cases survive small changes to the path time. The 1.5
        // s fall does not scale with it, though: a pass shorter than 7.5 s would let two entries
        // 1.2 passes apart overlap, and that case would need 2.
        float pass = EnemyLibrary.Of(kind).PathSeconds;
        var level = new LevelDefinition
        {
            Number = 1,
            Background = BackdropArt.JungleMorning,
            Enemies = Enumerable.Range(0, entries)
                .Select(i => new LevelDefinition.EnemyEntry(i * gap * pass, kind, "p") { Variant = new(1f, speed, 1f) }).ToList(),
        };
        // With a gap of 0.25 the first enemy is gone 1.5 s after one pass, so those starting at 0,
        // 0.25, 0.5, 0.75 and 1 overlap and make 5. At speed 1.8 the pass shrinks to about 0.56,
        // which leaves the starts at 0, 0.25 and 0.5, so 3.
        Assert.Equal(pooled, PlayTemplates.PoolRows(level).Single(r => r.tag == kind.ToString()).amountToPool);
    }

    [Fact]
    public void A_boss_level_pools_one_boss_and_its_ammunition_and_a_missile_level_its_warning_marks()
    {
        var rows = PlayTemplates.PoolRows(Level(BackdropArt.DuskMountains, ENEMY_TYPE.ENEMY_BOSS_ONE, ENEMY_TYPE.ENEMY_MISSILE_ONE));
        var boss = rows.Single(r => r.tag == "ENEMY_BOSS_ONE");
        Assert.Equal(1, boss.amountToPool);
        // The boss's row is fixed at one object, so the pool cannot grow a second boss when asked
        // again.
        Assert.False(boss.shouldExpand);
        // Room for the escorts it launches as it weakens, though the level's file has none.
        foreach (var escort in EnemyTemplates.BossPhaseEscorts)
            Assert.Equal(EnemyTemplates.BossEscortsPerPhase, rows.Single(r => r.tag == escort.ToString()).amountToPool);
        Assert.Contains(rows, r => r.tag == PlayTags.CannonAmmo);
        Assert.Contains(rows, r => r.tag == PlayTags.MissileWarning);
    }

    [Fact]
    public void Every_play_template_builds_with_the_tag_its_pool_row_expects()
    {
        var all = Enum.GetValues<ENEMY_TYPE>();
        var rows = PlayTemplates.PoolRows(Level(BackdropArt.JungleMorning, all));
        _p.MakePool([.. rows]);
        // Equal totals show that each row's template could be built as often as its row asks.
        Assert.Equal(rows.Sum(r => r.amountToPool), _p.Pool.pooledObjects.Count);
        // Bullets, pickups and effects have no EnemyBase; OfType drops those nulls, so only
        // enemies are examined.
        foreach (var e in _p.Pool.pooledObjects.Select(o => o.GetComponent<EnemyBase>()).OfType<EnemyBase>())
        {
            Assert.NotNull(e.AnimationObject);
            foreach (var state in new[] { "idle", "hit", "die" }) Assert.True(e.AnimationObject!.HasAnimation(state));
            Assert.NotNull(e.GameObject.GetComponent<EnemyCollisions>());
            Assert.NotNull(e.HealthBarRect);
        }
    }

    // Nothing may leave by the edge it comes in by.
    [Theory]
    [InlineData("Gameplay/Enemies/ENEMY_ONE", "LEFT TOP BOTTOM")]
    [InlineData("Gameplay/Enemies/ENEMY_BOSS_ONE", "LEFT TOP BOTTOM")]
    [InlineData("Gameplay/Enemies/ENEMY_MISSILE_ONE", "TOP LEFT RIGHT")]
    [InlineData("Gameplay/Bullets/BULLET_STRAIGHT", "LEFT TOP BOTTOM")]
    [InlineData("Gameplay/Bullets/BULLET_BIRD_BOMB", "LEFT RIGHT BOTTOM")]
    [InlineData("Gameplay/Bullets/BULLET_ZOLTU", "RIGHT TOP BOTTOM")]
    [InlineData("Gameplay/Pickups/REPAIR_KIT", "LEFT")]
    public void Each_template_leaves_by_the_edges_away_from_where_it_enters(string path, string edges)
    {
        // Made inactive, so the template's settings can be read without the object starting to
        // act.
        var copy = _p.World.Instantiate(path, active: false);
        // Joining keeps the list's order, so the expected text must name the edges in the same
        // order as the template does.
        Assert.Equal(edges, string.Join(' ', copy.GetComponent<ValidBoundries>()!.VALID_BOUNDRIES));
    }

    [Fact]
    public void Every_laddoo_of_every_pattern_is_tagged_leaves_on_the_left_and_has_its_collection_state()
    {
        for (int n = 1; n <= PlayTemplates.PatternCount; n++)
        {
            var pattern = _p.World.Instantiate(PlayTemplates.PatternPath(n), active: false);
            Assert.Equal(ObjectPooler.PatternName(n) + " (Clone)", pattern.Name);
            // Also keeps the loop below from passing on a pattern with no children.
            Assert.True(pattern.Transform.ChildCount >= 5);
            foreach (var l in pattern.Transform.Children.Select(c => c.GameObject))
            {
                Assert.Equal(PlayTags.Ladoo, l.Tag);
                Assert.Equal([VALID_BOUNDRIES.LEFT], l.GetComponent<ValidBoundries>()!.VALID_BOUNDRIES);
                Assert.True(l.GetComponent<Engine.Animation.StateAnimator>()!.HasState("LadooCollection"));
                Assert.NotNull(l.GetComponent<SpriteRenderer>());
            }
        }
    }

    [Fact]
    public void The_turret_sees_the_player_through_bullets_laddoos_and_pickups()
    {
        _p.MakePool(PlayWorld.EnemyRow(ENEMY_TYPE.ENEMY_TWO), PlayWorld.BulletRow("BULLET_FOLLOW"),
            PlayWorld.BulletRow("BULLET_STRAIGHT"), PlayWorld.Row(PlayTemplates.PatternPath(1), PlayTags.LadooPattern, 1),
            PlayWorld.Row(PlayTemplates.PickupPath(PlayTags.RepairKit), PlayTags.RepairKit, 1));
        var enemy = _p.Spawn<EnemyTwo>(ENEMY_TYPE.ENEMY_TWO, _p.Path(new Vector2(6f, 0f)));
        enemy.TurretReloadTime = 1f;
        // Everything is placed at the turret's height, not the enemy's, so the objects really
        // stand on the line from the turret to the player.
        float y = enemy.TurretTransform!.Position.Y;
        var spot = new GameObject(_p.World, "Spot").Transform;
        // Along that line the enemy is at x = 6, the bullet at 3.5, the laddoos start at 2, the
        // kit is at 0 and the player at -5. The one spot is moved only after each spawn has used
        // it.
        spot.Position = new Vector2(2f, y);
        _p.Pool.SpawnLadoo(1, spot);
        spot.Position = new Vector2(0f, y);
        _p.Pool.SpawnPickup(PlayTags.RepairKit, spot);
        var bullet = _p.Pool.GetPooledObject("BULLET_STRAIGHT")!;
        bullet.Transform.Position = new Vector2(3.5f, y);
        bullet.SetActive(true);
        _p.Player(new Vector2(-5f, y));
        // One fixed step must produce exactly one shot; if any object between counted as an
        // obstacle, no "Base Shoot" line would be logged.
        _p.FixedSteps(1);
        Assert.Equal(1, _p.Lines("Base Shoot"));
    }
}
