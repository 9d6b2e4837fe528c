/*
 * Gives whatever is attached to a game object its shortcuts to that object, its world and its
 * clock. Attach must run before a shortcut is read, because they all go through GameObject, which
 * throws until an owner is set. The internal lifecycle methods do nothing here; a subclass
 * overrides those it needs, as AudioSource does to stop its voices.
 */
namespace LaddooSkies.Engine.Core;

public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public FrameTime Time => GameObject.World.Time;
    public string Name => GameObject.Name;
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Until this is set, Behaviour.IsActiveAndEnabled stays false and changing Enabled only stores
    /// the flag without running a hook.
    /// </summary>
    internal bool Awoken { get; set; }
    // True between the enable and the disable notice, so each side runs exactly once.
    internal bool EnabledHookRan;

    internal bool IsAttached => _gameObject != null;
    internal void Attach(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    // Engine-internal lifecycle entry points; Behaviour turns them into the user hooks.
    internal virtual void InternalAwake() { }
    internal virtual void InternalEnable() { }
    internal virtual void InternalDisable() { }
    internal virtual void InternalDestroy() { }

}
