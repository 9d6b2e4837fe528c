using System.Numerics;
using LaddooSkies.Enemies;
using LaddooSkies.Flow;
using static LaddooSkies.Enemies.ENEMY_TYPE;

namespace LaddooSkies.Game.Tests.Enemies;

// What the player meets: an enemy that fires hurts a plane in its line, and one shot down
// fires no more. The real plane stands still where a player would be hit (left of a turret at
// its height, or under a bird); the enemy hovers at one point.
public sealed class EnemyFireTests : IDisposable
{
    private readonly PlayWorld _p = new();

    public void Dispose() => _p.Dispose();

    private static readonly Vector2 Hover = new(4f, 1f);

    // Only the one bullet kind is pooled, so whatever hurts the plane came from that gun.
    private EnemyBase Arm(ENEMY_TYPE type, string bullet)
    {
        _p.MakePool(PlayWorld.EnemyRow(type), PlayWorld.BulletRow(bullet, 6));
        return _p.Spawn<EnemyBase>(type, _p.Path(Hover));
    }

    // Left of the turret at its height; under the bird's bomb, far enough below that the bird's
    // own body never touches it.
    private Vector2 InLine(ENEMY_TYPE type, EnemyBase enemy) => type == ENEMY_BIRD_ONE
        ? new Vector2(enemy.Transform.Position.X, -3.5f)
        : new Vector2(-5f, enemy.TurretTransform!.Position.Y);

    public static TheoryData<ENEMY_TYPE, string> Guns() => new()
    {
        { ENEMY_ONE, "BULLET_STRAIGHT" },
        { ENEMY_TWO, "BULLET_FOLLOW" },
        { ENEMY_BIRD_ONE, "BULLET_BIRD_BOMB" },
        { ENEMY_BOSS_ONE, "BULLET_BOSS_STRAIGHT" },
    };

    [Theory]
    [MemberData(nameof(Guns))]
    public void An_enemy_that_fires_hits_a_plane_in_its_line(ENEMY_TYPE type, string bullet)
    {
        var enemy = Arm(type, bullet);
        var plane = _p.Plane(InLine(type, enemy));
        int full = plane.CurrentHealth;
        for (int i = 0; i < 60 * 8 && plane.CurrentHealth == full; i++) _p.Step();
        Assert.True(plane.CurrentHealth < full, $"{type}: the plane at {plane.Transform.Position} kept {full} health for 8 s");
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void An_enemy_shot_down_before_its_first_shot_never_fires(ENEMY_TYPE type, string bullet)
    {
        var enemy = Arm(type, bullet);
        // However quick its reload: a wreck falls out of line within a second.
        enemy.TurretReloadTime = 0.05f;
        // Full health at a time until it goes down (a boss may take more than one bar).
        for (int i = 0; i < 10 && !enemy.isDead; i++) enemy.LoseHealth(enemy.EnemyHealth);
        Assert.True(enemy.isDead);
        // In line with the wreck as it falls: under the bird, level with a turret.
        _p.Plane(InLine(type, enemy) with { Y = type == ENEMY_BIRD_ONE ? -4.2f : enemy.TurretTransform!.Position.Y });
        for (int i = 0; i < 60 * 8; i++)
        {
            _p.Step();
            Assert.True(_p.ActiveCount(bullet) == 0, $"{type} fired a {bullet} {i / 60f:0.0} s after it was shot down");
        }
    }
}
