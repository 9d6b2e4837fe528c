/*
 * Checks the behaviour shared by enemies: turret timing, health and its bar, death, animations,
 * reuse from the pool and the scaling of variants. Most tests call Spawn, which tunes the pooled
 * copies and then lets the pool send one out, usually on a one-point path so that it stays put.
 * They then call LoseHealth or run physics steps and read the enemy's state, the log and the
 * static kill counter. Tuning has to come before spawning, because spawning copies the full health
 * and starts the turret's countdown.
 */
using System.Numerics;
using LaddooSkies.Enemies;
using LaddooSkies.Level;
using static LaddooSkies.Enemies.ENEMY_TYPE;

namespace LaddooSkies.Game.Tests.Enemies;

public sealed class EnemyBaseTests : IDisposable
{
    private readonly PlayWorld _p = new();

    public void Dispose() => _p.Dispose();

    private EnemyTwo Spawn(float reload = 3f, float health = 10f)
    {
        _p.MakePool(PlayWorld.EnemyRow(ENEMY_TWO), PlayWorld.BulletRow("BULLET_FOLLOW"));
        // Changes the copies rather than the spawned enemy, so the values are there when the spawn
        // reads them.
        foreach (var c in _p.Copies("ENEMY_TWO"))
        {
            var e = c.GetComponent<EnemyTwo>()!;
            e.TurretReloadTime = reload;
            e.EnemyHealth = health;
        }
        return _p.Spawn<EnemyTwo>(ENEMY_TWO, _p.Path(new Vector2(5f, 0f)));
    }

    /// <summary>
    /// Counts steps from 1 until the log shows a shot, and gives −1 if none comes within the limit,
    /// which falls outside the ranges the caller accepts.
    /// </summary>
    private int FirstShotStep(EnemyTwo enemy, int limit)
    {
        for (int step = 1; step <= limit; step++)
        {
            _p.FixedSteps(1);
            if (_p.Lines("Base Shoot") > 0) return step;
        }
        return -1;
    }

    /// <summary>
    /// The cool-down starts at 2 s and counts up to the reload time. A reload of 1.5 s is already
    /// met on the first step; one of 3 s needs another second, 50 steps of 0.02 s, with one step
    /// either way for rounding.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1, 1)]
    [InlineData(3.0f, 49, 51)]
    public void The_first_line_of_sight_test_comes_reload_time_less_two_seconds_after_spawning(float reload, int earliest, int latest)
    {
        var enemy = Spawn(reload);
        // Placed at the turret's own height, so the sight test succeeds as soon as it is made.
        _p.Player(new Vector2(-3f, enemy.TurretTransform!.Position.Y));
        int step = FirstShotStep(enemy, 80);
        Assert.InRange(step, earliest, latest);
        Assert.Equal(0f, enemy.TurretCoolDown);
    }

    [Fact]
    public void With_the_player_out_of_line_the_turret_tries_on_every_step_and_fires_when_the_player_comes_in_line()
    {
        var enemy = Spawn(1.5f);
        var player = _p.Player(new Vector2(-3f, 3f));
        _p.FixedSteps(30);
        Assert.Equal(0, _p.Lines("Base Shoot"));
        // The cool-down keeps growing past the reload time while there is no shot, here to about 2
        // + 0.6 s. That is why the turret can fire on the very step in which the player comes into
        // line.
        Assert.True(enemy.TurretCoolDown > 1.5f);
        player.Transform.Position = new Vector2(-3f, enemy.TurretTransform!.Position.Y);
        _p.FixedSteps(1);
        Assert.Equal(1, _p.Lines("Base Shoot"));
    }

    /// <summary>
    /// The bar is 80 wide and moves by the share of health lost: 15 of 10 health gives 80 × 1.5 =
    /// 120, past its own end.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, -80f)]
    [InlineData(15f, -5f, -120f)]
    public void A_hit_to_zero_or_beyond_kills_once_and_moves_the_bar_unclamped(float damage, float left, float offset)
    {
        var enemy = Spawn();
        enemy.LoseHealth(damage);
        Assert.Equal(left, enemy.CurrentEnemyHealth);
        Assert.Equal(offset, enemy.HealthBarRect!.offsetMax.X, 3);
        Assert.True(enemy.isDead);
        Assert.False(enemy.HealthBarBorderImage!.ActiveSelf);
        Assert.Equal(1, PlayerController.KilledEnemy);
        Assert.Contains(_p.T.Log.Lines, l => l.Contains("CurrentEnemyHealth : " + left + "healthPercent : " + -offset));

        // A dead enemy still loses health, but the kill isn't counted again.
        enemy.LoseHealth(damage);
        Assert.Equal(1, PlayerController.KilledEnemy);
        Assert.Equal(left - damage, enemy.CurrentEnemyHealth);
    }

    [Fact]
    public void A_hit_returns_to_idle_while_alive_and_to_die_on_a_wreck()
    {
        var enemy = Spawn();
        _p.Step();
        enemy.LoseHealth(1f);
        Assert.Equal("hit", enemy.AnimationObject!.CurrentAnimation);
        _p.StepSeconds(0.5f);
        Assert.Equal("idle", enemy.AnimationObject.CurrentAnimation);

        // A deadly hit goes straight to the die animation, without showing the hit one first.
        enemy.LoseHealth(20f);
        Assert.Equal("die", enemy.AnimationObject.CurrentAnimation);
        // On a wreck the hit animation does play, and what follows it depends on isDead: die
        // instead of idle.
        enemy.LoseHealth(1f);
        Assert.Equal("hit", enemy.AnimationObject.CurrentAnimation);
        _p.StepSeconds(0.5f);
        Assert.Equal("die", enemy.AnimationObject.CurrentAnimation);
        Assert.True(enemy.AnimationObject.IsPlaying);
    }

    [Fact]
    public void A_kill_shows_a_pooled_burst_and_score_pop_where_it_happened_and_both_go_back_by_themselves()
    {
        _p.MakePool(PlayWorld.EnemyRow(ENEMY_ONE),
            PlayWorld.Row(LaddooSkies.Content.Templates.PlayTemplates.EffectPath(PlayTags.Explosion), PlayTags.Explosion, 1),
            PlayWorld.Row(LaddooSkies.Content.Templates.PlayTemplates.EffectPath(PlayTags.ScorePop), PlayTags.ScorePop, 1));
        var enemy = _p.Spawn<EnemyOne>(ENEMY_ONE, _p.Path(new Vector2(3f, 1f)));
        enemy.LoseHealth(100f);
        var burst = _p.Copies(PlayTags.Explosion).Single();
        var pop = _p.Copies(PlayTags.ScorePop).Single();
        Assert.True(burst.ActiveSelf && pop.ActiveSelf);
        // The burst appears at the enemy's place in the same call as the hit, before any step has
        // run.
        Assert.Equal(new Vector2(3f, 1f), burst.Transform.Position);
        _p.StepSeconds(1f);
        Assert.False(burst.ActiveSelf || pop.ActiveSelf);
        // One enemy, one burst and one score pop: the kill used the pooled copies and added none.
        Assert.Equal(3, _p.Pool.pooledObjects.Count);
    }

    [Fact]
    public void A_wreck_falls_and_spins_at_its_move_duration_and_stops_its_path()
    {
        var enemy = Spawn();
        // The wreck falls this many units a second, so 50 steps of 0.02 s bring it down by 4.
        enemy.EnemyMoveDuration = 4f;
        _p.Step();
        enemy.LoseHealth(50f);
        var y = enemy.Transform.Position.Y;
        _p.FixedSteps(50);
        Assert.Equal(y - 4f, enemy.Transform.Position.Y, 1);
        Assert.True(enemy.Transform.Rotation < -30f);
        // The path's tween has to stop, or it would go on setting the position against the fall.
        Assert.False(_p.World.Tweens.IsTweening(enemy.Transform));
    }

    [Fact]
    public void An_enemy_spawned_again_after_the_boundary_took_its_wreck_starts_whole()
    {
        var enemy = Spawn();
        _p.Step();
        enemy.LoseHealth(50f);
        _p.FixedSteps(10);
        // Does what an edge box does to a wreck that leaves the field, with the death state still
        // on the copy.
        enemy.GameObject.SetActive(false);

        var again = _p.Spawn<EnemyTwo>(ENEMY_TWO, _p.Path(new Vector2(6f, 1f), new Vector2(-6f, 1f)));
        Assert.Same(enemy, again);
        Assert.False(again.isDead);
        Assert.Equal(again.EnemyHealth, again.CurrentEnemyHealth);
        Assert.Equal(0f, again.HealthBarRect!.offsetMax.X);
        Assert.True(again.HealthBarBorderImage!.ActiveSelf);
        // The new path's first point and a zero angle must replace where the wreck had fallen and
        // how far it had spun.
        Assert.Equal(new Vector2(6f, 1f), again.Transform.Position);
        Assert.Equal(0f, again.Transform.Rotation);
        Assert.Equal(2f, again.TurretCoolDown);
        Assert.Equal("idle", again.AnimationObject!.CurrentAnimation);
    }

    [Fact]
    public void The_first_listed_entry_for_a_state_names_its_animation_and_a_missing_state_plays_nothing()
    {
        var enemy = Spawn();
        // Now two entries name IDLE, and the search stops at the first.
        enemy.AnimationsKeys.Insert(0, new LevelBase.AnimationKey(LevelBase.AnimationKey.State.IDLE, "fire"));
        Assert.Equal("fire", enemy.GetAnimationKey(LevelBase.AnimationKey.State.IDLE));
        Assert.Null(enemy.GetAnimationKey(LevelBase.AnimationKey.State.UP));
        enemy.PlayAnimation(LevelBase.AnimationKey.State.UP, true);
        // A state with no entry leaves the running animation as it was.
        Assert.Equal("idle", enemy.AnimationObject!.CurrentAnimation);
    }

    // A level's factors scale the kind's tuning, and a tougher variant's kill is worth more, in
    // step with its health (a lighter one its kind's points); the same pooled copy flown again plain is the kind's own
    // enemy again, not the last level's.
    [Theory]
    [InlineData(1f, 1f, 1f, 10f, 5f, 3f, 50)]
    [InlineData(2f, 1.25f, 0.5f, 20f, 4f, 1.5f, 100)]
    [InlineData(1.65f, 1f, 1f, 16.5f, 5f, 3f, 80)]
    [InlineData(1.7f, 1f, 1f, 17f, 5f, 3f, 90)]
    [InlineData(3f, 1f, 1f, 30f, 5f, 3f, 150)]
    [InlineData(0.5f, 0.8f, 2f, 5f, 6.25f, 6f, 50)]
    public void A_variant_scales_health_speed_reload_and_points_and_a_reused_copy_starts_from_its_kind(float health, float speed, float fire,
        float hp, float pathSeconds, float reload, int points)
    {
        _p.MakePool(PlayWorld.EnemyRow(ENEMY_TWO), PlayWorld.BulletRow("BULLET_FOLLOW"));
        // Single also proves that the pool holds one copy, so the second spawn below has to reuse
        // it.
        var e = _p.Copies("ENEMY_TWO").Single().GetComponent<EnemyTwo>()!;
        e.EnemyHealth = 10f;
        e.EnemyMoveDuration = 5f;
        e.TurretReloadTime = 3f;
        e.KillScore = 50;
        var path = _p.Path(new Vector2(9.5f, 0f), new Vector2(-9.5f, 0f));
        _p.Pool.SpawnEnemy(ENEMY_TWO, path, new EnemyVariant(health, speed, fire));
        // Health is multiplied by its factor, while the path time is divided by the speed: 5 /
        // 1.25 = 4 s. The reload is multiplied, so a fire factor below 1 means quicker shots: 3 ×
        // 0.5 = 1.5 s.
        Assert.Equal(hp, e.EnemyHealth, 3);
        Assert.Equal(hp, e.CurrentEnemyHealth, 3);
        Assert.Equal(pathSeconds, e.EnemyMoveDuration, 3);
        Assert.Equal(reload, e.TurretReloadTime, 3);
        // Points are rounded to tens, halves upwards: 50 × 1.65 = 82.5 gives 80 and 50 × 1.7 = 85
        // gives 90. A health factor of 0.5 would give 25, but the kind's own 50 is the least.
        Assert.Equal(points, e.KillScore);
        e.GameObject.SetActive(false);
        // Without a variant the values must come from the kind's tuning, not from the scaled ones;
        // otherwise factors would pile up with each reuse.
        _p.Pool.SpawnEnemy(ENEMY_TWO, path);
        Assert.Equal(10f, e.CurrentEnemyHealth, 3);
        Assert.Equal(5f, e.EnemyMoveDuration, 3);
        Assert.Equal(3f, e.TurretReloadTime, 3);
        Assert.Equal(50, e.KillScore);
    }
}
