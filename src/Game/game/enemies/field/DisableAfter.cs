using LaddooSkies.Engine.Core;
using LaddooSkies.Flow;

namespace LaddooSkies.Enemies;

// A pooled effect that goes back to the pool by itself, Seconds after each enable.
public sealed class DisableAfter : Behaviour, IPoolWarm
{
    public float Seconds = 0.8f;

    private WaitForSeconds? _wait;
    private float _waitFor = -1f;
    // Made with the copy, when the level is built, not in play.
    private readonly Expire _expire;

    public DisableAfter() => _expire = new Expire(this);

    public void WarmInPool() => MakeWait();

    private void MakeWait()
    {
        if (_wait != null && _waitFor == Seconds) return;
        _wait = new WaitForSeconds(Seconds);
        _waitFor = Seconds;
    }

    protected override void OnEnable()
    {
        MakeWait();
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
