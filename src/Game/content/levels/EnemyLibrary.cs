using LaddooSkies.Enemies;

namespace LaddooSkies.Content.Levels;

// The enemies file built into the game (content/levels/enemies.json), read and checked once.
public static class EnemyLibrary
{
    private static readonly object Gate = new();
    private static IReadOnlyDictionary<ENEMY_TYPE, EnemyStats>? _stats;
    // A level pack's own enemies file, when it brings one; set at start like the level registry.
    private static IReadOnlyDictionary<ENEMY_TYPE, EnemyStats>? _pack;

    public static IReadOnlyDictionary<ENEMY_TYPE, EnemyStats> Current => _pack ?? Load();

    public static void Use(IReadOnlyDictionary<ENEMY_TYPE, EnemyStats>? pack) => _pack = pack;

    // Every kind's tuning, or a LevelFileException naming every fault of the file.
    public static IReadOnlyDictionary<ENEMY_TYPE, EnemyStats> Load()
    {
        lock (Gate)
        {
            if (_stats != null) return _stats;
            var check = Check(EnemyFileReader.FileName, LevelLibrary.ReadBuiltIn(EnemyFileReader.FileName));
            if (check.Faults.Count > 0) throw new LevelFileException([.. check.Faults]);
            return _stats = check.Stats!;
        }
    }

    // The tuning enemies are built with: the pack's when one is played, else the game's.
    public static EnemyStats Of(ENEMY_TYPE type) => Current[type];

    // The built-in file's check, as one line of --check-levels gives it.
    public static LevelCheck CheckBuiltIn() =>
        new(EnemyFileReader.FileName, null, Check(EnemyFileReader.FileName, LevelLibrary.ReadBuiltIn(EnemyFileReader.FileName)).Faults);

    public static (IReadOnlyDictionary<ENEMY_TYPE, EnemyStats>? Stats, IReadOnlyList<LevelFault> Faults) Check(string file, string? json)
    {
        if (json == null) return (null, [new LevelFault(file, "(file)", "missing from the game")]);
        var faults = new List<LevelFault>();
        var stats = EnemyFileReader.Read(file, json, faults);
        if (stats != null) faults.AddRange(EnemyFileValidator.Check(file, stats));
        return (faults.Count == 0 ? stats : null, faults);
    }
}
