/*
 * Lets an object use one tween, routine, timed call or coroutine, destroys it, and checks that the
 * garbage collector can reclaim it. UseAndDestroy does the work and returns only a weak reference,
 * which the test examines after forcing a collection.
 */
using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Tests.Core;

// The world's pools of finished tweens and routine handles outlive every level; what a pooled
// one did last must not keep that level's objects alive after they are destroyed.
public class PooledLeftoversTests
{
    private const float Frame = 1f / 64f;

    private sealed class Mover : Behaviour
    {
        public float Value;
    }

    private sealed class OneStep : Routine
    {
        protected override bool Step(int step) => step == 0 && Yield(null);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Use { MoveTween, ValueTween, PooledRoutine, TimedCall, Coroutine }

    private static IEnumerator Twice()
    {
        yield return null;
        yield return null;
    }

    /// <summary>
    /// Kept out of line so that obj, mover and the closures over them sit in a stack frame that is
    /// gone before the collection. Inlined, they could stay reachable from the caller.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference UseAndDestroy(World world, Use use)
    {
        var obj = new GameObject(world, "level thing");
        var mover = obj.AddComponent<Mover>();
        switch (use)
        {
            case Use.MoveTween: world.Tweens.Move(obj.Transform, new Vector2(1f, 0f), 0.1f); break;
            case Use.ValueTween: world.Tweens.To(() => mover.Value, v => mover.Value = v, 1f, 0.1f); break;
            case Use.PooledRoutine: mover.StartRoutine(new OneStep()); break;
            case Use.TimedCall: mover.Invoke(() => mover.Value = 1f, 0.05f); break;
            case Use.Coroutine: mover.StartCoroutine(Twice()); break;
        }
        // Twenty frames are 0.3125 s, longer than the 0.1 s tweens and the 0.05 s call, so the use
        // has ended before the object is destroyed.
        for (int i = 0; i < 20; i++) world.Step(Frame);
        world.Destroy(obj);
        world.Step(Frame);
        return new WeakReference(obj);
    }

    [Theory]
    [InlineData(Use.MoveTween)]
    [InlineData(Use.ValueTween)]
    [InlineData(Use.PooledRoutine)]
    [InlineData(Use.TimedCall)]
    [InlineData(Use.Coroutine)]
    public void A_destroyed_object_is_not_kept_alive_by_what_it_left_in_a_pool(Use use)
    {
        var world = new World { ThrowHookExceptions = true };
        world.Tweens.RecycleTweens = true;
        var gone = UseAndDestroy(world, use);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second pass takes what was only waiting for its finalizer during the first.
        GC.Collect();

        Assert.False(gone.IsAlive, $"the {use} kept its destroyed object alive");
    }
}
