using LaddooSkies.Desktop.Render;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Desktop.Smoke.Render;

// Flat shapes and text get the same look as the sprite shader gives sprites.
public class RgbaTests
{
    [Theory]
    // No look: premultiplied as it is.
    [InlineData(1f, 0.5f, 0f, 1f, 0f, 0f, 255, 128, 0, 255)]
    // Fully grey: the weighted sum in every channel (1·0.299 + 0.5·0.587 = 0.5925).
    [InlineData(1f, 0.5f, 0f, 1f, 0f, 1f, 151, 151, 151, 255)]
    // Half grey.
    [InlineData(1f, 0.5f, 0f, 1f, 0f, 0.5f, 203, 139, 76, 255)]
    // Full flash: white, at the colour's own alpha (premultiplied).
    [InlineData(1f, 0.5f, 0f, 0.5f, 1f, 0f, 128, 128, 128, 128)]
    // Grey first, then the flash.
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 1f, 142, 142, 142, 255)]
    public void The_look_is_grey_then_flash_then_premultiplied(float r, float g, float b, float a, float flash, float grey,
        int er, int eg, int eb, int ea)
    {
        var c = Rgba.From(new Color(r, g, b, a), flash, grey);
        Assert.Equal((er, eg, eb, ea), (c.R, c.G, c.B, c.A));
    }
}
