/*
 * Bakes small art libraries into an atlas and reads single pixels back to check size, colour,
 * padding, error handling, glyphs and the built-in shapes. A sprite's name leads to its job and
 * the job to a region on a page, which is the path the Pixel helper follows. Only the raster size
 * test works without a bake. Tests that need no text pass withFont: false, so they do not depend
 * on a font of the machine.
 */
using System.Numerics;
using LaddooSkies.Desktop.Art;
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;

namespace LaddooSkies.Desktop.Smoke.Art;

public class ArtBakerTests
{
    /// <summary>
    /// fx and fy run from 0 to 1 across the sprite's region. They are scaled by the size less one,
    /// so 1 lands on the last pixel and not in the padding; in a region 100 wide, 0.5 reads column
    /// 49.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) Pixel(BakedArt baked, string sprite, float fx, float fy)
    {
        var r = baked.Region(baked.Sprites[sprite]);
        uint p = baked.Atlas.Pages[r.Page].PixelAt(r.X + (int)(fx * (r.Width - 1)), r.Y + (int)(fy * (r.Height - 1)));
        // A pixel is packed with red in the lowest byte, then green, blue and alpha.
        return ((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));
    }

    /// <summary>
    /// The last two numbers are the expected pixels. World rows follow the world size and not the
    /// art size: 2 × 108 = 216, while 0.3 × 108 = 32.4 is doubled to 64.8 and comes out as 65.
    /// RasterScale 0.5 halves 216 × 108 to 108 × 54. The oversized UI row is halved on both sides,
    /// 8184 to 4092 and 1000 to 500.
    /// </summary>
    [Theory]
    // World sprites: 108 px per world unit.
    [InlineData(SpriteUsage.World, 100, 100, 2f, 1f, 1f, 216, 108)]
    // Small ones get twice the pixels.
    [InlineData(SpriteUsage.World, 100, 100, 0.3f, 0.3f, 1f, 65, 65)]
    [InlineData(SpriteUsage.World, 100, 100, 2f, 1f, 0.5f, 108, 54)]
    // UI sprites: their art size in canvas pixels.
    [InlineData(SpriteUsage.Ui, 300, 120, 1f, 1f, 1f, 300, 120)]
    [InlineData(SpriteUsage.Ui, 40, 20, 1f, 1f, 1f, 80, 40)]
    // Too big for a page: scaled down, aspect kept.
    [InlineData(SpriteUsage.Ui, 8184, 1000, 1f, 1f, 1f, 4092, 500)]
    public void Raster_size_follows_the_usage(SpriteUsage usage, float artW, float artH, float worldW, float worldH, float scale, int w, int h)
    {
        var s = new VectorSprite("s", artW, artH, new Vector2(worldW, worldH)) { Usage = usage, RasterScale = scale };
        Assert.Equal((w, h), VectorRasteriser.RasterSize(s));
    }

    [Fact]
    public void Shapes_are_painted_premultiplied_in_their_own_region()
    {
        // One solid shape, one half transparent and one gradient, baked together so that a mix-up
        // of regions would show as a wrong colour.
        var art = new ArtLibrary();
        art.Add(new VectorSprite("RedDot", 100, 100, new Vector2(1, 1)).Circle(50, 50, 40, Color.FromHex(0xFF0000)));
        art.Add(new VectorSprite("HalfBlue", 10, 10, new Vector2(1, 1)).RoundRect(0, 0, 10, 10, 0, Color.FromHex(0x0000FF, 0.5f)));
        art.Add(new VectorSprite("Fade", 100, 10, new Vector2(2, 0.2f))
            .RoundRect(0, 0, 100, 10, 0, Paint.Linear(0, 0, 100, 0, new GradientStop(0, Color.White), new GradientStop(1, Color.Black))));
        using var baked = ArtBaker.Bake(art, new Log(), withFont: false);

        Assert.Equal((255, 0, 0, 255), Pixel(baked, "RedDot", 0.5f, 0.5f));
        // The circle reaches 40 from the centre of a 100 wide picture, so the corner lies outside
        // it and must stay wholly clear.
        Assert.Equal((0, 0, 0, 0), Pixel(baked, "RedDot", 0f, 0f));
        // Premultiplied, blue at half opacity is stored as about 128 and not 255, the same as its
        // alpha. Masking off the lowest bit accepts 128 or 129.
        var half = Pixel(baked, "HalfBlue", 0.5f, 0.5f);
        Assert.Equal((0, 0, 128, 128), (half.R, half.G, (byte)(half.B & 0xFE), (byte)(half.A & 0xFE)));
        // An even ramp from white to black gives about 242 at 5 % and 13 at 95 %; the limits leave
        // room for rounding.
        Assert.True(Pixel(baked, "Fade", 0.05f, 0.5f).R > 230);
        Assert.True(Pixel(baked, "Fade", 0.95f, 0.5f).R < 25);
        Assert.Equal(0, baked.FailedJobs);
    }

    [Fact]
    public void Edge_pixels_repeat_one_pixel_into_the_padding_and_no_further()
    {
        var art = new ArtLibrary();
        // Opaque to its edges, like a sky stretched over the window; and a neighbour on the page.
        art.Add(new VectorSprite("Sky", 40, 30, new Vector2(1, 1)) { Usage = SpriteUsage.Ui }
            .RoundRect(0, 0, 40, 30, 0, Paint.Linear(0, 0, 0, 30, new GradientStop(0, Color.FromHex(0x0000FF)), new GradientStop(1, Color.FromHex(0xFF0000)))));
        art.Add(new VectorSprite("Dot", 20, 20, new Vector2(1, 1)) { Usage = SpriteUsage.Ui }.Circle(10, 10, 5, Color.White));
        using var baked = ArtBaker.Bake(art, new Log(), withFont: false);
        var r = baked.Region(baked.Sprites["Sky"]);
        var page = baked.Atlas.Pages[r.Page];
        for (int x = r.X; x < r.X + r.Width; x++)
        {
            Assert.Equal(page.PixelAt(x, r.Y), page.PixelAt(x, r.Y - 1));
            Assert.Equal(page.PixelAt(x, r.Y + r.Height - 1), page.PixelAt(x, r.Y + r.Height));
            // Equality alone would also hold if edge and padding were both clear, so the padding
            // is checked to be opaque as well.
            Assert.Equal(0xFFu, page.PixelAt(x, r.Y - 1) >> 24);
        }
        // Starts one row above the region and ends one below, so the corners of the padding are
        // covered too: they must match the padding rows checked above.
        for (int y = r.Y - 1; y <= r.Y + r.Height; y++)
        {
            Assert.Equal(page.PixelAt(r.X, y), page.PixelAt(r.X - 1, y));
            Assert.Equal(page.PixelAt(r.X + r.Width - 1, y), page.PixelAt(r.X + r.Width, y));
        }
        // The rest of the padding stays clear, so neighbours never bleed into each other.
        if (AtlasPacker.Padding > 1) Assert.Equal(0u, page.PixelAt(r.X - 2, r.Y + 5));
        // A picture with a transparent rim keeps it: repeating clear pixels adds nothing.
        var d = baked.Region(baked.Sprites["Dot"]);
        // The circle spans 5 to 15 of the 20 wide picture, so its left edge is clear at half
        // height.
        Assert.Equal(0u, baked.Atlas.Pages[d.Page].PixelAt(d.X - 1, d.Y + d.Height / 2));
    }

    [Fact]
    public void Unreadable_path_data_is_reported_once_and_the_rest_still_paints()
    {
        var sink = new CapturingLogSink();
        var log = new Log();
        log.AddSink(sink);
        var art = new ArtLibrary();
        // The bad path is shape 0 and the green rectangle shape 1: the second must fill the
        // picture although the first cannot be read.
        art.Add(new VectorSprite("Broken", 10, 10, new Vector2(1, 1))
            .Path("M0 0 Q not a path", Color.White)
            .RoundRect(0, 0, 10, 10, 0, Color.FromHex(0x00FF00)));
        using var baked = ArtBaker.Bake(art, log, withFont: false);
        Assert.Equal((0, 255, 0, 255), Pixel(baked, "Broken", 0.5f, 0.5f));
        Assert.Single(sink.Lines, l => l.Contains("'Broken' shape 0"));
    }

    [Fact]
    public void The_system_face_covers_the_games_characters_at_every_size()
    {
        using var baked = ArtBaker.Bake(new ArtLibrary(), new Log());
        if (baked.GlyphSets.Length == 0) return; // no font on this machine: the renderer falls back to Raylib's
        // One glyph set for each size, in the same order as the list of sizes.
        Assert.Equal(FontRasteriser.Sizes, baked.GlyphSets.Select(s => s.Size));
        foreach (var set in baked.GlyphSets)
        {
            foreach (char c in "AZaz09?!.,₹×é") Assert.True(set.Contains(c), $"'{c}' missing at {set.Size}");
            // Proportions rather than exact pixels are checked, since the face depends on the
            // machine.
            var a = set.Get('A')!;
            Assert.True(a.HasBitmap && a.Advance > set.Size * 0.4f && a.Height > set.CapHeight * 0.9f);
            Assert.False(set.Get(' ')!.HasBitmap);
            // A character the set lacks gets the very same glyph object as the question mark.
            Assert.Same(set.Get('?'), set.Get('\u4E2D'));
        }
        // Glyphs are white: colour comes from the tint.
        var g = baked.GlyphSets[^1].Get('H')!;
        var r = baked.Region(g.Job);
        // Half way up, an H has ink from stem to stem, so a quarter of the way in should be solid.
        uint p = baked.Atlas.Pages[r.Page].PixelAt(r.X + r.Width / 4, r.Y + r.Height / 2);
        Assert.Equal(0xFFFFFFFFu, p);
    }

    [Fact]
    public void Discs_grow_and_the_white_texel_is_white()
    {
        // The library is empty: the discs and the white texel are baked without being asked for.
        using var baked = ArtBaker.Bake(new ArtLibrary(), new Log(), withFont: false);
        Assert.Equal(ArtBaker.DiscRadii, baked.Discs.Select(d => d.Radius));
        var w = baked.Region(baked.White);
        Assert.Equal(0xFFFFFFFFu, baked.Atlas.Pages[w.Page].PixelAt(w.X + 1, w.Y + 1));
        foreach (var (radius, job) in baked.Discs)
        {
            var r = baked.Region(job);
            // The region is as wide as the disc, so its centre pixel is solid and its corner,
            // outside the circle, is clear.
            Assert.Equal((int)(2 * radius), r.Width);
            var page = baked.Atlas.Pages[r.Page];
            Assert.Equal(0xFFFFFFFFu, page.PixelAt(r.X + r.Width / 2, r.Y + r.Height / 2));
            Assert.Equal(0u, page.PixelAt(r.X, r.Y));
        }
    }
}
