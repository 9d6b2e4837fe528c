using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Animation;

// A small state machine of keyframed states, one current state per layer; layers apply in order,
// so a higher layer wins where both animate the same property.
// Play(state, layer, normalizedTime) starts the state at that fraction of its length. Enabling the
// animator enters DefaultState unless a state was asked for since it was last disabled.
public sealed class StateAnimator : Behaviour
{
    private readonly List<Dictionary<string, AnimatorState>> _states = new();
    private readonly List<LayerState> _layers = new();
    private readonly PoseBinder _binder = new();
    private HashSet<string>? _reported;
    private bool _playedSinceDisable;
    private float _speed = 1f;

    public bool UseUnscaledTime { get; set; }
    public string? DefaultState { get; set; }

    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public string? CurrentState => GetCurrentState(0);
    public int LayerCount => _states.Count;

    public StateAnimator Add(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        while (_states.Count <= state.Layer)
        {
            _states.Add(new Dictionary<string, AnimatorState>(StringComparer.Ordinal));
            _layers.Add(new LayerState());
        }
        _states[state.Layer][state.Name] = state;
        _binder.Reserve(state);
        return this;
    }

    public StateAnimator Add(params AnimatorState[] states)
    {
        foreach (var s in states) Add(s);
        return this;
    }

    public bool HasState(string name, int layer = 0) =>
        layer >= 0 && layer < _states.Count && _states[layer].ContainsKey(name);

    public string? GetCurrentState(int layer) =>
        layer >= 0 && layer < _layers.Count ? _layers[layer].State?.Name : null;

    public bool IsInState(string name, int layer = 0) => GetCurrentState(layer) == name;

    // Elapsed time over length: past 1 for a state that loops or holds at its end.
    public float GetNormalizedTime(int layer = 0)
    {
        if (layer < 0 || layer >= _layers.Count) return 0f;
        var l = _layers[layer];
        if (l.State == null) return 0f;
        float len = l.State.Length;
        return len > 0f ? (float)(l.Elapsed / len) : 1f;
    }

    // A non-looping state without a next state has reached its end.
    public bool IsFinished(int layer = 0) => layer >= 0 && layer < _layers.Count && _layers[layer].Finished;

    // A layer of -1 takes the first layer that has a state of that name.
    public void Play(string state, int layer = 0, float normalizedTime = 0f)
    {
        if (layer < 0)
        {
            for (int i = 0; i < _states.Count; i++)
                if (_states[i].ContainsKey(state)) { layer = i; break; }
        }
        if (layer < 0 || layer >= _states.Count || !_states[layer].TryGetValue(state, out var s))
        {
            if ((_reported ??= new HashSet<string>(StringComparer.Ordinal)).Add($"{layer}/{state}"))
                World.Log.Warning($"StateAnimator on '{GameObject.Name}' has no state '{state}' on layer {layer}");
            return;
        }
        _playedSinceDisable = true;
        float start = float.IsFinite(normalizedTime) && normalizedTime > 0f ? normalizedTime * s.Length : 0f;
        Enter(_layers[layer], layer, s, start);
        Evaluate(_layers[layer], layer);
    }

    public void Advance(float seconds)
    {
        if (!(seconds > 0f)) return;
        double dt = seconds * (double)_speed;
        for (int i = 0; i < _layers.Count; i++)
        {
            var l = _layers[i];
            if (l.State == null || l.Finished) continue;
            l.Elapsed += dt;
            Evaluate(l, i);
        }
    }

    private void Enter(LayerState l, int layer, AnimatorState s, double elapsed)
    {
        var binding = _binder.Bind(s, GameObject.Transform, this);
        if (l.Binding != null) PoseBinder.Restore(l.Binding);
        l.State = s;
        l.Binding = binding;
        l.Elapsed = elapsed;
        l.Finished = false;
    }

    private void Evaluate(LayerState l, int layer)
    {
        // Follow Then chains that this step has run past; the bound stops a chain that loops back
        // without ever taking time.
        for (int hops = 0; hops < 16; hops++)
        {
            var s = l.State!;
            double len = s.Length;
            if (s.Loop)
            {
                PoseBinder.Apply(l.Binding!, len > 0 ? (float)(l.Elapsed % len) : 0f);
                return;
            }
            if (l.Elapsed < len)
            {
                PoseBinder.Apply(l.Binding!, (float)l.Elapsed);
                return;
            }
            if (s.Next != null && _states[layer].TryGetValue(s.Next, out var next))
            {
                PoseBinder.Apply(l.Binding!, (float)len);
                Enter(l, layer, next, l.Elapsed - len);
                continue;
            }
            PoseBinder.Apply(l.Binding!, (float)len);
            l.Finished = true;
            return;
        }
    }

    protected override void OnEnable()
    {
        if (!_playedSinceDisable && DefaultState != null) Play(DefaultState, -1);
    }

    protected override void OnDisable() => _playedSinceDisable = false;

    protected override void Update() => Advance(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private sealed class LayerState
    {
        public AnimatorState? State;
        public BoundTrack[]? Binding;
        public double Elapsed;
        public bool Finished;
    }
}
