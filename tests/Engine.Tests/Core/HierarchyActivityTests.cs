/*
 * Checks that an object's ActiveInHierarchy agrees with its own flag and those of its ancestors,
 * however the tree is changed. A seeded random run alters a tree of 40 objects and, after each
 * step, compares every object with Walked, which works the answer out afresh, and with the reports
 * collected by its Watch. A second test checks what a disable hook sees of the children.
 */
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Tests.Core;

public sealed class HierarchyActivityTests
{
    private sealed class Watch : IActivityObserver
    {
        public readonly List<(GameObject Obj, bool Active)> Seen = new();

        /// <summary>
        /// The state is read during the call, so a report sent before the object's own state was
        /// updated would record the old value.
        /// </summary>
        public void ActivityChanged(GameObject obj) => Seen.Add((obj, obj.ActiveInHierarchy));
    }

    // What the parents say, walked every time.
    private static bool Walked(GameObject o) =>
        o.ActiveSelf && !o.IsDestroyed && (o.Parent == null || Walked(o.Parent));

    // Switching objects on and off, moving them between parents (or to none) and destroying
    // them: every object's ActiveInHierarchy stays what its parents say, and its watcher hears
    // of exactly the changes.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Active_in_hierarchy_follows_every_change_of_flag_parent_and_destruction(int seed)
    {
        var world = new World();
        var rng = new Random(seed);
        var objects = new List<GameObject>();
        var watches = new Dictionary<GameObject, Watch>();
        for (int i = 0; i < 40; i++)
        {
            // Parents come from objects already made, so the starting tree has no cycles. About a
            // quarter of the later objects are roots.
            var parent = objects.Count > 0 && rng.Next(4) > 0 ? objects[rng.Next(objects.Count)] : null;
            var o = new GameObject(world, "o" + i, parent);
            // Done before the watcher is attached, so it goes unreported; the snapshot in last
            // covers the starting states.
            if (rng.Next(3) == 0) o.SetActive(false);
            var w = new Watch();
            o.ActivityObserver = w;
            watches[o] = w;
            objects.Add(o);
        }
        var last = objects.ToDictionary(o => o, o => o.ActiveInHierarchy);
        for (int step = 0; step < 600; step++)
        {
            var o = objects[rng.Next(objects.Count)];
            switch (rng.Next(8))
            {
                // Destroyed objects are switched too, and must stay inactive whatever their flag
                // says.
                case 0: case 1: case 2: o.SetActive(!o.ActiveSelf); break;
                case 3: case 4:
                {
                    var p = objects[rng.Next(objects.Count)];
                    bool cycle = false;
                    // Climbs from the new parent, itself included; meeting o means the move would
                    // put o beneath itself.
                    for (var a = p; a != null; a = a.Parent) cycle |= a == o;
                    if (!o.IsDestroyed && !p.IsDestroyed && !cycle) o.Transform.SetParent(p.Transform);
                    break;
                }
                case 5: if (!o.IsDestroyed) o.Transform.SetParent(null); break;
                case 6: if (rng.Next(10) == 0) { world.Destroy(o); world.Step(0.02f); } break;
                default: world.Step(0.02f); break;
            }
            foreach (var x in objects)
            {
                // A change spreads to descendants, so checking only the object just touched would
                // miss errors.
                Assert.Equal(Walked(x), x.ActiveInHierarchy);
                var seen = watches[x].Seen;
                if (x.ActiveInHierarchy != last[x])
                {
                    // A change nobody reported fails here as well, since an empty list has no last
                    // entry.
                    Assert.Equal((x, x.ActiveInHierarchy), seen[^1]);
                    last[x] = x.ActiveInHierarchy;
                }
                // Only changes are told: no two reports in a row say the same.
                Assert.All(seen.Zip(seen.Skip(1)), p => Assert.NotEqual(p.First.Active, p.Second.Active));
            }
        }
    }

    [Fact]
    public void A_disable_hook_already_sees_its_children_inactive()
    {
        var world = new World();
        var parent = new GameObject(world, "parent");
        var child = new GameObject(world, "child", parent);
        var probe = parent.AddComponent<ChildProbe>();
        probe.Child = child;
        parent.SetActive(false);
        Assert.False(probe.ChildActiveOnDisable);
    }

    private sealed class ChildProbe : Behaviour
    {
        public GameObject Child = null!;
        /// <summary>
        /// Stays null until the hook runs, and Assert.False rejects null, so a hook that never ran
        /// also fails the test.
        /// </summary>
        public bool? ChildActiveOnDisable;

        protected override void OnDisable() => ChildActiveOnDisable = Child.ActiveInHierarchy;
    }
}
