using LaddooSkies.Enemies;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Flow;

namespace LaddooSkies.Bench;

// What each crowd's sky holds and does per frame, averaged over a stretch of frames after the
// timing: live enemies, bullets, patterns and other objects, touching pairs, and the log's lines
// by kind (the play code logs a line per shot, hit, kill and bird step). Each figure is also
// given as a ratio to 1x divided by the crowd, so an honest scale reads about 1.00 throughout.
internal static class ScalingCensus
{
    private const int Frames = 600;

    public static void Print(int[] crowds, (World World, ObjectPooler Pool)[] worlds)
    {
        var enemyTags = new HashSet<string>(Enum.GetNames<ENEMY_TYPE>(), StringComparer.Ordinal);
        var rows = new List<Dictionary<string, double>>();
        foreach (var w in worlds)
        {
            var row = new Dictionary<string, double>(StringComparer.Ordinal);
            var sink = new CountingSink(row);
            w.World.Log.AddSink(sink);
            for (int f = 0; f < Frames; f++)
            {
                ScalingBenchmarks.Step(w);
                var objects = w.World.Objects;
                for (int i = 0; i < objects.Count; i++)
                {
                    var o = objects[i];
                    if (!o.ActiveInHierarchy) continue;
                    Add(row, "objects active");
                    if (o.Transform.Parent?.GameObject.Tag is { } parentTag && parentTag != "Untagged" && parentTag == o.Tag) continue;
                    string tag = o.Tag;
                    if (enemyTags.Contains(tag)) Add(row, "enemies");
                    else if (tag.StartsWith("BULLET_", StringComparison.Ordinal) || tag == PlayTags.CannonAmmo) Add(row, "bullets");
                    else if (tag == PlayTags.LadooPattern) Add(row, "patterns");
                    else if (tag == PlayTags.Explosion) Add(row, "explosions");
                }
                Add(row, "touching pairs", w.World.Physics.ContactCount);
            }
            w.World.Log.RemoveSink(sink);
            rows.Add(row);
        }

        var keys = rows.SelectMany(r => r.Keys).Distinct().OrderBy(k => k, StringComparer.Ordinal).ToList();
        Console.WriteLine();
        Console.WriteLine($"per frame, over {Frames} frames (and, in brackets, the ratio to 1x over the crowd)");
        Console.WriteLine($"{"",-40}" + string.Concat(crowds.Select(c => $"{c + "x",18}")));
        foreach (var key in keys)
        {
            double baseline = rows[0].GetValueOrDefault(key) / Frames;
            var cells = crowds.Select((c, k) =>
            {
                double v = rows[k].GetValueOrDefault(key) / Frames;
                string ratio = baseline > 0 ? $"({v / baseline / c * crowds[0]:0.00})" : "";
                return $"{v,11:0.00} {ratio,6}";
            });
            Console.WriteLine($"{Shorten(key),-40}" + string.Concat(cells));
        }
    }

    private static void Add(Dictionary<string, double> row, string key, double by = 1)
    {
        row[key] = row.GetValueOrDefault(key) + by;
    }

    private static string Shorten(string s) => s.Length <= 40 ? s : s[..40];

    // A line's kind is its text up to the first digit or colon, so numbers do not split kinds.
    private sealed class CountingSink(Dictionary<string, double> row) : ILogSink
    {
        public void Write(LogLevel level, string line)
        {
            int end = 0;
            while (end < line.Length && end < 40 && !char.IsDigit(line[end]) && line[end] != ':') end++;
            Add(row, "log: " + line[..end].TrimEnd());
        }
    }
}
