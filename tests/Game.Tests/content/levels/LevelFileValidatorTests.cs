/*
 * Checks what the validator says about level files that are wrong in a known way. Good is the
 * accepted starting point, which LevelFileReadingTests uses too: a test replaces a piece of it,
 * passes the text to LevelLibrary.Check and compares the field and message of the faults. It is
 * always named level01.json, because the number in the file must match the file name. Rules of the
 * boss level start from the built-in level10.json instead, through Boss. The last test calls
 * LevelBase.AutoLadooCount directly and needs no file.
 */
using LaddooSkies.Content.Levels;

namespace LaddooSkies.Game.Tests.Content.Levels;

public class LevelFileValidatorTests
{
    // A small good level 1: 25 s (250 points for surviving, one star), four enemies of which
    // three count (at most 400 points; three stars need more than 360).
    internal const string Good = """
        {
          "number": 1,
          "name": "Test Flight",
          "controller": "LevelCommon",
          "duration": 25,
          "background": "RiverValley",
          "paths": {
            "high": [[10.8, 2.5], [0, 3], [-11, 2.5]],
            "missile": [[2, -6], [1, 6.2]]
          },
          "spawnPoints": { "top": [10.5, 2], "bottom": [10.5, -2.5] },
          "enemies": [
            { "time": 2, "type": "ENEMY_ONE", "path": "high" },
            { "time": 5, "type": "ENEMY_TWO", "path": "high" },
            { "time": 9, "type": "ENEMY_MISSILE_ONE", "path": "missile" },
            { "time": 14, "type": "ENEMY_BIRD_ONE", "path": "high" }
          ],
          "laddoos": [ { "time": 3, "pattern": 2, "spawnPoint": "top" } ],
          "pickups": [ { "time": 12, "tag": "REPAIR_KIT", "spawnPoint": "bottom" } ],
          "autoLaddoos": { "enabled": false, "interval": 4, "spawnPoints": [] },
          "dialogue": [ { "speaker": "Captain", "text": "Off you go!", "seconds": 3 } ]
        }
        """;

    /// <summary>
    /// The tests that change Good rest on this one: a fault already in it would turn up beside the
    /// one they look for.
    /// </summary>
    [Fact]
    public void The_fixture_is_a_good_level()
    {
        var check = LevelLibrary.Check("level01.json", Good);
        Assert.True(check.Ok, check.Line());
        Assert.Equal("level01.json: ok", check.Line());
    }

    /// <summary>
    /// A row gives the text to replace, its replacement, the expected field and a part of the
    /// message. Some rules are easy to miss. At 10 points a second, a duration of 30 earns 300 for
    /// surviving alone, over the 270 of two stars. The path through [5, 2.9] and [1, -2.4] has its
    /// waypoints within -3.5 to 3, yet the curve between them rises to 3.19, so the curve itself is
    /// checked. An enemy at 23 s is too late although the level lasts 25.
    /// </summary>
    [Theory]
    [InlineData("\"ENEMY_TWO\"", "\"ENEMY_THREE\"", "enemies[1].type", "unknown enemy type 'ENEMY_THREE'")]
    [InlineData("\"ENEMY_TWO\"", "1", "enemies[1].type", "should be a text, not the number 1")]
    [InlineData("\"missile\": [[2, -6], [1, 6.2]]", "\"missile\": [[2, -6], [1, 6.2]], \"nowhere\": []", "paths.nowhere", "has no waypoint")]
    [InlineData("\"missile\": [[2, -6], [1, 6.2]]", "\"missile\": [[2, -6]]", "enemies[2].path", "a moving enemy needs at least 2")]
    [InlineData("[-11, 2.5]]", "[-3, 2.5]]", "paths.high[2]", "beyond the left edge")]
    [InlineData("[10.8, 2.5]", "[10.8, 3.5]", "paths.high[0]", "out of the guns' reach (-3.5 to 3)")]
    [InlineData("[[2, -6]", "[[2, -3]", "paths.missile[0]", "a missile waits below the screen")]
    [InlineData("[[2, -6]", "[[9, -6]", "paths.missile[0]", "which shows at its x")]
    [InlineData("[1, 6.2]]", "[1, 3]]", "paths.missile[1]", "beyond the top")]
    [InlineData("[[10.8, 2.5], [0, 3], [-11, 2.5]]", "[[10.8, 2.5], [5, 2.9], [1, -2.4], [-11, 2.5]]", "paths.high", "swings out of the guns' reach to y 3.19 at x 6.46")]
    [InlineData("\"path\": \"high\" },\n    { \"time\": 5", "\"path\": \"low\" },\n    { \"time\": 5", "enemies[0].path", "no path named 'low'")]
    [InlineData("\"pattern\": 2", "\"pattern\": 13", "laddoos[0].pattern", "no laddoo pattern 13 (patterns are 1 to 12)")]
    [InlineData("\"pattern\": 2", "\"pattern\": 2.5", "laddoos[0].pattern", "should be a whole number")]
    [InlineData("\"spawnPoint\": \"top\"", "\"spawnPoint\": \"middle\"", "laddoos[0].spawnPoint", "no spawn point named 'middle'")]
    [InlineData("\"time\": 14", "\"time\": 23", "enemies[3].time", "too late")]
    [InlineData("\"time\": 12", "\"time\": 25", "pickups[0].time", "not before the end of the level (25 s)")]
    [InlineData("\"time\": 3,", "\"time\": -1,", "laddoos[0].time", "before the level starts")]
    [InlineData("\"REPAIR_KIT\"", "\"JETPACK\"", "pickups[0].tag", "unknown pickup 'JETPACK'")]
    [InlineData("\"LevelCommon\"", "\"LevelRacing\"", "controller", "unknown controller 'LevelRacing'")]
    [InlineData("\"LevelCommon\"", "\"LevelBossOne\"", "controller", "level 1 is no boss level")]
    [InlineData("\"RiverValley\"", "\"Moon\"", "background", "unknown background setting 'Moon'")]
    [InlineData("\"number\": 1", "\"number\": 2", "number", "does not match the file name")]
    [InlineData("\"duration\": 25", "\"duration\": 30", "duration", "already two stars (more than 270)")]
    [InlineData("\"duration\": 25", "\"duration\": \"long\"", "duration", "should be a number, not the text \"long\"")]
    [InlineData("\"time\": 9, \"type\": \"ENEMY_MISSILE_ONE\"", "\"time\": 9, \"type\": \"ENEMY_MISSILE_ONE\", \"wobble\": 2", "enemies[2].wobble", "unknown field")]
    [InlineData("\"background\": \"RiverValley\",", "", "background", "missing")]
    [InlineData("\"name\": \"Test Flight\",", "\"name\": \"Test Flight\", \"name\": \"Again\",", "name", "given twice")]
    [InlineData("[ { \"speaker\": \"Captain\", \"text\": \"Off you go!\", \"seconds\": 3 } ]", "[]", "dialogue", "missing: every level opens with at least one panel")]
    [InlineData("\"seconds\": 3", "\"seconds\": 0", "dialogue[0].seconds", "must be more than 0")]
    [InlineData("\"speaker\": \"Captain\"", "\"speaker\": \"Narrator\"", "dialogue[0].speaker", "unknown speaker 'Narrator' (known: Captain, Mechanic)")]
    [InlineData("\"text\": \"Off you go!\"", "\"text\": \" \"", "dialogue[0].text", "is empty")]
    [InlineData("\"laddoos\": [ { \"time\": 3, \"pattern\": 2, \"spawnPoint\": \"top\" } ]", "\"laddoos\": []", "laddoos", "the level has no laddoos")]
    [InlineData("\"laddoos\": [ { \"time\": 3, \"pattern\": 2, \"spawnPoint\": \"top\" } ],\n  \"pickups\": [ { \"time\": 12, \"tag\": \"REPAIR_KIT\", \"spawnPoint\": \"bottom\" } ],\n  \"autoLaddoos\": { \"enabled\": false, \"interval\": 4, \"spawnPoints\": [] }",
        "\"laddoos\": [],\n  \"pickups\": [],\n  \"autoLaddoos\": { \"enabled\": true, \"interval\": 4, \"spawnPoints\": [\"top\"] }", "autoLaddoos.spawnPoints", "at least 2")]
    [InlineData("\"enabled\": false, \"interval\": 4, \"spawnPoints\": []", "\"enabled\": true, \"interval\": 4, \"spawnPoints\": [\"top\", \"bottom\"]", "laddoos", "scripted laddoos are never spawned while autoLaddoos is enabled")]
    [InlineData("\"enabled\": false, \"interval\": 4, \"spawnPoints\": []", "\"enabled\": false, \"interval\": 4, \"spawnPoints\": [\"top\", \"side\"]", "autoLaddoos.spawnPoints[1]", "no spawn point named 'side'")]
    [InlineData("\"top\": [10.5, 2]", "\"top\": [4, 2]", "spawnPoints.top", "on screen")]
    [InlineData("\"top\": [10.5, 2]", "\"top\": [10.5, 3]", "spawnPoints.top", "beyond the plane's reach (spawn points from -2.8 to 2.3)")]
    [InlineData("\"top\": [10.5, 2]", "\"top\": [10.5]", "spawnPoints.top", "should be a point [x, y]")]
    [InlineData("\"type\": \"ENEMY_ONE\", \"path\": \"high\"", "\"type\": \"ENEMY_ONE\", \"path\": \"high\", \"health\": 3.5", "enemies[0].health", "factor 3.5 is outside 0.5 to 3")]
    [InlineData("\"type\": \"ENEMY_ONE\", \"path\": \"high\"", "\"type\": \"ENEMY_ONE\", \"path\": \"high\", \"speed\": 0.2", "enemies[0].speed", "factor 0.2 is outside 0.6 to 1.8")]
    [InlineData("\"type\": \"ENEMY_ONE\", \"path\": \"high\"", "\"type\": \"ENEMY_ONE\", \"path\": \"high\", \"fire\": 0", "enemies[0].fire", "factor 0 is outside 0.4 to 2")]
    [InlineData("\"type\": \"ENEMY_BIRD_ONE\", \"path\": \"high\"", "\"type\": \"ENEMY_BIRD_ONE\", \"path\": \"high\", \"fire\": 0.5", "enemies[3].fire", "ENEMY_BIRD_ONE has no turret")]
    [InlineData("\"type\": \"ENEMY_ONE\", \"path\": \"high\"", "\"type\": \"ENEMY_ONE\", \"path\": \"high\", \"armour\": 2", "enemies[0].armour", "unknown field (allowed here: time, type, path, health, speed, fire)")]
    [InlineData("\"type\": \"ENEMY_ONE\", \"path\": \"high\"", "\"type\": \"ENEMY_ONE\", \"path\": \"high\", \"health\": \"tough\"", "enemies[0].health", "should be a number")]
    [InlineData("\"dialogue\": [", "\"dialogue\": [,", "(text)", "not valid JSON at line 21")]
    public void A_broken_file_is_refused_with_the_file_the_field_and_the_fault(string good, string bad, string field, string fault)
    {
        // Catches a row that no longer fits Good, which Replace would pass over in silence. Rows
        // with \n also need line feeds in this source file, as the raw string takes its line
        // breaks from there.
        Assert.Contains(good, Good);
        var check = LevelLibrary.Check("level01.json", Good.Replace(good, bad));
        // Exactly one fault, so a mistake must not set off others: an unknown enemy type, for
        // instance, may not also bring a complaint about too few points.
        var found = Assert.Single(check.Faults);
        Assert.Equal(field, found.Field);
        Assert.Contains(fault, found.Message);
        // As text, a fault reads file, field, message, in that order.
        Assert.StartsWith($"level01.json: {field}: ", found.ToString());
        // A refused file yields no level at all, not even a partly read one.
        Assert.Null(check.Level);
    }

    /// <summary>
    /// Surviving 25 s gives 250 and the two kills give 100; 350 stays below the 360 of three stars.
    /// The path named missile is left unused, and that is no fault.
    /// </summary>
    [Fact]
    public void Too_few_enemies_for_three_stars_are_refused()
    {
        // Takes out the bird and the missile, then the comma behind ENEMY_TWO, which is now the
        // last entry and must not be followed by one in JSON. Trim drops the indentation and
        // leaves just the entry.
        var check = LevelLibrary.Check("level01.json", Good.Replace("""
                { "time": 14, "type": "ENEMY_BIRD_ONE", "path": "high" }
            """.Trim(), "").Replace("""{ "time": 9, "type": "ENEMY_MISSILE_ONE", "path": "missile" },""", "")
            .Replace("""{ "time": 5, "type": "ENEMY_TWO", "path": "high" },""", """{ "time": 5, "type": "ENEMY_TWO", "path": "high" }"""));
        var fault = Assert.Single(check.Faults);
        Assert.Equal("enemies", fault.Field);
        Assert.Contains("at most 350 points (2 enemies other than missiles, 100 for their kills, + 250 for the time) do not clear three stars (360)", fault.Message);
    }

    // The same two enemies clear three stars once one of them is armoured: its kill is worth
    // its kind's points times its health.
    [Theory]
    [InlineData("1.5", true)]
    [InlineData("2", false)]
    public void An_armoured_enemy_counts_for_what_its_kill_is_worth(string health, bool refused)
    {
        // Both factors lie within the allowed 0.5 to 3, so it is the points that decide. With $$
        // the value goes in double braces and single braces stay part of the JSON.
        var check = LevelLibrary.Check("level01.json", Good.Replace("""
                { "time": 14, "type": "ENEMY_BIRD_ONE", "path": "high" }
            """.Trim(), "").Replace("""{ "time": 9, "type": "ENEMY_MISSILE_ONE", "path": "missile" },""", "")
            .Replace("""{ "time": 5, "type": "ENEMY_TWO", "path": "high" },""", $$"""{ "time": 5, "type": "ENEMY_TWO", "path": "high", "health": {{health}} }"""));
        Assert.Equal(refused, check.Faults.Any(f => f.Field == "enemies" && f.Message.Contains("do not clear three stars")));
        // The accepted file must have no fault of another kind either.
        if (!refused) Assert.Empty(check.Faults);
    }

    /// <summary>
    /// Cutting the level to 13 s breaks two rules at once: at 10 points a second it scores 130, not
    /// the more than 135 a star takes, and the enemy at 14 s now comes after the end. Both are
    /// looked up with Contains, so further faults may stand beside them.
    /// </summary>
    [Fact]
    public void A_level_too_short_to_earn_a_star_for_surviving_is_refused_with_what_it_leaves_out()
    {
        var check = LevelLibrary.Check("level01.json", Good.Replace("\"duration\": 25", "\"duration\": 13"));
        Assert.Contains(check.Faults, f => f.Field == "duration" && f.Message.Contains("scores 130, not the one star (more than 135)"));
        Assert.Contains(check.Faults, f => f.Field == "enemies[3].time" && f.Message.Contains("too late"));
    }

    /// <summary>
    /// The unknown name is reported before the missing one. The split cuts each text at its first
    /// bracket, which drops the list of allowed fields.
    /// </summary>
    [Fact]
    public void A_misspelt_field_is_both_unknown_and_missing()
    {
        var check = LevelLibrary.Check("level01.json", Good.Replace("\"autoLaddoos\"", "\"autoLadoos\""));
        Assert.Equal(["autoLadoos: unknown field", "autoLaddoos: missing"],
            check.Faults.Select(f => $"{f.Field}: {f.Message}".Split(" (")[0]));
    }

    /// <summary>
    /// The replaced piece must stand in level10.json word for word, so an edit to that level, such
    /// as new waypoints or another start time for the boss, can fail these rows until they are
    /// brought in line.
    /// </summary>
    private static string Boss(string good, string bad)
    {
        var text = LevelLibrary.ReadBuiltIn("level10.json")!;
        Assert.Contains(good, text);
        return text.Replace(good, bad);
    }

    [Theory]
    [InlineData("\"time\": 1, \"type\": \"ENEMY_BOSS_ONE\"", "\"time\": 40, \"type\": \"ENEMY_BOSS_ONE\"", "enemies", "scores 3700, short of three stars (3450)")]
    [InlineData("\"type\": \"ENEMY_BOSS_ONE\"", "\"type\": \"ENEMY_TWO\"", "enemies", "exactly one ENEMY_BOSS_ONE (found 0)")]
    [InlineData("\"LevelBossOne\"", "\"LevelCommon\"", "controller", "level 10 is the boss level and needs LevelBossOne")]
    [InlineData("[[6.5, 0], [5, 1.97]", "[[10.8, 0], [5, 1.97]", "paths.galleon[0]", "the right half of the screen")]
    public void The_boss_level_needs_one_boss_early_enough_for_three_stars(string good, string bad, string field, string fault)
    {
        var check = LevelLibrary.Check("level10.json", Boss(good, bad));
        // Asks for a single fault on the named field and lets faults on other fields pass, unlike
        // the rows for level 1.
        var found = Assert.Single(check.Faults, f => f.Field == field);
        Assert.Contains(fault, found.Message);
    }

    /// <summary>
    /// The counts fit a pattern at each multiple of the interval before the end. With 60 s and 4 s
    /// these run from 4 to 56, which makes 14, as the one at 60 falls on the end; 62 s lets it in,
    /// which makes 15. An interval longer than the level gives none.
    /// </summary>
    [Theory]
    [InlineData(60f, 4f, 14)]
    [InlineData(62f, 4f, 15)]
    [InlineData(25f, 30f, 0)]
    public void Automatic_patterns_are_counted_as_the_level_spawns_them(float duration, float interval, int count) =>
        Assert.Equal(count, LaddooSkies.Level.LevelBase.AutoLadooCount(duration, interval));
}
