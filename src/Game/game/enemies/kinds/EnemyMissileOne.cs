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
    // Made with the copy, when the level is built, not in play.
    private readonly RoutineSet<ShowWarning> _warnings;

    public EnemyMissileOne() => _warnings = new RoutineSet<ShowWarning>(() => new ShowWarning(this));

    protected override void Start() => StartAsKind(idle: false);

    protected override void OnEnable()
    {
        Initialize();
        CreateWarning();
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Enabled = true;
        var box = GetComponent<Collider2D>();
        if (box != null) box.Enabled = true;
    }

    protected override void OnDisable() => DisableAsKind();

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
        var routine = _warnings.Free();
        routine.WarningGraphic = graphic;
        StartRoutine(routine);
    }

    // Launches after the warning time also when no warning mark was free.
    private sealed class ShowWarning(EnemyMissileOne owner) : Routine
    {
        public GameObject? WarningGraphic;

        protected override bool Step(int step)
        {
            if (step == 0)
            {
                PlaySfx("MissileAlert Long");
                if (owner._warningWait == null || owner._waitFor != owner.WarningDuration)
                {
                    owner._warningWait = new WaitForSeconds(owner.WarningDuration);
                    owner._waitFor = owner.WarningDuration;
                }
                return Yield(owner._warningWait);
            }
            WarningGraphic?.SetActive(false);
            owner.MoveEnemy();
            return false;
        }

        protected override void Finally() => WarningGraphic = null;
    }

    public override void MoveEnemy()
    {
        PlaySfx(" Slide_Soft_00");
        base.MoveEnemy();
    }
}
