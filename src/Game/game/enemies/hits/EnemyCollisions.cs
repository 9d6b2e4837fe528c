using LaddooSkies.Audio;
using LaddooSkies.Engine.Animation;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Flow;
using LaddooSkies.Feel;

namespace LaddooSkies.Enemies;

// A player bullet entering the enemy: the bullet is spent (with a hit particle for the planes'
// bullets), the enemy flashes and loses the plane's damage.
public sealed class EnemyCollisions : Behaviour
{
    public const string HitSound = "EnemyHit01";
    public const string HitParticleName = "HitParticle";
    public const string HitState = "Hit";
    public const float FlashValue = 0.25f;
    public const float FlashTime = 0.1f;
    public const float BulletDisableDelay = 1.0f;

    public EnemyBase? enemyBase;

    // Made with the copy, when the level is built, not on its first hit.
    private readonly List<MeshRenderer> _renderers = new(32);
    private readonly WaitForSeconds _disableWait = new(BulletDisableDelay);
    private readonly Flash _flash;
    private readonly RoutineSet<DelayedDisable> _disables;
    private float _flashElapsed;

    public EnemyCollisions()
    {
        _flash = new Flash(this);
        _disables = new RoutineSet<DelayedDisable>(() => new DelayedDisable(this));
    }

    protected override void Start() => enemyBase = GetComponent<EnemyBase>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var otherObject = other.GameObject;
        string tag = otherObject.Tag;
        if (tag == PlayTags.BulletPlayer)
        {
            otherObject.SetActive(false);
        }
        else if (tag == PlayTags.BulletDorun || tag == PlayTags.BulletPemit || tag == PlayTags.BulletZoltu)
        {
            bool known = EnemyKinds.TryFind(GameObject.Tag, out var kind);
            if (known && kind.MetalHit)
                SFXManager.Instance?.PlaySFX(HitSound);
            ShowHitParticle(otherObject);
            ShowHitEffect(GameObject);
            PlayFeel.Sparks(World, otherObject.Transform.Position, known && kind.Boss ? 2.2f : 1f);
        }
        else return;
        (enemyBase ?? GetComponent<EnemyBase>())?.LoseHealth(PlayerData.PlaneDamage);
    }

    public void ShowHitParticle(GameObject other)
    {
        var sprite = other.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Enabled = false;
        var box = other.GetComponent<Collider2D>();
        if (box != null) box.Enabled = false;
        other.GetComponent<BulletBase>()?.StopMove();
        var particle = other.Find(HitParticleName);
        if (particle != null)
        {
            particle.SetActive(true);
            particle.GetComponent<StateAnimator>()?.Play(HitState, 0, 0f);
        }
        // Run by the bullet itself: a routine of this component would end with the enemy (a
        // wreck leaving the screen), and the struck bullet would never go back to the pool.
        Behaviour runner = other.GetComponent<BulletBase>() is { } b && b.IsActiveAndEnabled ? b : this;
        var routine = _disables.Free();
        routine.Go = other;
        runner.StartRoutine(routine);
    }

    public void ShowHitEffect(GameObject enemy)
    {
        _renderers.Clear();
        enemy.GetComponentsInChildren(_renderers, includeInactive: true);
        // Overlapping flashes end together with the last one: a hit during a flash starts its
        // time again instead of a second routine.
        _flashElapsed = 0f;
        if (!_flash.IsRunning) StartRoutine(_flash);
    }

    private void SetFlashAmount(float amount)
    {
        for (int i = 0; i < _renderers.Count; i++) _renderers[i].Material.SetFloat(Material.FlashAmountProperty, amount);
    }

    // Lit every frame until the flash time (started again by each hit) is over, then dark.
    private sealed class Flash(EnemyCollisions owner) : Routine
    {
        protected override bool Step(int step)
        {
            if (step == 0) owner._flashElapsed = 0f;
            else if (owner._flashElapsed >= FlashTime)
            {
                owner.SetFlashAmount(0f);
                return false;
            }
            owner._flashElapsed += owner.Time.SmoothDeltaTime;
            owner.SetFlashAmount(FlashValue);
            return Yield(null);
        }
    }

    private sealed class DelayedDisable(EnemyCollisions owner) : Routine
    {
        public GameObject? Go;

        protected override bool Step(int step)
        {
            if (step == 0) return Yield(owner._disableWait);
            var go = Go!;
            // A bullet that went back to the pool meanwhile is someone else's now.
            if (go.IsDestroyed || !go.ActiveSelf) return false;
            go.Find(HitParticleName)?.SetActive(false);
            go.SetActive(false);
            return false;
        }

        protected override void Finally() => Go = null;
    }
}
