/*
 * Checks that a store survives its writer being killed mid-commit. The test builds a separate
 * child program, then in five rounds starts it on the same data folder, waits for its "committing"
 * line, and kills it after a short random delay. A FileKeyValueStore opened on what is left must
 * log nothing and hold values that agree with each other. As the rounds share the folder, each one
 * also continues from the save that the round before it left.
 */
using System.Diagnostics;
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Storage;

namespace LaddooSkies.Engine.Tests.Storage;

// A child process commits in a tight loop and is killed (SIGKILL) at random moments; every
// file it leaves must load cleanly and hold one consistent snapshot.
public class StoreCrashTests
{
    [Fact]
    public async Task A_killed_writer_never_leaves_a_file_that_fails_to_load()
    {
        string child = BuildChild();
        using var dir = new TempFolder();
        var random = new Random();
        // Carried across rounds: a counter lower than the last one seen would mean that a kill had
        // brought back an older save.
        int lastCounter = 0;
        for (int round = 0; round < 5; round++)
        {
            using (var process = StartChild(child, dir.Path))
            {
                string? first;
                try
                {
                    first = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
                }
                catch (TimeoutException)
                {
                    first = "nothing within 30 s";
                }
                // Disposing a Process does not end it, so a child that said anything else must be
                // killed before the assertion throws. An early exit gives null here.
                if (first != "committing") process.Kill();
                Assert.True(first == "committing", $"child said '{first}'");
                await Task.Delay(random.Next(5, 120));
                process.Kill();
                // The child must be gone before the store opens the folder, or two writers would
                // share it.
                await process.WaitForExitAsync();
            }

            var sink = new CapturingLogSink();
            var log = new Log();
            log.AddSink(sink);
            using (var store = new FileKeyValueStore(dir.Path, log))
            {
                Assert.Empty(sink.Lines);
                int counter = store.GetInt("counter");
                Assert.True(counter >= lastCounter && counter > 0, $"round {round}: counter {counter} after {lastCounter}");
                // All three values derive from one counter, so a mix of two commits shows. For
                // counter 1000, check is 7000 and text is "1000;" repeated 1 + 1000 % 997 = 4
                // times.
                Assert.Equal(counter * 7, store.GetInt("check"));
                Assert.Equal(string.Concat(Enumerable.Repeat($"{counter};", 1 + counter % 997)), store.GetString("text"));
                lastCounter = counter;
            }
            Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
        }
    }

    private static Process StartChild(string dll, string dataDir)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(dataDir);
        return Process.Start(start)!;
    }

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    // Builds the child project into a folder of its own, once per test run.
    private static string BuildChild()
    {
        string root = AppContext.BaseDirectory;
        // Climbs from the test output until the solution file appears. GetDirectoryName returns
        // null above the root, which ends the search with an exception.
        while (!File.Exists(Path.Combine(root, "LaddooSkies.sln")))
            root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("solution folder not found");
        // Inside this test run's own output, so test runs of other checkouts never share it.
        string output = Path.Combine(AppContext.BaseDirectory, "store-crash-child");
        // Output goes to a file: a compiler server left running would hold a pipe open for ever.
        string buildLog = Path.Combine(AppContext.BaseDirectory, "store-crash-child.log");
        var start = new ProcessStartInfo(DotnetHost()) { UseShellExecute = false };
        foreach (var arg in new[] { "build", Path.Combine(root, "tests", "StoreCrashChild", "StoreCrashChild.csproj"),
                     "-o", output, "--nologo", "-v", "q", "-nodeReuse:false", "-p:UseSharedCompilation=false",
                     $"-flp:logfile={buildLog};verbosity=minimal", "-noconlog" })
            start.ArgumentList.Add(arg);
        using var build = Process.Start(start)!;
        if (!build.WaitForExit(TimeSpan.FromMinutes(2))) build.Kill(entireProcessTree: true);
        // The message is built even when the build succeeds, so the log must still exist here and
        // is deleted only afterwards.
        Assert.True(build.HasExited && build.ExitCode == 0, $"child build failed: {File.ReadAllText(buildLog)}");
        File.Delete(buildLog);
        return Path.Combine(output, "LaddooSkies.StoreCrashChild.dll");
    }
}
