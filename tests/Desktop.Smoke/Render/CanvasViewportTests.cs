/*
 * Checks how the 1920x1080 canvas is scaled and centred in windows of other shapes, going through
 * WindowScreen.Apply and the world's UI as the host does.
 */
using LaddooSkies.Desktop.Host;
using LaddooSkies.Desktop.Render;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Desktop.Smoke.Render;

public class CanvasViewportTests
{
    public static CanvasViewport Fitted(int w, int h)
    {
        var world = new World();
        WindowScreen.Apply(world, w, h);
        return CanvasViewport.Of(world.UI);
    }

    [Theory]
    [InlineData(1920, 1080, 1f, 0f, 0f)]
    [InlineData(1280, 720, 2f / 3f, 0f, 0f)]
    // Too wide: bars left and right.
    [InlineData(2560, 1080, 1f, 320f, 0f)]
    // Too tall: bars above and below.
    [InlineData(1280, 1024, 2f / 3f, 0f, 152f)]
    public void The_canvas_fits_the_window_with_bars_on_the_long_side(int w, int h, float scale, float ox, float oy)
    {
        // For 1280x1024 the width decides: 1280 / 1920 = 2/3, the canvas is 720 high, and (1024 -
        // 720) / 2 = 152 is left above and below.
        var v = Fitted(w, h);
        Assert.Equal(scale, v.Scale, 5);
        Assert.Equal(ox, v.OffsetX, 3);
        Assert.Equal(oy, v.OffsetY, 3);
        Assert.Equal((w, h), (v.WindowWidth, v.WindowHeight));
    }

    [Fact]
    public void A_degenerate_window_does_not_divide_by_zero()
    {
        var v = Fitted(0, 0);
        Assert.True(v.Scale > 0 && float.IsFinite(v.OffsetX) && float.IsFinite(v.OffsetY));
    }
}
