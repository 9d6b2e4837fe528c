/*
 * Breaks a good level in one place and checks that LevelLibrary.Check refuses it with a fault on
 * the expected field. Most cases replace a piece of the text in LevelFileValidatorTests.Good. The
 * boss test edits the built-in level10.json as a JSON tree instead, since it must first find which
 * path the boss flies.
 */
using System.Text.Json.Nodes;
using LaddooSkies.Content.Levels;

namespace LaddooSkies.Game.Tests.Content.Levels;

// Files a level author could write that would break play: each is refused with its field named.
public class LevelCheckerRefusalTests
{
    private const string Good = LevelFileValidatorTests.Good;

    /// <summary>
    /// These two must match the text of Good letter for letter, or the Replace calls that use them
    /// change nothing.
    /// </summary>
    private const string ScriptedLaddoos = "\"laddoos\": [ { \"time\": 3, \"pattern\": 2, \"spawnPoint\": \"top\" } ]";
    private const string AutoOff = "\"enabled\": false, \"interval\": 4, \"spawnPoints\": []";

    /// <summary>
    /// Each row gives a label for the failure message, the piece to replace, its replacement, and
    /// the field and message expected. The spawn point rows move one coordinate past a limit: y
    /// from 2 up to 2.4, y from -2.5 down to -2.9, and x from 10.5 in to 9.4.
    /// </summary>
    [Theory]
    [InlineData("duration 0", "\"duration\": 25", "\"duration\": 0", "duration", "must be more than 0 seconds")]
    [InlineData("a boss in level 1", "{ \"time\": 2, \"type\": \"ENEMY_ONE\"", "{ \"time\": 2, \"type\": \"ENEMY_BOSS_ONE\"", "enemies", "belongs to the boss level")]
    [InlineData("a spawn point above reach", "\"top\": [10.5, 2]", "\"top\": [10.5, 2.4]", "spawnPoints.top", "beyond the plane's reach")]
    [InlineData("a spawn point below reach", "\"bottom\": [10.5, -2.5]", "\"bottom\": [10.5, -2.9]", "spawnPoints.bottom", "beyond the plane's reach")]
    [InlineData("a spawn point on screen", "\"bottom\": [10.5, -2.5]", "\"bottom\": [9.4, -2.5]", "spawnPoints.bottom", "on screen")]
    [InlineData("dialogue over the characters of a card", "\"text\": \"Off you go!\"", "\"text\": \"Off you go! Off you go! Off you go! Off you go! Off you go! Off you go! Off you go! Off you go! Off you go! Off you go! Off you go!\"", "dialogue[0].text", "do not fit a panel")]
    [InlineData("dialogue of wide letters", "\"text\": \"Off you go!\"", "\"text\": \"MMMMMMMMMM WWWWWWWWWW MMMMMMMMMM WWWWWWWWWW MMMMMMMMMM WWWWWWWWWW MMMMMMMMMM WWWWWWWWWW MMMMMMMMMM\"", "dialogue[0].text", "lines on its card, which holds 3")]
    [InlineData("dialogue of one long word", "\"text\": \"Off you go!\"", "\"text\": \"Offyougooffyougooffyougooffyougooffyougooffyougooffyougooffyougooffyougooffyougooffyougooffyougoo\"", "dialogue[0].text", "is wider than its card")]
    public void A_level_that_would_break_play_is_refused_with_the_field(string what, string good, string bad, string field, string fault)
    {
        // Without this, a piece that is no longer in Good would leave the level unbroken and the
        // failure below would blame the checker.
        Assert.Contains(good, Good);
        var check = LevelLibrary.Check("level01.json", Good.Replace(good, bad));
        Assert.False(check.Ok, $"{what} was accepted");
        Assert.Contains(check.Faults, f => f.Field == field && f.Message.Contains(fault));
    }

    [Theory]
    [InlineData(0f, "must be more than 0 seconds")]
    [InlineData(-2f, "must be more than 0 seconds")]
    public void An_automatic_laddoo_interval_of_nothing_is_refused(float interval, string fault)
    {
        // The scripted laddoos go and the automatic ones are turned on with spawn points, so that
        // the interval is the one thing wrong. The intervals are whole numbers, which print
        // without a decimal separator in any culture.
        string json = Good.Replace(ScriptedLaddoos, "\"laddoos\": []")
            .Replace(AutoOff, $"\"enabled\": true, \"interval\": {interval}, \"spawnPoints\": [\"top\", \"bottom\"]");
        var check = LevelLibrary.Check("level01.json", json);
        // Single also shows that a bad interval brings no further faults with it.
        var found = Assert.Single(check.Faults);
        Assert.Equal("autoLaddoos.interval", found.Field);
        Assert.Contains(fault, found.Message);
    }

    // The boss sweeps its path for ever: a waypoint on the left half would park it over the plane.
    [Theory]
    [InlineData(-0.5f)]
    [InlineData(-6f)]
    public void A_boss_path_into_the_left_half_is_refused_at_that_waypoint(float x)
    {
        var level = JsonNode.Parse(LevelLibrary.ReadBuiltIn("level10.json")!)!;
        // The path's name is looked up through the boss's own entry, so the test does not depend
        // on what the level file calls it.
        string path = level["enemies"]!.AsArray().First(e => (string)e!["type"]! == "ENEMY_BOSS_ONE")!["path"]!.GetValue<string>();
        var waypoints = level["paths"]![path]!.AsArray();
        // The unedited tree must pass first; the fault found later can then come only from the
        // moved waypoint.
        Assert.True(LevelLibrary.Check("level10.json", level.ToJsonString()).Ok);
        // Index 1 is the second waypoint and 0 its x, which is why the fault is expected at [1].
        // The rows try a point just left of the middle, -0.5, and one far left, -6.
        waypoints[1]![0] = x;
        var check = LevelLibrary.Check("level10.json", level.ToJsonString());
        Assert.Contains(check.Faults, f => f.Field == $"paths.{path}[1]" && f.Message.Contains("right half of the screen"));
    }
}
