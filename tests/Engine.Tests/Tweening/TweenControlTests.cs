/*
 * Covers steering tweens while they run: kill, complete, pause, time scale, destruction of the
 * target and callbacks that change other tweens. Most tests start the same straight 8-unit path
 * through Across, stop it partway with TweenWorld and read the X position as a measure of how much
 * tween time has passed. Callback counters show whether an ending counted as a completion or was
 * silent. The engine's own kill results and active count are checked beside the state of the
 * single tween.
 */
using System.Numerics;
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Tweening;

namespace LaddooSkies.Engine.Tests.Tweening;

public class TweenControlTests
{
    private readonly TweenWorld _w = new();

    /// <summary>
    /// Linear and 8 units long, so from the origin with the default duration a quarter of a second
    /// is worth 2 units in X.
    /// </summary>
    private Tween Across(LaddooSkies.Engine.Core.Transform target, float duration = 1f) =>
        _w.Tweens.Path(target, new[] { new Vector2(8f, 0f) }, duration, PathType.Linear);

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Kill_leaves_the_target_or_jumps_it_to_the_end(bool throughEngine, bool complete)
    {
        var target = _w.Target();
        int completed = 0;
        var tween = Across(target).OnComplete(() => completed++);
        _w.Seconds(0.25f);

        // The engine's Kill works by target and returns how many tweens it ended; the tween's own
        // Kill must have the same effect.
        if (throughEngine) Assert.Equal(1, _w.Tweens.Kill(target, complete));
        else tween.Kill(complete);
        // Enough time for a surviving tween to reach 8, so staying at 2 shows that the kill held.
        _w.Seconds(1f);

        Assert.False(tween.IsActive);
        Assert.Equal(complete ? 8f : 2f, target.Position.X, 4);
        Assert.Equal(complete ? 1 : 0, completed);
        Assert.Equal(0, _w.Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_by_target_spares_the_tweens_of_other_targets()
    {
        var a = _w.Target("a");
        var b = _w.Target("b");
        Across(a);
        _w.Tweens.Scale(a, new Vector2(2f, 2f), 1f);
        var other = Across(b);

        // Both the path and the scale tween of this target count, whatever property they drive.
        Assert.Equal(2, _w.Tweens.Kill(a));
        Assert.False(_w.Tweens.IsTweening(a));
        Assert.True(other.IsActive);
        Assert.True(_w.Tweens.IsTweening(b));
    }

    [Fact]
    public void Completing_an_endless_back_and_forth_ends_at_the_end_of_the_path()
    {
        var target = _w.Target();
        var tween = Across(target).SetLoops(-1, LoopType.Yoyo);
        _w.Seconds(1.5f); // on its way back
        // An endless tween has no last pass to finish on, so completion goes to the end of the
        // path at 8 and not to the start where the current return pass was heading.
        _w.Tweens.Kill(target, complete: true);
        Assert.Equal(8f, target.Position.X, 4);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Completing_before_the_first_step_still_starts_from_the_current_place()
    {
        var target = _w.Target(position: new Vector2(1f, 1f));
        var tween = Across(target).SetLoops(2, LoopType.Yoyo);
        // No frame has run, so Complete itself must read the start position first; the second Yoyo
        // pass then ends on it.
        tween.Complete(); // two passes, back at the start
        Assert.Equal(new Vector2(1f, 1f), target.Position);
    }

    [Fact]
    public void Toggle_pause_freezes_and_resumes_the_tween()
    {
        var target = _w.Target();
        var tween = Across(target);
        _w.Seconds(0.25f);

        tween.TogglePause();
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsPaused);
        _w.Seconds(0.5f);
        Assert.Equal(2f, target.Position.X, 4);

        tween.TogglePause();
        Assert.True(tween.IsPlaying);
        _w.Seconds(0.25f);
        Assert.Equal(4f, target.Position.X, 4);

        // Pausing twice needs a single Play to resume, so pauses are not counted. The quarter
        // second spent paused adds nothing, and the last half second covers 4 to 8.
        tween.Pause();
        tween.Pause();
        _w.Seconds(0.25f);
        tween.Play();
        _w.Seconds(0.5f);
        Assert.False(tween.IsActive);
        Assert.Equal(8f, target.Position.X, 4);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_but_not_unscaled_ones()
    {
        var played = _w.Target("play");
        var menu = _w.Target("menu");
        Across(played);
        Across(menu).SetUpdate(unscaled: true);

        _w.World.Time.TimeScale = 0f;
        _w.Seconds(0.5f);
        Assert.Equal(0f, played.Position.X);
        Assert.Equal(4f, menu.Position.X, 4);

        // At half scale, half a second gives the scaled tween 0.25 seconds, or 2 units, while the
        // unscaled one completes its full second.
        _w.World.Time.TimeScale = 0.5f;
        _w.Seconds(0.5f);
        Assert.Equal(2f, played.Position.X, 4);
        Assert.Equal(8f, menu.Position.X, 4);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tweens_silently()
    {
        var target = _w.Target();
        int calls = 0;
        // Both callbacks share one counter, so an unwanted completion would show up as well as an
        // extra update.
        var tween = Across(target).OnComplete(() => calls++).OnUpdate(() => calls++);
        _w.Frames();
        int beforeDestroy = calls;
        _w.World.Destroy(target.GameObject);
        _w.Frames(2);

        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(beforeDestroy + 1, calls); // the frame of the destroy still ran
        // Completing a tween that has already ended must not raise its callbacks late.
        tween.Kill(complete: true);
        Assert.Equal(beforeDestroy + 1, calls);
        Assert.Equal(0, _w.Tweens.ActiveCount);
    }

    [Fact]
    public void Killing_and_starting_tweens_from_callbacks_is_safe()
    {
        var a = _w.Target("a");
        var b = _w.Target("b");
        var c = _w.Target("c");
        int bCompleted = 0;
        // The tweens on b and c last 4 seconds, so both are still running when the callback of a
        // reaches them at half a second.
        Across(b, 4f).OnComplete(() => bCompleted++);
        var cTween = Across(c, 4f);
        Tween? chained = null;
        Across(a, 0.5f).OnComplete(() =>
        {
            _w.Tweens.Kill(b, complete: true);
            cTween.Kill();
            chained = _w.Tweens.Move(a, new Vector2(8f, 8f), 0.5f);
        });

        _w.Seconds(0.5f);
        Assert.Equal(8f, b.Position.X, 4);
        Assert.Equal(1, bCompleted);
        Assert.False(cTween.IsActive);
        Assert.NotNull(chained);
        Assert.Equal(new Vector2(8f, 0f), a.Position); // the chained tween starts next frame

        // The chained tween has its full half second here, running from (8, 0) to (8, 8).
        _w.Seconds(0.5f);
        Assert.Equal(new Vector2(8f, 8f), a.Position);
        Assert.False(chained!.IsActive);
    }

    [Fact]
    public void A_handler_that_kills_its_own_tween_from_on_update_stops_it_there()
    {
        var target = _w.Target();
        Tween? tween = null;
        // The lambda captures the variable, which is why it is declared before the tween exists.
        // Each frame moves 0.125 units, so the kill falls on frame 16; one more update would leave
        // the target at 2.125.
        tween = Across(target).OnUpdate(() => { if (target.Position.X >= 2f) tween!.Kill(); });
        _w.Seconds(1f);
        Assert.Equal(2f, target.Position.X, 4);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_play_goes_on_outside_tests()
    {
        var sink = new CapturingLogSink();
        _w.World.Log.AddSink(sink);
        // TweenWorld turns exceptions from hooks on, which would end the test at the throw; with
        // this off they go to the log.
        _w.World.ThrowHookExceptions = false;
        var target = _w.Target();
        Across(target, 0.25f).OnComplete(() => throw new InvalidOperationException("boom"));
        // Lasts longer than the failing tween, so its ending proves that stepping went on after
        // the exception.
        var other = Across(_w.Target("other"), 0.5f);

        _w.Seconds(0.5f);

        Assert.False(other.IsActive);
        Assert.Contains(sink.Lines, l => l.Contains("OnComplete") && l.Contains("boom"));
    }
}
