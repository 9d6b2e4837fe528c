using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Animation;

internal interface ICustomChannel
{
    float LastTime { get; }
    void Apply(GameObject target, float time);
}

// A keyed value handed to content code's setter (a UI image's sprite, an anchored position ...).
internal sealed class CustomChannel<T>(Action<GameObject, T> setter, Func<T, T, float, T>? lerp) : ICustomChannel
{
    public readonly Curve<T> Curve = new(lerp);

    public float LastTime => Curve.LastTime;

    public void Apply(GameObject target, float time)
    {
        if (Curve.Count > 0) setter(target, Curve.Evaluate(time));
    }
}
