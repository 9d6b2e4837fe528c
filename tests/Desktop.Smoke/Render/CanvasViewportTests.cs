using System.Numerics;
using LaddooSkies.Desktop.Render;

namespace LaddooSkies.Desktop.Smoke.Render;

public class CanvasViewportTests
{
    [Theory]
    [InlineData(1920, 1080, 1f, 0f, 0f)]
    [InlineData(1280, 720, 2f / 3f, 0f, 0f)]
    // Too wide: bars left and right.
    [InlineData(2560, 1080, 1f, 320f, 0f)]
    // Too tall: bars above and below.
    [InlineData(1280, 1024, 2f / 3f, 0f, 152f)]
    public void The_canvas_fits_the_window_with_bars_on_the_long_side(int w, int h, float scale, float ox, float oy)
    {
        var v = CanvasViewport.Fit(w, h);
        Assert.Equal(scale, v.Scale, 5);
        Assert.Equal(ox, v.OffsetX, 3);
        Assert.Equal(oy, v.OffsetY, 3);
    }

    [Theory]
    [InlineData(1280, 720, 0, 720, 0, 0)]
    [InlineData(1280, 720, 1280, 0, 1920, 1080)]
    [InlineData(1280, 720, 640, 620, 960, 150)]
    [InlineData(2560, 1080, 320, 1080, 0, 0)]
    [InlineData(2560, 1080, 100, 540, -220, 540)]
    public void Window_pixels_map_to_canvas_units_with_y_up(int w, int h, float px, float py, float cx, float cy)
    {
        var v = CanvasViewport.Fit(w, h);
        var c = v.WindowToCanvas(new Vector2(px, py));
        Assert.Equal(cx, c.X, 2);
        Assert.Equal(cy, c.Y, 2);
        var back = v.CanvasToWindow(c);
        Assert.Equal(px, back.X, 2);
        Assert.Equal(py, back.Y, 2);
    }

    [Fact]
    public void A_degenerate_window_does_not_divide_by_zero()
    {
        var v = CanvasViewport.Fit(0, 0);
        Assert.True(v.Scale > 0 && float.IsFinite(v.WindowToCanvas(Vector2.Zero).X));
    }
}
