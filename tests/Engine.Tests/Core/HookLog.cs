/*
 * Gives the tests a way to read the order of lifecycle hooks as one line of text. A Recorder notes
 * its hooks in a HookLog, and a test calls Take between actions to see what the last one caused.
 * TestWorld creates worlds and spawns recorders whose log is in place before they wake.
 */
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Tests.Core;

// Every hook of every Recorder appends "<object>.<hook>" here; Take() returns and clears.
public sealed class HookLog
{
    private readonly List<string> _lines = new();

    public bool WithNames { get; set; } = true;

    public void Add(string line) => _lines.Add(line);

    /// <summary>
    /// Joins with single spaces and gives an empty string when nothing was noted, so "no hooks" can
    /// be compared directly.
    /// </summary>
    public string Take()
    {
        var s = string.Join(" ", _lines);
        _lines.Clear();
        return s;
    }
}

public class Recorder : Behaviour
{
    public HookLog? Log;

    /// <summary>
    /// Without a log the hook goes unrecorded.
    /// </summary>
    private void Note(string hook) => Log?.Add(Log.WithNames ? $"{Name}.{hook}" : hook);

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationFocus(bool hasFocus) => Note($"Focus({hasFocus})");
    protected internal override void OnApplicationPause(bool paused) => Note($"Pause({paused})");
}

public static class TestWorld
{
    // 0.02 s frames: exactly one fixed step per frame, so hook lines read the same every frame.
    public const float Frame = 0.02f;

    public static World Create() => new() { ThrowHookExceptions = true };

    public static T Spawn<T>(this World world, string name, HookLog log, GameObject? parent = null, bool active = true) where T : Recorder, new()
    {
        // Waking is held back until this scope ends, so Awake already finds the log set. The scope
        // closes before the caller receives the recorder.
        using (world.BeginBuild())
        {
            var obj = new GameObject(world, name, parent);
            if (!active) obj.SetActive(false);
            var r = obj.AddComponent<T>();
            r.Log = log;
            return r;
        }
    }

    public static Recorder Spawn(this World world, string name, HookLog log, GameObject? parent = null, bool active = true) =>
        world.Spawn<Recorder>(name, log, parent, active);
}
