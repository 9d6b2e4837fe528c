/*
 * Checks WindowFit.Fit, which raises a remembered size to the minimum (320 × 180 here), cuts it to
 * the display, then shifts the window until it lies wholly inside.
 */
using LaddooSkies.Engine.Platform;

namespace LaddooSkies.Engine.Tests.Platform;

public class WindowFitTests
{
    private static readonly WindowFit.Area Display = new(0, 0, 1920, 1080);

    // A remembered window comes back where it was while it fits; otherwise it shrinks to the
    // display and moves wholly onto it.
    [Theory]
    [InlineData(100, 50, 1280, 720, 100, 50, 1280, 720)]
    [InlineData(1500, 900, 1280, 720, 640, 360, 1280, 720)]
    [InlineData(-300, -40, 800, 600, 0, 0, 800, 600)]
    [InlineData(200, 100, 2560, 1440, 0, 0, 1920, 1080)]
    [InlineData(0, 0, 100, 50, 0, 0, 320, 180)]
    public void A_window_is_kept_inside_the_display(int x, int y, int w, int h, int fx, int fy, int fw, int fh) =>
        Assert.Equal(new WindowFit.Area(fx, fy, fw, fh), WindowFit.Fit((x, y), w, h, Display, 320, 180));

    [Fact]
    public void A_second_display_to_the_left_and_a_window_without_a_place()
    {
        var left = new WindowFit.Area(-1280, 0, 1280, 1024);
        // x rises to the display's left edge, -1280, and y drops to 1024 - 720 = 304.
        Assert.Equal(new WindowFit.Area(-1280, 304, 1280, 720), WindowFit.Fit((-2000, 900), 1280, 720, left, 320, 180));
        // With no place the window is centred: (1920 - 1280) / 2 = 320, (1080 - 720) / 2 = 180.
        Assert.Equal(new WindowFit.Area(320, 180, 1280, 720), WindowFit.Fit(null, 1280, 720, Display, 320, 180));
    }
}
