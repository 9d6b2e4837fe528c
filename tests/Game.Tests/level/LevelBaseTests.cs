/*
 * These tests drive the level controllers, LevelCommon and LevelBossOne, through their timeline,
 * score, music, completion and choice of plane. A timeline test builds its level with Level, steps
 * one frame so that it starts, sets LevelBase.Initialized as the end of the dialogue would, and
 * only then counts time in frames. Initialized, PlayerDied, LevelCompleted and KilledEnemy are
 * static, so they are shared by whatever level and plane are alive. The rules for laddoo count,
 * score and track are called directly, without running the clock.
 */
using LaddooSkies.Engine.Core;
using LaddooSkies.Enemies;
using LaddooSkies.Level;

namespace LaddooSkies.Game.Tests.Level;

// The timeline and the score of the level controllers, stepped with a quarter-second frame so
// that spawn times fall exactly on frames.
public sealed class LevelBaseTests : IDisposable
{
    /// <summary>
    /// A quarter is exact in binary, so sums of it land exactly on 0.5, 1 or 2 and the tests can
    /// tell "equal" from "past". A step such as 0.1 would drift.
    /// </summary>
    private const float Quarter = 0.25f;
    private readonly LevelWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Four frames make one second of play. The frame that starts the level adds nothing to its
    /// clock.
    /// </summary>
    private void StepQuarters(int frames)
    {
        for (int i = 0; i < frames; i++) _w.W.Step(Quarter);
    }

    /// <summary>
    /// Makes a level with its fields filled in while the build scope is still open, so the
    /// controller does not start on default values. Its first frame comes with the caller's next
    /// step.
    /// </summary>
    private T Level<T>(Action<T> configure) where T : LevelBase, new()
    {
        T level;
        using (_w.W.BeginBuild())
        {
            level = new GameObject(_w.W, "Level").AddComponent<T>();
            configure(level);
        }
        return level;
    }

    private Transform Point(string name) => new GameObject(_w.W, name).Transform;

    /// <summary>
    /// The count is the duration over the interval, rounded, less one if the last pattern would
    /// come under five seconds before the end. For 62 and 4, 15.5 rounds to 16; the sixteenth would
    /// come at 64 s, past 57, so 15 remain. For 45 and 10, 4.5 rounds to 4 and none is dropped. At
    /// most one goes: 60 and 4 keep the fourteenth at 56 s. A zero or negative interval gives no
    /// patterns.
    /// </summary>
    [Theory]
    [InlineData(60f, 4f, 14)]
    [InlineData(62f, 4f, 15)]
    [InlineData(30f, 4f, 7)]
    [InlineData(70f, 4f, 17)]
    // The last pattern, at 40 s, comes exactly five seconds before the end: it stays.
    [InlineData(45f, 10f, 4)]
    [InlineData(30f, 0f, 0)]
    [InlineData(30f, -2f, 0)]
    public void The_automatic_laddoo_count_rounds_halves_to_even_and_spares_the_last_five_seconds(float duration, float interval, int expected)
    {
        Assert.Equal(expected, LevelBase.AutoLadooCount(duration, interval));
    }

    [Fact]
    public void The_count_is_computed_and_logged_when_the_level_starts()
    {
        // The elapsed time is preset to 9 so that the zero checked below proves the start resets
        // the clock.
        var level = Level<LevelCommon>(l => { l.LevelDuration = 60f; l.AutoLadooInterval = 4f; l.LevelElapsedTime = 9f; });
        _w.Step();
        Assert.Equal(14, level.valAutoSpwLadooCount);
        Assert.Equal(0f, level.LevelElapsedTime);
        Assert.Contains("valAutoSpwLadooCount : 14", _w.T.Log.Lines);
        Assert.Contains("Killable Enemy Count : 0", _w.T.Log.Lines);
    }

    [Fact]
    public void An_entry_spawns_once_time_is_strictly_past_it_and_never_again()
    {
        // There are more copies than the test expects to see, so a wrong second spawn would show
        // up instead of failing for want of a free copy.
        _w.Pool(("ENEMY_ONE", 4), ("REPAIR_KIT", 2));
        var point = Point("Spawn");
        var level = Level<LevelCommon>(l =>
        {
            l.LevelDuration = 100f;
            l.EnemyTimeTypeContainers =
            [
                new() { SpawnTime = 0f, SPAWN_ENMY_TYPE = ENEMY_TYPE.ENEMY_ONE },
                new() { SpawnTime = 0.5f, SPAWN_ENMY_TYPE = ENEMY_TYPE.ENEMY_ONE },
            ];
            l.PickUpsContainers = [new() { SpawnTime = 0.5f, PickupTag = "REPAIR_KIT", SpawnPoint = point }];
        });
        StepQuarters(1); // starts
        LevelBase.Initialized = true;
        StepQuarters(1); // t = 0.25
        Assert.Equal(1, _w.Active("ENEMY_ONE"));
        Assert.True(level.EnemyTimeTypeContainers[0].EnemySpawned);
        StepQuarters(1); // t = 0.5: equal is not past
        Assert.Equal(1, _w.Active("ENEMY_ONE"));
        Assert.Equal(0, _w.Active("REPAIR_KIT"));
        StepQuarters(1); // t = 0.75
        Assert.Equal(2, _w.Active("ENEMY_ONE"));
        Assert.Equal(1, _w.Active("REPAIR_KIT"));
        // Two more seconds pass with both entries long overdue. Activated counts activations
        // rather than copies now in the air, so an entry firing again is caught even if its first
        // copy has left.
        StepQuarters(8);
        Assert.Equal(2, _w.Activated("ENEMY_ONE"));
        Assert.Equal(1, _w.Activated("REPAIR_KIT"));
    }

    [Fact]
    public void Nothing_runs_before_the_dialogue_opens_the_level()
    {
        _w.Pool(("ENEMY_ONE", 1));
        var level = Level<LevelCommon>(l =>
        {
            l.LevelDuration = 100f;
            // An entry due at 0 would come on the first running frame, so two seconds without it
            // show that the timeline waits for Initialized.
            l.EnemyTimeTypeContainers = [new() { SpawnTime = 0f, SPAWN_ENMY_TYPE = ENEMY_TYPE.ENEMY_ONE }];
        });
        StepQuarters(8);
        Assert.Equal(0f, level.LevelElapsedTime);
        Assert.Equal(0, _w.Active("ENEMY_ONE"));
    }

    [Fact]
    public void Automatic_patterns_come_every_interval_and_replace_the_scripted_laddoos()
    {
        var pool = _w.Pool(("ENEMY_ONE", 1));
        // All eight templates carry the same tag, so the counts below hold whichever pattern the
        // level picks.
        for (int p = 1; p <= 8; p++)
        {
            string name = "pattern_" + p.ToString("00");
            _w.W.Templates.Register(name, w => LevelWorld.Piece(w, "PATTERN"));
            pool.itemsToPool.Add(new(name, "PATTERN", 1, shouldExpand: true));
        }
        Transform[] points = [Point("A"), Point("B"), Point("Never")];
        // The last spawn point is not to be used. It lies far out at 99, where any pattern placed
        // on it would be recognised by its position.
        points[2].LocalPosition = new(99f, 99f);
        var level = Level<LevelCommon>(l =>
        {
            l.LevelDuration = 30f;
            l.bSpwnAutoLadoos = true;
            l.AutoLadooInterval = 2f;
            l.AutoLadooSpawnPoints = points;
            l.LadooTimeContainers = [new() { SpawnTime = 0f, PatternID = 1, SpawnPoint = points[0] }];
        });
        StepQuarters(1);
        LevelBase.Initialized = true;
        StepQuarters(8); // t = 2: equal to the first pattern's time
        Assert.Equal(0, _w.Activated("PATTERN"));
        StepQuarters(1);
        Assert.Equal(1, _w.Activated("PATTERN"));
        // Forty more seconds run well past the level's 30, so a pattern coming after the end would
        // be counted too.
        StepQuarters(8 * 20);
        // Every 2 s from t = 2 to t = 28: fifteen would fit, the one in the last five seconds is dropped.
        Assert.Equal(14, _w.Activated("PATTERN"));
        Assert.False(level.LadooTimeContainers[0].LadooSpawned);
        Assert.DoesNotContain(_w.W.Objects, o => o.Tag == "PATTERN" && o.Transform.Position.X == 99f);
    }

    // Each kill adds its kind's score from the enemies file (50 for every kind today).
    [Theory]
    [InlineData(12, 50, 45.5f, 1060)]
    [InlineData(12, 50, 44.5f, 1040)]
    [InlineData(3, 120, 10f, 460)]
    [InlineData(0, 50, 0.4f, 0)]
    public void An_ordinary_score_is_the_kills_worth_and_ten_a_second_rounded_halves_to_even(int kills, int killScore, float seconds, int expected)
    {
        // The seconds are rounded before they are multiplied by ten. 45.5 s becomes 46, so twelve
        // kills at 50 give 600 + 460 = 1060, where rounding the product would start from 1055.
        // 44.5 s becomes 44 and gives 1040.
        var level = Level<LevelCommon>(l => { });
        EnemyOne enemy;
        using (_w.W.BeginBuild()) enemy = new GameObject(_w.W, "Enemy").AddComponent<EnemyOne>();
        enemy.KillScore = killScore;
        // One enemy dies again and again, since each call adds a kill and its worth.
        for (int i = 0; i < kills; i++) enemy.EnemyDied();
        level.LevelElapsedTime = seconds;
        Assert.Equal((kills, expected), (PlayerController.KilledEnemy, level.CalculateScore()));
    }

    [Theory]
    [InlineData(0.5f, 5700)]
    [InlineData(44.2f, 3500)]
    [InlineData(44.9f, 3500)]
    [InlineData(89.5f, 1250)]
    [InlineData(90f, 1200)]
    [InlineData(300f, 1200)]
    public void The_boss_score_falls_by_fifty_a_whole_second_down_to_twelve_hundred(float seconds, int expected)
    {
        var level = Level<LevelBossOne>(l => { });
        // The forty kills must leave the boss score untouched. Seconds are cut, not rounded: 44.9
        // s counts as 44, and 5700 - 50 * 44 = 3500. From 90 s on the score rests at 1200.
        PlayerController.KilledEnemy = 40;
        level.LevelElapsedTime = seconds;
        Assert.Equal(expected, level.CalculateScore());
    }

    [Theory]
    [InlineData(1, "Jungle-Gameplay-Loop")]
    [InlineData(9, "Jungle-Gameplay-Loop")]
    [InlineData(10, "Jungle-Battle-v1-Loop")]
    [InlineData(0, null)]
    [InlineData(11, null)]
    public void Each_level_has_its_loop(int level, string? track)
    {
        // Levels 1 and 9 bound the ordinary range and 10 has the boss's track. Numbers just
        // outside get null rather than an exception.
        Assert.Equal(track, LevelBase.LevelTrack(level));
    }

    [Fact]
    public void An_ordinary_level_completes_once_at_its_duration_with_full_progress()
    {
        var level = Level<LevelCommon>(l => l.LevelDuration = 2f);
        var hud = new GameObject(_w.W, "HUD").AddComponent<UIController>();
        hud.ProgressMark = Engine.UI.RectTransform.Create(hud.GameObject, "Mark");
        hud.ScoreText = Engine.UI.RectTransform.Create(hud.GameObject, "Score").GameObject.AddComponent<Engine.UI.UIText>();
        level.UIObject = hud;
        StepQuarters(1);
        LevelBase.Initialized = true;
        StepQuarters(4);
        // One of two seconds has passed, so the mark stands halfway along its run of 1000.
        Assert.Equal(500f, hud.ProgressMark.AnchoredPosition.X);
        // The score runs on the HUD while the level flies, ten a second.
        Assert.Equal("10", hud.ScoreText.Text);
        Assert.Equal(10, _w.Data.Score);
        Assert.False(PlayerController.LevelCompleted);
        // Brings the clock to exactly 2 s. Completion comes on reaching the duration, unlike a
        // timeline entry, which waits until its time is past.
        StepQuarters(4);
        Assert.True(PlayerController.LevelCompleted);
        Assert.Equal(1000f, hud.ProgressMark.AnchoredPosition.X);
        Assert.Equal(20, _w.Data.Score);
        StepQuarters(3);
        Assert.Equal(1, _w.Results);
        Assert.Single(_w.T.Log.Lines, l => l == "Completed");
        Assert.Contains("Level Completed", _w.T.Log.Lines);
    }

    // Whichever runs first that frame decides the outcome; there is one result screen either way.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Death_and_the_duration_in_one_frame_make_one_result_screen(bool planeFirst)
    {
        // Objects made earlier run earlier in a frame, so making the plane before or after the
        // level decides which of them sees the shared last frame first. The loser must neither
        // change the outcome nor add a screen.
        PlayerController? early = planeFirst ? _w.Plane() : null;
        var level = Level<LevelCommon>(l => l.LevelDuration = 1f);
        var plane = early ?? _w.Plane();
        StepQuarters(1);
        LevelBase.Initialized = true;
        StepQuarters(3); // t = 0.75
        plane.LoseHealth(plane.TotalHealth);
        StepQuarters(1); // t = 1: the controller completes and the dead plane's frame follows
        StepQuarters(2);
        Assert.Equal(1, _w.Results);
        Assert.Equal(planeFirst, LevelBase.PlayerDied);
        Assert.Equal(!planeFirst, PlayerController.LevelCompleted);
    }

    [Fact]
    public void The_boss_level_completes_when_the_boss_is_dead_and_scores_then()
    {
        var level = Level<LevelBossOne>(l => { });
        var hud = new GameObject(_w.W, "HUD").AddComponent<UIController>();
        level.UIObject = hud;
        // The level finds its boss by this tag; without it BossOneScr would not be this object.
        var boss = new GameObject(_w.W, "Boss") { Tag = "ENEMY_BOSS_ONE" }.AddComponent<EnemyBossOne>();
        StepQuarters(1);
        LevelBase.Initialized = true;
        // 44.3 s leaves room for the frame that notices the death: the clock is still under 45, so
        // the score is 5700 - 50 * 44 = 3500.
        _w.StepSeconds(44.3f);
        Assert.Same(boss, level.BossOneScr);
        Assert.Equal(0, _w.Data.Score);
        boss.isDead = true;
        _w.Step();
        Assert.True(PlayerController.LevelCompleted);
        Assert.Equal(3500, _w.Data.Score);
        _w.Step(3);
        Assert.Equal(1, _w.Results);
        Assert.Contains("BOSS DEAD", _w.T.Log.Lines);
    }

    [Theory]
    [InlineData("LevelCommon", true, true)]
    [InlineData("LevelCommon", false, false)]
    [InlineData("LevelBossOne", true, true)]
    public void The_chosen_plane_flies_under_the_controller(string kind, bool withController, bool planeExpected)
    {
        // The controller is destroyed and a frame run before the level is made, so the level finds
        // none. It must then come up without a plane.
        if (!withController) _w.W.Destroy(_w.Controller.GameObject);
        _w.Step();
        // The plane is chosen before the level is built, because it is already looked for below
        // without another step.
        _w.Data.Plane = LaddooSkies.Flow.PlayerData.PlaneType.ZOLTU_PLANE;
        var level = kind == "LevelCommon" ? (LevelBase)Level<LevelCommon>(l => { }) : Level<LevelBossOne>(l => { });
        var plane = level.GetComponentInChildren<PlayerController>();
        Assert.Equal(planeExpected, plane != null);
        if (plane != null) Assert.Equal("Player - Zotlu (Clone)", plane.Name);
    }
}
