/*
 * Runs the plane's whole life from Update: the gun timer and smoke first, then either the fall of
 * a dead plane or steering, its matching animation and the clamp to the flight box. Hits and
 * pickups arrive from outside through LoseHealth and PickupHealth, which change CurrentHealth and
 * refresh the HUD; a lethal hit only sets isDead, and the next unpaused Update starts the fall and
 * reports the death. Looping and one-shot animations share one animator, with current and _oneShot
 * remembering what to return to. The static counters are shared with the collision and HUD code
 * and are reset in Start.
 */
using System.Numerics;
using LaddooSkies.Audio;
using LaddooSkies.Engine.Animation;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;
using LaddooSkies.Flow;
using State = LaddooSkies.Level.LevelBase.AnimationKey.State;
using LaddooSkies.Feel;

namespace LaddooSkies.Level;

// The player's plane: flies under the joystick inside its box, fires on its own, smokes when
// badly hurt and falls when its health runs out.
public class PlayerController : Behaviour
{
    public const string MuzzleFireState = "Muzzle Fire";
    public const string DamagedChild = "Damaged";

    // The level's counters; they keep their last values between levels until a plane starts.
    public static int KilledEnemy;
    // What the kills are worth: each kind's score from the enemies file.
    public static int KillPoints;
    public static int CollectedLaddu;
    public static bool LevelCompleted;

    public SkeletonAnimator? AnimationObject;
    public List<LevelBase.AnimationKey> AnimationsKeys = new();
    /// <summary>
    /// Units per second in flight, and also the rate of the death fall; the spin is ten times as
    /// much, so 5 gives -50 per second.
    /// </summary>
    public float PlaneSpeed = 5f;
    public Transform? TurretTransform;
    // x: the right edge, y: the left edge.
    public Vector2 XBounds = new(7.5f, -7.5f);
    // x: the top edge, y: the bottom edge.
    public Vector2 YBounds = new(4.2f, -4.2f);
    public int TotalHealth = 10;
    public float ShootDelay = 2f;
    public StateAnimator? MuzzleAnimation;

    public int CurrentHealth;
    public float shootElapsedTime;
    /// <summary>
    /// True only from the timer running out until Shoot clears it, which lets the timer count again
    /// on the next frame.
    /// </summary>
    public bool bBulletReady;
    public Vector2 joystickDirection;
    public bool isDead;
    public UIController? uiObject;
    /// <summary>
    /// Name of the loop asked for last. One-shots leave it alone, so BackToLoop knows what to
    /// resume.
    /// </summary>
    public string? current;

    private GameObject? _damaged;
    // A one-shot is playing; the loop comes back when it completes (checked each frame, also
    // while play is frozen).
    private bool _oneShot;

    protected override void Awake()
    {
        _damaged = Transform.Find(DamagedChild)?.GameObject;
    }

    /// <summary>
    /// TotalHealth must be set before this runs, because the starting health is copied from it.
    /// </summary>
    protected override void Start()
    {
        uiObject = World.FindObjectOfType<UIController>();
        CurrentHealth = TotalHealth;
        KilledEnemy = 0;
        KillPoints = 0;
        CollectedLaddu = 0;
        LevelCompleted = false;
        PlayAnimation(State.IDLE, true);
    }

    protected override void Update()
    {
        // Comes before the pause check so that a one-shot ending during a pause is still noticed.
        if (_oneShot) BackToLoop();
        if (GameController.Instance?.GamePaused == true) return;
        float dt = Time.SmoothDeltaTime;

        if (!bBulletReady)
        {
            shootElapsedTime += dt;
            if (shootElapsedTime > ShootDelay)
            {
                shootElapsedTime = 0f;
                bBulletReady = true;
                Shoot();
            }
        }

        Smoke(dt);

        if (isDead)
        {
            // The early return below skips the clamp, so a falling plane can leave the box through
            // the bottom.
            Transform.Position += new Vector2(0f, -PlaneSpeed * dt);
            Transform.LocalRotation += -10f * PlaneSpeed * dt;
            // PlayerDied makes the report happen once, though this branch runs every frame; a
            // death after the level is won is not reported.
            if (!LevelBase.PlayerDied && !LevelCompleted)
            {
                LevelBase.PlayerDied = true;
                LevelBase.OnPlayerDie(World);
                PlayAnimation(State.DIE, true);
            }
            return;
        }

        Vector2 direction = FloatingJoystick.For(World)?.Direction ?? Vector2.Zero;
        // Only the direction counts, not how far the stick is pushed: (3, 4) becomes (0.6, 0.8).
        // Zero is kept apart because normalizing it gives NaN, which would spoil the position.
        joystickDirection = direction == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(direction);

        if (joystickDirection.Y > 0f) PlayAnimation(State.UP, true);
        else if (joystickDirection.Y < 0f) PlayAnimation(State.DOWN, true);
        else PlayAnimation(State.IDLE, true);

        // The step is taken first and then cut back: from x = 7.4, a full push right for 0.1 s at
        // speed 5 gives 7.9, held at 7.5.
        Vector2 p = Transform.Position + joystickDirection * (PlaneSpeed * dt);
        if (p.X > XBounds.X) p.X = XBounds.X;
        else if (p.X < XBounds.Y) p.X = XBounds.Y;
        if (p.Y > YBounds.X) p.Y = YBounds.X;
        else if (p.Y < YBounds.Y) p.Y = YBounds.Y;
        Transform.Position = p;

        // Collecting a laddoo only raises the counter, so the HUD picks up the new value here.
        uiObject?.SetLaddu(CollectedLaddu);
    }

    /// <summary>
    /// The result is the pool's lookup tag; null, for no plane or an unlisted one, makes Shoot fire
    /// nothing.
    /// </summary>
    public static string? BulletTag(PlayerData.PlaneType? plane) => plane switch
    {
        PlayerData.PlaneType.DORUN_PLANE => "BULLET_DORUN",
        PlayerData.PlaneType.PEMIT_PLANE => "BULLET_PEMIT",
        PlayerData.PlaneType.ZOLTU_PLANE => "BULLET_ZOLTU",
        _ => null,
    };

    private void Shoot()
    {
        if (!bBulletReady) return;
        // Cleared before the checks that may return, so a shot that finds no bullet still waits a
        // full ShootDelay.
        bBulletReady = false;
        string? tag = BulletTag(GameController.Instance?.DataObject?.Plane);
        if (tag == null) return;
        var bullet = ObjectPooler.SharedInstance?.GetPooledObject(tag);
        if (bullet == null) return;
        if (TurretTransform != null)
        {
            // Placed while still inactive, so the bullet does not appear where its last flight
            // ended.
            bullet.Transform.Position = TurretTransform.Position;
            bullet.Transform.Rotation = TurretTransform.Rotation;
        }
        // Nothing is fired before the level runs: the copy goes straight back.
        if (!LevelBase.Initialized)
        {
            bullet.SetActive(false);
            return;
        }
        bullet.SetActive(true);
        SFXManager.Instance?.PlaySFX("Slide_Electronic_00");
        MuzzleAnimation?.Play(MuzzleFireState, 0, 0f);
        if (TurretTransform != null) PlayFeel.Muzzle(World, TurretTransform.Position);
    }

    public void LoseHealth() => LoseHealth(1);

    public void LoseHealth(int multiplier)
    {
        PlayAnimation(State.HIT, false);
        // Lowered before the particles and the health bar are refreshed, as both read it. It is
        // not held at zero: 1 less 3 leaves -2.
        CurrentHealth -= multiplier;
        SFXManager.Instance?.PlaySFX("qfx_explosion_poof");
        ToggleDamageParticles();
        uiObject?.SetHealth(CurrentHealth, TotalHealth);
        if (CurrentHealth <= 0)
        {
            SFXManager.Instance?.PlaySFX("PlayerDead");
            isDead = true;
        }
    }

    public void PickupHealth()
    {
        if (CurrentHealth < TotalHealth) CurrentHealth++;
        ToggleDamageParticles();
        uiObject?.SetHealth(CurrentHealth, TotalHealth);
    }

    // Dark puffs that read against the clouds, thicker as the plane nears its end.
    private void Smoke(float dt)
    {
        // Smoke starts at half health, so at 5 of 10.
        bool hurt = isDead || TotalHealth * 0.5f >= CurrentHealth;
        if (!hurt || dt <= 0f) return;
        _smokeLeft -= dt;
        if (_smokeLeft > 0f) return;
        // Runs from 0 at half health to 1 at none. With 2 of 10 left it is 0.6, which makes the
        // gap between puffs 0.08 s instead of 0.11 s.
        float badly = isDead ? 1f : 1f - Math.Clamp((float)CurrentHealth / (TotalHealth * 0.5f), 0f, 1f);
        _smokeLeft = 0.11f - 0.05f * badly;
        PlayFeel.Smoke(World, Transform.Position + new Vector2(-0.5f, 0.05f), badly);
    }

    private float _smokeLeft;

    public void ToggleDamageParticles()
    {
        // Shown at a quarter of full health or less: with 10 in total, on at 2 and off again at 3.
        // Call this after every change of CurrentHealth.
        _damaged?.SetActive(TotalHealth * 0.25f >= CurrentHealth);
    }

    public string? GetAnimationKey(State state) => LevelBase.AnimationKey.Find(AnimationsKeys, state);

    public void PlayAnimation(State state, bool loop)
    {
        string? name = GetAnimationKey(state);
        if (name == null || AnimationObject == null) return;
        if (loop)
        {
            // Update asks for a loop every frame; without this check the animation would restart
            // each time and never get past its start.
            if (current == name) return;
            current = name;
            AnimationObject.Play(name, 0);
            return;
        }
        AnimationObject.Play(name, 1);
        _oneShot = true;
    }

    // After a one-shot, the loop that was asked for last takes over again.
    private void BackToLoop()
    {
        if (AnimationObject != null && !AnimationObject.IsCompleted) return;
        _oneShot = false;
        // Played directly, since PlayAnimation would skip a name that already equals current.
        if (current != null) AnimationObject?.Play(current, 0);
    }
}
