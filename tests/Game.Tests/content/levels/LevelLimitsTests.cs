/*
 * Builds level files as JSON text, each stretched to or just past one limit, and checks how the
 * level library judges them. Level writes the text, Check picks the file name that goes with its
 * number, and the two data tables pair a label with a builder or with finished text. The first
 * test needs acceptance at the limit and a named fault one past it. The last test also flies each
 * accepted level in the simulator, to show that a level the checker lets through does come to an
 * end.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using LaddooSkies.Content.Levels;
using LaddooSkies.Flow;
using LaddooSkies.Sim;

namespace LaddooSkies.Game.Tests.Content.Levels;

// The limits of a level file: a level at every limit is accepted and flies to its end in the
// time it lasts; one past a limit is refused with the field named.
public class LevelLimitsTests
{
    /// <summary>
    /// The three crowd sizes are also the divisors in Level's timing, so by default each group of
    /// entries is as large as the checker allows at one moment.
    /// </summary>
    private const int EnemyCrowd = LevelLimits.MaxEnemiesAtOnce;
    private const int LaddooCrowd = LevelLimits.MaxLaddoosAtOnce;
    private const int PickupCrowd = LevelLimits.MaxPickupsAtOnce;

    // Level 1's rules (13.5 s < surviving ≤ 27 s), or level 9's for a long level (126 s to 252 s),
    // with everything that has a limit set by hand. Entries come in crowds: as many at one
    // moment as may come so close, a crowd every CrowdSeconds.
    private static string Level(int? enemyCount = null, int laddoos = 1, int pickups = 0, int panels = 1, float? autoInterval = null,
        int paths = 1, int waypoints = 3, int spawnPoints = 2, string name = "Limits", bool longLevel = false,
        int enemyCrowd = EnemyCrowd, int laddooCrowd = LaddooCrowd, int pickupCrowd = PickupCrowd)
    {
        // A long level needs more enemies for its three stars.
        int enemies = enemyCount ?? (longLevel ? 40 : 6);
        // Numbers go through the invariant culture, because a decimal comma from the machine's
        // locale would break the JSON.
        var b = new StringBuilder();
        static string F(float f) => f.ToString(CultureInfo.InvariantCulture);
        // The integer division puts a whole crowd on one moment: with a crowd of 4, entries 0 to 3
        // come at 0.5 s and entries 4 to 7 at 0.5 s plus CrowdSeconds.
        static string T(int i, int crowd) => F(0.5f + LevelLimits.CrowdSeconds * (i / crowd));
        b.Append($"{{ \"number\": {(longLevel ? 9 : 1)}, \"name\": \"{name}\", \"controller\": \"LevelCommon\", \"duration\": {(longLevel ? 200 : 25)}, ");
        b.Append("\"background\": \"RiverValley\", \"paths\": {");
        for (int p = 0; p < paths; p++)
        {
            // The first and last points are fixed and the loop adds waypoints - 2 between them, so
            // the path has exactly the count asked for. With 3 waypoints the one middle point is
            // (9 - 18 / 3, -1), that is (3, -1).
            b.Append(p > 0 ? "," : "").Append($"\"p{p}\": [[10.8, 2.5]");
            // The middle waypoints step from right to left, inside the field.
            for (int w = 1; w < waypoints - 1; w++) b.Append($", [{F(9f - 18f * w / waypoints)}, {F(w % 2 == 0 ? 1f : -1f)}]");
            b.Append(", [-11, 2.5]]");
        }
        b.Append("}, \"spawnPoints\": {");
        // The automatic spawner below names s0 and s1, so a level needs at least two spawn points
        // for its names to resolve.
        for (int s = 0; s < spawnPoints; s++) b.Append(s > 0 ? "," : "").Append($"\"s{s}\": [10.5, {F(s % 2 == 0 ? 2f : -2.5f)}]");
        b.Append("}, \"enemies\": [");
        for (int e = 0; e < enemies; e++)
            b.Append(e > 0 ? "," : "").Append($"{{ \"time\": {T(e, enemyCrowd)}, \"type\": \"{(e % 2 == 0 ? "ENEMY_ONE" : "ENEMY_BIRD_ONE")}\", \"path\": \"p{e % paths}\" }}");
        b.Append("], \"laddoos\": [");
        // With an automatic interval given, the scripted list stays empty and the laddoos argument
        // has no effect.
        if (autoInterval == null)
            for (int l = 0; l < laddoos; l++)
                b.Append(l > 0 ? "," : "").Append($"{{ \"time\": {T(l, laddooCrowd)}, \"pattern\": {1 + l % 12}, \"spawnPoint\": \"s{l % spawnPoints}\" }}");
        b.Append("], \"pickups\": [");
        for (int k = 0; k < pickups; k++)
            b.Append(k > 0 ? "," : "").Append($"{{ \"time\": {T(k, pickupCrowd)}, \"tag\": \"REPAIR_KIT\", \"spawnPoint\": \"s{k % spawnPoints}\" }}");
        b.Append($"], \"autoLaddoos\": {{ \"enabled\": {(autoInterval != null ? "true" : "false")}, \"interval\": {F(autoInterval ?? 4f)}, \"spawnPoints\": [\"s0\", \"s1\"] }}, \"dialogue\": [");
        for (int d = 0; d < panels; d++) b.Append(d > 0 ? "," : "").Append("{ \"speaker\": \"Captain\", \"text\": \"Off you go!\", \"seconds\": 0.5 }");
        return b.Append("] }").ToString();
    }

    /// <summary>
    /// The search relies on the exact spacing that Level writes after "number":.
    /// </summary>
    private static LevelCheck Check(string json) => LevelLibrary.Check(json.Contains("\"number\": 9") ? "level09.json" : "level01.json", json);

    /// <summary>
    /// Each row holds a builder rather than a finished level, so the test can ask for both n and n
    /// + 1. The "at once" rows pass n as count and crowd alike; every index divided by n is then 0,
    /// and all entries land at 0.5 s.
    /// </summary>
    public static TheoryData<string, Func<int, string>, int, string> Limits => new()
    {
        { "enemies", n => Level(enemyCount: n, longLevel: true), LevelLimits.MaxEnemies, "enemies" },
        { "laddoos", n => Level(laddoos: n, longLevel: true), LevelLimits.MaxLaddoos, "laddoos" },
        { "pickups", n => Level(pickups: n, longLevel: true), LevelLimits.MaxPickups, "pickups" },
        { "enemies at once", n => Level(enemyCount: n, enemyCrowd: n), EnemyCrowd, "enemies" },
        { "laddoos at once", n => Level(laddoos: n, laddooCrowd: n), LaddooCrowd, "laddoos" },
        { "pickups at once", n => Level(pickups: n, pickupCrowd: n), PickupCrowd, "pickups" },
        { "dialogue panels", n => Level(panels: n), LevelLimits.MaxDialoguePanels, "dialogue" },
        { "paths", n => Level(paths: n), LevelLimits.MaxPaths, "paths" },
        { "waypoints", n => Level(waypoints: n), LevelLimits.MaxWaypoints, "paths.p0" },
        { "spawn points", n => Level(spawnPoints: n), LevelLimits.MaxSpawnPoints, "spawnPoints" },
        { "name length", n => Level(name: new string('N', n)), LevelLimits.MaxNameLength, "name" },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void One_past_a_limit_is_refused_naming_the_field(string what, Func<int, string> level, int limit, string field)
    {
        // Acceptance at the limit comes first: it shows that the rest of the level is sound, so
        // the refusal below is down to the one extra entry.
        var at = Check(level(limit));
        Assert.True(at.Ok, $"{what} at the limit: {at.Line()}");
        var past = Check(level(limit + 1));
        Assert.Contains(past.Faults, f => f.Field == field && f.Message.Contains($"more than {limit}") || f.Message.Contains($"more than the {limit}"));
    }

    /// <summary>
    /// The floor itself is allowed: 1 s passes, while 0.999 s is already refused.
    /// </summary>
    [Theory]
    [InlineData(0.999f, false)]
    [InlineData(1e-6f, false)]
    [InlineData(1f, true)]
    public void The_automatic_laddoo_interval_has_a_floor(float interval, bool accepted)
    {
        var check = Check(Level(autoInterval: interval));
        Assert.Equal(accepted, check.Ok);
        if (!accepted) Assert.Contains(check.Faults, f => f.Field == "autoLaddoos.interval");
    }

    /// <summary>
    /// The "at once" rows hold five full crowds, at 0.5 s and then every CrowdSeconds, so the
    /// simulator meets the densest timing several times over.
    /// </summary>
    public static TheoryData<string, string> AtEveryLimit => new()
    {
        { "enemies", Level(enemyCount: LevelLimits.MaxEnemies, paths: 4, longLevel: true) },
        { "laddoos", Level(laddoos: LevelLimits.MaxLaddoos, longLevel: true) },
        { "pickups", Level(pickups: LevelLimits.MaxPickups, longLevel: true) },
        { "enemies at once", Level(enemyCount: EnemyCrowd * 5, paths: 4) },
        { "laddoos at once", Level(laddoos: LaddooCrowd * 5) },
        { "pickups at once", Level(pickups: PickupCrowd * 5) },
        { "dialogue panels", Level(panels: LevelLimits.MaxDialoguePanels) },
        { "automatic laddoos", Level(autoInterval: LevelLimits.MinAutoLaddooInterval) },
        { "paths and waypoints", Level(paths: LevelLimits.MaxPaths, waypoints: LevelLimits.MaxWaypoints, enemyCount: 100) },
    };

    // The autopilot flies the level until it ends, as far as its health lets it.
    [Theory]
    [MemberData(nameof(AtEveryLimit))]
    public void A_level_at_a_limit_flies_to_its_end(string what, string json)
    {
        var check = Check(json);
        Assert.True(check.Ok, $"{what}: {check.Line()}");
        // The stopwatch only feeds the printed line; no assertion depends on how fast the machine
        // is.
        var clock = Stopwatch.StartNew();
        var level = check.Level!;
        var result = new LevelSimulator([level]).Run(level.Number, PlayerData.PlaneType.ZOLTU_PLANE, 3, new Autopilot());
        // The dialogue, the level's time and the result screen's second: nothing keeps it going.
        Assert.InRange(result.Seconds, 0f, level.Duration + 1f);
        // Counts every frame of the run, at 60 to the second with 15 s to spare: a 25 s level must
        // stay under 2,400 frames and a 200 s one under 12,900.
        Assert.True(result.Frames < 60 * (level.Duration + 15), $"{what}: {result.Frames} frames");
        // Completion is printed and not asserted, since the plane may be lost before the level's
        // time is up.
        Console.WriteLine($"{what}: {result.Frames} frames in {clock.Elapsed.TotalSeconds:0.0} s, completed {result.Completed}");
    }
}
