using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Engine.Tweening;
using LaddooSkies.Flow;
using static LaddooSkies.Level.LevelBase.AnimationKey;

namespace LaddooSkies.Enemies;

// The boss sweeps its path back and forth for ever, fires its turret like EnemyTwo and its
// cannon on a timer of its own. As its health falls it goes through phases: each fires faster
// and launches escorts from the deck. Its wreck, when it has one, is left to BossWreck.
public class EnemyBossOne : EnemyBase
{
    public Transform? CannonFireTransform;
    public float CannonReloadTime = 4f;
    public string CannonAmmoTag = PlayTags.CannonAmmo;
    // Kept across a disable and re-enable.
    public float elapsedTime;

    public string BossName = "";
    // Health left (a fraction) at which each phase after the first begins.
    public float[] PhaseAt = [];
    // Per phase after the first: turret and cannon reloads (the first keeps the configured ones).
    public float[] PhaseTurretReload = [];
    public float[] PhaseCannonReload = [];
    // Launched from the deck as each phase after the first begins, on the boss's own paths.
    public ENEMY_TYPE[] PhaseEscorts = [];
    public int EscortsPerPhase = 2;
    public EnemyPath[] EscortPaths = [];
    public BossWreck? Wreck;

    // 0 for the first phase.
    public int Phase { get; private set; }

    public float HealthFraction => EnemyHealth > 0f ? Math.Clamp(CurrentEnemyHealth / EnemyHealth, 0f, 1f) : 0f;

    protected override void Start() => StartAsKind();

    protected override void OnEnable()
    {
        Initialize();
        MoveEnemy();
    }

    protected override void OnDisable() => DisableAsKind();

    private float _turretReload = -1f;
    private float _cannonReload;

    public override void Initialize()
    {
        base.Initialize();
        if (_turretReload < 0f)
        {
            _turretReload = TurretReloadTime;
            _cannonReload = CannonReloadTime;
        }
        Phase = 0;
        TurretReloadTime = _turretReload;
        CannonReloadTime = _cannonReload;
    }

    public override void MoveEnemy()
    {
        if (MovePath == null || MovePath.Waypoints.Length == 0) return;
        World.Log.Info("Moving : " + GameObject.Name);
        PathTween().SetLoops(-1, LoopType.Yoyo);
    }

    protected override void FixedUpdate()
    {
        if (isDead)
        {
            // The wreck stays where it fell for its show.
            if (Wreck == null) FallAndSpin();
            else
            {
                StopTweens(complete: false);
                if (EnemyRigidbody != null) EnemyRigidbody.Velocity = Vector2.Zero;
            }
            return;
        }
        base.FixedUpdate();
        elapsedTime += Time.FixedDeltaTime;
        if (elapsedTime > CannonReloadTime)
        {
            FireCanon();
            elapsedTime = 0f;
        }
    }

    public override void LoseHealth(float damage)
    {
        base.LoseHealth(damage);
        if (isDead) return;
        while (Phase < PhaseAt.Length && HealthFraction <= PhaseAt[Phase])
        {
            Phase++;
            ApplyPhase();
            LaunchEscorts();
        }
    }

    public override void EnemyDied()
    {
        base.EnemyDied();
        Wreck?.Begin();
    }

    private void ApplyPhase()
    {
        int i = Phase - 1;
        if (i >= 0 && i < PhaseTurretReload.Length) TurretReloadTime = PhaseTurretReload[i];
        if (i >= 0 && i < PhaseCannonReload.Length) CannonReloadTime = PhaseCannonReload[i];
    }

    // Out of the hull and away to the left, one above and one below the boss, clear of the HUD.
    private void LaunchEscorts()
    {
        int wave = Phase - 1;
        if (wave >= PhaseEscorts.Length) return;
        var pool = ObjectPooler.SharedInstance;
        if (pool == null) return;
        Vector2 from = Transform.Position;
        for (int k = 0; k < EscortsPerPhase; k++)
        {
            int index = wave * EscortsPerPhase + k;
            if (index >= EscortPaths.Length) return;
            var path = EscortPaths[index];
            if (path.Waypoints.Length != 3) path.Waypoints = new Vector2[3];
            float side = k % 2 == 0 ? 1f : -1f;
            float y = Math.Clamp(from.Y + side * 1.6f, EscortLow, EscortHigh);
            path.Waypoints[0] = new Vector2(from.X - 1.2f, from.Y);
            path.Waypoints[1] = new Vector2(from.X - 4.5f, y);
            path.Waypoints[2] = new Vector2(-11f, Math.Clamp(y - side * 0.8f, EscortLow, EscortHigh));
            pool.SpawnEnemy(PhaseEscorts[wave], path);
        }
    }

    private const float EscortHigh = 2.6f;
    private const float EscortLow = -3.1f;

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
