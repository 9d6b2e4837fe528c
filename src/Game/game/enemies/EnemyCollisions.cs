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
        StartCoroutine(DelayedDisable(other));
    }

    public void ShowHitEffect(GameObject enemy)
    {
        _renderers.Clear();
        enemy.GetComponentsInChildren(_renderers, includeInactive: true);
        StartCoroutine(SetFlash(_renderers.Count));
    }

    // Flashes the renderers gathered by the last ShowHitEffect (the list is reused: hits on
    // one enemy gather the same renderers).
    private IEnumerator SetFlash(int count)
    {
        float elapsed = 0f;
        do
        {
            elapsed += Time.SmoothDeltaTime;
            for (int i = 0; i < count && i < _renderers.Count; i++) _renderers[i].Material.SetFloat(Material.FlashAmountProperty, FlashValue);
            yield return null;
        } while (elapsed < FlashTime);
        for (int i = 0; i < count && i < _renderers.Count; i++) _renderers[i].Material.SetFloat(Material.FlashAmountProperty, 0f);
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
