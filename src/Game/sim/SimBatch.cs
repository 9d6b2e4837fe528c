using System.Globalization;
using System.Text;
using LaddooSkies.Content.Levels;
using LaddooSkies.Flow;

namespace LaddooSkies.Sim;

// Many runs described and answered in plain text, one run a line, so that a batch can be
// handed across to a copy of the game loaded on its own (its class-wide state apart) and run
// side by side with others.
public static class SimBatch
{
    // "LEVEL PLANE PILOT SEED [REACTION_MS]" a line in; a SimResult record a line out.
    public static string Run(string jobs)
    {
        var lines = jobs.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        int next = 0;
        var output = new StringBuilder();
        Pull(() => next < lines.Length ? lines[next++] : null, record => output.Append(record).Append('\n'));
        return output.ToString();
    }

    // Runs jobs as next hands them out (null: no more), each record to done as its run ends: so
    // copies of the game side by side share one queue and a progress bar hears every run.
    // levelsFolder: a level pack flown in place of the game's own levels.
    public static void Pull(Func<string?> next, Action<string> done, string? levelsFolder = null)
    {
        IReadOnlyList<LevelDefinition>? levels = null;
        if (levelsFolder != null)
        {
            var pack = LevelPack.Open(levelsFolder);
            pack.Use();
            levels = pack.Load();
        }
        var simulator = new LevelSimulator(levels);
        while (next() is { } line) done(Record(RunJob(simulator, line)));
    }

    private static SimResult RunJob(LevelSimulator simulator, string line)
    {
        var f = line.Trim().Split(' ');
        if (f.Length is not (4 or 5) || !PlaneNames.TryParse(f[1], out var plane)) throw new FormatException($"not a run: '{line}'");
        int reaction = f.Length == 5 ? int.Parse(f[4], CultureInfo.InvariantCulture) : HumanPilot.DefaultReactionMs;
        return simulator.Run(int.Parse(f[0], CultureInfo.InvariantCulture), plane,
            int.Parse(f[3], CultureInfo.InvariantCulture), Pilots.Create(f[2], reaction));
    }

    public static string Job(int level, PlayerData.PlaneType plane, string pilot, int seed, int reactionMs = HumanPilot.DefaultReactionMs) =>
        string.Create(CultureInfo.InvariantCulture, $"{level} {PlaneNames.Of(plane)} {pilot} {seed} {reactionMs}");

    public static string Record(SimResult r) => string.Create(CultureInfo.InvariantCulture,
        $"{r.Level}\t{r.Plane}\t{r.Pilot}\t{r.Seed}\t{(r.Completed ? 1 : 0)}\t{r.Score}\t{r.Stars}\t{r.Kills}\t{r.Laddoos}\t{r.Seconds:R}\t{r.Health}\t{r.TotalHealth}\t{r.Frames}");

    public static SimResult Parse(string record)
    {
        var f = record.Split('\t');
        int I(int i) => int.Parse(f[i], CultureInfo.InvariantCulture);
        return new SimResult(I(0), f[1], f[2], I(3), I(4) == 1, I(5), I(6), I(7), I(8),
            float.Parse(f[9], CultureInfo.InvariantCulture), I(10), I(11), I(12));
    }
}
