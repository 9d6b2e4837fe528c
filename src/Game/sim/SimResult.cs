/*
 * Holds the figures of one run as an immutable record, so two results with equal fields compare
 * equal, and lays them out as one line of text in the invariant culture.
 */
using System.Globalization;

namespace LaddooSkies.Sim;

// How one simulated run ended, as the result screen rated it.
public sealed record SimResult(
    int Level,
    string Plane,
    string Pilot,
    int Seed,
    bool Completed,
    int Score,
    int Stars,
    int Kills,
    int Laddoos,
    float Seconds,
    int Health,
    int TotalHealth,
    int Frames)
{
    /// <summary>
    /// Widths are minimums: a longer value pushes the columns after it instead of being cut.
    /// </summary>
    public string Line() => string.Create(CultureInfo.InvariantCulture,
        $"level {Level,2} {Plane,-5} {Pilot,-9} seed {Seed,-6} {(Completed ? "completed" : "failed   ")} score {Score,5} stars {Stars} kills {Kills,3} laddoos {Laddoos,3} time {Seconds,6:0.0} s health {Health}/{TotalHealth}");
}
