using LaddooSkies.Engine.Core;

namespace LaddooSkies.Enemies;

// A pooled effect that goes back to the pool by itself, Seconds after each enable.
public sealed class DisableAfter : Behaviour
{
    public float Seconds = 0.8f;

    private WaitForSeconds? _wait;
    private float _waitFor = -1f;
    // Made with the copy, when the level is built, not in play.
    private readonly Expire _expire;

    public DisableAfter() => _expire = new Expire(this);

    protected override void OnEnable()
    {
        if (_wait == null || _waitFor != Seconds)
        {
            _wait = new WaitForSeconds(Seconds);
            _waitFor = Seconds;
        }
        StartRoutine(_expire);
    }

    private sealed class Expire(DisableAfter owner) : Routine
    {
        protected override bool Step(int step)
        {
            if (step == 0) return Yield(owner._wait);
            owner.GameObject.SetActive(false);
            return false;
        }
    }
}
