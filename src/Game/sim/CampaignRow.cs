namespace LaddooSkies.Sim;

// One pilot on one level over every plane and seed flown: how often it got through, the stars
// (how many runs earned 0, 1, 2 and 3; a failed run earns none), the score's median and its 10th to 90th percentile,
// kills out of the level's enemies, health left on completion (percent), time.
public sealed record CampaignRow(
    int Level,
    string Pilot,
    int Runs,
    int Completed,
    IReadOnlyList<int> Stars,
    int MedianScore,
    int LowScore,
    int HighScore,
    int MedianKills,
    int Killable,
    int? MedianHealthPercent,
    float MedianSeconds,
    float LongestCompletedSeconds)
{
    public float CompletionRate => Runs == 0 ? 0f : (float)Completed / Runs;
    public float ThreeStarRate => Runs == 0 ? 0f : (float)Stars[3] / Runs;
    public int AtLeast(int stars) => Stars.Skip(stars).Sum();
}
