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
// which renders the sounds, registers the templates and scenes and opens the menus.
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
    private static (string? Folder, Task<(SoundSet, string)> Loading)? _sounds;

    // Starts reading (or rendering) the sounds on a worker, so that it overlaps the window
    // opening and the art being rasterised; Configure then picks them up.
    public static void PrepareSounds(string? dataFolder)
    {
        lock (SoundsGate) _sounds ??= (dataFolder, Task.Run(() => SoundBank.Load(dataFolder)));
    }

    private static (SoundSet, string) TakeSounds(string? dataFolder)
    {
        Task<(SoundSet, string)>? loading = null;
        lock (SoundsGate)
        {
            if (_sounds is { } prepared && prepared.Folder == dataFolder) loading = prepared.Loading;
            _sounds = null;
        }
        return loading?.GetAwaiter().GetResult() ?? SoundBank.Load(dataFolder);
    }

    public static void Configure(World world, GameStartupOptions? options = null)
    {
        options ??= new GameStartupOptions();
        // A broken level file stops the game here, with the file, field and fault named.
        var levels = LevelLibrary.Load();
        world.Log.Info($"levels: {levels.Count} level files read");
        var (sounds, note) = TakeSounds(options.DataFolder);
        world.Log.Info(note);

        // In a small window the canvas shrinks with it; its smallest labels stay readable.
        world.UI.MinimumTextPixels = 15f;
        world.Templates.Register(LoadingTemplate.Path, LoadingTemplate.Build);
        world.Templates.Register(AlertTemplate.Path, AlertTemplate.Build);
        world.Templates.Register(GameOverTemplate.Path, GameOverTemplate.Build);
        PlaneTemplates.Register(world);
        PlayTemplates.Register(world);
        LevelSceneBuilder.Register(world, LevelLibrary.Load());
        bool dev = world.Application.IsEditor;
        MenuScene.Register(world, sounds, dev);
        options.MoreScenes?.Invoke(world, w => MenuScene.Build(w, sounds, dev));

        if (options.ResetProgress)
        {
            new PlayerData(world).Reset();
            world.Log.Info("Progress reset to its defaults (--reset-progress)");
        }

        if (options.ReplayFolder != null) Sim.LastRuns.Keep(world, options.ReplayFolder, options.RecordPath);

        string start = world.Scenes.Exists(options.StartScene) ? options.StartScene : MenuSceneName;
        if (start != options.StartScene) world.Log.Warning($"No scene named '{options.StartScene}'; opening the menus");
        world.Scenes.LoadScene(start);
    }
}
