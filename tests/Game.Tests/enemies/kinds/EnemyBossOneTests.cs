/*
 * Puts the boss through its health phases, its reuse and its death. Boss() fills the pool, spawns
 * the boss and steps one frame; the tests then act on it through LoseHealth or by switching its
 * object off and on, and read the phase, reload times, escorts or wreck that result. The pool must
 * exist before the spawn, and a test that watches the view builds its camera before the boss. Each
 * test case gets a PlayWorld of its own, which Dispose ends.
 */
using System.Numerics;
using LaddooSkies.Content.Templates;
using LaddooSkies.Enemies;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Flow;
using LaddooSkies.Game.Tests.Flow;
using static LaddooSkies.Enemies.ENEMY_TYPE;

namespace LaddooSkies.Game.Tests.Enemies.Kinds;

public sealed class EnemyBossOneTests : IDisposable
{
    private readonly PlayWorld _p = new();

    public void Dispose()
    {
        // The wreck test leaves the scale at 0, so it goes back to 1 here, even when an assertion
        // failed midway.
        _p.World.Time.TimeScale = 1f;
        _p.Dispose();
    }

    private EnemyBossOne Boss()
    {
        // Two copies of each escort cover the fullest row of the phase test, which expects two of
        // both kinds out at once.
        _p.MakePool(PlayWorld.EnemyRow(ENEMY_BOSS_ONE), PlayWorld.EnemyRow(ENEMY_ONE, 2), PlayWorld.EnemyRow(ENEMY_TWO, 2),
            PlayWorld.BulletRow("BULLET_BOSS_STRAIGHT"), PlayWorld.BulletRow(PlayTags.CannonAmmo));
        var boss = _p.Spawn<EnemyBossOne>(ENEMY_BOSS_ONE, _p.Path(new Vector2(6f, 0f), new Vector2(5f, 1f)));
        _p.Step();
        return boss;
    }

    // Health left → phase, guns and escorts out. Each phase fires quicker than the one before.
    [Theory]
    [InlineData(1.0f, 0, 0, 0)]
    [InlineData(0.7f, 0, 0, 0)]
    [InlineData(0.66f, 1, 2, 0)]
    [InlineData(0.4f, 1, 2, 0)]
    [InlineData(0.3f, 2, 2, 2)]
    public void Its_guns_quicken_and_escorts_come_out_as_its_health_falls(float left, int phase, int ones, int twos)
    {
        var boss = Boss();
        float turret = boss.TurretReloadTime, cannon = boss.CannonReloadTime;
        // EnemyHealth is read while the bar is full, so the blow is a share of the whole: left =
        // 0.66 takes 34 %. The rows 0.7 and 0.66 sit on either side of the first phase change, 0.4
        // and 0.3 on either side of the second.
        boss.LoseHealth(boss.EnemyHealth * (1f - left));
        Assert.Equal(phase, boss.Phase);
        // Entry k belongs to phase k + 1. For phase 2 the loop checks entry 0 against the starting
        // guns, then entry 1 against entry 0, and leaves entry 1 as the expected reload. For phase
        // 0 it doesn't run, so the starting values are expected.
        for (int k = 0; k < phase; k++)
        {
            Assert.True(boss.PhaseTurretReload[k] < turret && boss.PhaseCannonReload[k] < cannon);
            turret = boss.PhaseTurretReload[k];
            cannon = boss.PhaseCannonReload[k];
        }
        Assert.Equal(turret, boss.TurretReloadTime, 3);
        Assert.Equal(cannon, boss.CannonReloadTime, 3);
        // In the last row a single blow takes the boss from phase 0 to 2, and the escorts of both
        // phases must still come out.
        Assert.Equal(ones, _p.ActiveCount(ObjectPooler.EnemyTag(ENEMY_ONE)));
        Assert.Equal(twos, _p.ActiveCount(ObjectPooler.EnemyTag(ENEMY_TWO)));
        // Escorts leave from the hull towards the left, within the guns' reach.
        foreach (var e in _p.Copies(ObjectPooler.EnemyTag(ENEMY_ONE)).Concat(_p.Copies(ObjectPooler.EnemyTag(ENEMY_TWO))).Where(o => o.ActiveSelf))
        {
            var path = e.GetComponent<EnemyBase>()!.MovePath!.Waypoints;
            Assert.True(path[^1].X < -9.4f);
            Assert.All(path, w => Assert.InRange(w.Y, -3.5f, 3.0f));
        }
    }

    [Fact]
    public void A_boss_used_again_starts_in_its_first_phase_with_its_first_guns()
    {
        var boss = Boss();
        float turret = boss.TurretReloadTime, cannon = boss.CannonReloadTime;
        boss.LoseHealth(boss.EnemyHealth * 0.8f);
        Assert.Equal(2, boss.Phase);
        // No frame runs between switching off and on, so the reset has to happen within that
        // switch itself.
        boss.GameObject.SetActive(false);
        boss.GameObject.SetActive(true);
        Assert.Equal(0, boss.Phase);
        Assert.Equal(turret, boss.TurretReloadTime, 3);
        Assert.Equal(cannon, boss.CannonReloadTime, 3);
    }

    // The wreck holds where it fell while blasts run over it, on the real clock, on after play
    // has frozen; then it drops away and the view is back in place.
    [Fact]
    public void Its_wreck_blasts_and_shakes_the_view_on_the_real_clock_then_drops_away()
    {
        GameObject cam;
        using (_p.World.BeginBuild())
        {
            cam = new GameObject(_p.World, "Main Camera") { Tag = Camera.MainCameraTag };
            cam.AddComponent<Camera>();
        }
        var boss = Boss();
        boss.LoseHealth(boss.EnemyHealth);
        Assert.True(boss.isDead);
        var wreck = boss.Wreck!;
        Assert.True(wreck.Running);
        _p.StepSeconds(1f);
        Vector2 fell = boss.Transform.Position;
        Assert.InRange(fell.Y, -1f, 0.5f);
        // With scaled time stopped, the blasts, the shake and the drop checked below can only come
        // from the real clock.
        _p.World.Time.TimeScale = 0f;
        bool shook = false;
        int mostBursts = 0;
        // Shake and blasts come and go, so the loop keeps whether the view ever moved and the
        // highest number of blasts seen in one frame.
        for (float t = 0f; t < wreck.TotalSeconds; t += TestWorld.Frame)
        {
            _p.Step();
            shook |= cam.Transform.LocalPosition != Vector2.Zero;
            mostBursts = Math.Max(mostBursts, wreck.Bursts.Count(b => b.GameObject.ActiveSelf));
        }
        _p.Step(3);
        Assert.True(shook);
        Assert.True(mostBursts >= 3, $"at most {mostBursts} blasts at once");
        Assert.False(wreck.Running);
        Assert.Equal(Vector2.Zero, cam.Transform.LocalPosition);
        Assert.True(boss.Transform.Position.Y < fell.Y - 2f, $"the wreck is still at {boss.Transform.Position}");
        Assert.All(wreck.Bursts, b => Assert.False(b.GameObject.ActiveSelf));
    }

    [Fact]
    public void With_screen_shake_off_the_view_holds_still()
    {
        GameObject cam;
        using (_p.World.BeginBuild())
        {
            cam = new GameObject(_p.World, "Main Camera") { Tag = Camera.MainCameraTag };
            cam.AddComponent<Camera>();
        }
        // The option is reached through a static and not through this test's world, so the finally
        // block puts the old value back even when an assertion fails.
        var before = GameOptions.Current.ScreenShake;
        GameOptions.Current.ScreenShake = false;
        try
        {
            var boss = Boss();
            boss.LoseHealth(boss.EnemyHealth);
            // Checked on each frame, because a shake that had come and gone would also read zero
            // at the end.
            for (int i = 0; i < 60; i++)
            {
                _p.Step();
                Assert.Equal(Vector2.Zero, cam.Transform.LocalPosition);
            }
        }
        finally
        {
            GameOptions.Current.ScreenShake = before;
        }
    }
}
