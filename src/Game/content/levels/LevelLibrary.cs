using LaddooSkies.Flow;

namespace LaddooSkies.Content.Levels;

// The game's ten levels, read from the level files built into the game's assembly
// (content/levels/levelNN.json), so they are found from any working folder.
public static class LevelLibrary
{
    public const int Count = 10;

    private static readonly object Gate = new();
    private static IReadOnlyList<LevelDefinition>? _levels;

    // The progress object's fixed threshold table; reading it touches no store.
    public static IReadOnlyList<string> StarScores { get; } = new PlayerData(world: null!).LevelStarScores;

    public static string FileName(int number) => $"level{number:00}.json";

    // All ten, in order, or a LevelFileException naming every fault of every file.
    public static IReadOnlyList<LevelDefinition> Load()
    {
        lock (Gate)
        {
            return _levels ??= LoadFrom(ReadBuiltIn);
        }
    }

    internal static IReadOnlyList<LevelDefinition> LoadFrom(Func<string, string?> read)
    {
        var checks = CheckGame(read);
        var faults = checks.SelectMany(c => c.Faults).ToList();
        if (faults.Count > 0) throw new LevelFileException(faults);
        return checks.Select(c => c.Level!).ToList();
    }

    // The game's own files, one check each, in level order.
    public static IReadOnlyList<LevelCheck> CheckGame() => CheckGame(ReadBuiltIn);

    private static List<LevelCheck> CheckGame(Func<string, string?> read)
    {
        var checks = new List<LevelCheck>(Count);
        for (int n = 1; n <= Count; n++)
        {
            string file = FileName(n);
            string? text = read(file);
            checks.Add(text == null
                ? new LevelCheck(file, null, [new LevelFault(file, "(file)", "missing from the game")])
                : Check(file, text));
        }
        return checks;
    }

    // A file on disk, e.g. one a level author is trying out; named in faults as given.
    public static LevelCheck CheckFile(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new LevelCheck(path, null, [new LevelFault(path, "(file)", $"cannot be read: {e.Message}")]);
        }
        return Check(path, text);
    }

    public static LevelCheck Check(string file, string json)
    {
        var faults = new List<LevelFault>();
        var level = LevelFileReader.Read(file, json, faults);
        if (level != null) faults.AddRange(LevelFileValidator.Check(file, level, StarScores));
        return new LevelCheck(file, faults.Count == 0 ? level : null, faults);
    }

    internal static string? ReadBuiltIn(string file)
    {
        using var stream = typeof(LevelLibrary).Assembly.GetManifestResourceStream("levels/" + file);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
