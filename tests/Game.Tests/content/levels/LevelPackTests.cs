/*
 * Opens folders of level files as packs and checks what comes out: the rows, the loaded levels, or
 * the faults that refuse them. Each test makes its own temporary PackFolder, spoils or retunes
 * files in it if needed, and only then calls LevelPack.Open, which reads the folder as it stands.
 * Faults of the pack as a whole are thrown by Open, while those of a single level come back from
 * Check. Disposing the folder resets the level registry and enemy library, which the tests share.
 */
using LaddooSkies.Content.Levels;
using LaddooSkies.Flow;

namespace LaddooSkies.Game.Tests.Content.Levels;

public sealed class LevelPackTests
{
    /// <summary>
    /// Three levels end on an ordinary one and ten on the boss fight. Thirteen is past the game's
    /// own ten, so PackFolder also writes a levels.json to supply the rows.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(10, 10, true)]
    [InlineData(13, 13, true)]
    public void A_folder_of_level_files_is_a_list_of_its_own(int count, int rows, bool lastIsBoss)
    {
        using var folder = new PackFolder(count, "mine");
        var pack = LevelPack.Open(folder.Folder);
        Assert.Equal((rows, "mine", lastIsBoss), (pack.Rows.Count, pack.Name, pack.Rows[^1].Boss));
        Assert.Equal(Enumerable.Range(1, count), pack.Load().Select(l => l.Number));
    }

    [Fact]
    public void Rows_for_a_short_pack_are_the_games_own_by_number()
    {
        // Four levels bring no levels.json, so the rows have to come from the built-in list.
        using var folder = new PackFolder(4);
        var pack = LevelPack.Open(folder.Folder);
        Assert.Equal(LevelRegistry.BuiltIn.Take(4), pack.Rows);
    }

    [Theory]
    [InlineData("gap", "level02.json", "missing: the levels run from 1 without a gap")]
    [InlineData("eleven", "levels.json", "more than 10 levels need their music, boss and thresholds")]
    [InlineData("empty", "(folder)", "holds no level file")]
    [InlineData("rows", "levels.json", "levels[1].stars: should be three thresholds")]
    [InlineData("music", "levels.json", "levels[0].music: unknown music 'Polka'")]
    public void A_folder_that_is_no_list_of_levels_is_refused_saying_why(string fault, string where, string message)
    {
        // Every case starts from a sound pack of three levels and spoils one thing in it.
        using var folder = new PackFolder(3);
        switch (fault)
        {
            case "gap": File.Delete(folder.PathOf(2)); break;
            // Levels 4 to 10 are absent here as well, so other faults may be reported; the
            // assertion only needs the expected one among them.
            case "eleven": folder.Write(11, PackFolder.Source(1)); break;
            case "empty": foreach (var f in Directory.GetFiles(folder.Folder)) File.Delete(f); break;
            case "rows":
                // The second row has two thresholds where three are wanted, and rows count from 0
                // in the fault, hence levels[1].
                File.WriteAllText(Path.Combine(folder.Folder, LevelPack.RowsFile), """
                    { "levels": [ { "music": "Jungle-Gameplay-Loop", "boss": false, "stars": [1, 2, 3] },
                                  { "music": "Jungle-Gameplay-Loop", "boss": false, "stars": [1, 2] },
                                  { "music": "Jungle-Gameplay-Loop", "boss": false, "stars": [1, 2, 3] } ] }
                    """);
                break;
            case "music":
                File.WriteAllText(Path.Combine(folder.Folder, LevelPack.RowsFile), """
                    { "levels": [ { "music": "Polka", "boss": false, "stars": [1, 2, 3] } ] }
                    """);
                break;
        }
        var e = Assert.Throws<LevelFileException>(() => LevelPack.Open(folder.Folder));
        // The place may be given by file or by field. Field and message are joined before the
        // search, so an expected text such as "levels[1].stars: should be three thresholds" can
        // span both.
        Assert.Contains(e.Faults, f => (f.File.EndsWith(where) || f.Field == where) && (f.Field + ": " + f.Message).Contains(message));
    }

    // A pack's levels are held to the pack's rows: a boss fight where its list wants one.
    [Fact]
    public void A_level_is_checked_against_the_row_the_pack_gives_it()
    {
        using var folder = new PackFolder(3);
        // Write renumbers the boss fight to 3, so its number agrees with its file and the clash
        // left is with the row, which is no boss row.
        folder.Write(3, PackFolder.Source(10));
        var check = LevelPack.Open(folder.Folder).Check(3);
        Assert.Contains(check.Faults, f => f.Field == "controller" && f.Message.Contains("level 3 is no boss level"));
    }

    // A pack may retune the kinds: its levels are checked and flown with its enemies file.
    [Fact]
    public void A_packs_enemies_file_tunes_its_checks_and_its_enemies()
    {
        using var folder = new PackFolder(1);
        string tuning = LevelLibrary.ReadBuiltIn(EnemyFileReader.FileName)!;
        string file = Path.Combine(folder.Folder, EnemyFileReader.FileName);
        File.WriteAllText(file, tuning.Replace("\"health\": 6,", "\"health\": 12,"));
        var pack = LevelPack.Open(folder.Folder);
        // The inner block closes this world before the enemies file is written again.
        using (var m = new UI.MenuWorld(options: new GameStartupOptions { Levels = pack }))
        {
            var enemy = m.World.Instantiate(LaddooSkies.Content.Templates.PlayTemplates.EnemyPath(LaddooSkies.Enemies.ENEMY_TYPE.ENEMY_ONE));
            Assert.Equal(12f, enemy.GetComponent<LaddooSkies.Enemies.EnemyBase>()!.EnemyHealth);
        }

        // Starts from the untouched tuning, so health is back to 6 and only the score of the entry
        // just before ENEMY_TWO changes. The pack must be opened again to read it.
        File.WriteAllText(file, tuning.Replace("\"score\": 50\n  },\n  \"ENEMY_TWO\"", "\"score\": 0\n  },\n  \"ENEMY_TWO\""));
        var fault = Assert.Single(LevelPack.Open(folder.Folder).Check(1).Faults);
        Assert.Contains("0 for their kills", fault.Message);
        // The same level with the game's own enemies has no fault, which pins the one above on the
        // pack's tuning.
        Assert.Empty(LevelLibrary.Check("level01.json", PackFolder.Source(1), LaddooSkies.Flow.LevelRegistry.BuiltIn, EnemyLibrary.Load()).Faults);
    }

    [Fact]
    public void A_broken_enemies_file_in_a_pack_is_refused_with_its_field()
    {
        using var folder = new PackFolder(1);
        string tuning = LevelLibrary.ReadBuiltIn(EnemyFileReader.FileName)!;
        // A negative health already stops Open, before any level is checked.
        File.WriteAllText(Path.Combine(folder.Folder, EnemyFileReader.FileName), tuning.Replace("\"health\": 6,", "\"health\": -6,"));
        var e = Assert.Throws<LevelFileException>(() => LevelPack.Open(folder.Folder));
        Assert.Contains(e.Faults, f => f.File.EndsWith(EnemyFileReader.FileName) && f.Field == "ENEMY_ONE.health");
    }
}
