/*
 * Expands a simulation request into a plan of levels, planes, pilots and seeds, flies it on
 * parallel workers and prints the tables and a timing line to the output. The progress bar goes to
 * the error writer, so the tables can be piped on their own. With a report folder, the same rows
 * then go into the Markdown file and the chart. The exit code tells only whether that report was
 * written: lost levels do not change it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using LaddooSkies.Content.Levels;
using LaddooSkies.Flow;
using LaddooSkies.Sim;

namespace LaddooSkies.Desktop.Host;

// --simulate all (or several planes or pilots, or --report): every level, plane and pilot asked
// for, spread over the cores, one table a pilot; with --report also a Markdown file and a chart.
public static class CampaignCommand
{
    public const string TableFile = "campaign.md";
    /// <summary>
    /// Also the image link inside the Markdown, relative to it, so the two files have to stay in
    /// one folder.
    /// </summary>
    public const string ChartFile = "campaign.png";

    public static int Run(SimulationRequest request, TextWriter output, TextWriter error, bool terminal)
    {
        var levels = request.LevelsFolder == null ? LevelLibrary.Load() : LevelPack.Open(request.LevelsFolder).Load();
        // Level 0 stands for every loaded level, in ascending order; any other number becomes a
        // list of one. Planes and pilots widen from one to all in the same way.
        var plan = new CampaignPlan
        {
            Levels = request.Level == 0 ? levels.Select(l => l.Number).Order().ToArray() : [request.Level],
            Planes = request.AllPlanes ? PlaneNames.Types : [request.Plane],
            Pilots = request.Pilot == SimulationRequest.All ? Pilots.Names : [request.Pilot],
            Runs = request.Runs,
            FirstSeed = request.Seed,
            ReactionMs = request.ReactionMs,
        };
        // Zero or a negative count means one worker a core.
        int workers = request.Jobs > 0 ? request.Jobs : Environment.ProcessorCount;
        var clock = Stopwatch.StartNew();
        // The bar's total is the plan's run count and each callback moves it by one, so the two
        // must keep counting the same thing.
        var results = CampaignProgress.Run(plan.Count, terminal, error,
            tick => ParallelRuns.Fly(plan.Jobs(levels), workers, _ => tick(), request.LevelsFolder));
        // Read before any table is built, so the speed below covers the flying and not the
        // reporting.
        double wall = clock.Elapsed.TotalSeconds;
        // A level number missing from the loaded list counts as having no enemies instead of
        // throwing.
        var rows = CampaignTable.Rows(results, level => levels.FirstOrDefault(l => l.Number == level)?.Enemies.Count ?? 0);
        // One description heads the console output and the report and becomes the chart's
        // subtitle, so they can be matched later.
        string about = About(plan);
        output.WriteLine(about);
        output.WriteLine();
        output.Write(CampaignTable.Text(rows));
        // Simulated time, not clock time: frames flown times the fixed frame length, summed as
        // doubles.
        double played = results.Sum(r => (double)r.Frames) * LevelSimulator.FrameTime;
        // The worker count shown is capped by the number of runs: 16 workers on 5 runs print as 5.
        // 6000 s of play in 20 s reads 300x; a wall time of zero prints 0 instead of dividing by
        // it.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{results.Count} run(s), {played:0} s of play in {wall:0.0} s with {Math.Min(workers, Math.Max(1, plan.Count))} worker(s) ({(wall > 0 ? played / wall : 0):0}x real time)"));
        if (request.ReportFolder == null) return 0;
        try
        {
            Directory.CreateDirectory(request.ReportFolder);
            string table = Path.Combine(request.ReportFolder, TableFile), chart = Path.Combine(request.ReportFolder, ChartFile);
            var md = new StringBuilder();
            md.Append("# Campaign report\n\n").Append(about).Append("\n\n");
            md.Append("Stars 0/1/2/3: how many runs earned each (a failed run earns none, whatever its panel shows); score p10-p90: the 10th to 90th percentile; kills: median of the level's enemies; ");
            md.Append("health left: median on completion.\n\n");
            md.Append(CampaignTable.Markdown(rows));
            // With a single plane this table would only repeat the one above.
            if (plan.Planes.Count > 1) md.Append("## By plane\n\n").Append(CampaignTable.ByPlane(results, markdown: true));
            md.Append("![Completion and three stars by level](").Append(ChartFile).Append(")\n");
            File.WriteAllText(table, md.ToString());
            CampaignChart.WritePng(rows, chart, about);
            output.WriteLine($"report written to {table} and {chart}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The tables are already printed by now, so a full disk or a forbidden folder costs
            // only the report. Other kinds of exception pass to the caller.
            error.WriteLine($"laddoo-skies: the report could not be written to {request.ReportFolder} ({e.Message})");
            return 1;
        }
    }

    private static string About(CampaignPlan plan)
    {
        // The last seed is the first plus the runs less one: seed 1 with 20 runs reads 1 to 20.
        // Unchecked lets a seed near the top of its range wrap instead of throwing.
        var c = CultureInfo.InvariantCulture;
        string text = string.Format(c, "levels {0}, planes {1}, pilots {2}; {3} run(s) each, seeds {4} to {5}", Span(plan.Levels),
            string.Join(", ", plan.Planes.Select(PlaneNames.Of)), string.Join(", ", plan.Pilots), plan.Runs, plan.FirstSeed,
            unchecked(plan.FirstSeed + plan.Runs - 1));
        // The reaction time is named only when the human pilot flies.
        return plan.Pilots.Contains("human") ? text + string.Format(c, "; human reaction {0} ms", plan.ReactionMs) : text;
    }

    /// <summary>
    /// Gives just the lowest and highest number: levels 1, 2 and 5 read 1-5.
    /// </summary>
    private static string Span(IReadOnlyList<int> levels) =>
        levels.Count == 1 ? levels[0].ToString(CultureInfo.InvariantCulture) : $"{levels.Min()}-{levels.Max()}";
}
