using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Tweening;

namespace LaddooSkies.Showcase;

// A one-pass path tween, shown again and again: it runs once from home through the waypoints,
// stops at the end, rests there, and the next pass starts from home.
public sealed class ShowcaseOnePass : Behaviour
{
    private Vector2 _home;
    private Vector2[] _waypoints = [];

    public float Duration { get; set; } = 2f;
    public float Rest { get; set; } = 0.8f;
    public int Passes { get; private set; }
    public Tween? Current { get; private set; }

    public Vector2[] Waypoints
    {
        get => _waypoints;
        set => _waypoints = value ?? [];
    }

    protected override void Start()
    {
        _home = Transform.Position;
        Run();
    }

    private void Run()
    {
        Transform.Position = _home;
        Current = World.Tweens.Path(Transform, _waypoints, Duration).OnComplete(() =>
        {
            Passes++;
            if (!IsDestroyed) Invoke(Run, Rest);
        });
    }

    protected override void OnDestroy() => World.Tweens.Kill(Transform);
}
