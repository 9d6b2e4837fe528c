/*
 * Checks the camera's conversions between screen pixels, viewport fractions and world units, and
 * which camera the world treats as its main one. Most conversions are given a screen size
 * directly; the overloads without one take it from the world's rendering state. Stepping the world
 * copies the main camera's view into the render list.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Engine.Tests.Rendering;

public class CameraTests
{
    private static readonly Vector2 FullHd = new(1920, 1080);
    private readonly World _world = new() { ThrowHookExceptions = true };

    private Camera MakeCamera(string name = "Main Camera", string tag = "MainCamera")
    {
        var go = new GameObject(_world, name) { Tag = tag };
        return go.AddComponent<Camera>();
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tol = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Full_hd_view_is_ten_units_tall_and_about_seventeen_point_seven_eight_wide()
    {
        var cam = MakeCamera();

        var rect = cam.GetVisibleRect(FullHd);

        // The default orthographic size of 5 is half the height, which gives 10 units. The width
        // follows from the aspect ratio: 10 × 1920 / 1080 = 17.7778.
        Assert.Equal(10f, cam.WorldHeight);
        Assert.Equal(10f, rect.Height, 4);
        Assert.Equal(17.7778f, rect.Width, 3);
        Assert.Equal(17.7778f, cam.WorldWidth, 3);
    }

    /// <summary>
    /// Pixel (0, 0) is the lower-left corner and y grows upwards, as in the world.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -8.8889f, -5f)]
    [InlineData(1920f, 0f, 8.8889f, -5f)]
    [InlineData(0f, 1080f, -8.8889f, 5f)]
    [InlineData(1920f, 1080f, 8.8889f, 5f)]
    [InlineData(960f, 540f, 0f, 0f)]
    public void Screen_corners_map_to_world_corners(float sx, float sy, float wx, float wy)
    {
        var cam = MakeCamera();

        AssertNear(new Vector2(wx, wy), cam.ScreenToWorldPoint(new Vector2(sx, sy), FullHd));
        // One unit spans 108 pixels here, so rounding in the four-decimal world values grows on
        // the way back and needs a wider tolerance.
        AssertNear(new Vector2(sx, sy), cam.WorldToScreenPoint(new Vector2(wx, wy), FullHd), 0.05f);
    }

    [Fact]
    public void Conversions_follow_camera_position_and_size()
    {
        var cam = MakeCamera();
        cam.Transform.LocalPosition = new Vector2(3, -2);
        // A size of 2.5 gives a view 5 units tall, and 800 × 400 makes it 10 wide. Around (3, -2)
        // it therefore reaches from (-2, -4.5) to (8, 0.5).
        cam.OrthographicSize = 2.5f;
        _world.Rendering.ScreenSize = new Vector2(800, 400);

        AssertNear(new Vector2(3 - 5, -2 - 2.5f), cam.ScreenToWorldPoint(Vector2.Zero));
        AssertNear(new Vector2(3, -2), cam.ViewportToWorldPoint(new Vector2(0.5f, 0.5f)));
        AssertNear(new Vector2(1, 1), cam.WorldToViewportPoint(new Vector2(8, 0.5f)));
        Assert.Equal(new WorldRect(new Vector2(-2, -4.5f), new Vector2(8, 0.5f)), cam.VisibleRect);
        Assert.Equal(800, cam.PixelWidth);
        Assert.Equal(400, cam.PixelHeight);
    }

    [Fact]
    public void Main_camera_is_the_tagged_one_and_feeds_the_render_list()
    {
        var other = MakeCamera("Other", "Untagged");
        other.Transform.LocalPosition = new Vector2(50, 50);
        var main = MakeCamera();
        main.Transform.LocalPosition = new Vector2(4, 1);
        main.OrthographicSize = 6;
        main.Background = Color.Black;

        _world.Step(1 / 60f);

        Assert.Same(main, _world.Rendering.MainCamera);
        Assert.Equal(new Vector2(4, 1), _world.Rendering.List.CameraPosition);
        Assert.Equal(12f, _world.Rendering.List.CameraHeight);
        Assert.Equal(Color.Black, _world.Rendering.List.Background);

        // Without an enabled tagged camera, another enabled one on an active object takes over;
        // with none left the result is null.
        main.Enabled = false;
        Assert.Same(other, _world.Rendering.MainCamera);
        other.GameObject.SetActive(false);
        Assert.Null(_world.Rendering.MainCamera);
    }

    [Fact]
    public void Invalid_sizes_are_refused()
    {
        var cam = MakeCamera();
        // Zero and NaN are both ignored, so the default of 5 stays in force.
        cam.OrthographicSize = 0;
        cam.OrthographicSize = float.NaN;
        Assert.Equal(5f, cam.OrthographicSize);
        // A minimised window must not divide by zero.
        Assert.True(float.IsFinite(cam.ScreenToWorldPoint(new Vector2(10, 10), Vector2.Zero).X));
    }
}
