using System.Collections;
using System.Numerics;
using LaddooSkies.Engine.Animation;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Flow;

namespace LaddooSkies.Enemies;

// A missile announced by a warning mark at its entry's x; it launches along its path once
// the warning time is over, and never fires.
public class EnemyMissileOne : EnemyBase
{
    public const string AlertState = "Alert";

    public float WarningDuration = 1.5f;
    public string WarningGraphicTag = PlayTags.MissileWarning;

    private WaitForSeconds? _warningWait;
    private float _waitFor = -1f;

    protected override void Start() => EnemyRigidbody = GetComponent<Rigidbody2D>();

    protected override void OnEnable()
    {
        Initialize();
        CreateWarning();
        // Sprite and collider are switched on again in case an earlier flight left them off.
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Enabled = true;
        var box = GetComponent<Collider2D>();
        if (box != null) box.Enabled = true;
    }

    protected override void OnDisable()
    {
        StopTweens(complete: true);
        if (EnemyRigidbody != null) EnemyRigidbody.Velocity = Vector2.Zero;
    }

    // No turret, no line of sight, and no fall: a hit missile finishes its path.
    protected override void FixedUpdate() { }

    public void CreateWarning()
    {
        if (MovePath == null || MovePath.Waypoints.Length == 0) return;
        Vector2 first = MovePath.Waypoints[0];
        var graphic = ObjectPooler.SharedInstance?.GetPooledObject(WarningGraphicTag);
        if (graphic != null)
        {
            graphic.Transform.Position = new Vector2(first.X, graphic.Transform.Position.Y);
            graphic.GetComponent<StateAnimator>()?.Play(AlertState, 0, 0f);
            graphic.SetActive(true);
        }
        StartCoroutine(ShowWarning(graphic));
    }

    // Launches after the warning time also when no warning mark was free.
    private IEnumerator ShowWarning(GameObject? WarningGraphic)
    {
        PlaySfx("MissileAlert Long");
        if (_warningWait == null || _waitFor != WarningDuration)
        {
            _warningWait = new WaitForSeconds(WarningDuration);
            _waitFor = WarningDuration;
        }
        yield return _warningWait;
        WarningGraphic?.SetActive(false);
        MoveEnemy();
    }

    public override void MoveEnemy()
    {
        PlaySfx(" Slide_Soft_00");
        base.MoveEnemy();
    }
}
