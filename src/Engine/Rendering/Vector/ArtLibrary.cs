namespace LaddooSkies.Engine.Rendering.Vector;

// Every vector sprite of the game by name; the host rasterises them all once at start.
public sealed class ArtLibrary
{
    private readonly Dictionary<string, VectorSprite> _sprites = new(StringComparer.Ordinal);

    public IEnumerable<VectorSprite> All => _sprites.Values;
    public int Count => _sprites.Count;

    public VectorSprite Add(VectorSprite sprite)
    {
        if (!_sprites.TryAdd(sprite.Name, sprite))
            throw new InvalidOperationException($"art '{sprite.Name}' is defined twice");
        return sprite;
    }

    public bool Contains(string name) => _sprites.ContainsKey(name);

    public VectorSprite Get(string name) =>
        _sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"no art named '{name}'");

    public Sprite Sprite(string name) => Get(name).Sprite;
}
