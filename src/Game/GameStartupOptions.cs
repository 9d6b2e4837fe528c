namespace LaddooSkies;

public sealed record GameStartupOptions
{
    // --reset-progress: the saved progress goes back to its defaults before the menus start.
    public bool ResetProgress { get; init; }

    // The user's data folder: the rendered sounds are kept there between runs. Null renders them
    // every start (tests).
    public string? DataFolder { get; init; }

    // The scene opened at start: the menus, or a showcase scene (GameStartup.ShowcaseScenes).
    public string StartScene { get; init; } = GameStartup.MenuSceneName;
}
