using System.Text;
using LaddooSkies.Engine.Storage;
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
        if (SafeFile.WhyNotRead(path, MaxFileBytes, out byte[]? bytes) is { } why)
            return new LevelCheck(path, null, [new LevelFault(path, "(file)", $"cannot be read: {why}")]);
        string text;
        try { text = StrictUtf8.GetString(bytes!); }
        catch (DecoderFallbackException)
        {
            return new LevelCheck(path, null, [new LevelFault(path, "(text)", "is not UTF-8 text")]);
        }
        // An editor's byte order mark is no fault.
        return Check(path, text.StartsWith('\uFEFF') ? text[1..] : text);
    }

    // A level file is a few KiB; the cap leaves room for any level an author could mean.
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static LevelCheck Check(string file, string json)
    {
        var faults = new List<LevelFault>();
        try
        {
            var level = LevelFileReader.Read(file, json, faults);
            if (level != null) faults.AddRange(LevelFileValidator.Check(file, level, StarScores));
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
