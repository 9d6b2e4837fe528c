/*
 * Exercises the visual effects of play: shake, bursts, sparks, the screen's red edge, the laddoo's
 * flight and the low-health beat. The constructor builds the camera through PlayFieldBuilder,
 * which puts the PlayFeel component on it, and steps once. Tests call the static helpers with the
 * world, or the component directly, then step and read the render commands, the camera's offset or
 * the component's own figures. Options are set before the effect is asked for, and the render list
 * shows an effect only once a step has drawn it.
 */
using System.Numerics;
using LaddooSkies.Content.Scenes;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Feel;
using LaddooSkies.Flow;
using LaddooSkies.Game.Tests.Flow;

namespace LaddooSkies.Game.Tests.Feel;

public sealed class PlayFeelTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly Camera _camera;
    private readonly PlayFeel _feel;

    public PlayFeelTests()
    {
        var root = new GameObject(_t.World, "Level");
        _camera = PlayFieldBuilder.BuildCamera(root, Color.White);
        _feel = _camera.GameObject.GetComponent<PlayFeel>()!;
        _t.Step();
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Reads the list drawn by the last step, so a step must come between an effect and its count.
    /// </summary>
    private int CountCommands(RenderCommandKind kind, SortingLayer layer)
    {
        int n = 0;
        foreach (ref readonly var c in _t.World.Rendering.List.Commands)
            if (c.Kind == kind && c.Layer == layer) n++;
        return n;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Shake_moves_only_the_drawn_view_and_only_when_switched_on(bool shakeOn)
    {
        GameOptions.Current.ScreenShake = shakeOn;
        Vector2 pointer = _camera.ScreenToWorldPoint(new Vector2(300f, 200f));
        PlayFeel.Shake(_t.World, 2f);
        _t.Step();
        bool moved = _camera.ViewOffset != Vector2.Zero;
        Assert.Equal(shakeOn, moved);
        // The drawn camera is the game's own position plus ViewOffset; with shake off both sides
        // are zero.
        Assert.Equal(_camera.ViewOffset, _t.World.Rendering.List.CameraPosition - _camera.Position);
        // What the pointer and the game see is never shaken.
        Assert.Equal(pointer, _camera.ScreenToWorldPoint(new Vector2(300f, 200f)));
        _t.StepSeconds(1f);
        Assert.Equal(Vector2.Zero, _camera.ViewOffset);
    }

    [Fact]
    public void A_bigger_thing_shakes_harder_and_a_small_one_never_cuts_a_big_one_short()
    {
        // Takes the largest offset on either axis over six frames, since any one frame may catch
        // the shake near zero. The second of waiting lets the view settle, so the next measurement
        // starts from rest.
        static float Peak(PlayFeelTests s, float size)
        {
            float peak = 0f;
            s._feel.ShakeBy(size);
            for (int i = 0; i < 6; i++)
            {
                s._t.Step();
                peak = MathF.Max(peak, MathF.Max(MathF.Abs(s._camera.ViewOffset.X), MathF.Abs(s._camera.ViewOffset.Y)));
            }
            s._t.StepSeconds(1f);
            return peak;
        }
        float small = Peak(this, 0.8f), boss = Peak(this, 4f);
        Assert.True(boss > 2f * small, $"boss {boss}, small {small}");

        _feel.ShakeBy(4f);
        _t.Step();
        // The small shake comes a frame into the big one, and 0.2 s later the view must still be
        // moving.
        _feel.ShakeBy(0.5f);
        _t.StepSeconds(0.2f);
        Assert.NotEqual(Vector2.Zero, _camera.ViewOffset);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_plane_hit_edges_the_screen_in_red_only_with_flashes_on(bool flashes, bool edged)
    {
        GameOptions.Current.Flashes = flashes;
        PlayFeel.PlaneHit(_t.World, Vector2.Zero);
        _t.Step();
        Assert.Equal(edged, CountCommands(RenderCommandKind.Rect, SortingLayer.UI) > 0);
        // Sparks show either way: they are where the hit is, not a flash of the screen.
        Assert.True(CountCommands(RenderCommandKind.Sprite, SortingLayer.World) > 0);
        _t.StepSeconds(1.5f);
        Assert.Equal(0, CountCommands(RenderCommandKind.Rect, SortingLayer.UI));
        Assert.Equal(0, _feel.LiveParticles);
    }

    [Fact]
    public void A_frozen_game_freezes_the_effects_and_a_crowd_never_outgrows_the_table()
    {
        PlayFeel.Burst(_t.World, Vector2.Zero, 1.2f, sound: false);
        int live = _feel.LiveParticles;
        // Guards the frozen check below, which would pass emptily with no particles alive.
        Assert.True(live > 10);
        _t.World.Time.TimeScale = 0f;
        // The same 2 s empty the table at normal scale at the end of this test, so an unchanged
        // count here is due to the freeze.
        _t.StepSeconds(2f);
        Assert.Equal(live, _feel.LiveParticles);
        _t.World.Time.TimeScale = 1f;

        // No step runs between the bursts, so none of the particles ages out and the count must
        // stop exactly at Capacity.
        for (int i = 0; i < 200; i++) PlayFeel.Burst(_t.World, new Vector2(i % 7, 0), 3f, sound: false);
        Assert.Equal(PlayFeel.Capacity, _feel.LiveParticles);
        _t.StepSeconds(2f);
        Assert.Equal(0, _feel.LiveParticles);
    }

    // A full table gives each new particle the slot of the most spent one (the first of equals),
    // as its particles are when the spawn comes.
    [Fact]
    public void A_full_table_makes_room_by_the_most_spent_particle()
    {
        // A frame passes after each round of eight bursts, and the sizes run from 1 to 4, so the
        // table fills with particles spent by different amounts.
        for (int round = 0; round < 12; round++)
        {
            for (int i = 0; i < 8; i++) PlayFeel.Burst(_t.World, new Vector2(i, round % 3), 1f + round % 4, sound: false);
            _t.Step();
        }
        Assert.Equal(PlayFeel.Capacity, _feel.LiveParticles);
        // Copied before the sparks are made, because a new particle replaces what its slot held.
        var spent = new float[PlayFeel.Capacity];
        for (int i = 0; i < spent.Length; i++) spent[i] = _feel.SpentOf(i);
        Assert.True(spent.Distinct().Count() > 20, "the particles should be spent by different amounts");

        // Far from the bursts, which start at x 0 to 7 and y 0 to 2, so a start at this point
        // marks a slot as taken by a spark.
        var at = new Vector2(100f, 100f);
        PlayFeel.Sparks(_t.World, at);
        var taken = Enumerable.Range(0, PlayFeel.Capacity).Where(i => _feel.StartOf(i) == at).ToHashSet();
        Assert.True(taken.Count > 3, $"{taken.Count} sparks");
        var expected = new HashSet<int>();
        // Replays the choice once per spark. The strict comparison keeps the first of equals, and
        // the chosen slot drops to 0 because its new particle is unspent: 0.2, 0.9, 0.9 gives slot
        // 1, then slot 2.
        for (int n = 0; n < taken.Count; n++)
        {
            int most = 0;
            for (int k = 1; k < spent.Length; k++)
                if (spent[k] > spent[most]) most = k;
            expected.Add(most);
            spent[most] = 0f;
        }
        Assert.Equal(expected, taken);
    }

    [Fact]
    public void A_laddoo_flies_to_the_counter_on_the_canvas()
    {
        _feel.CounterTarget = new Vector2(200f, 1000f);
        PlayFeel.LaddooToCounter(_t.World, new Vector2(3f, -2f));
        _t.Step();
        var start = Find();
        _t.StepSeconds(0.4f);
        var late = Find();
        Assert.True(Vector2.Distance(late, _feel.CounterTarget) < Vector2.Distance(start, _feel.CounterTarget) / 4f, $"{start} → {late}");
        // About 0.55 s after the pickup the flight is over, and the PlusOne text must be drawn
        // within 120 canvas units of the counter.
        _t.StepSeconds(0.15f);
        Assert.Contains(_t.World.Rendering.List.Commands.ToArray(), c => c.Kind == RenderCommandKind.Text && c.Text == PlayFeel.PlusOne
            && Vector2.Distance(c.Position, _feel.CounterTarget) < 120f);

        // Gives the first sprite on the UI layer in the last drawn list, and fails the test with a
        // clear message when there is none.
        Vector2 Find()
        {
            foreach (ref readonly var c in _t.World.Rendering.List.Commands)
                if (c.Kind == RenderCommandKind.Sprite && c.Layer == SortingLayer.UI) return c.Position;
            throw new Xunit.Sdk.XunitException("no laddoo on the canvas");
        }
    }

    [Theory]
    [InlineData(10, true, false)]
    [InlineData(3, true, true)]
    [InlineData(3, false, true)]
    public void Low_health_beats_and_edges_the_screen_only_with_flashes_on(int health, bool flashes, bool low)
    {
        GameOptions.Current.Flashes = flashes;
        var plane = new GameObject(_t.World, "Plane").AddComponent<LaddooSkies.Level.PlayerController>();
        plane.TotalHealth = 10;
        _t.Step();
        // Set after the first step, so nothing the plane does as it starts can overwrite it.
        // Against a total of 10, 3 counts as low and 10 doesn't.
        plane.CurrentHealth = health;
        float beat = 0f, edge = 0f;
        // The beat rises and falls, so its peak over 60 frames is compared and not its value on a
        // chosen one.
        for (int i = 0; i < 60; i++)
        {
            _t.Step();
            beat = MathF.Max(beat, _feel.LowPulse);
            edge = MathF.Max(edge, _feel.EdgeFlash);
        }
        Assert.Equal(low, beat > 0.9f);
        Assert.Equal(low && flashes, edge > 0f);
        plane.CurrentHealth = 10;
        _t.Step();
        Assert.Equal(0f, _feel.LowPulse);
    }

    [Fact]
    public void Without_a_feel_camera_the_helpers_do_nothing()
    {
        // The fixture's own world already has a feel camera, so this needs a second world without
        // one.
        using var bare = new TestWorld();
        PlayFeel.Burst(bare.World, Vector2.Zero, 2f);
        PlayFeel.Shake(bare.World, 2f);
        bare.Step();
        Assert.Equal(0, bare.World.Rendering.List.Count);
    }
}
