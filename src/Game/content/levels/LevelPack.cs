using System.Globalization;
using System.Text.Json;
using LaddooSkies.Enemies;
using LaddooSkies.Flow;

namespace LaddooSkies.Content.Levels;

// A folder of level files played in place of the game's own (--levels DIR): level01.json,
// level02.json … numbered from 1 without a gap, checked as the game's own are. Their rows
// (music, boss, thresholds) are the game's for the same number, or the folder's levels.json
// when it has one (which it needs for more than the game's count of levels); an enemies.json
// there retunes the kinds for the pack.
public sealed class LevelPack
{
    public const string RowsFile = "levels.json";
    public const int MostLevels = 99;

    private LevelPack(string folder, IReadOnlyList<LevelRow> rows, IReadOnlyDictionary<ENEMY_TYPE, EnemyStats>? enemies)
    {
        Folder = folder;
        Rows = rows;
        OwnEnemies = enemies;
    }

    public string Folder { get; }
    // The folder's own name: the pack's progress is kept under it.
    public string Name => Path.GetFileName(Path.TrimEndingDirectorySeparator(Folder));
    public IReadOnlyList<LevelRow> Rows { get; }
    // The folder's enemies.json, when it has one; else its levels fly the game's tuning.
    public IReadOnlyDictionary<ENEMY_TYPE, EnemyStats>? OwnEnemies { get; }
    public IReadOnlyDictionary<ENEMY_TYPE, EnemyStats> Enemies => OwnEnemies ?? EnemyLibrary.Load();

    // Plays this pack from now on: its rows and, when it has one, its enemies file.
    public void Use()
    {
        LevelRegistry.Use(Rows, Name);
        EnemyLibrary.Use(OwnEnemies);
    }

    public string PathOf(string file) => Path.Combine(Folder, file);

    // The pack, or a LevelFileException saying what is wrong with the folder.
    public static LevelPack Open(string folder)
    {
        var faults = new List<LevelFault>();
        var pack = TryOpen(Path.GetFullPath(folder), faults);
        if (pack == null) throw new LevelFileException(faults);
        return pack;
    }

    private static LevelPack? TryOpen(string folder, List<LevelFault> faults)
    {
        if (!Directory.Exists(folder))
        {
            faults.Add(new LevelFault(folder, "(folder)", "no such folder"));
            return null;
        }
        var numbers = new SortedSet<int>();
        foreach (var path in Directory.EnumerateFiles(folder, "level*.json"))
            if (LevelFileValidator.NumberInFileName(path) is { } n) numbers.Add(n);
        string rowsPath = Path.Combine(folder, RowsFile);
        IReadOnlyList<LevelRow>? rows = File.Exists(rowsPath) ? ReadRows(rowsPath, faults) : null;
        if (rows == null && faults.Count > 0) return null;
        int count = rows?.Count ?? (numbers.Count == 0 ? 0 : numbers.Max);
        if (count == 0)
        {
            faults.Add(new LevelFault(folder, "(folder)", "holds no level file (level01.json, level02.json …)"));
            return null;
        }
        for (int n = 1; n <= count; n++)
            if (!numbers.Contains(n)) faults.Add(new LevelFault(Path.Combine(folder, LevelRegistry.FileName(n)), "(file)", "missing: the levels run from 1 without a gap"));
        foreach (int n in numbers)
            if (n > count) faults.Add(new LevelFault(Path.Combine(folder, LevelRegistry.FileName(n)), "(file)", $"beyond the {count} levels of {RowsFile}"));
        if (rows == null)
        {
            if (count > LevelRegistry.BuiltIn.Count)
                faults.Add(new LevelFault(Path.Combine(folder, RowsFile), "(file)",
                    $"missing: more than {LevelRegistry.BuiltIn.Count} levels need their music, boss and thresholds written here"));
            else rows = LevelRegistry.BuiltIn.Take(count).ToList();
        }
        IReadOnlyDictionary<ENEMY_TYPE, EnemyStats>? enemies = null;
        string enemiesPath = Path.Combine(folder, EnemyFileReader.FileName);
        if (File.Exists(enemiesPath))
        {
            if (LevelLibrary.ReadText(enemiesPath, out string? text) is { } unread) faults.Add(unread);
            else
            {
                var check = EnemyLibrary.Check(enemiesPath, text!);
                faults.AddRange(check.Faults);
                enemies = check.Stats;
            }
        }
        return faults.Count == 0 ? new LevelPack(folder, rows!, enemies) : null;
    }

    // { "levels": [ { "music": …, "boss": false, "stars": [t1, t2, t3] }, … ] }, level 1 first.
    private static List<LevelRow>? ReadRows(string path, List<LevelFault> faults)
    {
        int before = faults.Count;
        if (LevelLibrary.ReadText(path, out string? text) is { } unread)
        {
            faults.Add(unread);
            return null;
        }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text!, new JsonDocumentOptions { MaxDepth = 8 }); }
        catch (JsonException e)
        {
            faults.Add(new LevelFault(path, "(text)", $"not valid JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}"));
            return null;
        }
        using (doc)
        {
            var j = new JsonFields(path, faults);
            var root = j.Object(doc.RootElement, "", "levels");
            var entries = j.Array(root, "levels", "");
            if (entries.Count > MostLevels) j.Fault("levels", $"{entries.Count} levels; a pack holds at most {MostLevels}");
            var rows = new List<LevelRow>();
            for (int i = 0; i < entries.Count && i < MostLevels; i++)
            {
                string at = JsonFields.Index("levels", i);
                var o = j.Object(entries[i], at, "music", "boss", "stars");
                string music = j.String(o, "music", at);
                if (o != null && o.ContainsKey("music") && !LevelRegistry.Tracks.Contains(music))
                    j.Fault(at + ".music", $"unknown music '{JsonFields.Short(music)}' (known: {string.Join(", ", LevelRegistry.Tracks)})");
                var stars = new int[3];
                var given = j.Array(o, "stars", at);
                if (o != null && o.ContainsKey("stars") && given.Count != 3) j.Fault(at + ".stars", $"should be three thresholds [t1, t2, t3], not {given.Count}");
                for (int k = 0; k < given.Count && k < 3; k++)
                {
                    if (given[k].ValueKind == JsonValueKind.Number && given[k].TryGetInt32(out int v) && v >= 0) stars[k] = v;
                    else j.Fault(JsonFields.Index(at + ".stars", k), "should be a whole number of at least 0");
                }
                if (stars[0] > stars[1] || stars[1] > stars[2])
                    j.Fault(at + ".stars", string.Create(CultureInfo.InvariantCulture, $"{stars[0]}, {stars[1]}, {stars[2]} should rise from one star to three"));
                rows.Add(new LevelRow(i + 1, j.Bool(o, "boss", at), music, new StarThresholds(stars[0], stars[1], stars[2])));
            }
            return faults.Count == before ? rows : null;
        }
    }

    public List<LevelCheck> Check() => Rows.Select(r => Check(r.Number)).ToList();

    // Read as the game's checker reads any file: a file gone, too big or not text is its fault.
    public LevelCheck Check(int number) => LevelLibrary.CheckFile(PathOf(LevelRegistry.FileName(number)), Rows, Enemies);

    // Every level, or a LevelFileException naming every fault of every file.
    public IReadOnlyList<LevelDefinition> Load()
    {
        var checks = Check();
        var faults = checks.SelectMany(c => c.Faults).ToList();
        if (faults.Count > 0) throw new LevelFileException(faults);
        return checks.Select(c => c.Level!).ToList();
    }
}
