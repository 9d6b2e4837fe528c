/*
 * Each physics step looks down from the carried dummy bomb until the player is the first thing
 * hit, then swaps the dummy for a pooled bomb at the same spot. BombDropped ends the search, and
 * only OnEnable clears it, so a reused bird comes back armed. Once isDead is set, the step only
 * runs the fall.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Flow;
using static LaddooSkies.Level.LevelBase.AnimationKey;

namespace LaddooSkies.Enemies;

// A bird that carries one bomb and drops it when the player is straight below, once a life.
public class EnemyBirdOne : EnemyBase
{
    public GameObject? DummyBomb;
    public bool BombDropped;

    protected override void Start()
    {
        StartAsKind();
        World.Log.Info("Bird Start");
    }

    protected override void OnEnable()
    {
        Initialize();
        base.MoveEnemy();
        DummyBomb?.SetActive(true);
        BombDropped = false;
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
        if (BombDropped) return;
        World.Log.Info("Find Player");
        SearchPlayer();
    }

    public override void SearchPlayer()
    {
        if (DummyBomb == null) return;
        // Enemies are in the mask too, so one flying between bird and player blocks the drop.
        var hit = World.Physics.Raycast(DummyBomb.Transform.Position, new Vector2(0f, -1f), layerMask: PlayLayers.SeenByRays);
        if (hit is { } h && h.Collider.GameObject.Tag == PlayerTag)
        {
            Shoot();
            BombDropped = true;
        }
    }

    public override void Shoot()
    {
        PlaySfx("BombLaunch");
        string tag = BulletTag(TurretBulletTag);
        var bomb = ObjectPooler.SharedInstance?.GetPooledObject(tag);
        if (bomb != null)
        {
            Place(bomb, DummyBomb?.Transform);
            DummyBomb?.SetActive(false);
            bomb.SetActive(true);
        }
        else World.Log.Info(tag);
        // Set even when the pool had no bomb: the dummy then stays visible, but the bird doesn't
        // try again.
        BombDropped = true;
    }
}
