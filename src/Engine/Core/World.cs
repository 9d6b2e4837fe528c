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
//   → render list → deferred destroys → store commit.
// Structural changes made during a pass (new behaviours, enables) join the per-frame lists
// at the start of the next frame; destroys take effect at the end of the frame.
public sealed class World
{
    private readonly List<GameObject> _objects = new();
    // Tagged objects (all but "Untagged") by tag, in creation order like _objects, so a look-up
    // by tag meets only the objects that carry it.
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, TypeIndex> _byType = new();
    private readonly List<TypeIndex> _typeIndexes = new();
    private readonly List<Behaviour> _updaters = new();
    private readonly List<Behaviour> _lateUpdaters = new();
    private readonly List<Behaviour> _fixedUpdaters = new();
    private readonly List<Behaviour> _joining = new();
    private readonly List<Behaviour> _pendingStarts = new();
    private readonly List<Behaviour> _startsNow = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(GameObject Obj, double At)> _timedDestroys = new();
    private readonly Stack<List<GameObject>> _buildListPool = new();
    private List<GameObject> _buildCreated = new();
    private List<Behaviour> _scratch = new();
    private readonly Stack<Scene> _buildScenes = new();
    private static readonly Predicate<GameObject> IsDestroyedObject = o => o.IsDestroyed;
    private float _fixedAccumulator;
    private int _creationCounter;
    private bool _listsNeedCompacting;
    private bool _objectsNeedCompacting;

    public World(Log? log = null)
    {
        Log = log ?? new Log();
        Time = new FrameTime();
        // The subsystems built from here on receive this world before it is complete: their
        // constructors can rely only on the properties assigned above their own line.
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

    // Off for a world nobody watches or hears (the level simulator): no render list is built,
    // and presentation code may skip what only the screen or the speakers would show. Play must
    // come out the same either way.
    public bool PresentationOn { get; set; } = true;

    public IReadOnlyList<GameObject> Objects => _objects;
    internal bool Building => _buildScenes.Count > 0;

    public void Step(float frameSeconds)
    {
        Time.Advance(frameSeconds);
        Scenes.Process();
        JoinLists();
        RunPendingStarts();

        _fixedAccumulator += Time.ScaledFrameDelta;
        // A clock that cannot be used (not a number, or so far ahead that subtracting a step
        // changes nothing) starts afresh rather than spin.
        if (!float.IsFinite(_fixedAccumulator)) _fixedAccumulator = 0f;
        float fixedDt = Time.FixedDeltaTime;
        int steps = 0;
        while (fixedDt > 0f && _fixedAccumulator >= fixedDt - 1e-6f)
        {
            if (++steps > MaxFixedStepsPerFrame)
            {
                _fixedAccumulator = 0f;
                break;
            }
            _fixedAccumulator -= fixedDt;
            Time.InFixedStep = true;
            try
            {
                Physics.BeginStep();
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
        Physics.PrepareRenderPoses(fixedDt > 0f ? Math.Clamp(_fixedAccumulator / fixedDt, 0f, 1f) : 1f);
        Rendering.Collect();
        ApplyDestroys();
        // Last, so that what OnDestroy hooks write is committed with this frame.
        Store.EndFrame();
    }

    // What of the clock carries from one frame into the next (the smoothing window and the part
    // of a fixed step already elapsed), so that a fresh world can take up a recorded run
    // exactly where its recording began.
    public const int ClockStateLength = FrameTime.StateLength + 1;

    /// <summary>
    /// The clock's own values come first and the accumulator is the last element; RestoreClock
    /// reads the same layout.
    /// </summary>
    public float[] SaveClock()
    {
        var time = Time.Save();
        var state = new float[time.Length + 1];
        time.CopyTo(state, 0);
        state[^1] = _fixedAccumulator;
        return state;
    }

    // A frame at the longest delta and a high time scale needs some hundreds; more is a backlog
    // the world could never catch up on.
    public const int MaxFixedStepsPerFrame = 1000;

    // Why a saved clock state cannot be taken up (a count, a value out of its range), or null.
    public static string? WhyClockUnusable(ReadOnlySpan<float> state)
    {
        if (state.Length != ClockStateLength) return $"a clock state has {ClockStateLength} values, not {state.Length}";
        for (int i = 0; i < state.Length; i++)
            if (!float.IsFinite(state[i])) return $"value {i} is {state[i]}";
        if (FrameTime.WhyUnusable(state[..FrameTime.StateLength]) is { } why) return why;
        // A step is taken a hair early, which leaves the part a hair below zero.
        float accumulated = state[^1];
        return accumulated is >= -0.001f and < 1f ? null : $"value {state.Length - 1} (the part of a fixed step) is {accumulated}, not in [0, 1)";
    }

    public void RestoreClock(float[] state)
    {
        if (WhyClockUnusable(state) is { } why) throw new ArgumentException(why, nameof(state));
        Time.Restore(state.AsSpan(0, FrameTime.StateLength));
        _fixedAccumulator = state[^1];
    }

    // --- creation, activation and destruction -------------------------------------------

    // Objects and components created inside a build scope get their hooks only when the
    // outermost scope closes, so builders configure everything before Awake runs.
    public IDisposable BeginBuild(Scene? scene = null)
    {
        // The current scene is read before the push, so a nested scope that names no scene
        // inherits the one of the scope around it.
        _buildScenes.Push(scene ?? CurrentBuildScene);
        return new BuildScope(this);
    }

    // Where an object created without a parent goes: the scene being built, else the active scene.
    internal Scene CurrentBuildScene => _buildScenes.Count > 0 ? _buildScenes.Peek() : Scenes.ActiveScene;

    /// <summary>
    /// Closes one scope. Inner scopes only pop their scene; the outermost one works out the new
    /// roots, clears the InBuild marks and then runs the hooks, in that order, because the root
    /// test needs the marks and AwakeAndEnable refuses objects that still carry them.
    /// </summary>
    private void EndBuild()
    {
        _buildScenes.Pop();
        if (_buildScenes.Count > 0) return;
        // The list is swapped out before any hook runs, since an Awake may open a build scope of
        // its own and fill _buildCreated again.
        var created = _buildCreated;
        _buildCreated = _buildListPool.Count > 0 ? _buildListPool.Pop() : new List<GameObject>();
        var roots = _buildListPool.Count > 0 ? _buildListPool.Pop() : new List<GameObject>();
        // Hooks run from the top of each new hierarchy down, so a parent always precedes its
        // children even when a child was made first and attached later.
        for (int i = 0; i < created.Count; i++)
        {
            var parent = created[i].Parent;
            // An object whose parent is also new is reached through that parent. One placed under
            // an existing parent counts as a root here, because nothing else would visit it.
            if (parent == null || !parent.InBuild) roots.Add(created[i]);
        }
        for (int i = 0; i < created.Count; i++) created[i].InBuild = false;
        created.Clear();
        _buildListPool.Push(created);
        try
        {
            for (int i = 0; i < roots.Count; i++) AwakeAndEnable(roots[i]);
        }
        finally
        {
            roots.Clear();
            _buildListPool.Push(roots);
        }
    }

    internal void Register(GameObject obj, GameObject? parent)
    {
        if (parent != null)
        {
            if (parent.World != this) throw new ArgumentException($"parent '{parent.Name}' belongs to another world", nameof(parent));
            if (parent.IsDestroyed) throw new InvalidOperationException($"cannot create '{obj.Name}' under destroyed object '{parent.Name}'");
        }
        obj.CreationIndex = _creationCounter++;
        _objects.Add(obj);
        for (int i = 0; i < _typeIndexes.Count; i++)
            if (_typeIndexes[i].Matches(obj.Transform)) _typeIndexes[i].Add(obj);
        if (parent != null)
        {
            obj.Transform.AttachToParentSilently(parent.Transform);
            obj.Scene = parent.Scene;
        }
        else Scenes.AddRoot(obj, CurrentBuildScene);
        if (Building)
        {
            obj.InBuild = true;
            _buildCreated.Add(obj);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        var obj = c.GameObject;
        for (int i = 0; i < _typeIndexes.Count; i++)
            if (_typeIndexes[i].Matches(c)) _typeIndexes[i].Add(obj);
        if (obj.InBuild || !obj.ActiveInHierarchy) return;
        Awake(c);
        if (!c.IsDestroyed && obj.ActiveInHierarchy) Enable(c);
    }

    internal void OnReparented(GameObject obj)
    {
        var parent = obj.Transform.Parent;
        if (parent == null)
        {
            // Detached objects stay in the scene they were in, now as one of its roots.
            var scene = obj.Scene ?? CurrentBuildScene;
            // An object that is already a root must not be listed a second time.
            if (!scene.Roots.Contains(obj)) Scenes.AddRoot(obj, scene);
        }
        else
        {
            Scenes.RemoveRoot(obj);
            // The whole subtree follows the new parent's scene, not just the object that was
            // moved.
            SceneManager.SetSceneRecursive(obj, parent.GameObject.Scene);
        }
    }

    internal void OnActiveChanged(GameObject obj, bool nowActive)
    {
        if (nowActive) AwakeAndEnable(obj);
        else DisableTree(obj);
    }

    /// <summary>
    /// Wakes and enables an object's components in list order, then its children. An inactive
    /// object is skipped together with its subtree and gets its Awake when it is first activated.
    /// Components added by a hook during the loop may be met twice, but Awoken and EnabledHookRan
    /// keep their hooks from running again.
    /// </summary>
    private void AwakeAndEnable(GameObject obj)
    {
        if (obj.InBuild || obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (!c.Awoken) Awake(c);
            // An Awake may deactivate or destroy its own object.
            if (!obj.ActiveInHierarchy) return;
            if (!c.IsDestroyed) Enable(c);
        }
        var children = obj.Transform.ChildList;
        // Activity is tested before each child, since a hook in one child may switch off the
        // parent, and the remaining children must then stay asleep.
        for (int i = 0; i < children.Count && obj.ActiveInHierarchy; i++)
            AwakeAndEnable(children[i].GameObject);
    }

    private void DisableTree(GameObject obj)
    {
        if (obj.InBuild) return;
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Deactivating an object ends the routines of its behaviours, even of those already
            // disabled. RunDisable does not stop routines, so it has to happen here.
            if (c is Behaviour b) Coroutines.StopAll(b);
            Disable(c);
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            // A child that is itself switched off was not active in the hierarchy, so its subtree
            // has nothing to disable.
            if (child.ActiveSelf) DisableTree(child);
        }
    }

    private void Awake(Component c)
    {
        // Set before the hook, so an Awake that throws or causes a new activation is not run a
        // second time. A Transform is only marked.
        c.Awoken = true;
        if (c is Transform) return;
        if (c is Behaviour b) Safe(b, "Awake", static x => ((Behaviour)x).CallAwake());
        else Safe(c, "Awake", static x => x.InternalAwake());
    }

    private void Enable(Component c)
    {
        if (c is Behaviour b)
        {
            // A behaviour that is switched off still gets its Awake, but OnEnable waits until it
            // is enabled.
            if (b.Enabled) RunEnable(b);
            return;
        }
        if (c.EnabledHookRan || c is Transform) return;
        c.EnabledHookRan = true;
        Safe(c, "OnEnable", static x => x.InternalEnable());
    }

    private void Disable(Component c)
    {
        if (c is Behaviour b)
        {
            RunDisable(b);
            return;
        }
        if (!c.EnabledHookRan) return;
        c.EnabledHookRan = false;
        Safe(c, "OnDisable", static x => x.InternalDisable());
    }

    /// <summary>
    /// Runs the enable hooks once per enabled period, then queues the behaviour for the per-frame
    /// lists and, if it has not started, for Start. EnabledHookRan is set first, so a nested call
    /// returns at once and a RunDisable from inside a hook can undo it.
    /// </summary>
    internal void RunEnable(Behaviour b)
    {
        if (b.EnabledHookRan) return;
        b.EnabledHookRan = true;
        Safe(b, "OnEnable", static x => x.InternalEnable());
        if (b.EnabledHookRan) Safe(b, "OnEnable", static x => ((Behaviour)x).CallOnEnable());
        // OnEnable may have disabled it again.
        if (!b.EnabledHookRan) return;
        // Enabling, disabling and enabling again within one frame adds two entries here, of which
        // Join keeps one; StartQueued likewise keeps Start from being queued twice.
        if (b.Hooks != Hooks.None) _joining.Add(b);
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _pendingStarts.Add(b);
        }
    }

    /// <summary>
    /// Counterpart of RunEnable, doing nothing unless the enable hooks ran. The behaviour stays in
    /// the per-frame lists, where RunList skips it, until JoinLists next compacts them.
    /// </summary>
    internal void RunDisable(Behaviour b)
    {
        if (!b.EnabledHookRan) return;
        b.EnabledHookRan = false;
        _listsNeedCompacting = true;
        Safe(b, "OnDisable", static x => x.InternalDisable());
        Safe(b, "OnDisable", static x => ((Behaviour)x).CallOnDisable());
    }

    /// <summary>
    /// Only queues the object, which stays usable until ApplyDestroys. Null, destroyed and already
    /// queued objects are ignored.
    /// </summary>
    public void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        _destroyQueue.Add(obj);
    }

    // Destroyed at the end of the first frame at least this many seconds of scaled time later.
    public void Destroy(GameObject? obj, float seconds)
    {
        if (obj == null || obj.IsDestroyed || obj.DestroyQueued) return;
        if (seconds <= 0f) { Destroy(obj); return; }
        // The object is not marked as queued, so an earlier Destroy can still overtake this one;
        // with several delays on one object, the first to fall due wins.
        _timedDestroys.Add((obj, Time.Time + seconds));
    }

    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        // An object cannot exist without its Transform, so destroying that destroys the whole
        // object.
        if (component is Transform) { Destroy(component.GameObject); return; }
        // The same component may be queued twice; DestroyComponentNow ignores the second entry.
        _componentDestroyQueue.Add(component);
    }

    /// <summary>
    /// OnDisable runs across the active tree before the first OnDestroy. The object leaves its
    /// parent and scene only afterwards, so those hooks still find it in place in the hierarchy.
    /// </summary>
    internal void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.ActiveInHierarchy) DisableTree(obj);
        DestroyTree(obj);
        obj.Transform.DetachSilently();
        Scenes.RemoveRoot(obj);
    }

    private void DestroyTree(GameObject obj)
    {
        // Marked first, so nothing its own OnDestroy does can reach it again.
        obj.IsDestroyed = true;
        _objectsNeedCompacting = true;
        _listsNeedCompacting = true;
        var children = obj.Transform.ChildList;
        // Children go before their parent's own components, the last child first: for A with
        // children B and C, the OnDestroy hooks run in the order C, B, A.
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i].GameObject);
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Behaviour b)
            {
                Coroutines.StopAll(b);
                // A behaviour that never had its Awake gets no OnDestroy either.
                if (b.Awoken) Safe(b, "OnDestroy", static x => ((Behaviour)x).CallOnDestroy());
            }
            else if (c.Awoken && c is not Transform) Safe(c, "OnDestroy", static x => x.InternalDestroy());
        }
        // Siblings stay reachable through GetComponent until every OnDestroy has run.
        for (int i = 0; i < comps.Count; i++) comps[i].IsDestroyed = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b) Coroutines.StopAll(b);
        // Disabled before OnDestroy, so a component that was enabled sees both hooks in that
        // order, and marked destroyed only after them.
        Disable(c);
        if (c.Awoken)
        {
            if (c is Behaviour bb) Safe(bb, "OnDestroy", static x => ((Behaviour)x).CallOnDestroy());
            else Safe(c, "OnDestroy", static x => x.InternalDestroy());
        }
        c.IsDestroyed = true;
        _listsNeedCompacting = true;
        c.GameObject.RemoveComponentEntry(c);
    }

    private void ApplyDestroys()
    {
        // Comes first, so that delayed destroys falling due now are carried out in this same pass.
        if (_timedDestroys.Count > 0) QueueDueTimedDestroys();
        // Index loops: OnDestroy may queue more destroys, which still go this frame.
        for (int i = 0; i < _componentDestroyQueue.Count; i++) DestroyComponentNow(_componentDestroyQueue[i]);
        _componentDestroyQueue.Clear();
        // A component destroy queued by a hook in this loop waits for the next frame, as the
        // component loop is already over.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        CompactObjects();
    }

    /// <summary>
    /// Moves due entries to the destroy queue and closes the gaps in place, keeping the order of
    /// the rest. Entries whose object is already gone are dropped.
    /// </summary>
    private void QueueDueTimedDestroys()
    {
        int write = 0;
        for (int i = 0; i < _timedDestroys.Count; i++)
        {
            var (obj, at) = _timedDestroys[i];
            if (obj.IsDestroyed) continue;
            // The tolerance keeps rounding from costing a frame: an entry for 2.0 is due at
            // 1.999995.
            if (Time.Time >= at - 1e-5) Destroy(obj);
            else _timedDestroys[write++] = _timedDestroys[i];
        }
        _timedDestroys.RemoveRange(write, _timedDestroys.Count - write);
    }

    internal void CompactObjects()
    {
        if (!_objectsNeedCompacting) return;
        _objectsNeedCompacting = false;
        _objects.RemoveAll(IsDestroyedObject);
        foreach (var list in _byTag.Values) list.RemoveAll(IsDestroyedObject);
        for (int i = 0; i < _typeIndexes.Count; i++) _typeIndexes[i].Objects.RemoveAll(IsDestroyedObject);
    }

    internal const string Untagged = "Untagged";

    internal void OnTagChanged(GameObject obj, string old, string now)
    {
        if (old is not null and not Untagged && _byTag.TryGetValue(old, out var was)) was.Remove(obj);
        if (now is null or Untagged) return;
        if (!_byTag.TryGetValue(now, out var list)) _byTag[now] = list = new List<GameObject>();
        // Usually the newest object: it goes last.
        int at = list.Count;
        while (at > 0 && list[at - 1].CreationIndex > obj.CreationIndex) at--;
        list.Insert(at, obj);
    }

    // Room in the per-frame lists, the physics and the render system for everything under root
    // (inactive objects included) to be active at once, so that switching it on later, in the
    // middle of play, allocates nothing there. The pool calls it for its copies.
    public void Reserve(GameObject root)
    {
        int colliders = 0, bodies = 0, renderables = 0, behaviours = 0;
        Count(root);
        _updaters.EnsureCapacity(_updaters.Count + behaviours);
        _lateUpdaters.EnsureCapacity(_lateUpdaters.Count + behaviours);
        _fixedUpdaters.EnsureCapacity(_fixedUpdaters.Count + behaviours);
        _joining.EnsureCapacity(_joining.Count + behaviours);
        _pendingStarts.EnsureCapacity(_pendingStarts.Count + behaviours);
        Physics.Reserve(colliders, bodies);
        Rendering.Reserve(renderables);
        // What moves along paths is a body: one running tween each.
        Tweens.Reserve(bodies);
        // About one routine a behaviour at a time (flashes, timed switch-offs, delayed hides).
        Coroutines.Reserve(behaviours);

        void Count(GameObject obj)
        {
            var comps = obj.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is Physics.Collider2D) colliders++;
                else if (c is Physics.Rigidbody2D) bodies++;
                if (c is Rendering.IRenderable) renderables++;
                if (c is Behaviour) behaviours++;
            }
            var children = obj.Transform.ChildList;
            for (int i = 0; i < children.Count; i++) Count(children[i].GameObject);
        }
    }

    // --- per-frame lists -------------------------------------------------------------------

    private enum Hook { Update, LateUpdate, FixedUpdate }

    /// <summary>
    /// Compacting comes before joining. It clears the Listed bit of behaviours that are off, while
    /// one disabled and enabled again since the last frame keeps both its place and its bit, so its
    /// new entry in _joining is ignored.
    /// </summary>
    private void JoinLists()
    {
        // Stale entries are skipped while running, so compacting can wait for a disable.
        if (_listsNeedCompacting)
        {
            _listsNeedCompacting = false;
            Compact(_updaters, Hooks.Update);
            Compact(_lateUpdaters, Hooks.LateUpdate);
            Compact(_fixedUpdaters, Hooks.FixedUpdate);
        }
        for (int i = 0; i < _joining.Count; i++)
        {
            var b = _joining[i];
            // Dropping it here is fine, because RunEnable adds it again when it is next enabled.
            if (!b.IsActiveAndEnabled) continue;
            Join(b, Hooks.Update, _updaters);
            Join(b, Hooks.LateUpdate, _lateUpdaters);
            Join(b, Hooks.FixedUpdate, _fixedUpdaters);
        }
        _joining.Clear();
    }

    /// <summary>
    /// The Listed bit mirrors membership in the list, which avoids a search and prevents a second
    /// call per frame.
    /// </summary>
    private static void Join(Behaviour b, Hooks hook, List<Behaviour> list)
    {
        if ((b.Hooks & hook) == 0 || (b.Listed & hook) != 0) return;
        b.Listed |= hook;
        list.Add(b);
    }

    /// <summary>
    /// Keeps the order of the remaining behaviours: A, B, C with B disabled becomes A, C, and B may
    /// join again later at the end.
    /// </summary>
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
            // A listed behaviour can still lack its Start: if one Start hook disables it before
            // its turn and a later one enables it again, its own Start is queued for the next
            // frame.
            if (!b.Started) continue;
            if (ThrowHookExceptions)
            {
                // Called without a catch, so the exception reaches the test unchanged.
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
            // Cleared before the checks, so a behaviour skipped for being disabled can be queued
            // again by its next RunEnable.
            b.StartQueued = false;
            if (b.Started || b.IsDestroyed) continue;
            if (!b.IsActiveAndEnabled) continue;
            // Set before the call, so a Start that throws is not repeated.
            b.Started = true;
            Safe(b, "Start", static x => ((Behaviour)x).CallStart());
        }
        _startsNow.Clear();
    }

    // --- look-ups --------------------------------------------------------------------------
    // By type, tag and name: objects active in the hierarchy only, in creation order.

    public T? FindObjectOfType<T>() where T : class
    {
        var objects = IndexOf<T>().Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.ActiveInHierarchy) continue;
            var c = obj.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        FindObjectsOfType(found);
        return found.ToArray();
    }

    public void FindObjectsOfType<T>(List<T> into) where T : class
    {
        var objects = IndexOf<T>().Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].ActiveInHierarchy) objects[i].GetComponents(into);
    }

    // Asked from the play path (every kill asks for the level): a walk over every object there
    // costs the square of the crowd.
    private TypeIndex IndexOf<T>() where T : class
    {
        if (_byType.TryGetValue(typeof(T), out var index)) return index;
        index = new TypeIndex<T>();
        for (int i = 0; i < _objects.Count; i++)
        {
            var obj = _objects[i];
            if (obj.IsDestroyed) continue;
            var comps = obj.ComponentList;
            for (int k = 0; k < comps.Count; k++)
                if (index.Matches(comps[k]))
                {
                    index.Objects.Add(obj);
                    break;
                }
        }
        _byType.Add(typeof(T), index);
        _typeIndexes.Add(index);
        return index;
    }

    public GameObject? FindWithTag(string tag)
    {
        if (tag is not null and not Untagged)
        {
            if (!_byTag.TryGetValue(tag, out var tagged)) return null;
            for (int i = 0; i < tagged.Count; i++)
                if (tagged[i].ActiveInHierarchy) return tagged[i];
            return null;
        }
        for (int i = 0; i < _objects.Count; i++)
        {
            var obj = _objects[i];
            if (obj.Tag == tag && obj.ActiveInHierarchy) return obj;
        }
        return null;
    }

    public GameObject[] FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        FindGameObjectsWithTag(tag, found);
        return found.ToArray();
    }

    public void FindGameObjectsWithTag(string tag, List<GameObject> into)
    {
        if (tag is not null and not Untagged)
        {
            if (!_byTag.TryGetValue(tag, out var tagged)) return;
            for (int i = 0; i < tagged.Count; i++)
                if (tagged[i].ActiveInHierarchy) into.Add(tagged[i]);
            return;
        }
        for (int i = 0; i < _objects.Count; i++)
        {
            var obj = _objects[i];
            if (obj.Tag == tag && obj.ActiveInHierarchy) into.Add(obj);
        }
    }

    // An active object by name; "Root/Child/Leaf" names a path from an active root object.
    public GameObject? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        int slash = name.IndexOf('/');
        if (slash < 0)
        {
            // Without a slash the name matches at any depth, and the earliest created active
            // object wins.
            for (int i = 0; i < _objects.Count; i++)
            {
                var obj = _objects[i];
                if (obj.Name == name && obj.ActiveInHierarchy) return obj;
            }
            return null;
        }
        var rootName = name.AsSpan(0, slash);
        // For "Root/Child/Leaf" the root name is "Root" and the rest is "Child/Leaf", which is
        // looked up from that root.
        var rest = name[(slash + 1)..];
        for (int i = 0; i < _objects.Count; i++)
        {
            var obj = _objects[i];
            if (obj.Parent != null || !obj.ActiveInHierarchy || !rootName.SequenceEqual(obj.Name)) continue;
            var found = obj.Find(rest);
            // Several roots may share a name, so a missing or inactive match moves on to the next
            // root instead of ending the search.
            if (found != null && found.ActiveInHierarchy) return found;
        }
        return null;
    }

    public GameObject Instantiate(string templatePath, GameObject? parent = null, bool active = true) =>
        Templates.Instantiate(templatePath, parent, active);

    // --- application notices ---------------------------------------------------------------
    // The host calls these between frames, on the main thread.

    public void NotifyFocus(bool hasFocus)
    {
        var targets = CollectNoticeTargets();
        try
        {
            for (int i = 0; i < targets.Count; i++)
            {
                var b = targets[i];
                // Checked again because the hook of an earlier target may have disabled or
                // destroyed this one.
                if (!b.IsActiveAndEnabled) continue;
                try { b.OnApplicationFocus(hasFocus); }
                catch (Exception e) when (!ThrowHookExceptions) { ReportHookException(b, "OnApplicationFocus", e); }
            }
        }
        finally { ReturnNoticeTargets(targets); }
    }

    public void NotifyPause(bool paused)
    {
        var targets = CollectNoticeTargets();
        try
        {
            for (int i = 0; i < targets.Count; i++)
            {
                var b = targets[i];
                // As in NotifyFocus, a target switched off since the list was made is passed over.
                if (!b.IsActiveAndEnabled) continue;
                try { b.OnApplicationPause(paused); }
                catch (Exception e) when (!ThrowHookExceptions) { ReportHookException(b, "OnApplicationPause", e); }
            }
        }
        finally { ReturnNoticeTargets(targets); }
    }

    // Targets are fixed before the first call, so a hook that creates or enables objects
    // does not change who hears this notice.
    private List<Behaviour> CollectNoticeTargets()
    {
        var list = _scratch;
        // Replaced while the list is in use, so a notice raised from inside a hook fills a list of
        // its own instead of this one.
        _scratch = new List<Behaviour>(0);
        for (int i = 0; i < _objects.Count; i++)
        {
            var obj = _objects[i];
            if (!obj.ActiveInHierarchy) continue;
            var comps = obj.ComponentList;
            for (int j = 0; j < comps.Count; j++)
                if (comps[j] is Behaviour b && b.IsActiveAndEnabled) list.Add(b);
        }
        return list;
    }

    private void ReturnNoticeTargets(List<Behaviour> list)
    {
        list.Clear();
        // After nested notices, the list with the larger capacity is kept for reuse.
        if (list.Capacity >= _scratch.Capacity) _scratch = list;
    }

    // --- failures --------------------------------------------------------------------------

    private void Safe(Component c, string hook, Action<Component> call)
    {
        // Callers pass static lambdas that take the component as an argument, so guarding a hook
        // creates no closure per call.
        if (ThrowHookExceptions) { call(c); return; }
        try { call(c); }
        catch (Exception e) { ReportHookException(c, hook, e); }
    }

    internal void ReportHookException(Component c, string hook, Exception e)
    {
        // A destroyed component is named by its type alone, without reading its object.
        string owner = c.IsDestroyed ? c.GetType().Name : $"{c.GetType().Name} on '{c.GameObject.Name}'";
        Log.Error($"{hook} of {owner} failed: {e}");
        // Matters to callers that catch a hook's exception in either mode: the failure is logged
        // first, then passed on with the cause inside.
        if (ThrowHookExceptions) throw new HookException($"{hook} of {owner} failed", e);
    }

    private sealed class BuildScope(World world) : IDisposable
    {
        /// <summary>
        /// A second Dispose must not pop the scene of an enclosing scope that is still open.
        /// </summary>
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            world.EndBuild();
        }
    }
}
