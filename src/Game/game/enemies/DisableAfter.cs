using System.Collections;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Enemies;

// A pooled effect that goes back to the pool by itself, Seconds after each enable.
public sealed class DisableAfter : Behaviour
{
    public float Seconds = 0.8f;

    private WaitForSeconds? _wait;
    private float _waitFor = -1f;

    protected override void OnEnable()
    {
        if (_wait == null || _waitFor != Seconds)
        {
            _wait = new WaitForSeconds(Seconds);
            _waitFor = Seconds;
        }
        StartCoroutine(Expire());
    }

    private IEnumerator Expire()
    {
        yield return _wait;
        GameObject.SetActive(false);
    }
}
