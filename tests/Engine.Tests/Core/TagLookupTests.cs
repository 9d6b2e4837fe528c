/*
 * Checks the tag look-ups of `World` against a plain scan, using a seeded random run of 2000
 * steps. Each step draws one of seven numbers: five change the world's objects and two compare
 * both look-ups with the scan. The objects pile up in one list that is never pruned, so later
 * steps also act on destroyed ones.
 */
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Tests.Core;

public sealed class TagLookupTests
{
    // Objects made, tagged, retagged, switched off and on and destroyed in any order: a look-up
    // by tag finds what a walk over every object in creation order finds.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Look_ups_by_tag_find_what_a_walk_over_every_object_finds(int seed)
    {
        var world = new World();
        var rng = new Random(seed);
        string[] tags = ["Untagged", "Player", "ENEMY_BOSS_ONE", "BULLET", "MainCamera"];
        var made = new List<GameObject>();
        for (int step = 0; step < 2000; step++)
        {
            var some = made.Count > 0 ? made[rng.Next(made.Count)] : null;
            switch (rng.Next(7))
            {
                case 0: case 1:
                {
                    // Only a live object may become a parent, though retagging and switching may
                    // still hit a destroyed one.
                    var parent = some != null && !some.IsDestroyed && rng.Next(3) == 0 ? some : null;
                    made.Add(new GameObject(world, "o" + step, parent) { Tag = tags[rng.Next(tags.Length)] });
                    break;
                }
                case 2: if (some != null) some.Tag = tags[rng.Next(tags.Length)]; break;
                case 3: some?.SetActive(!some.ActiveSelf); break;
                case 4: if (rng.Next(4) == 0) { world.Destroy(some); world.Step(0.02f); } break;
                default:
                {
                    string tag = tags[rng.Next(tags.Length)];
                    var walk = world.Objects.Where(o => o.Tag == tag && o.ActiveInHierarchy).ToList();
                    // With no match the walk gives null, so this also checks that a failed look-up
                    // returns null.
                    Assert.Same(walk.FirstOrDefault(), world.FindWithTag(tag));
                    Assert.Equal(walk, world.FindGameObjectsWithTag(tag));
                    break;
                }
            }
        }
    }
}
