using LaddooSkies.Content.Levels;
using LaddooSkies.Content.Templates;
using LaddooSkies.Enemies;
using LaddooSkies.Flow;

namespace LaddooSkies.Game.Tests.Content.Levels;

// What the ten levels promise a player, read from the files as shipped.
public sealed class LevelCurveTests
{
    private static readonly IReadOnlyList<LevelDefinition> Levels = LevelLibrary.Load();

    // The starting plane on target: its first shot at once, then one every reload.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_basic_enemy_of_the_first_levels_goes_down_in_a_second_and_a_half_of_fire(int number)
    {
        var spec = PlaneTemplates.Specs.Single(s => s.Type == PlayerData.PlaneType.DORUN_PLANE);
        float damage = PlayerData.StatsOf(PlayerData.PlaneType.DORUN_PLANE).Damage;
        int shots = (int)MathF.Floor(1.5f / spec.ShootDelay) + 1;
        float kind = EnemyLibrary.Load()[ENEMY_TYPE.ENEMY_ONE].Health;
        var basic = Levels[number - 1].Enemies.Where(e => e.Type == ENEMY_TYPE.ENEMY_ONE).ToList();
        Assert.NotEmpty(basic);
        Assert.All(basic, e => Assert.True(kind * e.Variant.Health <= shots * damage + 1e-4f,
            $"{e.Time} s: {kind * e.Variant.Health} health against {shots} shots of {damage}"));
    }

    // Enemies a minute (every entry) and the mean of the starting plane's hits to bring one
    // down (missiles and the boss left out), as the levels README's table gives them: both climb
    // with every ordinary level, and the boss's escorts are tougher than the last level's enemies.
    [Fact]
    public void Enemies_come_thicker_and_tougher_with_every_level()
    {
        var ordinary = Levels.Where(l => l.Controller == "LevelCommon").OrderBy(l => l.Number).ToList();
        var rows = ordinary.Select(l => (l.Number, PerMinute: l.Enemies.Count / l.Duration * 60f, Hits: MeanHits(l))).ToList();
        string table = string.Join("; ", rows.Select(r => $"{r.Number}: {r.PerMinute:0.0} a minute, {r.Hits:0.00} hits"));
        for (int i = 1; i < rows.Count; i++)
        {
            Assert.True(rows[i].PerMinute > rows[i - 1].PerMinute, $"level {rows[i].Number} is no denser than level {rows[i - 1].Number}: {table}");
            Assert.True(rows[i].Hits > rows[i - 1].Hits, $"level {rows[i].Number} is no tougher than level {rows[i - 1].Number}: {table}");
        }
        var boss = Levels.Single(l => l.Controller != "LevelCommon");
        Assert.True(MeanHits(boss) > rows[^1].Hits, $"the boss's escorts take {MeanHits(boss):0.00} hits: {table}");
    }

    private static float MeanHits(LevelDefinition level)
    {
        float damage = PlayerData.StatsOf(PlayerData.PlaneType.DORUN_PLANE).Damage;
        var kinds = EnemyLibrary.Load();
        return level.Enemies.Where(e => e.Type != ENEMY_TYPE.ENEMY_MISSILE_ONE && !EnemyKinds.Of(e.Type).Boss)
            .Average(e => MathF.Ceiling(kinds[e.Type].Health * e.Variant.Health / damage - 1e-4f));
    }

    [Fact]
    public void No_level_lasts_longer_than_three_minutes()
    {
        Assert.All(Levels.Where(l => l.Controller == "LevelCommon"), l => Assert.InRange(l.Duration, 1f, 180f));
    }

    // The least score that earns three stars, survival at its full length plus the fewest kills
    // that reach it: the kills must be at least 40 % of it.
    [Fact]
    public void Kills_carry_at_least_two_fifths_of_a_three_star_score()
    {
        foreach (var level in Levels.Where(l => l.Controller == "LevelCommon"))
        {
            var stars = LevelRegistry.Find(level.Number)!.Stars;
            int survival = (int)MathF.Round(level.Duration) * 10;
            int kills = Math.Max(0, (stars.Three - survival) / 50 + 1);
            int score = survival + kills * 50;
            Assert.True(kills * 50 >= 0.4f * score, $"level {level.Number}: {kills} kills of a {score} three-star score");
        }
    }

    // An entry is its kind on its path's waypoints; two levels may share at most a third of the
    // smaller one's entries.
    [Fact]
    public void No_two_levels_share_more_than_a_third_of_their_enemies()
    {
        static List<string> Entries(LevelDefinition l) =>
            l.Enemies.Select(e => e.Type + ":" + string.Join(";", l.Paths[e.Path].Select(p => $"{p.X:0.##},{p.Y:0.##}"))).ToList();
        for (int a = 0; a < Levels.Count; a++)
            for (int b = a + 1; b < Levels.Count; b++)
            {
                var left = Entries(Levels[a]).GroupBy(s => s).ToDictionary(g => g.Key, g => g.Count());
                int shared = Entries(Levels[b]).GroupBy(s => s).Sum(g => Math.Min(g.Count(), left.GetValueOrDefault(g.Key)));
                int smaller = Math.Min(Levels[a].Enemies.Count, Levels[b].Enemies.Count);
                Assert.True(shared * 3 <= smaller, $"levels {a + 1} and {b + 1} share {shared} of {smaller}");
            }
    }
}
