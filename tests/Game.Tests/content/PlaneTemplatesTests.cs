/*
 * Checks the three player plane templates against the store's ratings, the animation keys and the
 * bullet tags. Build looks up a template path by plane type and instantiates it in the level
 * world. PlayerData.InitPlaneData loads the ratings of one plane into static members, so it has to
 * run before they are read.
 */
using LaddooSkies.Content.Templates;
using LaddooSkies.Flow;
using LaddooSkies.Game.Tests.Level;
using LaddooSkies.Level;
using static LaddooSkies.Level.LevelBase.AnimationKey.State;

namespace LaddooSkies.Game.Tests.Content;

public sealed class PlaneTemplatesTests : IDisposable
{
    private readonly LevelWorld _w = new();

    public void Dispose() => _w.Dispose();

    private PlayerController Build(PlayerData.PlaneType type) =>
        _w.W.Instantiate(LevelBase.PlaneTemplate(type)!).GetComponent<PlayerController>()!;

    /// <summary>
    /// The last path says Zotlu while its animation prefix says zoltu; both are compared as exact
    /// strings, so a changed spelling has to change in the template too.
    /// </summary>
    [Theory]
    [InlineData(PlayerData.PlaneType.DORUN_PLANE, "Gameplay/Player - Dorun", "dorun")]
    [InlineData(PlayerData.PlaneType.PEMIT_PLANE, "Gameplay/Player - Pemit", "pemit")]
    [InlineData(PlayerData.PlaneType.ZOLTU_PLANE, "Gameplay/Player - Zotlu", "zoltu")]
    public void Each_plane_flies_as_its_store_card_rates_it_on_an_armature_of_its_own(PlayerData.PlaneType type, string path, string prefix)
    {
        Assert.Equal(path, LevelBase.PlaneTemplate(type));
        var plane = Build(type);
        PlayerData.InitPlaneData((int)type);
        // Ratings scale fixed bases, 10 for speed and 20 for health: a rating of 0.8 stands for
        // speed 8 and health 16.
        Assert.Equal(10f * PlayerData.PlaneSpeed, plane.PlaneSpeed, 4);
        Assert.Equal((int)MathF.Round(20f * PlayerData.PlaneHealth), plane.TotalHealth);
        Assert.Equal("Player", plane.Tag);
        // The bounds hold the upper limit in X and the lower in Y.
        Assert.True(plane.XBounds.X > plane.XBounds.Y && plane.YBounds.X > plane.YBounds.Y);
        Assert.NotNull(plane.Transform.Find("Damaged"));
        Assert.NotNull(plane.TurretTransform);
        Assert.NotNull(plane.GetComponent<PlayerCollisions>());
        foreach (var state in new[] { IDLE, UP, DOWN, HIT, DIE })
        {
            string? name = plane.GetAnimationKey(state);
            Assert.StartsWith(prefix + "_", name);
            Assert.True(plane.AnimationObject!.HasAnimation(name!), name);
        }
    }

    [Fact]
    public void The_quick_plane_fires_fastest_and_the_heavy_one_slowest()
    {
        var delays = Enum.GetValues<PlayerData.PlaneType>().ToDictionary(t => t, t => Build(t).ShootDelay);
        Assert.True(delays[PlayerData.PlaneType.PEMIT_PLANE] < delays[PlayerData.PlaneType.DORUN_PLANE]);
        Assert.True(delays[PlayerData.PlaneType.DORUN_PLANE] < delays[PlayerData.PlaneType.ZOLTU_PLANE]);
    }

    [Fact]
    public void A_plane_outside_the_table_has_no_template()
    {
        // A cast accepts any number, so the lookups can get values outside the enum and have to
        // answer null.
        Assert.Null(LevelBase.PlaneTemplate((PlayerData.PlaneType)7));
        Assert.Null(PlayerController.BulletTag((PlayerData.PlaneType)7));
        Assert.Equal("BULLET_ZOLTU", PlayerController.BulletTag(PlayerData.PlaneType.ZOLTU_PLANE));
    }
}
