/*
 * Holds a finished process's outcome, which ToString lays out in full for failed assertions.
 */
namespace LaddooSkies.Desktop.Smoke.Smoke;

public sealed record ProcessResult(int ExitCode, string Output, string Error, TimeSpan Elapsed)
{
    public override string ToString() => $"exit {ExitCode} after {Elapsed.TotalSeconds:0.0} s\n--- stdout\n{Output}\n--- stderr\n{Error}";
}
