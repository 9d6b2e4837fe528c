/*
 * Checks how the UI fits a 1920 by 1080 canvas into a window and converts points between the two.
 * A test makes a fresh World and calls SetScreenSize first, because ScaleFactor, Viewport and both
 * conversions depend on it. Window pixels count down from the top-left while canvas units count up
 * from the bottom-left, so the conversion flips Y.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;

namespace LaddooSkies.Engine.Tests.UI;

public class ScreenMappingTests
{
    // window size → pixels per canvas unit and the letterboxed area (x, y from the top-left, w, h)
    [Theory]
    [InlineData(1920, 1080, 1f, 0f, 0f, 1920f, 1080f)]
    [InlineData(1280, 720, 0.6666667f, 0f, 0f, 1280f, 720f)]
    [InlineData(2560, 1080, 1f, 320f, 0f, 1920f, 1080f)]
    [InlineData(1920, 1200, 1f, 0f, 60f, 1920f, 1080f)]
    [InlineData(800, 800, 0.4166667f, 0f, 175f, 800f, 450f)]
    public void The_canvas_fits_the_window_whole_and_is_centred(int w, int h, float scale, float x, float y, float vw, float vh)
    {
        var world = new World();
        world.UI.SetScreenSize(w, h);
        // The smaller window-to-canvas ratio wins: 800 by 800 gives 800/1920 = 0.4167, a picture
        // 450 high, and (800 - 450) / 2 = 175 of margin above it.
        Assert.Equal(scale, world.UI.ScaleFactor, 4);
        var v = world.UI.Viewport;
        Assert.Equal(x, v.X, 2);
        Assert.Equal(y, v.Y, 2);
        Assert.Equal(vw, v.Width, 2);
        Assert.Equal(vh, v.Height, 2);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(800, 800)]
    public void Pixels_and_canvas_units_convert_both_ways(int w, int h)
    {
        var world = new World();
        world.UI.SetScreenSize(w, h);
        var v = world.UI.Viewport;
        // The window's top-left corner of the canvas area is the canvas's top-left: (0, 1080).
        Assert.Equal(new Vector2(0, 1080), world.UI.ScreenToCanvas(new Vector2(v.X, v.Y)));
        Assert.Equal(new Vector2(1920, 0), world.UI.ScreenToCanvas(new Vector2(v.XMax, v.YMax)));
        var p = new Vector2(123, 456);
        var back = world.UI.ScreenToCanvas(world.UI.CanvasToScreen(p));
        Assert.True(Vector2.Distance(p, back) < 0.01f);
    }

    [Fact]
    public void A_degenerate_window_size_does_not_break_the_mapping()
    {
        var world = new World();
        // A zero width and a negative height must still leave a positive scale, so that converting
        // a pixel yields a number.
        world.UI.SetScreenSize(0, -5);
        Assert.True(world.UI.ScaleFactor > 0f);
        Assert.False(float.IsNaN(world.UI.ScreenToCanvas(Vector2.Zero).X));
    }
}
