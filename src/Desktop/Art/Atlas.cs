namespace LaddooSkies.Desktop.Art;

// The painted pages and where each job landed (Regions[i] belongs to the i-th job).
internal sealed class Atlas(AtlasPage[] pages, AtlasRegion[] regions, IReadOnlyList<string> keys) : IDisposable
{
    public AtlasPage[] Pages { get; } = pages;
    public AtlasRegion[] Regions { get; } = regions;
    public IReadOnlyList<string> Keys { get; } = keys;

    public void Dispose()
    {
        foreach (var p in Pages) p.Dispose();
    }
}
