/*
 * Tests the pool that makes its copies of templates at the start and hands them out by tag or by
 * part of a name. A copy is free while it is inactive in the hierarchy, and the free copy created
 * first is chosen. A look-up does not switch the copy on; the caller does that, or one of the
 * spawn methods, which also place it. When no copy is free, a row marked as expanding can supply
 * another. The last test sets random use of the pool against a plain walk over its copies.
 */
using System.Numerics;
using LaddooSkies.Content.Templates;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Flow;
using LaddooSkies.Game.Tests.Enemies;

namespace LaddooSkies.Game.Tests.Flow;

public sealed class ObjectPoolerTests : IDisposable
{
    private readonly PlayWorld _p = new();

    public void Dispose() => _p.Dispose();

    /// <summary>
    /// The name "x" does not survive: the pool names each copy after the last part of the
    /// template's path.
    /// </summary>
    private void Template(string path, string tag) =>
        _p.World.Templates.Register(path, w => new GameObject(w, "x") { Tag = tag });

    [Fact]
    public void Copies_are_made_at_start_in_row_order_inactive_under_the_pool_and_named_after_their_template()
    {
        Template("T/first", "A");
        Template("T/second", "B");
        // The last row asks for no copies and adds none, so three copies exist in all.
        var pool = _p.MakePool(PlayWorld.Row("T/first", "A", 2), PlayWorld.Row("T/second", "B", 1), PlayWorld.Row("T/first", "A", 0));
        Assert.Equal(["first (Clone)", "first (Clone)", "second (Clone)"], pool.pooledObjects.Select(o => o.Name));
        Assert.All(pool.pooledObjects, o => Assert.False(o.ActiveSelf));
        Assert.All(pool.pooledObjects, o => Assert.Same(pool.GameObject, o.Parent));
        Assert.Same(pool, ObjectPooler.SharedInstance);
    }

    [Fact]
    public void The_first_created_free_copy_wins_even_when_a_later_one_was_freed_more_recently()
    {
        Template("T/a", "A");
        var pool = _p.MakePool(PlayWorld.Row("T/a", "A", 3));
        var all = pool.pooledObjects.ToArray();
        foreach (var o in all) o.SetActive(true);
        // The last copy is freed before the first, so both going by age of release and going by
        // creation order are possible here; the first copy must win.
        all[2].SetActive(false);
        all[0].SetActive(false);
        Assert.Same(all[0], pool.GetPooledObject("A"));
        // The copy comes back still switched off. Until the caller activates it, another look-up
        // would return the same one.
        Assert.False(all[0].ActiveSelf);
    }

    [Theory]
    // rows: (template, expands); the copy made when all are in use comes from the first expanding row.
    [InlineData(false, true, "second (Clone)")]
    [InlineData(true, true, "first (Clone)")]
    [InlineData(false, false, null)]
    public void An_exhausted_tag_grows_from_its_first_expanding_row_or_yields_none(bool firstExpands, bool secondExpands, string? made)
    {
        Template("T/first", "A");
        Template("T/second", "A");
        var pool = _p.MakePool(PlayWorld.Row("T/first", "A", 1, firstExpands), PlayWorld.Row("T/second", "A", 0, secondExpands));
        // Uses up the only copy. The second row starts with none, so whatever comes next has to be
        // newly made.
        pool.GetPooledObject("A")!.SetActive(true);
        var copy = pool.GetPooledObject("A");
        Assert.Equal(made, copy?.Name);
        Assert.Equal(made == null ? 1 : 2, pool.pooledObjects.Count);
    }

    [Fact]
    public void An_expanded_copy_is_handed_out_again_before_any_further_copy_is_made()
    {
        Template("T/a", "A");
        var pool = _p.MakePool(PlayWorld.Row("T/a", "A", 1, expand: true));
        pool.GetPooledObject("A")!.SetActive(true);
        var grown = pool.GetPooledObject("A")!;
        // Switching it on and off again makes the grown copy free, so the count stays at 2.
        grown.SetActive(true);
        grown.SetActive(false);
        Assert.Same(grown, pool.GetPooledObject("A"));
        Assert.Equal(2, pool.pooledObjects.Count);
    }

    /// <summary>
    /// Two digits is a minimum width: 7 becomes "07" and 123 stays whole.
    /// </summary>
    [Theory]
    [InlineData(7, "pattern_07")]
    [InlineData(12, "pattern_12")]
    [InlineData(1, "pattern_01")]
    [InlineData(123, "pattern_123")]
    public void Pattern_names_are_padded_to_two_digits_and_never_cut(int id, string name) =>
        Assert.Equal(name, ObjectPooler.PatternName(id));

    [Fact]
    public void Pattern_one_is_not_found_among_patterns_ten_to_twelve()
    {
        // Pattern ten is created first, so a search for "pattern_1" would find it; the padded
        // "pattern_01" does not match "pattern_10".
        var pool = _p.MakePool(
            PlayWorld.Row(PlayTemplates.PatternPath(10), PlayTags.LadooPattern, 1),
            PlayWorld.Row(PlayTemplates.PatternPath(1), PlayTags.LadooPattern, 1));
        Assert.Equal("pattern_01 (Clone)", pool.GetPooledObjectByName(ObjectPooler.PatternName(1))!.Name);
        pool.pooledObjects[1].SetActive(true);
        // With pattern one in use, the answer is null even though pattern ten is free.
        Assert.Null(pool.GetPooledObjectByName(ObjectPooler.PatternName(1)));
    }

    [Fact]
    public void A_collected_pattern_spawned_again_shows_every_laddoo()
    {
        var pool = _p.MakePool(PlayWorld.Row(PlayTemplates.PatternPath(4), PlayTags.LadooPattern, 1));
        var point = new GameObject(_p.World, "Spawn").Transform;
        point.Position = new Vector2(3f, 1f);
        pool.SpawnLadoo(4, point);
        var pattern = pool.pooledObjects[0];
        Assert.True(pattern.ActiveSelf);
        Assert.Equal(new Vector2(3f, 1f), pattern.Transform.Position);
        var laddoos = pattern.Transform.Children.Select(c => c.GameObject).ToArray();
        // Collection hides laddoos both ways: renderer off, or the object off.
        laddoos[0].GetComponent<SpriteRenderer>()!.Enabled = false;
        foreach (var l in laddoos.Skip(1)) l.SetActive(false);
        // Frees the only copy, so the second spawn has to reuse it with its laddoos hidden. The
        // array keeps the same laddoos for the check.
        pattern.SetActive(false);

        pool.SpawnLadoo(4, point);
        Assert.All(laddoos, l => Assert.True(l.ActiveSelf && l.GetComponent<SpriteRenderer>()!.Enabled));
    }

    [Fact]
    public void A_pickup_is_placed_at_its_spawn_point_with_its_spinning_ring_shown()
    {
        var pool = _p.MakePool(PlayWorld.Row(PlayTemplates.PickupPath(PlayTags.RepairKit), PlayTags.RepairKit, 1));
        var kit = pool.pooledObjects[0];
        // The kit is still inactive in the pool, so the search has to include inactive objects.
        var ring = kit.GetComponentInChildren<Rotate>(includeInactive: true)!.GameObject;
        // Hidden before the spawn, so the check below shows that spawning turns the ring back on.
        ring.SetActive(false);
        var point = new GameObject(_p.World, "Spawn").Transform;
        point.Position = new Vector2(9f, -2f);
        pool.SpawnPickup(PlayTags.RepairKit, point);
        Assert.True(kit.ActiveSelf && ring.ActiveSelf);
        Assert.Equal(new Vector2(9f, -2f), kit.Transform.Position);
        // An unknown tag must pass without an exception.
        pool.SpawnPickup("NO_SUCH_TAG", point);
    }

    [Fact]
    public void The_shared_instance_is_cleared_when_the_pool_is_destroyed()
    {
        var pool = _p.MakePool();
        _p.World.Destroy(pool.GameObject);
        // The step lets the destruction take effect before the shared instance is read.
        _p.Step();
        Assert.Null(ObjectPooler.SharedInstance);
    }

    // Whatever happens to the copies — activated, freed, their parent switched off, destroyed,
    // a look-up that grows a row — every look-up hands out what a walk over the copies in
    // creation order finds.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Look_ups_hand_out_what_a_walk_over_the_copies_in_creation_order_finds(int seed)
    {
        Template("T/pattern_01", "P");
        Template("T/pattern_10", "P");
        Template("T/a", "A");
        Template("T/b", "B");
        // For tags A and P the first row is fixed and a later one expands, so growth has to pass
        // over the row that comes first.
        var pool = _p.MakePool(
            PlayWorld.Row("T/a", "A", 70), PlayWorld.Row("T/pattern_10", "P", 3), PlayWorld.Row("T/b", "B", 2, expand: true),
            PlayWorld.Row("T/pattern_01", "P", 2, expand: true), PlayWorld.Row("T/a", "A", 1, expand: true));
        // A seeded generator repeats the same steps on each run, so a failure can be replayed from
        // its seed and step number.
        var rng = new Random(seed);
        string[] tags = ["A", "B", "P", "NONE"];
        // "pattern_1" matches only the copies of pattern ten, "a (Clone)" checks a match that
        // includes the suffix, and "zzz" matches nothing.
        string[] names = ["pattern_01", "pattern_1", "pattern_10", "a (Clone)", "zzz"];
        // A holder between pool and copy: switching it off frees what hangs below it.
        var holder = new GameObject(_p.World, "Holder", pool.GameObject);
        for (int step = 0; step < 3000; step++)
        {
            var all = pool.pooledObjects;
            var some = all[rng.Next(all.Count)];
            // Of ten equal outcomes, five switch a copy on or off and two are look-ups.
            // Destruction is one outcome in ten and then one in twenty, about 15 times in 3000
            // steps, so the pool is not emptied.
            switch (rng.Next(10))
            {
                case 0: case 1: case 2: some.SetActive(true); break;
                case 3: case 4: some.SetActive(false); break;
                case 5: if (!some.IsDestroyed) some.Transform.SetParent(rng.Next(2) == 0 ? holder.Transform : pool.Transform); break;
                case 6: holder.SetActive(!holder.ActiveSelf); break;
                case 7: if (rng.Next(20) == 0) { _p.World.Destroy(some); _p.Step(); } break;
                case 8:
                {
                    string tag = tags[rng.Next(tags.Length)];
                    // Worked out before the look-up, which may add a copy to the list and so
                    // change the answer.
                    var expected = FirstFree(pool, o => o.Tag == tag);
                    var got = pool.GetPooledObject(tag);
                    // With none free, the look-up may yield null or a new copy, which then has to
                    // be the last in the list.
                    if (expected != null) Assert.Same(expected, got);
                    else Assert.True(got == null || got == all[^1], $"step {step}: '{tag}' gave {got} with none free");
                    // Putting the copy to use lets the tags run out, which is how the growing rows
                    // are reached.
                    got?.SetActive(true);
                    break;
                }
                default:
                {
                    string name = names[rng.Next(names.Length)];
                    // Names match on any part and by exact case, unlike tags, which must be equal.
                    var expected = FirstFree(pool, o => o.Name.Contains(name, StringComparison.Ordinal));
                    var got = pool.GetPooledObjectByName(name);
                    if (expected != null) Assert.Same(expected, got);
                    else Assert.True(got == null || got == all[^1], $"step {step}: '{name}' gave {got} with none free");
                    got?.SetActive(true);
                    break;
                }
            }
        }
    }

    /// <summary>
    /// The reference answer: the first match in creation order that is neither destroyed nor active
    /// in the hierarchy. A copy that is switched on below a switched-off holder has ActiveSelf true
    /// but still counts as free.
    /// </summary>
    private static GameObject? FirstFree(ObjectPooler pool, Func<GameObject, bool> match) =>
        pool.pooledObjects.FirstOrDefault(o => !o.IsDestroyed && !o.ActiveInHierarchy && match(o));
}
