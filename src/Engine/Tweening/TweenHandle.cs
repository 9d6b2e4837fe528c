namespace LaddooSkies.Engine.Tweening;

// A tween kept past the call that made it: it holds only while that tween runs, and is empty
// once it has ended, so pausing through it never reaches a recycled tween that now moves
// something else.
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _generation;

    public TweenHandle(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        _tween = tween;
        _generation = tween.Generation;
    }

    public Tween? Tween => _tween != null && _tween.Generation == _generation && _tween.IsActive ? _tween : null;

    public bool IsActive => Tween != null;

    public void TogglePause() => Tween?.TogglePause();

    public static implicit operator TweenHandle(Tween tween) => new(tween);
}
