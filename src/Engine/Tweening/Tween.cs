using System.Numerics;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Tweening;

// Handle of one running tween, made by the TweenEngine. Settings are fluent and take effect
// from the next step; start values are read when the tween starts (its first step after any
// delay). A finished handle (completed or killed) stays readable and ignores further calls.
public sealed class Tween
{
    private enum Kind { Path, Move, Scale, Float }

    private const float RadToDeg = 180f / MathF.PI;

    private readonly TweenEngine _engine;
    private Kind _kind;
    private Transform? _transform;
    private Func<float>? _getter;
    private Action<float>? _setter;
    private Vector2 _to;
    private float _toValue;
    private float _duration;
    private Vector2 _from;
    private float _fromValue;
    private float _passDuration;
    private float _delay;
    private int _loops = 1;
    private LoopType _loopType;
    private Ease _ease;
    private bool _speedBased;
    private bool _orient;
    private float _orientOffset;
    private bool _sideScroller;
    private bool _facesLeft;
    private float _maxTilt;
    private Transform? _mirror;
    private bool _headingKnown;
    private bool _headingLeft;
    private Action? _onComplete;
    private Action? _onUpdate;
    private bool _started;
    private bool _paused;
    private float _time;
    private int _pass;

    internal TweenPath? Path;

    private Tween(TweenEngine engine) => _engine = engine;

    // A fresh tween for the engine's pool, made ahead of play.
    internal static Tween Spare(TweenEngine engine) => new(engine);

    // reuse: a finished tween of the same engine to start again (the engine's pool), or null.
    internal static Tween ForPath(TweenEngine engine, Tween? reuse, Transform target, TweenPath path, float duration)
    {
        var t = (reuse ?? new Tween(engine)).Init(Kind.Path, target, target, duration);
        t.Path = path;
        return t;
    }

    internal static Tween ForMove(TweenEngine engine, Tween? reuse, Transform target, Vector2 to, float duration)
    {
        var t = (reuse ?? new Tween(engine)).Init(Kind.Move, target, target, duration);
        t._to = to;
        return t;
    }

    internal static Tween ForScale(TweenEngine engine, Tween? reuse, Transform target, Vector2 to, float duration)
    {
        var t = (reuse ?? new Tween(engine)).Init(Kind.Scale, target, target, duration);
        t._to = to;
        return t;
    }

    internal static Tween ForValue(TweenEngine engine, Tween? reuse, Func<float> getter, Action<float> setter, float to, float duration)
    {
        var t = (reuse ?? new Tween(engine)).Init(Kind.Float, null, null, duration);
        t._getter = getter;
        t._setter = setter;
        t._toValue = to;
        return t;
    }

    // Every setting back to a new tween's.
    private Tween Init(Kind kind, object? target, Transform? transform, float duration)
    {
        _kind = kind;
        Target = target;
        _transform = transform;
        _duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        _getter = null;
        _setter = null;
        _to = default;
        _toValue = 0f;
        _from = default;
        _fromValue = 0f;
        _passDuration = 0f;
        _delay = 0f;
        _loops = 1;
        _loopType = default;
        _ease = default;
        _speedBased = false;
        _orient = false;
        _orientOffset = 0f;
        _sideScroller = false;
        _facesLeft = false;
        _maxTilt = 0f;
        _mirror = null;
        _headingKnown = false;
        _headingLeft = false;
        _onComplete = null;
        _onUpdate = null;
        _started = false;
        _paused = false;
        _time = 0f;
        _pass = 0;
        Path = null;
        IsActive = true;
        IsComplete = false;
        IsUnscaled = false;
        PathLength = 0f;
        return this;
    }

    public object? Target { get; private set; }
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public bool IsPlaying => IsActive && !_paused;
    public bool IsPaused => IsActive && _paused;
    public bool IsUnscaled { get; private set; }
    public int Loops => _loops;
    public int CompletedLoops => _pass;
    // Seconds of one pass; known once the tween has started when it is speed based.
    public float Duration => _started ? _passDuration : _speedBased ? 0f : _duration;
    // Seconds into the current pass.
    public float Elapsed => _time;
    public float PathLength { get; private set; }

    // -1 loops for ever; 1 (the default) is a single pass.
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        _loops = loops < 0 ? -1 : Math.Max(loops, 1);
        _loopType = type;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    // The duration given at creation becomes a speed: units per second along the way.
    public Tween SetSpeedBased(bool speedBased = true)
    {
        if (!_started) _speedBased = speedBased;
        return this;
    }

    // Unscaled tweens run on real time, so menus animate while play is frozen.
    public Tween SetUpdate(bool unscaled)
    {
        IsUnscaled = unscaled;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        if (!_started) _delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return this;
    }

    // Turns the target along its direction of travel (path tweens); 0° faces +x.
    public Tween SetOrientToPath(bool orient = true, float angleOffset = 0f)
    {
        _orient = orient;
        _orientOffset = angleOffset;
        return this;
    }

    // Side-view orientation: the target faces its way of travel by being mirrored (the mirror
    // transform, the target itself unless given) and pitches with the path by at most maxTilt
    // degrees, so it never flies upside down, also on the way back of a back-and-forth loop.
    // facesLeft: the picture is drawn facing -x. Near-vertical stretches keep the last facing.
    public Tween SetSideScrollerOrient(bool facesLeft = false, float maxTilt = 30f, Transform? mirror = null)
    {
        _orient = true;
        _orientOffset = 0f;
        _sideScroller = true;
        _facesLeft = facesLeft;
        _maxTilt = float.IsFinite(maxTilt) ? Math.Clamp(maxTilt, 0f, 90f) : 30f;
        _mirror = mirror;
        return this;
    }

    // Lets value tweens be killed through TweenEngine.Kill(owner). Transform tweens keep their transform.
    public Tween SetTarget(object? target)
    {
        if (_transform == null) Target = target;
        return this;
    }

    public Tween OnComplete(Action? action)
    {
        _onComplete = action;
        return this;
    }

    public Tween OnUpdate(Action? action)
    {
        _onUpdate = action;
        return this;
    }

    public void Pause() => _paused = true;
    public void Play() => _paused = false;
    public void TogglePause() => _paused = !_paused;

    // With complete, the target jumps to its end state and OnComplete runs; without, it stays
    // where it is. Endless loops end at the end of a forward pass.
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) CompleteNow();
        else IsActive = false;
    }

    public void Complete() => Kill(complete: true);

    internal bool TargetDestroyed => Target switch
    {
        Component c => c.IsDestroyed,
        GameObject g => g.IsDestroyed,
        _ => false,
    };

    internal void Step(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive) return;
        if (TargetDestroyed)
        {
            IsActive = false;
            return;
        }
        if (_paused) return;
        float dt = IsUnscaled ? unscaledDelta : scaledDelta;
        if (_delay > 0f)
        {
            _delay -= dt;
            if (_delay > 0f) return;
            dt = -_delay;
            _delay = 0f;
        }
        if (!_started) Startup();

        _time += dt;
        if (_passDuration <= 0f)
        {
            CompleteNow();
            return;
        }
        if (_time >= _passDuration)
        {
            int passes = (int)(_time / _passDuration);
            if (passes < 1) passes = 1;
            _time = MathF.Max(0f, _time - passes * _passDuration);
            _pass += passes;
            if (_loops > 0 && _pass >= _loops)
            {
                CompleteNow();
                return;
            }
            if (_pass > 1 << 30) _pass &= 1;
        }
        Apply(_time / _passDuration, Backward(_pass));
        Invoke(_onUpdate, "OnUpdate");
    }

    private bool Backward(int pass) => _loopType == LoopType.Yoyo && (pass & 1) == 1;

    private void Startup()
    {
        _started = true;
        float distance;
        switch (_kind)
        {
            case Kind.Path:
                Path!.Build(_transform!.Position);
                distance = PathLength = Path.Length;
                break;
            case Kind.Move:
                _from = _transform!.Position;
                distance = Vector2.Distance(_from, _to);
                break;
            case Kind.Scale:
                _from = _transform!.LocalScale;
                distance = Vector2.Distance(_from, _to);
                break;
            default:
                _fromValue = _getter!();
                distance = MathF.Abs(_toValue - _fromValue);
                break;
        }
        _passDuration = !_speedBased ? _duration : _duration > 0f ? distance / _duration : 0f;
    }

    private void CompleteNow()
    {
        if (TargetDestroyed)
        {
            IsActive = false;
            return;
        }
        if (!_started) Startup();
        IsActive = false;
        IsComplete = true;
        if (_loops > 0) _pass = _loops;
        Apply(1f, Backward(_loops > 0 ? _loops - 1 : 0));
        Invoke(_onUpdate, "OnUpdate");
        Invoke(_onComplete, "OnComplete");
    }

    private void Apply(float u, bool backward)
    {
        float e = Easing.Evaluate(_ease, backward ? 1f - u : u);
        switch (_kind)
        {
            case Kind.Path:
                Path!.Evaluate(e, out Vector2 position, out Vector2 tangent);
                _transform!.Position = position;
                if (_orient && tangent != Vector2.Zero)
                {
                    if (backward) tangent = -tangent;
                    if (_sideScroller) FaceSideways(tangent);
                    else _transform.Rotation = MathF.Atan2(tangent.Y, tangent.X) * RadToDeg + _orientOffset;
                }
                break;
            case Kind.Move:
                _transform!.Position = _from + (_to - _from) * e;
                break;
            case Kind.Scale:
                _transform!.LocalScale = _from + (_to - _from) * e;
                break;
            default:
                _setter!(_fromValue + (_toValue - _fromValue) * e);
                break;
        }
    }

    private const float TurnThreshold = 0.2f;

    private void FaceSideways(Vector2 travel)
    {
        float length = travel.Length();
        if (travel.X > length * TurnThreshold) _headingLeft = false;
        else if (travel.X < -length * TurnThreshold) _headingLeft = true;
        else if (!_headingKnown) _headingLeft = _facesLeft;
        _headingKnown = true;

        Vector2 ahead = _headingLeft ? -travel : travel;
        float pitch = MathF.Atan2(ahead.Y, ahead.X) * RadToDeg;
        _transform!.Rotation = Math.Clamp(pitch, -_maxTilt, _maxTilt);
        var mirror = _mirror ?? _transform;
        if (mirror.IsDestroyed) return;
        Vector2 scale = mirror.LocalScale;
        float x = MathF.Abs(scale.X);
        mirror.LocalScale = new Vector2(_headingLeft != _facesLeft ? -x : x, scale.Y);
    }

    private void Invoke(Action? action, string hook)
    {
        if (action == null) return;
        _engine.RunCallback(action, this, hook);
    }

    // Counts the times this tween object ended and let go, so a kept TweenHandle can tell
    // whether the tween it was given still runs (a recycled tween comes back as another one).
    internal int Generation { get; private set; }

    internal void Release()
    {
        Generation++;
        _onComplete = null;
        _onUpdate = null;
        _mirror = null;
        Path = null;
    }

    // A pooled tween waits for its next use holding nothing: what it moved last may belong to a
    // level long unloaded, and the pool outlives every level.
    internal void Forget()
    {
        _transform = null;
        _getter = null;
        _setter = null;
        Target = null;
    }

    public override string ToString() => Target switch
    {
        Component c when !c.IsDestroyed => $"{_kind} tween of '{c.GameObject.Name}'",
        _ => $"{_kind} tween",
    };
}
