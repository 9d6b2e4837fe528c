using System.Globalization;
using LaddooSkies.Content.Art;
using LaddooSkies.Content.Scenes;
using LaddooSkies.Content.Sound;
using LaddooSkies.Content.Templates;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering.Vector;
using LaddooSkies.Flow;

namespace LaddooSkies;

// What the host calls to make a world into the game: art for the rasteriser, then Configure,
// which renders the sounds, registers the templates and scenes and opens the menus.
public static class GameStartup
{
    public const string MenuSceneName = MenuScene.Name;

    public static IReadOnlyList<string> ShowcaseScenes => Content.Scenes.ShowcaseScenes.Names;

    // Every picture of the game, for the host to rasterise once at start.
    public static ArtLibrary BuildArt()
    {
        var library = new ArtLibrary();
        MenuArt.AddTo(library);
        return library;
    }

    public static void Configure(World world, GameStartupOptions? options = null)
    {
        options ??= new GameStartupOptions();
        var sounds = SoundBank.Get();
        world.Log.Info($"Sounds ready: {sounds.Music.Count} music loops and {sounds.Effects.Count} effects in "
            + sounds.RenderTime.TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture) + " ms");

        world.Templates.Register(LoadingTemplate.Path, LoadingTemplate.Build);
        world.Templates.Register(AlertTemplate.Path, AlertTemplate.Build);
        PlaceholderLevelScene.Register(world);
        bool dev = world.Application.IsEditor;
        MenuScene.Register(world, sounds, dev);
        Content.Scenes.ShowcaseScenes.Register(world, w => MenuScene.Build(w, sounds, dev));

        if (options.ResetProgress)
        {
            new PlayerData(world).Reset();
            world.Log.Info("Progress reset to its defaults (--reset-progress)");
        }

        string start = world.Scenes.Exists(options.StartScene) ? options.StartScene : MenuSceneName;
        if (start != options.StartScene) world.Log.Warning($"No scene named '{options.StartScene}'; opening the menus");
        world.Scenes.LoadScene(start);
    }
}
