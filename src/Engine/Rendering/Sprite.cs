using System.Numerics;

namespace LaddooSkies.Engine.Rendering;

// A named picture. The game's art names it and gives its size; the host rasterises it by name.
// Size is in world units for world renderers; UI images stretch it to their rect.
public sealed class Sprite(string name, Vector2 size, Vector2 pivot)
{
    public Sprite(string name, Vector2 size) : this(name, size, new Vector2(0.5f, 0.5f)) { }

    public string Name { get; } = name;
    public Vector2 Size { get; } = size;
    // 0..1 from the bottom-left corner.
    public Vector2 Pivot { get; } = pivot;

    public override string ToString() => Name;
}
