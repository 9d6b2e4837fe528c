/*
 * Checks the backdrop settings against the rules that drawing relies on: layers listed from far to
 * near, sprites taken from the game's library, and tiled strips of one width and limited raster
 * size. The theories run once per setting name, and each case looks its setting up again by that
 * name.
 */
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Rendering.Vector;

namespace LaddooSkies.Game.Tests.Content.Art;

public sealed class BackdropArtTests
{
    /// <summary>
    /// Static, so the art is built once and shared by the test cases, which only read it.
    /// </summary>
    private static readonly ArtLibrary Library = GameStartup.BuildArt();

    public static TheoryData<string> SettingNames()
    {
        var data = new TheoryData<string>();
        foreach (var s in BackdropArt.Settings) data.Add(s.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(SettingNames))]
    public void A_setting_is_a_sky_and_at_least_one_endless_strip_all_drawn_under_play(string name)
    {
        var setting = BackdropArt.Find(name)!;
        Assert.True(setting.Layers.Count >= 3);
        Assert.Contains(setting.Layers, l => l.Tiled);
        // The lowest int lets the first layer pass; after that equal orders are allowed and only a
        // step back fails.
        int last = int.MinValue;
        foreach (var layer in setting.Layers)
        {
            // Same compares references: an equal copy of the sprite outside the library would
            // fail.
            Assert.Same(layer.Sprite, Library.Get(layer.Sprite.Name));
            Assert.InRange(layer.SortingOrder, -100, -40);
            Assert.True(layer.SortingOrder >= last, $"{layer.Sprite.Name} is sorted behind a farther layer");
            last = layer.SortingOrder;
        }
    }

    [Theory]
    [MemberData(nameof(SettingNames))]
    public void Tiles_are_bottom_left_strips_of_one_width_within_the_raster_budget(string name)
    {
        foreach (var layer in BackdropArt.Find(name)!.Layers)
        {
            var sprite = layer.Sprite.Sprite;
            if (!layer.Tiled)
            {
                Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.Pivot);
                continue;
            }
            // A pivot of zero makes a layer's Y the bottom edge of its strip, which the ground
            // test below relies on when it adds the height.
            Assert.Equal(System.Numerics.Vector2.Zero, sprite.Pivot);
            Assert.Equal(BackdropArt.TileWidth, sprite.Size.X);
            // 20 × 4 units at full resolution; softer far strips may be taller at a smaller scale.
            Assert.True(sprite.Size.X * sprite.Size.Y * layer.Sprite.RasterScale * layer.Sprite.RasterScale <= 20f * 4f,
                $"{layer.Sprite.Name} rasterises more than a 20 × 4 strip");
        }
    }

    [Fact]
    public void The_nearest_ground_stays_at_the_foot_of_the_view()
    {
        foreach (var setting in BackdropArt.Settings)
        {
            // Layers run from far to near, so the last one is the nearest. With Y at -5, for
            // example, its strip may be at most 1.8 high.
            var near = setting.Layers[^1];
            Assert.True(near.Tiled);
            // Its whole box, peaks and all, stays below the middle of the lower half.
            Assert.True(near.Y + near.Sprite.Sprite.Size.Y <= -3.2f, $"{setting.Name}'s near ground reaches {near.Y + near.Sprite.Sprite.Size.Y}");
        }
    }
}
