/*
 * Checks how StateAnimator plays named states on a game object and its children. The fixture
 * builds a Board with a hidden Muzzle below it and registers states that hold, loop or lead on to
 * another state; some tests build their own objects in the same world. Play applies the state's
 * pose at once, and Steps then moves time on by sixtieths of a second. Tests read the resulting
 * transforms, sprites and state names, so expected values follow from the keys and the frame
 * count.
 */
using System.Numerics;
using LaddooSkies.Engine.Animation;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Engine.Tests.Animation;

public class StateAnimatorTests
{
    private const float Frame = 1 / 60f;
    private static readonly Sprite[] Flash = [new("flash0", Vector2.One), new("flash1", Vector2.One), new("flash2", Vector2.One)];
    private readonly CapturingLogSink _log = new();
    private readonly World _world;
    private readonly GameObject _board;
    private readonly StateAnimator _animator;
    private readonly GameObject _muzzle;
    private readonly SpriteRenderer _muzzleSprite;

    public StateAnimatorTests()
    {
        var log = new Log();
        log.AddSink(_log);
        _world = new World(log) { ThrowHookExceptions = true };
        _board = new GameObject(_world, "Board");
        _muzzle = new GameObject(_world, "Muzzle", _board);
        _muzzleSprite = _muzzle.AddComponent<SpriteRenderer>();
        // Hidden at the start, so the "Muzzle Fire" state has to show it and its end has to hide
        // it again.
        _muzzleSprite.Visible = false;
        _animator = _board.AddComponent<StateAnimator>();
        // An empty target path means the animator's own object, and other paths name a child. In
        // "Muzzle Fire" three frames at 20 per second last 0.05 s each and fill the 0.15 s
        // exactly, after which Then leads to "Idle".
        _animator.Add(
            new AnimatorState("Board_Up", 0.5f).Target("", t => t.Position(0, 0, 0).Position(0.5f, 0, 10)),
            new AnimatorState("Board_Down", 0.5f).Target("", t => t.Position(0, 0, 10).Position(0.5f, 0, 0)),
            new AnimatorState("Muzzle Fire", 0.15f)
                .Target("Muzzle", t => t.Visible(0, true).Frames(0, 20, Flash).Visible(0.15f, false))
                .Then("Idle"),
            new AnimatorState("Idle"),
            new AnimatorState("Spin", 1f).Looping().Target("Muzzle", t => t.Rotation(0, 0).Rotation(1, 360)));
    }

    private void Steps(int n)
    {
        for (int i = 0; i < n; i++) _world.Step(Frame);
    }

    [Fact]
    public void Plays_a_state_from_its_start_and_holds_at_the_end()
    {
        _animator.Play("Board_Up");
        Assert.Equal(0f, _board.Transform.LocalPosition.Y);
        Assert.True(_animator.IsInState("Board_Up"));

        // 15 steps are 0.25 s, half of the state, so Y is 5. Another 30 steps run past the end,
        // where Y stays at 10 and the state remains current.
        Steps(15);
        Assert.Equal(5f, _board.Transform.LocalPosition.Y, 3);
        Steps(30);
        Assert.Equal(10f, _board.Transform.LocalPosition.Y, 3);
        Assert.True(_animator.IsFinished());
        Assert.Equal("Board_Up", _animator.CurrentState);
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 0f)]
    [InlineData(-3f, 10f)]
    public void Plays_from_a_normalized_time(float normalized, float expectedY)
    {
        // Normalized time is a share of the state's length: 0.5 of 0.5 s is 0.25 s, halfway from
        // 10 to 0, which gives 5. A negative start counts as 0. The pose is read without a step,
        // so Play must apply it itself.
        _animator.Play("Board_Down", 0, normalized);

        Assert.Equal(expectedY, _board.Transform.LocalPosition.Y, 3);
        Assert.Equal(normalized <= 0 ? 0f : normalized, _animator.GetNormalizedTime(), 3);
    }

    [Fact]
    public void Playing_again_restarts_from_the_beginning()
    {
        _animator.Play("Board_Up");
        // 45 steps are past the 0.5 s length, so the second Play has to bring back a state that
        // had already finished.
        Steps(45);
        _animator.Play("Board_Up");
        Assert.Equal(0f, _board.Transform.LocalPosition.Y);
        Assert.False(_animator.IsFinished());
    }

    [Fact]
    public void Flip_book_state_shows_its_frames_then_moves_on()
    {
        _animator.Play("Muzzle Fire");
        Assert.True(_muzzleSprite.Visible);
        Assert.Equal("flash0", _muzzleSprite.Sprite!.Name);

        // 4 steps are 0.067 s and fall in the second frame (0.05 to 0.1 s); 7 steps are 0.117 s
        // and fall in the third.
        Steps(4);
        Assert.Equal("flash1", _muzzleSprite.Sprite!.Name);
        Steps(3);
        Assert.Equal("flash2", _muzzleSprite.Sprite!.Name);

        // 10 steps are 0.167 s, past the end at 0.15 s. "Idle" has no targets, so the sprite goes
        // back to the null it had before the state was played.
        Steps(3);
        Assert.True(_animator.IsInState("Idle"));
        Assert.False(_muzzleSprite.Visible);
        Assert.Null(_muzzleSprite.Sprite);
    }

    [Fact]
    public void Looping_state_wraps()
    {
        _animator.Play("Spin", 0, 0.25f);
        Assert.Equal(90f, _muzzle.Transform.LocalRotation, 3);
        // One second is a full turn, which ends where it began: 90 + 360 wraps to 90. The
        // comparison is coarser here because sixty added time steps carry rounding error.
        Steps(60);
        Assert.Equal(90f, _muzzle.Transform.LocalRotation, 1);
        Assert.False(_animator.IsFinished());
    }

    [Fact]
    public void Unknown_state_changes_nothing_and_logs_once()
    {
        _animator.Play("Board_Up", 0, 0.5f);
        _animator.Play("Board_Sideways");
        _animator.Play("Board_Sideways");
        // "Board_Up" exists, but not on layer 3. That counts as unknown as well and gets its own
        // log line, apart from the one for "Board_Sideways".
        _animator.Play("Board_Up", 3);

        Assert.True(_animator.IsInState("Board_Up"));
        Assert.Equal(5f, _board.Transform.LocalPosition.Y, 3);
        Assert.Single(_log.Lines, l => l.Contains("'Board_Sideways'"));
        Assert.Single(_log.Lines, l => l.Contains("'Board_Up' on layer 3"));
    }

    [Fact]
    public void Children_can_be_switched_on_and_off_and_custom_setters_receive_values()
    {
        var pickup = new GameObject(_world, "Pickup");
        var sparkle = new GameObject(_world, "Sparkle", pickup);
        sparkle.SetActive(false);
        var received = new List<float>();
        var animator = pickup.AddComponent<StateAnimator>();
        // Mixes on/off keys, which switch at their time, with scale and float keys, which are
        // interpolated. The custom setter stores each value it is given, so the test can check
        // both the values and the number of calls.
        animator.Add(new AnimatorState("Pickup", 1f)
            .Target("Sparkle", t => t.Active(0, true).Active(0.5f, false).Scale(0, 0).Scale(0.5f, 2))
            .Target("", t => t.Float((_, v) => received.Add(v), new(0, 0f), new(1, 100f))));

        animator.Play("Pickup");
        Assert.True(sparkle.ActiveSelf);
        Assert.Equal(Vector2.Zero, sparkle.Transform.LocalScale);

        // At 0.25 s the scale is halfway from 0 to 2. After 45 steps, or 0.75 s, the child has
        // been off since 0.5 s and the float has reached 75.
        Steps(15);
        Assert.Equal(1f, sparkle.Transform.LocalScale.X, 3);
        Steps(30);
        Assert.False(sparkle.ActiveSelf);
        Assert.Equal(75f, received[^1], 2);
        Steps(30);
        Assert.Equal(0f, received[0]);
        Assert.Equal(100f, received[^1], 3);
        // One call comes from Play and 60 from the steps up to 1 s. The last 15 steps add none, so
        // a finished state no longer calls its setters.
        Assert.Equal(61, received.Count);
    }

    [Fact]
    public void Enabling_enters_the_default_state_unless_one_was_asked_for()
    {
        var particle = new GameObject(_world, "HitParticle");
        var burst = new GameObject(_world, "Burst", particle);
        var sprite = burst.AddComponent<SpriteRenderer>();
        var animator = particle.AddComponent<StateAnimator>();
        animator.Add(
            new AnimatorState("Hidden").Target("Burst", t => t.Visible(0, false)),
            new AnimatorState("Hit", 0.3f).Target("Burst", t => t.Visible(0, true).Scale(0, 0.5f).Scale(0.3f, 1.5f)));
        animator.DefaultState = "Hidden";
        particle.SetActive(false);

        particle.SetActive(true);
        Assert.True(animator.IsInState("Hidden"));
        Assert.False(sprite.Visible);

        animator.Play("Hit");
        Assert.True(sprite.Visible);

        particle.SetActive(false);
        // Inside the build scope the object is switched on and given a state before the scope
        // closes. The default state must not replace "Hit", whose scale halfway from 0.5 to 1.5 is
        // 1.
        using (_world.BeginBuild())
        {
            particle.SetActive(true);
            animator.Play("Hit", 0, 0.5f);
        }
        Assert.True(animator.IsInState("Hit"));
        Assert.Equal(1f, burst.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Higher_layer_wins_over_the_base_layer()
    {
        var obj = new GameObject(_world, "Marker");
        var animator = obj.AddComponent<StateAnimator>();
        // Both states have keys for scale, "Bob" for 1 and "Pulse" for 2, so the result shows
        // which layer is applied last. Using layer 1 makes the layer count 2.
        animator.Add(
            new AnimatorState("Bob", 1f).Looping().Target("", t => t.Position(0, 0, 0).Position(1, 0, 0).Scale(0, 1)),
            new AnimatorState("Pulse", 1f).OnLayer(1).Target("", t => t.Scale(0, 2).Scale(1, 2)));

        animator.Play("Bob");
        animator.Play("Pulse", 1);
        Steps(3);

        Assert.Equal(2f, obj.Transform.LocalScale.X);
        Assert.Equal("Bob", animator.GetCurrentState(0));
        Assert.Equal("Pulse", animator.GetCurrentState(1));
        Assert.Equal(2, animator.LayerCount);
    }
}
