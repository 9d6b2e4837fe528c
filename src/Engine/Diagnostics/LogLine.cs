using System.Globalization;
using System.Runtime.CompilerServices;

namespace LaddooSkies.Engine.Diagnostics;

// An interpolated log line formatted (invariant culture) into a reused per-thread buffer: a line
// logged at every hit costs no string unless a sink needs one. Nothing is formatted when the
// log has no sink.
[InterpolatedStringHandler]
public ref struct LogLine
{
    [ThreadStatic] private static char[]? _spare;

    private char[]? _buffer;
    private int _length;

    public LogLine(int literalLength, int formattedCount, Log log, out bool enabled)
    {
        enabled = log.HasSinks;
        _length = 0;
        if (!enabled)
        {
            _buffer = null;
            return;
        }
        // Taken from the thread while in use, so a line logged while this one is formatted
        // gets a buffer of its own.
        _buffer = _spare ?? new char[Math.Max(256, literalLength + formattedCount * 16)];
        _spare = null;
    }

    internal readonly bool Enabled => _buffer != null;
    internal readonly ReadOnlySpan<char> Text => _buffer.AsSpan(0, _length);

    public void AppendLiteral(string value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted(string? value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted(ReadOnlySpan<char> value)
    {
        Reserve(value.Length);
        value.CopyTo(_buffer.AsSpan(_length));
        _length += value.Length;
    }

    public void AppendFormatted<T>(T value) => AppendFormatted(value, 0, null);

    public void AppendFormatted<T>(T value, string? format) => AppendFormatted(value, 0, format);

    public void AppendFormatted<T>(T value, int alignment) => AppendFormatted(value, alignment, null);

    // alignment as in string.Format: a positive width pads on the left, a negative on the right.
    public void AppendFormatted<T>(T value, int alignment, string? format)
    {
        int start = _length;
        if (value is ISpanFormattable f)
        {
            int written;
            while (!f.TryFormat(_buffer.AsSpan(_length), out written, format, CultureInfo.InvariantCulture)) Reserve(_buffer!.Length);
            _length += written;
        }
        else if (value is IFormattable g) AppendFormatted(g.ToString(format, CultureInfo.InvariantCulture).AsSpan());
        else AppendFormatted((value?.ToString()).AsSpan());
        Pad(start, alignment);
    }

    private void Pad(int start, int alignment)
    {
        int width = Math.Abs(alignment), written = _length - start;
        if (written >= width) return;
        int pad = width - written;
        Reserve(pad);
        var span = _buffer.AsSpan();
        if (alignment > 0)
        {
            span.Slice(start, written).CopyTo(span.Slice(start + pad));
            span.Slice(start, pad).Fill(' ');
        }
        else span.Slice(_length, pad).Fill(' ');
        _length += pad;
    }

    private void Reserve(int more)
    {
        if (_length + more <= _buffer!.Length) return;
        var bigger = new char[Math.Max(_length + more, _buffer.Length * 2)];
        _buffer.AsSpan(0, _length).CopyTo(bigger);
        _buffer = bigger;
    }

    internal void Release()
    {
        if (_buffer != null) _spare = _buffer;
        _buffer = null;
        _length = 0;
    }
}
