using System.Numerics;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Desktop.Host;

// Tells the world how big the window is, at start and after every resize or fullscreen toggle.
// The UI decides the letterbox from it (scale, viewport, pointer mapping); the cameras get the
// letterboxed canvas area, because that is where the world is drawn: a camera's aspect, its
// visible rect and ScreenToWorldPoint (pixels from the canvas's bottom-left corner) then match
// the picture. In a 16:9 window that area is the whole window.
public static class WindowScreen
{
    public static void Apply(World world, int width, int height)
    {
        var ui = world.UI;
        ui.SetScreenSize(width, height);
        world.Rendering.ScreenSize = new Vector2(ui.Viewport.Width, ui.Viewport.Height);
    }

    // Called every frame: only a changed size is applied.
    public static bool Follow(World world, int width, int height)
    {
        // A minimised window may report nothing: the UI keeps at least a pixel.
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == world.UI.ScreenWidth && height == world.UI.ScreenHeight) return false;
        Apply(world, width, height);
        return true;
    }
}
