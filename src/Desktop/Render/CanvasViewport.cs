using System.Numerics;

namespace LaddooSkies.Desktop.Render;

// The 1920×1080 canvas fitted into the window with bars: scale and offset in window pixels.
// Canvas units have their origin bottom-left with y up; window pixels top-left with y down.
public readonly record struct CanvasViewport(float Scale, float OffsetX, float OffsetY, int WindowWidth, int WindowHeight)
{
    public const float CanvasWidth = 1920f;
    public const float CanvasHeight = 1080f;

    public static CanvasViewport Fit(int windowWidth, int windowHeight)
    {
        int w = Math.Max(windowWidth, 1), h = Math.Max(windowHeight, 1);
        float scale = MathF.Min(w / CanvasWidth, h / CanvasHeight);
        return new CanvasViewport(scale, (w - CanvasWidth * scale) / 2f, (h - CanvasHeight * scale) / 2f, w, h);
    }

    public Vector2 CanvasToWindow(Vector2 canvas) =>
        new(OffsetX + canvas.X * Scale, OffsetY + (CanvasHeight - canvas.Y) * Scale);

    public Vector2 WindowToCanvas(Vector2 window) =>
        new((window.X - OffsetX) / Scale, CanvasHeight - (window.Y - OffsetY) / Scale);

    // The canvas area in window pixels (x, y of the top-left corner, width, height).
    public (int X, int Y, int Width, int Height) WindowRect
    {
        get
        {
            int x0 = (int)MathF.Round(OffsetX), y0 = (int)MathF.Round(OffsetY);
            int x1 = (int)MathF.Round(OffsetX + CanvasWidth * Scale), y1 = (int)MathF.Round(OffsetY + CanvasHeight * Scale);
            return (x0, y0, x1 - x0, y1 - y0);
        }
    }
}
