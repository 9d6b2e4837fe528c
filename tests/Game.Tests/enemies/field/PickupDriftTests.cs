using System.Numerics;
using LaddooSkies.Content.Templates;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Core;
using LaddooSkies.Flow;
using LaddooSkies.Level;

namespace LaddooSkies.Game.Tests.Enemies;

// A pickup let in at the right edge crosses to a plane waiting at the left, at its height,
// in the time a level gives it: under eight seconds for the 17 units between them (it drifts
// some 2.6 units a second).
public sealed class PickupDriftTests : IDisposable
{
    private readonly PlayWorld _p = new();

    public void Dispose() => _p.Dispose();

    private const float Height = 1f;

    private Transform Edge()
    {
        var point = new GameObject(_p.World, "Spawn Point");
        point.Transform.Position = new Vector2(11f, Height);
        return point.Transform;
    }

    // Seconds until the plane, 17 units away, has it (null: not in 20 s).
    private float? Arrival(PlayerController plane, Func<bool> arrived)
    {
        for (int frame = 1; frame <= 60 * 20; frame++)
        {
            _p.Step();
            if (arrived()) return frame / 60f;
        }
        return null;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12)]
    public void A_laddoo_pattern_reaches_the_plane_in_time(int pattern)
    {
        _p.MakePool(PlayWorld.Row(PlayTemplates.PatternPath(pattern), PlayTags.LadooPattern, 1));
        var plane = _p.Plane(new Vector2(-6f, Height));
        _p.Pool.SpawnLadoo(pattern, Edge());
        float? seconds = Arrival(plane, () => PlayerController.CollectedLaddu > 0);
        Assert.True(seconds is > 3f and < 8f, $"pattern {pattern}: first laddoo collected after {seconds?.ToString("0.0") ?? "more than 20"} s");
    }

    [Fact]
    public void A_repair_kit_reaches_the_plane_in_time()
    {
        _p.MakePool(PlayWorld.Row(PlayTemplates.PickupPath(PlayTags.RepairKit), PlayTags.RepairKit, 1));
        var plane = _p.Plane(new Vector2(-6f, Height));
        plane.CurrentHealth = plane.TotalHealth - 3;
        _p.Pool.SpawnPickup(PlayTags.RepairKit, Edge());
        float? seconds = Arrival(plane, () => plane.CurrentHealth > plane.TotalHealth - 3);
        Assert.True(seconds is > 3f and < 8f, $"repair kit collected after {seconds?.ToString("0.0") ?? "more than 20"} s");
    }
}
