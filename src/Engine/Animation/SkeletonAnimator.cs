using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Animation;

// Plays named skeletal animations on an armature: bones are the child objects under Armature
// (the animator's own object unless set), parts are the MeshRenderers on them.
// Play(name, times): times 0 repeats for ever; a finite play stops on its last pose after
// times × Length seconds, sets IsCompleted and raises Completed(name).
// Stepped in Update with the world's scaled frame time, or the unscaled one with UseUnscaledTime.
public sealed class SkeletonAnimator : Behaviour
{
    private const double Epsilon = 1e-5;

    private readonly Dictionary<string, SkeletonAnimation> _animations = new(StringComparer.Ordinal);
    private readonly PoseBinder _binder = new();
    private HashSet<string>? _reported;
    private Transform? _armature;
    private bool _armatureAssigned;
    private bool _missingArmatureReported;
    private SkeletonAnimation? _current;
    private BoundTrack[]? _currentBinding;
    private double _elapsed;
    private int _times;
    private bool _playing;
    private bool _completed = true;
    private float _speed = 1f;

    public Transform? Armature
    {
        get => _armatureAssigned ? _armature : GameObject.Transform;
        set
        {
            _armature = value;
            _armatureAssigned = true;
        }
    }

    public bool UseUnscaledTime { get; set; }

    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    // Played when the animator is enabled with nothing playing (an idle loop that starts by itself).
    public string? DefaultAnimation { get; set; }
    public int DefaultTimes { get; set; }

    public bool IsPlaying => _playing;
    // True once the last requested play has nothing left to do: a finite play that ran its course,
    // a Stop, or a request that could not play. A play for ever never completes.
    public bool IsCompleted => _completed;
    public string? CurrentAnimation => _current?.Name;
    // Seconds into the current pass of the current animation.
    public float CurrentTime
    {
        get
        {
            if (_current == null || _current.Length <= 0f) return 0f;
            double length = _current.Length;
            bool ranOut = _times > 0 && _elapsed >= _times * length - Epsilon;
            return ranOut ? (float)length : (float)(_elapsed % length);
        }
    }
    public int PlayTimes => _times;

    public event Action<string>? Completed;

    public IEnumerable<string> AnimationNames => _animations.Keys;

    public bool HasAnimation(string name) => _animations.ContainsKey(name);

    // Adding an animation with a name already present replaces it.
    public SkeletonAnimator Add(SkeletonAnimation animation)
    {
        ArgumentNullException.ThrowIfNull(animation);
        _animations[animation.Name] = animation;
        _binder.Reserve(animation);
        return this;
    }

    public SkeletonAnimator Add(params SkeletonAnimation[] animations)
    {
        foreach (var a in animations) Add(a);
        return this;
    }

    public void Play(string name, int times = 0)
    {
        var armature = Armature;
        if (armature == null || armature.IsDestroyed)
        {
            _completed = true;
            if (!_missingArmatureReported)
            {
                _missingArmatureReported = true;
                World.Log.Warning($"SkeletonAnimator on '{GameObject.Name}' has no armature; '{name}' not played");
            }
            return;
        }
        if (!_animations.TryGetValue(name, out var animation))
        {
            _completed = true;
            if ((_reported ??= new HashSet<string>(StringComparer.Ordinal)).Add(name))
                World.Log.Warning($"SkeletonAnimator on '{GameObject.Name}' has no animation '{name}'");
            return;
        }

        var binding = _binder.Bind(animation, armature, this);
        if (_currentBinding != null) PoseBinder.Restore(_currentBinding);
        _current = animation;
        _currentBinding = binding;
        _times = times < 0 ? 0 : times;
        _elapsed = 0;
        _playing = true;
        _completed = false;
        PoseBinder.Apply(binding, 0f);
        if (animation.Length <= 0f && _times > 0) Finish();
    }

    // Stops where it is; the pose stays.
    public void Stop()
    {
        _playing = false;
        _completed = true;
    }

    public void Advance(float seconds)
    {
        if (!_playing || _current == null || _currentBinding == null) return;
        if (!(seconds > 0f)) return;
        _elapsed += seconds * (double)_speed;
        double length = _current.Length;
        if (_times > 0 && _elapsed >= _times * length - Epsilon)
        {
            Finish();
            return;
        }
        PoseBinder.Apply(_currentBinding, length > 0 ? (float)(_elapsed % length) : 0f);
    }

    private void Finish()
    {
        var anim = _current!;
        _elapsed = _times * (double)anim.Length;
        _playing = false;
        _completed = true;
        PoseBinder.Apply(_currentBinding!, anim.Length);
        Completed?.Invoke(anim.Name);
    }

    protected override void OnEnable()
    {
        if (!_playing && DefaultAnimation != null) Play(DefaultAnimation, DefaultTimes);
    }

    protected override void Update() => Advance(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
}
