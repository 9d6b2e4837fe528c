/*
 * Checks the number that floats up from a killed enemy, mostly by reading the digit sprites in the
 * render list, so a pop counts only if it is really drawn. Each test fills a pool with enemies and
 * a single pop, kills an enemy through its health, then steps the world and compares text, place
 * and alpha. The pool has to exist before the kill. The last tests add a boss level, which changes
 * what a kill is worth.
 */
using System.Numerics;
using LaddooSkies.Content.Templates;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Feel;
using LaddooSkies.Game.Tests.Enemies;
using LaddooSkies.Level;
using static LaddooSkies.Enemies.ENEMY_TYPE;

namespace LaddooSkies.Game.Tests.Feel;

public sealed class ScorePopTests : IDisposable
{
    private readonly PlayWorld _p = new();

    public void Dispose() => _p.Dispose();

    /// <summary>
    /// KillScore has to be set before LoseHealth, because the death and its pop happen inside that
    /// call.
    /// </summary>
    private EnemyBase Kill(ENEMY_TYPE type, int points, Vector2 at)
    {
        var enemy = _p.Spawn<EnemyBase>(type, _p.Path(at));
        enemy.KillScore = points;
        enemy.LoseHealth(1000f);
        return enemy;
    }

    /// <summary>
    /// With two enemies but one pop, a second kill can only show its number on the same pop object.
    /// </summary>
    private void Pool(ENEMY_TYPE type, int pops = 1) =>
        _p.MakePool(PlayWorld.EnemyRow(type, 2), PlayWorld.Row(PlayTemplates.EffectPath(PlayTags.ScorePop), PlayTags.ScorePop, pops));

    // The number as drawn this frame: the digit sprites in the render list, read left to right.
    private (string Text, Vector2 Centre, float Alpha) Drawn()
    {
        // The step comes first so that the list holds a frame drawn after the kill; each call
        // therefore also ages the pop by one frame.
        _p.Step();
        var glyphs = new List<RenderCommand>();
        foreach (ref readonly var c in _p.World.Rendering.List.Commands)
            if (c.Kind == RenderCommandKind.Sprite && c.Sprite!.Name.StartsWith("PlayDigit", StringComparison.Ordinal) && c.Tint.A > 0f)
                glyphs.Add(c);
        // Commands need not come in reading order, so the digits are sorted by X before their
        // names are cut: "PlayDigit7" gives "7".
        glyphs.Sort((a, b) => a.Position.X.CompareTo(b.Position.X));
        string text = string.Concat(glyphs.Select(g => g.Sprite!.Name == "PlayDigitPlus" ? "+" : g.Sprite.Name["PlayDigit".Length..]));
        // Has to stand before the division below, which has no meaning for zero glyphs.
        if (glyphs.Count == 0) return ("", Vector2.Zero, 0f);
        var centre = glyphs.Aggregate(Vector2.Zero, (s, g) => s + g.Position) / glyphs.Count;
        return (text, centre, glyphs[0].Tint.A);
    }

    /// <summary>
    /// 250000 is held at five digits as 99999, while zero and negative scores draw nothing, not
    /// even the plus sign.
    /// </summary>
    [Theory]
    [InlineData(ENEMY_ONE, 50, "+50")]
    [InlineData(ENEMY_TWO, 75, "+75")]
    [InlineData(ENEMY_BIRD_ONE, 7, "+7")]
    [InlineData(ENEMY_MISSILE_ONE, 120, "+120")]
    [InlineData(ENEMY_ONE, 90817, "+90817")]
    [InlineData(ENEMY_ONE, 250000, "+99999")]
    [InlineData(ENEMY_TWO, 0, "")]
    [InlineData(ENEMY_TWO, -30, "")]
    public void A_kill_pops_its_kinds_points_where_it_died(ENEMY_TYPE type, int points, string shown)
    {
        Pool(type);
        Kill(type, points, new Vector2(2f, -1f));
        var (text, centre, _) = Drawn();
        Assert.Equal(shown, text);
        // Only X is compared, since the pop moves upwards and its Y has already changed.
        if (shown.Length > 0) Assert.Equal(2f, centre.X, 2);
    }

    [Fact]
    public void The_pop_rises_fades_and_is_gone_within_a_second()
    {
        Pool(ENEMY_ONE);
        Kill(ENEMY_ONE, 50, new Vector2(0f, 0f));
        // The samples fall at about 0.3, 0.75 and 1.05 seconds of the pop's life.
        _p.StepSeconds(0.3f);
        var early = Drawn();
        _p.StepSeconds(0.45f);
        var late = Drawn();
        Assert.Equal(("+50", "+50"), (early.Text, late.Text));
        Assert.True(late.Centre.Y > early.Centre.Y + 0.3f, $"rose from {early.Centre.Y} to {late.Centre.Y}");
        Assert.True(late.Alpha < early.Alpha, $"alpha {early.Alpha} then {late.Alpha}");
        _p.StepSeconds(0.3f);
        Assert.Equal("", Drawn().Text);
    }

    [Fact]
    public void A_pooled_pop_taken_again_shows_only_the_new_number()
    {
        Pool(ENEMY_TWO);
        var first = Kill(ENEMY_TWO, 12345, new Vector2(1f, 0f));
        Assert.Equal("+12345", Drawn().Text);
        // One second outlasts the pop, so its copy is free again. A digit left over from 12345
        // would make the next text longer than "+5".
        _p.StepSeconds(1f);
        first.GameObject.SetActive(false);
        Kill(ENEMY_TWO, 5, new Vector2(-1f, 0f));
        Assert.Equal("+5", Drawn().Text);
    }

    [Fact]
    public void In_the_boss_level_an_ordinary_kill_pops_nothing_for_it_scores_nothing_there()
    {
        // The same 50-point kill pops "+50" without this level in the world.
        using (_p.World.BeginBuild()) new GameObject(_p.World, "Level").AddComponent<LevelBossOne>();
        Pool(ENEMY_ONE);
        Kill(ENEMY_ONE, 50, Vector2.Zero);
        Assert.Equal("", Drawn().Text);
    }

    /// <summary>
    /// The 50 given as the kill score is not shown; the number depends on the level's elapsed time,
    /// and a quicker win shows more.
    /// </summary>
    [Theory]
    [InlineData(20f, "+4700")]
    [InlineData(120f, "+1200")]
    public void The_bosss_pop_is_bigger_and_shows_the_levels_score_at_its_fall(float seconds, string shown)
    {
        LevelBossOne level;
        using (_p.World.BeginBuild()) level = new GameObject(_p.World, "Level").AddComponent<LevelBossOne>();
        Pool(ENEMY_BOSS_ONE);
        level.LevelElapsedTime = seconds;
        Kill(ENEMY_BOSS_ONE, 50, Vector2.Zero);
        // Read off the pop before a step: the level would go on to its result screen.
        var pop = _p.Copies(PlayTags.ScorePop).Single().GetComponent<ScorePop>()!;
        string text = string.Concat(pop.Glyphs.Where(g => g.Visible).Select(g => g.Sprite!.Name == "PlayDigitPlus" ? "+" : g.Sprite.Name["PlayDigit".Length..]));
        Assert.Equal(shown, text);
        Assert.Equal(new Vector2(EnemyBase.BossPopScale), pop.Transform.LocalScale);
    }
}
