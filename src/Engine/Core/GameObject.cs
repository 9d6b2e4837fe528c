/*
 * Holds the components of one object in a world and keeps its effective active state in step with
 * its parents and its destruction. The Transform carries the parent and child links, so searches
 * and activity updates walk through it. Changes of tag, layer, activity and components are stored
 * here first and then reported to the World or its physics, which thus see the new state.
 * SetActive, the IsDestroyed setter and the Transform's parent changes all lead to
 * RefreshActiveInHierarchy, which alone recomputes the cached flag.
 */
namespace LaddooSkies.Engine.Core;

public sealed class GameObject
{
    /// <summary>
    /// The Transform comes first, the rest in order of attachment; that order decides which match
    /// GetComponent returns.
    /// </summary>
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    // ActiveInHierarchy, kept up to date by every change it depends on (own flag, destruction,
    // parent), so reading it never walks the parents.
    private bool _activeInHierarchy = true;
    private bool _isDestroyed;

    public GameObject(World world, string name = "GameObject", GameObject? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        // Registering comes last, so the World receives an object whose Transform is already
        // attached and listed.
        World.Register(this, parent);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag
    {
        get => _tag;
        set
        {
            if (value == _tag) return;
            string old = _tag;
            _tag = value;
            // The old value is passed along because the property no longer holds it. A destroyed
            // object changes its tag without a report.
            if (!_isDestroyed) World.OnTagChanged(this, old, value);
        }
    }

    private string _tag = World.Untagged;
    public int Layer
    {
        get => _layer;
        set
        {
            if (value == _layer) return;
            _layer = value;
            if (!_isDestroyed) World.Physics.NoteLayerChanged(this);
        }
    }

    private int _layer;
    public Transform Transform { get; }
    /// <summary>
    /// Null until a scene is assigned, which is why SceneManager.RemoveRoot tests for it.
    /// </summary>
    public Scene Scene { get; internal set; } = null!;
    public bool IsDestroyed
    {
        get => _isDestroyed;
        internal set
        {
            _isDestroyed = value;
            // Destroying a parent turns its children inactive as well, but leaves their own
            // IsDestroyed as it was.
            RefreshActiveInHierarchy();
        }
    }

    // Told whenever ActiveInHierarchy changes (after the object's subtree is brought up to date,
    // before any enable or disable hook runs); one watcher an object, such as the pool that owns it.
    public IActivityObserver? ActivityObserver { get; set; }
    internal bool DestroyQueued { get; set; }
    // Created inside an open build scope: hooks wait until the outermost scope closes.
    internal bool InBuild { get; set; }
    internal int CreationIndex { get; set; }
    internal List<Component> ComponentList => _components;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public IReadOnlyList<Component> Components => _components;
    public GameObject? Parent => Transform.Parent?.GameObject;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed) throw new InvalidOperationException($"cannot add a component to destroyed object '{Name}'");
        if (component.IsAttached) throw new InvalidOperationException($"{component.GetType().Name} is already attached to an object");
        component.Attach(this);
        _components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // A destroyed component can still be in the list, so a match of type alone is not enough.
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends without clearing, which lets GetComponentsInChildren gather a whole subtree in one
    /// list.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) into.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Nothing below an inactive object can be active, so its whole branch is skipped. This
        // holds for the starting object too: the result is then null even if it has a match
        // itself.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.GetComponentsInChildren(into, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public GameObject? Find(string path) => Transform.Find(path)?.GameObject;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        // Read before the flag changes. Under an inactive parent both readings are false, so
        // ActiveSelf changes and the World hears nothing.
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        RefreshActiveInHierarchy();
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) World.OnActiveChanged(this, nowActive);
    }

    /// <summary>
    /// Transform.SetParent passes in the state from before the move, because the cached flag is
    /// already refreshed when this runs.
    /// </summary>
    internal void OnParentChanged(bool wasActive)
    {
        World.OnReparented(this);
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) World.OnActiveChanged(this, nowActive);
    }

    // A child's value follows from its parent's, so the walk stops where nothing changed.
    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        bool now = _activeSelf && !_isDestroyed && (parent == null || parent.GameObject._activeInHierarchy);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        var children = Transform.ChildList;
        // Goes down before telling the observer, so observers in the subtree hear of the change
        // before this object's does. A child with ActiveSelf false was inactive already and ends
        // the walk on its branch.
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActiveInHierarchy();
        ActivityObserver?.ActivityChanged(this);
    }

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);

    public override string ToString() => Name;
}
