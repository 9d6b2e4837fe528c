namespace LaddooSkies.Engine.Platform;

// A remembered window on today's display: no larger than the display, and wholly on it. A
// window with no remembered place is centred.
public static class WindowFit
{
    public readonly record struct Area(int X, int Y, int Width, int Height);

    public static Area Fit((int X, int Y)? at, int width, int height, Area display, int minWidth, int minHeight)
    {
        int w = Math.Max(1, Math.Min(Math.Max(width, minWidth), display.Width));
        int h = Math.Max(1, Math.Min(Math.Max(height, minHeight), display.Height));
        if (at is not { } p) return new Area(display.X + (display.Width - w) / 2, display.Y + (display.Height - h) / 2, w, h);
        int x = Math.Clamp(p.X, display.X, display.X + display.Width - w);
        int y = Math.Clamp(p.Y, display.Y, display.Y + display.Height - h);
        return new Area(x, y, w, h);
    }
}
