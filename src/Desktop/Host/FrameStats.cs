namespace LaddooSkies.Desktop.Host;

// Frame times over a run, in fixed buckets so a long session allocates nothing.
public sealed class FrameStats
{
    private const float BucketMs = 0.25f;
    private readonly int[] _buckets = new int[400];
    private int _overflow;
    private double _sumMs;
    private double _workMs;

    public int Count { get; private set; }
    public float WorstMs { get; private set; }
    public double AverageMs => Count == 0 ? 0 : _sumMs / Count;
    public double AverageWorkMs => Count == 0 ? 0 : _workMs / Count;
    public double AverageFps => _sumMs <= 0 ? 0 : Count * 1000.0 / _sumMs;

    // frameMs: the whole frame, waits included; workMs: the part spent stepping and drawing.
    public void Add(float frameMs, float workMs)
    {
        Count++;
        _sumMs += frameMs;
        _workMs += workMs;
        if (frameMs > WorstMs) WorstMs = frameMs;
        int b = (int)(frameMs / BucketMs);
        if (b >= 0 && b < _buckets.Length) _buckets[b]++;
        else _overflow++;
    }

    // Upper edge of the bucket holding the given fraction of frames (0.95 → 95th percentile).
    public float Percentile(double fraction)
    {
        if (Count == 0) return 0;
        long need = (long)Math.Ceiling(Math.Clamp(fraction, 0, 1) * Count);
        long seen = 0;
        for (int i = 0; i < _buckets.Length; i++)
        {
            seen += _buckets[i];
            if (seen >= need) return (i + 1) * BucketMs;
        }
        return WorstMs;
    }

    public string Summary() =>
        $"{Count} frames, {AverageFps:0.0} fps average, frame {AverageMs:0.00} ms (p95 {Percentile(0.95):0.00} ms, worst {WorstMs:0.0} ms), work {AverageWorkMs:0.00} ms";
}
