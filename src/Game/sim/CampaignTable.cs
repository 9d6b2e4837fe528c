/*
 * Boils a campaign's runs down to rows and prints them as text. Rows groups the results by level
 * and pilot and has Row work out each group's figures; Text and Markdown hand those rows to
 * Render, which makes one table a pilot. ByPlane skips the rows and counts straight from the
 * results, since a row has already merged the planes. Both ways end in Table, which sizes the
 * columns and writes through Line. Nothing is kept between calls.
 */
using System.Globalization;
using System.Text;

namespace LaddooSkies.Sim;

// A campaign's runs as one table a pilot: plain text for a terminal, Markdown for a report.
public static class CampaignTable
{
    /// <summary>
    /// Matched to Cells by position alone: a column added, dropped or moved here needs the same
    /// change there.
    /// </summary>
    private static readonly string[] Header =
        ["level", "runs", "completed", "stars 0/1/2/3", "3 stars", "score", "score p10-p90", "kills", "health left", "time"];

    // killable: how many enemies a level sends (0 where unknown).
    public static List<CampaignRow> Rows(IEnumerable<SimResult> results, Func<int, int> killable) =>
        results.GroupBy(r => (r.Level, r.Pilot))
            .OrderBy(g => PilotOrder(g.Key.Pilot)).ThenBy(g => g.Key.Pilot, StringComparer.Ordinal).ThenBy(g => g.Key.Level)
            .Select(g => Row(g.Key.Level, g.Key.Pilot, g.ToList(), killable(g.Key.Level)))
            .ToList();

    /// <summary>
    /// The runs come from a group, so there is at least one; stars, scores, kills and time count
    /// failed runs too, health and the longest time only completed ones.
    /// </summary>
    private static CampaignRow Row(int level, string pilot, List<SimResult> runs, int killable)
    {
        var stars = new int[4];
        // Earned stays within 0 to 3, so it can index the four counts directly.
        foreach (var r in runs) stars[Earned(r)]++;
        // Percentile needs ascending order: of 20 scores, 0.1 picks index 1 and 0.9 index 17.
        var scores = runs.Select(r => r.Score).Order().ToArray();
        var done = runs.Where(r => r.Completed).ToList();
        // Null, not 0, when no run completed, so that Cells prints a dash instead of a plane with
        // no health left.
        int? health = done.Count == 0 ? null
            : SimTable.Median(done.Select(r => r.TotalHealth > 0 ? (int)MathF.Round(100f * r.Health / r.TotalHealth) : 0));
        // Sorted for the median below, which takes the lower middle of an even count: index 1 of 4
        // runs.
        var seconds = runs.Select(r => r.Seconds).Order().ToArray();
        return new CampaignRow(level, pilot, runs.Count, done.Count, stars, SimTable.Median(scores),
            Percentile(scores, 0.1), Percentile(scores, 0.9), SimTable.Median(runs.Select(r => r.Kills)), killable, health,
            seconds.Length == 0 ? 0f : seconds[(seconds.Length - 1) / 2], done.Count == 0 ? 0f : done.Max(r => r.Seconds));
    }

    // A failed run's panel shows the marks its score would earn, but records none: it earned 0.
    public static int Earned(SimResult r) => r.Completed ? Math.Clamp(r.Stars, 0, 3) : 0;

    // Nearest rank, so a percentile is always a score that was flown.
    public static int Percentile(IReadOnlyList<int> sorted, double p) =>
        sorted.Count == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];

    /// <summary>
    /// A pilot's place in Pilots.Names; unknown names all get the largest value, so they come last
    /// and the callers' second sort, by name, settles their order.
    /// </summary>
    private static int PilotOrder(string pilot)
    {
        int i = -1;
        for (int k = 0; k < Pilots.Names.Count; k++) if (Pilots.Names[k] == pilot) i = k;
        return i < 0 ? int.MaxValue : i;
    }

    public static string Text(IReadOnlyList<CampaignRow> rows) => Render(rows, markdown: false);

    public static string Markdown(IReadOnlyList<CampaignRow> rows) => Render(rows, markdown: true);

    private static string Render(IReadOnlyList<CampaignRow> rows, bool markdown)
    {
        var text = new StringBuilder();
        // Groups come out in the order their pilots first appear, so the tables keep the order of
        // the rows given.
        foreach (var pilot in rows.GroupBy(r => r.Pilot))
            Table(text, $"pilot {pilot.Key}", Header, pilot.Select(Cells).ToList(), markdown);
        return text.ToString();
    }

    // Completion and three-star rate by level for each plane, a table a pilot: whether a level
    // is fair with every plane.
    public static string ByPlane(IEnumerable<SimResult> results, bool markdown)
    {
        var text = new StringBuilder();
        var list = results.ToList();
        // Taken over all pilots, so each table has the same plane columns, with a dash where a
        // pilot has no runs on that level with that plane.
        var planes = list.Select(r => r.Plane).Distinct().OrderBy(p => p, StringComparer.Ordinal).ToList();
        foreach (var pilot in list.GroupBy(r => r.Pilot).OrderBy(g => PilotOrder(g.Key)).ThenBy(g => g.Key, StringComparer.Ordinal))
        {
            string[] header = ["level", .. planes];
            var cells = pilot.GroupBy(r => r.Level).OrderBy(g => g.Key).Select(level =>
            {
                // Cell 0 is the level, so plane i goes in cell i + 1, in step with the header.
                var row = new string[planes.Count + 1];
                row[0] = level.Key.ToString(CultureInfo.InvariantCulture);
                for (int i = 0; i < planes.Count; i++)
                {
                    var runs = level.Where(r => r.Plane == planes[i]).ToList();
                    row[i + 1] = runs.Count == 0 ? "-"
                        : $"{Percent((float)runs.Count(r => r.Completed) / runs.Count)} / {Percent((float)runs.Count(r => Earned(r) == 3) / runs.Count)}";
                }
                return row;
            }).ToList();
            Table(text, $"pilot {pilot.Key}, by plane: completed / three stars", header, cells, markdown);
        }
        return text.ToString();
    }

    // A titled table, columns right-aligned: padded for a terminal, piped for Markdown.
    private static void Table(StringBuilder text, string title, string[] header, List<string[]> cells, bool markdown)
    {
        text.Append(markdown ? "### " : "").Append(title).Append('\n');
        if (markdown) text.Append('\n');
        // Each row needs at least as many cells as the header, or this indexing throws.
        var widths = header.Select((h, i) => Math.Max(h.Length, cells.Count == 0 ? 0 : cells.Max(c => c[i].Length))).ToArray();
        Line(text, header, widths, markdown);
        if (markdown) text.Append('|').Append(string.Join("|", widths.Select(_ => " ---: "))).Append("|\n");
        foreach (var c in cells) Line(text, c, widths, markdown);
        text.Append('\n');
    }

    /// <summary>
    /// The widths only matter for plain text; Markdown cells go out unpadded, and the row's last
    /// bar is added after the loop.
    /// </summary>
    private static void Line(StringBuilder text, IReadOnlyList<string> cells, int[] widths, bool markdown)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            if (markdown) text.Append("| ").Append(cells[i]).Append(' ');
            else text.Append(i == 0 ? "" : "  ").Append(cells[i].PadLeft(widths[i]));
        }
        text.Append(markdown ? "|\n" : "\n");
    }

    private static string[] Cells(CampaignRow r) =>
    [
        r.Level.ToString(CultureInfo.InvariantCulture),
        r.Runs.ToString(CultureInfo.InvariantCulture),
        Percent(r.CompletionRate),
        string.Join("/", r.Stars),
        Percent(r.ThreeStarRate),
        r.MedianScore.ToString(CultureInfo.InvariantCulture),
        string.Create(CultureInfo.InvariantCulture, $"{r.LowScore}-{r.HighScore}"),
        r.Killable > 0 ? string.Create(CultureInfo.InvariantCulture, $"{r.MedianKills}/{r.Killable}") : r.MedianKills.ToString(CultureInfo.InvariantCulture),
        r.MedianHealthPercent is { } h ? string.Create(CultureInfo.InvariantCulture, $"{h} %") : "-",
        string.Create(CultureInfo.InvariantCulture, $"{r.MedianSeconds:0} s"),
    ];

    /// <summary>
    /// Takes a fraction and rounds to whole percent: 2 of 3 runs gives 67 %.
    /// </summary>
    private static string Percent(float rate) => string.Create(CultureInfo.InvariantCulture, $"{rate * 100f:0} %");
}
