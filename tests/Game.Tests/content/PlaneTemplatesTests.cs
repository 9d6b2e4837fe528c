/*
 * Checks the built planes against the tables and screens they have to agree with: template paths
 * and animation names, the store's ratings, and the room the HUD leaves for flying. Build makes a
 * plane from its template path. MeasureHud builds the HUD for a plane and returns two of its edges
 * in world units, so the last two tests can compare them directly with flight bounds and sprite
 * sizes.
 */
using LaddooSkies.Content.Art;
using LaddooSkies.Content.Scenes;
using LaddooSkies.Content.Templates;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;
using LaddooSkies.Flow;
using LaddooSkies.Game.Tests.Level;
using LaddooSkies.Level;
using static LaddooSkies.Level.LevelBase.AnimationKey.State;

namespace LaddooSkies.Game.Tests.Content;

public sealed class PlaneTemplatesTests : IDisposable
{
    private readonly LevelWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The path is null for a type outside the table, so this may be called only with the defined
    /// plane types.
    /// </summary>
    private PlayerController Build(PlayerData.PlaneType type) =>
        _w.W.Instantiate(LevelBase.PlaneTemplate(type)!).GetComponent<PlayerController>()!;

    [Theory]
    [InlineData(PlayerData.PlaneType.DORUN_PLANE, "Gameplay/Player - Dorun", "dorun")]
    [InlineData(PlayerData.PlaneType.PEMIT_PLANE, "Gameplay/Player - Pemit", "pemit")]
    [InlineData(PlayerData.PlaneType.ZOLTU_PLANE, "Gameplay/Player - Zotlu", "zoltu")]
    public void Each_plane_is_built_on_an_armature_of_its_own(PlayerData.PlaneType type, string path, string prefix)
    {
        // The paths and prefixes are plain strings compared as they stand: the third path says
        // "Zotlu" while its animations begin with "zoltu". Changing the spelling on one side only
        // breaks the match.
        Assert.Equal(path, LevelBase.PlaneTemplate(type));
        var plane = Build(type);
        Assert.Equal("Player", plane.Tag);
        // In both bounds X holds the upper limit and Y the lower one, not a horizontal and a
        // vertical part.
        Assert.True(plane.XBounds.X > plane.XBounds.Y && plane.YBounds.X > plane.YBounds.Y);
        Assert.NotNull(plane.Transform.Find("Damaged"));
        Assert.NotNull(plane.TurretTransform);
        Assert.NotNull(plane.GetComponent<PlayerCollisions>());
        foreach (var state in new[] { IDLE, UP, DOWN, HIT, DIE })
        {
            // The key must carry the plane's own prefix and also exist on its armature, so a plane
            // that borrowed another's animation names would fail.
            string? name = plane.GetAnimationKey(state);
            Assert.StartsWith(prefix + "_", name);
            Assert.True(plane.AnimationObject!.HasAnimation(name!), name);
        }
    }

    // A plane rated higher in the store flies faster or lasts longer, and equal ratings fly alike.
    [Fact]
    public void Speed_and_health_rank_the_planes_as_the_store_rates_them()
    {
        var types = Enum.GetValues<PlayerData.PlaneType>();
        var built = types.ToDictionary(t => t, Build);
        foreach (var a in types)
            foreach (var b in types)
            {
                var (ra, rb) = (PlayerData.StatsOf(a), PlayerData.StatsOf(b));
                // Comparing signs checks the order and not the size of the gap. Ratings of 4 and 3
                // give 1, so the first plane must be faster by any amount; equal ratings give 0
                // and need exactly equal speeds.
                Assert.True(Math.Sign(ra.Speed - rb.Speed) == Math.Sign(built[a].PlaneSpeed - built[b].PlaneSpeed),
                    $"{a} flies at {built[a].PlaneSpeed}, {b} at {built[b].PlaneSpeed}; rated {ra.Speed} and {rb.Speed}");
                Assert.True(Math.Sign(ra.Health - rb.Health) == Math.Sign(built[a].TotalHealth - built[b].TotalHealth),
                    $"{a} has {built[a].TotalHealth} health, {b} {built[b].TotalHealth}; rated {ra.Health} and {rb.Health}");
            }
    }

    [Fact]
    public void The_quick_plane_fires_fastest_and_the_heavy_one_slowest()
    {
        // ShootDelay is the wait between shots, so the smallest value fires fastest. Both
        // comparisons are strict, so no two planes may share a delay.
        var delays = Enum.GetValues<PlayerData.PlaneType>().ToDictionary(t => t, t => Build(t).ShootDelay);
        Assert.True(delays[PlayerData.PlaneType.PEMIT_PLANE] < delays[PlayerData.PlaneType.DORUN_PLANE]);
        Assert.True(delays[PlayerData.PlaneType.DORUN_PLANE] < delays[PlayerData.PlaneType.ZOLTU_PLANE]);
    }

    [Fact]
    public void A_plane_outside_the_table_has_no_template()
    {
        // 7 stands for a value with no entry, such as a bad cast. Both lookups answer null instead
        // of throwing, and callers have to allow for that.
        Assert.Null(LevelBase.PlaneTemplate((PlayerData.PlaneType)7));
        Assert.Null(PlayerController.BulletTag((PlayerData.PlaneType)7));
        Assert.Equal("BULLET_ZOLTU", PlayerController.BulletTag(PlayerData.PlaneType.ZOLTU_PLANE));
    }

    // Measured on the HUD as built, in world heights: the lowest edge of what sits in the top
    // bar and the top of the progress track.
    private (float BarBottom, float TrackTop) MeasureHud(PlayerData.PlaneType type)
    {
        GameObject levelRoot;
        using (_w.W.BeginBuild())
        {
            levelRoot = new GameObject(_w.W, "Level 1");
            HudBuilder.Build(_w.W, levelRoot, type);
        }
        _w.Step();
        var hud = levelRoot.Transform.Find("HUD")!.GameObject;
        // 540 is half the height of the canvas. Keeping images whose lower edge is above it leaves
        // out full-screen panels and whatever sits in the lower half, so the minimum is the lowest
        // edge among the top items.
        float barBottom = hud.GetComponentsInChildren<UIImage>()
            .Where(i => i.GameObject.ActiveInHierarchy && i.RectTransform.Rect.Min.Y > 540f)
            .Min(i => i.RectTransform.Rect.Min.Y);
        float trackTop = hud.Transform.Find("Progress")!.GameObject.GetComponentsInChildren<UIImage>()
            .Max(i => i.RectTransform.Rect.Max.Y);
        // Pixels become world units around the middle of the screen at 108 pixels per unit: an
        // edge at 972 gives (972 - 540) / 108 = 4, and the top of a 1080-pixel screen gives 5.
        return ((barBottom - 540f) / 108f, (trackTop - 540f) / 108f);
    }

    // The plane's body at the edges of its box, bobbing included.
    [Theory]
    [InlineData(PlayerData.PlaneType.DORUN_PLANE)]
    [InlineData(PlayerData.PlaneType.PEMIT_PLANE)]
    [InlineData(PlayerData.PlaneType.ZOLTU_PLANE)]
    public void Each_plane_flies_clear_of_the_hud_top_bar_and_progress_track(PlayerData.PlaneType type)
    {
        var (barBottom, trackTop) = MeasureHud(type);
        var spec = PlaneTemplates.Specs.Single(s => s.Type == type);
        // How far the body reaches from its centre: half the scaled sprite height plus the bob. A
        // body 1.2 high at scale 0.5 with a bob of 0.1 would reach 0.3 + 0.1 = 0.4. PlaneBody is
        // indexed by the enum's number, so its order must follow PlaneType.
        float half = PlayArt.PlaneBody[(int)type].Sprite.Size.Y * 0.5f * spec.Scale + spec.BobHeight;
        var plane = Build(type);
        // The bounds limit the plane's centre, so the reach is added at the top and taken off at
        // the bottom before comparing with the HUD.
        Assert.True(plane.YBounds.X + half <= barBottom, $"top {plane.YBounds.X + half} under a bar ending at {barBottom}");
        Assert.True(plane.YBounds.Y - half >= trackTop, $"bottom {plane.YBounds.Y - half} over a track topping at {trackTop}");
        // The box still leaves the plane most of the sky.
        Assert.True(plane.YBounds.X - plane.YBounds.Y > 6f);
    }

    // At the largest of its blink.
    [Fact]
    public void The_missile_warning_mark_blinks_above_the_progress_track()
    {
        var (_, trackTop) = MeasureHud(PlayerData.PlaneType.DORUN_PLANE);
        PlayTemplates.Register(_w.W);
        var mark = _w.W.Instantiate(PlayTemplates.EffectPath(LaddooSkies.Enemies.PlayTags.MissileWarning));
        // 1.15 is the blink's largest scale; measured at rest, the mark could pass here and still
        // touch the track when it swells.
        float half = PlayArt.Warning.Sprite.Size.Y * 0.5f * 1.15f;
        Assert.True(mark.Transform.Position.Y - half >= trackTop, $"mark's lowest edge at {mark.Transform.Position.Y - half}, track at {trackTop}");
    }
}
