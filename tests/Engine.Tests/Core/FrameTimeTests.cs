/*
 * Steps a world through chosen frame lengths and checks how its clock turns each one into scaled
 * time, unscaled time and fixed steps. Where fixed steps matter, a FixedCounter is attached before
 * the first Step, so its count is the number of steps run. Other tests copy one world's clock into
 * another as a float array, spoil single values of such an array, or set the time scale on a bare
 * FrameTime.
 */
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Tests.Core;

public class FrameTimeTests
{
    /// <summary>
    /// Fixed steps are the whole 0.02 s slices of scaled time: 0.1 s gives 5, and the stall's
    /// 0.3333 s gives 16 with about 0.0133 s over. The row with -1 still counts as a frame, though
    /// no time passes.
    /// </summary>
    [Theory]
    // frame seconds, time scale, expected deltaTime, unscaled, fixed steps this frame
    [InlineData(0.02f, 1f, 0.02f, 0.02f, 1)]
    [InlineData(0.02f, 0.5f, 0.01f, 0.02f, 0)]
    [InlineData(0.1f, 1f, 0.1f, 0.1f, 5)]
    [InlineData(0.1f, 0f, 0f, 0.1f, 0)]
    [InlineData(2f, 1f, 1f / 3f, 1f / 3f, 16)] // a long stall counts as at most 1/3 s
    [InlineData(-1f, 1f, 0f, 0f, 0)]
    public void One_frame_advances_the_clock(float frame, float scale, float delta, float unscaled, int fixedSteps)
    {
        var world = TestWorld.Create();
        var counter = new GameObject(world, "c").AddComponent<FixedCounter>();
        world.Time.TimeScale = scale;
        world.Step(frame);
        Assert.Equal(delta, world.Time.DeltaTime, 5);
        Assert.Equal(unscaled, world.Time.UnscaledDeltaTime, 5);
        Assert.Equal(fixedSteps, counter.Steps);
        Assert.Equal(1, world.Time.FrameCount);
        Assert.Equal(delta, world.Time.Time, 5);
        Assert.Equal(unscaled, world.Time.UnscaledTime, 5);
    }

    // The assist speed scales play time on top of the time scale; a pause still stops it all.
    [Theory]
    [InlineData(0.7f, 1f, 0.07f, 3)]
    [InlineData(0.7f, 0f, 0f, 0)]
    [InlineData(5f, 1f, 0.1f, 5)]
    [InlineData(0f, 1f, 0.01f, 0)]
    public void The_play_speed_slows_scaled_time_only(float speed, float scale, float delta, int fixedSteps)
    {
        var world = TestWorld.Create();
        var counter = new GameObject(world, "c").AddComponent<FixedCounter>();
        world.Time.PlaySpeed = speed;
        world.Time.TimeScale = scale;
        // At speed 0.7 the frame is worth 0.07 s, three steps with 0.01 s over. Speed 5 is held to
        // 1, and speed 0 is raised to 0.1, hence the 0.01 s of the last row.
        world.Step(0.1f);
        Assert.Equal(delta, world.Time.DeltaTime, 5);
        Assert.Equal(0.1f, world.Time.UnscaledDeltaTime, 5);
        Assert.Equal(fixedSteps, counter.Steps);
    }

    // A fresh world given another's clock state takes its fixed steps and smoothed frame times
    // exactly as the other goes on to, though its own past was different.
    [Fact]
    public void A_world_given_another_clock_state_steps_exactly_like_it()
    {
        var worn = TestWorld.Create();
        var wornCounter = new GameObject(worn, "c").AddComponent<FixedCounter>();
        float[] uneven = [0.013f, 0.031f, 0.007f, 0.029f, 0.016f, 0.022f, 0.011f, 0.027f, 0.019f];
        foreach (float f in uneven) worn.Step(f);
        var state = worn.SaveClock();

        var fresh = TestWorld.Create();
        var freshCounter = new GameObject(fresh, "c").AddComponent<FixedCounter>();
        // The worn clock has run 0.175 s, 8 steps with 0.015 s over; this frame leaves the fresh
        // one with 0.01 s over. Unless the remainder is restored, their step counts part at the
        // third frame of the loop below.
        fresh.Step(0.05f);
        fresh.RestoreClock(state);
        wornCounter.Steps = freshCounter.Steps = 0;
        for (int i = 0; i < 40; i++)
        {
            float f = uneven[i % uneven.Length] * 1.3f;
            worn.Step(f);
            fresh.Step(f);
            Assert.Equal(worn.Time.SmoothDeltaTime, fresh.Time.SmoothDeltaTime);
            Assert.Equal(wornCounter.Steps, freshCounter.Steps);
        }
        Assert.Throws<ArgumentException>(() => fresh.RestoreClock(new float[3]));
    }

    // A state from a damaged file is refused before it reaches the world; a world whose clock
    // went wrong anyway steps on.
    [Theory]
    [InlineData(9, float.PositiveInfinity)]
    [InlineData(9, 1e30f)]
    [InlineData(9, float.NaN)]
    [InlineData(0, float.NegativeInfinity)]
    [InlineData(3, -0.5f)]
    [InlineData(8, 2.5f)]
    [InlineData(8, 9f)]
    [InlineData(9, 20f)]
    public void A_clock_state_it_cannot_use_is_refused_naming_the_value(int at, float value)
    {
        var world = TestWorld.Create();
        world.Step(0.016f);
        var state = world.SaveClock();
        // The untouched state must pass first, so that the refusal below can only come from the
        // one value overwritten.
        Assert.Null(World.WhyClockUnusable(state));
        state[at] = value;
        var e = Assert.Throws<ArgumentException>(() => world.RestoreClock(state));
        Assert.Contains($"value {at}", e.Message);
    }

    [Theory]
    [InlineData(float.PositiveInfinity, 0.02f)]
    [InlineData(1e30f, 0.02f)]
    [InlineData(1e6f, 0.02f)]
    [InlineData(0.5f, 1e-12f)]
    public async Task A_world_with_a_runaway_backlog_of_fixed_steps_ends_its_frame(float backlog, float fixedDt)
    {
        var world = TestWorld.Create();
        var counter = new GameObject(world, "c").AddComponent<FixedCounter>();
        world.Time.FixedDeltaTime = fixedDt;
        world.Time.TimeScale = backlog;
        // Run on a pool thread, so a loop that does not end loses to the 20 s delay instead of
        // hanging the test run. Steps is read only after this task has finished, and each of the
        // two frames may use up the full cap.
        var stepping = Task.Run(() => { world.Step(1f); world.Step(0.016f); });
        Assert.Same(stepping, await Task.WhenAny(stepping, Task.Delay(TimeSpan.FromSeconds(20))));
        Assert.InRange(counter.Steps, 0, 2 * World.MaxFixedStepsPerFrame);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;

        protected override void FixedUpdate()
        {
            // Counted before the checks, so a step whose checks fail still shows. During a fixed
            // step DeltaTime is the step's length, not the frame's: 0.02 even when the play speed
            // makes the frame 0.07.
            Steps++;
            Assert.Equal(0.02f, Time.DeltaTime);
            Assert.Equal(0.02f, Time.FixedDeltaTime);
        }
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_across_frames()
    {
        var world = TestWorld.Create();
        var counter = new GameObject(world, "c").AddComponent<FixedCounter>();
        // Each frame is shorter than a step, so the remainder has to carry over: 0.0167 s gives no
        // step, 0.0333 s gives one. The 50th falls due right at the end of the full second.
        for (int i = 0; i < 60; i++) world.Step(1f / 60f);
        Assert.Equal(50, counter.Steps);
    }

    [Fact]
    public void SmoothDeltaTime_is_a_short_running_average_of_scaled_frames()
    {
        var world = TestWorld.Create();
        for (int i = 0; i < 20; i++) world.Step(0.01f);
        Assert.Equal(0.01f, world.Time.SmoothDeltaTime, 5);
        // One long frame may pull the average only part of the way, and 20 steady frames must then
        // wash it out.
        world.Step(0.05f);
        Assert.InRange(world.Time.SmoothDeltaTime, 0.0101f, 0.049f);
        for (int i = 0; i < 20; i++) world.Step(0.03f);
        Assert.Equal(0.03f, world.Time.SmoothDeltaTime, 5);
    }

    [Fact]
    public void A_negative_or_invalid_time_scale_freezes_instead_of_running_backwards()
    {
        var time = new FrameTime();
        time.TimeScale = -2f;
        Assert.Equal(0f, time.TimeScale);
        // NaN fails every ordered comparison, so a plain check for values below zero would let it
        // through.
        time.TimeScale = float.NaN;
        Assert.Equal(0f, time.TimeScale);
    }
}
