/*
 * Checks how Space turns world and canvas coordinates into window pixels, with viewports built by
 * CanvasViewportTests.Fitted. World mappings go through a camera centre and a view height, canvas
 * ones through the viewport alone. Both have y growing upwards while window y grows downwards, so
 * the expected numbers flip the vertical axis.
 */
using System.Numerics;
using LaddooSkies.Desktop.Render;

namespace LaddooSkies.Desktop.Smoke.Render;

public class SpaceTests
{
    private static readonly CanvasViewport Full = CanvasViewportTests.Fitted(1920, 1080);

    [Theory]
    // The camera centre is the middle of the canvas; 10 world units span its height (108 px each).
    [InlineData(0f, 0f, 0f, 0f, 960f, 540f)]
    [InlineData(0f, 0f, 0f, 5f, 960f, 0f)]
    [InlineData(0f, 0f, -1f, -2f, 852f, 756f)]
    [InlineData(3f, 1f, 3f, 1f, 960f, 540f)]
    [InlineData(0f, 0f, 8.8888889f, 0f, 1920f, 540f)]
    public void World_points_go_through_the_camera(float camX, float camY, float x, float y, float wx, float wy)
    {
        // With 108 px to a unit, (-1, -2) lands at 960 - 108 = 852 and 540 + 216 = 756.
        var p = Space.World(Full, new Vector2(camX, camY), 10f).ToWindow(new Vector2(x, y));
        Assert.Equal(wx, p.X, 2);
        Assert.Equal(wy, p.Y, 2);
    }

    [Fact]
    public void A_taller_camera_shows_more_world()
    {
        // 1080 px over 20 units is 54 px each, so 10 units up is 540 px, the top edge.
        var p = Space.World(Full, Vector2.Zero, 20f).ToWindow(new Vector2(0, 10));
        Assert.Equal(0f, p.Y, 2);
    }

    [Fact]
    public void A_smaller_window_scales_both_spaces_alike()
    {
        var v = CanvasViewportTests.Fitted(1280, 720);
        // The canvas's top right corner, y = 1080, is window y 0.
        Assert.Equal(new Vector2(1280, 0), Space.Canvas(v).ToWindow(new Vector2(1920, 1080)));
        var world = Space.World(v, Vector2.Zero, 10f).ToWindow(new Vector2(1, 1));
        Assert.Equal(640 + 72f, world.X, 2);
        Assert.Equal(360 - 72f, world.Y, 2);
    }

    [Theory]
    [InlineData(0f, 1040f, 540f)]
    [InlineData(90f, 960f, 460f)]
    [InlineData(180f, 880f, 540f)]
    [InlineData(-90f, 960f, 620f)]
    public void Rotation_is_counter_clockwise_on_screen(float degrees, float wx, float wy)
    {
        // At 90 degrees the local point (80, 0) ends 80 px above the centre: 540 - 80 = 460.
        var p = Space.Canvas(Full).Place(new Vector2(960, 540), degrees);
        Assert.Equal(wx, p.X(80, 0), 2);
        Assert.Equal(wy, p.Y(80, 0), 2);
    }
}
