using LaddooSkies.Content.Levels;
using LaddooSkies.Desktop.Audio;
using LaddooSkies.Engine.Storage;
using LaddooSkies.Sim;
using LaddooSkies.Showcase;

namespace LaddooSkies.Desktop.Host;

// What the window runs when no showcase is asked for: the game.
public static class GameHost
{
    public static IGameStartup CreateGame(HostOptions? options = null) => ForScene(GameStartup.MenuSceneName, options);

    // The game opened on one of its scenes: the menus, or a menu showcase on the game's own art.
    // Its sounds load in the background from the moment the art is asked for; nothing is made
    // for a muted game or one without a sound device.
    public static IGameStartup ForScene(string scene, HostOptions? options) => new DelegateStartup(
        () =>
        {
            if (options != null) GameStartup.PrepareSounds(options.DataDir, AudioDevice.Audible);
            return GameStartup.BuildArt();
        },
        (world, _, o) =>
        {
            bool hasFolder = !string.IsNullOrEmpty(o.DataDir);
            // A showcase plays made-up progress on a store of its own, never the player's.
            if (scene != GameStartup.MenuSceneName) world.Store = new MemoryKeyValueStore();
            // Before the game wraps the input in its keeper of last runs, which then keeps the autopilot's.
            var autopilot = o.Autoplay ? new Autopilot() : null;
            if (autopilot != null) world.InputSource = new PilotInput(world, autopilot);
            GameStartup.Configure(world, new GameStartupOptions
            {
                ResetProgress = o.ResetProgress,
                StartScene = scene,
                DataFolder = hasFolder ? o.DataDir : null,
                // Only the game proper keeps its runs; a showcase's made-up play does not.
                ReplayFolder = hasFolder && scene == GameStartup.MenuSceneName ? o.DataDir : null,
                RecordPath = scene == GameStartup.MenuSceneName ? o.RecordPath : null,
                MoreScenes = scene != GameStartup.MenuSceneName ? MenuShowcases.Register : null,
                Silent = o.Mute || world.Audio.Muted,
                Levels = o.LevelsFolder == null ? null : LevelPack.Open(o.LevelsFolder),
                Watch = o.Watch,
                ReplayProblem = TellOnce(),
            });
            if (autopilot != null) AutoplayLoop.Attach(world, autopilot);
        });

    // The first replay that cannot be written is said on stderr, as a save that cannot be is.
    private static Action<string> TellOnce()
    {
        bool told = false;
        return why =>
        {
            if (told) return;
            told = true;
            Console.Error.WriteLine($"laddoo-skies: {why}");
        };
    }

    // The game proper or one of its own showcase scenes (which load the level files too).
    public static bool RunsTheGame(HostOptions options) =>
        options.Scene == null || MenuShowcases.All.Any(s => s.Name == options.Scene);

    // --replay in the window: the recorded level alone, fed the recorded frames, with its sound,
    // and a store of its own so the player's progress is never touched.
    public static IGameStartup ForReplay(ReplayFile file, HostOptions? options = null) => new DelegateStartup(
        () =>
        {
            if (options != null) GameStartup.PrepareSounds(options.DataDir, AudioDevice.Audible);
            return GameStartup.BuildArt();
        },
        (world, _, o) =>
        {
            world.Store = new MemoryKeyValueStore();
            var (_, _, recorder) = ReplayPlayback.Start(file, LevelLibrary.Load(), world);
            // After the session's start, which clears the managers of any world before.
            using (world.BeginBuild())
                GameStartup.AddSounds(world, string.IsNullOrEmpty(o.DataDir) ? null : o.DataDir, !(o.Mute || world.Audio.Muted));
            world.Log.Info($"replaying level {file.Level}, {file.Plane}, seed {file.Seed}: {file.Frames.Count} frames");
            recorder.Finished = played =>
            {
                string verdict = "replay finished: " + new ReplayPlayback.Outcome(played.Result!, ReplayPlayback.Compare(file.Result, played.Result!)).Verdict;
                world.Log.Info(verdict);
                Console.WriteLine(verdict);
            };
        });

    public static IGameStartup Select(HostOptions options) =>
        options.Scene == null ? CreateGame(options)
        : MenuShowcases.All.Any(s => s.Name == options.Scene) ? ForScene(options.Scene, options)
        : Showcases.Find(options.Scene)!.Create();
}
