namespace LaddooSkies.Desktop.Art;

// Everything the renderer needs from the art pipeline, still on the CPU: the atlas pages and
// where each sprite, glyph and built-in shape sits in them.
internal sealed class BakedArt(Atlas atlas) : IDisposable
{
    public Atlas Atlas { get; } = atlas;
    public Dictionary<string, int> Sprites { get; } = new(StringComparer.Ordinal);
    public int White { get; set; } = -1;
    // Anti-aliased discs of growing radius (pixels) for round corners, caps and joints.
    public List<(float Radius, int Job)> Discs { get; } = new();
    public GlyphSet[] GlyphSets { get; set; } = [];
    // Each sprite job's opaque core, by job (empty for every other job).
    public OpaqueCore[] OpaqueCores { get; set; } = [];
    public string FontDescription { get; set; } = "";
    public int FailedJobs { get; set; }
    public double Milliseconds { get; set; }
    public string Breakdown { get; set; } = "";

    public AtlasRegion Region(int job) => Atlas.Regions[job];

    public void Dispose() => Atlas.Dispose();
}
