using System.Numerics;

namespace LaddooSkies.Engine.Rendering.Vector;

// A sprite drawn from shapes. ArtWidth × ArtHeight is the drawing's own box (art units);
// WorldSize is how big the sprite is in the world (UI images stretch it to their rect).
public sealed class VectorSprite
{
    private readonly List<VectorShape> _shapes = new();

    public VectorSprite(string name, float artWidth, float artHeight, Vector2 worldSize, Vector2? pivot = null)
    {
        Name = name;
        ArtWidth = artWidth;
        ArtHeight = artHeight;
        Sprite = new Sprite(name, worldSize, pivot ?? new Vector2(0.5f, 0.5f));
    }

    public string Name { get; }
    public float ArtWidth { get; }
    public float ArtHeight { get; }
    public Sprite Sprite { get; }
    public SpriteUsage Usage { get; init; } = SpriteUsage.World;
    // Extra resolution for art that is shown larger than its size (zoomed or popped in); 1 = as designed.
    public float RasterScale { get; init; } = 1f;
    public IReadOnlyList<VectorShape> Shapes => _shapes;

    public VectorSprite Add(VectorShape shape)
    {
        _shapes.Add(shape);
        return this;
    }

    public VectorSprite Path(string d, Paint? fill, Paint? stroke = null, float strokeWidth = 0f, float opacity = 1f) =>
        Add(new VectorShape { Kind = VectorShapeKind.Path, PathData = d, Fill = fill, Stroke = stroke, StrokeWidth = strokeWidth, Opacity = opacity });

    public VectorSprite Circle(float cx, float cy, float r, Paint? fill, Paint? stroke = null, float strokeWidth = 0f, float opacity = 1f) =>
        Add(new VectorShape { Kind = VectorShapeKind.Circle, X = cx, Y = cy, Width = r * 2, Height = r * 2, Fill = fill, Stroke = stroke, StrokeWidth = strokeWidth, Opacity = opacity });

    public VectorSprite Ellipse(float cx, float cy, float rx, float ry, Paint? fill, Paint? stroke = null, float strokeWidth = 0f, float opacity = 1f) =>
        Add(new VectorShape { Kind = VectorShapeKind.Ellipse, X = cx, Y = cy, Width = rx * 2, Height = ry * 2, Fill = fill, Stroke = stroke, StrokeWidth = strokeWidth, Opacity = opacity });

    public VectorSprite RoundRect(float x, float y, float w, float h, float r, Paint? fill, Paint? stroke = null, float strokeWidth = 0f, float opacity = 1f) =>
        Add(new VectorShape { Kind = VectorShapeKind.RoundRect, X = x, Y = y, Width = w, Height = h, CornerRadius = r, Fill = fill, Stroke = stroke, StrokeWidth = strokeWidth, Opacity = opacity });
}
