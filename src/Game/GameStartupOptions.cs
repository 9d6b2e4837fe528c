using LaddooSkies.Engine.Core;

namespace LaddooSkies;

public sealed record GameStartupOptions
{
    // --reset-progress: the saved progress goes back to its defaults before the menus start.
    public bool ResetProgress { get; init; }

    // The user's data folder: the rendered sounds are kept there between runs, and the menus open
    // while they are still being made. Null: made once a process, before the menus open (tests).
    public string? DataFolder { get; init; }

    // Where the last run of each level is kept as a replay (the data folder); null keeps none.
    public string? ReplayFolder { get; init; }

    // --record: the next finished level run is also written here.
    public string? RecordPath { get; init; }

    // --levels DIR: a folder of level files played in place of the game's own.
    public Content.Levels.LevelPack? Levels { get; init; }

    // --watch: a level file of the pack saved while the game runs is taken at once.
    public bool Watch { get; init; }
    // Told, with the file and the reason, when a replay cannot be written (the host says it on
    // stderr); the log has it either way.
    public Action<string>? ReplayProblem { get; init; }

    // Nothing can be heard (--mute, or no sound device): sounds not made yet are not made.
    public bool Silent { get; init; }

    // The scene opened at start: the menus, or one of MoreScenes.
    public string StartScene { get; init; } = GameStartup.MenuSceneName;

    // Registers scenes built on the menus (the menu showcases); it is given the menus' builder.
    public Action<World, Action<World>>? MoreScenes { get; init; }
}
