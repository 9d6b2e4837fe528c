using System.Collections;
using LaddooSkies.Audio;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Animation;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Flow;

namespace LaddooSkies.Level;

// What a contact of the plane means is decided by the other side's tag alone.
public class PlayerCollisions : Behaviour
{
    public const string HitParticleChild = "HitParticle";
    public const float FlashAmount = 0.25f;
    public const float FlashSeconds = 0.1f;

    public PlayerController? pController;

    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<MeshRenderer> _scratch = new();

    protected override void Start()
    {
        pController = GetComponent<PlayerController>();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        switch (go.Tag)
        {
            case "ENEMY_ONE":
            case "ENEMY_TWO":
            case "ENEMY_BIRD_ONE":
            case "ENEMY_BOSS_ONE":
                ShowHitEffect(GameObject);
                pController?.LoseHealth();
                break;
            case "ENEMY_MISSILE_ONE":
            case "BULLET_STRAIGHT":
            case "BULLET_FOLLOW":
            case "BULLET_BIRD_BOMB":
            case "BULLET_BOSS_STRAIGHT":
                ShowHitEffect(GameObject);
                ShowHitParticle(go);
                pController?.LoseHealth();
                break;
            case "BULLET_CURVE":
                ShowHitEffect(GameObject);
                ShowHitParticle(go);
                pController?.LoseHealth(2);
                break;
            case "REPAIR_KIT":
                CollectRepairKit(go);
                break;
            case "LADOO":
                CollectLaddoo(go);
                break;
        }
    }

    public void ShowHitEffect(GameObject player)
    {
        List<MeshRenderer> renderers;
        if (player == GameObject)
        {
            // The plane's own parts never change, so they are gathered once.
            if (_renderers.Count == 0) player.GetComponentsInChildren(_renderers, includeInactive: true);
            renderers = _renderers;
        }
        else
        {
            renderers = new List<MeshRenderer>();
            player.GetComponentsInChildren(renderers, includeInactive: true);
        }
        StartCoroutine(SetFlash(renderers));
    }

    public void ShowHitParticle(GameObject other)
    {
        var sprite = other.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Enabled = false;
        var collider = other.GetComponent<Collider2D>();
        if (collider != null) collider.Enabled = false;
        other.GetComponent<BulletBase>()?.StopMove();
        var particle = other.Transform.Find(HitParticleChild)?.GameObject;
        if (particle != null)
        {
            particle.SetActive(true);
            particle.GetComponent<StateAnimator>()?.Play("Hit", 0, 0f);
        }
        StartCoroutine(DelayedDisable(other));
    }

    public IEnumerator SetFlash(List<MeshRenderer> renderers)
    {
        float elapsed = 0f;
        do
        {
            elapsed += Time.SmoothDeltaTime;
            for (int i = 0; i < renderers.Count; i++) renderers[i].Material.SetFloat(Material.FlashAmountProperty, FlashAmount);
            yield return null;
        } while (elapsed < FlashSeconds);
        for (int i = 0; i < renderers.Count; i++) renderers[i].Material.SetFloat(Material.FlashAmountProperty, 0f);
    }

    public IEnumerator DelayedDisable(GameObject go)
    {
        yield return new WaitForSeconds(1f);
        if (go.IsDestroyed) yield break;
        go.Transform.Find(HitParticleChild)?.GameObject.SetActive(false);
        go.SetActive(false);
    }

    private void CollectRepairKit(GameObject kit)
    {
        var sprite = kit.GetComponent<SpriteRenderer>();
        if (sprite == null || !sprite.Enabled) return;
        SFXManager.Instance?.PlaySFX("Special & Powerup (32)");
        sprite.Enabled = false;
        kit.GetComponentInChildren<Rotate>()?.GameObject.SetActive(false);
        kit.GetComponentInChildren<StateAnimator>()?.Play("Pickup", 0, 0f);
        pController?.PickupHealth();
    }

    private void CollectLaddoo(GameObject laddoo)
    {
        var sprite = laddoo.GetComponent<SpriteRenderer>();
        if (sprite == null || !sprite.Enabled) return;
        SFXManager.Instance?.PlaySFX("Coins (23)");
        PlayerController.CollectedLaddu++;
        var data = GameController.Instance?.DataObject;
        if (data != null)
        {
            data.Laddu++;
            data.UpdateData();
        }
        sprite.Enabled = false;
        laddoo.GetComponentInChildren<StateAnimator>()?.Play("LadooCollection", 0, 0f);
    }
}
