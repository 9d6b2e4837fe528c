/*
 * Keeps a growable buffer of points and, when the line is emitted, copies them in world space into
 * the render list's shared point buffer, followed by one command that refers to them by start and
 * count. Bounds and EmitVisible both go through WorldPoints, which hands back either the stored
 * points or a transformed copy in a reused scratch array. The count, not the buffer's length, says
 * which points are valid.
 */
using System.Numerics;

namespace LaddooSkies.Engine.Rendering;

// A polyline. Points are world positions, or local to this object when UseWorldSpace is false.
// The command's Size carries (StartWidth, EndWidth).
public sealed class LineRenderer : Renderer
{
    private Vector2[] _points = [];
    private Vector2[] _scratch = [];
    private int _count;

    public Color Color { get; set; } = Color.White;
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public bool UseWorldSpace { get; set; } = true;
    // Joins the last point back to the first.
    public bool Loop { get; set; }

    public float Width
    {
        get => StartWidth;
        set
        {
            StartWidth = value;
            EndWidth = value;
        }
    }

    // Growing keeps the existing points; new ones start at the origin.
    public int PositionCount
    {
        get => _count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "a line cannot have a negative number of points");
            if (value > _points.Length) Array.Resize(ref _points, Math.Max(value, _points.Length * 2));
            // Slots left over from an earlier, longer line hold old points, so they are zeroed:
            // going from 5 points to 2 and then to 4 clears indexes 2 and 3.
            if (value > _count) Array.Clear(_points, _count, value - _count);
            _count = value;
        }
    }

    public void SetPosition(int index, Vector2 position)
    {
        // The cast turns a negative index into a huge number, so one compare rejects both ends;
        // spare slots past the count are refused too.
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"line has {_count} points, index {index}");
        _points[index] = position;
    }

    public void SetPosition(int index, Vector3 position) => SetPosition(index, new Vector2(position.X, position.Y));

    public Vector2 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"line has {_count} points, index {index}");
        return _points[index];
    }

    public void SetPositions(ReadOnlySpan<Vector2> positions)
    {
        // Setting the count first makes room for the copy.
        PositionCount = positions.Length;
        positions.CopyTo(_points);
    }

    public int GetPositions(Span<Vector2> into)
    {
        int n = Math.Min(into.Length, _count);
        _points.AsSpan(0, n).CopyTo(into);
        return n;
    }

    public override WorldRect Bounds
    {
        get
        {
            if (_count == 0) return new WorldRect(Transform.Position, Transform.Position);
            var pts = WorldPoints();
            var box = new WorldRect(pts[0], pts[0]);
            for (int i = 1; i < pts.Length; i++) box = box.Encapsulate(pts[i]);
            return box;
        }
    }

    private protected override void EmitVisible(RenderList list)
    {
        if (_count < 2 || Color.A <= 0f) return;
        var pts = WorldPoints();
        int start = list.AddLinePoints(pts);
        int count = pts.Length;
        if (Loop)
        {
            // The closing point must directly follow the others, as the command names one unbroken
            // range: a loop of 3 points emits 4.
            list.AddLinePoints(pts[..1]);
            count++;
        }
        list.Add(new RenderCommand
        {
            Kind = RenderCommandKind.Line,
            Layer = SortingLayer,
            Order = SortingOrder,
            Position = pts[0],
            Size = new Vector2(StartWidth, EndWidth),
            Tint = Color,
            Fill = 1f,
            LineStart = start,
            LineCount = count,
        });
    }

    /// <summary>
    /// The span views a field's array, so it holds only until the points change or a later call
    /// overwrites the scratch.
    /// </summary>
    private ReadOnlySpan<Vector2> WorldPoints()
    {
        if (UseWorldSpace) return _points.AsSpan(0, _count);
        if (_scratch.Length < _count) _scratch = new Vector2[_points.Length];
        WorldPlacement.Get(Transform, World.Rendering.PlacementPass, out var pos, out var rot, out var scale);
        float r = rot * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        for (int i = 0; i < _count; i++)
        {
            // Scale, then rotate, then move: point (1, 0) with scale (2, 2), 90 degrees and
            // position (5, 5) lands at about (5, 7).
            Vector2 p = _points[i] * scale;
            _scratch[i] = pos + new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
        }
        return _scratch.AsSpan(0, _count);
    }
}
