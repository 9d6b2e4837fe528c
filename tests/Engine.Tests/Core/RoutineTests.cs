/*
 * Pins down how a Routine object that is kept and reused behaves from start to end. Each test
 * starts Noting routines on a host behaviour, steps the world frame by frame, and reads the notes
 * list to see which parts ran and in what order. Timing is checked as a count of frames, so a
 * change in when waits are counted down shows up as a different number.
 */
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Behaviour
    {
    }

    // Notes "start", waits, notes "end"; "finally" whenever a run ends.
    private sealed class Noting(List<string> notes, float seconds) : Routine
    {
        /// <summary>
        /// One wait object serves every run of this routine, so a restart has to count the full
        /// time again.
        /// </summary>
        private readonly WaitForSeconds _wait = new(seconds);

        /// <summary>
        /// Step 0 comes first and suspends through Yield; the next call gets a higher number and
        /// returns false, which ends the run and leads to Finally.
        /// </summary>
        protected override bool Step(int step)
        {
            switch (step)
            {
                case 0:
                    notes.Add("start");
                    return Yield(_wait);
                default:
                    notes.Add("end");
                    return false;
            }
        }

        protected override void Finally() => notes.Add("finally");
    }

    /// <summary>
    /// Steps one frame after adding the host, so that the tests begin with a host that has already
    /// been through a frame.
    /// </summary>
    private static (World World, Host Host) Setup()
    {
        var world = TestWorld.Create();
        var host = new GameObject(world, "host").AddComponent<Host>();
        world.Step(TestWorld.Frame);
        return (world, host);
    }

    /// <summary>
    /// The cap of 1000 turns a routine that never ends into a wrong frame count instead of a test
    /// that hangs.
    /// </summary>
    private static int FramesUntil(World world, Func<bool> done)
    {
        int frames = 0;
        while (!done() && frames < 1000)
        {
            world.Step(TestWorld.Frame);
            frames++;
        }
        return frames;
    }

    [Fact]
    public void A_kept_routine_runs_again_with_the_same_timing_each_time()
    {
        var (world, host) = Setup();
        var notes = new List<string>();
        var routine = new Noting(notes, 0.1f);
        for (int run = 0; run < 3; run++)
        {
            host.StartRoutine(routine);
            Assert.True(routine.IsRunning);
            // Step 0 runs inside StartRoutine itself, before the world takes another step.
            Assert.Equal("start", notes[^1]);
            Assert.Equal(5, FramesUntil(world, () => !routine.IsRunning));
            Assert.Equal(["start", "end", "finally"], notes.GetRange(notes.Count - 3, 3));
            world.Step(TestWorld.Frame);
        }
        // Three runs leave three notes each, so a doubled or missing Finally would change the 9.
        Assert.Equal(9, notes.Count);
        Assert.Equal(0, world.Coroutines.Count);
    }

    [Theory]
    [InlineData("StopCoroutine")]
    [InlineData("Stop")]
    [InlineData("StopAllCoroutines")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void A_stopped_routine_runs_its_finally_once_and_never_its_rest(string how)
    {
        var (world, host) = Setup();
        var notes = new List<string>();
        var routine = new Noting(notes, 0.1f);
        host.StartRoutine(routine);
        world.Step(TestWorld.Frame);
        switch (how)
        {
            case "StopCoroutine": host.StopCoroutine(routine); break;
            case "Stop": routine.Stop(); break;
            case "StopAllCoroutines": host.StopAllCoroutines(); break;
            case "deactivate": host.GameObject.SetActive(false); break;
            case "destroy": world.Destroy(host.GameObject); break;
        }
        // Thirty frames are far more than the 5 this wait needs, so a run that was still alive
        // would have noted "end" by now.
        for (int i = 0; i < 30; i++) world.Step(TestWorld.Frame);
        Assert.Equal(["start", "finally"], notes);
        Assert.False(routine.IsRunning);
        Assert.Equal(0, world.Coroutines.Count);
    }

    [Fact]
    public void Routines_in_flight_at_the_same_time_stay_apart_on_reused_handles()
    {
        var (world, host) = Setup();
        var early = new List<string>();
        var late = new List<string>();
        var a = new Noting(early, 0.1f);
        var b = new Noting(late, 0.3f);
        // Warm the handles, then both at once: each ends at its own time.
        host.StartRoutine(a);
        host.StartRoutine(b);
        FramesUntil(world, () => !b.IsRunning);
        world.Step(TestWorld.Frame);
        // Drops the notes of the warm-up round, so the checks below see the second round only.
        early.Clear();
        late.Clear();
        // The start order is the reverse of the warm-up, so a wait time left over from the earlier
        // round would end a routine at the wrong frame.
        host.StartRoutine(b);
        host.StartRoutine(a);
        Assert.Equal(5, FramesUntil(world, () => !a.IsRunning));
        Assert.Equal(["start"], late);
        // These 10 frames come on top of the 5 already spent on a: 15 in all for 0.3 s, three
        // times the count for 0.1 s.
        Assert.Equal(10, FramesUntil(world, () => !b.IsRunning));
        Assert.Equal(["start", "end", "finally"], early);
        Assert.Equal(["start", "end", "finally"], late);
    }

    [Fact]
    public void Starting_a_running_routine_ends_the_run_before_and_starts_from_the_top()
    {
        var (world, host) = Setup();
        var notes = new List<string>();
        var routine = new Noting(notes, 0.1f);
        host.StartRoutine(routine);
        world.Step(TestWorld.Frame);
        world.Step(TestWorld.Frame);
        host.StartRoutine(routine);
        // The old run's Finally comes before the new run's first step, and its "end" is skipped.
        Assert.Equal(["start", "finally", "start"], notes);
        // The two frames waited before the restart do not count: the new run takes the full 5.
        Assert.Equal(5, FramesUntil(world, () => !routine.IsRunning));
        Assert.Equal(["start", "finally", "start", "end", "finally"], notes);
    }

    [Fact]
    public void A_routine_of_an_inactive_behaviour_never_runs()
    {
        var (world, host) = Setup();
        var notes = new List<string>();
        var routine = new Noting(notes, 0.1f);
        host.GameObject.SetActive(false);
        host.StartRoutine(routine);
        // Starting on an inactive host drops the run and does not queue it, so activating the host
        // afterwards must not bring it to life.
        Assert.False(routine.IsRunning);
        host.GameObject.SetActive(true);
        for (int i = 0; i < 30; i++) world.Step(TestWorld.Frame);
        Assert.Empty(notes);
        Assert.Equal(0, world.Coroutines.Count);
    }
}
