/*
 * Checks when coroutines step, wait and end, and how delayed calls run on the same scheduler.
 * Tests usually take a world and a host from Setup, start small iterator methods on the host, and
 * advance time by calling world.Step with frames of 0.02 s. The iterators write to lists or set
 * flags, and the assertions read those to tell in which frame something ran. Later tests cover
 * Invoke, whose routines are pooled, so they let earlier calls finish or be cancelled before they
 * make new ones.
 */
using System.Collections;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Tests.Core;

public class CoroutineTests
{
    private sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// The one step here lets the host start, so a test begins between frames with FrameCount at 1.
    /// </summary>
    private static (World World, Host Host) Setup()
    {
        var world = TestWorld.Create();
        var host = new GameObject(world, "host").AddComponent<Host>();
        world.Step(TestWorld.Frame);
        return (world, host);
    }

    [Fact]
    public void The_first_step_runs_inside_StartCoroutine_and_the_next_one_in_the_following_frame()
    {
        var (world, host) = Setup();
        var steps = new List<int>();
        host.StartCoroutine(CountFrames(world, steps));
        // One entry before a further step shows that StartCoroutine itself ran the body up to its
        // first yield. With the two steps below the list becomes 1, 2, 3.
        Assert.Equal([world.Time.FrameCount], steps);
        world.Step(TestWorld.Frame);
        world.Step(TestWorld.Frame);
        Assert.Equal(3, steps.Count);
        Assert.Equal(steps[0] + 2, steps[2]);
    }

    /// <summary>
    /// Setup is not used because the very first frame is the one under test: Update starts the
    /// routine in it.
    /// </summary>
    [Fact]
    public void A_routine_started_during_Update_does_not_step_again_in_the_same_frame()
    {
        var world = TestWorld.Create();
        var starter = new GameObject(world, "starter").AddComponent<StartsInUpdate>();
        world.Step(TestWorld.Frame);
        // StartCoroutine logs frame 1 from inside Update. A second 1 would mean that the scheduler
        // stepped the new routine again later in that frame.
        Assert.Equal([1], starter.Steps);
        world.Step(TestWorld.Frame);
        Assert.Equal([1, 2], starter.Steps);
    }

    private sealed class StartsInUpdate : Behaviour
    {
        public readonly List<int> Steps = new();

        protected override void Update()
        {
            // The first step fills Steps before StartCoroutine returns, so the next Update finds
            // it non-empty and starts no second routine.
            if (Steps.Count == 0) StartCoroutine(CountFrames(World, Steps));
        }
    }

    /// <summary>
    /// Records the frame before it yields, so the list holds one entry from the start plus one for
    /// each later resume. It has no end of its own.
    /// </summary>
    private static IEnumerator CountFrames(World world, List<int> into)
    {
        while (true)
        {
            into.Add(world.Time.FrameCount);
            yield return null;
        }
    }

    [Fact]
    public void WaitForSeconds_stands_still_at_time_scale_zero_while_null_waits_keep_resuming()
    {
        var (world, host) = Setup();
        var frames = new List<int>();
        bool waited = false;
        host.StartCoroutine(CountFrames(world, frames));
        host.StartCoroutine(Wait(new WaitForSeconds(0.1f), () => waited = true));

        // Both routines have already taken their first step, so the freeze affects only the
        // resumes.
        world.Time.TimeScale = 0f;
        for (int i = 0; i < 50; i++) world.Step(TestWorld.Frame);
        Assert.False(waited);
        // One entry from the start and 50 from the frozen frames.
        Assert.Equal(51, frames.Count);
        Assert.Equal(0f, world.Time.DeltaTime);

        world.Time.TimeScale = 1f;
        // Four frames make 0.08 s of scaled time, short of 0.1; the fifth completes it. The 50
        // frozen frames must have counted for nothing.
        for (int i = 0; i < 4; i++) world.Step(TestWorld.Frame);
        Assert.False(waited);
        world.Step(TestWorld.Frame);
        Assert.True(waited);
    }

    [Fact]
    public void WaitForSecondsRealtime_runs_on_while_play_is_frozen()
    {
        var (world, host) = Setup();
        bool waited = false;
        host.StartCoroutine(Wait(new WaitForSecondsRealtime(0.1f), () => waited = true));
        world.Time.TimeScale = 0f;
        // Five frames of 0.02 s add up to 0.1 s of unscaled time, although scaled time does not
        // move.
        for (int i = 0; i < 5; i++) world.Step(TestWorld.Frame);
        Assert.True(waited);
    }

    [Fact]
    public void WaitUntil_resumes_in_the_frame_its_condition_holds()
    {
        var (world, host) = Setup();
        bool open = false, passed = false;
        host.StartCoroutine(Wait(new WaitUntil(() => open), () => passed = true));
        world.Step(TestWorld.Frame);
        Assert.False(passed);
        // The flag changes between frames, so the next step has to test the condition and run the
        // rest of the routine in one go.
        open = true;
        world.Step(TestWorld.Frame);
        Assert.True(passed);
    }

    /// <summary>
    /// Puts one wait in front of a callback, so the callback marks the moment the wait let the
    /// routine go on.
    /// </summary>
    private static IEnumerator Wait(object wait, Action then)
    {
        yield return wait;
        then();
    }

    [Fact]
    public void A_routine_waiting_for_another_resumes_once_that_one_has_ended()
    {
        var (world, host) = Setup();
        var log = new List<string>();
        host.StartCoroutine(Outer(host, log));
        // Inner logs 0 during the outer start, 1 and 2 in the next two frames, and ends in the
        // third. Five frames leave room for the outer routine to resume.
        for (int i = 0; i < 5; i++) world.Step(TestWorld.Frame);
        Assert.Equal(["outer begins", "inner 0", "inner 1", "inner 2", "outer ends"], log);
    }

    private static IEnumerator Outer(Host host, List<string> log)
    {
        log.Add("outer begins");
        // Inner takes its first step inside this StartCoroutine call, before the outer routine
        // yields. What is yielded is the handle, and the outer routine waits until that is done.
        yield return host.StartCoroutine(Inner(log));
        log.Add("outer ends");
    }

    private static IEnumerator Inner(List<string> log)
    {
        for (int i = 0; i < 3; i++)
        {
            log.Add($"inner {i}");
            yield return null;
        }
    }

    [Fact]
    public void A_nested_enumerator_runs_inline_and_its_finally_runs_too()
    {
        var (world, host) = Setup();
        var log = new List<string>();
        host.StartCoroutine(WithNested(log));
        for (int i = 0; i < 3; i++) world.Step(TestWorld.Frame);
        Assert.Equal(["before", "nested", "nested finally", "after"], log);
    }

    /// <summary>
    /// Yields a bare enumerator without StartCoroutine, so the nested body runs as part of this
    /// routine, and "after" has to wait for its finally block.
    /// </summary>
    private static IEnumerator WithNested(List<string> log)
    {
        log.Add("before");
        yield return Guarded(log, "nested", frames: 1);
        log.Add("after");
    }

    /// <summary>
    /// With the default count the loop outlasts any test here, so "finally" in the log can then
    /// come only from ending the routine from outside. C# runs the finally block of a suspended
    /// iterator when it is disposed; just dropping the iterator runs nothing.
    /// </summary>
    private static IEnumerator Guarded(List<string> log, string name, int frames = int.MaxValue)
    {
        try
        {
            log.Add(name);
            for (int i = 0; i < frames; i++) yield return null;
        }
        finally { log.Add(name + " finally"); }
    }

    /// <summary>
    /// Each name selects a case in the switch of the theory below. A name without a case would
    /// leave the routine running and fail on IsDone.
    /// </summary>
    public static TheoryData<string> Enders => new()
    {
        "StopCoroutine(Coroutine)", "StopCoroutine(IEnumerator)", "StopAllCoroutines",
        "owner deactivated", "parent deactivated", "owner destroyed",
    };

    [Theory]
    [MemberData(nameof(Enders))]
    public void A_routine_is_ended_with_its_finally_blocks_run(string how)
    {
        var (world, host) = Setup();
        var log = new List<string>();
        // Kept in a variable because one way of stopping identifies the routine by the enumerator
        // it was started with.
        var root = OuterWithInner(log);
        var routine = host.StartCoroutine(root);
        world.Step(TestWorld.Frame);

        // The host gets a parent in all cases, so that the switch is the only difference between
        // them.
        var parent = new GameObject(world, "parent");
        host.Transform.SetParent(parent.Transform);
        switch (how)
        {
            case "StopCoroutine(Coroutine)": host.StopCoroutine(routine); break;
            case "StopCoroutine(IEnumerator)": host.StopCoroutine(root); break;
            case "StopAllCoroutines": host.StopAllCoroutines(); break;
            case "owner deactivated": host.GameObject.SetActive(false); break;
            case "parent deactivated": parent.SetActive(false); break;
            // Destruction waits for the end of a frame, so this case needs a step; the others must
            // have ended the routine by the time the call returns.
            case "owner destroyed": world.Destroy(host.GameObject); world.Step(TestWorld.Frame); break;
        }
        Assert.True(routine.IsDone);
        Assert.Equal(["outer", "inner", "inner finally", "outer finally"], log);

        // Making the objects active again must not revive the routine: the log stays at its four
        // lines and the scheduler holds nothing.
        host.GameObject.SetActive(true);
        parent.SetActive(true);
        world.Step(TestWorld.Frame);
        Assert.Equal(4, log.Count);
        Assert.Equal(0, world.Coroutines.Count);
    }

    // Two enumerators on the routine's stack: both finally blocks must run, innermost first.
    private static IEnumerator OuterWithInner(List<string> log)
    {
        try
        {
            log.Add("outer");
            yield return Guarded(log, "inner");
        }
        finally { log.Add("outer finally"); }
    }

    /// <summary>
    /// The counterpart to deactivating the object, which does end routines. Two entries are the
    /// start plus one frame with the component off.
    /// </summary>
    [Fact]
    public void Disabling_only_the_component_leaves_its_routines_running()
    {
        var (world, host) = Setup();
        var frames = new List<int>();
        host.StartCoroutine(CountFrames(world, frames));
        host.Enabled = false;
        world.Step(TestWorld.Frame);
        Assert.Equal(2, frames.Count);
    }

    [Fact]
    public void A_routine_that_stops_itself_ends_at_once()
    {
        var (world, host) = Setup();
        var log = new List<string>();
        host.StartCoroutine(StopsItself(host, log));
        world.Step(TestWorld.Frame);
        world.Step(TestWorld.Frame);
        Assert.Equal(["running", "finally"], log);
    }

    /// <summary>
    /// The second step deactivates the owner from within the routine. That step still runs on to
    /// the following yield, after which the finally block must run and "never" must not be reached.
    /// </summary>
    private static IEnumerator StopsItself(Host host, List<string> log)
    {
        try
        {
            log.Add("running");
            yield return null;
            host.GameObject.SetActive(false);
            yield return null;
            log.Add("never");
        }
        finally { log.Add("finally"); }
    }

    [Fact]
    public void StartCoroutine_on_an_inactive_object_is_refused_and_logged()
    {
        var world = TestWorld.Create();
        var sink = new LaddooSkies.Engine.Diagnostics.CapturingLogSink();
        // The sink has to be attached before the refused start, or the message would be missed.
        world.Log.AddSink(sink);
        var host = new GameObject(world, "sleeper").AddComponent<Host>();
        host.GameObject.SetActive(false);
        var log = new List<string>();
        // A refused start still returns a handle, already done. Guarded would log "r" in its first
        // step, so the empty log shows that not even that step ran.
        var routine = host.StartCoroutine(Guarded(log, "r"));
        Assert.True(routine.IsDone);
        Assert.Empty(log);
        Assert.Contains("routine not started: 'sleeper' is inactive", sink.Lines);
    }

    // Timed calls run on pooled routines: a call that finished or was cancelled hands its
    // routine to the next one, which must behave as a fresh call.
    private static int FramesUntil(World world, Func<bool> done, int limit = 200)
    {
        // Counts from 1, so the result is the number of frames stepped, including the one in which
        // the condition came true.
        for (int i = 1; i <= limit; i++)
        {
            world.Step(TestWorld.Frame);
            if (done()) return i;
        }
        // Matches no expected frame count, so a call that does not come fails the test instead of
        // hanging it.
        return -1;
    }

    /// <summary>
    /// Short then long, and long then short, so a delay left over in a reused routine would show in
    /// either direction.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0.5f, 0.1f)]
    public void Calls_after_one_another_each_wait_their_own_time(float first, float second)
    {
        var (world, host) = Setup();
        int calls = 0;
        host.Invoke(() => calls++, first);
        int firstFrames = FramesUntil(world, () => calls == 1);
        // Let the scheduler take the finished routine back before the next call.
        world.Step(TestWorld.Frame);
        // Adds 10 instead of 1, so the total tells which call ran: 11 is one of each, while 2 or
        // 12 would mean the first one ran twice.
        host.Invoke(() => calls += 10, second);
        int secondFrames = FramesUntil(world, () => calls == 11);

        // 0.1 s is 5 frames and 0.5 s is 25. Rounding comes before the cast because a float
        // quotient just under a whole number would otherwise lose a frame.
        Assert.Equal((int)MathF.Round(first / TestWorld.Frame), firstFrames);
        Assert.Equal((int)MathF.Round(second / TestWorld.Frame), secondFrames);
        for (int i = 0; i < 60; i++) world.Step(TestWorld.Frame);
        Assert.Equal(11, calls);
    }

    [Fact]
    public void A_cancelled_call_never_runs_and_its_routine_serves_the_next_call()
    {
        var (world, host) = Setup();
        var calls = new List<string>();
        host.Invoke(() => calls.Add("cancelled"), 0.2f);
        world.Step(TestWorld.Frame);
        // Only one of the ten frames of the delay has passed, so the call is still pending here.
        host.StopAllCoroutines();
        world.Step(TestWorld.Frame);
        host.Invoke(() => calls.Add("next"), 0.2f);
        host.Invoke(() => calls.Add("other"), 0.3f);
        // 60 frames are 1.2 s, well past every delay used, so a late "cancelled" would have shown
        // up.
        for (int i = 0; i < 60; i++) world.Step(TestWorld.Frame);
        Assert.Equal(["next", "other"], calls);
    }

    [Fact]
    public void Calls_in_flight_at_the_same_time_stay_apart()
    {
        var (world, host) = Setup();
        var calls = new List<int>();
        // Warm the pool with more routines than are used at once below.
        for (int i = 0; i < 3; i++) host.Invoke(() => { }, 0.05f);
        for (int i = 0; i < 10; i++) world.Step(TestWorld.Frame);
        for (int i = 0; i < 5; i++)
        {
            // A lambda captures the for variable itself, so without this copy every call would add
            // 5.
            int n = i;
            // Delays run 0.5, 0.4, 0.3, 0.2, 0.1 s, so the calls must come in the reverse of the
            // order they were made in.
            host.Invoke(() => calls.Add(n), 0.1f * (5 - i));
        }
        for (int i = 0; i < 60; i++) world.Step(TestWorld.Frame);
        Assert.Equal([4, 3, 2, 1, 0], calls);
    }

    [Fact]
    public void A_call_for_an_inactive_behaviour_never_runs_and_does_not_hold_its_routine()
    {
        var (world, host) = Setup();
        var calls = new List<string>();
        // The object is inactive only while Invoke is called. It is active again before the delay
        // could pass, so the call must have been refused at once and not merely held back.
        host.GameObject.SetActive(false);
        host.Invoke(() => calls.Add("inactive"), 0.1f);
        host.GameObject.SetActive(true);
        host.Invoke(() => calls.Add("active"), 0.1f);
        for (int i = 0; i < 30; i++) world.Step(TestWorld.Frame);
        Assert.Equal(["active"], calls);
        Assert.Equal(0, world.Coroutines.Count);
    }
}
