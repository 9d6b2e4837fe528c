using System.Numerics;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Rendering;

// Orthographic 2D camera centred on its object. OrthographicSize is half the visible height in
// world units (5 → 10 units tall); the width follows the screen's aspect.
// Screen points are pixels from the bottom-left corner, y up; viewport points run 0..1 the same way.
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float _orthographicSize = 5f;

    public float OrthographicSize
    {
        get => _orthographicSize;
        // Zero, negative, NaN and infinite values are ignored and the old size stays, so
        // WorldHeight is a safe divisor in WorldToViewport.
        set => _orthographicSize = value > 0f && float.IsFinite(value) ? value : _orthographicSize;
    }

    public Color Background { get; set; } = Color.FromHex(0x8ED6F0);

    public Vector2 Position => Transform.Position;

    // Added to the drawn view only (a camera shake): points and rays still use Position, so a
    // shake moves the picture and never what the pointer or the game sees.
    public Vector2 ViewOffset
    {
        get => _viewOffset;
        set => _viewOffset = float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : Vector2.Zero;
    }

    private Vector2 _viewOffset;
    public float WorldHeight => 2f * _orthographicSize;
    public float WorldWidth => WorldHeight * Aspect;

    // The host's window size in pixels, through the render system.
    public Vector2 ScreenSize => World.Rendering.ScreenSize;
    public int PixelWidth => (int)ScreenSize.X;
    public int PixelHeight => (int)ScreenSize.Y;
    public float Aspect => AspectOf(ScreenSize);

    public WorldRect VisibleRect => GetVisibleRect(ScreenSize);

    public WorldRect GetVisibleRect(Vector2 screenSize) =>
        WorldRect.FromCenter(Position, new Vector2(WorldHeight * AspectOf(screenSize), WorldHeight));

    public Vector2 ScreenToWorldPoint(Vector2 screenPixels) => ScreenToWorldPoint(screenPixels, ScreenSize);

    public Vector2 ScreenToWorldPoint(Vector2 screenPixels, Vector2 screenSize)
    {
        // The same clamped size must serve for the division and the aspect, or the two would
        // disagree on a tiny window.
        Vector2 size = SafeSize(screenSize);
        return ViewportToWorld(screenPixels / size, AspectOf(size));
    }

    public Vector2 WorldToScreenPoint(Vector2 world) => WorldToScreenPoint(world, ScreenSize);

    public Vector2 WorldToScreenPoint(Vector2 world, Vector2 screenSize)
    {
        Vector2 size = SafeSize(screenSize);
        return WorldToViewport(world, AspectOf(size)) * size;
    }

    public Vector2 ViewportToWorldPoint(Vector2 viewport) => ViewportToWorld(viewport, Aspect);

    public Vector2 WorldToViewportPoint(Vector2 world) => WorldToViewport(world, Aspect);

    private Vector2 ViewportToWorld(Vector2 viewport, float aspect)
    {
        float h = WorldHeight;
        // With size 5 on a 1920×1080 screen, h is 10 and aspect about 1.78, so viewport (1, 1)
        // lies about (8.89, 5) from the camera position.
        return Position + new Vector2((viewport.X - 0.5f) * h * aspect, (viewport.Y - 0.5f) * h);
    }

    private Vector2 WorldToViewport(Vector2 world, float aspect)
    {
        float h = WorldHeight;
        Vector2 d = world - Position;
        return new Vector2(d.X / (h * aspect) + 0.5f, d.Y / h + 0.5f);
    }

    /// <summary>
    /// Each side counts as at least one pixel, and NaN fails the comparison and becomes 1 too. A
    /// 0×0 window thus gives aspect 1 instead of a division by zero.
    /// </summary>
    private static Vector2 SafeSize(Vector2 s) => new(s.X >= 1f ? s.X : 1f, s.Y >= 1f ? s.Y : 1f);

    private static float AspectOf(Vector2 screenSize)
    {
        Vector2 s = SafeSize(screenSize);
        return s.X / s.Y;
    }

    internal override void InternalEnable() => World.Rendering.AddCamera(this);

    internal override void InternalDisable() => World.Rendering.RemoveCamera(this);
}
