/*
 * Adds up physics time in TurretCoolDown and fires a pooled bullet once it exceeds
 * TurretReloadTime, with no line-of-sight check. Death stops the count and leaves only the fall.
 */
using System.Numerics;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Flow;
using static LaddooSkies.Level.LevelBase.AnimationKey;

namespace LaddooSkies.Enemies;

// A turret enemy that fires on a fixed rhythm, whether or not the player is in line.
public class EnemyOne : EnemyBase
{
    protected override void Start() => StartAsKind();

    protected override void OnEnable()
    {
        Initialize();
        base.MoveEnemy();
    }

    protected override void OnDisable() => DisableAsKind();

    public override void EnemyDied() => base.EnemyDied();

    protected override void FixedUpdate()
    {
        if (isDead)
        {
            FallAndSpin();
            return;
        }
        TurretCoolDown += Time.FixedDeltaTime;
        if (TurretCoolDown > TurretReloadTime)
        {
            Shoot();
            // Zeroing drops the overshoot: with a reload of 1 and steps of 0.3, shots come every
            // 1.2.
            TurretCoolDown = 0f;
        }
    }

    public override void Shoot()
    {
        PlayAnimation(State.FIRE, false);
        PlaySfx("BombFire");
        var pool = ObjectPooler.SharedInstance;
        if (pool == null) return;
        var bullet = pool.GetPooledObject(BulletTag(TurretBulletTag));
        // With no bullet free the animation and sound have already played, and the full reload
        // still follows.
        if (bullet == null) return;
        Place(bullet, TurretTransform);
        bullet.SetActive(true);
    }
}
