/*
 * Tests the ten built-in level files and the loader around them. One test parses each file again
 * as plain JSON and compares it with the loaded level; another holds the levels to their order of
 * enemies, lengths and backgrounds. The last two hand over bad input, through a reader function
 * given to LoadFrom or a file on disk given to CheckFile: a load throws with the faults collected,
 * while a check returns them.
 */
using System.Text.Json;
using LaddooSkies.Content.Levels;
using LaddooSkies.Enemies;

namespace LaddooSkies.Game.Tests.Content.Levels;

public class LevelLibraryTests
{
    [Fact]
    public void The_game_holds_ten_good_level_files()
    {
        var checks = LevelLibrary.CheckGame();
        Assert.Equal(Enumerable.Range(1, 10).Select(LevelLibrary.FileName), checks.Select(c => c.File));
        Assert.All(checks, c => Assert.True(c.Ok, c.Line()));
    }

    [Fact]
    public void Each_level_file_loads_as_its_text_says()
    {
        var levels = LevelLibrary.Load();
        Assert.Equal(10, levels.Count);
        for (int n = 1; n <= 10; n++)
        {
            // Levels are numbered from 1, the list from 0.
            var level = levels[n - 1];
            // Parsed here without the loader, so a mistake in how it reads a field shows up as a
            // difference.
            using var doc = JsonDocument.Parse(LevelLibrary.ReadBuiltIn(LevelLibrary.FileName(n))!);
            var root = doc.RootElement;
            Assert.Equal(n, level.Number);
            Assert.Equal(root.GetProperty("name").GetString(), level.Name);
            Assert.Equal(root.GetProperty("duration").GetSingle(), level.Duration);
            Assert.Equal(root.GetProperty("background").GetString(), level.Background);

            var enemies = root.GetProperty("enemies");
            Assert.Equal(enemies.GetArrayLength(), level.Enemies.Count);
            for (int i = 0; i < level.Enemies.Count; i++)
            {
                var e = enemies[i];
                // A factor left out of the file counts as 1, so an entry without any must load
                // with the variant 1, 1, 1.
                float Factor(string name) => e.TryGetProperty(name, out var f) ? f.GetSingle() : 1f;
                Assert.Equal(new LevelDefinition.EnemyEntry(e.GetProperty("time").GetSingle(),
                    Enum.Parse<ENEMY_TYPE>(e.GetProperty("type").GetString()!), e.GetProperty("path").GetString()!)
                {
                    Variant = new EnemyVariant(Factor("health"), Factor("speed"), Factor("fire")),
                }, level.Enemies[i]);
            }
            foreach (var path in root.GetProperty("paths").EnumerateObject())
                Assert.Equal(path.Value.EnumerateArray().Select(p => new System.Numerics.Vector2(p[0].GetSingle(), p[1].GetSingle())),
                    level.Paths[path.Name]);
            // The loop above goes by the names in the file; the count rules out loaded paths the
            // file does not have.
            Assert.Equal(root.GetProperty("paths").EnumerateObject().Count(), level.Paths.Count);
            Assert.Equal(root.GetProperty("laddoos").GetArrayLength(), level.Laddoos.Count);
            Assert.Equal(root.GetProperty("pickups").GetArrayLength(), level.Pickups.Count);
            Assert.Equal(root.GetProperty("autoLaddoos").GetProperty("enabled").GetBoolean(), level.AutoLaddoos.Enabled);
            Assert.Equal(root.GetProperty("dialogue").EnumerateArray().Select(d => d.GetProperty("text").GetString()),
                level.Dialogue.Select(d => d.Text));
        }
    }

    [Fact]
    public void Only_the_tenth_level_is_the_boss_fight_and_the_others_bring_their_enemy_kinds_in_gradually()
    {
        var levels = LevelLibrary.Load();
        Assert.Equal([.. Enumerable.Repeat("LevelCommon", 9), "LevelBossOne"], levels.Select(l => l.Controller));
        Assert.Single(levels[9].Enemies, e => e.Type == ENEMY_TYPE.ENEMY_BOSS_ONE);
        Assert.All(levels[0].Enemies, e => Assert.Equal(ENEMY_TYPE.ENEMY_ONE, e.Type));
        // First throws when no level has the kind, so a kind dropped from the levels fails the
        // test too.
        int FirstWith(ENEMY_TYPE t) => levels.First(l => l.Enemies.Any(e => e.Type == t)).Number;
        Assert.Equal(2, FirstWith(ENEMY_TYPE.ENEMY_MISSILE_ONE));
        Assert.Equal(3, FirstWith(ENEMY_TYPE.ENEMY_BIRD_ONE));
        Assert.Equal(4, FirstWith(ENEMY_TYPE.ENEMY_TWO));
        // Longer levels with more enemies, and no two neighbours over the same ground.
        for (int i = 1; i < 9; i++)
        {
            // Covers levels 2 to 9. The boss level is not held to being longer; only its
            // background is compared, below.
            Assert.True(levels[i].Duration > levels[i - 1].Duration, $"level {i + 1} is no longer than level {i}");
            Assert.NotEqual(levels[i].Background, levels[i - 1].Background);
        }
        Assert.NotEqual(levels[9].Background, levels[8].Background);
    }

    [Fact]
    public void A_bad_or_missing_level_file_stops_the_load_with_every_fault_named()
    {
        // A reader for LoadFrom, where null means there is no such file.
        string? Read(string file) => file switch
        {
            "level03.json" => LevelLibrary.ReadBuiltIn(file)!.Replace("\"ENEMY_BIRD_ONE\"", "\"ENEMY_SEVEN\""),
            "level07.json" => null,
            _ => LevelLibrary.ReadBuiltIn(file),
        };
        var e = Assert.Throws<LevelFileException>(() => LevelLibrary.LoadFrom(Read));
        // Loading goes on past the first bad file, or level07.json would not be listed. Distinct
        // is there because one file can have several faults.
        Assert.Equal(["level03.json", "level07.json"], e.Faults.Select(f => f.File).Distinct());
        Assert.Contains("\nlevel03.json: enemies[1].type: unknown enemy type 'ENEMY_SEVEN'", e.Message);
        Assert.EndsWith("\nlevel07.json: (file): missing from the game", e.Message);
    }

    [Fact]
    public void A_file_on_disk_is_named_in_its_faults_as_given()
    {
        var path = Path.Combine(Path.GetTempPath(), $"laddoo-level-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, "[]");
        try
        {
            // An empty array is valid JSON of the wrong kind, so the fault is laid on the root.
            var check = LevelLibrary.CheckFile(path);
            Assert.False(check.Ok);
            Assert.Equal($"{path}: (root): should be an object, not an array of 0", check.Line());
        }
        finally { File.Delete(path); }
        // The file is deleted by now, and that too comes back as a fault instead of an exception.
        Assert.Contains("cannot be read", LevelLibrary.CheckFile(path).Line());
    }
}
