/*
 * Checks when a batch of simulated runs is started again in a second process, and that doing so
 * does not change its results. SimulatorTiering.Wanted decides from the raw arguments, and
 * TieringOn from an environment value and a configured one, where the environment value wins if
 * present. The last test launches the built program itself and compares the output of two
 * launches.
 */
using LaddooSkies.Desktop.Host;
using LaddooSkies.Desktop.Smoke.Smoke;

namespace LaddooSkies.Desktop.Smoke.Host;

public class SimulatorTieringTests
{
    /// <summary>
    /// Wanted reads arguments that may still be malformed, so "--runs lots" must give false and not
    /// throw. Flag order does not matter, and a single run, a recording or a headless replay does
    /// not count as a batch.
    /// </summary>
    [Theory]
    [InlineData(true, "--simulate", "all")]
    [InlineData(true, "--simulate", "3", "--runs", "2")]
    [InlineData(true, "--runs", "20", "--simulate", "3")]
    [InlineData(true, "--simulate", "3", "--plane", "all")]
    [InlineData(true, "--simulate", "3", "--pilot", "all")]
    [InlineData(true, "--simulate", "3", "--report", "out")]
    [InlineData(false, "--simulate", "3")]
    [InlineData(false, "--simulate", "3", "--runs", "1")]
    [InlineData(false, "--simulate", "3", "--runs", "lots")]
    [InlineData(false, "--simulate", "3", "--runs", "2", "--record", "run.replay")]
    [InlineData(false, "--replay", "run.replay", "--headless")]
    [InlineData(false, "--runs", "20")]
    [InlineData(false, "--windowed", "1920x1080")]
    [InlineData(false)]
    public void Only_a_batch_of_simulated_runs_starts_again_with_its_own_tiering(bool wanted, params string[] args) =>
        Assert.Equal(wanted, SimulatorTiering.Wanted(args));

    // A build without tiering (Release) has nothing to gain from a second start.
    [Theory]
    [InlineData(null, null, true)]
    [InlineData(null, "false", false)]
    [InlineData(null, false, false)]
    [InlineData(null, "true", true)]
    [InlineData("1", "false", true)]
    [InlineData("0", null, false)]
    public void A_batch_starts_again_only_where_tiering_is_on(string? environment, object? configured, bool on) =>
        Assert.Equal(on, SimulatorTiering.TieringOn(environment, configured));

    // The process started again gets the same command line and writes to the same streams.
    [Fact]
    public void A_batch_started_again_flies_and_prints_the_same_runs()
    {
        string[] args = ["--simulate", "1", "--runs", "2", "--pilot", "still"];
        var again = DesktopProgram.RunCommand(DesktopProgram.Display.None, DesktopProgram.DotnetHost, [DesktopProgram.Dll, .. args]);
        // The marker variable is set as though this process were already the second start, so it
        // flies the runs itself and serves as the reference.
        var here = DesktopProgram.RunCommand(DesktopProgram.Display.None, DesktopProgram.DotnetHost, [DesktopProgram.Dll, .. args],
            new Dictionary<string, string> { [SimulatorTiering.Marker] = "1" });

        Assert.True(again.ExitCode == 0, again.ToString());
        Assert.True(here.ExitCode == 0, here.ToString());
        // Keeps only the line printed for each run, so differences in other output do not fail the
        // comparison.
        static string[] Runs(ProcessResult r) => r.Output.Split('\n').Where(l => l.StartsWith("level ", StringComparison.Ordinal) && l.Contains(" seed ", StringComparison.Ordinal)).ToArray();
        // Checked first because two empty lists would also compare equal; one level, one pilot and
        // two runs must give two lines.
        Assert.Equal(2, Runs(here).Length);
        Assert.Equal(Runs(here), Runs(again));
        Assert.Equal("", again.Error);
    }
}
