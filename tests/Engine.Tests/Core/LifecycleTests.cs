/*
 * Checks which lifecycle hooks run, in what order and in which frame. Recorders write their hooks
 * to a HookLog, and the tests act on the world, take the log and compare the text. The order they
 * rely on is that Awake and OnEnable run at once or when a build scope closes, Start runs in the
 * next frame in which the component is enabled, and destruction takes effect at the end of a
 * frame. Small behaviours such as Spawner and Killer act from inside Update to test changes made
 * in the middle of a frame.
 */
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// What a started component logs in one step; the 0.02 s frame gives exactly one FixedUpdate.
    /// </summary>
    private const string Frame = "FixedUpdate Update LateUpdate";

    // Each row: an action and the hooks it causes. "step" runs one frame.
    public static TheoryData<string, string[]> Scenarios => new()
    {
        { "created active", ["create => Awake OnEnable", $"step => Start {Frame}", $"step => {Frame}"] },
        { "created inactive, activated later", ["create inactive => ", "step => ", "activate => Awake OnEnable", $"step => Start {Frame}", $"step => {Frame}"] },
        { "deactivated", ["create => Awake OnEnable", $"step => Start {Frame}", "deactivate => OnDisable", "step => ", "activate => OnEnable", $"step => {Frame}"] },
        { "destroyed", ["create => Awake OnEnable", $"step => Start {Frame}", "destroy => ", $"step => {Frame} OnDisable OnDestroy", "step => "] },
        { "destroyed while inactive", ["create => Awake OnEnable", "deactivate => OnDisable", "destroy => ", "step => OnDestroy", "step => "] },
        { "destroyed before it ever woke", ["create inactive => ", "destroy => ", "step => ", "step => "] },
        { "component disabled", ["create => Awake OnEnable", $"step => Start {Frame}", "disable => OnDisable", "step => ", "enable => OnEnable", $"step => {Frame}"] },
    };

    /// <summary>
    /// Replays the rows one by one. The text before the arrow is carried out as an action, and the
    /// row is rebuilt from the hooks that were logged. For "destroy =&gt; " nothing may be logged,
    /// and the step that follows has to show OnDisable and OnDestroy after the frame's own hooks.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Hooks_run_in_the_documented_order(string scenario, string[] rows)
    {
        // Serves only as a label for the case in the test results.
        _ = scenario;
        var world = TestWorld.Create();
        var log = new HookLog { WithNames = false };
        Recorder? r = null;
        var seen = new List<string>();
        foreach (var row in rows)
        {
            string action = row[..row.IndexOf(" => ")];
            switch (action)
            {
                case "create": r = world.Spawn("x", log); break;
                case "create inactive": r = world.Spawn("x", log, active: false); break;
                case "step": world.Step(TestWorld.Frame); break;
                case "activate": r!.GameObject.SetActive(true); break;
                case "deactivate": r!.GameObject.SetActive(false); break;
                case "destroy": world.Destroy(r!.GameObject); break;
                case "disable": r!.Enabled = false; break;
                case "enable": r!.Enabled = true; break;
                default: throw new ArgumentException(action);
            }
            seen.Add($"{action} => {log.Take()}");
        }
        // Compares whole rows, so a failure shows the action together with the hooks it caused.
        Assert.Equal(rows, seen);
    }

    [Fact]
    public void A_new_hierarchy_wakes_parent_before_child_in_creation_order_and_starts_in_the_same_order()
    {
        var world = TestWorld.Create();
        var log = new HookLog();
        using (world.BeginBuild())
        {
            // The child exists before its parent and is attached afterwards.
            var late = new GameObject(world, "B");
            var parent = new GameObject(world, "P");
            var a = new GameObject(world, "A", parent);
            late.Transform.SetParent(parent.Transform);
            // Components are added in the order B, P, A, but the expected order is P, A, B. The
            // wake order must therefore come from the hierarchy and not from the order of these
            // calls.
            foreach (var obj in new[] { late, parent, a }) obj.AddComponent<Recorder>().Log = log;
            // Nothing may wake while the build scope is open.
            Assert.Equal("", log.Take());
        }
        // Siblings in hierarchy order: A was attached first.
        Assert.Equal("P.Awake P.OnEnable A.Awake A.OnEnable B.Awake B.OnEnable", log.Take());
        world.Step(TestWorld.Frame);
        // Checks only the beginning, because the frame's update hooks follow on the same line.
        Assert.StartsWith("P.Start A.Start B.Start ", log.Take());
    }

    [Fact]
    public void An_object_made_outside_a_build_wakes_as_each_component_is_added()
    {
        var world = TestWorld.Create();
        var log = new HookLog();
        var obj = new GameObject(world, "x");
        // The log is set in the initializer because Awake runs before AddComponent returns.
        obj.AddComponent(new Recorder { Log = log });
        Assert.Equal("x.Awake x.OnEnable", log.Take());
        obj.SetActive(false);
        // Adding to an inactive object wakes nothing, so the log below holds just the OnDisable of
        // the first recorder.
        obj.AddComponent(new Recorder { Log = log });
        Assert.Equal("x.OnDisable", log.Take());
        obj.SetActive(true);
        // The first recorder has been awake before and gets OnEnable alone; the second wakes only
        // now.
        Assert.Equal("x.OnEnable x.Awake x.OnEnable", log.Take());
    }

    [Fact]
    public void Start_runs_once_however_often_the_object_is_toggled()
    {
        var world = TestWorld.Create();
        var log = new HookLog();
        log.WithNames = false;
        var r = world.Spawn("x", log);
        // Disabled before its first frame: no Start until it is enabled again.
        r.Enabled = false;
        world.Step(TestWorld.Frame);
        // Each pass switches the component on, toggles the object, runs a frame, then switches the
        // component off for another. The first pass brings the one Start, and the other two must
        // add none.
        for (int i = 0; i < 3; i++)
        {
            r.Enabled = true;
            r.GameObject.SetActive(false);
            r.GameObject.SetActive(true);
            world.Step(TestWorld.Frame);
            r.Enabled = false;
            world.Step(TestWorld.Frame);
        }
        Assert.Equal(1, log.Take().Split(' ').Count(h => h == "Start"));
    }

    [Fact]
    public void Start_comes_before_the_first_fixed_update_even_when_enabled_in_the_middle_of_a_frame()
    {
        var world = TestWorld.Create();
        var log = new HookLog();
        var spawner = new GameObject(world, "spawner").AddComponent<Spawner>();
        spawner.Log = log;
        world.Step(TestWorld.Frame);
        // The child was made during Update of this frame, yet it must get neither Start nor
        // LateUpdate before the next one.
        Assert.Equal("", log.Take());
        world.Step(TestWorld.Frame);
        Assert.Equal("child.Start child.FixedUpdate child.Update child.LateUpdate", log.Take());
    }

    private sealed class Spawner : Behaviour
    {
        public HookLog? Log;
        private bool _done;

        protected override void Update()
        {
            // Update runs again in the second frame, and without this flag a second child would be
            // made.
            if (_done) return;
            _done = true;
            var child = new GameObject(World, "child");
            child.AddComponent(new Recorder { Log = Log });
            // Awake and OnEnable ran at once; the rest waits for the next frame.
            Log!.Take();
        }
    }

    [Fact]
    public void A_destroy_during_the_update_pass_takes_effect_at_the_end_of_the_frame()
    {
        var world = TestWorld.Create();
        var log = new HookLog();
        var killer = new GameObject(world, "killer").AddComponent<Killer>();
        // Spawned after the killer, so its Update comes after the destroy call in the same frame.
        var victim = world.Spawn("victim", log);
        killer.Victim = victim.GameObject;
        killer.Log = log;
        world.Step(TestWorld.Frame);
        // Drops the wake and Start hooks, leaving the log to the frame under test.
        log.Take();

        killer.Armed = true;
        world.Step(TestWorld.Frame);
        // Still alive for the rest of the frame (its own Update and LateUpdate run), gone at the end.
        Assert.Equal("victim.FixedUpdate destroy-called victim.Update victim.LateUpdate victim.OnDisable victim.OnDestroy", log.Take());
        Assert.True(victim.GameObject.IsDestroyed);
        Assert.True(victim.IsDestroyed);
        Assert.DoesNotContain(victim.GameObject, world.Objects);

        world.Step(TestWorld.Frame);
        Assert.Equal("", log.Take());
    }

    private sealed class Killer : Behaviour
    {
        public GameObject? Victim;
        public HookLog? Log;
        /// <summary>
        /// Set by the test once the victim has started, and cleared on use so that Destroy is
        /// requested once.
        /// </summary>
        public bool Armed;

        protected override void Update()
        {
            if (!Armed) return;
            Armed = false;
            World.Destroy(Victim);
            // A marker among the hook names, showing which of the victim's hooks ran before the
            // call and which after.
            Log!.Add("destroy-called");
            // Destroy only schedules the end. A failure here reaches the test because the world
            // lets hook exceptions through.
            Assert.False(Victim!.IsDestroyed);
        }
    }

    [Fact]
    public void Callbacks_never_reach_a_destroyed_object()
    {
        var world = TestWorld.Create();
        var log = new HookLog();
        log.WithNames = false;
        var r = world.Spawn<Ticker>("x", log);
        world.Step(TestWorld.Frame);
        r.StartCoroutine(r.TickEveryFrame());
        r.Invoke(() => log.Add("invoked"), 0.1f);
        // The destroy is due after 0.05 s and the call after 0.1 s, so the owner is gone before
        // the call would run.
        world.Destroy(r.GameObject, 0.05f);
        log.Take();

        // Ten frames are 0.2 s, past both times.
        for (int i = 0; i < 10; i++) world.Step(TestWorld.Frame);
        string afterDestroy = log.Take();
        // Ticks and updates go to the same log, so one that came after the destruction would stand
        // behind OnDestroy.
        Assert.EndsWith("OnDisable OnDestroy", afterDestroy);
        Assert.DoesNotContain("invoked", afterDestroy);

        // Notices and switches on a destroyed object must be ignored without a hook; adding a
        // component is the one action here that throws.
        world.NotifyFocus(false);
        world.NotifyPause(true);
        r.Enabled = true;
        r.GameObject.SetActive(true);
        Assert.Throws<InvalidOperationException>(() => r.GameObject.AddComponent<Recorder>());
        world.Step(TestWorld.Frame);
        Assert.Equal("", log.Take());
    }

    private sealed class Ticker : Recorder
    {
        public System.Collections.IEnumerator TickEveryFrame()
        {
            while (true)
            {
                Log!.Add("tick");
                yield return null;
            }
        }
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_ends_their_routines()
    {
        var world = TestWorld.Create();
        var log = new HookLog();
        var parent = world.Spawn("P", log);
        var child = world.Spawn("C", log, parent.GameObject);
        var routine = child.StartCoroutine(Forever());
        world.Step(TestWorld.Frame);
        log.Take();

        // Only the parent is named; the child has to go with it in the same frame.
        world.Destroy(parent.GameObject);
        world.Step(TestWorld.Frame);
        Assert.True(child.GameObject.IsDestroyed);
        Assert.True(routine.IsDone);
        // Disabling goes from parent to child, destroying from child to parent.
        Assert.EndsWith("P.OnDisable C.OnDisable C.OnDestroy P.OnDestroy", log.Take());
    }

    /// <summary>
    /// Has no end of its own, so IsDone can come only from the destruction.
    /// </summary>
    private static System.Collections.IEnumerator Forever()
    {
        while (true) yield return null;
    }

    [Fact]
    public void Focus_and_pause_notices_reach_active_enabled_behaviours_only()
    {
        var world = TestWorld.Create();
        var log = new HookLog();
        world.Spawn("on", log);
        // Wakes normally and is then disabled, while the next one does not wake at all. Neither
        // may receive a notice.
        world.Spawn("off", log).Enabled = false;
        world.Spawn("hidden", log, active: false);
        log.Take();

        world.NotifyFocus(false);
        world.NotifyPause(true);
        Assert.Equal("on.Focus(False) on.Pause(True)", log.Take());
    }

    [Fact]
    public void Engine_components_get_enable_and_disable_notices_exactly_once_per_change()
    {
        var world = TestWorld.Create();
        var obj = new GameObject(world, "x");
        var probe = (EnableProbe)obj.AddComponent(new EnableProbe());
        obj.SetActive(false);
        // Repeats the current state, so it must not cause a second "disable".
        obj.SetActive(false);
        obj.SetActive(true);
        // The object is active at this point, so the probe has to see "disable" before "destroy".
        world.Destroy(obj);
        world.Step(TestWorld.Frame);
        Assert.Equal("enable disable enable disable destroy", string.Join(" ", probe.Seen));
    }
}
