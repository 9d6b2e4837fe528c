namespace LaddooSkies.Desktop.Host;

// What the command line asked for. The game reads ResetProgress, NoAds and NoAnalytics.
public sealed record HostOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    // Resolved, absolute: --data-dir, else the platform's data folder.
    public string DataDir { get; init; } = "";
    public bool Dev { get; init; }
    public bool Verbose { get; init; }
    public bool Mute { get; init; }
    public int WindowWidth { get; init; } = DefaultWidth;
    public int WindowHeight { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }
    // --windowed or --fullscreen: the window is as asked, not as the player left it last time.
    public bool WindowChosen { get; init; }
    // Quit after this many frames; 0 = run until closed.
    public int Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    // A showcase scene instead of the game.
    public string? Scene { get; init; }
    public bool ResetProgress { get; init; }
    public bool NoAds { get; init; }
    public bool NoAnalytics { get; init; }
    // No frame cap: for measuring how fast a scene can draw.
    public bool Uncapped { get; init; }
    // --record: the next level finished in the window is written here as a replay.
    public string? RecordPath { get; init; }
    // --replay: the window plays this replay back instead of taking input.
    public string? ReplayPath { get; init; }
    // --autoplay: the autopilot flies the levels in a loop, through the game's own menus.
    public bool Autoplay { get; init; }
    // --write-icon: write the icon there and quit, without a window.
    public string? IconPath { get; init; }
    // --levels DIR and --watch.
    public string? LevelsFolder { get; init; }
    public bool Watch { get; init; }
}
