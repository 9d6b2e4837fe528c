/*
 * Checks when the physics world reports trigger contacts, and to whom. The tests set up boxes that
 * carry a probe, run frames, and compare the probe's list of "enter name" and "exit name" entries,
 * often together with ContactCount. Unless a test asks for something else, the boxes are triggers
 * one unit wide without a body, so a pair reports only once a side is given a moving body. Mostly
 * whole lists are compared, so a missing, repeated or misplaced callback fails alike. Two larger
 * tests hold the contacts of many boxes against a direct overlap check.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;

namespace LaddooSkies.Engine.Tests.Physics;

public class TriggerContactTests
{
    private readonly PhysicsWorld _w = new();

    [Fact]
    public void Trigger_enter_fires_once_on_both_sides_and_stays_silent_while_touching()
    {
        var mover = _w.Box("mover", new Vector2(-3f, 0f), body: true);
        var zone = _w.Box("zone", Vector2.Zero);
        mover.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(5f, 0f); // 0.1 per step

        _w.Frames(15); // front edge reaches -0.5 after 20 steps
        Assert.Empty(PhysicsWorld.Probe(mover).Events);

        // After 25 steps the mover has gone 2.5 units: its front edge is at 0, half a unit inside
        // the zone.
        _w.Frames(10);
        Assert.Equal(new[] { "enter zone" }, PhysicsWorld.Probe(mover).Events);
        Assert.Equal(new[] { "enter mover" }, PhysicsWorld.Probe(zone).Events);

        _w.Frames(5); // still overlapping: no more callbacks
        Assert.Single(PhysicsWorld.Probe(mover).Events);
        Assert.True(mover.GetComponent<BoxCollider2D>()!.IsTouching(zone.GetComponent<BoxCollider2D>()!));
    }

    [Fact]
    public void Trigger_exit_fires_once_when_the_boxes_separate()
    {
        var mover = _w.Box("mover", new Vector2(-0.5f, 0f), body: true);
        var zone = _w.Box("zone", Vector2.Zero);
        _w.Frames();
        // This is 0.2 per step. Contact ends once the centres are more than 1 apart, which from
        // -0.5 is the third step, at -1.1; the steps after it show that the exit is not repeated.
        mover.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(-10f, 0f);

        _w.Frames(10);

        Assert.Equal(new[] { "enter zone", "exit zone" }, PhysicsWorld.Probe(mover).Events);
        Assert.Equal(new[] { "enter mover", "exit mover" }, PhysicsWorld.Probe(zone).Events);
        Assert.Equal(0, _w.World.Physics.ContactCount);
    }

    [Fact]
    public void Boxes_whose_edges_just_touch_are_in_contact()
    {
        var mover = _w.Box("mover", new Vector2(1f, 0f), body: true);
        _w.Box("zone", Vector2.Zero);
        _w.Frames();
        Assert.Equal(new[] { "enter zone" }, PhysicsWorld.Probe(mover).Events);
    }

    public enum Removal { DisableCollider, DeactivateObject, DeactivateParent, DestroyObject, DestroyCollider }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DeactivateParent)]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DestroyCollider)]
    public void Trigger_exit_reaches_both_sides_when_one_side_leaves_while_touching(Removal removal)
    {
        var holder = new LaddooSkies.Engine.Core.GameObject(_w.World, "holder");
        var bullet = _w.Box("bullet", Vector2.Zero, body: true, parent: holder);
        var player = _w.Box("player", new Vector2(0.3f, 0f), body: true);
        _w.Frames();
        // The probes are fetched before the removal, so their lists can still be read once the
        // bullet is destroyed.
        var bulletProbe = PhysicsWorld.Probe(bullet);
        var playerProbe = PhysicsWorld.Probe(player);
        Assert.Equal(new[] { "enter player" }, bulletProbe.Events);

        switch (removal)
        {
            case Removal.DisableCollider: bullet.GetComponent<BoxCollider2D>()!.Enabled = false; break;
            case Removal.DeactivateObject: bullet.SetActive(false); break;
            case Removal.DeactivateParent: holder.SetActive(false); break;
            case Removal.DestroyObject: _w.World.Destroy(bullet); break;
            case Removal.DestroyCollider: _w.World.Destroy(bullet.GetComponent<BoxCollider2D>()); break;
        }
        _w.Frames(3);

        Assert.Equal(new[] { "enter bullet", "exit bullet" }, playerProbe.Events);
        // The leaving side hears its own exit too, before it is gone.
        Assert.Equal(new[] { "enter player", "exit player" }, bulletProbe.Events);
        Assert.Equal(0, _w.World.Physics.ContactCount);
    }

    [Fact]
    public void Exit_from_a_disable_arrives_at_once_and_re_enabling_enters_again()
    {
        var bullet = _w.Box("bullet", Vector2.Zero, body: true);
        var player = _w.Box("player", new Vector2(0.3f, 0f));
        _w.Frames();

        // No frames run between this and the check: the exit is sent from within SetActive. The
        // enter after switching on again is looked for only after a frame.
        bullet.SetActive(false);
        Assert.Equal(new[] { "enter bullet", "exit bullet" }, PhysicsWorld.Probe(player).Events);

        bullet.SetActive(true);
        _w.Frames();
        Assert.Equal(new[] { "enter bullet", "exit bullet", "enter bullet" }, PhysicsWorld.Probe(player).Events);
    }

    [Fact]
    public void No_callback_reaches_a_destroyed_object()
    {
        var bullet = _w.Box("bullet", Vector2.Zero, body: true);
        var player = _w.Box("player", new Vector2(0.3f, 0f));
        var bulletProbe = PhysicsWorld.Probe(bullet);
        _w.Frames();
        _w.World.Destroy(bullet);
        _w.Frames();
        int heard = bulletProbe.Events.Count;
        Assert.True(bulletProbe.IsDestroyed);

        // Everything else keeps moving through where the bullet was.
        _w.Box("other", new Vector2(0f, 0.2f), body: true);
        _w.Frames(3);
        Assert.Equal(heard, bulletProbe.Events.Count);
        Assert.Equal(new[] { "enter bullet", "exit bullet", "enter other" }, PhysicsWorld.Probe(player).Events);
    }

    /// <summary>
    /// None is made by leaving out the body when the box is built; the other kinds start as the
    /// body Box adds and are then set by Configure.
    /// </summary>
    public enum BodyKind { None, Dynamic, Kinematic, Static, Disabled }

    /// <summary>
    /// The rows that expect no report each lack one need: no body at all, a static or disabled one
    /// that counts as none, or two moving bodies with no trigger between them.
    /// </summary>
    [Theory]
    [InlineData(true, BodyKind.Dynamic, true, BodyKind.None, true)]
    [InlineData(true, BodyKind.Kinematic, true, BodyKind.None, true)]
    [InlineData(false, BodyKind.Dynamic, true, BodyKind.None, true)]
    [InlineData(true, BodyKind.Dynamic, true, BodyKind.Dynamic, true)]
    [InlineData(true, BodyKind.None, true, BodyKind.None, false)]
    [InlineData(true, BodyKind.Static, true, BodyKind.None, false)]
    [InlineData(true, BodyKind.Disabled, true, BodyKind.None, false)]
    [InlineData(false, BodyKind.Dynamic, false, BodyKind.Dynamic, false)]
    public void A_pair_needs_a_trigger_and_a_moving_body_on_one_side(bool aTrigger, BodyKind aBody, bool bTrigger, BodyKind bBody, bool reported)
    {
        // The boxes overlap by half in every row, so only the trigger flags and the bodies decide.
        var a = _w.Box("a", Vector2.Zero, trigger: aTrigger, body: aBody != BodyKind.None);
        var b = _w.Box("b", new Vector2(0.5f, 0f), trigger: bTrigger, body: bBody != BodyKind.None);
        Configure(a, aBody);
        Configure(b, bBody);
        _w.Frames();

        Assert.Equal(reported ? new[] { "enter b" } : Array.Empty<string>(), PhysicsWorld.Probe(a).Events);
        Assert.Equal(reported ? new[] { "enter a" } : Array.Empty<string>(), PhysicsWorld.Probe(b).Events);
    }

    private static void Configure(LaddooSkies.Engine.Core.GameObject obj, BodyKind kind)
    {
        var rb = obj.GetComponent<Rigidbody2D>();
        if (rb == null) return;
        if (kind == BodyKind.Kinematic) rb.IsKinematic = true;
        if (kind == BodyKind.Static) rb.BodyType = RigidbodyType2D.Static;
        if (kind == BodyKind.Disabled) rb.Enabled = false;
    }

    [Fact]
    public void Callbacks_reach_disabled_behaviours_of_the_object()
    {
        var mover = _w.Box("mover", Vector2.Zero, body: true);
        _w.Box("zone", new Vector2(0.2f, 0f));
        PhysicsWorld.Probe(mover).Enabled = false;
        _w.Frames();
        Assert.Equal(new[] { "enter zone" }, PhysicsWorld.Probe(mover).Events);
    }

    [Fact]
    public void Disabling_the_other_side_inside_a_callback_cancels_its_pending_enter()
    {
        // The player spans x from -2 to 2 and covers both pickups, so both contacts begin in the
        // same step. The pickups have no bodies and so do not pair with each other.
        var player = _w.Box("player", Vector2.Zero, size: new Vector2(4f, 1f), body: true);
        var first = _w.Box("first", new Vector2(-1f, 0f));
        var second = _w.Box("second", new Vector2(1f, 0f));
        // Whichever pickup the player hears of first takes the other one away.
        PhysicsWorld.Probe(player).OnEnter = other =>
        {
            // Runs while the other enter is still waiting, so the contact it belongs to must be
            // dropped without either side hearing an enter or an exit.
            var rival = other.GameObject == first ? second : first;
            rival.SetActive(false);
        };

        _w.Frames(2);

        var playerEvents = PhysicsWorld.Probe(player).Events;
        Assert.Single(playerEvents);
        var kept = playerEvents[0] == "enter first" ? first : second;
        var dropped = kept == first ? second : first;
        Assert.Equal(new[] { "enter player" }, PhysicsWorld.Probe(kept).Events);
        Assert.Empty(PhysicsWorld.Probe(dropped).Events);
        Assert.Equal(1, _w.World.Physics.ContactCount);
    }

    [Fact]
    public void Destroying_and_disabling_from_callbacks_is_safe_and_balanced()
    {
        var player = _w.Box("player", Vector2.Zero, size: new Vector2(6f, 1f), body: true);
        var bullets = Enumerable.Range(0, 5).Select(i => _w.Box($"b{i}", new Vector2(i - 2f, 0f))).ToArray();
        foreach (var b in bullets)
        {
            var obj = b;
            PhysicsWorld.Probe(b).OnEnter = _ =>
            {
                // Both calls end the contact, so the exit must be sent for only one of them.
                obj.GetComponent<BoxCollider2D>()!.Enabled = false;
                _w.World.Destroy(obj);
            };
        }

        _w.Frames(3);

        var events = PhysicsWorld.Probe(player).Events;
        foreach (var b in bullets)
        {
            Assert.Equal(1, events.Count(e => e == $"enter {b.Name}"));
            Assert.Equal(1, events.Count(e => e == $"exit {b.Name}"));
            Assert.True(b.IsDestroyed);
        }
        Assert.Equal(0, _w.World.Physics.ContactCount);
    }

    [Fact]
    public void A_collider_on_a_child_moves_with_the_parent_body_and_reports_on_its_own_object()
    {
        var plane = new LaddooSkies.Engine.Core.GameObject(_w.World, "plane");
        // Sits beside the body, not the collider, to show that a contact is told to the collider's
        // object and not to the body's.
        var parentProbe = plane.AddComponent<TriggerProbe>();
        var body = plane.AddComponent<Rigidbody2D>();
        var hull = _w.Box("hull", new Vector2(1f, 0f), parent: plane);
        _w.Box("pickup", new Vector2(4f, 0f));
        body.Velocity = new Vector2(5f, 0f);

        _w.Frames(20); // hull centre moves from 1 to 3: touches at 3

        Assert.Same(body, hull.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
        // 20 steps of 0.1 take the hull from 1 to 3, where its right edge and the pickup's left
        // edge are both at 3.5. Three decimals leave room for rounding in the summed steps.
        Assert.Equal(3f, hull.Transform.Position.X, 3);
        Assert.Equal(new[] { "enter pickup" }, PhysicsWorld.Probe(hull).Events);
        Assert.Empty(parentProbe.Events);
    }

    [Fact]
    public void A_body_added_or_destroyed_on_an_ancestor_changes_what_the_collider_moves_with()
    {
        var plane = new LaddooSkies.Engine.Core.GameObject(_w.World, "plane");
        var hull = _w.Box("hull", Vector2.Zero, parent: plane);
        _w.Box("pickup", new Vector2(0.5f, 0f));
        _w.Frames();
        Assert.Empty(PhysicsWorld.Probe(hull).Events); // no body on either side yet

        // Nothing is changed on the collider itself; its body has to be looked up again when one
        // appears on, or leaves, an ancestor.
        var body = plane.AddComponent<Rigidbody2D>();
        _w.Frames();
        Assert.Equal(new[] { "enter pickup" }, PhysicsWorld.Probe(hull).Events);

        // The boxes still overlap when the body goes; the exit comes because the pair has lost its
        // only body.
        _w.World.Destroy(body);
        _w.Frames(2);
        Assert.Equal(new[] { "enter pickup", "exit pickup" }, PhysicsWorld.Probe(hull).Events);
        Assert.Null(hull.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
    }

    [Fact]
    public void Colliders_on_one_body_do_not_report_each_other()
    {
        var plane = _w.Box("plane", Vector2.Zero, body: true);
        // wing overlaps plane and both are triggers, but wing has no body of its own and moves
        // with plane's, so the pair is left out.
        var wing = _w.Box("wing", new Vector2(0.5f, 0f), parent: plane);
        _w.Frames(2);
        Assert.Empty(PhysicsWorld.Probe(plane).Events);
        Assert.Empty(PhysicsWorld.Probe(wing).Events);
    }

    [Fact]
    public void Ignored_layer_pairs_do_not_report_and_touching_ones_exit_when_ignored()
    {
        var bullet = _w.Box("bullet", Vector2.Zero, body: true, layer: 8);
        var enemy = _w.Box("enemy", new Vector2(0.5f, 0f), layer: 9);
        var player = _w.Box("player", new Vector2(-0.5f, 0f), layer: 10);
        _w.World.Physics.IgnoreLayerCollision(8, 9);
        _w.Frames();
        Assert.Equal(new[] { "enter player" }, PhysicsWorld.Probe(bullet).Events);
        // Asked the other way round from how it was set: a pair of layers has no order.
        Assert.True(_w.World.Physics.GetIgnoreLayerCollision(9, 8));

        // The layers of bullet and player become ignored while the two touch, and bullet and
        // enemy, which overlap all along, are let through. The next step then gives the enter
        // before the exit, and the list below holds that order.
        _w.World.Physics.IgnoreLayerCollision(8, 10);
        _w.World.Physics.IgnoreLayerCollision(8, 9, ignore: false);
        _w.Frames();
        Assert.Equal(new[] { "enter player", "enter enemy", "exit player" }, PhysicsWorld.Probe(bullet).Events);
        Assert.Equal(new[] { "enter bullet", "exit bullet" }, PhysicsWorld.Probe(player).Events);
        Assert.Equal(new[] { "enter bullet" }, PhysicsWorld.Probe(enemy).Events);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layers_outside_0_to_31_are_refused(int layer)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _w.World.Physics.IgnoreLayerCollision(layer, 0));
    }

    [Fact]
    public void Many_moving_colliders_report_the_same_pairs_as_a_brute_force_check()
    {
        var rng = new Random(7);
        var objs = new List<LaddooSkies.Engine.Core.GameObject>();
        for (int i = 0; i < 120; i++)
        {
            // Every second box is a trigger and two in three have a body, so there are pairs that
            // report and pairs that must not. The boxes move and turn, so the set of touching
            // pairs can change from frame to frame.
            var o = _w.Box($"o{i}", new Vector2(rng.NextSingle() * 12f - 6f, rng.NextSingle() * 8f - 4f),
                size: new Vector2(0.2f + rng.NextSingle(), 0.2f + rng.NextSingle()),
                trigger: i % 2 == 0, body: i % 3 != 0, rotation: rng.NextSingle() * 360f);
            var rb = o.GetComponent<Rigidbody2D>();
            if (rb != null)
            {
                rb.Velocity = new Vector2(rng.NextSingle() * 4f - 2f, rng.NextSingle() * 4f - 2f);
                rb.AngularVelocity = rng.NextSingle() * 200f - 100f;
            }
            objs.Add(o);
        }

        for (int frame = 0; frame < 30; frame++)
        {
            _w.Frames();
            int expected = 0;
            for (int i = 0; i < objs.Count; i++)
            for (int j = i + 1; j < objs.Count; j++)
            {
                var a = objs[i].GetComponent<BoxCollider2D>()!;
                var b = objs[j].GetComponent<BoxCollider2D>()!;
                // Any attached body counts as moving here, since this test leaves them all of the
                // type Box made. A pair that cannot report is left out of both the check and the
                // count.
                bool moving = a.AttachedRigidbody != null || b.AttachedRigidbody != null;
                if (!moving || (!a.IsTrigger && !b.IsTrigger)) continue;
                bool touching = Geometry.Overlap(a, b);
                Assert.Equal(touching, a.IsTouching(b));
                if (touching) expected++;
            }
            // The inner loop starts at i + 1, so each pair is counted once; an equal total shows
            // that no contact is kept outside the checked pairs.
            Assert.Equal(expected, _w.World.Physics.ContactCount);
        }
        Assert.True(_w.World.Physics.ContactCount > 0);
    }

    // A busy trigger (a screen edge) touches many at once; they leave in any order, some while
    // others are still arriving, and each leaving ends just its own contacts.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Colliders_leaving_a_crowded_trigger_in_any_order_end_only_their_own_contacts(int seed)
    {
        var rng = new Random(seed);
        // hub covers x from -10 to 10 and other from 9 to 15. Movers sit at whole x from -8 to 13,
        // as Next leaves out its upper bound: of these two, they touch only hub up to 8, both at 9
        // and 10, and only other from 11 on. hub and other overlap but have no bodies, so they are
        // no contact.
        var hub = _w.Box("hub", Vector2.Zero, size: new Vector2(20f, 20f));
        var other = _w.Box("other", new Vector2(12f, 0f), size: new Vector2(6f, 20f));
        var movers = Enumerable.Range(0, 30)
            .Select(i => _w.Box("m" + i, new Vector2(rng.Next(-8, 14), rng.Next(-8, 9)), body: true)).ToList();
        _w.Frames();
        var hubBox = hub.GetComponent<BoxCollider2D>()!;
        var otherBox = other.GetComponent<BoxCollider2D>()!;
        while (movers.Count > 0)
        {
            if (rng.Next(8) == 0) HubLeavesAndComesBack(hub, movers);
            var m = movers[rng.Next(movers.Count)];
            movers.Remove(m);
            var box = m.GetComponent<BoxCollider2D>()!;
            bool onHub = box.IsTouching(hubBox);
            var everyBox = movers.Select(o => o.GetComponent<BoxCollider2D>()!).Append(hubBox).Append(otherBox).ToList();
            // What the mover touches now is the measure for the checks below: the total must fall
            // by just this number, and the mover must hear as many exits.
            int mine = everyBox.Count(box.IsTouching);
            int contacts = _w.World.Physics.ContactCount;
            int hubExits = PhysicsWorld.Probe(hub).Count("exit " + m.Name);
            int ownExits = PhysicsWorld.Probe(m).Events.Count(e => e.StartsWith("exit"));
            // Two ways to leave, and no frame after either, so the contacts must already be gone
            // when the call returns.
            if (rng.Next(2) == 0) m.SetActive(false);
            else box.Enabled = false;

            Assert.Equal(contacts - mine, _w.World.Physics.ContactCount);
            Assert.Equal(hubExits + (onHub ? 1 : 0), PhysicsWorld.Probe(hub).Count("exit " + m.Name));
            Assert.Equal(ownExits + mine, PhysicsWorld.Probe(m).Events.Count(e => e.StartsWith("exit")));
            Assert.All(everyBox, b => Assert.False(box.IsTouching(b)));
            foreach (var rest in movers)
            {
                var b = rest.GetComponent<BoxCollider2D>()!;
                // The boxes are not rotated, so their bounds are the boxes themselves and can
                // serve as the true answer.
                Assert.Equal(b.Bounds.Intersects(hubBox.Bounds), b.IsTouching(hubBox));
            }
            // Now and then the one that left comes back, in a new place.
            if (rng.Next(4) == 0)
            {
                m.Transform.Position = new Vector2(rng.Next(-8, 14), rng.Next(-8, 9));
                m.SetActive(true);
                box.Enabled = true;
                // Cleared while it touches nothing, so its enters and exits stay balanced, as
                // HubLeavesAndComesBack needs. hub's probe is not cleared, which is why the check
                // above starts from a count taken before.
                PhysicsWorld.Probe(m).Events.Clear();
                movers.Add(m);
                _w.Frames();
            }
        }
        Assert.Equal(0, _w.World.Physics.ContactCount);
    }

    // The busy side leaving ends every contact it has, and only those.
    private void HubLeavesAndComesBack(GameObject hub, List<GameObject> movers)
    {
        var hubBox = hub.GetComponent<BoxCollider2D>()!;
        var touching = movers.Where(m => m.GetComponent<BoxCollider2D>()!.IsTouching(hubBox)).ToList();
        int contacts = _w.World.Physics.ContactCount;
        hub.SetActive(false);
        Assert.Equal(contacts - touching.Count, _w.World.Physics.ContactCount);
        // A mover may have met hub several times, so the check is for balance and not for a single
        // exit.
        Assert.All(touching, m => Assert.Equal(PhysicsWorld.Probe(m).Count("enter hub"), PhysicsWorld.Probe(m).Count("exit hub")));
        hub.SetActive(true);
        _w.Frames();
    }
}
