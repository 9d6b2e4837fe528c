/*
 * Builds scenes by name and tears them down, either at once through LoadScene or step by step
 * through a queue. LoadSceneAsync and UnloadSceneAsync only add a PendingOp; each call of Process
 * raises the progress of the queued operations and carries out those that have reached 0.9. Both
 * ways of loading end in the same Build. Survivors is kept out of the loaded list, so unloading
 * every listed scene leaves its objects alone.
 */
namespace LaddooSkies.Engine.Core;

// Scenes are named builders. Loads and unloads are asynchronous: their progress rises over
// a few frames, the build or teardown happening on the frame the operation completes.
public sealed class SceneManager
{
    public const string SurvivorsSceneName = "DontDestroyOnLoad";
    private const float ProgressPerFrame = 0.3f;

    private readonly World _world;
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly List<PendingOp> _ops = new();

    internal SceneManager(World world)
    {
        _world = world;
        Survivors = new Scene(SurvivorsSceneName) { IsLoaded = true };
        ActiveScene = new Scene("Untitled") { IsLoaded = true };
        _loaded.Add(ActiveScene);
    }

    public Scene ActiveScene { get; private set; }
    public Scene Survivors { get; }
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>
    /// Registering a name again replaces its builder, though a load already queued keeps the one it
    /// looked up.
    /// </summary>
    public void Register(string name, Action<World> build) => _builders[name] = build;

    public bool Exists(string name) => _builders.ContainsKey(name);

    public Scene? GetSceneByName(string name)
    {
        // The survivors scene is not in this list. Of several scenes with one name, the oldest is
        // returned.
        for (int i = 0; i < _loaded.Count; i++)
            if (_loaded[i].Name == name) return _loaded[i];
        return null;
    }

    public void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded) throw new InvalidOperationException($"scene '{scene.Name}' is not loaded");
        ActiveScene = scene;
    }

    // Immediate load; the first scene loaded this way replaces the empty start scene and becomes active.
    public Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        // Looked up first, so an unknown name throws while the current scenes are still intact.
        var build = Builder(name);
        if (mode == LoadSceneMode.Single) UnloadAllNow();
        var scene = Build(name, build, makeActive: mode == LoadSceneMode.Single);
        _world.CompactObjects();
        return scene;
    }

    public AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        var build = Builder(name);
        var op = new AsyncOperation();
        _ops.Add(new PendingOp(op, name, build, mode, Unload: false));
        return op;
    }

    public AsyncOperation UnloadSceneAsync(string name)
    {
        var op = new AsyncOperation();
        var scene = GetSceneByName(name);
        if (scene == null)
        {
            _world.Log.Warning($"unload of scene '{name}' ignored: it is not loaded");
            // Completed at once, since no queued entry would ever do it for a waiting caller.
            op.Complete();
            return op;
        }
        scene.IsUnloading = true;
        _ops.Add(new PendingOp(op, name, null, LoadSceneMode.Additive, Unload: true));
        return op;
    }

    // Moves the object's whole hierarchy out of its scene, so no unload or single load takes it.
    public void DontDestroyOnLoad(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsDestroyed) return;
        var root = obj;
        while (root.Parent != null) root = root.Parent;
        MoveRoot(root, Survivors);
    }

    internal void Process()
    {
        if (_ops.Count == 0) return;
        for (int i = 0; i < _ops.Count; i++)
        {
            var p = _ops[i];
            // From progress 0, three calls give 0.3, 0.6 and 0.9, and the fourth does the work.
            if (p.Op.Progress < 0.9f)
            {
                p.Op.Progress = MathF.Min(p.Op.Progress + ProgressPerFrame, 0.9f);
                continue;
            }
            // Removed before the work runs, with i stepped back so the next entry is not skipped.
            // An operation queued by a builder joins the end of the list and gets its first step
            // in this same pass.
            _ops.RemoveAt(i--);
            if (p.Unload) UnloadNow(p.Name);
            else
            {
                if (p.Mode == LoadSceneMode.Single) UnloadAllNow();
                Build(p.Name, p.Build!, makeActive: p.Mode == LoadSceneMode.Single);
            }
            p.Op.Complete();
        }
        _world.CompactObjects();
    }

    internal void AddRoot(GameObject obj, Scene scene)
    {
        obj.Scene = scene;
        scene.Roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj) => obj.Scene?.Roots.Remove(obj);

    internal void MoveRoot(GameObject root, Scene scene)
    {
        // Must come first: it finds the list to remove from through obj.Scene, which AddRoot
        // overwrites.
        RemoveRoot(root);
        AddRoot(root, scene);
        SetSceneRecursive(root, scene);
    }

    internal static void SetSceneRecursive(GameObject obj, Scene scene)
    {
        obj.Scene = scene;
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) SetSceneRecursive(children[i].GameObject, scene);
    }

    private Action<World> Builder(string name) =>
        _builders.TryGetValue(name, out var b) ? b : throw new ArgumentException($"no scene named '{name}' is registered");

    private Scene Build(string name, Action<World> build, bool makeActive)
    {
        var scene = new Scene(name) { IsLoaded = true };
        // Listed, and made active if asked, before the builder runs, so the builder can already
        // find its own scene through the manager.
        _loaded.Add(scene);
        if (makeActive) ActiveScene = scene;
        using (_world.BeginBuild(scene)) build(_world);
        return scene;
    }

    private void UnloadNow(string name)
    {
        var scene = GetSceneByName(name);
        if (scene == null) return;
        foreach (var root in scene.Roots.ToArray()) _world.DestroyNow(root);
        scene.Roots.Clear();
        scene.IsLoaded = false;
        _world.Log.Info($"scene '{name}' unloaded");
        _loaded.Remove(scene);
        // The scene has left the list by now, so the first entry is the oldest one still loaded.
        // With none left, a fresh empty scene becomes active.
        if (ActiveScene == scene) ActiveScene = _loaded.Count > 0 ? _loaded[0] : NewEmptyScene();
    }

    private Scene NewEmptyScene()
    {
        var s = new Scene("Untitled") { IsLoaded = true };
        _loaded.Add(s);
        return s;
    }

    private void UnloadAllNow()
    {
        // Loops over a copy, as UnloadNow changes the list. With two scenes of one name, each pass
        // takes the first still listed, so both go.
        foreach (var s in _loaded.ToArray()) UnloadNow(s.Name);
    }

    /// <summary>
    /// Build is null only for an unload. Op is the object the caller holds, so progress set in
    /// Process shows there.
    /// </summary>
    private readonly record struct PendingOp(AsyncOperation Op, string Name, Action<World>? Build, LoadSceneMode Mode, bool Unload);
}
