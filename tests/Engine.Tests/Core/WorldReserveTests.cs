/*
 * Tests what `World.Reserve` sets aside for a pool of inactive objects: spare coroutine handles
 * and spare tween paths. `Pool` builds the object tree, one test checks that the spare counts do
 * not grow from level to level, and the other that a routine run on a reserved handle is stopped
 * only through its own behaviour. `WaitOnce` serves as the probe, since its flag shows whether it
 * ran to its end.
 */
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;

namespace LaddooSkies.Engine.Tests.Core;

public class WorldReserveTests
{
    private sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// Yields the wait on step 0; the next call sets Ended and returns false to finish. A routine
    /// stopped during the wait therefore leaves Ended false.
    /// </summary>
    private sealed class WaitOnce(float seconds) : Routine
    {
        private readonly WaitForSeconds _wait = new(seconds);
        public bool Ended;

        protected override bool Step(int step)
        {
            if (step == 0) return Yield(_wait);
            Ended = true;
            return false;
        }
    }

    private static GameObject Pool(World world, int copies)
    {
        var root = new GameObject(world, "pool");
        for (int i = 0; i < copies; i++)
        {
            var copy = new GameObject(world, "copy");
            copy.Transform.SetParent(root.Transform);
            copy.AddComponent<Host>();
            copy.AddComponent<BoxCollider2D>();
            copy.AddComponent<Rigidbody2D>();
            copy.SetActive(false);
        }
        return root;
    }

    [Fact]
    public void Levels_built_one_after_another_keep_the_spare_routines_and_paths_bounded()
    {
        var world = TestWorld.Create();
        // The counts must be the same after five rounds: if Reserve added a full set for each
        // pool, the second level would show 60 handles instead of 30.
        for (int level = 0; level < 5; level++)
        {
            var pool = Pool(world, 10);
            world.Reserve(pool);
            // A routine a behaviour (host, collider, body), a path a body.
            Assert.Equal(30, world.Coroutines.SpareHandles);
            Assert.Equal(10, world.Tweens.SparePaths);
            world.Destroy(pool);
            world.Step(TestWorld.Frame);
        }
    }

    [Fact]
    public void A_routine_on_a_reserved_handle_belongs_to_the_behaviour_that_starts_it()
    {
        var world = TestWorld.Create();
        var pool = Pool(world, 2);
        world.Reserve(pool);
        // The copies were switched off by Pool, so a search of active objects alone would miss
        // them.
        var hosts = pool.GetComponentsInChildren<Host>(includeInactive: true);
        foreach (var h in hosts) h.GameObject.SetActive(true);
        world.Step(TestWorld.Frame);
        var stopped = new WaitOnce(0.1f);
        var running = new WaitOnce(0.1f);
        int spare = world.Coroutines.SpareHandles;
        hosts[0].StartRoutine(stopped);
        hosts[1].StartRoutine(running);
        Assert.Equal(spare - 2, world.Coroutines.SpareHandles);
        hosts[0].StopAllCoroutines();
        // These frames must together outlast the 0.1 s wait, or the running routine would not have
        // ended.
        for (int i = 0; i < 10; i++) world.Step(TestWorld.Frame);
        Assert.False(stopped.Ended);
        Assert.True(running.Ended);
        // Both handles are back for the next runs.
        Assert.Equal(spare, world.Coroutines.SpareHandles);
    }
}
