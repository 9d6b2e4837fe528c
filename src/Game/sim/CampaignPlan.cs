using LaddooSkies.Content.Levels;
using LaddooSkies.Flow;

namespace LaddooSkies.Sim;

// What a campaign report flies: levels × planes × pilots × runs, run i of each with seed
// FirstSeed + i.
public sealed record CampaignPlan
{
    public IReadOnlyList<int> Levels { get; init; } = Enumerable.Range(1, LevelRegistry.Count).ToArray();
    public IReadOnlyList<PlayerData.PlaneType> Planes { get; init; } = PlaneNames.Types;
    public IReadOnlyList<string> Pilots { get; init; } = Sim.Pilots.Names;
    public int Runs { get; init; } = 20;
    public int FirstSeed { get; init; } = 1;
    public int ReactionMs { get; init; } = HumanPilot.DefaultReactionMs;

    public int Count => Levels.Count * Planes.Count * Pilots.Count * Runs;

    // Costs guess a run's length, so the longest are dealt first: a level's duration (a boss
    // fight as a minute), shorter for the pilots that seldom last.
    public List<ParallelRuns.Job> Jobs(IReadOnlyList<LevelDefinition> levels)
    {
        var jobs = new List<ParallelRuns.Job>(Count);
        foreach (int level in Levels)
        {
            float duration = levels.FirstOrDefault(l => l.Number == level)?.Duration ?? 0f;
            if (duration <= 0f) duration = 60f;
            foreach (var plane in Planes)
                foreach (string pilot in Pilots)
                    for (int i = 0; i < Runs; i++)
                        jobs.Add(new(SimBatch.Job(level, plane, pilot, unchecked(FirstSeed + i), ReactionMs),
                            pilot is "still" or "random" ? duration * 0.4 : duration));
        }
        return jobs;
    }
}
