/*
 * Runs a child program against a store folder, kills it, then opens the same folder here with
 * FileKeyValueStore. The five rounds share one folder, so each child starts from what the last one
 * left, and the counter read back may not fall between rounds.
 */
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
        string child = ChildProject.Build("StoreCrashChild", "LaddooSkies.StoreCrashChild");
        using var dir = new TempFolder();
        var random = new Random();
        int lastCounter = 0;
        for (int round = 0; round < 5; round++)
        {
            using (var process = ChildProject.Start(child, dir.Path))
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
                // Killed before the assertion, because a failed assertion leaves the block and
                // disposing a Process does not end it.
                if (first != "committing") process.Kill();
                Assert.True(first == "committing", $"child said '{first}'");
                await Task.Delay(random.Next(5, 120));
                process.Kill();
                // Waits for the exit, so that the child is gone before the store is opened here.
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
                Assert.Equal(counter * 7, store.GetInt("check"));
                // The text's length follows the counter: 1000 gives 1 + 1000 % 997 = 4 copies of
                // "1000;". Values from two different commits would therefore disagree.
                Assert.Equal(string.Concat(Enumerable.Repeat($"{counter};", 1 + counter % 997)), store.GetString("text"));
                lastCounter = counter;
            }
            Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
        }
    }
}
