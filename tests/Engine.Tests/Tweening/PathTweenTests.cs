/*
 * Exercises path tweens by stepping a headless world frame by frame and comparing the target's
 * position, rotation and loop state with hand-computed values. Each test makes a target through
 * TweenWorld, starts a path on it, advances with Frames or Seconds, then asserts. Nothing moves
 * until the world is stepped, so the point at which a step happens is part of each expectation.
 * Most checks stop exactly on a pass boundary or one frame before it, which works because a frame
 * lasts 1/64 second, exact in binary.
 */
using System.Numerics;
using LaddooSkies.Engine.Tweening;

namespace LaddooSkies.Engine.Tests.Tweening;

public class PathTweenTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own world
    /// and no tween leaks into the next.
    /// </summary>
    private readonly TweenWorld _w = new();

    [Fact]
    public void Straight_path_of_known_length_arrives_on_time_at_constant_speed()
    {
        var target = _w.Target();
        int completed = 0;
        var tween = _w.Tweens.Path(target, new[] { new Vector2(3f, 0f), new Vector2(3f, 4f) }, 2f, PathType.Linear)
            .OnComplete(() => completed++);

        // 7 units in 128 frames; along this L-shaped path the distance travelled is x + y.
        for (int frame = 1; frame <= 127; frame++)
        {
            _w.Frames();
            var p = target.Position;
            // Speed must be even across the corner as well. At frame 64 the sum is 3.5, which puts
            // the target at (3, 0.5), already on the second leg.
            Assert.Equal(7f * frame / 128f, p.X + p.Y, 3);
            Assert.True(tween.IsActive);
        }
        _w.Frames();

        Assert.Equal(new Vector2(3f, 4f), target.Position);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, completed);
        Assert.Equal(7f, tween.PathLength, 4);
    }

    [Fact]
    public void Catmull_rom_path_passes_through_every_waypoint_at_steady_speed()
    {
        var target = _w.Target(position: new Vector2(0f, 0f));
        var waypoints = new[] { new Vector2(2f, 1.5f), new Vector2(4f, -1f), new Vector2(6f, 2f), new Vector2(8f, 0f) };
        var tween = _w.Tweens.Path(target, waypoints, 4f);

        // The start position goes in first, so that pairing neighbours below also measures the
        // very first move.
        var trail = new List<Vector2> { target.Position };
        while (tween.IsActive)
        {
            _w.Frames();
            trail.Add(target.Position);
        }

        // Four seconds at 1/64 second make 256 frames, so this is the distance one frame should
        // cover at constant speed.
        float step = tween.PathLength / (4f / TweenWorld.Frame);
        // Samples lie one step apart along the curve, so the nearest one is at most half a step
        // from a waypoint; the extra 0.01 allows for rounding.
        foreach (var wp in waypoints)
            Assert.True(trail.Min(p => Vector2.Distance(p, wp)) <= step * 0.51f, $"passed {wp} at a distance");
        Assert.Equal(waypoints[^1], trail[^1]);

        // A curve, not the polyline: halfway between the first two waypoints it bulges off the chord.
        var mid = trail.OrderBy(p => MathF.Abs(p.X - 1f)).First();
        // The chord here runs from the start (0, 0) to (2, 1.5), so at x = 1 a straight line would
        // give y = 0.75.
        Assert.True(MathF.Abs(mid.Y - 0.75f) > 0.05f);
        // The sum covers the legs between waypoints but not the first leg from the start, whose
        // straight length is 2.5 (sides 2 and 1.5), hence the addition.
        Assert.True(tween.PathLength > waypoints.Zip(waypoints.Skip(1), Vector2.Distance).Sum() + 2.5f);

        var moves = trail.Zip(trail.Skip(1), Vector2.Distance).ToArray();
        // Moves are straight distances between samples, which fall slightly short of the arc on a
        // bend, so the range reaches further below 1 than above it.
        Assert.InRange(moves.Min() / step, 0.99f, 1.005f);
        Assert.InRange(moves.Max() / step, 0.99f, 1.005f);
    }

    [Fact]
    public void Path_starts_from_where_the_target_stands_when_the_tween_starts()
    {
        var target = _w.Target(position: new Vector2(10f, 0f));
        _w.Tweens.Path(target, new[] { new Vector2(10f, 4f) }, 1f, PathType.Linear);
        // Halfway from (0, 0) to (10, 4) is (5, 2). Had the start been read when the tween was
        // made, x would stay at 10.
        target.Position = new Vector2(0f, 0f); // moved before the first step: this is the start

        _w.Seconds(0.5f);

        Assert.Equal(5f, target.Position.X, 4);
        Assert.Equal(2f, target.Position.Y, 4);
    }

    [Fact]
    public void A_first_waypoint_on_the_start_adds_nothing_to_the_path()
    {
        var target = _w.Target(position: new Vector2(1f, 1f));
        var tween = _w.Tweens.Path(target, new[] { new Vector2(1f, 1f), new Vector2(5f, 1f), new Vector2(5f, 4f) }, 1f);
        _w.Frames();
        // The first leg has zero length, where dividing by the length would give NaN, so the
        // position is checked right after the first frame.
        Assert.True(float.IsFinite(target.Position.X) && float.IsFinite(target.Position.Y));
        _w.Seconds(1f);
        Assert.False(tween.IsActive);
        Assert.Equal(new Vector2(5f, 4f), target.Position);
    }

    [Fact]
    public void Back_and_forth_loops_reverse_at_each_end_for_ever()
    {
        var target = _w.Target();
        var tween = _w.Tweens.Path(target, new[] { new Vector2(4f, 0f) }, 1f, PathType.Linear).SetLoops(-1, LoopType.Yoyo);

        _w.Seconds(1f);
        Assert.Equal(4f, target.Position.X, 4);
        _w.Seconds(0.5f);
        Assert.Equal(2f, target.Position.X, 4);
        float before = target.Position.X;
        _w.Frames();
        Assert.True(target.Position.X < before, "runs backwards on the second pass");
        // One frame was already spent on the direction check, so it is taken off here to land on 2
        // seconds, the end of the second pass.
        _w.Seconds(0.5f - TweenWorld.Frame);
        Assert.Equal(0f, target.Position.X, 4);
        _w.Seconds(0.25f);
        Assert.Equal(1f, target.Position.X, 4);

        // Twenty seconds are ten full round trips of two seconds, so the target must be back at x
        // = 1. The tolerance is wider to allow for accumulated rounding.
        _w.Seconds(20f);
        Assert.True(tween.IsActive);
        Assert.Equal(1f, target.Position.X, 3);
    }

    /// <summary>
    /// An even number of Yoyo passes ends at the start and an odd number at the far end, while
    /// Restart ends at the far end whatever the count.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 4f)]
    [InlineData(3, LoopType.Restart, 4f)]
    [InlineData(1, LoopType.Yoyo, 4f)]
    public void Finite_loops_end_where_their_last_pass_ends(int loops, LoopType type, float endX)
    {
        var target = _w.Target();
        var tween = _w.Tweens.Path(target, new[] { new Vector2(4f, 0f) }, 0.5f, PathType.Linear).SetLoops(loops, type);
        // Stops one frame short of the end: three loops of 0.5 seconds are 96 frames, so 95 run
        // here and the next one must finish the tween.
        _w.Seconds(0.5f * loops - TweenWorld.Frame);
        Assert.True(tween.IsActive);
        _w.Frames();
        Assert.False(tween.IsActive);
        Assert.Equal(endX, target.Position.X, 4);
        Assert.Equal(loops, tween.CompletedLoops);
    }

    [Fact]
    public void Speed_based_path_takes_length_over_speed()
    {
        var target = _w.Target();
        // With SetSpeedBased the third argument counts as units per second, not seconds: 7 units
        // at 3.5 take 2 seconds, which Duration then reports.
        var tween = _w.Tweens.Path(target, new[] { new Vector2(3f, 0f), new Vector2(3f, 4f) }, 3.5f, PathType.Linear).SetSpeedBased();
        _w.Seconds(2f - TweenWorld.Frame);
        Assert.True(tween.IsActive);
        _w.Frames();
        Assert.False(tween.IsActive);
        Assert.Equal(2f, tween.Duration, 4);
    }

    [Fact]
    public void Orient_to_path_turns_the_target_along_its_travel()
    {
        var target = _w.Target();
        // Travel straight up is 90 degrees, and the offset of -90 brings it to 0. On the way back
        // -90 - 90 gives -180, and since 180 is the same heading the sign is ignored below.
        _w.Tweens.Path(target, new[] { new Vector2(0f, 4f) }, 1f, PathType.Linear)
            .SetLoops(-1, LoopType.Yoyo).SetOrientToPath(angleOffset: -90f);
        _w.Seconds(0.5f);
        Assert.Equal(0f, target.Rotation, 3);
        _w.Seconds(1f);
        Assert.Equal(180f, MathF.Abs(target.Rotation), 3); // heading down on the way back
    }

    [Fact]
    public void A_path_needs_a_waypoint()
    {
        var target = _w.Target();
        // The exception has to come from the Path call itself, as no frame is stepped here.
        Assert.Throws<ArgumentException>(() => _w.Tweens.Path(target, ReadOnlySpan<Vector2>.Empty, 1f));
    }

    [Fact]
    public void Waypoints_from_a_list_are_copied_when_the_tween_is_made()
    {
        var target = _w.Target();
        var list = new List<Vector2> { new(2f, 0f) };
        _w.Tweens.Path(target, list, 1f, PathType.Linear);
        // The list changes before the first step, so a tween that still read it would head for
        // (-9, -9).
        list[0] = new Vector2(-9f, -9f);
        _w.Seconds(1f);
        Assert.Equal(new Vector2(2f, 0f), target.Position);
    }
}
