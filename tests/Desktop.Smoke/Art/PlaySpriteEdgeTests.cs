using LaddooSkies.Content.Art;
using LaddooSkies.Desktop.Art;
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Rendering.Vector;

namespace LaddooSkies.Desktop.Smoke.Art;

// Sprites with a soft halo or a thick rim drawn close to their box: cut at the box they would
// show a hard square edge (a halo) or a flat side (a glyph) in play.
public class PlaySpriteEdgeTests
{
    public static TheoryData<string> Sprites()
    {
        var data = new TheoryData<string> { PlayArt.Laddoo.Name, HudArt.IconLaddoo.Name, PlayArt.DigitPlus.Name };
        foreach (var d in PlayArt.Digits) data.Add(d.Name);
        return data;
    }

    private static readonly Lazy<BakedArt> Baked = new(() =>
    {
        var art = new ArtLibrary();
        art.Add(PlayArt.Laddoo);
        art.Add(HudArt.IconLaddoo);
        art.Add(PlayArt.DigitPlus);
        foreach (var d in PlayArt.Digits) art.Add(d);
        return ArtBaker.Bake(art, new Log(), withFont: false);
    });

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Fades_out_inside_its_box(string sprite)
    {
        var baked = Baked.Value;
        var r = baked.Region(baked.Sprites[sprite]);
        var page = baked.Atlas.Pages[r.Page];
        int most = 0;
        for (int x = r.X; x < r.X + r.Width; x++)
            most = Math.Max(most, (int)Math.Max(page.PixelAt(x, r.Y) >> 24, page.PixelAt(x, r.Y + r.Height - 1) >> 24));
        for (int y = r.Y; y < r.Y + r.Height; y++)
            most = Math.Max(most, (int)Math.Max(page.PixelAt(r.X, y) >> 24, page.PixelAt(r.X + r.Width - 1, y) >> 24));
        Assert.True(most <= 8, $"{sprite}: alpha {most} on its box's edge");
        // And there is a solid picture inside.
        uint inside = 0;
        for (int y = r.Y; y < r.Y + r.Height; y++)
            for (int x = r.X; x < r.X + r.Width; x++)
                inside = Math.Max(inside, page.PixelAt(x, y) >> 24);
        Assert.True(inside > 200, $"{sprite}: nothing solid inside");
    }
}
