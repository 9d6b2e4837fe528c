using System.Numerics;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Tweening;

// The tweens of one world, stepped once per frame after the routines with the scaled frame
// time (unscaled tweens take the real frame time). Tweens made during a step start on the
// next frame; finished ones leave the list at the end of the step, so killing or completing
// from any callback is safe. Path buffers are pooled, so a step allocates nothing; with
// RecycleTweens, finished tweens are pooled too and starting one allocates nothing either.
public sealed class TweenEngine
{
    private readonly World _world;
    private readonly List<Tween> _active = new();
    private readonly List<Tween> _joining = new();
    private readonly Stack<TweenPath> _pathPool = new();
    private readonly Stack<Tween> _tweenPool = new();

    internal TweenEngine(World world) => _world = world;

    // Finished tweens go back to a pool and come out again as new ones. A Tween then holds only
    // while it runs: code that keeps one past the call that made it keeps a TweenHandle.
    public bool RecycleTweens { get; set; }

    // Path buffers (and, when recycling, tweens) for this many more running at once, made now:
    // a level makes them for its pool's copies when it is built.
    internal int SparePaths => _pathPool.Count;

    public void Reserve(int tweens)
    {
        _active.EnsureCapacity(_active.Count + tweens);
        _joining.EnsureCapacity(_joining.Count + tweens);
        // Topped up, not added to: levels built one after another keep the pools bounded.
        while (_pathPool.Count < tweens) _pathPool.Push(new TweenPath());
        if (!RecycleTweens) return;
        while (_tweenPool.Count < tweens) _tweenPool.Push(Tween.Spare(this));
    }

    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++) if (_active[i].IsActive) n++;
            for (int i = 0; i < _joining.Count; i++) if (_joining[i].IsActive) n++;
            return n;
        }
    }

    // Moves target from where it stands when the tween starts through the waypoints (world
    // positions), at constant speed along the way, in duration seconds.
    public Tween Path(Transform target, ReadOnlySpan<Vector2> waypoints, float duration, PathType type = PathType.CatmullRom)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (waypoints.IsEmpty) throw new ArgumentException("a path needs at least one waypoint", nameof(waypoints));
        var path = _pathPool.Count > 0 ? _pathPool.Pop() : new TweenPath();
        path.SetWaypoints(waypoints, type);
        return Add(Tween.ForPath(this, Reuse(), target, path, duration));
    }

    public Tween Path(Transform target, IReadOnlyList<Vector2> waypoints, float duration, PathType type = PathType.CatmullRom)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        Span<Vector2> copy = waypoints.Count <= 64 ? stackalloc Vector2[waypoints.Count] : new Vector2[waypoints.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = waypoints[i];
        return Path(target, copy, duration, type);
    }

    public Tween Move(Transform target, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Add(Tween.ForMove(this, Reuse(), target, to, duration));
    }

    public Tween Scale(Transform target, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Add(Tween.ForScale(this, Reuse(), target, to, duration));
    }

    public Tween To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Add(Tween.ForValue(this, Reuse(), getter, setter, to, duration));
    }

    // Kills every tween of target (a transform, or what SetTarget named); with complete, each
    // jumps to its end first. Returns how many were running.
    public int Kill(object target, bool complete = false)
    {
        if (target == null) return 0;
        // Counts taken first: tweens started by OnComplete handlers here are not killed.
        int joining = _joining.Count, active = _active.Count;
        return KillIn(_active, active, target, complete) + KillIn(_joining, joining, target, complete);
    }

    public int KillAll(bool complete = false)
    {
        int joining = _joining.Count, active = _active.Count;
        return KillIn(_active, active, null, complete) + KillIn(_joining, joining, null, complete);
    }

    public bool IsTweening(object target)
    {
        for (int i = 0; i < _active.Count; i++) if (_active[i].IsActive && _active[i].Target == target) return true;
        for (int i = 0; i < _joining.Count; i++) if (_joining[i].IsActive && _joining[i].Target == target) return true;
        return false;
    }

    private static int KillIn(List<Tween> list, int count, object? target, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < count; i++)
        {
            var t = list[i];
            if (!t.IsActive || (target != null && t.Target != target)) continue;
            killed++;
            t.Kill(complete);
        }
        return killed;
    }

    private Tween? Reuse() => _tweenPool.Count > 0 ? _tweenPool.Pop() : null;

    private Tween Add(Tween t)
    {
        _joining.Add(t);
        return t;
    }

    internal void Step(float dt)
    {
        if (_joining.Count > 0)
        {
            _active.AddRange(_joining);
            _joining.Clear();
        }
        float unscaled = _world.Time.UnscaledDeltaTime;
        try
        {
            int count = _active.Count;
            for (int i = 0; i < count; i++) _active[i].Step(dt, unscaled);
        }
        finally { Compact(); }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            var t = _active[read];
            if (t.IsActive)
            {
                _active[write++] = t;
                continue;
            }
            if (t.Path != null) _pathPool.Push(t.Path);
            t.Release();
            if (!RecycleTweens) continue;
            t.Forget();
            _tweenPool.Push(t);
        }
        if (write < _active.Count) _active.RemoveRange(write, _active.Count - write);
    }

    internal void RunCallback(Action action, Tween tween, string hook)
    {
        if (_world.ThrowHookExceptions)
        {
            action();
            return;
        }
        try { action(); }
        catch (Exception e) { _world.Log.Error($"{hook} of {tween} failed: {e}"); }
    }
}
