/*
 * Checks look-ups by component type against a walk over the world's objects, first in a seeded
 * random run and then in a short scripted case. The random run changes objects and components in
 * eight of ten draws and calls `Same` in the other two. `Same` builds the expected list from
 * `world.Objects` and compares both the first hit and the whole ordered list. `IsBelow` keeps the
 * random reparenting from making a cycle.
 */
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Tests.Core;

public sealed class TypeLookupTests
{
    /// <summary>
    /// The types overlap on purpose: a BossLevel answers to Level and to IMarked, while Other
    /// shares only the interface, so one component can belong to several look-ups.
    /// </summary>
    private interface IMarked { }
    private class Level : Behaviour { }
    private sealed class BossLevel : Level, IMarked { }
    private sealed class Other : Behaviour, IMarked { }

    // Objects made, given and stripped of components, switched off and on, reparented and
    // destroyed in any order, with look-ups asked before and after each type's first use: a
    // look-up by type finds what a walk over every object in creation order finds.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Look_ups_by_type_find_what_a_walk_over_every_object_finds(int seed)
    {
        var world = new World();
        var rng = new Random(seed);
        var made = new List<GameObject>();
        for (int step = 0; step < 3000; step++)
        {
            var some = made.Count > 0 ? made[rng.Next(made.Count)] : null;
            bool usable = some != null && !some.IsDestroyed;
            switch (rng.Next(10))
            {
                case 0: case 1:
                {
                    var parent = usable && rng.Next(3) == 0 ? some : null;
                    made.Add(new GameObject(world, "o" + step, parent));
                    break;
                }
                // Components join objects made long before, so an index must take them in order.
                case 2: if (usable) some!.AddComponent<Level>(); break;
                case 3: if (usable) some!.AddComponent<BossLevel>(); break;
                case 4: if (usable) some!.AddComponent<Other>(); break;
                case 5:
                    // GetComponent<Level> may also hand back a BossLevel, so this can take a
                    // component out of the Level and IMarked results together.
                    if (usable && some!.GetComponent<Level>() is { } level) world.Destroy(level);
                    world.Step(0.02f);
                    break;
                case 6: if (usable) some!.SetActive(!some.ActiveSelf); break;
                case 7:
                    if (rng.Next(3) == 0) { world.Destroy(some); world.Step(0.02f); }
                    else if (usable && made[rng.Next(made.Count)] is var p && !p.IsDestroyed && !IsBelow(p, some!)) some!.Transform.SetParent(p.Transform);
                    break;
                default:
                    switch (rng.Next(4))
                    {
                        case 0: Same<Level>(world); break;
                        case 1: Same<BossLevel>(world); break;
                        case 2: Same<IMarked>(world); break;
                        default: Same<Other>(world); break;
                    }
                    break;
            }
        }
        Same<Level>(world);
        Same<IMarked>(world);
    }

    /// <summary>
    /// Walks up the parents starting at the candidate itself, so an object counts as below itself.
    /// </summary>
    private static bool IsBelow(GameObject candidate, GameObject root)
    {
        for (var a = candidate; a != null; a = a.Parent)
            if (a == root) return true;
        return false;
    }

    private static void Same<T>(World world) where T : class
    {
        var walk = new List<T>();
        // One list is passed for object after object, so the expected result relies on
        // GetComponents adding to it rather than clearing it.
        foreach (var o in world.Objects)
            if (o.ActiveInHierarchy) o.GetComponents(walk);
        Assert.Same(walk.FirstOrDefault(), world.FindObjectOfType<T>());
        Assert.Equal(walk, world.FindObjectsOfType<T>());
    }

    [Fact]
    public void A_type_first_asked_for_late_finds_what_was_made_before()
    {
        var world = new World();
        var early = new GameObject(world, "early");
        var late = new GameObject(world, "late");
        late.AddComponent<Other>();
        var first = early.AddComponent<Level>();
        Assert.Same(first, world.FindObjectOfType<Level>());
        Assert.Same(late.GetComponent<Other>(), world.FindObjectOfType<IMarked>());
        // Taken in before the object made earlier with the other mark.
        var boss = early.AddComponent<BossLevel>();
        // The boss was added last but leads the list, because order follows the creation of the
        // objects, not the adding of components.
        Assert.Equal(new IMarked[] { boss, late.GetComponent<Other>()! }, world.FindObjectsOfType<IMarked>());
        // Switching off this one object hides both its Level and its BossLevel, so no Level is
        // left to find, while the mark on the other object remains.
        early.SetActive(false);
        Assert.Null(world.FindObjectOfType<Level>());
        Assert.Same(late.GetComponent<Other>(), world.FindObjectOfType<IMarked>());
    }
}
