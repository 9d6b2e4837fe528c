using System.Text.Json;
using System.Text.RegularExpressions;
using LaddooSkies.Content.Levels;
using LaddooSkies.Flow;

namespace LaddooSkies.Game.Tests.Content.Levels;

// A level pack in a folder of its own: copies of the game's levels renumbered 1 … count,
// the last one the boss fight from ten on, with a levels.json when there are more than the
// game's ten. Disposing it also puts the game's own list back.
internal sealed partial class PackFolder : IDisposable
{
    public PackFolder(int count, string name = "pack")
    {
        Folder = Path.Combine(Path.GetTempPath(), "laddoo-pack-" + Guid.NewGuid().ToString("N"), name);
        Directory.CreateDirectory(Folder);
        var rows = new List<object>();
        for (int n = 1; n <= count; n++)
        {
            int source = n == count && count >= 10 ? 10 : 1 + (n - 1) % 9;
            Write(n, Source(source));
            var row = LevelRegistry.BuiltIn[source - 1];
            rows.Add(new { music = row.Music, boss = row.Boss, stars = new[] { row.Stars.One, row.Stars.Two, row.Stars.Three } });
        }
        if (count > LevelRegistry.BuiltIn.Count)
            File.WriteAllText(Path.Combine(Folder, LevelPack.RowsFile), JsonSerializer.Serialize(new { levels = rows }));
    }

    public string Folder { get; }

    public string PathOf(int number) => Path.Combine(Folder, LevelRegistry.FileName(number));

    // The game's level, as its file says, numbered for this folder by Write.
    public static string Source(int number) => LevelLibrary.ReadBuiltIn(LevelRegistry.FileName(number))!;

    public void Write(int number, string json) =>
        File.WriteAllText(PathOf(number), NumberField().Replace(json, $"\"number\": {number}", 1));

    public void Dispose()
    {
        LevelRegistry.Reset();
        EnemyLibrary.Use(null);
        try { Directory.Delete(Path.GetDirectoryName(Folder)!, recursive: true); }
        catch (IOException) { }
    }

    [GeneratedRegex(@"""number"":\s*\d+")]
    private static partial Regex NumberField();
}
