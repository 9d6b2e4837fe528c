using LaddooSkies.Engine.Storage;
using LaddooSkies.Showcase;

namespace LaddooSkies.Desktop.Host;

// What the window runs when no showcase is asked for: the game.
public static class GameHost
{
    public static IGameStartup CreateGame(HostOptions? options = null) => ForScene(GameStartup.MenuSceneName, options);

    // The game opened on one of its scenes: the menus, or a menu showcase on the game's own art.
    // Its sounds load on a worker from the moment the art is asked for.
    public static IGameStartup ForScene(string scene, HostOptions? options) => new DelegateStartup(
        () =>
        {
            if (options != null) GameStartup.PrepareSounds(options.DataDir);
            return GameStartup.BuildArt();
        },
        (world, _, o) =>
        {
            bool hasFolder = !string.IsNullOrEmpty(o.DataDir);
            // A showcase plays made-up progress on a store of its own, never the player's.
            if (scene != GameStartup.MenuSceneName) world.Store = new MemoryKeyValueStore();
            GameStartup.Configure(world, new GameStartupOptions
            {
                ResetProgress = o.ResetProgress,
                StartScene = scene,
                DataFolder = hasFolder ? o.DataDir : null,
                MoreScenes = scene != GameStartup.MenuSceneName ? MenuShowcases.Register : null,
            });
        });

    // The game proper or one of its own showcase scenes (which load the level files too).
    public static bool RunsTheGame(HostOptions options) =>
        options.Scene == null || MenuShowcases.All.Any(s => s.Name == options.Scene);

    public static IGameStartup Select(HostOptions options) =>
        options.Scene == null ? CreateGame(options)
        : MenuShowcases.All.Any(s => s.Name == options.Scene) ? ForScene(options.Scene, options)
        : Showcases.Find(options.Scene)!.Create();
}
