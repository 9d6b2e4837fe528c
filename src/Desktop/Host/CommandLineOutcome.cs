namespace LaddooSkies.Desktop.Host;

// Either options to run with, or an exit code with what to print (Output to stdout, Error to stderr).
public sealed record CommandLineOutcome(HostOptions? Options, int ExitCode, string Output, string Error)
{
    public bool ShouldRun => Options != null;
}
