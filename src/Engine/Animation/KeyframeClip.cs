namespace LaddooSkies.Engine.Animation;

// A named set of tracks with a length. Build it once and share it between copies: each animator binds
// the paths to its own objects.
public abstract class KeyframeClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly float _length;

    // A length of 0 or less means "up to the last key".
    private protected KeyframeClip(string name, float length)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        _length = float.IsFinite(length) ? length : 0f;
    }

    public string Name { get; }
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    public float Length
    {
        get
        {
            if (_length > 0f) return _length;
            float t = 0f;
            foreach (var track in _tracks) t = MathF.Max(t, track.LastTime);
            return t;
        }
    }

    private protected void AddTrack(string path, Action<AnimationTrack> build)
    {
        var track = new AnimationTrack(path);
        build(track);
        _tracks.Add(track);
    }

    public override string ToString() => Name;
}
