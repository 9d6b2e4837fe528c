/*
 * Checks how Log turns interpolated strings into lines and hands them to its sinks. The tests
 * compare the captured text with invariant formatting, send the same lines to a file and to
 * memory, and count format calls to show that no work is done without a sink.
 */
using System.Globalization;
using LaddooSkies.Engine.Diagnostics;

namespace LaddooSkies.Engine.Tests.Diagnostics;

public class LogLineTests
{
    /// <summary>
    /// Counts how often it is formatted, which shows whether the log touched the value at all.
    /// </summary>
    private sealed class Counted : IFormattable
    {
        public int Formatted;

        public string ToString(string? format, IFormatProvider? provider)
        {
            Formatted++;
            return "counted";
        }
    }

    [Theory]
    [InlineData(3f, 12.5f)]
    [InlineData(-0.25f, 1234567.8f)]
    [InlineData(0f, float.NaN)]
    public void Interpolated_lines_read_as_the_same_text_formatted_invariant(float health, float percent)
    {
        var previous = CultureInfo.CurrentCulture;
        // German formatting writes 12.5 as 12,5, so a line that followed the current culture would
        // fail. The old culture is put back in the finally block, even when an assertion throws.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var log = new Log();
            var capture = new CapturingLogSink();
            log.AddSink(capture);
            log.Info($"CurrentEnemyHealth : {health}healthPercent : {percent}");
            // Covers the alignment and format parts: width 5 pads 42 on the left, width -3 pads 7
            // on the right, and F2 gives 0.50. The 600 characters at the end make the line long.
            log.Warning($"[{42,5}] [{7,-3}] {0.5:F2} {"text"} {new string('x', 600)}");
            Assert.Equal(
            [
                "CurrentEnemyHealth : " + health.ToString(CultureInfo.InvariantCulture) + "healthPercent : " + percent.ToString(CultureInfo.InvariantCulture),
                "[   42] [7  ] 0.50 text " + new string('x', 600),
            ], capture.Lines);
            Assert.Equal(LogLevel.Warning, capture.Entries[1].Level);
        }
        finally { CultureInfo.CurrentCulture = previous; }
    }

    [Fact]
    public void A_line_reaches_a_span_sink_and_a_string_sink_alike()
    {
        using var temp = new TempFolder();
        var path = temp.File("game.log");
        var log = new Log();
        var capture = new CapturingLogSink();
        // Leaving this block closes the file, which has to happen before its lines are read.
        using (var file = new FileLogSink(path))
        {
            log.AddSink(file);
            log.AddSink(capture);
            for (int i = 0; i < 3; i++) log.Error($"hit {i} of {2.5f}");
        }
        Assert.Equal(["hit 0 of 2.5", "hit 1 of 2.5", "hit 2 of 2.5"], capture.Lines);
        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.EndsWith(" [error] hit 2 of 2.5", lines[2]);
    }

    [Fact]
    public void Without_a_sink_nothing_is_formatted()
    {
        var log = new Log();
        var counted = new Counted();
        log.Info($"value {counted}");
        // The placeholder is skipped altogether when no sink listens, not formatted and thrown
        // away.
        Assert.Equal(0, counted.Formatted);
        var capture = new CapturingLogSink();
        log.AddSink(capture);
        log.Info($"value {counted}");
        // Still one in total: the first call added nothing, and the second formatted the value
        // once.
        Assert.Equal(1, counted.Formatted);
        Assert.Equal(["value counted"], capture.Lines);
    }
}
