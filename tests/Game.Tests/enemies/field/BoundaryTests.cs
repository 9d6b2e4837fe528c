/*
 * Checks the four trigger boxes around the screen, which switch off objects that leave through an
 * edge they name. The constructor builds a camera and one box per edge for a fixed screen size and
 * steps once, so each test starts with the boxes measured and in place. Tests then send movers, a
 * missile or a laddoo pattern through them and look at which objects are still active. An object
 * names its edges in a ValidBoundries component, and one without it passes.
 */
using System.Numerics;
using LaddooSkies.Content.Scenes;
using LaddooSkies.Content.Templates;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Engine.Rendering;
using static LaddooSkies.Enemies.Boundary.BoundaryLocation;

namespace LaddooSkies.Game.Tests.Enemies;

public sealed class BoundaryTests : IDisposable
{
    private readonly PlayWorld _p = new();
    private readonly Dictionary<Boundary.BoundaryLocation, Boundary> _edges = new();

    public BoundaryTests()
    {
        // Set before the camera and boxes are built, because the expected sizes follow from the
        // 16:9 shape: 10 units high and 17.778 wide.
        _p.World.Rendering.ScreenSize = new Vector2(1920f, 1080f);
        var root = new GameObject(_p.World, "Level");
        PlayFieldBuilder.BuildCamera(root, Color.White);
        foreach (var e in Enum.GetValues<Boundary.BoundaryLocation>()) _edges[e] = PlayFieldBuilder.BuildBoundary(root, e);
        _p.Step();
    }

    public void Dispose() => _p.Dispose();

    [Theory]
    [InlineData(TOP, 18.778f, 0.8f, 0f, 0.4f, 0f, 5f)]
    [InlineData(BOTTOM, 18.778f, 0.8f, 0f, -0.4f, 0f, -5f)]
    [InlineData(LEFT, 0.8f, 11f, -0.4f, 0f, -8.889f, 0f)]
    [InlineData(RIGHT, 0.8f, 11f, 0.4f, 0f, 8.889f, 0f)]
    public void Each_box_lies_just_outside_its_edge_of_a_1920_by_1080_screen(Boundary.BoundaryLocation edge, float w, float h, float ox, float oy, float x, float y)
    {
        // Long sides are the screen's plus 1 (17.778 + 1, 10 + 1) and the thickness is 0.8. The
        // offset of half that, 0.4, pushes the box outwards so that its inner side lies on the
        // screen edge.
        var box = _edges[edge].barrier!;
        Assert.Equal(w, box.Size.X, 2);
        Assert.Equal(h, box.Size.Y, 2);
        Assert.Equal(ox, box.Offset.X, 3);
        Assert.Equal(oy, box.Offset.Y, 3);
        Assert.Equal(x, box.Transform.Position.X, 2);
        Assert.Equal(y, box.Transform.Position.Y, 2);
    }

    /// <summary>
    /// Builds a moving trigger that names the given edges; with none listed it still has the
    /// component, but empty.
    /// </summary>
    private GameObject Mover(Vector2 from, Vector2 velocity, string tag = "Untagged", params VALID_BOUNDRIES[] valid)
    {
        var obj = new GameObject(_p.World, "Mover") { Tag = tag };
        obj.Transform.Position = from;
        obj.AddComponent<Rigidbody2D>().Velocity = velocity;
        obj.AddComponent<BoxCollider2D>().IsTrigger = true;
        obj.AddComponent<ValidBoundries>().VALID_BOUNDRIES = valid;
        return obj;
    }

    // The two enumerations number RIGHT and TOP differently; only their names are compared.
    [Theory]
    [InlineData(VALID_BOUNDRIES.RIGHT, 1f, 0f, false)]
    [InlineData(VALID_BOUNDRIES.RIGHT, 0f, 1f, true)]
    [InlineData(VALID_BOUNDRIES.TOP, 0f, 1f, false)]
    [InlineData(VALID_BOUNDRIES.TOP, 1f, 0f, true)]
    public void An_object_is_removed_only_by_an_edge_it_names(VALID_BOUNDRIES valid, float vx, float vy, bool survives)
    {
        var obj = Mover(Vector2.Zero, new Vector2(vx, vy) * 10f, "Untagged", valid);
        // 15 units of travel carry the mover wholly through a side box ending at 9.69 or a top box
        // ending at 5.8.
        _p.StepSeconds(1.5f);
        Assert.Equal(survives, obj.ActiveSelf);
    }

    [Fact]
    public void An_enemy_enters_through_the_right_box_untouched_and_goes_when_it_has_wholly_left_the_left_box()
    {
        // Its left side starts at x 10, beyond the right box's outer side at 9.69, so it has to
        // cross that whole box to get in.
        var obj = Mover(new Vector2(10.5f, 0f), new Vector2(-10f, 0f), "ENEMY_ONE", VALID_BOUNDRIES.LEFT, VALID_BOUNDRIES.TOP, VALID_BOUNDRIES.BOTTOM);
        _p.StepSeconds(1f);
        Assert.True(obj.ActiveSelf);
        // Left box spans x -9.69..-8.89; the 1-unit mover has left it once its right edge passes -9.69.
        while (obj.ActiveSelf && obj.Transform.Position.X > -12f) _p.FixedSteps(1);
        // Leaving is complete at −9.69 − 0.5 = −10.19; the range allows for the 0.2 units moved in
        // a physics step.
        Assert.InRange(obj.Transform.Position.X, -10.6f, -10.0f);
    }

    [Fact]
    public void An_object_switched_off_inside_a_box_is_not_taken_for_one_leaving()
    {
        // At y 5.2 the mover overlaps the top box, which spans 5 to 5.8.
        var obj = Mover(new Vector2(0f, 5.2f), Vector2.Zero, "Untagged", VALID_BOUNDRIES.TOP);
        // Lets the contact be registered first; otherwise disabling the collider would end
        // nothing.
        _p.FixedSteps(2);
        obj.GetComponent<BoxCollider2D>()!.Enabled = false;
        _p.FixedSteps(2);
        Assert.True(obj.ActiveSelf);
    }

    [Fact]
    public void A_missile_risen_to_the_end_of_its_path_above_the_screen_goes_back_to_the_pool()
    {
        _p.MakePool(PlayWorld.EnemyRow(ENEMY_TYPE.ENEMY_MISSILE_ONE));
        var missile = _p.Spawn<EnemyMissileOne>(ENEMY_TYPE.ENEMY_MISSILE_ONE, _p.Path(new Vector2(-1f, -6f), new Vector2(-1f, 6.2f)));
        _p.StepSeconds(1.4f);
        Assert.True(missile.GameObject.ActiveSelf);
        // Uses the copy's own durations, so the wait covers its warning and its rise however they
        // are tuned.
        _p.StepSeconds(missile.WarningDuration + missile.EnemyMoveDuration);
        Assert.False(missile.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_object_without_valid_edges_passes_through_every_box()
    {
        var obj = new GameObject(_p.World, "Free");
        obj.AddComponent<Rigidbody2D>().Velocity = new Vector2(-20f, 0f);
        obj.AddComponent<BoxCollider2D>().IsTrigger = true;
        _p.StepSeconds(1.5f);
        Assert.True(obj.ActiveSelf);
    }

    [Fact]
    public void A_laddoo_leaving_on_the_left_goes_at_once_and_its_pattern_half_a_second_later()
    {
        _p.MakePool(PlayWorld.Row(PlayTemplates.PatternPath(1), PlayTags.LadooPattern, 1));
        var point = new GameObject(_p.World, "Spawn").Transform;
        // Close to the left edge, so the first laddoo leaves soon while others are still on
        // screen.
        point.Position = new Vector2(-7.5f, 0f);
        _p.Pool.SpawnLadoo(1, point);
        var pattern = _p.Pool.pooledObjects[0];
        var first = pattern.Transform.GetChild(0).GameObject;
        while (first.ActiveSelf) _p.Step();
        Assert.True(pattern.ActiveSelf);
        // Other laddoos are still active, so the coming switch-off is due to the first one leaving
        // and not to an empty pattern.
        Assert.Contains(pattern.Transform.Children, c => c.GameObject.ActiveSelf);
        _p.StepSeconds(0.45f);
        Assert.True(pattern.ActiveSelf);
        _p.StepSeconds(0.1f);
        Assert.False(pattern.ActiveSelf);
    }
}
