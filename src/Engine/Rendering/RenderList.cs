using System.Numerics;

namespace LaddooSkies.Engine.Rendering;

// Rebuilt every frame into the same buffers, so steady play allocates nothing here.
public sealed class RenderList
{
    private RenderCommand[] _commands = new RenderCommand[256];
    private RenderCommand[] _sorted = new RenderCommand[256];
    private ulong[] _keys = new ulong[256];
    private ulong[] _spare = new ulong[256];
    private readonly int[] _digits = new int[1 << DigitBits];
    private Vector2[] _linePoints = new Vector2[256];
    private int _lineCount;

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

    // Room for this many commands a frame without growing.
    internal void Reserve(int commands)
    {
        if (_commands.Length >= commands) return;
        Array.Resize(ref _commands, commands);
        _sorted = new RenderCommand[commands];
        _keys = new ulong[commands];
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

    // Layer, then order, then submission: packed into one 64-bit key per command (layer in the top
    // 2 bits, order biased to unsigned in the next 32, submission index in the low 30), so the sort
    // runs on plain integers and the commands are moved once.
    internal void Sort()
    {
        int n = Count;
        if (n < 2) return;
        if (_keys.Length < n) _keys = new ulong[_commands.Length];
        if (_spare.Length < _keys.Length) _spare = new ulong[_keys.Length];
        if (_sorted.Length < _commands.Length) _sorted = new RenderCommand[_commands.Length];
        var keys = _keys.AsSpan(0, n);
        for (int i = 0; i < n; i++)
        {
            ref readonly var c = ref _commands[i];
            ulong layer = (ulong)((int)c.Layer & 3);
            ulong order = (ulong)(uint)(c.Order ^ int.MinValue);
            keys[i] = (layer << 62) | (order << 30) | (uint)i;
        }
        RadixSort(ref keys);
        for (int i = 0; i < n; i++)
        {
            int from = (int)(keys[i] & SequenceMask);
            _sorted[i] = _commands[from];
        }
        (_commands, _sorted) = (_sorted, _commands);
    }

    private const ulong SequenceMask = (1UL << 30) - 1;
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
