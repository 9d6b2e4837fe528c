/*
 * Condenses many run results into a plain-text table. Format passes them to Rows, which groups,
 * sorts and sums them up, and Rows calls Median for each typical figure. Nothing is kept between
 * calls.
 */
using System.Globalization;
using System.Text;

namespace LaddooSkies.Sim;

// Runs grouped by level, plane and pilot: completion, median score, the range of stars.
public static class SimTable
{
    public sealed record Row(int Level, string Plane, string Pilot, int Runs, int Completed, int MedianScore, int MinStars, int MaxStars,
        int MedianKills, int MedianLaddoos, int MedianHealth)
    {
        /// <summary>
        /// The cast comes before the division, so 3 of 4 gives 0.75 and not 0; a row without runs
        /// gives 0 rather than NaN.
        /// </summary>
        public float CompletionRate => Runs == 0 ? 0f : (float)Completed / Runs;
    }

    /// <summary>
    /// A group holds at least one run, so Min and Max never meet an empty sequence; no results at
    /// all give an empty list.
    /// </summary>
    public static List<Row> Rows(IEnumerable<SimResult> results) =>
        results.GroupBy(r => (r.Level, r.Plane, r.Pilot))
            .OrderBy(g => g.Key.Level).ThenBy(g => g.Key.Pilot).ThenBy(g => g.Key.Plane, StringComparer.Ordinal)
            .Select(g => new Row(g.Key.Level, g.Key.Plane, g.Key.Pilot, g.Count(), g.Count(r => r.Completed),
                Median(g.Select(r => r.Score)), g.Min(r => r.Stars), g.Max(r => r.Stars),
                Median(g.Select(r => r.Kills)), Median(g.Select(r => r.Laddoos)), Median(g.Select(r => r.Health))))
            .ToList();

    // The lower middle value of an even count, so a median is always a score that was flown.
    public static int Median(IEnumerable<int> values)
    {
        var sorted = values.Order().ToArray();
        // For 10, 20, 30, 40 the index is (4 - 1) / 2 = 1, giving 20; five values give index 2.
        return sorted.Length == 0 ? 0 : sorted[(sorted.Length - 1) / 2];
    }

    public static string Format(IEnumerable<SimResult> results)
    {
        var text = new StringBuilder();
        // The heading is spaced by hand against the widths in the row format below, so change the
        // two together.
        text.AppendLine("level plane pilot      runs completed  median score  stars  kills  laddoos  health");
        foreach (var r in Rows(results))
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Level,5} {r.Plane,-5} {r.Pilot,-9} {r.Runs,5} {r.Completed,4}/{r.Runs,-4} {r.MedianScore,13}  {r.MinStars}-{r.MaxStars}  {r.MedianKills,5}  {r.MedianLaddoos,7}  {r.MedianHealth,6}"));
        return text.ToString();
    }
}
