/*
 * Declares the command line for the CommandLine library, which reads the attributes by reflection
 * and fills the properties. Switches are plain booleans, false when absent. Options with a value
 * stay nullable strings, even the numeric ones, so null means the flag was not given and the text
 * is still unparsed and unchecked here. Defaults and ranges appear only in the help texts:
 * changing one there does not change what the program does, so keep them in step with the code
 * that applies them.
 */
using CommandLine;

namespace LaddooSkies.Desktop.Host;

// The flags as the parser sees them; CommandLine turns them into HostOptions.
internal sealed class CliArguments
{
    /// <summary>
    /// The default in the help is the Linux one; DataFolderPath.Resolve uses the application data
    /// folders on Windows and macOS, and takes a blank value as none.
    /// </summary>
    [Option("data-dir", MetaValue = "DIR", HelpText = "Folder for saves, the log and screenshots (default: $XDG_DATA_HOME/laddoo-skies or ~/.local/share/laddoo-skies).")]
    public string? DataDir { get; set; }

    [Option("dev", HelpText = "Development mode: editor-only shortcuts are live.")]
    public bool Dev { get; set; }

    /// <summary>
    /// DesktopHost also logs to the console without this flag when the log file cannot be opened.
    /// </summary>
    [Option("verbose", HelpText = "Log to the console as well as to the log file.")]
    public bool Verbose { get; set; }

    [Option("mute", HelpText = "No sound; the sound device is not opened.")]
    public bool Mute { get; set; }

    /// <summary>
    /// Width and height arrive as one word, so they have to be split after parsing.
    /// </summary>
    [Option("windowed", MetaValue = "WxH", HelpText = "Open a window of this size, e.g. 1920x1080 (default 1280x720).")]
    public string? Windowed { get; set; }

    [Option("fullscreen", HelpText = "Start in borderless fullscreen (F11 toggles).")]
    public bool Fullscreen { get; set; }

    /// <summary>
    /// DesktopHost's loop counts drawn frames and stops only for a limit above 0.
    /// </summary>
    [Option("frames", MetaValue = "N", HelpText = "Quit after N frames.")]
    public string? Frames { get; set; }

    /// <summary>
    /// If the window is closed from outside, the last state is drawn once more for the picture. A
    /// picture that cannot be written makes the exit code 1.
    /// </summary>
    [Option("screenshot", MetaValue = "PATH", HelpText = "Write a PNG of the last frame to PATH before quitting.")]
    public string? Screenshot { get; set; }

    [Option("scene", MetaValue = "NAME", HelpText = "Open a showcase scene instead of the game (see --list-scenes).")]
    public string? Scene { get; set; }

    [Option("list-scenes", HelpText = "Print the showcase scenes (name, suggested frames, description) and quit.")]
    public bool ListScenes { get; set; }

    [Option("levels", MetaValue = "DIR", HelpText = "Play the level files of DIR (level01.json, level02.json ...) in place of the game's own; --check-levels and --simulate take it too.")]
    public string? Levels { get; set; }

    [Option("watch", HelpText = "With --levels: a level file saved while the game runs is checked and taken at once, restarting it if it is being flown; its faults show on screen.")]
    public bool Watch { get; set; }

    /// <summary>
    /// A switch takes no value, so the file names after it are collected by Extra.
    /// </summary>
    [Option("check-levels", HelpText = "Check level files (FILE ... or, with none, the game's ten or the --levels folder): one line each, exit 0 if all are good, else 1.")]
    public bool CheckLevels { get; set; }

    /// <summary>
    /// Text because it takes a number or the word all; a request for every level carries level 0 in
    /// CampaignCommand.
    /// </summary>
    [Option("simulate", MetaValue = "LEVEL", HelpText = "Fly level LEVEL (1-10, or of the --levels folder) headless, no window or sound: one line per run and a summary table; 'all' flies the campaign (every level, plane and pilot) and prints one table a pilot.")]
    public string? Simulate { get; set; }

    [Option("plane", MetaValue = "NAME", HelpText = "With --simulate: dorun, pemit, zoltu or all (default dorun; all with --simulate all).")]
    public string? Plane { get; set; }

    /// <summary>
    /// The default depends on another flag, which is why absent has to stay distinct from any
    /// number. By the figures in these help texts, a full campaign is 10 levels x 3 planes x 4
    /// pilots x 20 runs, or 2400 runs.
    /// </summary>
    [Option("runs", MetaValue = "N", HelpText = "With --simulate: how many runs, seeds S, S+1, ... (default 1; 20 a level, plane and pilot with --simulate all).")]
    public string? Runs { get; set; }

    [Option("pilot", MetaValue = "NAME", HelpText = "With --simulate: autopilot, human, still, random or all (default autopilot; all with --simulate all).")]
    public string? Pilot { get; set; }

    [Option("reaction", MetaValue = "MS", HelpText = "With --simulate: the human pilot's reaction time in milliseconds, 0-1000 (default 220).")]
    public string? Reaction { get; set; }

    [Option("seed", MetaValue = "S", HelpText = "With --simulate: the first run's seed (default 1).")]
    public string? Seed { get; set; }

    /// <summary>
    /// CampaignCommand creates the folder if needed and overwrites an earlier report of the same
    /// names.
    /// </summary>
    [Option("report", MetaValue = "DIR", HelpText = "With --simulate: also write the tables as Markdown (campaign.md) and a chart of completion and three stars by level (campaign.png) into DIR.")]
    public string? Report { get; set; }

    /// <summary>
    /// CampaignCommand reads a count of 0 or less as one worker a core.
    /// </summary>
    [Option("jobs", MetaValue = "N", HelpText = "With --simulate all: how many runs side by side (default: one a core).")]
    public string? Jobs { get; set; }

    [Option("record", MetaValue = "FILE", HelpText = "Record the run as a replay: the simulated one with --simulate, else the next level finished in the window.")]
    public string? Record { get; set; }

    [Option("replay", MetaValue = "FILE", HelpText = "Play a replay back frame for frame, in the window or, with --headless, without one.")]
    public string? Replay { get; set; }

    /// <summary>
    /// Turns a replay into a windowless run, carried by the outcome's Simulation as --simulate is.
    /// </summary>
    [Option("headless", HelpText = "With --replay: no window; print the run line and whether the result is the recorded one.")]
    public bool Headless { get; set; }

    [Option("reset-progress", HelpText = "Start from a fresh save.")]
    public bool ResetProgress { get; set; }

    [Option("no-ads", HelpText = "Show no adverts.")]
    public bool NoAds { get; set; }

    [Option("no-analytics", HelpText = "Record no analytics events.")]
    public bool NoAnalytics { get; set; }

    /// <summary>
    /// DesktopHost drops both the vsync hint and its 60 frames a second target, since either alone
    /// would still hold the rate down.
    /// </summary>
    [Option("uncapped", HelpText = "Do not cap the frame rate (for measuring).")]
    public bool Uncapped { get; set; }

    /// <summary>
    /// AutoplayLoop leaves a level that has not ended after 360 s of real time, so one stalemate
    /// cannot hold up the run.
    /// </summary>
    [Option("autoplay", HelpText = "Development: the autopilot flies every level, one after another and again from the first, until the window closes (for soak runs).")]
    public bool Autoplay { get; set; }

    [Option("write-icon", MetaValue = "PATH", HelpText = "Write the game's icon (a 256×256 PNG) to PATH and quit; for packaging.")]
    public string? WriteIcon { get; set; }

    /// <summary>
    /// Collects the words that belong to no option and keeps them out of the help. It starts as an
    /// empty list, so reading it with no such words needs no null check.
    /// </summary>
    [Value(0, Hidden = true)]
    public IEnumerable<string> Extra { get; set; } = [];
}
