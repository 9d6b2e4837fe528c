/*
 * Checks what happens when something touches an enemy: which tags do damage, how a pooled bullet
 * is spent, and when the flash and sound occur. Each test spawns one enemy with 6 health, puts a
 * bullet or a plain tagged object on top of it and runs a physics step to deliver the contact. A
 * pooled bullet stays active for about a second after its hit so that its particle can play, then
 * goes back to the pool. The tests follow that delay, the shorter flash and the bullet's next use.
 */
using System.Numerics;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Animation;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Flow;
using LaddooSkies.Level;
using static LaddooSkies.Enemies.ENEMY_TYPE;

namespace LaddooSkies.Game.Tests.Enemies;

public sealed class EnemyCollisionsTests : IDisposable
{
    private readonly PlayWorld _p = new();

    /// <summary>
    /// This static value is the damage per hit, so one hit takes an enemy from 6 health to 2.
    /// </summary>
    public EnemyCollisionsTests() => PlayerData.PlaneDamage = 4f;

    public void Dispose() => _p.Dispose();

    private EnemyBase Enemy(ENEMY_TYPE type)
    {
        _p.MakePool(PlayWorld.EnemyRow(type), PlayWorld.BulletRow("BULLET_DORUN"), PlayWorld.BulletRow("BULLET_ZOLTU"));
        _p.Sounds(EnemyCollisions.HitSound);
        // A path of a single point keeps the enemy in place, so bullets put on it stay in contact.
        var enemy = _p.Spawn<EnemyBase>(type, _p.Path(new Vector2(2f, 0f)));
        // Set after spawning, since a spawn fills the current health from EnemyHealth; both are
        // set to keep them in step.
        enemy.EnemyHealth = enemy.CurrentEnemyHealth = 6f;
        _p.Step();
        return enemy;
    }

    // A bullet that starts inside the enemy, so the next physics step reports the contact.
    private GameObject Fire(string tag, EnemyBase at)
    {
        var bullet = _p.Pool.GetPooledObject(tag)!;
        bullet.Transform.Position = at.Transform.Position;
        bullet.SetActive(true);
        return bullet;
    }

    /// <summary>
    /// A tagged trigger with a kinematic body and none of a pooled bullet's parts, so the enemy's
    /// response depends on the tag alone.
    /// </summary>
    private GameObject Plain(string tag, EnemyBase at)
    {
        var obj = new GameObject(_p.World, tag) { Tag = tag };
        obj.Transform.Position = at.Transform.Position;
        obj.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        obj.AddComponent<BoxCollider2D>().IsTrigger = true;
        return obj;
    }

    /// <summary>
    /// Takes the strongest flash over the enemy's meshes, inactive ones included, so 0 means that
    /// none is lit.
    /// </summary>
    private static float Flash(EnemyBase e) =>
        e.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Max(r => r.Material.FlashAmount);

    [Theory]
    [InlineData(ENEMY_ONE, 1)]
    [InlineData(ENEMY_TWO, 1)]
    [InlineData(ENEMY_BOSS_ONE, 1)]
    [InlineData(ENEMY_BIRD_ONE, 0)]
    [InlineData(ENEMY_MISSILE_ONE, 0)]
    public void A_plane_bullet_is_spent_with_a_particle_and_a_flash_and_a_sound_only_for_the_loud_kinds(ENEMY_TYPE type, int sounds)
    {
        var enemy = Enemy(type);
        var bullet = Fire("BULLET_DORUN", enemy);
        // Sounds are counted as a difference, so voices already playing don't matter.
        int before = _p.Voices;
        _p.FixedSteps(1);
        Assert.Equal(sounds, _p.Voices - before);
        // The bullet is hidden, stopped and unable to hit again, yet its object stays active
        // because the particle is its child.
        Assert.False(bullet.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(bullet.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(Vector2.Zero, bullet.GetComponent<Rigidbody2D>()!.Velocity);
        var particle = bullet.Find(EnemyCollisions.HitParticleName)!;
        Assert.True(particle.ActiveSelf);
        Assert.Equal(EnemyCollisions.HitState, particle.GetComponent<StateAnimator>()!.CurrentState);
        Assert.Equal(EnemyCollisions.FlashValue, Flash(enemy));
        Assert.Equal(2f, enemy.CurrentEnemyHealth);

        // Past the tenth of a second of the flash, but well within the bullet's second.
        _p.StepSeconds(0.15f);
        Assert.Equal(0f, Flash(enemy));
        Assert.True(bullet.ActiveSelf);
        // 1.05 s after the hit in all, so the bullet's delay is over.
        _p.StepSeconds(0.9f);
        Assert.False(bullet.ActiveSelf);
        Assert.False(particle.ActiveSelf);
    }

    [Fact]
    public void A_struck_bullet_goes_back_to_the_pool_also_when_the_enemy_leaves_before_its_second_is_up()
    {
        var enemy = Enemy(ENEMY_TWO);
        var bullet = Fire("BULLET_DORUN", enemy);
        _p.FixedSteps(1);
        _p.StepSeconds(0.3f);
        // The bullet's delay must go on without an active enemy; 0.3 + 0.8 s takes it past its
        // second.
        enemy.GameObject.SetActive(false);
        _p.StepSeconds(0.8f);
        Assert.False(bullet.ActiveSelf);
    }

    [Fact]
    public void A_hit_during_a_flash_keeps_it_lit_until_a_tenth_of_a_second_after_the_last_hit()
    {
        var enemy = Enemy(ENEMY_TWO);
        Fire("BULLET_DORUN", enemy);
        _p.FixedSteps(1);
        _p.Step(4);
        Fire("BULLET_ZOLTU", enemy);
        _p.FixedSteps(1);
        _p.Step(4);
        // Eight frames, about 0.13 s, have passed since the first hit but just four since the
        // second, so an end timed from the first hit would already have put the flash out.
        Assert.Equal(EnemyCollisions.FlashValue, Flash(enemy));
        _p.StepSeconds(0.1f);
        Assert.Equal(0f, Flash(enemy));
    }

    [Fact]
    public void A_bullet_player_object_is_disabled_at_once_with_damage_and_no_effect()
    {
        var enemy = Enemy(ENEMY_ONE);
        var bullet = Plain(PlayTags.BulletPlayer, enemy);
        int before = _p.Voices;
        _p.FixedSteps(1);
        // This tag is switched off in the contact itself, with no delay, since it has no particle
        // to play.
        Assert.False(bullet.ActiveSelf);
        Assert.Equal(2f, enemy.CurrentEnemyHealth);
        Assert.Equal(before, _p.Voices);
        Assert.Equal(0f, Flash(enemy));
    }

    [Theory]
    [InlineData(PlayTags.PlayerSpecial)]
    [InlineData("BULLET_STRAIGHT")]
    [InlineData("Player")]
    public void Other_tags_leave_the_enemy_alone(string tag)
    {
        var enemy = Enemy(ENEMY_TWO);
        var other = Plain(tag, enemy);
        _p.FixedSteps(1);
        Assert.True(other.ActiveSelf);
        Assert.Equal(6f, enemy.CurrentEnemyHealth);
    }

    [Fact]
    public void Two_bullets_in_one_step_both_strike_and_a_kill_by_the_first_is_counted_once()
    {
        var enemy = Enemy(ENEMY_TWO);
        enemy.CurrentEnemyHealth = 3f;
        var a = Fire("BULLET_DORUN", enemy);
        var b = Fire("BULLET_ZOLTU", enemy);
        _p.FixedSteps(1);
        // Both hits count in full, 3 − 4 − 4 = −5: health isn't held at zero, and the second
        // bullet isn't ignored because the first one killed.
        Assert.Equal(-5f, enemy.CurrentEnemyHealth);
        Assert.True(enemy.isDead);
        Assert.Equal(1, PlayerController.KilledEnemy);
        Assert.True(a.Find(EnemyCollisions.HitParticleName)!.ActiveSelf && b.Find(EnemyCollisions.HitParticleName)!.ActiveSelf);

        // The falling wreck still spends bullets.
        var c = Fire("BULLET_DORUN", enemy);
        _p.FixedSteps(1);
        Assert.False(c.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(1, PlayerController.KilledEnemy);
    }

    [Fact]
    public void A_struck_bullet_fired_again_shows_its_sprite_and_hits_again()
    {
        var enemy = Enemy(ENEMY_TWO);
        var bullet = Fire("BULLET_DORUN", enemy);
        _p.FixedSteps(1);
        _p.StepSeconds(1.1f);
        Assert.False(bullet.ActiveSelf);
        var again = Fire("BULLET_DORUN", enemy);
        // The pool hands back the same copy, so the checks below prove that activation restores
        // what the hit switched off.
        Assert.Same(bullet, again);
        Assert.True(again.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(again.GetComponent<Collider2D>()!.Enabled);
        Assert.False(again.Find(EnemyCollisions.HitParticleName)!.ActiveSelf);
        Assert.True(again.GetComponent<Rigidbody2D>()!.Velocity.X > 0f);
    }
}
