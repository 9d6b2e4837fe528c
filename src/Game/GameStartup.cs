using LaddooSkies.Audio;
using LaddooSkies.Content.Art;
using LaddooSkies.Content.Levels;
using LaddooSkies.Content.Scenes;
using LaddooSkies.Content.Sound;
using LaddooSkies.Content.Templates;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering.Vector;
using LaddooSkies.Flow;
using TolvexHostWrapper.Overlay;

namespace LaddooSkies;

// What the host calls to make a world into the game: art for the rasteriser, then Configure,
// which registers the templates and scenes and opens the menus while the sounds are still made.
public static class GameStartup
{
    public const string MenuSceneName = MenuScene.Name;

    // Every picture of the game, for the host to rasterise once at start.
    public static ArtLibrary BuildArt()
    {
        var library = new ArtLibrary();
        MenuArt.AddTo(library);
        PlayArt.AddTo(library);
        BackdropArt.AddTo(library);
        HudArt.AddTo(library);
        Content.Templates.PlayFieldArt.AddTo(library);
        HouseAdvertArt.AddTo(library);
        return library;
    }

    private static readonly object SoundsGate = new();
    private static (string? Folder, SoundLibrary Library)? _sounds;

    // Starts reading (or rendering) the sounds in the background from the moment the host asks
    // for the art; Configure picks them up and the first frame never waits for them. Nothing is
    // rendered when nothing will be heard (--mute, no sound device), which `audible` tells once
    // the host has tried the device.
    public static void PrepareSounds(string? dataFolder, Task<bool> audible)
    {
        lock (SoundsGate) _sounds ??= (dataFolder, SoundBank.Load(dataFolder, audible));
    }

    public static void PrepareSounds(string? dataFolder, bool audible = true) => PrepareSounds(dataFolder, Task.FromResult(audible));

    private static SoundLibrary TakeSounds(string? dataFolder, bool audible)
    {
        SoundLibrary? library = null;
        lock (SoundsGate)
        {
            if (_sounds is { } prepared && prepared.Folder == dataFolder) library = prepared.Library;
            _sounds = null;
        }
        library ??= SoundBank.Load(dataFolder, audible);
        if (!audible) library.Silence();
        // Without a data folder (tests, headless) every sound is there before the menus open,
        // so that what a world does never depends on how fast the sounds were made.
        else if (dataFolder == null) library.Await();
        return library;
    }

    // The sounds alone, for a world that plays a level without the menus (a replay in the window).
    public static void AddSounds(World world, string? dataFolder, bool audible)
    {
        var sounds = TakeSounds(dataFolder, audible);
        sounds.ReportTo(world.Log);
        // The level asks for its loop on its first frame: it must be there by then.
        if (audible) sounds.Await();
        // Managers made on demand before there were sounds (empty ones) make way.
        foreach (var m in world.FindObjectsOfType<MusicManager>()) world.Destroy(m.GameObject);
        foreach (var m in world.FindObjectsOfType<SFXManager>()) world.Destroy(m.GameObject);
        MusicManager._instance = null;
        SFXManager._instance = null;
        MenuScene.AddAudio(world, sounds);
    }

    public static void Configure(World world, GameStartupOptions? options = null)
    {
        options ??= new GameStartupOptions();
        // A broken level file stops the game here, with the file, field and fault named.
        EnemyLibrary.Load();
        IReadOnlyList<LevelDefinition> levels;
        List<LevelCheck> broken = [];
        if (options.Levels is { } pack)
        {
            pack.Use();
            // Watched, a broken file does not stop the game: its faults wait on screen for a save.
            if (options.Watch)
            {
                var checks = pack.Check();
                broken = checks.Where(c => !c.Ok).ToList();
                levels = checks.Where(c => c.Ok).Select(c => c.Level!).ToList();
            }
            else levels = pack.Load();
            world.Log.Info($"levels: {levels.Count} level files read from the pack '{pack.Name}' ({pack.Folder})");
        }
        else
        {
            LevelRegistry.Reset();
            EnemyLibrary.Use(null);
            levels = LevelLibrary.Load();
            world.Log.Info($"levels: {levels.Count} level files read");
        }
        var sounds = TakeSounds(options.DataFolder, !options.Silent);
        sounds.ReportTo(world.Log);

        // The menus and the plane read the player's bindings, live.
        world.Input.Bindings = GameOptions.Current.Bindings;
        // Starting a tween allocates nothing: the play code keeps its tweens as TweenHandles.
        world.Tweens.RecycleTweens = true;
        // In a small window the canvas shrinks with it; its smallest labels stay readable.
        world.UI.MinimumTextPixels = 15f;
        world.Templates.Register(LoadingTemplate.Path, LoadingTemplate.Build);
        world.Templates.Register(AlertTemplate.Path, AlertTemplate.Build);
        world.Templates.Register(GameOverTemplate.Path, GameOverTemplate.Build);
        PlaneTemplates.Register(world);
        PlayTemplates.Register(world);
        LevelSceneBuilder.Register(world, levels);
        if (options.Levels is { } watched && options.Watch)
        {
            var reload = LevelReload.Create(world, watched, new LevelFileWatch(watched.Folder), levels);
            foreach (var check in broken) reload.Refused(Path.GetFileName(check.File), check.Faults);
            world.Log.Info($"levels: watching {watched.Folder}; a saved level file is taken at once");
        }
        bool dev = world.Application.IsEditor;
        MenuScene.Register(world, sounds, dev);
        options.MoreScenes?.Invoke(world, w => MenuScene.Build(w, sounds, dev));

        if (options.ResetProgress)
        {
            new PlayerData(world).Reset();
            world.Log.Info("Progress reset to its defaults (--reset-progress)");
        }

        if (options.ReplayFolder != null) Sim.LastRuns.Keep(world, options.ReplayFolder, options.RecordPath, options.ReplayProblem);

        string start = world.Scenes.Exists(options.StartScene) ? options.StartScene : MenuSceneName;
        if (start != options.StartScene) world.Log.Warning($"No scene named '{options.StartScene}'; opening the menus");
        world.Scenes.LoadScene(start);
    }
}
