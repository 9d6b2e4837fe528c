/*
 * Runs small worlds in which one object misbehaves and checks what the rest of the frame does. The
 * helper behaviours throw, count their updates or disable another component. Objects update in the
 * order they were created here, so the tests create the one that causes the trouble before the one
 * that is watched.
 */
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Diagnostics;

namespace LaddooSkies.Engine.Tests.Core;

// Faults a player would notice: the game stopping on one bad hook, a timed destroy that does
// not wait, a component switched off in a frame still running in that frame.
public class FrameFaultTests
{
    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Counter : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    private sealed class Disabler : Behaviour
    {
        public Behaviour? Target;
        protected override void Update()
        {
            if (Target != null) Target.Enabled = false;
        }
    }

    [Fact]
    public void In_the_games_mode_a_throwing_update_is_logged_each_frame_and_the_frame_goes_on()
    {
        var sink = new CapturingLogSink();
        var log = new Log();
        log.AddSink(sink);
        // Built by hand because TestWorld.Create lets hook exceptions through, while this test
        // needs them caught and logged.
        var world = new World(log) { ThrowHookExceptions = false };
        new GameObject(world, "bad").AddComponent<Thrower>();
        var after = new GameObject(world, "good").AddComponent<Counter>();

        for (int i = 0; i < 3; i++) world.Step(TestWorld.Frame);

        Assert.Equal(3, after.Updates);
        // One line per frame also shows that the failing behaviour is not switched off after its
        // first fault.
        Assert.Equal(3, sink.Lines.Count(l => l.Contains("Update of Thrower on 'bad' failed") && l.Contains("boom")));
    }

    [Fact]
    public void A_timed_destroy_waits_its_time_and_then_happens_at_the_end_of_a_frame()
    {
        var world = TestWorld.Create();
        var obj = new GameObject(world, "timed");
        world.Step(TestWorld.Frame);

        world.Destroy(obj, 0.05f);
        world.Step(TestWorld.Frame);
        world.Step(TestWorld.Frame);
        Assert.False(obj.IsDestroyed); // 0.04 s of the 0.05 have passed
        // The third frame brings the total to 0.06 s, past the delay.
        world.Step(TestWorld.Frame);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void A_behaviour_disabled_earlier_in_a_frame_is_not_updated_in_that_frame()
    {
        var world = TestWorld.Create();
        var disabler = new GameObject(world, "first").AddComponent<Disabler>();
        var target = new GameObject(world, "second").AddComponent<Counter>();
        world.Step(TestWorld.Frame); // Starts run; nothing disabled yet
        // Target is still null in the first frame, so the counter has had a normal update by now.
        int before = target.Updates;

        disabler.Target = target;
        world.Step(TestWorld.Frame);

        // The counter was enabled when the frame began, so the enabled state must be looked at
        // again just before its update.
        Assert.Equal(before, target.Updates);
        Assert.False(target.Enabled);
    }
}
