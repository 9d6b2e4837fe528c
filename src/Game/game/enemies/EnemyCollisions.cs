using System.Collections;
using LaddooSkies.Audio;
using LaddooSkies.Engine.Animation;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Flow;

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

    private readonly List<MeshRenderer> _renderers = new();
    private readonly WaitForSeconds _disableWait = new(BulletDisableDelay);
    private Coroutine? _flash;
    private float _flashElapsed;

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
            string own = GameObject.Tag;
            if (own == "ENEMY_ONE" || own == "ENEMY_TWO" || own == "ENEMY_BOSS_ONE")
                SFXManager.Instance?.PlaySFX(HitSound);
            ShowHitParticle(otherObject);
            ShowHitEffect(GameObject);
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
        runner.StartCoroutine(DelayedDisable(other));
    }

    public void ShowHitEffect(GameObject enemy)
    {
        _renderers.Clear();
        enemy.GetComponentsInChildren(_renderers, includeInactive: true);
        // Overlapping flashes end together with the last one: a hit during a flash starts its
        // time again instead of a second routine.
        _flashElapsed = 0f;
        if (_flash == null || _flash.IsDone) _flash = StartCoroutine(SetFlash());
    }

    private IEnumerator SetFlash()
    {
        _flashElapsed = 0f;
        do
        {
            _flashElapsed += Time.SmoothDeltaTime;
            for (int i = 0; i < _renderers.Count; i++) _renderers[i].Material.SetFloat(Material.FlashAmountProperty, FlashValue);
            yield return null;
        } while (_flashElapsed < FlashTime);
        for (int i = 0; i < _renderers.Count; i++) _renderers[i].Material.SetFloat(Material.FlashAmountProperty, 0f);
    }

    private IEnumerator DelayedDisable(GameObject go)
    {
        yield return _disableWait;
        // A bullet that went back to the pool meanwhile is someone else's now.
        if (go.IsDestroyed || !go.ActiveSelf) yield break;
        go.Find(HitParticleName)?.SetActive(false);
        go.SetActive(false);
    }
}
