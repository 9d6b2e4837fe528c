using System.Collections;
using LaddooSkies.Audio;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Animation;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Flow;
using LaddooSkies.Feel;

namespace LaddooSkies.Level;

// What a contact of the plane means is decided by the other side's tag alone.
public class PlayerCollisions : Behaviour
{
    public const string HitParticleChild = "HitParticle";
    public const float FlashAmount = 0.25f;
    public const float FlashSeconds = 0.1f;

    public PlayerController? pController;

    private readonly List<MeshRenderer> _renderers = new();
    // The plane's flash and the struck bullets waiting to go back to the pool are stepped here
    // each frame rather than as a routine per hit, so that a hail of bullets builds nothing.
    private bool _flashing;
    private float _flashElapsed;
    private readonly List<(GameObject Bullet, double At)> _struck = new(16);

    protected override void Start()
    {
        pController = GetComponent<PlayerController>();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        if (!PlaneContacts.TryFind(go.Tag, out var contact))
        {
            // Once per tag, so that a missed table row shows without flooding the log.
            if (_unknown.Add(go.Tag)) World.Log.Error($"The plane touched '{go.Name}' tagged '{go.Tag}', which is in no contact table; nothing happens");
            return;
        }
        switch (contact.What)
        {
            case PlaneContact.Effect.Hurt:
                ShowHitEffect(GameObject);
                PlayFeel.PlaneHit(World, contact.Breaks ? go.Transform.Position : Transform.Position);
                if (contact.Breaks) ShowHitParticle(go);
                pController?.LoseHealth(contact.Damage);
                break;
            case PlaneContact.Effect.RepairKit:
                CollectRepairKit(go);
                break;
            case PlaneContact.Effect.Laddoo:
                CollectLaddoo(go);
                break;
        }
    }

    private readonly HashSet<string> _unknown = new(StringComparer.Ordinal);

    // Flashes every mesh part of the plane, inactive ones included, for about a tenth of a
    // second; a hit during a flash makes it last a tenth of a second from that hit.
    public void ShowHitEffect(GameObject player)
    {
        if (player != GameObject)
        {
            _otherFlashes ??= new RoutineSet<OtherFlash>(() => new OtherFlash(this));
            var flash = _otherFlashes.Free();
            flash.Renderers.Clear();
            player.GetComponentsInChildren(flash.Renderers, includeInactive: true);
            StartRoutine(flash);
            return;
        }
        // The plane's own parts never change, so they are gathered once.
        if (_renderers.Count == 0) player.GetComponentsInChildren(_renderers, includeInactive: true);
        _flashing = true;
        _flashElapsed = 0f;
        StepFlash();
    }

    protected override void Update()
    {
        if (_flashing)
        {
            if (_flashElapsed < FlashSeconds) StepFlash();
            else
            {
                _flashing = false;
                SetFlashAmount(_renderers, 0f);
            }
        }
        for (int i = _struck.Count - 1; i >= 0; i--)
        {
            var (bullet, at) = _struck[i];
            if (Time.Time < at - 1e-6) continue;
            _struck.RemoveAt(i);
            if (bullet.IsDestroyed) continue;
            bullet.Transform.Find(HitParticleChild)?.GameObject.SetActive(false);
            bullet.SetActive(false);
        }
    }

    private void StepFlash()
    {
        _flashElapsed += Time.SmoothDeltaTime;
        SetFlashAmount(_renderers, FlashAmount);
    }

    private static void SetFlashAmount(List<MeshRenderer> renderers, float amount)
    {
        for (int i = 0; i < renderers.Count; i++) renderers[i].Material.SetFloat(Material.FlashAmountProperty, amount);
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
        // Back to the pool a second of game time later (it stands still while play is frozen).
        _struck.Add((other, Time.Time + 1.0));
    }

    // The flash of another object than the plane, as a routine of its own.
    public IEnumerator SetFlash(List<MeshRenderer> renderers)
    {
        float elapsed = 0f;
        do
        {
            elapsed += Time.SmoothDeltaTime;
            SetFlashAmount(renderers, FlashAmount);
            yield return null;
        } while (elapsed < FlashSeconds);
        SetFlashAmount(renderers, 0f);
    }

    private RoutineSet<OtherFlash>? _otherFlashes;

    // SetFlash, kept and run again.
    private sealed class OtherFlash(PlayerCollisions owner) : Routine
    {
        public readonly List<MeshRenderer> Renderers = new();
        private float _elapsed;

        protected override bool Step(int step)
        {
            if (step == 0) _elapsed = 0f;
            else if (_elapsed >= FlashSeconds)
            {
                SetFlashAmount(Renderers, 0f);
                return false;
            }
            _elapsed += owner.Time.SmoothDeltaTime;
            SetFlashAmount(Renderers, FlashAmount);
            return Yield(null);
        }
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
        PlayFeel.LaddooToCounter(World, laddoo.Transform.Position);
    }
}
