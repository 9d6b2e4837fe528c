using System.Collections;
using LaddooSkies.Engine.Physics;

namespace LaddooSkies.Engine.Core;

// Lifecycle of every component, in the order the world calls it:
//   Awake      once, when the object is first active (at once, or when a build scope closes)
//   OnEnable   each time the component becomes enabled on an active object
//   Start      once, at the next frame start after the first enable, before any FixedUpdate/Update
//   per fixed step: FixedUpdate, then physics, then OnTriggerEnter2D / OnTriggerExit2D
//   per frame:  Update, routines, tweens, LateUpdate
//   OnDisable  when disabled or its object is deactivated or destroyed
//   OnDestroy  once, at the end of the frame in which Destroy was called (only if Awake ran)
// Routines end when the object is deactivated or destroyed; disabling the component alone
// leaves them running.
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Started;
    internal bool StartQueued;
    internal readonly Hooks Hooks;
    internal int RunningRoutines;
    internal Hooks Listed;

    protected Behaviour()
    {
        Hooks = HookDetector.For(GetType());
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || !GameObject.ActiveInHierarchy || !Awoken) return;
            if (value) World.RunEnable(this);
            else World.RunDisable(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Awoken && GameObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    public Coroutine StartCoroutine(IEnumerator routine) => World.Coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) => routine?.Stop();
    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine != null) World.Coroutines.Stop(this, routine);
    }
    public void StopAllCoroutines() => World.Coroutines.StopAll(this);

    // A routine like any other (StopAllCoroutines cancels it), made from a pool.
    public void Invoke(Action action, float seconds)
    {
        ArgumentNullException.ThrowIfNull(action);
        World.Coroutines.StartInvoke(this, action, seconds);
    }
}
