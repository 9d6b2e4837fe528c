using LaddooSkies.Engine.Audio;
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Input;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Engine.Platform;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Storage;
using LaddooSkies.Engine.Tweening;
using LaddooSkies.Engine.UI;

namespace LaddooSkies.Engine.Core;

// One self-contained game world. Step(frameSeconds) runs one frame in this order:
//   scene operations → pending Starts → fixed steps (FixedUpdate, physics, trigger callbacks)
//   → input snapshot and UI pointer routing → Update → routines → tweens → LateUpdate
//   → render list → store commit → deferred destroys.
// Structural changes made during a pass (new behaviours, enables) join the per-frame lists
// at the start of the next frame; destroys take effect at the end of the frame.
public sealed class World
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Behaviour> _updaters = new();
    private readonly List<Behaviour> _lateUpdaters = new();
    private readonly List<Behaviour> _fixedUpdaters = new();
    private readonly List<Behaviour> _joining = new();
    private readonly List<Behaviour> _pendingStarts = new();
    private readonly List<Behaviour> _startsNow = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<GameObject> _buildCreated = new();
    private readonly List<Behaviour> _scratch = new();
    private readonly Stack<Scene> _buildScenes = new();
    private float _fixedAccumulator;
    private int _creationCounter;

    public World(Log? log = null)
    {
        Log = log ?? new Log();
        Time = new FrameTime();
        Coroutines = new CoroutineScheduler(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
        Input = new InputState();
        Physics = new Physics2D(this);
        Tweens = new TweenEngine(this);
        Rendering = new RenderSystem(this);
        UI = new UISystem(this);
        Audio = new AudioMixer();
        Store = new MemoryKeyValueStore();
        Application = new HeadlessApplication();
    }

    public Log Log { get; }
    public FrameTime Time { get; }
    public CoroutineScheduler Coroutines { get; }
    public SceneManager Scenes { get; }
    public TemplateRegistry Templates { get; }
    public InputState Input { get; }
    public Physics2D Physics { get; }
    public TweenEngine Tweens { get; }
    public RenderSystem Rendering { get; }
    public UISystem UI { get; }
    public AudioMixer Audio { get; set; }
    public IKeyValueStore Store { get; set; }
    public IApplicationServices Application { get; set; }
    public IInputSource? InputSource { get; set; }

    // Tests set this so a failing hook fails the test; the game logs and carries on.
    public bool ThrowHookExceptions { get; set; }

    public IReadOnlyList<GameObject> Objects => _objects;
    internal bool Building => _buildScenes.Count > 0;

    public void Step(float frameSeconds)
    {
        Time.Advance(frameSeconds);
        Scenes.Process();
        JoinLists();
        RunPendingStarts();

        _fixedAccumulator += Time.ScaledFrameDelta;
        float fixedDt = Time.FixedDeltaTime;
        while (fixedDt > 0f && _fixedAccumulator >= fixedDt - 1e-6f)
        {
            _fixedAccumulator -= fixedDt;
            Time.InFixedStep = true;
            try
            {
                RunList(_fixedUpdaters, Hook.FixedUpdate);
                Physics.Step(fixedDt);
            }
            finally { Time.InFixedStep = false; }
        }

        Input.Snapshot(InputSource, Time.FrameCount);
        UI.ProcessInput();
        RunList(_updaters, Hook.Update);
        Coroutines.Step();
        Tweens.Step(Time.DeltaTime);
        RunList(_lateUpdaters, Hook.LateUpdate);
        Rendering.Collect();
        Store.EndFrame();
        ApplyDestroys();
    }

    // --- creation, activation and destruction -------------------------------------------

    // Objects and components created inside a build scope get their hooks only when the
    // outermost scope closes, so builders configure everything before Awake runs.
    public IDisposable BeginBuild(Scene? scene = null)
    {
        _buildScenes.Push(scene ?? CurrentBuildScene);
        return new BuildScope(this);
    }

    private Scene CurrentBuildScene => _buildScenes.Count > 0 ? _buildScenes.Peek() : Scenes.ActiveScene;

    private void EndBuild()
    {
        _buildScenes.Pop();
        if (_buildScenes.Count > 0) return;
        var created = _buildCreated.ToArray();
        _buildCreated.Clear();
        foreach (var obj in created)
        {
            if (obj.IsDestroyed || !obj.ActiveInHierarchy) continue;
            AwakeAndEnable(obj);
        }
    }

    internal void Register(GameObject obj, GameObject? parent)
    {
        obj.CreationIndex = _creationCounter++;
        _objects.Add(obj);
        if (parent != null)
        {
            obj.Transform.AttachToParentSilently(parent.Transform);
            SceneManager.SetSceneRecursive(obj, parent.Scene);
        }
        else Scenes.AddRoot(obj, CurrentBuildScene);
        if (Building) _buildCreated.Add(obj);
    }

    internal void OnComponentAdded(Component c)
    {
        var obj = c.GameObject;
        if (Building && !obj.EverActivated) return;
        if (!obj.ActiveInHierarchy) return;
        Awake(c);
        if (c is Behaviour b && b.Enabled && !b.IsDestroyed && obj.ActiveInHierarchy) RunEnable(b);
    }

    internal void OnReparented(GameObject obj)
    {
        var parent = obj.Transform.Parent;
        if (parent == null)
        {
            if (obj.Scene == null || !obj.Scene.Roots.Contains(obj)) Scenes.AddRoot(obj, CurrentBuildScene);
            SceneManager.SetSceneRecursive(obj, obj.Scene!);
        }
        else
        {
            Scenes.RemoveRoot(obj);
            SceneManager.SetSceneRecursive(obj, parent.GameObject.Scene);
        }
    }

    internal void OnActiveChanged(GameObject obj, bool nowActive)
    {
        if (nowActive)
        {
            if (Building && !obj.EverActivated) return;
            AwakeAndEnable(obj);
        }
        else DisableTree(obj, stopRoutines: true);
    }

    private void AwakeAndEnable(GameObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        obj.EverActivated = true;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (!c.Awoken) Awake(c);
            if (!obj.ActiveInHierarchy) return;
            if (c is Behaviour b && b.Enabled && !b.EnabledHookRan && !b.IsDestroyed) RunEnable(b);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf) AwakeAndEnable(child);
        }
    }

    private void DisableTree(GameObject obj, bool stopRoutines)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b)
            {
                if (stopRoutines) Coroutines.StopAll(b);
                if (b.EnabledHookRan) RunDisable(b);
            }
            else if (comps[i].Awoken) Safe(comps[i], "OnDisable", static c => c.InternalDisable());
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf) DisableTree(child, stopRoutines);
        }
    }

    private void Awake(Component c)
    {
        c.Awoken = true;
        c.GameObject.EverActivated = true;
        if (c is Behaviour b) Safe(b, "Awake", static x => ((Behaviour)x).CallAwake());
        else Safe(c, "Awake", static x => x.InternalAwake());
    }

    internal void RunEnable(Behaviour b)
    {
        if (b.EnabledHookRan) return;
        b.EnabledHookRan = true;
        b.InternalEnable();
        Safe(b, "OnEnable", static x => ((Behaviour)x).CallOnEnable());
        if (!b.EnabledHookRan) return;
        _joining.Add(b);
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _pendingStarts.Add(b);
        }
    }

    internal void RunDisable(Behaviour b)
    {
        if (!b.EnabledHookRan) return;
        b.EnabledHookRan = false;
        b.InternalDisable();
        Safe(b, "OnDisable", static x => ((Behaviour)x).CallOnDisable());
    }

    public void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        _destroyQueue.Add(obj);
    }

    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        if (component is Transform) { Destroy(component.GameObject); return; }
        _componentDestroyQueue.Add(component);
    }

    internal void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.ActiveInHierarchy) DisableTree(obj, stopRoutines: true);
        DestroyTree(obj);
        obj.Transform.DetachSilently();
        Scenes.RemoveRoot(obj);
    }

    private void DestroyTree(GameObject obj)
    {
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i].GameObject);
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Behaviour b)
            {
                Coroutines.StopAll(b);
                if (b.Awoken) Safe(b, "OnDestroy", static x => ((Behaviour)x).CallOnDestroy());
            }
            else if (c.Awoken) Safe(c, "OnDestroy", static x => x.InternalDestroy());
            c.IsDestroyed = true;
        }
        obj.IsDestroyed = true;
        _objects.Remove(obj);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            Coroutines.StopAll(b);
            if (b.EnabledHookRan) RunDisable(b);
            if (b.Awoken) Safe(b, "OnDestroy", static x => ((Behaviour)x).CallOnDestroy());
        }
        else if (c.Awoken)
        {
            Safe(c, "OnDisable", static x => x.InternalDisable());
            Safe(c, "OnDestroy", static x => x.InternalDestroy());
        }
        c.IsDestroyed = true;
        c.GameObject.RemoveComponentEntry(c);
    }

    private void ApplyDestroys()
    {
        for (int i = 0; i < _componentDestroyQueue.Count; i++) DestroyComponentNow(_componentDestroyQueue[i]);
        _componentDestroyQueue.Clear();
        // Index loop: OnDestroy may queue more destroys, which still go this frame.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    // --- per-frame lists -------------------------------------------------------------------

    private enum Hook { Update, LateUpdate, FixedUpdate }

    private void JoinLists()
    {
        Compact(_updaters, Hooks.Update);
        Compact(_lateUpdaters, Hooks.LateUpdate);
        Compact(_fixedUpdaters, Hooks.FixedUpdate);
        for (int i = 0; i < _joining.Count; i++)
        {
            var b = _joining[i];
            if (!b.IsActiveAndEnabled) continue;
            Join(b, Hooks.Update, _updaters);
            Join(b, Hooks.LateUpdate, _lateUpdaters);
            Join(b, Hooks.FixedUpdate, _fixedUpdaters);
        }
        _joining.Clear();
    }

    private static void Join(Behaviour b, Hooks hook, List<Behaviour> list)
    {
        if ((b.Hooks & hook) == 0 || (b.Listed & hook) != 0) return;
        b.Listed |= hook;
        list.Add(b);
    }

    private static void Compact(List<Behaviour> list, Hooks hook)
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            var b = list[read];
            if (b.IsActiveAndEnabled) list[write++] = b;
            else b.Listed &= ~hook;
        }
        if (write < list.Count) list.RemoveRange(write, list.Count - write);
    }

    private void RunList(List<Behaviour> list, Hook hook)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.IsActiveAndEnabled) continue;
            if (!b.Started) continue;
            if (ThrowHookExceptions)
            {
                Call(b, hook);
                continue;
            }
            try { Call(b, hook); }
            catch (Exception e) { ReportHookException(b, hook.ToString(), e); }
        }
    }

    private static void Call(Behaviour b, Hook hook)
    {
        switch (hook)
        {
            case Hook.Update: b.CallUpdate(); break;
            case Hook.LateUpdate: b.CallLateUpdate(); break;
            default: b.CallFixedUpdate(); break;
        }
    }

    private void RunPendingStarts()
    {
        if (_pendingStarts.Count == 0) return;
        // A Start may enable further behaviours; their Starts wait for the next frame.
        _startsNow.AddRange(_pendingStarts);
        _pendingStarts.Clear();
        for (int i = 0; i < _startsNow.Count; i++)
        {
            var b = _startsNow[i];
            b.StartQueued = false;
            if (b.Started || b.IsDestroyed) continue;
            if (!b.IsActiveAndEnabled) continue;
            b.Started = true;
            Safe(b, "Start", static x => ((Behaviour)x).CallStart());
        }
        _startsNow.Clear();
    }

    // --- look-ups --------------------------------------------------------------------------

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var obj in _objects)
        {
            if (!obj.ActiveInHierarchy) continue;
            var c = obj.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        foreach (var obj in _objects)
            if (obj.ActiveInHierarchy) obj.GetComponents(found);
        return found.ToArray();
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var obj in _objects)
            if (obj.Tag == tag && obj.ActiveInHierarchy) return obj;
        return null;
    }

    public GameObject[] FindGameObjectsWithTag(string tag) =>
        _objects.Where(o => o.Tag == tag && o.ActiveInHierarchy).ToArray();

    // Root objects by name, active ones only, like the engine's global find.
    public GameObject? Find(string name)
    {
        foreach (var obj in _objects)
            if (obj.Name == name && obj.ActiveInHierarchy) return obj;
        return null;
    }

    public GameObject Instantiate(string templatePath, GameObject? parent = null, bool active = true) =>
        Templates.Instantiate(templatePath, parent, active);

    // --- application notices ---------------------------------------------------------------

    public void NotifyFocus(bool hasFocus) => Broadcast(b => b.OnApplicationFocus(hasFocus), "OnApplicationFocus");

    public void NotifyPause(bool paused) => Broadcast(b => b.OnApplicationPause(paused), "OnApplicationPause");

    private void Broadcast(Action<Behaviour> hook, string name)
    {
        _scratch.Clear();
        foreach (var obj in _objects)
        {
            if (!obj.ActiveInHierarchy) continue;
            foreach (var c in obj.Components)
                if (c is Behaviour b && b.IsActiveAndEnabled) _scratch.Add(b);
        }
        var targets = _scratch.ToArray();
        _scratch.Clear();
        foreach (var b in targets)
        {
            if (!b.IsActiveAndEnabled) continue;
            try { hook(b); }
            catch (Exception e) when (!ThrowHookExceptions) { ReportHookException(b, name, e); }
        }
    }

    // --- failures --------------------------------------------------------------------------

    private void Safe(Component c, string hook, Action<Component> call)
    {
        if (ThrowHookExceptions) { call(c); return; }
        try { call(c); }
        catch (Exception e) { ReportHookException(c, hook, e); }
    }

    internal void ReportHookException(Component c, string hook, Exception e)
    {
        string owner = c.IsDestroyed ? c.GetType().Name : $"{c.GetType().Name} on '{c.GameObject.Name}'";
        Log.Error($"{hook} of {owner} failed: {e}");
        if (ThrowHookExceptions) throw new HookException($"{hook} of {owner} failed", e);
    }

    private sealed class BuildScope(World world) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            world.EndBuild();
        }
    }
}
