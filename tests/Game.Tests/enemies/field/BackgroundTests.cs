/*
 * Checks the scenery and housekeeping components of the play field: scrolling tile rows, a layer
 * that follows the camera, two kinds of spinner and the container that switches itself off once
 * its children are gone. The tests build small object trees in a play world, step it frame by
 * frame and compare positions, angles and active states. Tile rows move when LevelBase.Initialized
 * is true and the game is not paused, so the scrolling tests set that flag themselves.
 */
using System.Numerics;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Flow;
using LaddooSkies.Level;

namespace LaddooSkies.Game.Tests.Enemies;

public sealed class BackgroundTests : IDisposable
{
    private readonly PlayWorld _p = new();

    public void Dispose() => _p.Dispose();

    /// <summary>
    /// Makes a parent with equal tiles as children. They are all created at the same place; the
    /// component spreads them a tile width apart when it starts, so read positions after a step.
    /// </summary>
    private CustomParallax Row(int tiles, float width, float speed)
    {
        var layer = new GameObject(_p.World, "Layer");
        var scroll = layer.AddComponent<CustomParallax>();
        scroll.moveSpeedX = speed;
        for (int i = 0; i < tiles; i++)
            new GameObject(_p.World, "Tile " + i, layer).AddComponent<SpriteRenderer>().Sprite = new Sprite("tile", new Vector2(width, 1f));
        return scroll;
    }

    private float[] Xs(CustomParallax s) => s.childrenSprites.Select(r => r.Transform.Position.X).ToArray();

    [Fact]
    public void Tiles_step_left_by_whole_thousandths_less_the_pixel_offset()
    {
        var s = Row(2, 5f, 2f);
        LevelBase.Initialized = true;
        // Lets start-up and layout pass, so the next frame measures a plain scroll step.
        _p.Step(9);
        float before = Xs(s)[1];
        _p.Step();
        // round(2 × 1/60 × 1000) = 33, less 0.001.
        Assert.Equal(0.032f, before - Xs(s)[1], 4);
    }

    [Fact]
    public void A_tile_that_leaves_on_the_left_goes_behind_the_tail_in_index_order()
    {
        var s = Row(4, 5f, 3f);
        LevelBase.Initialized = true;
        _p.Step();
        // Rounded because scrolling may already have begun: at speed 3 a frame moves 50
        // thousandths less one, 0.049 units.
        Assert.Equal([0f, 5f, 10f, 15f], Xs(s).Select(x => MathF.Round(x)));
        Assert.Equal(3, s.tailIndex);
        while (Xs(s)[0] > -1f) _p.Step();
        while (s.tailIndex == 3) _p.Step();
        var x = Xs(s);
        Assert.Equal(0, s.tailIndex);
        // The tile lands one width, 5 units, behind the old tail, and its own index becomes the
        // new tail.
        Assert.Equal(x[3] + 5f, x[0], 3);
        while (s.tailIndex == 0) _p.Step();
        x = Xs(s);
        Assert.Equal(1, s.tailIndex);
        Assert.Equal(x[0] + 5f, x[1], 3);
    }

    [Fact]
    public void A_layer_stands_still_until_the_level_runs_and_while_paused_then_catches_up_with_the_climb_at_once()
    {
        var player = _p.Player(new Vector2(0f, 2f));
        var s = Row(2, 5f, 2f);
        s.moveSpeedY = 0.5f;
        var gc = new GameObject(_p.World, "GC").AddComponent<GameController>();
        _p.Step(5);
        Assert.Equal([0f, 5f], Xs(s));
        LevelBase.Initialized = true;
        gc.GamePaused = true;
        // The player climbs during the pause, so the row has a height to catch up with afterwards.
        player.Transform.Position = new Vector2(0f, 3f);
        _p.Step(5);
        Assert.Equal([0f, 5f], Xs(s));
        gc.GamePaused = false;
        _p.Step();
        // 1.5 is the player's whole height of 3 × moveSpeedY 0.5, not a share of the 1 unit
        // climbed, and it is reached in one frame with no easing.
        Assert.Equal(1.5f, s.childrenSprites[0].Transform.Position.Y, 4);
    }

    [Fact]
    public void A_camera_layer_follows_its_share_of_the_camera_and_jumps_a_width_to_stay_under_it()
    {
        var cam = new GameObject(_p.World, "Cam") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        var layer = new GameObject(_p.World, "Far");
        layer.AddComponent<SpriteRenderer>().Sprite = new Sprite("far", new Vector2(10f, 4f));
        var p = layer.AddComponent<Parallax>();
        p.horizontalParallaxEffect = 0.5f;
        p.verticalParallaxEffect = 0.25f;
        // The width is taken from the sprite in this first frame, before the camera moves.
        _p.Step();
        Assert.Equal(10f, p.length);
        cam.Transform.Position = new Vector2(8f, 4f);
        _p.Step();
        // The camera at (8, 4) gives 8 × 0.5 = 4 and 4 × 0.25 = 1.
        Assert.Equal(new Vector2(4f, 1f), layer.Transform.Position);
        cam.Transform.Position = new Vector2(22f, 0f);
        _p.Step();
        // t = 22 × 0.5 = 11 > 0 + 10: the anchor moves one width on.
        Assert.Equal(10f, p.startposx);
    }

    [Fact]
    public void Rotate_turns_by_its_speed_each_frame_whatever_the_frame_time_and_while_frozen()
    {
        var obj = new GameObject(_p.World, "Ring");
        obj.AddComponent<Rotate>().Speed = 2f;
        _p.Step(3);
        _p.World.Time.TimeScale = 0f;
        _p.Step(2);
        // Five frames × 2 degrees, clockwise; the two at time scale 0 count as well.
        Assert.Equal(-10f, obj.Transform.LocalRotation, 4);
    }

    [Fact]
    public void RotateChildren_turns_the_children_present_at_start_by_degrees_a_second()
    {
        var obj = new GameObject(_p.World, "Spinner");
        var child = new GameObject(_p.World, "Blade", obj);
        // An inactive child has to be turned too.
        child.SetActive(false);
        obj.AddComponent<RotateChildren>().RotationSpeed = 60f;
        _p.Step(60);
        // 60 frames at 60 degrees a second make about 60; the range leaves room for a frame
        // without a turn.
        Assert.InRange(child.Transform.LocalRotation, 58f, 61f);
    }

    [Fact]
    public void A_container_switches_itself_off_within_a_second_of_its_last_child_and_not_before()
    {
        var box = new GameObject(_p.World, "Pattern");
        var kids = Enumerable.Range(0, 3).Select(i => new GameObject(_p.World, "L" + i, box)).ToArray();
        box.AddComponent<DisableSelf>();
        kids[0].SetActive(false);
        kids[1].SetActive(false);
        // Several checks pass with one child still active, and none may switch the container off.
        _p.StepSeconds(3f);
        Assert.True(box.ActiveSelf);
        kids[2].SetActive(false);
        _p.StepSeconds(1.1f);
        Assert.False(box.ActiveSelf);
    }

    [Fact]
    public void A_pattern_switched_off_by_its_check_switches_off_again_after_the_pool_brings_it_back()
    {
        var box = new GameObject(_p.World, "Pattern");
        var kid = new GameObject(_p.World, "L", box);
        box.AddComponent<DisableSelf>();
        kid.SetActive(false);
        _p.StepSeconds(1.1f);
        Assert.False(box.ActiveSelf);
        // The child comes back before its container, so the first check after activation doesn't
        // find it empty.
        kid.SetActive(true);
        box.SetActive(true);
        _p.StepSeconds(2f);
        Assert.True(box.ActiveSelf);
        kid.SetActive(false);
        _p.StepSeconds(1.1f);
        Assert.False(box.ActiveSelf);
    }
}
