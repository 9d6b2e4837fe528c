/*
 * Checks what happens when the plane touches something, by laying a tagged object over it and
 * stepping the world. The constructor puts a started plane at the origin, Partner builds the other
 * side at the same place by default, and two steps are enough for the contact to be handled. Tests
 * then read the plane's health and flash, and the partner's sprite, collider, children and bullet
 * script. Timing tests count frames of 1/60 s against effects that last a tenth of a second or a
 * full second. xUnit makes a new instance for each test case, so each has its own world and plane.
 */
using System.Numerics;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Animation;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Level;

namespace LaddooSkies.Game.Tests.Level;

public sealed class PlayerCollisionsTests : IDisposable
{
    private readonly LevelWorld _w = new();
    private readonly PlayerController _plane;

    public PlayerCollisionsTests()
    {
        // Partner also defaults to the origin, so the two overlap without any flying.
        _plane = _w.Plane(p => p.Transform.Position = Vector2.Zero);
        // This frame runs the plane's start, which fills its health. Without it the tests would
        // take their baseline from a plane not yet started.
        _w.Step();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Only records that it was told to stop. Partner puts it on enemies and pickups too, so a test
    /// can also prove that StopMove was not called.
    /// </summary>
    private sealed class Bullet : BulletBase
    {
        public bool Stopped;

        public override void StopMove() => Stopped = true;
    }

    // A contact partner as the play field makes them: a sprite, a trigger box, a hit effect.
    private GameObject Partner(string tag, Vector2? at = null)
    {
        GameObject obj;
        using (_w.W.BeginBuild())
        {
            obj = new GameObject(_w.W, tag) { Tag = tag };
            obj.Transform.Position = at ?? Vector2.Zero;
            obj.AddComponent<SpriteRenderer>();
            obj.AddComponent<BoxCollider2D>().IsTrigger = true;
            obj.AddComponent<Bullet>();
            // Starts hidden, so finding it active later proves that the contact switched it on.
            var hit = new GameObject(_w.W, "HitParticle", obj);
            hit.AddComponent<StateAnimator>().Add(new AnimatorState("Hit", 0.5f));
            hit.SetActive(false);
            // Holds both pickup animations, so a test can tell which one the tag chose: "Pickup"
            // for a repair kit, "LadooCollection" for a laddoo.
            var effect = new GameObject(_w.W, "Effect", obj);
            effect.AddComponent<StateAnimator>().Add(new AnimatorState("Pickup", 0.5f), new AnimatorState("LadooCollection", 0.5f));
            new GameObject(_w.W, "Ring", obj).AddComponent<Rotate>();
        }
        return obj;
    }

    /// <summary>
    /// Reads 0 when unlit and 0.25 during a flash, from the first mesh renderer found on the plane
    /// or below it.
    /// </summary>
    private float Flash => _plane.GetComponentInChildren<MeshRenderer>()!.Material.GetFloat("_FlashAmount");

    /// <summary>
    /// The number is the change in health. Enemies that fly on cost a point and stay visible, while
    /// the missile and the bullets are also stopped and hidden. The curved bullet alone costs two.
    /// The plane's own bullet and an untagged object do nothing, and neither does
    /// "bullet_straight", since tags are matched by case.
    /// </summary>
    [Theory]
    [InlineData("ENEMY_ONE", -1, true, false)]
    [InlineData("ENEMY_TWO", -1, true, false)]
    [InlineData("ENEMY_BIRD_ONE", -1, true, false)]
    [InlineData("ENEMY_BOSS_ONE", -1, true, false)]
    [InlineData("ENEMY_MISSILE_ONE", -1, true, true)]
    [InlineData("BULLET_STRAIGHT", -1, true, true)]
    [InlineData("BULLET_FOLLOW", -1, true, true)]
    [InlineData("BULLET_BIRD_BOMB", -1, true, true)]
    [InlineData("BULLET_BOSS_STRAIGHT", -1, true, true)]
    [InlineData("BULLET_CURVE", -2, true, true)]
    [InlineData("BULLET_DORUN", 0, false, false)]
    [InlineData("bullet_straight", 0, false, false)]
    [InlineData("Untagged", 0, false, false)]
    public void The_other_side_tag_decides_the_damage_the_flash_and_the_hit_effect(string tag, int health, bool flash, bool hitEffect)
    {
        int before = _plane.CurrentHealth;
        var other = Partner(tag);
        _w.Step(2);
        Assert.Equal(before + health, _plane.CurrentHealth);
        Assert.Equal(flash ? 0.25f : 0f, Flash);
        Assert.Equal(hitEffect, other.Find("HitParticle")!.ActiveSelf);
        Assert.Equal(hitEffect, !other.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal(hitEffect, other.GetComponent<Bullet>()!.Stopped);
        if (!hitEffect) return;
        Assert.False(other.GetComponent<BoxCollider2D>()!.Enabled);
        // A struck object is switched off one second after the contact; the extra 0.05 s, three
        // frames, absorbs frame rounding.
        _w.StepSeconds(1.05f);
        Assert.False(other.ActiveSelf);
        Assert.False(other.Find("HitParticle")!.ActiveSelf);
    }

    // A tag in no table (a kind or bullet added without its row) is reported, once a tag.
    [Fact]
    public void A_tag_in_no_table_is_a_logged_fault_once_and_does_nothing()
    {
        int before = _plane.CurrentHealth;
        Partner("ENEMY_SEVEN");
        _w.Step(2);
        // A second object with the same tag makes a fresh contact, so the single log line below
        // shows that reports are limited by tag and not by object.
        Partner("ENEMY_SEVEN", new Vector2(0.1f, 0f));
        _w.Step(2);
        Assert.Equal(before, _plane.CurrentHealth);
        Assert.Single(_w.T.Log.Lines, l => l.Contains("'ENEMY_SEVEN'") && l.Contains("no contact table"));
        Assert.DoesNotContain(_w.T.Log.Lines, l => l.Contains("'Untagged'"));
    }

    // Whatever a whole level brings against the plane is in a table: nothing touches it unknown.
    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(10)]
    public void A_level_flown_through_touches_nothing_outside_the_tables(int level)
    {
        var sink = new LaddooSkies.Engine.Diagnostics.CapturingLogSink();
        // The callback serves only to attach the sink to the simulator's own world; the pilot's
        // input is handed back unchanged.
        var result = new LaddooSkies.Sim.LevelSimulator().Run(level, LaddooSkies.Flow.PlayerData.PlaneType.DORUN_PLANE, 1,
            LaddooSkies.Sim.Pilots.Create("autopilot"), (input, world) => { world.Log.AddSink(sink); return input; });
        // This check and the next show that the flight really ran and that the sink was listening.
        // Without them the last check would also pass on an empty log.
        Assert.True(result.Frames > 600);
        Assert.Contains(sink.Lines, l => l.Contains("Killable Enemy Count"));
        Assert.DoesNotContain(sink.Lines, l => l.Contains("no contact table"));
    }

    // Every enemy kind and every enemy bullet has its contact row.
    [Fact]
    public void Every_kind_and_bullet_is_in_the_contact_table()
    {
        // The enum names are themselves the tag strings, so a new enum member fails here until the
        // contact table has its row.
        var tags = Enum.GetNames<ENEMY_TYPE>().Concat(Enum.GetNames<BULLET_TAGS>());
        Assert.All(tags, t => Assert.True(PlaneContacts.TryFind(t, out var c) && c.What == PlaneContact.Effect.Hurt, t));
        // Compares whole sequences, so the kind tables must list each member once and in the order
        // of the enum values.
        Assert.Equal(Enum.GetValues<ENEMY_TYPE>(), EnemyKinds.All.Select(k => k.Type));
        Assert.Equal(Enum.GetValues<BULLET_TAGS>(), BulletKinds.All.Select(k => k.Type));
    }

    [Fact]
    public void The_flash_lasts_a_tenth_of_a_second_and_at_least_one_frame()
    {
        Partner("ENEMY_ONE");
        // Steps until the contact lights the flash, at most five frames, so that counting starts
        // from the first lit frame.
        for (int i = 0; i < 5 && Flash == 0f; i++) _w.Step();
        Assert.Equal(0.25f, Flash);
        int frames = 0;
        // The limit of 60 frames ends the loop if the flash never goes out, and the range check
        // then fails.
        while (Flash > 0f && frames < 60)
        {
            _w.Step();
            frames++;
        }
        // Six frames of 1/60 s make the tenth of a second.
        Assert.InRange(frames, 5, 6);
    }

    [Fact]
    public void A_second_hit_during_a_flash_keeps_it_lit_a_tenth_of_a_second_longer()
    {
        Partner("ENEMY_ONE");
        for (int i = 0; i < 5 && Flash == 0f; i++) _w.Step();
        // The first flash alone would end after six frames. The second hit comes at frame 3, so at
        // frame 7 the plane is still lit, and at frame 10, seven frames after the second hit, it
        // is dark.
        _w.Step(3);
        _plane.GetComponent<PlayerCollisions>()!.ShowHitEffect(_plane.GameObject);
        _w.Step(4);
        Assert.Equal(0.25f, Flash);
        _w.Step(3);
        Assert.Equal(0f, Flash);
    }

    [Fact]
    public void Another_object_flashes_a_tenth_of_a_second_inactive_parts_too_and_two_flashes_stay_apart()
    {
        var collisions = _plane.GetComponent<PlayerCollisions>()!;
        MeshRenderer Part(string name, bool active)
        {
            var obj = new GameObject(_w.W, name);
            var part = new GameObject(_w.W, name + " part", obj);
            // Switched off before the renderer is added, so the first object tests that the effect
            // also reaches inactive children of the object passed in.
            part.SetActive(active);
            return part.AddComponent<MeshRenderer>();
        }
        var first = Part("first", active: false);
        var second = Part("second", active: true);
        collisions.ShowHitEffect(first.GameObject.Parent!);
        _w.Step(3);
        collisions.ShowHitEffect(second.GameObject.Parent!);
        float Lit(MeshRenderer r) => r.Material.GetFloat("_FlashAmount");
        Assert.Equal(0.25f, Lit(first));
        Assert.Equal(0.25f, Lit(second));
        // Now seven frames after the first flash and four after the second, so only the second is
        // lit. Four more frames bring the second to eight and put it out too.
        _w.Step(4);
        Assert.Equal(0f, Lit(first));
        Assert.Equal(0.25f, Lit(second));
        _w.Step(4);
        Assert.Equal(0f, Lit(second));
        Assert.Equal(0f, _plane.GetComponentInChildren<MeshRenderer>()!.Material.GetFloat("_FlashAmount"));
    }

    [Fact]
    public void A_struck_bullet_waits_a_second_of_game_time_while_play_is_frozen()
    {
        var bullet = Partner("BULLET_STRAIGHT");
        _w.Step(2);
        // The contact has already been handled, so only the wait is frozen: three seconds of
        // frames at scale 0 add nothing to it.
        _w.W.Time.TimeScale = 0f;
        _w.StepSeconds(3f);
        Assert.True(bullet.ActiveSelf);
        _w.W.Time.TimeScale = 1f;
        _w.StepSeconds(1.05f);
        Assert.False(bullet.ActiveSelf);
    }

    [Theory]
    [InlineData("BULLET_CURVE", 0, true)]
    [InlineData("BULLET_STRAIGHT", 1, false)]
    public void A_curved_bullet_kills_a_plane_on_two_points(string tag, int left, bool dead)
    {
        // Two points separate the cases: the curved bullet takes both and the plane is dead at
        // exactly 0, while the straight one leaves 1 and the plane lives.
        _plane.CurrentHealth = 2;
        Partner(tag);
        _w.Step(2);
        Assert.Equal(left, _plane.CurrentHealth);
        Assert.Equal(dead, _plane.isDead);
    }

    [Fact]
    public void A_laddoo_pattern_swept_in_one_pass_counts_and_saves_each_laddoo()
    {
        var ear = _w.Ear("Coins (23)");
        int balance = _w.Data.Laddu;
        int writes = _w.Store.LadduWrites;
        // Placed at x from 0 to 0.4, close enough for the plane to touch all five in the same
        // pass.
        var laddoos = Enumerable.Range(0, 5).Select(i => Partner("LADOO", new Vector2(i * 0.1f, 0f))).ToArray();
        _w.Step(2);
        Assert.Equal(5, ear());
        Assert.Equal(5, PlayerController.CollectedLaddu);
        Assert.Equal(balance + 5, _w.Data.Laddu);
        Assert.Equal(balance + 5, _w.Store.GetInt("KEY_LADDU"));
        // The balance is written once for each laddoo and not once for the whole pass.
        Assert.Equal(writes + 5, _w.Store.LadduWrites);
        Assert.All(laddoos, l => Assert.False(l.GetComponent<SpriteRenderer>()!.Enabled));
        Assert.All(laddoos, l => Assert.Equal("LadooCollection", l.Find("Effect")!.GetComponent<StateAnimator>()!.CurrentState));
        Assert.Equal(_plane.TotalHealth, _plane.CurrentHealth);
    }

    [Fact]
    public void A_collected_laddoo_touched_again_does_nothing()
    {
        var laddoo = Partner("LADOO", new Vector2(0f, 3f));
        // The hidden sprite marks a laddoo as collected. It is switched off before any frame is
        // stepped, so the first touch already finds it that way.
        laddoo.GetComponent<SpriteRenderer>()!.Enabled = false;
        laddoo.Transform.Position = Vector2.Zero;
        _w.Step(2);
        Assert.Equal(0, PlayerController.CollectedLaddu);
    }

    // Counted down from the plane's own full health, which the plane's tuning sets.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 3)]
    public void A_repair_kit_is_collected_and_mends_one_point_up_to_full(int missing, int missingAfter)
    {
        var ear = _w.Ear("Special & Powerup (32)");
        int full = _plane.TotalHealth;
        // With 4 points missing the kit leaves 3 missing; with none missing health stays at full,
        // yet the kit is still used up.
        _plane.CurrentHealth = full - missing;
        var kit = Partner("REPAIR_KIT");
        _w.Step(2);
        Assert.Equal(full - missingAfter, _plane.CurrentHealth);
        Assert.Equal(1, ear());
        Assert.False(kit.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(kit.Find("Ring")!.ActiveSelf);
        Assert.Equal("Pickup", kit.Find("Effect")!.GetComponent<StateAnimator>()!.CurrentState);
        // The kit stays active while its sprite and ring are hidden, because the pickup animation
        // plays on its child.
        Assert.True(kit.ActiveSelf);
        Assert.Equal(0f, Flash);
    }
}
