/*
 * Checks the reading of the enemies file through EnemyLibrary, where Check returns faults and Load
 * returns the stats of the built-in file. The refusal tests change one piece of the text in
 * EnemyFileFixture and look for the fault by its field and part of its message. The others hold
 * the built-in file to exact figures and the kind tables to their art and tuning.
 */
using LaddooSkies.Content.Levels;
using LaddooSkies.Enemies;

namespace LaddooSkies.Game.Tests.Content.Levels;

public sealed class EnemyFileTests
{
    private const string Good = EnemyFileFixture.Json;

    private static IReadOnlyList<LevelFault> Faults(string json) => EnemyLibrary.Check("enemies.json", json).Faults;

    [Fact]
    public void The_built_in_file_holds_the_tuning_as_flown()
    {
        var stats = EnemyLibrary.Load();
        // Both sides are in enum order, so a kind without stats fails.
        Assert.Equal(Enum.GetValues<ENEMY_TYPE>(), stats.Keys.Order());
        var one = stats[ENEMY_TYPE.ENEMY_ONE];
        // These are the figures of the game's own file, not of the fixture, where ENEMY_ONE has 6
        // health. Retuning the game means changing them here too.
        Assert.Equal((1.5f, 9f, 2.6f, BULLET_TAGS.BULLET_STRAIGHT, 50), (one.Health, one.PathSeconds, one.FireSeconds, one.Bullet, one.Score));
        var boss = stats[ENEMY_TYPE.ENEMY_BOSS_ONE];
        Assert.Equal((29f, 1.2f, 4f, BULLET_TAGS.BULLET_BOSS_STRAIGHT), (boss.Health, boss.FireSeconds, boss.CannonSeconds, boss.Bullet));
        Assert.Equal(1.5f, stats[ENEMY_TYPE.ENEMY_MISSILE_ONE].WarningSeconds);
    }

    /// <summary>
    /// Each row gives a piece of the fixture, its replacement, and the field and message expected.
    /// For example, a fireSeconds of 0.05 is under the 0.2 allowed. The score rows run on to
    /// "ENEMY_TWO" because every kind has a score of 50, and Replace would otherwise change them
    /// all.
    /// </summary>
    [Theory]
    // shape
    [InlineData("\"health\": 6,", "\"health\": \"six\",", "ENEMY_ONE.health", "should be a number")]
    [InlineData("\"score\": 50\n  },\n  \"ENEMY_TWO\"", "\"score\": 50.5\n  },\n  \"ENEMY_TWO\"", "ENEMY_ONE.score", "whole number")]
    [InlineData("\"bullet\": \"BULLET_STRAIGHT\"", "\"bullet\": \"BULLET_LASER\"", "ENEMY_ONE.bullet", "unknown bullet 'BULLET_LASER'")]
    [InlineData("\"warningSeconds\": 1.5,", "\"warningSeconds\": 1.5, \"fireSeconds\": 2,", "ENEMY_MISSILE_ONE.fireSeconds", "unknown field")]
    [InlineData("\"cannonSeconds\": 4,", "", "ENEMY_BOSS_ONE.cannonSeconds", "missing")]
    [InlineData("\"ENEMY_TWO\":", "\"ENEMY_THREE\":", "ENEMY_THREE", "unknown field")]
    [InlineData("\"health\": 6,", "\"health\": 6, \"health\": 7,", "ENEMY_ONE.health", "given twice")]
    [InlineData("\"hitBox\": [1.0, 0.4]", "\"hitBox\": [1.0]", "ENEMY_MISSILE_ONE.hitBox", "should be a point")]
    // meaning
    [InlineData("\"health\": 6,", "\"health\": 0,", "ENEMY_ONE.health", "outside more than 0")]
    [InlineData("\"pathSeconds\": 9,", "\"pathSeconds\": -1,", "ENEMY_ONE.pathSeconds", "outside more than 0")]
    [InlineData("\"fireSeconds\": 2.6,", "\"fireSeconds\": 0.05,", "ENEMY_ONE.fireSeconds", "outside 0.2 to 60 s")]
    [InlineData("\"hitBox\": [3.6, 2.0]", "\"hitBox\": [3.6, 0]", "ENEMY_BOSS_ONE.hitBox[1]", "outside more than 0")]
    [InlineData("\"score\": 50\n  },\n  \"ENEMY_TWO\"", "\"score\": -5\n  },\n  \"ENEMY_TWO\"", "ENEMY_ONE.score", "outside 0 to 10000")]
    public void A_broken_enemies_file_is_refused_with_the_field_and_the_fault(string good, string bad, string field, string fault)
    {
        // Replace does nothing when the piece is not found, so a change to the fixture shows up
        // here rather than as a missing fault.
        Assert.Contains(good, Good);
        var found = Faults(Good.Replace(good, bad));
        // One edit can bring several faults: renaming ENEMY_TWO makes ENEMY_THREE unknown and also
        // leaves ENEMY_TWO missing. So the expected one need not be alone.
        Assert.Contains(found, f => f.Field == field && f.Message.Contains(fault));
    }

    [Fact]
    public void The_built_in_file_is_good_and_every_kind_of_the_table_must_be_in_it()
    {
        Assert.Empty(Faults(LevelLibrary.ReadBuiltIn(EnemyFileReader.FileName)!));
        Assert.Empty(Faults(Good));
        var start = Good.IndexOf("\"ENEMY_BIRD_ONE\"", StringComparison.Ordinal);
        var end = Good.IndexOf("\"ENEMY_BOSS_ONE\"", StringComparison.Ordinal);
        // The cut runs from one name to the next and takes the comma between them along, so what
        // is left is still valid JSON and lacks just the bird.
        var found = Faults(Good[..start] + Good[end..]);
        Assert.Contains(found, f => f.Field == "ENEMY_BIRD_ONE" && f.Message == "missing");
    }

    [Fact]
    public void Not_json_is_refused_with_where()
    {
        // Text that does not parse has no field to name, so it gives a single fault under "(text)"
        // with the line in its message.
        var fault = Assert.Single(Faults("{ \"ENEMY_ONE\": { , } }"));
        Assert.Equal("(text)", fault.Field);
        Assert.Contains("line 1", fault.Message);
    }

    // A row in a kind table without its art (or tuning) would stop the game at start.
    [Fact]
    public void Every_kind_of_the_tables_has_its_art_and_its_tuning()
    {
        // Comparing the sorted keys catches an entry too many as well as one missing.
        Assert.Equal(EnemyKinds.All.Select(k => k.Type).Order(), LaddooSkies.Content.Templates.EnemyTemplates.Builders.Keys.Order());
        Assert.Equal(BulletKinds.All.Select(k => k.Type).Order(), LaddooSkies.Content.Templates.BulletTemplates.Builders.Keys.Order());
        Assert.Equal(EnemyKinds.All.Select(k => k.Type).Order(), EnemyLibrary.Load().Keys.Order());
    }
}
