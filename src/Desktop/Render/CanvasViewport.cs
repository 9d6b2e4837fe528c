using LaddooSkies.Engine.UI;

namespace LaddooSkies.Desktop.Render;

// Where the 1920×1080 canvas lies in the window: scale and offset in window pixels, as the
// UI computed them (world.UI is the one place the letterbox is decided; the pointer mapping
// reads it too). Canvas units have their origin bottom-left with y up; window pixels top-left
// with y down.
public readonly record struct CanvasViewport(float Scale, float OffsetX, float OffsetY, int WindowWidth, int WindowHeight)
{
    public const float CanvasWidth = Canvas.ReferenceWidth;
    public const float CanvasHeight = Canvas.ReferenceHeight;

    public static CanvasViewport Of(UISystem ui) =>
        new(ui.ScaleFactor, ui.Viewport.X, ui.Viewport.Y, ui.ScreenWidth, ui.ScreenHeight);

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
