/*
 * Checks FrameClock, which turns picture times into the step given to the world. The first test
 * feeds it times by hand. The second runs a step, draw and present loop against a two-second
 * coroutine, so start-up time leaking into a delta would end the screen early.
 */
using System.Collections;
using LaddooSkies.Desktop.Host;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Desktop.Smoke.Host;

public class FrameClockTests
{
    private sealed class TwoSecondScreen : Behaviour
    {
        public bool Done;

        protected override void Start() => StartCoroutine(Hold());

        private IEnumerator Hold()
        {
            yield return new WaitForSeconds(2f);
            Done = true;
        }
    }

    [Fact]
    public void Frames_step_by_the_time_between_pictures_and_the_first_two_by_none()
    {
        var clock = new FrameClock();
        Assert.Equal(0f, clock.Delta);
        clock.Presented(0.31);
        Assert.Equal(0f, clock.Delta);
        clock.Presented(0.33);
        Assert.Equal(0.02f, clock.Delta, 5);
        clock.Presented(0.58);
        Assert.Equal(0.25f, clock.Delta, 5);
    }

    [Fact]
    public void A_timed_first_screen_shows_its_whole_time_after_a_slow_start()
    {
        // The loop as the host runs it: step, draw, present. Start-up took a third of a second
        // before the first picture; every frame after it takes 1/60 s.
        var world = new World { ThrowHookExceptions = true };
        var screen = new GameObject(world, "Splash").AddComponent<TwoSecondScreen>();
        var clock = new FrameClock();
        const double firstPicture = 1.0 / 3.0;
        double shownFor = -1;
        for (int frame = 0; frame < 300 && shownFor < 0; frame++)
        {
            world.Step(clock.Delta);
            // Delta is zero for frames 0 and 1, so game time first moves on frame 2, and 120 steps
            // of 1/60 s end near frame 121, about 2.017 s after the first picture.
            double presentedAt = firstPicture + frame / 60.0;
            clock.Presented(presentedAt);
            if (screen.Done) shownFor = presentedAt - firstPicture;
        }
        // If the coroutine never ends, shownFor stays at -1 and fails here.
        Assert.InRange(shownFor, 2.0, 2.0 + 2.5 / 60.0);
    }
}
