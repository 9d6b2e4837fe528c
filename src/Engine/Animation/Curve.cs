namespace LaddooSkies.Engine.Animation;

// Keys kept sorted by time. Linear between keys when a lerp is given, otherwise stepped (the last key
// at or before the time holds). Before the first key the first value holds, after the last the last.
internal sealed class Curve<T>
{
    private readonly Func<T, T, float, T>? _lerp;
    private Keyframe<T>[] _keys = new Keyframe<T>[2];
    private int _count;

    public Curve(Func<T, T, float, T>? lerp) => _lerp = lerp;

    public int Count => _count;
    public float LastTime => _count == 0 ? 0f : _keys[_count - 1].Time;

    public void Add(float time, T value)
    {
        if (!float.IsFinite(time)) throw new ArgumentOutOfRangeException(nameof(time), "key times must be finite");
        if (_count == _keys.Length) Array.Resize(ref _keys, _keys.Length * 2);
        // A key at the same time as an earlier one goes after it, so a later call wins for stepped values.
        int i = _count;
        while (i > 0 && _keys[i - 1].Time > time)
        {
            _keys[i] = _keys[i - 1];
            i--;
        }
        _keys[i] = new Keyframe<T>(time, value);
        _count++;
    }

    public T Evaluate(float time)
    {
        var keys = _keys;
        int n = _count;
        if (n == 1 || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;
        // Last key at or before time.
        int lo = 0, hi = n - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid - 1;
        }
        var a = keys[lo];
        if (_lerp == null) return a.Value;
        var b = keys[lo + 1];
        float span = b.Time - a.Time;
        return span <= 0f ? b.Value : _lerp(a.Value, b.Value, (time - a.Time) / span);
    }
}
