/*
 * Checks how scenes load and unload over several frames, and which scene each object belongs to
 * and is destroyed with. The constructor registers the builders for Menu and Level 1 and loads
 * Menu, so a test starts with Menu active and an empty hook log. Asynchronous operations advance
 * only while the test steps the world, hence the loops that step until IsDone. The log is emptied
 * by each Take, so a check sees only the hooks since the last one.
 */
using System.Collections;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Tests.Core;

public class SceneTests
{
    private readonly World _world = TestWorld.Create();
    private readonly HookLog _log = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so worlds and logs are not shared between them.
    /// </summary>
    public SceneTests()
    {
        _world.Scenes.Register("Menu", w =>
        {
            _world.Spawn("MenuRoot", _log);
        });
        _world.Scenes.Register("Level 1", w =>
        {
            var root = _world.Spawn("LevelRoot", _log);
            _world.Spawn("LevelChild", _log, root.GameObject);
            new GameObject(w, "LevelPlain");
        });
        _world.Scenes.LoadScene("Menu");
        _world.Step(TestWorld.Frame);
        // Drops the hooks of loading Menu, which would otherwise turn up in a test's first Take.
        _log.Take();
    }

    private sealed class Loader : Behaviour
    {
        public readonly List<float> Progress = new();
        public AsyncOperation? Op;

        public IEnumerator Load(string scene)
        {
            // The test reads Op straight after StartCoroutine, so this relies on a coroutine
            // running up to its first yield at once.
            Op = World.Scenes.LoadSceneAsync(scene, LoadSceneMode.Additive);
            while (Op.Progress < 1f)
            {
                Progress.Add(Op.Progress);
                yield return null;
            }
            Progress.Add(Op.Progress);
        }
    }

    [Fact]
    public void An_additive_load_reports_progress_below_one_for_frames_and_then_the_scene_lives()
    {
        var loader = new GameObject(_world, "loader").AddComponent<Loader>();
        loader.StartCoroutine(loader.Load("Level 1"));
        // Ten frames bound the loop, so a load that never ends fails at the IsDone check below
        // instead of hanging. Until the load is done, none of the scene may be found.
        for (int i = 0; i < 10 && !loader.Op!.IsDone; i++)
        {
            Assert.Null(_world.Find("LevelRoot"));
            _world.Step(TestWorld.Frame);
        }
        // One more frame lets the loader's coroutine resume and record the final 1.
        _world.Step(TestWorld.Frame);

        Assert.True(loader.Op!.IsDone);
        // Two samples below one show that the load is spread over frames, and sorting must change
        // nothing, so progress never falls. The loop after that leaves out the last rise: of 0,
        // 0.3, 0.6 and 1 it would check only the first two rises, as the jump to 1 may be larger.
        Assert.True(loader.Progress.Count(p => p < 1f) >= 2, string.Join(",", loader.Progress));
        Assert.Equal(loader.Progress.OrderBy(p => p), loader.Progress);
        // It rises in steps, never straight from nothing to almost done.
        for (int i = 1; i < loader.Progress.Count - 1; i++)
            Assert.InRange(loader.Progress[i] - loader.Progress[i - 1], 0f, 0.35f);
        Assert.Equal(1f, loader.Progress[^1]);
        var level = _world.Scenes.GetSceneByName("Level 1")!;
        Assert.True(level.IsLoaded);
        // Additive loads never change the active scene.
        Assert.Equal("Menu", _world.Scenes.ActiveScene.Name);
        // Each object is awakened and enabled before the next one is made, so the parent's pair of
        // hooks comes before the child's.
        Assert.Contains("LevelRoot.Awake LevelRoot.OnEnable LevelChild.Awake LevelChild.OnEnable", _log.Take());
        _world.Step(TestWorld.Frame);
        Assert.Contains("LevelChild.Update", _log.Take());
    }

    private void LoadLevel()
    {
        // With no mode given the load is additive: Menu stays loaded and active, which the tests
        // calling this depend on.
        var op = _world.Scenes.LoadSceneAsync("Level 1");
        while (!op.IsDone) _world.Step(TestWorld.Frame);
        _world.Step(TestWorld.Frame);
    }

    [Fact]
    public void Unloading_destroys_exactly_that_scenes_objects_and_spares_survivors()
    {
        LoadLevel();
        var levelRoot = _world.Find("LevelRoot")!;
        // Made under the level's root to join Level 1, then detached, which does not change its
        // scene. Only DontDestroyOnLoad takes it out.
        var survivor = new GameObject(_world, "survivor", levelRoot);
        survivor.Transform.SetParent(null);
        Assert.Equal("Level 1", survivor.Scene.Name);
        _world.Scenes.DontDestroyOnLoad(survivor);
        var spawnedUnderLevel = new GameObject(_world, "under level", _world.Find("LevelChild"));
        var spawnedLoose = new GameObject(_world, "loose");
        // Copied to lists now, because unloading changes the world's own collection. The four are
        // LevelRoot, LevelChild, LevelPlain and the one spawned under LevelChild; the loose one
        // joined Menu, the active scene.
        var levelObjects = _world.Objects.Where(o => o.Scene.Name == "Level 1").ToList();
        var others = _world.Objects.Except(levelObjects).ToList();
        Assert.Equal(4, levelObjects.Count);
        Assert.Contains(spawnedUnderLevel, levelObjects);
        Assert.Contains(spawnedLoose, others);
        Assert.Equal(SceneManager.SurvivorsSceneName, survivor.Scene.Name);
        _log.Take();

        var level = _world.Scenes.GetSceneByName("Level 1")!;
        Assert.False(level.IsUnloading);
        var op = _world.Scenes.UnloadSceneAsync("Level 1");
        int frames = 0;
        // While the operation runs the scene is marked but its root still lives; the objects go
        // only when it completes.
        while (!op.IsDone)
        {
            Assert.False(levelRoot.IsDestroyed);
            // Marked from the call on, so its objects can tell the player's input is not theirs.
            Assert.True(levelRoot.Scene.IsUnloading);
            Assert.False(survivor.Scene.IsUnloading);
            _world.Step(TestWorld.Frame);
            frames++;
        }
        Assert.True(frames > 1);
        Assert.All(levelObjects, o => Assert.True(o.IsDestroyed, o.Name));
        Assert.All(others, o => Assert.False(o.IsDestroyed, o.Name));
        Assert.Null(_world.Scenes.GetSceneByName("Level 1"));
        // Disabling runs from parent to child, destroying from child to parent. The filter drops
        // other hooks, such as updates from the frames before the scene went.
        Assert.Equal("LevelRoot.OnDisable LevelChild.OnDisable LevelChild.OnDestroy LevelRoot.OnDestroy",
            string.Join(" ", _log.Take().Split(' ').Where(h => h.EndsWith("OnDisable") || h.EndsWith("OnDestroy"))));
        Assert.Equal(others.Count, _world.Objects.Count);

        // A single load replaces every loaded scene but still spares survivors.
        _world.Scenes.LoadScene("Menu");
        // The loose object belonged to the earlier Menu, so it goes even though the scene being
        // loaded has the same name.
        Assert.False(survivor.IsDestroyed);
        Assert.True(spawnedLoose.IsDestroyed);
    }

    private sealed class MakesThingsOnStart : Behaviour
    {
        public GameObject? Loose, Child, Copy;

        /// <summary>
        /// Runs after the scene's builder has returned, so objects without a parent go to the
        /// active scene and not to the maker's.
        /// </summary>
        protected override void Start()
        {
            Loose = new GameObject(World, "loose");
            Child = new GameObject(World, "child", GameObject);
            Copy = World.Instantiate("Plane");
        }
    }

    [Fact]
    public void Objects_without_a_parent_join_the_active_scene_and_children_join_their_parents_scene()
    {
        _world.Templates.Register("Plane", w => new GameObject(w, "plane"));
        _world.Scenes.Register("Level 2", w =>
        {
            var maker = new GameObject(w, "maker");
            maker.AddComponent<MakesThingsOnStart>();
            // Made by the scene's own builder: part of the scene, copies included.
            w.Instantiate("Plane");
        });
        var op = _world.Scenes.LoadSceneAsync("Level 2");
        while (!op.IsDone) _world.Step(TestWorld.Frame);
        _world.Step(TestWorld.Frame);
        var maker = _world.FindObjectOfType<MakesThingsOnStart>()!;
        // Two objects bear this name, one from the builder and one from Start, so the maker's own
        // copy has to be ruled out.
        var builtCopy = _world.Objects.First(o => o.Name == "Plane (Clone)" && o != maker.Copy);

        Assert.Equal("Level 2", maker.GameObject.Scene.Name);
        Assert.Equal("Level 2", builtCopy.Scene.Name);
        Assert.Equal("Level 2", maker.Child!.Scene.Name);
        Assert.Equal("Menu", maker.Loose!.Scene.Name);
        Assert.Equal("Menu", maker.Copy!.Scene.Name);

        // Moving under a parent moves to its scene; detaching keeps the scene.
        maker.Loose.Transform.SetParent(maker.Transform);
        Assert.Equal("Level 2", maker.Loose.Scene.Name);
        maker.Loose.Transform.SetParent(null);
        Assert.Equal("Level 2", maker.Loose.Scene.Name);
        Assert.Contains(maker.Loose, _world.Scenes.GetSceneByName("Level 2")!.RootObjects);

        // Loose was made in Menu but now belongs to Level 2 and dies with it; the copy was never
        // moved and stays.
        var unload = _world.Scenes.UnloadSceneAsync("Level 2");
        while (!unload.IsDone) _world.Step(TestWorld.Frame);
        Assert.True(maker.Loose.IsDestroyed);
        Assert.False(maker.Copy.IsDestroyed);
    }

    [Fact]
    public void Unloading_a_scene_that_is_not_loaded_completes_at_once_with_a_warning()
    {
        var sink = new LaddooSkies.Engine.Diagnostics.CapturingLogSink();
        _world.Log.AddSink(sink);
        var op = _world.Scenes.UnloadSceneAsync("Level 9");
        // Done without a single step, so a caller waiting on it does not wait for ever. Loading an
        // unknown scene, by contrast, throws.
        Assert.True(op.IsDone);
        Assert.Contains("unload of scene 'Level 9' ignored: it is not loaded", sink.Lines);
        Assert.Throws<ArgumentException>(() => _world.Scenes.LoadSceneAsync("Level 9"));
    }

    [Fact]
    public void Unloading_the_active_scene_leaves_a_loaded_scene_active_for_new_objects()
    {
        LoadLevel();
        _world.Scenes.SetActiveScene(_world.Scenes.GetSceneByName("Level 1")!);
        var op = _world.Scenes.UnloadSceneAsync("Level 1");
        while (!op.IsDone) _world.Step(TestWorld.Frame);

        var active = _world.Scenes.ActiveScene;
        Assert.True(active.IsLoaded);
        Assert.NotEqual("Level 1", active.Name);
        // A new object shows that the active scene is really in use, and not a leftover reference
        // to the unloaded one.
        var fresh = new GameObject(_world, "fresh");
        Assert.Same(active, fresh.Scene);
        Assert.Contains(fresh, active.RootObjects);
    }

    [Fact]
    public void Objects_made_before_the_first_single_load_do_not_survive_it()
    {
        // Needs a world of its own, since the shared one has already loaded Menu.
        var world = TestWorld.Create();
        world.Scenes.Register("Menu", w => new GameObject(w, "menu root"));
        var early = new GameObject(world, "early");
        var kept = new GameObject(world, "kept");
        world.Scenes.DontDestroyOnLoad(kept);

        world.Scenes.LoadScene("Menu");

        // Checked without stepping: a single LoadScene has destroyed the old objects and built the
        // new ones by the time it returns.
        Assert.True(early.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.NotNull(world.Find("menu root"));
    }
}
