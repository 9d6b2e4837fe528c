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

    // Plain loops rather than queries: a single simulated run is over in a few dozen
    // milliseconds, and the queries' code for these types would be compiled for it first.
    public static List<Row> Rows(IEnumerable<SimResult> results)
    {
        var sorted = new List<SimResult>(results);
        // Every figure of a row is the same in any order of its runs, so the sort need not be stable.
        sorted.Sort(static (a, b) =>
        {
            int c = a.Level.CompareTo(b.Level);
            if (c == 0) c = Comparer<string>.Default.Compare(a.Pilot, b.Pilot);
            return c != 0 ? c : string.CompareOrdinal(a.Plane, b.Plane);
        });
        var rows = new List<Row>();
        for (int start = 0; start < sorted.Count;)
        {
            var first = sorted[start];
            int end = start + 1;
            while (end < sorted.Count && sorted[end].Level == first.Level && sorted[end].Pilot == first.Pilot && sorted[end].Plane == first.Plane) end++;
            int n = end - start, completed = 0, minStars = int.MaxValue, maxStars = int.MinValue;
            int[] scores = new int[n], kills = new int[n], laddoos = new int[n], health = new int[n];
            for (int i = 0; i < n; i++)
            {
                var r = sorted[start + i];
                if (r.Completed) completed++;
                minStars = Math.Min(minStars, r.Stars);
                maxStars = Math.Max(maxStars, r.Stars);
                scores[i] = r.Score;
                kills[i] = r.Kills;
                laddoos[i] = r.Laddoos;
                health[i] = r.Health;
            }
            rows.Add(new Row(first.Level, first.Plane, first.Pilot, n, completed, MedianOf(scores), minStars, maxStars,
                MedianOf(kills), MedianOf(laddoos), MedianOf(health)));
            start = end;
        }
        return rows;
    }

    // The lower middle value of an even count, so a median is always a score that was flown.
    public static int Median(IEnumerable<int> values) => MedianOf([.. values]);

    private static int MedianOf(int[] values)
    {
        Array.Sort(values);
        return values.Length == 0 ? 0 : values[(values.Length - 1) / 2];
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
