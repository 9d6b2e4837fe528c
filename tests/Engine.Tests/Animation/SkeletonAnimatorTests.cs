/*
 * Checks how SkeletonAnimator plays keyed animations on a small tree of objects: Plane, Armature,
 * Body, Wing, each the child of the one before. xUnit builds the class anew for every test, so the
 * world, log and list of completed names start fresh. A test calls Play, moves the world on with
 * Steps, then reads the transforms, the wing's renderer and the animator's state. Nothing depends
 * on real time, so a frame count converts exactly into a place in the animation.
 */
using System.Numerics;
using LaddooSkies.Engine.Animation;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Engine.Tests.Animation;

public class SkeletonAnimatorTests
{
    /// <summary>
    /// Sixty steps make one second: 15 steps are 0.25 s and 30 are 0.5 s.
    /// </summary>
    private const float Frame = 1 / 60f;
    private readonly CapturingLogSink _log = new();
    private readonly World _world;
    private readonly SkeletonAnimator _animator;
    private readonly Transform _body;
    private readonly MeshRenderer _wing;
    /// <summary>
    /// Collects the names raised by Completed, in order, so tests can tell a play that ran out from
    /// one that was stopped or refused.
    /// </summary>
    private readonly List<string> _completed = new();

    public SkeletonAnimatorTests()
    {
        var log = new Log();
        log.AddSink(_log);
        _world = new World(log) { ThrowHookExceptions = true };
        var plane = new GameObject(_world, "Plane");
        var armature = new GameObject(_world, "Armature", plane);
        _body = new GameObject(_world, "Body", armature).Transform;
        var wing = new GameObject(_world, "Wing", _body.GameObject);
        _wing = wing.AddComponent<MeshRenderer>();
        _wing.Sprite = new Sprite("wing", Vector2.One);
        _animator = armature.AddComponent<SkeletonAnimator>();
        _animator.Completed += _completed.Add;
        // Bone paths start below the armature, so Wing is reached as "Body/Wing". "fly" only moves
        // Body, while "die" turns Body and hides Wing; the switching test needs that difference to
        // see which values are put back.
        _animator.Add(
            new SkeletonAnimation("fly", 1f)
                .Bone("Body", b => b.Position(0, 0, 0).Position(0.5f, 0, 1).Position(1, 0, 0)),
            new SkeletonAnimation("hit", 0.5f)
                .Bone("Body/Wing", b => b.Tint(0, Color.White).Tint(0.5f, Color.Black).Rotation(0, 0).Rotation(0.5f, 90)),
            new SkeletonAnimation("die", 2f)
                .Bone("Body", b => b.Rotation(0, 0).Rotation(2, -180))
                .Bone("Body/Wing", b => b.Visible(0, true).Visible(1, false)));
    }

    private void Steps(int n)
    {
        for (int i = 0; i < n; i++) _world.Step(Frame);
    }

    /// <summary>
    /// The frame count is length x times x 60: "hit" lasts 0.5 s, so one play takes 30 frames, and
    /// three plays of the 1 s "fly" take 180.
    /// </summary>
    [Theory]
    [InlineData("fly", 1, 60)]
    [InlineData("hit", 1, 30)]
    [InlineData("fly", 3, 180)]
    public void Finite_play_completes_after_times_lengths(string name, int times, int frames)
    {
        _animator.Play(name, times);
        Assert.False(_animator.IsCompleted);

        Steps(frames - 1);
        Assert.True(_animator.IsPlaying);
        Assert.False(_animator.IsCompleted);
        Assert.Empty(_completed);

        Steps(1);
        Assert.True(_animator.IsCompleted);
        Assert.False(_animator.IsPlaying);
        Assert.Equal(new[] { name }, _completed);

        // Two more seconds show that the event is raised once per play, not on every frame after
        // the end.
        Steps(120);
        Assert.Single(_completed);
    }

    [Fact]
    public void Play_count_zero_never_completes()
    {
        // 600 steps are 10 s, enough for twenty rounds of the 0.5 s animation.
        _animator.Play("hit", 0);
        Steps(600);

        Assert.True(_animator.IsPlaying);
        Assert.False(_animator.IsCompleted);
        Assert.Empty(_completed);
        Assert.Equal("hit", _animator.CurrentAnimation);
    }

    [Fact]
    public void Bones_interpolate_between_keys_and_loop()
    {
        _animator.Play("fly", 0);
        // 0.25 s is halfway to the key at 0.5 s, where Y is 1, so Y must be 0.5. The next 15 steps
        // land on that key.
        Steps(15);
        Assert.Equal(0.5f, _body.LocalPosition.Y, 3);
        Steps(15);
        Assert.Equal(1f, _body.LocalPosition.Y, 3);
        Steps(45);
        // 1.25 s into a 1 s loop
        Assert.Equal(0.5f, _body.LocalPosition.Y, 3);
        Assert.Equal(0.25f, _animator.CurrentTime, 3);
    }

    [Fact]
    public void A_finished_play_holds_its_last_pose()
    {
        _animator.Play("hit", 1);
        // 45 steps are 0.75 s, well past the 0.5 s length, so time and pose must have stopped at
        // the last key.
        Steps(45);

        Assert.Equal(0.5f, _animator.CurrentTime);
        Assert.Equal(90f, _wing.Transform.LocalRotation, 3);
        Assert.Equal(Color.Black, _wing.Color);
    }

    [Fact]
    public void Unknown_name_plays_nothing_and_logs_once()
    {
        _animator.Play("fly", 0);
        Steps(10);
        var pose = _body.LocalPosition;

        // A refused name leaves the running animation and its pose alone, yet IsCompleted reads
        // true afterwards and no event is raised. Code that waits on IsCompleted therefore goes
        // on, while code that waits on Completed hears nothing.
        _animator.Play("barrel roll", 1);
        _animator.Play("barrel roll", 1);

        Assert.Equal("fly", _animator.CurrentAnimation);
        Assert.Equal(pose, _body.LocalPosition);
        Assert.True(_animator.IsCompleted);
        Assert.Single(_log.Lines, l => l.Contains("'barrel roll'"));
        Assert.Empty(_completed);
    }

    [Fact]
    public void Missing_armature_plays_nothing_and_logs_once()
    {
        _animator.Armature = null;
        // Two different names still give one log line, because the complaint is about the armature
        // and not about the animation.
        _animator.Play("fly", 1);
        _animator.Play("hit", 1);
        Steps(90);

        Assert.False(_animator.IsPlaying);
        Assert.Null(_animator.CurrentAnimation);
        Assert.Equal(Vector2.Zero, _body.LocalPosition);
        Assert.Single(_log.Lines, l => l.Contains("no armature"));
        Assert.Empty(_completed);
    }

    [Fact]
    public void Switching_animations_puts_back_what_the_new_one_leaves_alone()
    {
        _animator.Play("die", 0);
        // 1.5 s is past the key at 1 s that hides the wing, with the body still turning towards
        // -180 degrees.
        Steps(90);
        Assert.False(_wing.Visible);
        Assert.NotEqual(0f, _body.LocalRotation);

        // No step follows, so Play itself must put back the rotation and visibility that "fly" has
        // no keys for.
        _animator.Play("fly", 0);

        Assert.True(_wing.Visible);
        Assert.Equal(0f, _body.LocalRotation);
    }

    [Fact]
    public void Time_scale_zero_freezes_unless_unscaled()
    {
        // At scale zero 60 steps add no time, though they would otherwise be twice the length of
        // "hit". Once unscaled time is used, 30 steps are the full 0.5 s.
        _world.Time.TimeScale = 0f;
        _animator.Play("hit", 1);
        Steps(60);
        Assert.False(_animator.IsCompleted);

        _animator.UseUnscaledTime = true;
        Steps(30);
        Assert.True(_animator.IsCompleted);
    }

    [Fact]
    public void Stop_freezes_the_pose_and_counts_as_done()
    {
        _animator.Play("fly", 0);
        Steps(15);
        // Stop sets IsCompleted but doesn't raise Completed, and the body stays where 0.25 s of
        // "fly" had put it.
        _animator.Stop();
        Steps(15);

        Assert.False(_animator.IsPlaying);
        Assert.True(_animator.IsCompleted);
        Assert.Equal(0.5f, _body.LocalPosition.Y, 3);
        Assert.Empty(_completed);
    }

    [Fact]
    public void Replaying_restarts_and_completion_can_chain_the_next_play()
    {
        // Calls Play from inside the Completed event, so the animator must not overwrite the new
        // animation while it finishes the old one.
        _animator.Completed += name => { if (name == "hit") _animator.Play("fly", 0); };
        _animator.Play("hit", 1);
        // 20 + 20 steps would exceed the 30 of "hit" if the second Play didn't start again from
        // zero. With the restart, 10 more steps are needed.
        Steps(20);
        _animator.Play("hit", 1);
        Steps(20);
        Assert.Empty(_completed);

        Steps(10);
        Assert.Equal(new[] { "hit" }, _completed);
        Assert.Equal("fly", _animator.CurrentAnimation);
        Assert.True(_animator.IsPlaying);
    }

    [Fact]
    public void Default_animation_starts_when_shown_and_resumes_after_hiding()
    {
        var root = new GameObject(_world, "Idle");
        // Hidden before the animator is added, so DefaultAnimation is set by the time the animator
        // is first enabled.
        root.SetActive(false);
        var bone = new GameObject(_world, "Head", root);
        var idle = root.AddComponent<SkeletonAnimator>();
        idle.Add(new SkeletonAnimation("idle", 1f).Bone("Head", b => b.Position(0, 0, 0).Position(1, 1, 0)));
        idle.DefaultAnimation = "idle";

        Steps(5);
        Assert.False(idle.IsPlaying);

        root.SetActive(true);
        // Half a second should bring X to about 0.5; the range leaves room for a few frames'
        // difference in when playing starts.
        Steps(30);
        Assert.Equal("idle", idle.CurrentAnimation);
        float x = bone.Transform.LocalPosition.X;
        Assert.InRange(x, 0.4f, 0.6f);

        root.SetActive(false);
        Steps(30);
        root.SetActive(true);
        // Compared exactly and without a further step: hiding must neither advance the pose nor
        // set it back to the start.
        Assert.Equal(x, bone.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_bone_missing_from_the_armature_is_reported_once_and_the_rest_still_plays()
    {
        _animator.Add(new SkeletonAnimation("wag", 1f)
            .Bone("Tail", b => b.Rotation(0, 0).Rotation(1, 45))
            .Bone("Body", b => b.Position(0, 0, 0).Position(1, 2, 0)));

        // Body reaches 1 after 0.5 s, halfway to its key at 2, although Tail can't be found. The
        // second Play must not log the missing bone again.
        _animator.Play("wag", 0);
        Steps(30);
        _animator.Play("wag", 0);
        Steps(30);

        Assert.Equal(1f, _body.LocalPosition.X, 3);
        Assert.Single(_log.Lines, l => l.Contains("'Tail'"));
    }

    [Fact]
    public void Animation_length_defaults_to_its_last_key()
    {
        // No length is passed, so it comes from the latest key, at 0.75 s.
        var anim = new SkeletonAnimation("wobble").Bone("Body", b => b.Scale(0, 1).Scale(0.75f, 1.2f, 0.8f));
        Assert.Equal(0.75f, anim.Length);
    }
}
