/*
 * Checks that a TweenHandle controls its tween while it runs and goes empty once that tween has
 * ended, even when the engine reuses the same object for a new one.
 */
using System.Numerics;
using LaddooSkies.Engine.Tweening;

namespace LaddooSkies.Engine.Tests.Tweening;

public class TweenHandleTests
{
    private readonly TweenWorld _w = new();

    [Fact]
    public void A_handle_pauses_and_resumes_its_running_tween()
    {
        var target = _w.Target();
        // The tween converts implicitly to a handle, so the result of Move can be stored directly.
        TweenHandle handle = _w.Tweens.Move(target, new Vector2(4f, 0f), 1f);
        _w.Seconds(0.5f);
        handle.TogglePause();
        _w.Seconds(0.5f);
        Assert.Equal(2f, target.Position.X, 3);
        handle.TogglePause();
        _w.Seconds(0.5f);
        Assert.Equal(4f, target.Position.X, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_handle_kept_past_its_tween_is_empty_and_never_reaches_the_tween_that_reuses_it(bool killed)
    {
        _w.Tweens.RecycleTweens = true;
        var old = _w.Target("old");
        var first = _w.Tweens.Move(old, new Vector2(1f, 0f), 0.25f);
        TweenHandle handle = first;
        // Ends the tween by hand in one case; in the other its 0.25 seconds run out during the
        // wait below.
        if (killed) first.Kill();
        _w.Seconds(0.5f);
        Assert.False(handle.IsActive);

        var target = _w.Target("new");
        var second = _w.Tweens.Move(target, new Vector2(4f, 0f), 1f);
        // The same object must have been reused, or the checks on the stale handle would prove
        // nothing.
        Assert.Same(first, second);
        Assert.Null(handle.Tween);
        // If this reached the new tween it would pause it, and the target would stay at 0 instead
        // of getting halfway to 4.
        handle.TogglePause();
        _w.Seconds(0.5f);
        Assert.Equal(2f, target.Position.X, 3);
        // A handle made now on the same object is live, so what empties the old one is the reuse
        // and not the object.
        Assert.True(new TweenHandle(second).IsActive);
    }
}
