using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Engine.Tweening;
using LaddooSkies.Flow;
using static LaddooSkies.Level.LevelBase.AnimationKey;

namespace LaddooSkies.Enemies;

// The boss sweeps its path back and forth for ever, fires its turret like EnemyTwo and its
// cannon on a timer of its own.
public class EnemyBossOne : EnemyBase
{
    public Transform? CannonFireTransform;
    public float CannonReloadTime = 4f;
    public string CannonAmmoTag = PlayTags.CannonAmmo;
    // Kept across a disable and re-enable.
    public float elapsedTime;

    protected override void Start() => StartAsKind();

    protected override void OnEnable()
    {
        Initialize();
        MoveEnemy();
    }

    protected override void OnDisable() => DisableAsKind();

    public override void MoveEnemy()
    {
        if (MovePath == null || MovePath.Waypoints.Length == 0) return;
        World.Log.Info("Moving : " + GameObject.Name);
        PathTween().SetLoops(-1, LoopType.Yoyo);
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (isDead) return;
        elapsedTime += Time.FixedDeltaTime;
        if (elapsedTime > CannonReloadTime)
        {
            FireCanon();
            elapsedTime = 0f;
        }
    }

    public void FireCanon()
    {
        PlaySfx("qfx_shoot_grenade");
        var pool = ObjectPooler.SharedInstance;
        if (pool == null) return;
        var ammo = pool.GetPooledObject(CannonAmmoTag);
        if (ammo == null) return;
        Place(ammo, CannonFireTransform);
        ammo.SetActive(true);
    }

    public override void Shoot()
    {
        base.Shoot();
        PlaySfx("BombFire");
    }
}
