using System.Numerics;

namespace LaddooSkies.Engine.Tweening;

// A path through points with an arc-length table, so that a fraction of the length maps to a
// place on the path and the target moves at constant speed. Catmull-Rom segments are sampled
// at a fixed resolution for the table; positions are then read off the true curve. Instances
// and their arrays are reused by the tween engine.
internal sealed class TweenPath
{
    public const int CatmullRomResolution = 10;

    // Room for the longest paths of play (a curved shot's dozen points) from the start, as
    // these are pooled and a path that outgrows them allocates mid-level.
    private Vector2[] _waypoints = new Vector2[16];
    private int _waypointCount;
    private Vector2[] _points = new Vector2[16];
    private int _pointCount;
    private float[] _lengths = new float[16 * CatmullRomResolution];
    private int _sampleCount;
    private int _resolution;

    public PathType Type { get; private set; }
    public float Length { get; private set; }
    public Vector2 Start => _points[0];
    public Vector2 End => _points[_pointCount - 1];
    public Vector2 LastWaypoint => _waypoints[_waypointCount - 1];

    // The start is only known when the tween starts; the waypoints are copied now.
    public void SetWaypoints(ReadOnlySpan<Vector2> waypoints, PathType type)
    {
        Type = type;
        if (_waypoints.Length < waypoints.Length) _waypoints = new Vector2[Math.Max(waypoints.Length, _waypoints.Length * 2)];
        waypoints.CopyTo(_waypoints);
        _waypointCount = waypoints.Length;
        _pointCount = 0;
        Length = 0f;
    }

    // Consecutive repeats are dropped: a waypoint on the start adds no segment.
    public void Build(Vector2 start)
    {
        _pointCount = 0;
        Append(start);
        for (int i = 0; i < _waypointCount; i++) Append(_waypoints[i]);

        _resolution = Type == PathType.CatmullRom ? CatmullRomResolution : 1;
        int segments = _pointCount - 1;
        _sampleCount = segments * _resolution + 1;
        if (_lengths.Length < _sampleCount) _lengths = new float[Math.Max(_sampleCount, _lengths.Length * 2)];

        _lengths[0] = 0f;
        for (int k = 1; k < _sampleCount; k++)
        {
            int segment = (k - 1) / _resolution;
            float t0 = ((k - 1) % _resolution) / (float)_resolution;
            _lengths[k] = _lengths[k - 1] + ArcLength(segment, t0, t0 + 1f / _resolution);
        }
        Length = _lengths[_sampleCount - 1];
    }

    private void Append(Vector2 p)
    {
        if (_pointCount > 0 && _points[_pointCount - 1] == p) return;
        if (_pointCount == _points.Length) Array.Resize(ref _points, _points.Length * 2);
        _points[_pointCount++] = p;
    }

    // Place and direction of travel at a fraction (0..1) of the length.
    public void Evaluate(float fraction, out Vector2 position, out Vector2 tangent)
    {
        if (_pointCount == 1 || Length <= 0f)
        {
            position = _points[0];
            tangent = Vector2.Zero;
            return;
        }
        if (fraction <= 0f) { position = Start; tangent = Tangent(0, 0f); return; }
        if (fraction >= 1f) { position = End; tangent = Tangent(_pointCount - 2, 1f); return; }

        float target = fraction * Length;
        int lo = 0, hi = _sampleCount - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_lengths[mid] <= target) lo = mid;
            else hi = mid;
        }
        int segment = Math.Min(lo / _resolution, _pointCount - 2);
        float step = 1f / _resolution;
        float t0 = (lo - segment * _resolution) * step;
        float span = _lengths[hi] - _lengths[lo];
        float want = target - _lengths[lo];
        float t = t0 + (span > 0f ? want / span : 0f) * step;
        if (Type == PathType.CatmullRom && span > 0f)
        {
            // Speed varies inside a sample interval; Newton steps on the arc length fix the guess.
            for (int i = 0; i < 2; i++)
            {
                float speed = Tangent(segment, t).Length();
                if (speed < 1e-6f) break;
                t = Math.Clamp(t - (ArcLength(segment, t0, t) - want) / speed, t0, t0 + step);
            }
        }
        position = Position(segment, t);
        tangent = Tangent(segment, t);
    }

    // Three-point Gauss-Legendre over the speed: exact for straight segments, close for curves.
    private float ArcLength(int segment, float t0, float t1)
    {
        if (Type == PathType.Linear) return Vector2.Distance(Position(segment, t0), Position(segment, t1));
        float mid = 0.5f * (t0 + t1), half = 0.5f * (t1 - t0);
        const float node = 0.7745967f; // sqrt(3/5)
        return half * (5f / 9f * Tangent(segment, mid - node * half).Length()
                     + 8f / 9f * Tangent(segment, mid).Length()
                     + 5f / 9f * Tangent(segment, mid + node * half).Length());
    }

    private Vector2 Position(int segment, float t)
    {
        Vector2 p1 = _points[segment];
        Vector2 p2 = _points[segment + 1];
        if (Type == PathType.Linear) return Vector2.Lerp(p1, p2, t);
        Vector2 p0 = segment > 0 ? _points[segment - 1] : p1;
        Vector2 p3 = segment + 2 < _pointCount ? _points[segment + 2] : p2;
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private Vector2 Tangent(int segment, float t)
    {
        Vector2 p1 = _points[segment];
        Vector2 p2 = _points[segment + 1];
        if (Type == PathType.Linear) return p2 - p1;
        Vector2 p0 = segment > 0 ? _points[segment - 1] : p1;
        Vector2 p3 = segment + 2 < _pointCount ? _points[segment + 2] : p2;
        return 0.5f * ((p2 - p0) + 2f * (2f * p0 - 5f * p1 + 4f * p2 - p3) * t + 3f * (3f * p1 - p0 - 3f * p2 + p3) * t * t);
    }
}
