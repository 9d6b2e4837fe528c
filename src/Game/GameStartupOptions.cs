using LaddooSkies.Engine.Core;

namespace LaddooSkies;

public sealed record GameStartupOptions
{
    // --reset-progress: the saved progress goes back to its defaults before the menus start.
    public bool ResetProgress { get; init; }

    // The user's data folder: the rendered sounds are kept there between runs. Null renders them
    // every start (tests).
    public string? DataFolder { get; init; }

    // Where the last run of each level is kept as a replay (the data folder); null keeps none.
    public string? ReplayFolder { get; init; }

    // --record: the next finished level run is also written here.
    public string? RecordPath { get; init; }

    // The scene opened at start: the menus, or one of MoreScenes.
    public string StartScene { get; init; } = GameStartup.MenuSceneName;

    // Registers scenes built on the menus (the menu showcases); it is given the menus' builder.
    public Action<World, Action<World>>? MoreScenes { get; init; }
}
