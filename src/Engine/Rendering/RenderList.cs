using System.Numerics;

namespace LaddooSkies.Engine.Rendering;

// Rebuilt every frame into the same buffers, so steady play allocates nothing here.
public sealed class RenderList
{
    private RenderCommand[] _commands = new RenderCommand[256];
    // One key a command, in submission order; the sort leaves the drawing order in _drawKeys
    // (this array or the spare) and never moves a command.
    private ulong[] _keys = new ulong[256];
    private ulong[] _spare = new ulong[256];
    private ulong[] _drawKeys;
    private ulong _lastKey;
    private bool _inOrder = true;
    private readonly int[] _digits = new int[1 << DigitBits];
    private Vector2[] _linePoints = new Vector2[256];
    private int _lineCount;

    public RenderList() => _drawKeys = _keys;

    public int Count { get; private set; }
    // In drawing order once sorted; in submission order before.
    public RenderCommands Commands => new(_commands.AsSpan(0, Count), _drawKeys.AsSpan(0, Count));
    public ReadOnlySpan<Vector2> LinePoints => _linePoints.AsSpan(0, _lineCount);

    // World view of this frame: camera centre and height in world units.
    public Vector2 CameraPosition { get; set; }
    public float CameraHeight { get; set; } = 10f;
    public Color Background { get; set; } = Color.FromHex(0x8ED6F0);

    public void Clear()
    {
        Count = 0;
        _lineCount = 0;
        _drawKeys = _keys;
        _inOrder = true;
        _lastKey = 0;
    }

    // Room for this many commands a frame without growing.
    internal void Reserve(int commands)
    {
        if (_commands.Length >= commands) return;
        Grow(commands);
    }

    private void Grow(int size)
    {
        KeysInDrawingOrder();
        Array.Resize(ref _commands, size);
        Array.Resize(ref _keys, size);
        _spare = new ulong[size];
        _drawKeys = _keys;
    }

    // The sorted keys back where commands add theirs. Sorted keys rise strictly, so the ones
    // added next sort after them as they would have in one frame.
    private void KeysInDrawingOrder()
    {
        if (ReferenceEquals(_drawKeys, _keys)) return;
        _drawKeys.AsSpan(0, Count).CopyTo(_keys);
        _drawKeys = _keys;
    }

    public void Add(in RenderCommand command)
    {
        int n = Count;
        if (n == _commands.Length) Grow(n * 2);
        else KeysInDrawingOrder();
        _commands[n] = command;
        // Layer in the top 2 bits, order biased to unsigned in the next 32, submission index in
        // the low 30: one integer compare is layer, then order, then submission.
        ulong layer = (ulong)((int)command.Layer & 3);
        ulong order = (ulong)(uint)(command.Order ^ int.MinValue);
        ulong key = (layer << 62) | (order << 30) | (uint)n;
        _keys[n] = key;
        if (key < _lastKey) _inOrder = false;
        _lastKey = key;
        Count = n + 1;
    }

    public int AddLinePoints(ReadOnlySpan<Vector2> points)
    {
        int start = _lineCount;
        while (_lineCount + points.Length > _linePoints.Length) Array.Resize(ref _linePoints, _linePoints.Length * 2);
        points.CopyTo(_linePoints.AsSpan(_lineCount));
        _lineCount += points.Length;
        return start;
    }

    // Only the keys move; a frame already in order (a menu, often) is not sorted at all.
    internal void Sort()
    {
        int n = Count;
        if (n < 2 || _inOrder) return;
        var keys = _keys.AsSpan(0, n);
        RadixSort(ref keys);
        _drawKeys = keys == _keys.AsSpan(0, n) ? _keys : _spare;
        _inOrder = true;
        _lastKey = keys[n - 1];
    }

    internal const ulong IndexMask = (1UL << 30) - 1;
    private const int DigitBits = 12;

    // The keys come in submission order, so a stable sort on layer and order alone (bits 30 to
    // 63, three passes of 12 bits) puts them as a full sort would, in time linear in the count.
    // A pass whose digit is the same for every key is skipped.
    private void RadixSort(ref Span<ulong> keys)
    {
        int n = keys.Length;
        var from = keys;
        var to = (from == _keys.AsSpan(0, n) ? _spare : _keys).AsSpan(0, n);
        var counts = _digits;
        for (int shift = 30; shift < 64; shift += DigitBits)
        {
            Array.Clear(counts);
            for (int i = 0; i < n; i++) counts[(int)(from[i] >> shift) & (counts.Length - 1)]++;
            if (counts[(int)(from[0] >> shift) & (counts.Length - 1)] == n) continue;
            int sum = 0;
            for (int d = 0; d < counts.Length; d++)
            {
                int c = counts[d];
                counts[d] = sum;
                sum += c;
            }
            for (int i = 0; i < n; i++) to[counts[(int)(from[i] >> shift) & (counts.Length - 1)]++] = from[i];
            var swap = from;
            from = to;
            to = swap;
        }
        keys = from;
    }
}
