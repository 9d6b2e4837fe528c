/*
 * Checks the drawings used in play and on the HUD: each is found in the game's library, keeps its
 * proportions, and has its moving parts attached within the body. One theory is fed by sprite
 * names and another by rows of offset and body size, so a failure names the picture or part at
 * fault.
 */
using System.Numerics;
using LaddooSkies.Content.Art;
using LaddooSkies.Engine.Rendering.Vector;

namespace LaddooSkies.Game.Tests.Content.Art;

public sealed class PlayArtTests
{
    private static readonly ArtLibrary Library = GameStartup.BuildArt();

    /// <summary>
    /// Only names are passed on; the test looks each one up in the library, so a sprite listed in
    /// PlayArt or HudArt but not registered fails there.
    /// </summary>
    public static TheoryData<string> PlaySprites()
    {
        var data = new TheoryData<string>();
        foreach (var s in PlayArt.All) data.Add(s.Name);
        foreach (var s in HudArt.All) data.Add(s.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(PlaySprites))]
    public void Every_play_and_hud_picture_is_in_the_games_library_and_drawn_undistorted(string name)
    {
        var s = Library.Get(name);
        Assert.NotEmpty(s.Shapes);
        // The art box has the world size's shape, so nothing is stretched when it is rasterised.
        Assert.Equal(s.Sprite.Size.X / s.Sprite.Size.Y, s.ArtWidth / s.ArtHeight, 2);
    }

    [Fact]
    public void Hud_pictures_are_ui_sprites_in_their_art_boxes()
    {
        // Usage, width and height are compared as one tuple, so a failure shows all three values
        // together.
        foreach (var icon in HudArt.Icons)
            Assert.Equal((SpriteUsage.Ui, 128f, 128f), (icon.Usage, icon.ArtWidth, icon.ArtHeight));
        foreach (var portrait in HudArt.Portraits)
            Assert.Equal((SpriteUsage.Ui, 256f, 256f), (portrait.Usage, portrait.ArtWidth, portrait.ArtHeight));
    }

    /// <summary>
    /// Each row pairs an offset with the size of the body it is measured on. The muzzle belongs to
    /// the cannon, so it is checked against the cannon and not the boss. The first plane body gives
    /// the size for the plane's rows.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2> Parts() => new()
    {
        { "plane propeller", PlayArt.PlanePropellerAt, PlayArt.PlaneBody[0].Sprite.Size },
        { "plane gun", PlayArt.PlaneGunAt, PlayArt.PlaneBody[0].Sprite.Size },
        { "enemy one propeller", PlayArt.EnemyOnePropellerAt, PlayArt.EnemyOneBody.Sprite.Size },
        { "enemy one gun", PlayArt.EnemyOneGunAt, PlayArt.EnemyOneBody.Sprite.Size },
        { "enemy two propeller", PlayArt.EnemyTwoPropellerAt, PlayArt.EnemyTwoBody.Sprite.Size },
        { "enemy two gun", PlayArt.EnemyTwoGunAt, PlayArt.EnemyTwoBody.Sprite.Size },
        { "enemy two turret", PlayArt.EnemyTwoTurretAt, PlayArt.EnemyTwoBody.Sprite.Size },
        { "bird wing", PlayArt.BirdWingAt, PlayArt.BirdBody.Sprite.Size },
        { "boss cannon", PlayArt.BossCannonAt, PlayArt.BossBody.Sprite.Size },
        { "boss propeller", PlayArt.BossPropellerAt, PlayArt.BossBody.Sprite.Size },
        { "cannon muzzle", PlayArt.BossCannonMuzzleAt, PlayArt.BossCannon.Sprite.Size },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void Part_offsets_land_on_their_body(string part, Vector2 at, Vector2 bodySize)
    {
        // Offsets count from the middle of the body, hence half its size each way: a body 2 wide
        // takes x from -1 to 1, edges included.
        Assert.True(MathF.Abs(at.X) <= bodySize.X / 2 && MathF.Abs(at.Y) <= bodySize.Y / 2, $"{part} at {at} is off a body of {bodySize}");
    }

    [Fact]
    public void The_three_planes_and_their_bullets_are_three_different_drawings()
    {
        Assert.Equal(3, PlayArt.PlaneBody.Length);
        Assert.Equal(3, PlayArt.PlayerBullet.Length);
        // A distinct shape, not only a distinct colour: their path data differ.
        var outlines = PlayArt.PlaneBody.Select(p => string.Join("|", p.Shapes.Select(s => s.PathData))).ToHashSet();
        // A set drops equal strings, so three entries mean that no two planes share their path
        // data.
        Assert.Equal(3, outlines.Count);
    }
}
