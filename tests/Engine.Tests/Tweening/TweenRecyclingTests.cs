/*
 * Checks that tween objects are reused when RecycleTweens is on, and that a reused one carries
 * nothing over from its earlier life. Each test lets a first tween finish, starts a second one and
 * looks for traces of the first in its settings, callbacks, path or target. The waits in between
 * matter, because a tween has to end before it can come back.
 */
using System.Numerics;
using LaddooSkies.Engine.Tweening;

namespace LaddooSkies.Engine.Tests.Tweening;

public class TweenRecyclingTests
{
    private readonly TweenWorld _w = new();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Finished_tweens_come_back_only_when_recycling_is_on(bool recycle)
    {
        _w.Tweens.RecycleTweens = recycle;
        var first = _w.Tweens.Move(_w.Target(), new Vector2(1f, 0f), 0.25f);
        _w.Seconds(0.5f);
        // The finished tween can still be asked for its state here, as no new tween has taken it
        // over yet.
        Assert.True(first.IsComplete);

        var second = _w.Tweens.Move(_w.Target(), new Vector2(1f, 0f), 0.25f);
        Assert.Equal(recycle, ReferenceEquals(first, second));
    }

    [Fact]
    public void A_recycled_tween_starts_with_none_of_its_old_settings()
    {
        _w.Tweens.RecycleTweens = true;
        int oldCallbacks = 0;
        var old = _w.Target("old");
        // Sets many options away from their defaults, so that one missed in a reset would show in
        // the second tween.
        _w.Tweens.Scale(old, new Vector2(3f, 3f), 0.5f)
            .SetLoops(3, LoopType.Yoyo).SetEase(Ease.InQuad).SetDelay(0.25f).SetUpdate(true)
            .OnUpdate(() => oldCallbacks++).OnComplete(() => oldCallbacks++);
        // The delay of 0.25 and three passes of 0.5 seconds take 1.75 seconds, so the tween is
        // over by now.
        _w.Seconds(2f);
        int callbacksBefore = oldCallbacks;

        var target = _w.Target("new");
        int completed = 0;
        var tween = _w.Tweens.Move(target, new Vector2(4f, 0f), 1f).OnComplete(() => completed++);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.False(tween.IsUnscaled);
        Assert.Equal(1, tween.Loops);
        Assert.Same(target, tween.Target);

        _w.Seconds(0.5f);
        // Linear, no delay: halfway after half the time.
        Assert.Equal(2f, target.Position.X, 3);
        // 1.25 seconds have now passed for a one-second tween. A leftover loop count would have it
        // moving back or still running.
        _w.Seconds(0.75f);
        Assert.Equal(4f, target.Position.X, 4);
        Assert.Equal(1, completed);
        // The old callbacks must stay silent while the second tween updates and completes.
        Assert.Equal(callbacksBefore, oldCallbacks);
        Assert.Equal(Vector2.One, target.LocalScale);
    }

    [Fact]
    public void Recycled_path_tweens_follow_their_own_waypoints_and_turn_only_when_asked()
    {
        _w.Tweens.RecycleTweens = true;
        var a = _w.Target("a");
        // Goes straight up and turns its target, in contrast to the next path, which goes right
        // and asks for no turning.
        _w.Tweens.Path(a, new[] { new Vector2(0f, 8f) }, 0.5f, PathType.Linear).SetSideScrollerOrient(facesLeft: true);
        _w.Seconds(1f);
        Assert.Equal(new Vector2(0f, 8f), a.Position);

        var b = _w.Target("b");
        // An odd angle makes leftover orientation visible: level flight would set it to 0, and a
        // picture drawn facing left would also be mirrored.
        b.Rotation = 15f;
        _w.Tweens.Path(b, new[] { new Vector2(6f, 0f) }, 1f, PathType.Linear);
        _w.Seconds(0.5f);
        Assert.Equal(3f, b.Position.X, 3);
        Assert.Equal(0f, b.Position.Y, 4);
        // The first target must stay where it ended, so the reused tween no longer drives it.
        Assert.Equal(new Vector2(0f, 8f), a.Position);
        Assert.Equal(15f, b.Rotation, 4);
        Assert.Equal(Vector2.One, b.LocalScale);
    }
}
