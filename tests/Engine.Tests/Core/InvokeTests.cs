/*
 * Checks that delayed calls keep apart although they share pooled routines. Setup gives a world
 * whose host has lived through one frame; the tests then queue calls with Invoke, step frames of
 * 0.02 s and read a counter or list that the calls write to. Reuse is provoked by letting a call
 * finish, or cancelling it, and stepping once before the next one is made.
 */
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Tests.Core;

// Timed calls run on pooled routines: a call that finished or was cancelled hands its routine
// to the next one, which must behave as a fresh call.
public class InvokeTests
{
    private sealed class Host : Behaviour
    {
    }

    private static (World World, Host Host) Setup()
    {
        var world = TestWorld.Create();
        var host = new GameObject(world, "host").AddComponent<Host>();
        world.Step(TestWorld.Frame);
        return (world, host);
    }

    /// <summary>
    /// Returns the number of the frame after which the condition first held, or -1 when the limit
    /// runs out.
    /// </summary>
    private static int FramesUntil(World world, Func<bool> done, int limit = 200)
    {
        for (int i = 1; i <= limit; i++)
        {
            world.Step(TestWorld.Frame);
            if (done()) return i;
        }
        return -1;
    }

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
        // The different amount keeps the two calls apart in the sum, so a repeat of either one
        // spoils the final 11.
        host.Invoke(() => calls += 10, second);
        int secondFrames = FramesUntil(world, () => calls == 11);

        // Expects 5 frames for 0.1 s and 25 for 0.5 s.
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
        // Comes after one frame of the ten the call would need.
        host.StopAllCoroutines();
        world.Step(TestWorld.Frame);
        host.Invoke(() => calls.Add("next"), 0.2f);
        host.Invoke(() => calls.Add("other"), 0.3f);
        // The two later calls are due after 10 and 15 frames; the rest of the 60 would reveal a
        // stray one.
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
            // Each lambda needs its own copy, since they would otherwise share the loop variable.
            int n = i;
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
        host.GameObject.SetActive(false);
        host.Invoke(() => calls.Add("inactive"), 0.1f);
        // Active again well before 0.1 s has passed, so the first call must have been dropped when
        // it was made.
        host.GameObject.SetActive(true);
        host.Invoke(() => calls.Add("active"), 0.1f);
        for (int i = 0; i < 30; i++) world.Step(TestWorld.Frame);
        Assert.Equal(["active"], calls);
        Assert.Equal(0, world.Coroutines.Count);
    }
}
