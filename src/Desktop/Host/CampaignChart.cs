/*
 * Splits the campaign's rows by pilot, draws a pair of lines for each on one plot and saves it as
 * a 1400 by 800 PNG, which CampaignCommand links from its Markdown report.
 */
using LaddooSkies.Sim;
using ScottPlot;

namespace LaddooSkies.Desktop.Host;

// The curve at a glance: completion (solid) and three stars (dashed) by level, a colour a pilot.
public static class CampaignChart
{
    public static void WritePng(IReadOnlyList<CampaignRow> rows, string path, string subtitle)
    {
        var plot = new Plot();
        var palette = new ScottPlot.Palettes.Category10();
        int colour = 0;
        foreach (var pilot in rows.GroupBy(r => r.Pilot))
        {
            // A scatter joins its points in the order given, so unsorted levels would draw a line
            // that doubles back.
            var levels = pilot.OrderBy(r => r.Level).ToList();
            double[] xs = levels.Select(r => (double)r.Level).ToArray();
            // The index moves on once a pilot, not once a line, so a pilot's solid and dashed
            // lines share a colour.
            var color = palette.GetColor(colour++);
            // Rates are fractions: 0.85 is plotted at 85 on the percent axis.
            var completed = plot.Add.Scatter(xs, levels.Select(r => 100.0 * r.CompletionRate).ToArray());
            completed.LegendText = $"{pilot.Key}: completed";
            completed.Color = color;
            completed.LineWidth = 3;
            completed.MarkerSize = 8;
            var stars = plot.Add.Scatter(xs, levels.Select(r => 100.0 * r.ThreeStarRate).ToArray());
            stars.LegendText = $"{pilot.Key}: three stars";
            stars.Color = color;
            stars.LineWidth = 2;
            stars.MarkerSize = 6;
            stars.LinePattern = LinePattern.Dashed;
        }
        // Max and Min throw on an empty list, so with no rows both ends fall back to level 1 and
        // the axis runs from 0.7 to 1.3.
        int last = rows.Count == 0 ? 1 : rows.Max(r => r.Level), first = rows.Count == 0 ? 1 : rows.Min(r => r.Level);
        plot.Axes.SetLimitsX(first - 0.3, last + 0.3);
        // The 3 points beyond each end keep markers at 0 and 100 % from being cut in half by the
        // frame.
        plot.Axes.SetLimitsY(-3, 103);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(10);
        plot.Title($"Completion and three stars by level\n{subtitle}");
        plot.XLabel("level");
        plot.YLabel("% of runs");
        plot.ShowLegend(Edge.Right);
        plot.SavePng(path, 1400, 800);
    }
}
