using System.Globalization;
using System.Numerics;
using LaddooSkies.Audio;
using LaddooSkies.Engine.Animation;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Tweening;
using LaddooSkies.Flow;
using LaddooSkies.Level;
using static LaddooSkies.Level.LevelBase.AnimationKey;
using LaddooSkies.Feel;

namespace LaddooSkies.Enemies;

// What every enemy shares: it flies its path, keeps its health and bar, fires from its turret
// when the player is in line to the left, plays its animations by state, and when health runs
// out counts the kill and falls as a spinning wreck until a boundary takes it away.
public class EnemyBase : Behaviour, IPoolWarm
{
    public const string PlayerTag = "Player";
    public const string MuzzleFireState = "Muzzle Fire";

    public SkeletonAnimator? AnimationObject;
    public List<LevelBase.AnimationKey> AnimationsKeys = new();
    public ENEMY_TYPE CURR_ENEMY_TYPE;
    public float EnemyHealth = 10f;
    public float EnemyMoveDuration = 10f;
    public float TurretReloadTime = 3f;
    // Points a kill of this enemy adds to the level's score.
    public int KillScore = 50;
    public Transform? TurretTransform;
    public Rigidbody2D? EnemyRigidbody;
    public HealthBarRect? HealthBarRect;
    public GameObject? HealthBarBorderImage;
    public BULLET_TAGS TurretBulletTag;
    public EnemyPath? MovePath;
    public StateAnimator? MuzzleAnimation;
    // Where a path tween turns its target to face its flight; 0 for enemies drawn facing left.
    public bool FaceFlight;

    public bool isDead;
    public TweenHandle ActivePath;
    public float CurrentEnemyHealth;
    public float TurretCoolDown;
    protected string? current;

    // The burst and the score pop shown where the enemy died, taken from the pool (none when absent).
    public string ExplosionTag = PlayTags.Explosion;
    public string ScorePopTag = PlayTags.ScorePop;

    public string? Current => current;

    protected override void Start() => PlayAnimation(State.IDLE, true);

    protected override void OnEnable() => Initialize();

    protected override void OnDisable() => StopTweens(complete: true);

    protected override void FixedUpdate()
    {
        if (isDead)
        {
            FallAndSpin();
            return;
        }
        TurretCoolDown += Time.FixedDeltaTime;
        if (TurretCoolDown > TurretReloadTime) SearchPlayer();
    }

    public virtual void Initialize()
    {
        PlayAnimation(State.IDLE, true);
        isDead = false;
        if (FaceFlight && AnimationObject != null)
        {
            var s = AnimationObject.Transform.LocalScale;
            AnimationObject.Transform.LocalScale = new Vector2(MathF.Abs(s.X), s.Y);
        }
        HealthBarBorderImage?.SetActive(true);
        CurrentEnemyHealth = EnemyHealth;
        if (HealthBarRect != null) HealthBarRect.offsetMax = new Vector2(0f, HealthBarRect.offsetMax.Y);
        TurretCoolDown = 2.0f;
    }

    // The kind's own tuning, taken from the template the first time a variant is applied, so
    // that a pooled copy flown again starts from it and not from the last level's variant.
    private bool _tuningKept;
    private float _kindHealth, _kindPathSeconds, _kindReload;
    private int _kindScore;

    public void ApplyVariant(EnemyVariant variant)
    {
        if (!_tuningKept)
        {
            _kindHealth = EnemyHealth;
            _kindPathSeconds = EnemyMoveDuration;
            _kindReload = TurretReloadTime;
            _kindScore = KillScore;
            _tuningKept = true;
        }
        EnemyHealth = _kindHealth * variant.Health;
        EnemyMoveDuration = variant.Speed > 0f ? _kindPathSeconds / variant.Speed : _kindPathSeconds;
        TurretReloadTime = _kindReload * variant.Fire;
        KillScore = variant.Points(_kindScore);
    }

    public virtual void LoseHealth()
    {
        PlayAnimation(State.HIT, false);
        CurrentEnemyHealth -= 1f;
        SetBar();
        if (CurrentEnemyHealth <= 0f) EnemyDied();
    }

    public virtual void LoseHealth(float damage)
    {
        PlayAnimation(State.HIT, false);
        CurrentEnemyHealth -= damage;
        float healthPercent = SetBar();
        World.Log.Info($"CurrentEnemyHealth : {CurrentEnemyHealth}healthPercent : {healthPercent}");
        if (CurrentEnemyHealth <= 0f && !isDead) EnemyDied();
    }

    private float SetBar()
    {
        float healthPercent = (1f - CurrentEnemyHealth / EnemyHealth) * HealthBarRect.FillWidth;
        if (HealthBarRect != null) HealthBarRect.offsetMax = new Vector2(-healthPercent, HealthBarRect.offsetMax.Y);
        return healthPercent;
    }

    public virtual void EnemyDied()
    {
        PlayerController.KilledEnemy += 1;
        PlayerController.KillPoints += KillScore;
        HealthBarBorderImage?.SetActive(false);
        isDead = true;
        PlayAnimation(State.DIE, true);
        Explode();
    }

    // Not part of the wreck's behaviour: what shows where the kill happened.
    protected void Explode()
    {
        var pool = ObjectPooler.SharedInstance;
        if (pool == null) return;
        ShowEffect(pool, ExplosionTag);
        bool boss = EnemyKinds.Of(CURR_ENEMY_TYPE).Boss;
        ShowEffect(pool, ScorePopTag)?.GetComponent<ScorePop>()?.Show(ScoredPoints(boss), boss ? BossPopScale : 1f);
        PlayFeel.Burst(World, Transform.Position, FeelSize(CURR_ENEMY_TYPE));
    }

    public const float BossPopScale = 1.6f;

    // What the pop shows: what the kill adds to the level's score. An ordinary level counts the
    // kind's points; the boss level counts time, not kills, so its boss shows the score its fall
    // leaves and the others show nothing.
    private int ScoredPoints(bool boss) =>
        World.FindObjectOfType<LevelBase>() is LevelBossOne level ? (boss ? level.CalculateScore() : 0) : KillScore;

    // How big a kill looks, sounds and shakes (about the kind's height in world units).
    public static float FeelSize(ENEMY_TYPE type) => type switch
    {
        ENEMY_TYPE.ENEMY_BOSS_ONE => 3.5f,
        ENEMY_TYPE.ENEMY_MISSILE_ONE => 0.8f,
        ENEMY_TYPE.ENEMY_BIRD_ONE => 0.9f,
        _ => 1.2f,
    };

    private GameObject? ShowEffect(ObjectPooler pool, string tag)
    {
        if (tag.Length == 0) return null;
        var effect = pool.GetPooledObject(tag);
        if (effect == null) return null;
        effect.Transform.Position = Transform.Position;
        effect.Transform.Rotation = 0f;
        effect.SetActive(true);
        return effect;
    }

    protected void FallAndSpin()
    {
        StopTweens(complete: false);
        if (EnemyRigidbody != null) EnemyRigidbody.Velocity = new Vector2(0f, -EnemyMoveDuration);
        Transform.LocalRotation += -10f * EnemyMoveDuration * Time.SmoothDeltaTime;
    }

    public virtual void SearchPlayer()
    {
        if (TurretTransform == null) return;
        var hit = World.Physics.Raycast(TurretTransform.Position, new Vector2(-1f, 0f), layerMask: PlayLayers.SeenByRays);
        if (hit is { } h && h.Collider.GameObject.Tag == PlayerTag)
        {
            Shoot();
            TurretCoolDown = 0f;
        }
    }

    public virtual void MoveEnemy()
    {
        if (MovePath == null || MovePath.Waypoints.Length == 0) return;
        ActivePath = PathTween();
    }

    // The enemies' path: Catmull-Rom through the waypoints in EnemyMoveDuration seconds, at
    // constant speed; with FaceFlight it faces the way it flies, right side up, the armature
    // mirrored when it turns round (the enemies are drawn facing left).
    protected Tween PathTween()
    {
        var tween = World.Tweens.Path(Transform, MovePath!.Waypoints, EnemyMoveDuration, PathType.CatmullRom).SetEase(Ease.Linear);
        if (FaceFlight) tween.SetSideScrollerOrient(facesLeft: true, MaxTilt, AnimationObject?.Transform);
        return tween;
    }

    // Degrees the body may pitch with the path when it faces its flight.
    public float MaxTilt = 20f;

    public virtual void StopResumeEnemy() => ActivePath.TogglePause();

    public virtual void Shoot()
    {
        World.Log.Info("Base Shoot");
        PlayAnimation(State.FIRE, false);
        string tag = BulletTag(TurretBulletTag);
        var bullet = ObjectPooler.SharedInstance?.GetPooledObject(tag);
        if (bullet == null)
        {
            World.Log.Info(tag + " : Not Found!");
            return;
        }
        Place(bullet, TurretTransform);
        bullet.SetActive(true);
        MuzzleAnimation?.Play(MuzzleFireState, 0, 0f);
    }

    protected void Place(GameObject obj, Transform? at)
    {
        var t = at ?? Transform;
        obj.Transform.Position = t.Position;
        obj.Transform.Rotation = t.Rotation;
    }

    protected void StopTweens(bool complete) => World.Tweens.Kill(Transform, complete);

    // What every kind's start hook does: its own body, and IDLE for all but the missile.
    protected void StartAsKind(bool idle = true)
    {
        if (idle) PlayAnimation(State.IDLE, true);
        EnemyRigidbody = GetComponent<Rigidbody2D>();
    }

    // What every kind's disable hook does: tweens jump to their end, the body stops.
    protected void DisableAsKind()
    {
        StopTweens(complete: true);
        if (EnemyRigidbody != null) EnemyRigidbody.Velocity = Vector2.Zero;
    }

    protected static void PlaySfx(string name) => SFXManager.Instance?.PlaySFX(name);

    public void PlayAnimation(State state, bool loop = false)
    {
        var name = GetAnimationKey(state);
        var player = AnimationObject;
        if (name == null || player == null || player.IsDestroyed) return;
        if (loop)
        {
            current = name;
            player.Play(name, 0);
            return;
        }
        player.Play(name, 1);
        // One watcher sees every one-shot through: it waits for whichever played last.
        _watcher ??= new PlayingAnimation(this);
        if (GameObject.ActiveInHierarchy && !_watcher.IsRunning) StartRoutine(_watcher);
    }

    private PlayingAnimation? _watcher;

    // What the first enable, shot or one-shot would make, made while the pool fills.
    public virtual void WarmInPool() => _watcher ??= new PlayingAnimation(this);

    public string? GetAnimationKey(State state) => LevelBase.AnimationKey.Find(AnimationsKeys, state);

    // Back to the looping clip once the one-shot is through.
    private sealed class PlayingAnimation(EnemyBase owner) : Routine
    {
        protected override bool Step(int step)
        {
            var player = owner.AnimationObject;
            if (player != null && !player.IsCompleted) return Yield(null);
            if (owner.current != null && player != null) player.Play(owner.current, 0);
            return false;
        }
    }

    private static readonly string[] BulletTags = Enum.GetNames<BULLET_TAGS>();

    public static string BulletTag(BULLET_TAGS tag)
    {
        int i = (int)tag;
        return (uint)i < (uint)BulletTags.Length ? BulletTags[i] : tag.ToString();
    }
}
