using System.Globalization;
using LaddooSkies.Enemies;

namespace LaddooSkies.Content.Levels;

// Whether the enemies file's numbers make a kind that can be played: alive, moving, firing at
// a pace a plane can answer, with a box a shot can meet.
public static class EnemyFileValidator
{
    public const float MostHealth = 1000f;
    public const float MostPathSeconds = 120f;
    // A turret faster than this fills the screen with bullets the pool cannot hold.
    public const float FewestFireSeconds = 0.2f;
    public const float MostSeconds = 60f;
    public const float MostHitBox = 10f;
    public const int MostScore = 10000;

    public static List<LevelFault> Check(string file, IReadOnlyDictionary<ENEMY_TYPE, EnemyStats> stats)
    {
        var faults = new List<LevelFault>();
        void Fault(string field, string message) => faults.Add(new LevelFault(file, field, message));
        foreach (var kind in EnemyKinds.All)
        {
            if (!stats.TryGetValue(kind.Type, out var s)) continue;
            string at = kind.Tag;
            Range(at + ".health", s.Health, 0f, MostHealth, "");
            Range(at + ".pathSeconds", s.PathSeconds, 0f, MostPathSeconds, " s");
            if (kind.Fields.HasFlag(EnemyFields.Fire)) Range(at + ".fireSeconds", s.FireSeconds, FewestFireSeconds, MostSeconds, " s", inclusiveLow: true);
            if (kind.Fields.HasFlag(EnemyFields.Warning)) Range(at + ".warningSeconds", s.WarningSeconds, 0f, MostSeconds, " s");
            if (kind.Fields.HasFlag(EnemyFields.Cannon)) Range(at + ".cannonSeconds", s.CannonSeconds, FewestFireSeconds, MostSeconds, " s", inclusiveLow: true);
            Range(at + ".hitBox[0]", s.HitBox.X, 0f, MostHitBox, "");
            Range(at + ".hitBox[1]", s.HitBox.Y, 0f, MostHitBox, "");
            if (s.Score < 0 || s.Score > MostScore) Fault(at + ".score", $"{s.Score} is outside 0 to {MostScore}");
        }
        return faults;

        void Range(string field, float value, float low, float high, string unit, bool inclusiveLow = false)
        {
            bool ok = (inclusiveLow ? value >= low : value > low) && value <= high;
            if (!ok) Fault(field, $"{N(value)}{unit} is outside {(inclusiveLow ? "" : "more than ")}{N(low)} to {N(high)}{unit}");
        }
    }

    private static string N(float f) => f.ToString("0.##", CultureInfo.InvariantCulture);
}
