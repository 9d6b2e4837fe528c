using System.Numerics;
using LaddooSkies.Desktop.Host;
using LaddooSkies.Desktop.Render;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Desktop.Smoke.Host;

// The window size reaches the UI, the pointer mapping, the renderer and the cameras, and all of
// them agree on where a point lies in the window.
public class WindowScreenTests
{
    public static TheoryData<int, int> Windows() => new()
    {
        { 1920, 1080 }, { 1280, 720 }, { 2560, 1080 }, { 1280, 1024 }, { 333, 777 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_renderer_draws_the_canvas_where_the_pointer_mapping_reads_it(int w, int h)
    {
        var world = new World();
        WindowScreen.Apply(world, w, h);
        var canvas = Space.Canvas(CanvasViewport.Of(world.UI));
        foreach (var p in new[] { Vector2.Zero, new Vector2(1920, 1080), new Vector2(960, 150), new Vector2(100, 1000) })
        {
            Vector2 pixel = canvas.ToWindow(p);
            AssertNear(world.UI.CanvasToScreen(p), pixel, 0.01f);
            AssertNear(p, world.UI.ScreenToCanvas(pixel), 0.01f);
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_camera_sees_what_the_renderer_draws_and_maps_its_pixels_back(int w, int h)
    {
        var world = new World();
        WindowScreen.Apply(world, w, h);
        var camera = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector2(3, 1);
        var v = CanvasViewport.Of(world.UI);
        var drawn = Space.World(v, camera.Position, camera.WorldHeight);
        // Camera screen points are pixels from the canvas's bottom-left corner, y up.
        float bottom = v.OffsetY + CanvasViewport.CanvasHeight * v.Scale;
        foreach (var p in new[] { new Vector2(3, 1), new Vector2(-4, 3.5f), new Vector2(11.5f, -3) })
        {
            Vector2 pixel = drawn.ToWindow(p);
            var screen = new Vector2(pixel.X - v.OffsetX, bottom - pixel.Y);
            AssertNear(p, camera.ScreenToWorldPoint(screen), 0.001f);
        }
        // The visible rect is the canvas area: 10 units tall, 16:9, whatever the window.
        var rect = camera.VisibleRect;
        AssertNear(drawn.ToWindow(rect.Min), new Vector2(v.OffsetX, bottom), 0.05f);
        Assert.Equal(16f / 9f, camera.Aspect, 3);
    }

    [Fact]
    public void Only_a_changed_size_is_applied_again()
    {
        var world = new World();
        Assert.True(WindowScreen.Follow(world, 1280, 720));
        Assert.False(WindowScreen.Follow(world, 1280, 720));
        Assert.Equal(2f / 3f, world.UI.ScaleFactor, 5);
        Assert.Equal(new Vector2(1280, 720), world.Rendering.ScreenSize);

        // A fullscreen toggle onto a 16:10 screen: bars above and below, cameras keep 16:9.
        Assert.True(WindowScreen.Follow(world, 1920, 1200));
        Assert.Equal(1f, world.UI.ScaleFactor, 5);
        Assert.Equal(60f, world.UI.Viewport.Y, 3);
        Assert.Equal(new Vector2(1920, 1080), world.Rendering.ScreenSize);

        // Minimised windows may report nothing.
        Assert.True(WindowScreen.Follow(world, 0, 0));
        Assert.False(WindowScreen.Follow(world, 0, 0));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
