using System.Numerics;

namespace LaddooSkies.Engine.Rendering;

// Rebuilt every frame into the same buffers, so steady play allocates nothing here.
public sealed class RenderList
{
    private RenderCommand[] _commands = new RenderCommand[256];
    private Vector2[] _linePoints = new Vector2[256];
    private int _lineCount;
    private static readonly Comparison<RenderCommand> ByLayerThenOrder = Compare;

    public int Count { get; private set; }
    public ReadOnlySpan<RenderCommand> Commands => _commands.AsSpan(0, Count);
    public ReadOnlySpan<Vector2> LinePoints => _linePoints.AsSpan(0, _lineCount);

    // World view of this frame: camera centre and height in world units.
    public Vector2 CameraPosition { get; set; }
    public float CameraHeight { get; set; } = 10f;
    public Color Background { get; set; } = Color.FromHex(0x8ED6F0);

    public void Clear()
    {
        Count = 0;
        _lineCount = 0;
    }

    public void Add(in RenderCommand command)
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[Count] = command;
        _commands[Count].Sequence = Count;
        Count++;
    }

    public int AddLinePoints(ReadOnlySpan<Vector2> points)
    {
        int start = _lineCount;
        while (_lineCount + points.Length > _linePoints.Length) Array.Resize(ref _linePoints, _linePoints.Length * 2);
        points.CopyTo(_linePoints.AsSpan(_lineCount));
        _lineCount += points.Length;
        return start;
    }

    internal void Sort() => _commands.AsSpan(0, Count).Sort(ByLayerThenOrder);

    private static int Compare(RenderCommand a, RenderCommand b)
    {
        // Compared as ints: Enum.CompareTo boxes both sides, thousands of times a frame.
        int c = ((int)a.Layer).CompareTo((int)b.Layer);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
