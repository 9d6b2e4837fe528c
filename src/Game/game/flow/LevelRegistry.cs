using System.Globalization;

namespace LaddooSkies.Flow;

// The list of levels, in order: the one place that says how many there are, which is the boss
// fight, its music and its star thresholds. The game's own ten are below; a level pack
// (--levels) brings its own list. It is the content the process plays, not play state: the
// game's start sets it, and ClassWideState leaves it alone, so simulated runs of a pack keep it.
public static class LevelRegistry
{
    public const string GameplayTrack = "Jungle-Gameplay-Loop";
    public const string BattleTrack = "Jungle-Battle-v1-Loop";
    // The loops a level may play under.
    public static readonly IReadOnlyList<string> Tracks = [GameplayTrack, BattleTrack];

    public static readonly IReadOnlyList<LevelRow> BuiltIn =
    [
        new(1, false, GameplayTrack, new(135, 270, 360)),
        new(2, false, GameplayTrack, new(285, 570, 760)),
        new(3, false, GameplayTrack, new(420, 840, 1120)),
        new(4, false, GameplayTrack, new(615, 1230, 1640)),
        new(5, false, GameplayTrack, new(615, 1230, 1640)),
        new(6, false, GameplayTrack, new(732, 1464, 1952)),
        new(7, false, GameplayTrack, new(876, 1752, 2336)),
        new(8, false, GameplayTrack, new(990, 1980, 2640)),
        new(9, false, GameplayTrack, new(1260, 2520, 3360)),
        new(10, true, BattleTrack, new(1200, 2700, 3450)),
    ];

    private static IReadOnlyList<LevelRow> _rows = BuiltIn;
    private static string? _pack;

    public static IReadOnlyList<LevelRow> Rows => _rows;
    public static int Count => _rows.Count;

    // The name of the pack in play, or null for the game's own levels; progress in a pack is
    // kept apart from the game's.
    public static string? Pack => _pack;

    public static LevelRow? Find(int number) => number >= 1 && number <= _rows.Count ? _rows[number - 1] : null;

    public static string? Music(int number) => Find(number)?.Music;

    public static string FileName(int number) => string.Create(CultureInfo.InvariantCulture, $"level{number:00}.json");

    // Rows must run 1, 2, 3 … in order.
    public static void Use(IReadOnlyList<LevelRow> rows, string? pack)
    {
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].Number != i + 1)
                throw new ArgumentException($"level rows must be numbered 1 to {rows.Count} in order; row {i + 1} says {rows[i].Number}", nameof(rows));
        _rows = rows;
        _pack = pack;
    }

    public static void Reset()
    {
        _rows = BuiltIn;
        _pack = null;
    }
}
