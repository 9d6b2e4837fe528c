/*
 * Walks a parent and a child object through their whole life: scene load, a few frames with a
 * coroutine, then destruction. Each Probe adds its hook calls to one shared static list, and the
 * test reads that list after each stage.
 */
using System.Collections;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Tests.Core;

public class SanityTests
{
    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Shared by all probes and kept between tests, so a test must replace it before it builds
        /// anything.
        /// </summary>
        public static List<string> Calls = new();
        protected override void Awake() => Calls.Add($"{Name}.Awake");
        protected override void OnEnable() => Calls.Add($"{Name}.OnEnable");
        protected override void Start() { Calls.Add($"{Name}.Start"); StartCoroutine(Routine()); }
        protected override void Update() => Calls.Add($"{Name}.Update");
        protected override void OnDisable() => Calls.Add($"{Name}.OnDisable");
        protected override void OnDestroy() => Calls.Add($"{Name}.OnDestroy");
        private IEnumerator Routine()
        {
            Calls.Add($"{Name}.R0");
            yield return null;
            Calls.Add($"{Name}.R1");
            yield return new WaitForSeconds(0.05f);
            Calls.Add($"{Name}.R2");
        }
    }

    [Fact]
    public void Basic_lifecycle_runs_in_order()
    {
        Probe.Calls = new();
        var world = new World { ThrowHookExceptions = true };
        world.Scenes.Register("S", w =>
        {
            var a = new GameObject(w, "A");
            a.AddComponent<Probe>();
            var b = new GameObject(w, "B", a);
            b.AddComponent<Probe>();
        });
        world.Scenes.LoadScene("S");
        // Both objects are awake when LoadScene returns, but Start has to wait for the first step.
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable" }, Probe.Calls);
        // Six frames make 0.1 s, enough for the one-frame pause and the 0.05 s wait before R2.
        for (int i = 0; i < 6; i++) world.Step(1 / 60f);
        Assert.Contains("A.R2", Probe.Calls);
        // B is a child of A, so destroying A must take B along.
        world.Destroy(world.Find("A"));
        world.Step(1 / 60f);
        Assert.Contains("B.OnDestroy", Probe.Calls);
        Assert.Empty(world.Objects);
    }
}
