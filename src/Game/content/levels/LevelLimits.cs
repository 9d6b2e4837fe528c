using System.Globalization;

namespace LaddooSkies.Content.Levels;

// How much a level file may hold. Far beyond any level the game has (the longest: 78 enemies,
// 14 laddoo patterns, 4 kits, 3 panels, 15 paths): what a generated or damaged file meets, and
// what keeps a level that passes the checker playable at a steady frame rate to its end.
public static class LevelLimits
{
    public const int MaxEnemies = 400;
    public const int MaxLaddoos = 200;
    public const int MaxPickups = 50;
    public const int MaxDialoguePanels = 12;
    public const int MaxPaths = 100;
    public const int MaxWaypoints = 50;
    public const int MaxSpawnPoints = 50;
    public const float MinAutoLaddooInterval = 1f;
    // What may come within any CrowdSeconds: the cost of a frame grows with what is on screen
    // at once (the game's levels bring at most 5 enemies, 1 pattern and 1 kit so close).
    public const float CrowdSeconds = 5f;
    public const int MaxEnemiesAtOnce = 30;
    public const int MaxLaddoosAtOnce = 10;
    public const int MaxPickupsAtOnce = 5;
    public const int MaxNameLength = 40;

    private static string N(float f) => f.ToString("0.##", CultureInfo.InvariantCulture);

    internal static void Check(LevelDefinition level, Action<string, string> fault)
    {
        void Count(string field, int count, int max, string what)
        {
            if (count > max) fault(field, $"{count} {what}, more than the {max} a level may have");
        }
        Count("enemies", level.Enemies.Count, MaxEnemies, "enemies");
        Count("laddoos", level.Laddoos.Count, MaxLaddoos, "laddoo patterns");
        Count("pickups", level.Pickups.Count, MaxPickups, "pickups");
        Count("dialogue", level.Dialogue.Count, MaxDialoguePanels, "panels");
        Count("paths", level.Paths.Count, MaxPaths, "paths");
        Count("spawnPoints", level.SpawnPoints.Count, MaxSpawnPoints, "spawn points");
        Count("autoLaddoos.spawnPoints", level.AutoLaddoos.SpawnPoints.Count, MaxSpawnPoints, "spawn points");
        void Crowd(string field, IEnumerable<float> times, int max, string what)
        {
            if (Crowded(times, max) is { } at)
                fault(field, $"more than {max} {what} come within {N(CrowdSeconds)} s of {N(at)} s (at most {max} so close)");
        }
        Crowd("enemies", level.Enemies.Select(e => e.Time), MaxEnemiesAtOnce, "enemies");
        Crowd("laddoos", level.Laddoos.Select(l => l.Time), MaxLaddoosAtOnce, "laddoo patterns");
        Crowd("pickups", level.Pickups.Select(p => p.Time), MaxPickupsAtOnce, "pickups");
        foreach (var (name, points) in level.Paths)
            Count(JsonFields.Join("paths", name), points.Length, MaxWaypoints, "waypoints");
        void Length(string field, string text)
        {
            if (text.Length > MaxNameLength) fault(field, $"is {text.Length} characters long, more than {MaxNameLength}");
        }
        Length("name", level.Name);
        foreach (var name in level.Paths.Keys) Length(JsonFields.Join("paths", name), name);
        foreach (var name in level.SpawnPoints.Keys) Length(JsonFields.Join("spawnPoints", name), name);
    }

    // The first time from which more than max entries fall within CrowdSeconds, or null.
    private static float? Crowded(IEnumerable<float> times, int max)
    {
        var sorted = times.ToArray();
        Array.Sort(sorted);
        for (int first = 0, last = 0; last < sorted.Length; last++)
        {
            while (sorted[last] - sorted[first] >= CrowdSeconds) first++;
            if (last - first + 1 > max) return sorted[first];
        }
        return null;
    }
}
