namespace LaddooSkies.Engine.Core;

// The clock of one world. Components read it through Behaviour.Time, never through a static,
// so that worlds can run side by side in tests.
public sealed class FrameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;
    private const int SmoothWindow = 8;

    private readonly float[] _recent = new float[SmoothWindow];
    private int _recentCount;
    private int _recentIndex;
    private float _timeScale = 1f;
    private float _playSpeed = 1f;

    public float DeltaTime => InFixedStep ? FixedDeltaTime : ScaledFrameDelta;
    public float UnscaledDeltaTime { get; private set; }
    public float SmoothDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }
    // An assist: play runs at this share of real time (0.1..1), on top of the time scale.
    public float PlaySpeed
    {
        get => _playSpeed;
        set => _playSpeed = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.1f, 1f);
    }
    public int FrameCount { get; private set; }
    // Scaled seconds since the world started; stands still at time scale 0.
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public bool InFixedStep { get; internal set; }

    internal float ScaledFrameDelta { get; private set; }

    // The smoothing window in a flat form: recent deltas, how many, where the next goes.
    internal float[] Save()
    {
        var state = new float[SmoothWindow + 2];
        Array.Copy(_recent, state, SmoothWindow);
        state[SmoothWindow] = _recentCount;
        state[SmoothWindow + 1] = _recentIndex;
        return state;
    }

    internal void Restore(ReadOnlySpan<float> state)
    {
        state[..SmoothWindow].CopyTo(_recent);
        _recentCount = Math.Clamp((int)state[SmoothWindow], 0, SmoothWindow);
        _recentIndex = Math.Clamp((int)state[SmoothWindow + 1], 0, SmoothWindow - 1);
    }

    internal const int StateLength = SmoothWindow + 2;

    // Recent deltas of at most a minute, and a count and a position that are whole numbers of
    // the window.
    internal static string? WhyUnusable(ReadOnlySpan<float> state)
    {
        for (int i = 0; i < SmoothWindow; i++)
            if (!(state[i] >= 0f && state[i] <= 60f)) return $"value {i} (a recent frame time) is {state[i]}, not in [0, 60]";
        float count = state[SmoothWindow], index = state[SmoothWindow + 1];
        if (!(count >= 0f && count <= SmoothWindow && count == MathF.Floor(count))) return $"value {SmoothWindow} (how many recent frames) is {count}, not a whole number in [0, {SmoothWindow}]";
        if (!(index >= 0f && index < SmoothWindow && index == MathF.Floor(index))) return $"value {SmoothWindow + 1} (the next frame's place) is {index}, not a whole number in [0, {SmoothWindow - 1}]";
        return null;
    }

    internal void Advance(float frameSeconds)
    {
        if (float.IsNaN(frameSeconds) || frameSeconds < 0f) frameSeconds = 0f;
        UnscaledDeltaTime = MathF.Min(frameSeconds, MaximumDeltaTime);
        ScaledFrameDelta = UnscaledDeltaTime * _timeScale * _playSpeed;
        Time += ScaledFrameDelta;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;

        _recent[_recentIndex] = ScaledFrameDelta;
        _recentIndex = (_recentIndex + 1) % SmoothWindow;
        if (_recentCount < SmoothWindow) _recentCount++;
        float sum = 0f;
        for (int i = 0; i < _recentCount; i++) sum += _recent[i];
        SmoothDeltaTime = sum / _recentCount;
    }
}
