/*
 * Checks how many copies of each laddoo pattern the pool is given, first by reckoning and then in
 * flight. Auto and Scripted build small levels in memory; PatternCopies gives the most copies of
 * each pattern out at once, and PoolRows turns that into pool rows with a minimum size. The flight
 * test steps a whole session, times each pattern from active to inactive, and compares the times
 * with PatternLife, on which the reckoning rests.
 */
using System.Numerics;
using LaddooSkies.Content.Levels;
using LaddooSkies.Content.Templates;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Core;
using LaddooSkies.Flow;
using LaddooSkies.Level;
using LaddooSkies.Sim;

namespace LaddooSkies.Game.Tests.Content.Templates;

// The pool's pattern rows come from the level file: as many copies of a pattern as the level
// can have out at once, so play never makes one.
public sealed class PatternCopiesTests
{
    /// <summary>
    /// Three points share x = 10.5, the start that the tests pass to PatternLife. The point "near"
    /// starts at x = 4, so a pattern there has a different way to go.
    /// </summary>
    private static readonly Dictionary<string, Vector2> Points = new()
    {
        ["high"] = new(10.5f, 2f), ["mid"] = new(10.5f, 0f), ["low"] = new(10.5f, -2f), ["near"] = new(4f, 0f),
    };

    private static LevelDefinition Auto(float interval, float duration = 40f) => new()
    {
        Number = 1,
        Duration = duration,
        SpawnPoints = Points,
        AutoLaddoos = new() { Enabled = true, Interval = interval, SpawnPoints = ["high", "mid", "low", "mid"] },
    };

    private static LevelDefinition Scripted(float duration, params (float Time, int Pattern, string Point)[] laddoos) => new()
    {
        Number = 1,
        Duration = duration,
        SpawnPoints = Points,
        Laddoos = laddoos.Select(l => new LevelDefinition.LadooEntry(l.Time, l.Pattern, l.Point)).ToList(),
    };

    /// <summary>
    /// Single also fails the test if a pattern has no row or more than one.
    /// </summary>
    private static int RowOf(LevelDefinition level, int pattern) =>
        PlayTemplates.PoolRows(level).Single(r => r.objectToPool == PlayTemplates.PatternPath(pattern)).amountToPool;

    [Theory]
    [InlineData(1f, 8)]
    [InlineData(3.5f, 3)]
    [InlineData(6f, 2)]
    public void The_automatic_spawner_gets_a_copy_of_each_pattern_it_draws_for_every_spawn_one_can_outlive(float interval, int wave)
    {
        var level = Auto(interval);
        var copies = PlayTemplates.PatternCopies(level);
        // Pattern 3 is the widest wave drawn: the longest life.
        Assert.Equal(wave, copies[3]);
        for (int n = 1; n <= PlayTemplates.PatternCount; n++)
        {
            float life = PlayTemplates.PatternLife(n, 10.5f);
            // A copy is still out when the next spawns come, so it takes one copy for each full
            // interval in its life, plus one. Pattern 3 lives between 7 and 8 s: at a 1 s interval
            // that makes 7 + 1 = 8 copies, at 3.5 s 2 + 1 = 3, and at 6 s 1 + 1 = 2. Patterns past
            // LastAutoPattern are not drawn and need none.
            int expected = n <= LevelBase.LastAutoPattern ? (int)MathF.Floor(life / interval) + 1 : 0;
            Assert.Equal(expected, copies[n]);
            // The row never falls below the minimum, even for a pattern the level does not use.
            Assert.Equal(Math.Max(PlayTemplates.MinPatternCopies, expected), RowOf(level, n));
        }
    }

    [Fact]
    public void A_short_automatic_level_never_needs_more_than_it_spawns_and_an_off_one_only_its_timeline()
    {
        // 12 s at 4 s: two spawns (the one in the last five seconds is dropped).
        Assert.All(PlayTemplates.PatternCopies(Auto(4f, 12f)).Skip(1).Take(8), c => Assert.Equal(2, c));
        // The interval and spawn point stay set, to show that Enabled alone decides; with no
        // scripted entries either, every count is 0.
        var off = Auto(1f) with { AutoLaddoos = new() { Enabled = false, Interval = 1f, SpawnPoints = ["mid"] } };
        Assert.All(PlayTemplates.PatternCopies(off), c => Assert.Equal(0, c));
        Assert.Equal(PlayTemplates.MinPatternCopies, RowOf(off, 1));
    }

    [Fact]
    public void Scripted_patterns_count_only_where_their_lives_overlap()
    {
        float four = PlayTemplates.PatternLife(4, 10.5f), seven = PlayTemplates.PatternLife(7, 10.5f);
        // The fourth entry of pattern 4 starts 0.05 s after the first has run out, so at most
        // three overlap. The two of pattern 7 just miss each other and share one copy. Those of
        // pattern 9 start half a second apart from different points and need two.
        var level = Scripted(60f,
            (1f, 4, "mid"), (2f, 4, "high"), (2.5f, 4, "low"), (1f + four + 0.05f, 4, "mid"),
            (5f, 7, "mid"), (5f + seven + 0.05f, 7, "mid"), (20f, 9, "near"), (20.5f, 9, "mid"));
        var copies = PlayTemplates.PatternCopies(level);
        Assert.Equal(3, copies[4]);
        Assert.Equal(1, copies[7]);
        Assert.Equal(2, copies[9]);
        Assert.Equal(0, copies[1]);
        Assert.Equal(3, RowOf(level, 4));
    }

    public static TheoryData<string> Flights() => new() { "auto", "scripted" };

    // Flown in a real level: no pattern row grows, and each pattern is back in the pool no later
    // than its reckoned life, and not much sooner (the reckoning is not a blind margin).
    [Theory]
    [MemberData(nameof(Flights))]
    public void In_play_no_pattern_row_grows_and_no_pattern_outlives_its_reckoning(string flight)
    {
        // The scripted flight sends 24 patterns, one every 0.6 s from 1 s to 14.8 s, taking
        // patterns 1, 2 and 3 in turn.
        var level = flight == "auto"
            ? Auto(1.1f, 30f)
            : Scripted(30f, Enumerable.Range(0, 24).Select(i => (1f + i * 0.6f, 1 + i % 3, i % 2 == 0 ? "high" : "low")).ToArray());
        var session = new SimSession([level], 1, PlayerData.PlaneType.DORUN_PLANE, 5);
        session.World.InputSource = new PilotInput(session.World, new StillPilot());
        session.Begin();
        // -1 means that the pool has not been counted yet.
        int made = -1, flown = 0;
        var since = new Dictionary<GameObject, float>();
        var longest = new float[PlayTemplates.PatternCount + 1];
        var shortest = Enumerable.Repeat(float.MaxValue, PlayTemplates.PatternCount + 1).ToArray();
        float now = 0f;
        // The frame cap ends the loop even if the session is never rated.
        for (int frame = 0; frame < 60 * 60 && !session.Rated; frame++)
        {
            session.Step(LevelSimulator.FrameTime);
            now += LevelSimulator.FrameTime;
            // There is nothing to count until the level has made its pool.
            if (ObjectPooler.SharedInstance is not { } pool) continue;
            int count = 0;
            foreach (var copy in pool.pooledObjects)
            {
                if (copy.Tag != PlayTags.LadooPattern) continue;
                count++;
                int n = PatternOf(copy);
                // TryAdd keeps the first time a copy was seen active, and Remove succeeds only for
                // a copy that was out, so idle ones are passed over. Seen at 3 s and gone at 10.2
                // s counts as 7.2 s.
                if (copy.ActiveSelf) since.TryAdd(copy, now);
                else if (since.Remove(copy, out float start))
                {
                    flown++;
                    longest[n] = MathF.Max(longest[n], now - start);
                    shortest[n] = MathF.Min(shortest[n], now - start);
                }
            }
            // The first count is the yardstick: a copy made later in play would raise the number
            // and fail on that very frame.
            if (made < 0) made = count;
            Assert.Equal(made, count);
        }
        // Without enough finished flights the checks below would pass on next to nothing.
        Assert.True(flown >= 15, $"only {flown} patterns flew their course");
        for (int n = 1; n <= PlayTemplates.PatternCount; n++)
        {
            // Zero means that this pattern never finished a flight, so there is no time to
            // compare.
            if (longest[n] == 0f) continue;
            float life = PlayTemplates.PatternLife(n, 10.5f);
            // For a reckoned life of 7.5 s, the longest flight must lie between 6.9 and 7.5 s; the
            // shortest is held to the same lower bound.
            Assert.InRange(longest[n], life - 0.6f, life);
            Assert.True(shortest[n] > life - 0.6f, $"pattern {n} was back after {shortest[n]:0.00} s, reckoned {life:0.00} s");
        }
    }

    private static int PatternOf(GameObject copy)
    {
        for (int n = 1; n <= PlayTemplates.PatternCount; n++)
            if (copy.Name.StartsWith(ObjectPooler.PatternName(n), StringComparison.Ordinal)) return n;
        // Throwing keeps an unknown name from being timed under some other pattern's number.
        throw new InvalidOperationException("not a pattern: " + copy.Name);
    }

    /// <summary>
    /// Never steers, so the plane's movement adds nothing that varies; with no chance involved,
    /// Reset can ignore its seed.
    /// </summary>
    private sealed class StillPilot : IPilot
    {
        public string Name => "still";
        public void Reset(int seed) { }
        public Vector2 Steer(World world) => Vector2.Zero;
    }
}
