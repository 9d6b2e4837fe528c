using System.Runtime.InteropServices;
using LaddooSkies.Desktop.Art;

namespace LaddooSkies.Desktop.Smoke.Art;

public class OpaqueCoreTests
{
    private static AtlasPage Page(int w, int h, Func<int, int, byte> alpha)
    {
        var page = new AtlasPage(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                uint a = alpha(x, y);
                Marshal.WriteInt32(page.Pixels, (y * w + x) * 4, (int)(a | (a << 8) | (a << 16) | (a << 24)));
            }
        return page;
    }

    [Fact]
    public void The_largest_fully_opaque_rectangle_is_found_inside_the_region()
    {
        // A hill in a region offset into an opaque page: each column solid from row 20 + x / 8
        // down, soft just above. Solid all the way across from page row 27 (region row 23);
        // taller but narrower pieces on the left hold less.
        using var page = Page(64, 48, (x, y) => x < 4 || y < 4 ? (byte)255 : y >= 20 + x / 8 ? (byte)255 : y == 19 + x / 8 ? (byte)128 : (byte)0);
        var core = OpaqueCore.Find(page, new AtlasRegion(0, 4, 4, 60, 44));
        Assert.Equal(new OpaqueCore(0, 23, 60, 21), core);
        Assert.False(core.IsWhole(new AtlasRegion(0, 4, 4, 60, 44)));
    }

    [Fact]
    public void A_picture_opaque_everywhere_is_whole_and_one_soft_pixel_is_not_hidden()
    {
        using var solid = Page(10, 10, (_, _) => 255);
        var region = new AtlasRegion(0, 0, 0, 10, 10);
        Assert.True(OpaqueCore.Find(solid, region).IsWhole(region));
        using var clear = Page(10, 10, (x, y) => x == 5 && y == 5 ? (byte)255 : (byte)254);
        Assert.Equal(new OpaqueCore(5, 5, 1, 1), OpaqueCore.Find(clear, region));
    }
}
