/*
 * Covers tweens that run a value from its current state to an end value: world position, local
 * scale and floats read and written through delegates. Tests sample the value partway and at the
 * end, using TweenWorld for exact times. They also fix when the start value is read, how a delay
 * counts, and how a target object ties value tweens to Kill and Destroy.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Tweening;

namespace LaddooSkies.Engine.Tests.Tweening;

public class ValueTweenTests
{
    private readonly TweenWorld _w = new();

    [Fact]
    public void Move_goes_to_a_world_point_from_under_a_parent()
    {
        var parent = new GameObject(_w.World, "parent");
        parent.Transform.Position = new Vector2(10f, 0f);
        var child = new GameObject(_w.World, "child", parent).Transform;
        // The end point is in world space: the child starts at (10, 0) under its parent, and
        // arriving at (10, 4) leaves it at (0, 4) locally.
        _w.Tweens.Move(child, new Vector2(10f, 4f), 1f);

        _w.Seconds(0.5f);
        Assert.Equal(new Vector2(10f, 2f), child.Position);
        _w.Seconds(0.5f);
        Assert.Equal(new Vector2(0f, 4f), child.LocalPosition);
    }

    [Fact]
    public void Scale_changes_the_local_scale()
    {
        var target = _w.Target();
        // The scale starts at (1, 1), so halfway to (3, 0) is (2, 0.5). An end value of zero must
        // be reached exactly.
        var tween = _w.Tweens.Scale(target, new Vector2(3f, 0f), 0.5f);
        _w.Seconds(0.25f);
        Assert.Equal(new Vector2(2f, 0.5f), target.LocalScale);
        _w.Seconds(0.25f);
        Assert.Equal(new Vector2(3f, 0f), target.LocalScale);
        Assert.True(tween.IsComplete);
    }

    [Theory]
    [InlineData(Ease.Linear, 5f)]
    [InlineData(Ease.InQuad, 2.5f)]
    [InlineData(Ease.OutQuad, 7.5f)]
    [InlineData(Ease.InOutQuad, 5f)]
    [InlineData(Ease.OutCubic, 8.75f)]
    public void Float_tween_follows_its_ease_and_lands_on_the_end_value(Ease ease, float atHalf)
    {
        float value = 0f;
        // At half time the eases give these shares of 10: InQuad 0.5 squared, or 0.25; OutQuad 1 -
        // 0.25, or 0.75; OutCubic 1 - 0.125, or 0.875.
        _w.Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(ease);
        _w.Seconds(0.5f);
        Assert.Equal(atHalf, value, 4);
        _w.Seconds(0.5f);
        // Compared without a tolerance, because the end value has to be hit exactly and not just
        // approached.
        Assert.Equal(10f, value);
    }

    [Fact]
    public void Delay_holds_the_start_and_its_start_value()
    {
        float value = 1f;
        var tween = _w.Tweens.To(() => value, v => value = v, 3f, 1f).SetDelay(0.5f);
        _w.Seconds(0.25f);
        value = 2f; // read when the delay runs out
        _w.Seconds(0.25f);
        // The delay has just run out, and the value set from outside is intact, so the tween wrote
        // nothing older over it while waiting.
        Assert.Equal(2f, value);
        _w.Seconds(0.5f);
        Assert.Equal(2.5f, value, 4);
        // One second has passed in the world, but Elapsed leaves out the half second of delay. The
        // value is likewise halfway from 2 to 3.
        Assert.Equal(0.5f, tween.Elapsed, 4);
    }

    [Fact]
    public void Value_tweens_with_a_target_are_killed_with_it_and_end_with_its_destruction()
    {
        var owner = new GameObject(_w.World, "panel");
        float alpha = 0f, other = 0f;
        var a = _w.Tweens.To(() => alpha, v => alpha = v, 1f, 1f).SetTarget(owner);
        var b = _w.Tweens.To(() => other, v => other = v, 1f, 1f).SetTarget(owner);
        // Has no target, so killing by owner must neither count it nor end it.
        var untargeted = _w.Tweens.To(() => 0f, _ => { }, 1f, 1f);

        Assert.Equal(2, _w.Tweens.Kill(owner));
        Assert.False(a.IsActive);
        Assert.False(b.IsActive);
        Assert.True(untargeted.IsActive);

        var c = _w.Tweens.To(() => alpha, v => alpha = v, 1f, 1f).SetTarget(owner);
        _w.World.Destroy(owner);
        _w.Frames(2);
        Assert.False(c.IsActive);
        // Ending through destruction is not a completion, unlike running to the end.
        Assert.False(c.IsComplete);
    }

    [Fact]
    public void Zero_duration_lands_on_the_end_at_the_first_step()
    {
        var target = _w.Target();
        int completed = 0;
        // With no duration there is no progress to divide by, so a single frame has to both land
        // on the end and complete once.
        _w.Tweens.Move(target, new Vector2(3f, 3f), 0f).OnComplete(() => completed++);
        _w.Frames();
        Assert.Equal(new Vector2(3f, 3f), target.Position);
        Assert.Equal(1, completed);
    }
}
