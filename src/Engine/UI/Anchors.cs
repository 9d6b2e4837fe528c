using System.Numerics;

namespace LaddooSkies.Engine.UI;

// Anchor presets for authoring. Min and Max are fractions of the parent rect, from its bottom-left.
public readonly record struct Anchors(Vector2 Min, Vector2 Max)
{
    public static Anchors Center { get; } = Point(0.5f, 0.5f);
    public static Anchors TopLeft { get; } = Point(0f, 1f);
    public static Anchors TopCenter { get; } = Point(0.5f, 1f);
    public static Anchors TopRight { get; } = Point(1f, 1f);
    public static Anchors MiddleLeft { get; } = Point(0f, 0.5f);
    public static Anchors MiddleRight { get; } = Point(1f, 0.5f);
    public static Anchors BottomLeft { get; } = Point(0f, 0f);
    public static Anchors BottomCenter { get; } = Point(0.5f, 0f);
    public static Anchors BottomRight { get; } = Point(1f, 0f);

    public static Anchors Stretch { get; } = new(Vector2.Zero, Vector2.One);
    public static Anchors StretchTop { get; } = new(new Vector2(0f, 1f), new Vector2(1f, 1f));
    public static Anchors StretchBottom { get; } = new(new Vector2(0f, 0f), new Vector2(1f, 0f));
    public static Anchors StretchMiddle { get; } = new(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
    public static Anchors StretchLeft { get; } = new(new Vector2(0f, 0f), new Vector2(0f, 1f));
    public static Anchors StretchRight { get; } = new(new Vector2(1f, 0f), new Vector2(1f, 1f));
    public static Anchors StretchCenter { get; } = new(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));

    public static Anchors Point(float x, float y) => new(new Vector2(x, y), new Vector2(x, y));

    // The pivot that goes with the preset: the anchor point itself, or the middle of a stretched axis.
    public Vector2 NaturalPivot => (Min + Max) * 0.5f;
}
