/*
 * Sets up a world that level tests can step frame by frame without a window, with stored values
 * kept in memory and input scripted by the test. The constructor registers templates, builds the
 * controller with its data, connects the fake input and runs one frame, so a test starts from a
 * world that has already begun. Helpers then add a plane, a pool, a joystick or sounds, and the
 * counting properties read the results back from the world's object list. Nothing moves between
 * calls: a change to the input or an object shows its effect only after Step or StepSeconds.
 */
using System.Numerics;
using LaddooSkies.Audio;
using LaddooSkies.Content.Templates;
using LaddooSkies.Engine.Audio;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;
using LaddooSkies.Engine.Physics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Storage;
using LaddooSkies.Engine.UI;
using LaddooSkies.Flow;
using LaddooSkies.Game.Tests.Flow;
using LaddooSkies.Level;

namespace LaddooSkies.Game.Tests.Level;

// A headless world with a game controller and its progress, the result-screen and plane
// templates, and small fixtures for the pool, the joystick, the input and the effects.
internal sealed class LevelWorld : IDisposable
{
    /// <summary>
    /// Prefix for the template paths that Pool registers, which keeps them apart from the plane and
    /// result-screen templates registered in the constructor.
    /// </summary>
    public const string FixtureFolder = "Fixture/";

    /// <summary>
    /// The templates are in place before any object asks for them, and the level number and input
    /// source are set before the single step, so the controller's first frame already sees both.
    /// </summary>
    public LevelWorld(int level = 1)
    {
        Store = new CountingStore();
        T = new TestWorld(Store);
        W.Templates.Register(GameOverTemplate.Path, GameOverTemplate.Build);
        PlaneTemplates.Register(W);
        using (W.BeginBuild())
        {
            Controller = new GameObject(W, "GameController").AddComponent<GameController>();
            Controller.DataObject = new PlayerData(W);
        }
        Controller.CurrentLevel = level;
        W.InputSource = Input;
        T.Step();
    }

    public TestWorld T { get; }
    public World W => T.World;
    public CountingStore Store { get; }
    public GameController Controller { get; }
    public PlayerData Data => Controller.DataObject!;
    public FakeInput Input { get; } = new();
    public IReadOnlyList<string> Events => T.Publisher.Events;

    public void Step(int frames = 1) => T.Step(frames);

    public void StepSeconds(float seconds) => T.StepSeconds(seconds);

    public void Dispose()
    {
        // Puts time back to normal speed before the world goes, whatever scale a test left, such
        // as 0 for frozen play.
        W.Time.TimeScale = 1f;
        T.Dispose();
    }

    // The effects player with only the named clips, so the voices it holds count those alone.
    public Func<int> Ear(params string[] clips)
    {
        using (W.BeginBuild())
        {
            var obj = new GameObject(W, "SFX");
            var player = obj.AddComponent<AudioSource>();
            var sfx = obj.AddComponent<SFXManager>();
            sfx.SFXAudioPlayer = player;
            // Five seconds of silence for each clip, 44100 * 5 samples at 44100 a second, so a
            // voice is still sounding when a test counts it shortly after the play.
            sfx.SFXClips = clips.Select(c => new AudioClip(c, new float[44100 * 5], 1, 44100)).ToArray();
        }
        // Every play is one more voice: the mixer's cap on voices of one clip would hide some.
        W.Audio.VoicesPerClip = 0;
        // Reads the mixer anew at each call. It gives the voices sounding now, which equals the
        // number of plays only until the first one ends.
        return () => W.Audio.ActiveVoiceCount;
    }

    // A pool with one row per tag; each copy is a trigger box that counts its activations.
    public ObjectPooler Pool(params (string Tag, int Count)[] rows)
    {
        ObjectPooler pool;
        using (W.BeginBuild())
        {
            pool = new GameObject(W, "Pool").AddComponent<ObjectPooler>();
            foreach (var (tag, count) in rows)
            {
                // The pool row below must name the same path as this registration. The row
                // ("BULLET_DORUN", 3) gives the path "Fixture/BULLET_DORUN", the tag and three
                // copies.
                W.Templates.Register(FixtureFolder + tag, w => Piece(w, tag));
                pool.itemsToPool.Add(new ObjectPoolItem(FixtureFolder + tag, tag, count));
            }
        }
        return pool;
    }

    /// <summary>
    /// Has no component that moves it, so a piece stays where the code under test puts it and its
    /// position can be compared exactly.
    /// </summary>
    public static GameObject Piece(World w, string tag)
    {
        var obj = new GameObject(w, tag) { Tag = tag };
        obj.AddComponent<SpriteRenderer>();
        obj.AddComponent<BoxCollider2D>().IsTrigger = true;
        obj.AddComponent<Activations>();
        return obj;
    }

    /// <summary>
    /// Counts what is switched on at this moment, parents included; Activated below sums the
    /// enablings so far, so a copy used twice adds two there.
    /// </summary>
    public int Active(string tag) => W.Objects.Count(o => o.Tag == tag && o.ActiveInHierarchy);

    public int Activated(string tag) => W.Objects.Where(o => o.Tag == tag).Sum(o => o.GetComponent<Activations>()?.Count ?? 0);

    /// <summary>
    /// Leaves out screens already marked destroyed, which the object list may still hold.
    /// </summary>
    public int Results => W.Objects.Count(o => o.GetComponent<GameOver>() != null && !o.IsDestroyed);

    public FloatingJoystick Joystick()
    {
        var canvas = Canvas.Create(W, "Stick Canvas");
        return FloatingJoystick.Create(canvas.GameObject, "Joystick");
    }

    // The Dorun plane as its template builds it, then configured, before its first frame.
    public PlayerController Plane(Action<PlayerController>? configure = null, GameObject? parent = null)
    {
        // No frame is stepped here, so the caller must step before reading values the plane sets
        // at its start, such as its current health.
        var plane = W.Instantiate(LevelBase.PlaneTemplate(PlayerData.PlaneType.DORUN_PLANE)!, parent).GetComponent<PlayerController>()!;
        configure?.Invoke(plane);
        return plane;
    }

    public sealed class Activations : Behaviour
    {
        public int Count;

        protected override void OnEnable() => Count++;
    }

    /// <summary>
    /// Holds its state between polls: a key added to the set stays held on later frames until the
    /// test takes it out.
    /// </summary>
    public sealed class FakeInput : IInputSource
    {
        public readonly HashSet<Key> Keys = new();
        public readonly HashSet<GamepadButton> Buttons = new();
        public bool Pad;
        public bool PointerHeld;
        public Vector2 Pointer = new(960, 540);
        public float StickX;

        public void Poll(InputFrame frame)
        {
            frame.KeysHeld.UnionWith(Keys);
            frame.ButtonsHeld.UnionWith(Buttons);
            frame.GamepadConnected = Pad;
            frame.PointerHeld = PointerHeld;
            frame.PointerPosition = Pointer;
            // A pushed stick implies a connected gamepad even when Pad is false. At exactly 0 the
            // axis is left as the frame brought it.
            if (StickX != 0f)
            {
                frame.GamepadConnected = true;
                frame.Axes[(int)GamepadAxis.LeftX] = StickX;
            }
        }
    }

    // Counts the writes of the laddu balance, one per save of the progress.
    public sealed class CountingStore : IKeyValueStore
    {
        private readonly MemoryKeyValueStore _inner = new();

        public int LadduWrites;

        public bool HasKey(string key) => _inner.HasKey(key);
        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

        public void SetInt(string key, int value)
        {
            // Counts each call, even one that stores the value already there, so tests compare
            // with a count taken beforehand.
            if (key == "KEY_LADDU") LadduWrites++;
            _inner.SetInt(key, value);
        }

        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
        public void SetString(string key, string value) => _inner.SetString(key, value);
        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void DeleteAll() => _inner.DeleteAll();
        /// <summary>
        /// The values live in memory only, so there is nothing to flush, and a call here adds
        /// nothing to LadduWrites.
        /// </summary>
        public void Save() { }
        public void EndFrame() { }
    }
}
