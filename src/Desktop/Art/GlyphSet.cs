namespace LaddooSkies.Desktop.Art;

// The characters of one face at one pixel size.
internal sealed class GlyphSet(float size, float ascent, float descent, float capHeight, float lineHeight)
{
    private readonly Glyph?[] _latin = new Glyph?[256];
    private readonly Dictionary<char, Glyph> _extra = new();

    // How far (this set's pixels) the glyphs' outline fields reach beyond the glyph.
    public const int FieldReach = 8;

    public float Size { get; } = size;
    // Distances in this set's pixels: ascent above and descent below the baseline (both positive).
    public float Ascent { get; } = ascent;
    public float Descent { get; } = descent;
    public float CapHeight { get; } = capHeight;
    public float LineHeight { get; } = lineHeight;
    public Glyph? Fallback { get; set; }

    public void Add(char c, Glyph g)
    {
        if (c < 256) _latin[c] = g;
        else _extra[c] = g;
    }

    public Glyph? Get(char c)
    {
        if (c < 256) return _latin[c] ?? Fallback;
        return _extra.TryGetValue(c, out var g) ? g : Fallback;
    }

    public bool Contains(char c) => c < 256 ? _latin[c] != null : _extra.ContainsKey(c);
}
