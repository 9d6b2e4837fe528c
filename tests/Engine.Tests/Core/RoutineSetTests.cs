/*
 * Checks when a RoutineSet reuses a routine and when it calls its factory for a new one. Each
 * routine is started on a host as soon as Free returns it, so the next Free meets one that is
 * running, and stepping the world is what lets runs end.
 */
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Tests.Core;

public class RoutineSetTests
{
    private sealed class Host : Behaviour
    {
    }

    private sealed class WaitOnce(float seconds) : Routine
    {
        private readonly WaitForSeconds _wait = new(seconds);

        protected override bool Step(int step) => step == 0 && Yield(_wait);
    }

    [Fact]
    public void Overlapping_runs_get_their_own_routine_and_ended_ones_are_taken_again()
    {
        var world = TestWorld.Create();
        var host = new GameObject(world, "host").AddComponent<Host>();
        world.Step(TestWorld.Frame);
        var set = new RoutineSet<WaitOnce>(() => new WaitOnce(0.1f));
        var first = set.Free();
        host.StartRoutine(first);
        var second = set.Free();
        host.StartRoutine(second);
        Assert.NotSame(first, second);
        Assert.Equal(2, set.Count);
        // These ten frames must outlast the 0.1 s wait, or both routines would still be running
        // and Free would have to make a third.
        for (int i = 0; i < 10; i++) world.Step(TestWorld.Frame);
        Assert.Same(first, set.Free());
        Assert.Equal(2, set.Count);
    }

    [Fact]
    public void Reserved_routines_are_handed_out_before_any_new_one_is_made()
    {
        var world = TestWorld.Create();
        var host = new GameObject(world, "host").AddComponent<Host>();
        world.Step(TestWorld.Frame);
        int made = 0;
        var set = new RoutineSet<WaitOnce>(() => { made++; return new WaitOnce(0.1f); });
        set.Reserve(3);
        // The number is a total, not an addition: three are there already, so none is made.
        set.Reserve(2);
        Assert.Equal(3, made);
        var handed = new HashSet<WaitOnce>();
        for (int i = 0; i < 3; i++)
        {
            var r = set.Free();
            handed.Add(r);
            host.StartRoutine(r);
        }
        Assert.Equal(3, handed.Count);
        Assert.Equal(3, made);
        // The world has not been stepped since the three were started, so none has ended and the
        // factory must run a fourth time.
        set.Free();
        Assert.Equal(4, made);
    }
}
