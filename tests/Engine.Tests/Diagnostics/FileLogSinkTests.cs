/*
 * Tests the log sink against real files in a temporary folder: line format, moving a full log to a
 * ".1" file, behaviour where no file can be made, and batching of writes. Most tests dispose the
 * sink before they read, so that held-back lines are on disk. The batching test keeps it open,
 * because it measures when lines go out without a close.
 */
using LaddooSkies.Engine.Diagnostics;

namespace LaddooSkies.Engine.Tests.Diagnostics;

public class FileLogSinkTests
{
    [Fact]
    public void Lines_reach_the_file_with_their_level()
    {
        using var temp = new TempFolder();
        var path = temp.File("game.log");
        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Info, "Loading Scene => Level 3");
            sink.Write(LogLevel.Warning, "store file damaged");
            // The 900-character line must come through uncut, and the line after it must start
            // cleanly with its own time stamp.
            sink.Write(LogLevel.Error, new string('y', 900));
            sink.Write(LogLevel.Info, "after a long one");
        }
        var lines = File.ReadAllLines(path);
        // Info lines carry no level label: the message follows the time stamp directly, unlike the
        // [warn] and [error] lines below.
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} Loading Scene => Level 3$", lines[0]);
        Assert.EndsWith(" [warn] store file damaged", lines[1]);
        Assert.EndsWith(" [error] " + new string('y', 900), lines[2]);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} after a long one$", lines[3]);
    }

    [Fact]
    public void A_full_log_moves_aside_and_a_fresh_one_starts()
    {
        using var temp = new TempFolder();
        var path = temp.File("game.log");
        using (var sink = new FileLogSink(path, maxBytes: 1000))
        {
            // A line is about 74 bytes: 23 of time stamp, a space, 49 of message and the line end.
            // A hundred come to some 7400 bytes against a limit of 1000, so the log fills several
            // times over.
            for (int i = 0; i < 100; i++) sink.Write(LogLevel.Info, $"line {i:D3} " + new string('x', 40));
        }
        Assert.True(File.Exists(path + ".1"));
        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        // The moved file gets 100 bytes of slack, room for one line of about 74 bytes beyond the
        // limit.
        Assert.InRange(new FileInfo(path + ".1").Length, 1, 1100);
        Assert.EndsWith("line 099 " + new string('x', 40), File.ReadAllLines(path)[^1]);
    }

    [Fact]
    public void An_oversized_log_from_an_earlier_run_is_moved_aside_at_open()
    {
        using var temp = new TempFolder();
        var path = temp.File("game.log");
        File.WriteAllText(path, new string('o', 2000));
        using (var sink = new FileLogSink(path, maxBytes: 1000)) sink.Write(LogLevel.Info, "new run");
        // The exact old size shows that nothing was added to the old log before it moved.
        Assert.Equal(2000, new FileInfo(path + ".1").Length);
        Assert.Single(File.ReadAllLines(path));
    }

    [Fact]
    public void An_unwritable_place_leaves_the_sink_silent_instead_of_throwing()
    {
        using var temp = new TempFolder();
        // A plain file stands where the path needs a folder, so the log cannot be created there.
        var blocker = temp.File("not-a-folder");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "game.log");
        // Opening, writing and disposing must all pass without an exception.
        using (var sink = new FileLogSink(path)) sink.Write(LogLevel.Error, "nowhere to go");
        Assert.False(File.Exists(path));
    }

    // A level logs thousands of lines a second: they go to the file a few times a second, not
    // one write each; a warning or an error goes at once, with what came before it.
    [Fact]
    public void Lines_are_written_in_batches_and_a_warning_goes_out_at_once()
    {
        using var temp = new TempFolder();
        var path = temp.File("game.log");
        using var sink = new FileLogSink(path);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < 20000; i++) sink.Write(LogLevel.Info, $"Find Player {i}");
        // Dividing two time spans gives a plain number. If the loop took 2.5 intervals, the bound
        // below would be 2 * 2 + 2 = 6 flushes; a very quick run may have none.
        double intervals = clock.Elapsed / FileLogSink.DefaultFlushInterval;
        // The timer and the writes may each flush once an interval.
        Assert.InRange(sink.FlushCount, 0, 2 * (int)intervals + 2);

        int before = sink.FlushCount;
        sink.Write(LogLevel.Warning, "store file damaged");
        Assert.Equal(before + 1, sink.FlushCount);
        // The sink still holds the file open for writing, so the reader has to share write access
        // or the open could fail.
        using var read = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var lines = read.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(20001, lines.Length);
        Assert.EndsWith("[warn] store file damaged", lines[^1]);
    }
}
