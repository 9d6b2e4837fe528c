/*
 * Covers copies made from templates, the ways to look objects up, and the arithmetic of nested
 * transforms. The constructor registers one enemy template of three nested objects, and the first
 * tests instantiate it and read the shared hook log or search the copies. The placement test
 * builds its own chain of three objects and compares world positions with values worked out by
 * hand.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Tests.Core;

public class TemplateAndLookupTests
{
    private readonly World _world = TestWorld.Create();
    private readonly HookLog _log = new();

    public TemplateAndLookupTests()
    {
        // Builds enemy, Gun and Muzzle, each under the one before, with recorders on the first two
        // only. Log is set after AddComponent and still catches Awake, because the hooks of a copy
        // run after the builder has returned and the copy has its new name.
        _world.Templates.Register("Gameplay/Enemy", w =>
        {
            var root = new GameObject(w, "enemy") { Tag = "ENEMY" };
            root.AddComponent<Recorder>().Log = _log;
            var gun = new GameObject(w, "Gun", root);
            gun.AddComponent<Recorder>().Log = _log;
            new GameObject(w, "Muzzle", gun).SetActive(false);
            return root;
        });
    }

    [Theory]
    [InlineData(true, "Enemy (Clone).Awake Enemy (Clone).OnEnable Gun.Awake Gun.OnEnable")]
    [InlineData(false, "")]
    public void Instantiate_names_the_copy_after_the_template_and_wakes_it_only_when_active(bool active, string hooks)
    {
        var copy = _world.Instantiate("Gameplay/Enemy", active: active);
        Assert.Equal("Enemy (Clone)", copy.Name);
        Assert.Equal(active, copy.ActiveSelf);
        Assert.Equal(hooks, _log.Take());

        copy.SetActive(true);
        // An active copy has nothing left to wake, while an inactive one runs here the hooks it
        // held back.
        Assert.Equal(active ? "" : "Enemy (Clone).Awake Enemy (Clone).OnEnable Gun.Awake Gun.OnEnable", _log.Take());
    }

    [Fact]
    public void Instantiate_of_an_unknown_template_names_the_path()
    {
        var e = Assert.Throws<ArgumentException>(() => _world.Instantiate("UI/Nothing"));
        Assert.Contains("UI/Nothing", e.Message);
    }

    [Fact]
    public void Look_ups_by_type_and_tag_see_active_objects_only_while_paths_include_inactive_children()
    {
        var first = _world.Instantiate("Gameplay/Enemy");
        var second = _world.Instantiate("Gameplay/Enemy");
        // The older copy is switched off, so a look-up that ignored the active state would return
        // the wrong one.
        first.SetActive(false);

        Assert.Same(second, _world.FindWithTag("ENEMY"));
        Assert.Equal([second], _world.FindGameObjectsWithTag("ENEMY"));
        Assert.Same(second.GetComponent<Recorder>(), _world.FindObjectOfType<Recorder>());
        // Four recorders exist, but only the two of the active copy count: its root and its Gun.
        Assert.Equal(2, _world.FindObjectsOfType<Recorder>().Length);
        Assert.Null(_world.FindWithTag("PLAYER"));

        // Found although both the copy and Muzzle itself are inactive; the path starts below the
        // object it is called on.
        Assert.NotNull(first.Find("Gun/Muzzle"));
        Assert.Equal("Muzzle", second.Transform.Find("Gun/Muzzle")!.GameObject.Name);
        Assert.Null(second.Find("Gun/Nope"));
        Assert.Null(second.Find("Gun/Muzzle/Deeper"));
        Assert.Null(_world.Find("Muzzle"));
        // A path from the world starts at a root's name. Both copies have this name, and the
        // active one is taken.
        Assert.Same(second.Find("Gun"), _world.Find("Enemy (Clone)/Gun"));

        Assert.Null(first.GetComponentInChildren<Recorder>());
        Assert.NotNull(first.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Equal(2, second.GetComponentsInChildren<Recorder>().Length);
        // Muzzle has no recorder, so the search climbs to Gun and stops there, before the root's.
        Assert.Same(second.Find("Gun")!.GetComponent<Recorder>(), second.Find("Gun/Muzzle")!.GetComponentInParent<Recorder>());
    }

    [Fact]
    public void World_placement_composes_through_rotated_and_scaled_parents_and_inverts()
    {
        var a = new GameObject(_world, "a");
        a.Transform.LocalPosition = new Vector2(3, 1);
        a.Transform.LocalRotation = 90;
        a.Transform.LocalScale = new Vector2(2, 1);
        var b = new GameObject(_world, "b", a);
        b.Transform.LocalPosition = new Vector2(1, 0);
        b.Transform.LocalRotation = 45;
        b.Transform.LocalScale = new Vector2(1, 3);
        var c = new GameObject(_world, "c", b);
        c.Transform.LocalPosition = new Vector2(0, 1);

        // b sits at a + R90·(2·1, 0) = (3, 3). c, worked out level by level with s = sin 45°:
        // in b R45·(0, 3) = (-3s, 3s); in a (1 - 3s, 3s) scaled to (2 - 6s, 3s); R90 and offset
        // give (3 - 3s, 3 - 6s). A plain sum of rotations and product of scales would not.
        float s = MathF.Sin(MathF.PI / 4);
        AssertNear(new Vector2(3, 3), b.Transform.Position);
        AssertNear(new Vector2(3 - 3 * s, 3 - 6 * s), c.Transform.Position);
        // The rotations add up as 90 + 45 + 0, since c has none of its own.
        Assert.Equal(135f, c.Transform.Rotation, 4);

        var target = new Vector2(-7, 2.5f);
        // Setting a world position has to work back through both parents to a local one; reading
        // it again shows that the two directions agree.
        c.Transform.Position = target;
        AssertNear(target, c.Transform.Position);
        AssertNear(new Vector2(0.25f, -1.5f), b.Transform.InverseTransformPoint(b.Transform.TransformPoint(new Vector2(0.25f, -1.5f))));

        // Re-parenting can keep the world placement.
        c.Transform.SetParent(null, keepWorldPosition: true);
        AssertNear(target, c.Transform.Position);
        Assert.Equal(135f, c.Transform.Rotation, 4);
        // b is a child of a, so this would make a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    /// <summary>
    /// Compares by distance, as the sines and products above leave small rounding errors.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
