/*
 * Tests the timing and conditions of enemy behaviour: when turrets, the bird and the cannon fire,
 * when a missile launches, and how the boss flies. Each test pools one enemy kind with the bullets
 * or warning it may use, spawns it on a path and moves the clock on by fixed steps, frames or
 * seconds. The results are read from the count of voices played, the active copies in the pool,
 * the log lines or the enemy itself. MakePool comes before Spawn, and a value that must hold from
 * the first moment is set on the pooled copy before it is spawned.
 */
using System.Numerics;
using LaddooSkies.Content.Templates;
using LaddooSkies.Enemies;
using LaddooSkies.Flow;
using static LaddooSkies.Enemies.ENEMY_TYPE;

namespace LaddooSkies.Game.Tests.Enemies;

public sealed class EnemyTypesTests : IDisposable
{
    private readonly PlayWorld _p = new();

    public void Dispose() => _p.Dispose();

    /// <summary>
    /// Used as a path of one point, so the turrets have nowhere to fly and their height stays put.
    /// </summary>
    private static readonly Vector2 Standing = new(5f, 0f);

    [Fact]
    public void The_first_turret_fires_a_second_after_spawning_and_then_every_reload_with_nobody_in_line()
    {
        _p.MakePool(PlayWorld.EnemyRow(ENEMY_ONE), PlayWorld.BulletRow("BULLET_STRAIGHT", 6));
        _p.Sounds("BombFire");
        // The pool holds a single copy, so the one changed here is the one that Spawn brings out.
        _p.Copies("ENEMY_ONE").Single().GetComponent<EnemyOne>()!.TurretReloadTime = 3f;
        _p.Spawn<EnemyOne>(ENEMY_ONE, _p.Path(Standing));
        int[] shotsAt = [0, 0, 0, 0];
        // Shots are due about 1, 4 and 7 s after the spawn with a 3 s reload. Each sample after
        // the first falls 0.1 s past a shot, and the first 0.1 s before one, so both an early and
        // a late shot would change a count.
        float[] seconds = [0.9f, 1.1f, 4.1f, 7.1f];
        int[] expected = [0, 1, 2, 3];
        float t = 0f;
        for (int i = 0; i < seconds.Length; i++)
        {
            // Turns the time since the last sample into steps of 0.02 s: 45 for the first 0.9 s,
            // then 10, 150 and 150. Rounding matters because a float quotient may fall just under
            // the whole number, and the cast alone would drop a step.
            _p.FixedSteps((int)MathF.Round((seconds[i] - t) / 0.02f));
            t = seconds[i];
            shotsAt[i] = _p.Voices;
        }
        Assert.Equal(expected, shotsAt);
        Assert.Contains(_p.Copies("BULLET_STRAIGHT"), b => b.ActiveSelf);
    }

    [Fact]
    public void The_second_turret_never_fires_while_the_player_is_out_of_line()
    {
        _p.MakePool(PlayWorld.EnemyRow(ENEMY_TWO), PlayWorld.BulletRow("BULLET_FOLLOW"));
        _p.Player(new Vector2(-3f, 3f));
        _p.Spawn<EnemyTwo>(ENEMY_TWO, _p.Path(Standing));
        // 20 s of play at 0.02 s a step, with the player some three units above the enemy.
        _p.FixedSteps(1000);
        Assert.Equal(0, _p.ActiveCount("BULLET_FOLLOW"));
        Assert.Equal(0, _p.Lines("Base Shoot"));
    }

    [Fact]
    public void A_turret_without_a_free_bullet_logs_its_tag_and_waits_a_full_reload()
    {
        // No bullet row is pooled, so the turret's shot has nothing to take.
        _p.MakePool(PlayWorld.EnemyRow(ENEMY_TWO));
        var enemy = _p.Spawn<EnemyTwo>(ENEMY_TWO, _p.Path(Standing));
        _p.Player(new Vector2(-3f, enemy.TurretTransform!.Position.Y));
        // 20 steps are 0.4 s. Exactly one log line in that time shows that a failed shot isn't
        // tried again on the next step.
        _p.FixedSteps(20);
        Assert.Equal(1, _p.Lines("BULLET_FOLLOW : Not Found!"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_missile_waits_at_its_first_waypoint_under_its_warning_then_launches_with_or_without_a_warning(bool warningFree)
    {
        // The warning is pooled in one case only; without it the missile must keep the same wait
        // and launch.
        var rows = new List<ObjectPoolItem> { PlayWorld.EnemyRow(ENEMY_MISSILE_ONE) };
        if (warningFree) rows.Add(PlayWorld.Row(PlayTemplates.EffectPath(PlayTags.MissileWarning), PlayTags.MissileWarning, 1));
        _p.MakePool([.. rows]);
        _p.Sounds("MissileAlert Long", " Slide_Soft_00");
        var start = new Vector2(4f, -6.5f);
        var missile = _p.Spawn<EnemyMissileOne>(ENEMY_MISSILE_ONE, _p.Path(start, new Vector2(4f, 6.5f)));
        // Set after the spawn but before a step has run, and it still rules the wait: at 1.45 s
        // the missile stands at its start, at 1.65 s it has left.
        missile.WarningDuration = 1.5f;
        var warning = warningFree ? _p.Copies(PlayTags.MissileWarning).Single() : null;
        if (warning != null)
        {
            Assert.True(warning.ActiveSelf);
            Assert.Equal(new Vector2(4f, EffectTemplates.WarningY), warning.Transform.Position);
            Assert.Equal(EnemyMissileOne.AlertState, warning.GetComponent<Engine.Animation.StateAnimator>()!.CurrentState);
        }
        _p.StepSeconds(1.45f);
        Assert.Equal(start, missile.Transform.Position);
        if (warning != null) Assert.True(warning.ActiveSelf);
        else Assert.DoesNotContain(_p.World.Objects, o => o.Tag == PlayTags.MissileWarning);
        _p.StepSeconds(0.2f);
        if (warning != null) Assert.False(warning.ActiveSelf);
        Assert.True(missile.Transform.Position.Y > start.Y);
        // One voice for each of the two clips registered above, by the time the missile is under
        // way.
        Assert.Equal(2, _p.Voices);
    }

    [Fact]
    public void A_missile_climbing_straight_up_keeps_its_health_bar_level_above_it()
    {
        _p.MakePool(PlayWorld.EnemyRow(ENEMY_MISSILE_ONE));
        var missile = _p.Spawn<EnemyMissileOne>(ENEMY_MISSILE_ONE, _p.Path(new Vector2(4f, -6.5f), new Vector2(4f, 6.5f)));
        _p.StepSeconds(missile.WarningDuration + 0.3f);
        // The body must really have turned, or a level bar would prove nothing.
        Assert.True(MathF.Abs(missile.Transform.Rotation) > 60f, $"the body climbs nose up ({missile.Transform.Rotation}°)");
        var bar = missile.HealthBarBorderImage!.Transform;
        Assert.Equal(0f, bar.Rotation, 3);
        Assert.Equal(missile.Transform.Position.X, bar.Position.X, 3);
        Assert.True(bar.Position.Y > missile.Transform.Position.Y + 0.3f);
    }

    [Fact]
    public void A_missile_disabled_during_its_warning_never_launches_and_leaves_the_warning_alone()
    {
        _p.MakePool(PlayWorld.EnemyRow(ENEMY_MISSILE_ONE), PlayWorld.Row(PlayTemplates.EffectPath(PlayTags.MissileWarning), PlayTags.MissileWarning, 1));
        var missile = _p.Spawn<EnemyMissileOne>(ENEMY_MISSILE_ONE, _p.Path(new Vector2(4f, -6.5f), new Vector2(4f, 6.5f)));
        _p.StepSeconds(0.5f);
        // From here the warning has no missile to end it: it stays active, and the missile stays
        // at its first waypoint for the 2 s that follow.
        missile.GameObject.SetActive(false);
        _p.StepSeconds(2f);
        Assert.True(_p.Copies(PlayTags.MissileWarning).Single().ActiveSelf);
        Assert.Equal(new Vector2(4f, -6.5f), missile.Transform.Position);
    }

    [Fact]
    public void A_bird_drops_one_bomb_a_life_however_often_it_passes_over_the_player()
    {
        // Three bombs are pooled, so a single active one shows the bird's own limit and not an
        // empty pool.
        _p.MakePool(PlayWorld.EnemyRow(ENEMY_BIRD_ONE), PlayWorld.BulletRow("BULLET_BIRD_BOMB", 3));
        _p.Player(new Vector2(0f, -3f));
        _p.Copies("ENEMY_BIRD_ONE").Single().GetComponent<EnemyBirdOne>()!.EnemyMoveDuration = 4f;
        // The path crosses the player's x = 0 twice, once flying left and once coming back.
        var bird = _p.Spawn<EnemyBirdOne>(ENEMY_BIRD_ONE, _p.Path(new Vector2(6f, 2f), new Vector2(-6f, 2f), new Vector2(6f, 2.2f)));
        _p.StepSeconds(4.5f);
        Assert.Equal(1, _p.ActiveCount("BULLET_BIRD_BOMB"));
        Assert.True(bird.BombDropped);
        Assert.False(bird.DummyBomb!.ActiveSelf);

        // Switching the only pooled bird off frees it for the next Spawn, so the same object
        // starts a second life and the two checks on bird read that new life.
        bird.GameObject.SetActive(false);
        _p.Spawn<EnemyBirdOne>(ENEMY_BIRD_ONE, _p.Path(new Vector2(6f, 2f), new Vector2(-6f, 2f)));
        Assert.True(bird.DummyBomb.ActiveSelf);
        Assert.False(bird.BombDropped);
    }

    [Fact]
    public void A_bird_without_a_free_bomb_logs_the_tag_once_and_keeps_carrying_its_dummy()
    {
        _p.MakePool(PlayWorld.EnemyRow(ENEMY_BIRD_ONE));
        _p.Player(new Vector2(0f, -3f));
        var bird = _p.Spawn<EnemyBirdOne>(ENEMY_BIRD_ONE, _p.Path(new Vector2(6f, 2f), new Vector2(-6f, 2f)));
        _p.StepSeconds(6f);
        // Six seconds give the bird many frames in which to ask for a bomb, yet the tag may be
        // logged just once.
        Assert.Equal(1, _p.T.Log.Lines.Count(l => l.EndsWith("BULLET_BIRD_BOMB", StringComparison.Ordinal)));
        Assert.True(bird.DummyBomb!.ActiveSelf);
    }

    [Fact]
    public void The_boss_cannon_fires_on_its_period_and_never_after_the_boss_is_dead()
    {
        _p.MakePool(PlayWorld.EnemyRow(ENEMY_BOSS_ONE), PlayWorld.BulletRow(PlayTags.CannonAmmo, 6), PlayWorld.BulletRow("BULLET_BOSS_STRAIGHT"));
        _p.Sounds("qfx_shoot_grenade");
        // The player stands at 4.6, well above the boss's path between y 0 and 1, so the cannon is
        // seen to fire without anyone level with the boss.
        _p.Player(new Vector2(-6f, 4.6f));
        var boss = _p.Spawn<EnemyBossOne>(ENEMY_BOSS_ONE, _p.Path(new Vector2(5f, 0f), new Vector2(5f, 1f)));
        boss.CannonReloadTime = 4f;
        int[] counts = new int[3];
        // The steps bracket the 4 s period: 195 are 3.9 s with no shot, 10 more reach 4.1 s with
        // one, and 200 more reach 8.1 s with two.
        _p.FixedSteps(195);
        counts[0] = _p.Voices;
        _p.FixedSteps(10);
        counts[1] = _p.Voices;
        _p.FixedSteps(200);
        counts[2] = _p.Voices;
        Assert.Equal([0, 1, 2], counts);

        boss.LoseHealth(1000f);
        // 12 s, or three cannon periods, in which the count must stay at two.
        _p.FixedSteps(600);
        Assert.Equal(2, _p.Voices);
        Assert.True(boss.isDead);
    }

    [Fact]
    public void The_boss_sweeps_back_and_forth_facing_the_way_it_flies_and_right_side_up()
    {
        _p.MakePool(PlayWorld.EnemyRow(ENEMY_BOSS_ONE));
        _p.Copies("ENEMY_BOSS_ONE").Single().GetComponent<EnemyBossOne>()!.EnemyMoveDuration = 2f;
        var boss = _p.Spawn<EnemyBossOne>(ENEMY_BOSS_ONE, _p.Path(new Vector2(6f, 0f), new Vector2(2f, 0.5f), new Vector2(-2f, 0f)));
        var armature = boss.AnimationObject!.Transform;
        bool sawRight = false, sawLeft = false;
        var last = boss.Transform.Position;
        for (int i = 0; i < 300; i++)
        {
            _p.Step();
            var now = boss.Transform.Position;
            float dx = now.X - last.X;
            last = now;
            // Near a turning point the boss hardly moves sideways, and the sign of so small a step
            // says nothing about its direction.
            if (MathF.Abs(dx) < 1e-3f) continue;
            // Drawn facing left: mirrored means facing right.
            bool facesRight = armature.LocalScale.X < 0f;
            Assert.Equal(dx > 0f, facesRight);
            Assert.True(boss.Transform.Up.Y > 0.9f);
            if (facesRight) sawRight = true; else sawLeft = true;
        }
        // The loop would also pass if the boss had flown one way only or stood still, so both
        // directions must have been seen.
        Assert.True(sawLeft && sawRight);
    }

    // Each kind's effect is heard at its moment: a manager holding only that clip plays one voice.
    [Theory]
    [InlineData(ENEMY_ONE, "BombFire", "BULLET_STRAIGHT")]
    [InlineData(ENEMY_TWO, "BombFire", "BULLET_FOLLOW")]
    [InlineData(ENEMY_BIRD_ONE, "BombLaunch", "BULLET_BIRD_BOMB")]
    [InlineData(ENEMY_BOSS_ONE, "qfx_shoot_grenade", PlayTags.CannonAmmo)]
    public void Each_kind_plays_its_effect_when_it_fires(ENEMY_TYPE type, string clip, string bullet)
    {
        _p.MakePool(PlayWorld.EnemyRow(type), PlayWorld.BulletRow(bullet), PlayWorld.BulletRow("BULLET_BOSS_STRAIGHT"));
        _p.Sounds(clip);
        var copy = _p.Copies(ObjectPooler.EnemyTag(type)).Single().GetComponent<EnemyBase>()!;
        // Set before the spawn so that the first shot already follows them. The 40 steps below are
        // 0.8 s, in which a cannon with a 0.5 s reload fires once, its second shot being due at 1
        // s.
        copy.TurretReloadTime = 1f;
        if (copy is EnemyBossOne boss) boss.CannonReloadTime = 0.5f;
        var enemy = _p.Spawn<EnemyBase>(type, _p.Path(new Vector2(0f, 2f)));
        // An enemy without a turret gives 0 here; the bird's player is placed below it and doesn't
        // use this height.
        float y = enemy.TurretTransform?.Position.Y ?? 0f;
        _p.Player(type == ENEMY_BIRD_ONE ? new Vector2(0f, -3f) : new Vector2(-7f, type == ENEMY_BOSS_ONE ? 4.6f : y));
        Assert.Equal(0, _p.Voices);
        _p.FixedSteps(40);
        Assert.Equal(1, _p.Voices);
        Assert.Equal(1, _p.ActiveCount(bullet));
    }
}
