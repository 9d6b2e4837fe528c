using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;

namespace LaddooSkies.UI;

// A short side-to-side shake of a UI object, dying away: "not this one".
public sealed class Shake : Behaviour
{
    public float Seconds = 0.4f;
    public float Distance = 16f;

    private float _left;
    private Vector2 _rest;
    private RectTransform? _rect;

    public bool IsShaking => _left > 0f;

    public void Play()
    {
        _rect ??= GetComponent<RectTransform>();
        if (_rect == null) return;
        if (_left <= 0f) _rest = _rect.AnchoredPosition;
        _left = Seconds;
    }

    protected override void Update()
    {
        if (_left <= 0f || _rect == null) return;
        _left = MathF.Max(0f, _left - World.Time.DeltaTime);
        float fade = _left / Seconds;
        _rect.AnchoredPosition = _rest + new Vector2(MathF.Sin(_left * 60f) * Distance * fade, 0f);
    }

    // Hidden mid-shake: back in place for the next showing.
    protected override void OnDisable()
    {
        if (_left <= 0f || _rect == null) return;
        _left = 0f;
        _rect.AnchoredPosition = _rest;
    }
}
