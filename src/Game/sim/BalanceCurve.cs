using System.Globalization;

namespace LaddooSkies.Sim;

// The difficulty curve the ten levels must climb, checked on a campaign's table: what fails, in
// words a level author can act on. The human pilot sets the curve; the still and random pilots
// must not get through; the autopilot shows three stars can be had with every plane.
public static class BalanceCurve
{
    public const float FirstLevelCompletion = 0.95f;
    public const float LastLevelMinCompletion = 0.30f;
    public const float LastLevelMaxCompletion = 0.70f;
    public const float MaxRise = 0.10f;
    public const float MaxFall = 0.25f;
    public const float MinThreeStars = 0.05f;
    public const float MaxThreeStars = 0.60f;
    public const int RandomFailsFrom = 4;
    public const float LongestLevelSeconds = 180f;
    // Each plane on its own: a plane may stray this far from the three planes' mean on any level,
    // and must get through the last level within these bounds. Wider than the curve's own, since
    // a plane has a third of the runs (24 a level in the balance test: one run is 4 points).
    public const float MaxPlaneGap = 0.25f;
    public const float LastLevelPlaneMin = 0.20f;
    public const float LastLevelPlaneMax = 0.80f;

    public static List<string> Failures(IReadOnlyList<CampaignRow> rows, int levelCount)
    {
        var failures = new List<string>();
        var human = ByLevel(rows, "human");
        CampaignRow? before = null;
        for (int level = 1; level <= levelCount; level++)
        {
            if (!human.TryGetValue(level, out var h))
            {
                failures.Add($"level {level}: no runs of the human pilot");
                before = null;
                continue;
            }
            if (level == 1 && h.CompletionRate < FirstLevelCompletion)
                failures.Add($"level 1: the human pilot completes {P(h.CompletionRate)}, wants at least {P(FirstLevelCompletion)}");
            if (level == levelCount && (h.CompletionRate < LastLevelMinCompletion || h.CompletionRate > LastLevelMaxCompletion))
                failures.Add($"level {level}: the human pilot completes {P(h.CompletionRate)}, wants {P(LastLevelMinCompletion)} to {P(LastLevelMaxCompletion)}");
            if (before != null)
            {
                float step = h.CompletionRate - before.CompletionRate;
                if (step > MaxRise + 1e-4f)
                    failures.Add($"level {level}: the human pilot's completion rises {P(step)} from level {level - 1} ({P(before.CompletionRate)} to {P(h.CompletionRate)}), at most {P(MaxRise)}");
                if (-step > MaxFall + 1e-4f)
                    failures.Add($"level {level}: the human pilot's completion falls {P(-step)} from level {level - 1} ({P(before.CompletionRate)} to {P(h.CompletionRate)}), at most {P(MaxFall)}");
            }
            if (h.ThreeStarRate < MinThreeStars - 1e-4f)
                failures.Add($"level {level}: the human pilot earns three stars in {P(h.ThreeStarRate)}, wants at least {P(MinThreeStars)}");
            if (level >= 2 && h.ThreeStarRate > MaxThreeStars + 1e-4f)
                failures.Add($"level {level}: the human pilot earns three stars in {P(h.ThreeStarRate)}, at most {P(MaxThreeStars)}");
            before = h;
        }
        foreach (var r in rows)
        {
            switch (r.Pilot)
            {
                case "autopilot" when r.Stars[3] < r.Runs:
                    failures.Add($"level {r.Level}: the autopilot earns three stars in {r.Stars[3]} of {r.Runs} runs, wants all");
                    break;
                case "still" when r.Level == 1 && r.AtLeast(2) > 0:
                    failures.Add($"level 1: the still pilot earns two stars or more in {r.AtLeast(2)} of {r.Runs} runs, wants none");
                    break;
                case "still" when r.Level >= 2 && r.Completed > 0:
                    failures.Add($"level {r.Level}: the still pilot completes {r.Completed} of {r.Runs} runs, wants none");
                    break;
                case "random" when r.Level >= RandomFailsFrom && r.Completed > 0:
                    failures.Add($"level {r.Level}: the random pilot completes {r.Completed} of {r.Runs} runs, wants none");
                    break;
            }
        }
        foreach (var level in rows.GroupBy(r => r.Level).OrderBy(g => g.Key))
        {
            float longest = level.Max(r => r.LongestCompletedSeconds);
            if (longest > LongestLevelSeconds)
                failures.Add(string.Create(CultureInfo.InvariantCulture, $"level {level.Key}: a completed run lasts {longest:0} s, at most {LongestLevelSeconds:0}"));
        }
        return failures;
    }

    // Each plane a fair choice: the human pilot's completion with every plane, level by level.
    public static List<string> PlaneFailures(IEnumerable<SimResult> results, int levelCount)
    {
        var failures = new List<string>();
        foreach (var level in results.Where(r => r.Pilot == "human").GroupBy(r => r.Level).OrderBy(g => g.Key))
        {
            var rates = level.GroupBy(r => r.Plane).OrderBy(g => g.Key, StringComparer.Ordinal)
                .Select(g => (Plane: g.Key, Rate: (float)g.Count(r => r.Completed) / g.Count())).ToList();
            float mean = rates.Average(p => p.Rate);
            foreach (var (plane, rate) in rates)
            {
                if (MathF.Abs(rate - mean) > MaxPlaneGap + 1e-4f)
                    failures.Add($"level {level.Key}: the human pilot completes {P(rate)} with {plane}, {P(MathF.Abs(rate - mean))} from the planes' mean of {P(mean)}, at most {P(MaxPlaneGap)}");
                if (level.Key == levelCount && (rate < LastLevelPlaneMin - 1e-4f || rate > LastLevelPlaneMax + 1e-4f))
                    failures.Add($"level {level.Key}: the human pilot completes {P(rate)} with {plane}, wants {P(LastLevelPlaneMin)} to {P(LastLevelPlaneMax)}");
            }
        }
        return failures;
    }

    private static Dictionary<int, CampaignRow> ByLevel(IReadOnlyList<CampaignRow> rows, string pilot) =>
        rows.Where(r => r.Pilot == pilot).ToDictionary(r => r.Level);

    private static string P(float rate) => string.Create(CultureInfo.InvariantCulture, $"{rate * 100f:0.#} %");
}
