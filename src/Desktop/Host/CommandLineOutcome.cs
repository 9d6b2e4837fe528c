namespace LaddooSkies.Desktop.Host;

// Either options to run with, or an exit code with what to print (Output to stdout, Error to stderr).
public sealed record CommandLineOutcome(HostOptions? Options, int ExitCode, string Output, string Error)
{
    public bool ShouldRun => Options != null;

    // Set by --check-levels: the files to check (empty: the game's own), and no window.
    public IReadOnlyList<string>? LevelFiles { get; init; }

    // --levels: the folder of level files played, checked or simulated in place of the game's own.
    public string? LevelsFolder { get; init; }

    // Set by --simulate, or --replay with --headless: runs without a window.
    public SimulationRequest? Simulation { get; init; }
}
