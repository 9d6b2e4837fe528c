using System.Collections;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;

namespace LaddooSkies.Enemies;

// Disables what has wholly left the field through this edge, if the object may leave by it.
// A laddoo takes its whole pattern with it half a second later.
public sealed class BoundaryCollisions : Behaviour
{
    public const float PatternDelay = 0.5f;

    private static readonly string[] LocationNames = Enum.GetNames<Boundary.BoundaryLocation>();
    private static readonly string[] ValidNames = Enum.GetNames<VALID_BOUNDRIES>();

    private readonly WaitForSeconds _patternWait = new(PatternDelay);
    private Boundary? _boundary;
    // Made with the edge, when the level is built, not in play.
    private readonly RoutineSet<DisableParent> _disableParents;

    public BoundaryCollisions() => _disableParents = new RoutineSet<DisableParent>(() => new DisableParent(this));

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var obj = other.GameObject;
        // A contact also ends when the other side is switched off (a hit, a pickup, the pool):
        // that object is not leaving the field.
        if (obj.IsDestroyed || !obj.ActiveInHierarchy || !other.Enabled) return;
        var valid = obj.GetComponent<ValidBoundries>();
        _boundary ??= GetComponent<Boundary>();
        if (valid == null || _boundary == null) return;
        string edge = LocationNames[(int)_boundary.direction];
        var list = valid.VALID_BOUNDRIES;
        for (int i = 0; i < list.Length; i++)
        {
            int v = (int)list[i];
            if ((uint)v >= (uint)ValidNames.Length || ValidNames[v] != edge) continue;
            if (obj.Tag == PlayTags.Ladoo)
            {
                var routine = _disableParents.Free();
                routine.Child = obj;
                StartRoutine(routine);
            }
            obj.SetActive(false);
            return;
        }
    }

    public IEnumerator DisableParentCorot(GameObject child, float delayDuration)
    {
        yield return delayDuration == PatternDelay ? _patternWait : new WaitForSeconds(delayDuration);
        if (child.IsDestroyed || child.ActiveSelf) yield break;
        child.Parent?.SetActive(false);
    }

    // DisableParentCorot for the pattern delay, kept and run again.
    private sealed class DisableParent(BoundaryCollisions owner) : Routine
    {
        public GameObject? Child;

        protected override bool Step(int step)
        {
            if (step == 0) return Yield(owner._patternWait);
            // A laddoo out again belongs to a pattern handed out anew since: not this exit's.
            if (Child is { IsDestroyed: false, ActiveSelf: false } child) child.Parent?.SetActive(false);
            return false;
        }

        protected override void Finally() => Child = null;
    }
}
