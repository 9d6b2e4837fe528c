/*
 * Checks how a path tween turns a side-view picture: it pitches within a tilt limit and mirrors
 * the X scale instead of rolling upside down when flight reverses. Tests run a path back and forth
 * through TweenWorld and compare the nose direction, the up axis and the scale with the travel.
 * One test pins down the plain orientation as a contrast, since it does turn the target over on
 * the way back.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Tweening;

namespace LaddooSkies.Engine.Tests.Tweening;

public sealed class SideScrollerOrientTests
{
    private readonly TweenWorld _w = new();

    // Where the picture's nose points in the world: its drawn-facing axis, mirrored by the scale.
    private static Vector2 Nose(Transform t, Transform mirror, bool facesLeft)
    {
        // Two flips cancel out: a picture drawn facing left with a negative X scale has its nose
        // along the positive local X axis.
        float sign = MathF.Sign(mirror.LocalScale.X) * (facesLeft ? -1f : 1f);
        return t.TransformDirection(new Vector2(sign, 0f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_and_forth_it_faces_its_flight_both_ways_and_stays_right_side_up(bool facesLeft)
    {
        var target = _w.Target(position: new Vector2(-4f, 0f));
        _w.Tweens.Path(target, new[] { new Vector2(0f, 1.5f), new Vector2(4f, 0f) }, 1f)
            .SetLoops(-1, LoopType.Yoyo).SetSideScrollerOrient(facesLeft, maxTilt: 40f);
        var samples = new List<(Vector2 Position, Vector2 Nose, float UpY)>();
        // 256 frames are four one-second passes, two in each direction.
        for (int i = 0; i < 64 * 4; i++)
        {
            _w.Frames();
            samples.Add((target.Position, Nose(target, target, facesLeft), target.Up.Y));
        }
        int back = 0, forth = 0;
        for (int i = 1; i + 1 < samples.Count; i++)
        {
            var travel = samples[i].Position - samples[i - 1].Position;
            var next = samples[i + 1].Position - samples[i].Position;
            // Frames at a turn run past the end and back: their net travel says nothing.
            if (Vector2.Dot(travel, next) <= 0f || travel.Length() < 1e-3f) continue;
            // A positive dot product means the nose is within 90 degrees of the travel, so a
            // picture flying tail first would fail.
            Assert.True(Vector2.Dot(samples[i].Nose, travel) > 0f);
            // The up axis of a target tilted by an angle has that angle's cosine as its Y, so this
            // bounds the tilt at 40 degrees with a little slack for rounding.
            Assert.True(samples[i].UpY > MathF.Cos(40.01f * MathF.PI / 180f));
            if (travel.X > 0) forth++; else back++;
        }
        // Guards against the skip above dropping so many samples that the loop proves nothing;
        // each direction has at most 128 frames.
        Assert.True(back > 50 && forth > 50);
    }

    [Fact]
    public void The_plain_orientation_is_what_flies_upside_down_on_the_way_back()
    {
        var target = _w.Target(position: new Vector2(-4f, 0f));
        _w.Tweens.Path(target, new[] { new Vector2(4f, 0f) }, 1f, PathType.Linear).SetLoops(-1, LoopType.Yoyo).SetOrientToPath();
        // At 1.5 seconds the target is midway through the return pass, turned by 180 degrees, so
        // its up axis points down.
        _w.Seconds(1.5f);
        Assert.True(target.Up.Y < -0.99f);
    }

    [Fact]
    public void A_separate_mirror_is_flipped_while_the_target_only_pitches()
    {
        // The first pass flies left, the way the picture is drawn, so no mirroring is due until
        // the tween turns back to the right.
        var target = _w.Target(position: new Vector2(4f, 0f));
        var body = new GameObject(_w.World, "Body", target.GameObject).Transform;
        body.LocalScale = new Vector2(2f, 2f);
        _w.Tweens.Path(target, new[] { new Vector2(-4f, 0f) }, 1f, PathType.Linear).SetLoops(-1, LoopType.Yoyo)
            .SetSideScrollerOrient(facesLeft: true, 30f, body);
        _w.Seconds(0.5f);
        Assert.Equal(new Vector2(2f, 2f), body.LocalScale);
        _w.Seconds(1f);
        // Only the sign of X changes. The size of 2 set beforehand has to survive, so the flip may
        // not overwrite the scale with plain 1 or -1.
        Assert.Equal(new Vector2(-2f, 2f), body.LocalScale);
        Assert.Equal(Vector2.One, target.LocalScale);
        Assert.Equal(0f, target.Rotation, 3);
    }

    [Fact]
    public void A_steep_climb_pitches_no_more_than_the_tilt_allowed()
    {
        var target = _w.Target();
        // A climb of 4 over 1 is about 76 degrees, well past the limit, so the pitch is held at
        // 25.
        _w.Tweens.Path(target, new[] { new Vector2(1f, 4f) }, 1f, PathType.Linear).SetSideScrollerOrient(false, maxTilt: 25f);
        _w.Seconds(0.5f);
        Assert.Equal(25f, target.Rotation, 3);
    }
}
