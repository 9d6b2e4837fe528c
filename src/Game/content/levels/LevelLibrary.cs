using System.Text;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Storage;
using LaddooSkies.Flow;

namespace LaddooSkies.Content.Levels;

// The game's levels, read from the level files built into the game's assembly
// (content/levels/levelNN.json, one per row of the level registry), so they are found from
// any working folder.
public static class LevelLibrary
{
    private static readonly object Gate = new();
    private static IReadOnlyList<LevelDefinition>? _levels;

    public static string FileName(int number) => LevelRegistry.FileName(number);

    // The built-in levels, in order, or a LevelFileException naming every fault of every file.
    public static IReadOnlyList<LevelDefinition> Load()
    {
        lock (Gate)
        {
            return _levels ??= LoadFrom(ReadBuiltIn);
        }
    }

    internal static IReadOnlyList<LevelDefinition> LoadFrom(Func<string, string?> read) => LoadSet(read, LevelRegistry.BuiltIn);

    // Every level of a list, or a LevelFileException naming every fault of every file.
    public static IReadOnlyList<LevelDefinition> LoadSet(Func<string, string?> read, IReadOnlyList<LevelRow> rows)
    {
        var checks = CheckSet(read, rows);
        var faults = checks.SelectMany(c => c.Faults).ToList();
        if (faults.Count > 0) throw new LevelFileException(faults);
        return checks.Select(c => c.Level!).ToList();
    }

    // The game's own files, one check each, in level order.
    public static IReadOnlyList<LevelCheck> CheckGame() => CheckSet(ReadBuiltIn, LevelRegistry.BuiltIn);

    // Faults name each file as `shown` gives it (a pack's name its path on disk).
    public static List<LevelCheck> CheckSet(Func<string, string?> read, IReadOnlyList<LevelRow> rows,
        string missing = "missing from the game", Func<string, string>? shown = null,
        IReadOnlyDictionary<ENEMY_TYPE, EnemyStats>? enemies = null)
    {
        var checks = new List<LevelCheck>(rows.Count);
        foreach (var row in rows)
        {
            string file = shown?.Invoke(row.File) ?? row.File;
            string? text = read(row.File);
            checks.Add(text == null
                ? new LevelCheck(file, null, [new LevelFault(file, "(file)", missing)])
                : Check(file, text, rows, enemies ?? EnemyLibrary.Load()));
        }
        return checks;
    }

    // A file on disk, e.g. one a level author is trying out; named in faults as given.
    public static LevelCheck CheckFile(string path) => CheckFile(path, LevelRegistry.Rows);

    public static LevelCheck CheckFile(string path, IReadOnlyList<LevelRow> rows, IReadOnlyDictionary<ENEMY_TYPE, EnemyStats>? enemies = null)
    {
        if (ReadText(path, out string? text) is { } fault) return new LevelCheck(path, null, [fault]);
        return Check(path, text!, rows, enemies ?? EnemyLibrary.Load());
    }

    // A file of a folder read as the level files are: a plain file within the cap, strict UTF-8,
    // an editor's byte order mark dropped. Null when read; else the fault that says why not.
    public static LevelFault? ReadText(string path, out string? text)
    {
        text = null;
        if (SafeFile.WhyNotRead(path, MaxFileBytes, out byte[]? bytes) is { } why)
            return new LevelFault(path, "(file)", $"cannot be read: {why}");
        try { text = StrictUtf8.GetString(bytes!); }
        catch (DecoderFallbackException)
        {
            return new LevelFault(path, "(text)", "is not UTF-8 text");
        }
        if (text.StartsWith('\uFEFF')) text = text[1..];
        return null;
    }

    // A level file is a few KiB; the cap leaves room for any level an author could mean.
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static LevelCheck Check(string file, string json) => Check(file, json, LevelRegistry.Rows);

    public static LevelCheck Check(string file, string json, IReadOnlyList<LevelRow> rows) =>
        Check(file, json, rows, EnemyLibrary.Load());

    public static LevelCheck Check(string file, string json, IReadOnlyList<LevelRow> rows, IReadOnlyDictionary<ENEMY_TYPE, EnemyStats> enemies)
    {
        var faults = new List<LevelFault>();
        try
        {
            var level = LevelFileReader.Read(file, json, faults);
            if (level != null) faults.AddRange(LevelFileValidator.Check(file, level, rows, enemies));
            return new LevelCheck(file, faults.Count == 0 ? level : null, faults);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the checks missed is this file's fault, never the end of a run over many.
            faults.Add(new LevelFault(file, "(file)", $"cannot be checked: {e.GetType().Name}: {e.Message}"));
            return new LevelCheck(file, null, faults);
        }
    }

    internal static string? ReadBuiltIn(string file)
    {
        using var stream = typeof(LevelLibrary).Assembly.GetManifestResourceStream("levels/" + file);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
