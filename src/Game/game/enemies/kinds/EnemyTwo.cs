using System.Numerics;
using LaddooSkies.Engine.Physics;
using static LaddooSkies.Level.LevelBase.AnimationKey;

namespace LaddooSkies.Enemies;

// A turret enemy that fires only when the player is in line to its left.
public class EnemyTwo : EnemyBase
{
    protected override void Start() => StartAsKind();

    protected override void OnEnable()
    {
        Initialize();
        base.MoveEnemy();
    }

    protected override void OnDisable() => DisableAsKind();

    public override void EnemyDied() => base.EnemyDied();

    public override void Shoot()
    {
        base.Shoot();
        PlaySfx("BombFire");
    }
}
