/*
 * Follows the plane through its start, flight, shooting, damage and death. Most tests build it
 * with the local Plane helper, which runs one frame so that its start is done, then press keys or
 * call the health methods, step, and read the result. The kill count, laddoo count and completion
 * flag are static and are cleared when a plane starts, so a test that needs them set must do so
 * after calling Plane. LevelBase.Initialized is the switch that lets shots out, and
 * LevelBase.PlayerDied shows that the level has registered the death.
 */
using System.Numerics;
using LaddooSkies.Engine.Input;
using LaddooSkies.Level;
using static LaddooSkies.Level.LevelBase.AnimationKey.State;

namespace LaddooSkies.Game.Tests.Level;

public sealed class PlayerControllerTests : IDisposable
{
    private readonly LevelWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The configuration is applied before the step, so the plane's start already uses it, as when
    /// TotalHealth = 12 becomes the current health.
    /// </summary>
    private PlayerController Plane(Action<PlayerController>? configure = null)
    {
        var plane = _w.Plane(configure);
        _w.Step();
        return plane;
    }

    [Fact]
    public void Starting_resets_the_level_counters_and_fills_the_health()
    {
        // Leftover values from an imagined earlier level, so the zeros below can only come from
        // the plane's start.
        PlayerController.KilledEnemy = 5;
        PlayerController.CollectedLaddu = 7;
        PlayerController.LevelCompleted = true;
        var plane = Plane(p => p.TotalHealth = 12);
        Assert.Equal(12, plane.CurrentHealth);
        Assert.Equal((0, 0, false), (PlayerController.KilledEnemy, PlayerController.CollectedLaddu, PlayerController.LevelCompleted));
        Assert.Equal("dorun_idle", plane.current);
    }

    [Fact]
    public void The_health_bar_follows_each_hit_and_each_repair()
    {
        UIController hud;
        using (_w.W.BeginBuild())
            hud = LaddooSkies.Content.Scenes.HudBuilder.Build(_w.W, new Engine.Core.GameObject(_w.W, "Level 1"), LaddooSkies.Flow.PlayerData.PlaneType.DORUN_PLANE);
        // With four points each is a quarter of the bar: 4/4, then 3/4 after one hit, 1/4 after a
        // hit of two and 2/4 after the repair. Quarters are exact in floating point, so plain
        // equality works.
        var plane = Plane(p => p.TotalHealth = 4);
        Assert.Equal(1f, hud.HealthBar!.FillAmount);
        plane.LoseHealth();
        Assert.Equal(0.75f, hud.HealthBar.FillAmount);
        plane.LoseHealth(2);
        Assert.Equal(0.25f, hud.HealthBar.FillAmount);
        plane.PickupHealth();
        Assert.Equal(0.5f, hud.HealthBar.FillAmount);
    }

    // Shot down, the plane drops at its flying speed with its nose turning down, and the level hears of it once.
    [Fact]
    public void A_shot_down_plane_dives_and_turns_nose_down()
    {
        // One point of health makes a single default hit fatal.
        var plane = Plane(p => { p.PlaneSpeed = 6f; p.TotalHealth = 1; p.Transform.Position = Vector2.Zero; });
        plane.LoseHealth();
        _w.StepSeconds(1f);
        Assert.True(LevelBase.PlayerDied);
        // One second at speed 6 drops the plane about 6 units; the turn is ten degrees for each
        // unit of speed, about 60 in that second. Both ranges allow five percent for frame timing.
        Assert.InRange(plane.Transform.Position.Y, -6.3f, -5.7f);
        Assert.Equal(0f, plane.Transform.Position.X);
        Assert.InRange(plane.Transform.LocalRotation, -63f, -57f);
    }

    [Fact]
    public void A_stick_pushed_halfway_flies_at_full_speed()
    {
        _w.Joystick();
        var plane = Plane(p => { p.PlaneSpeed = 6f; p.Transform.Position = Vector2.Zero; });
        // 0.6 on the stick reads 0.5 past the gamepad's dead zone.
        _w.Input.StickX = 0.6f;
        _w.Step();
        Assert.Equal(0.5f, Engine.UI.FloatingJoystick.For(_w.W)!.Direction.X, 3);
        // Measured over the second frame, once the stick has been read. The move is the full 6
        // units a second and not half, because the plane uses only the stick's direction, brought
        // to length one.
        float before = plane.Transform.Position.X;
        _w.Step();
        Assert.Equal(6f * _w.W.Time.SmoothDeltaTime, plane.Transform.Position.X - before, 4);
        Assert.Equal(Vector2.UnitX, plane.joystickDirection);
    }

    /// <summary>
    /// Only the vertical part picks the animation, so flying left keeps the idle loop.
    /// </summary>
    [Theory]
    [InlineData(Key.Up, "dorun_up")]
    [InlineData(Key.Down, "dorun_down")]
    [InlineData(Key.Left, "dorun_idle")]
    public void Climbing_diving_and_level_flight_loop_their_animations(Key key, string animation)
    {
        _w.Joystick();
        var plane = Plane();
        _w.Input.Keys.Add(key);
        _w.Step(3);
        Assert.Equal(animation, plane.AnimationObject!.CurrentAnimation);
        Assert.True(plane.AnimationObject.IsPlaying);
    }

    [Fact]
    public void The_plane_is_put_back_inside_its_bounds_in_the_same_frame()
    {
        var plane = Plane();
        // XBounds.X is the right limit and XBounds.Y the left; in YBounds, X is the top and Y the
        // bottom. Each axis is limited separately, so 1.25 passes through unchanged here.
        plane.Transform.Position = new Vector2(plane.XBounds.X + 0.3f, 1.25f);
        _w.Step();
        Assert.Equal(new Vector2(plane.XBounds.X, 1.25f), plane.Transform.Position);
        plane.Transform.Position = new Vector2(plane.XBounds.Y - 1f, plane.YBounds.Y - 2f);
        _w.Step();
        Assert.Equal(new Vector2(plane.XBounds.Y, plane.YBounds.Y), plane.Transform.Position);
        plane.Transform.Position = new Vector2(0f, plane.YBounds.X + 5f);
        _w.Step();
        Assert.Equal(new Vector2(0f, plane.YBounds.X), plane.Transform.Position);
    }

    [Fact]
    public void The_first_shot_comes_just_after_the_delay_and_none_before_the_level_runs()
    {
        _w.Pool(("BULLET_DORUN", 3));
        var ear = _w.Ear("Slide_Electronic_00");
        var plane = Plane(p => p.ShootDelay = 2f);
        // The timer reaches 1.95 s, just short of the delay, and the next 0.1 s carries it past 2.
        _w.StepSeconds(2f - 0.05f);
        Assert.Equal(0, _w.Activated("BULLET_DORUN"));
        _w.StepSeconds(0.1f);
        // Taken and put straight back: the dialogue has not ended.
        Assert.Equal(0, _w.Activated("BULLET_DORUN"));
        // The timer starts over even though no shot came out, so the next try is a full delay
        // away.
        Assert.InRange(plane.shootElapsedTime, 0f, 0.1f);
        Assert.Equal(0, ear());

        LevelBase.Initialized = true;
        _w.StepSeconds(2f);
        Assert.Equal(1, _w.Active("BULLET_DORUN"));
        Assert.Equal(1, ear());
        var bullet = _w.W.Objects.First(o => o.Tag == "BULLET_DORUN" && o.ActiveInHierarchy);
        // The pooled piece has no movement of its own and the plane is not steered, so the bullet
        // is still exactly at the turret.
        Assert.Equal(plane.TurretTransform!.Position, bullet.Transform.Position);
        Assert.Equal("Muzzle Fire", plane.MuzzleAnimation!.CurrentState);
    }

    [Fact]
    public void Nothing_moves_or_fires_while_the_game_is_paused()
    {
        _w.Pool(("BULLET_DORUN", 3));
        // The level counts as running, so the pause alone must hold the plane. Two seconds at a
        // delay of 0.5 s would otherwise bring several shots, and the held key would move it.
        LevelBase.Initialized = true;
        var plane = Plane(p => p.ShootDelay = 0.5f);
        _w.Controller.GamePaused = true;
        _w.Input.Keys.Add(Key.Right);
        var at = plane.Transform.Position;
        float timer = plane.shootElapsedTime;
        _w.StepSeconds(2f);
        Assert.Equal(at, plane.Transform.Position);
        Assert.Equal(0, _w.Activated("BULLET_DORUN"));
        Assert.Equal(timer, plane.shootElapsedTime);
    }

    [Fact]
    public void Health_falls_by_hits_shows_smoke_when_low_and_a_repair_hides_it()
    {
        var ear = _w.Ear("qfx_explosion_poof");
        var plane = Plane(p => p.TotalHealth = 10);
        var smoke = plane.Transform.Find("Damaged")!.GameObject;
        plane.LoseHealth(2);
        plane.LoseHealth(2);
        // Hits of 2, 2, 1, 1 and 1 bring ten points down to 3, still without smoke; the next one,
        // to 2, shows it.
        for (int i = 0; i < 3; i++) plane.LoseHealth();
        Assert.False(smoke.ActiveSelf);
        plane.LoseHealth();
        Assert.Equal(2, plane.CurrentHealth);
        Assert.True(smoke.ActiveSelf);
        // One sound for each of the six calls, whatever the points lost.
        Assert.Equal(6, ear());
        plane.PickupHealth();
        Assert.Equal(3, plane.CurrentHealth);
        Assert.False(smoke.ActiveSelf);
        Assert.False(plane.isDead);
    }

    [Fact]
    public void A_repair_at_full_health_keeps_it_full()
    {
        var plane = Plane();
        plane.PickupHealth();
        Assert.Equal(plane.TotalHealth, plane.CurrentHealth);
    }

    [Fact]
    public void A_hit_plays_once_then_the_loop_comes_back()
    {
        var plane = Plane();
        plane.LoseHealth();
        Assert.Equal("dorun_hit", plane.AnimationObject!.CurrentAnimation);
        // The field current names the loop to return to and not the hit being shown, which is why
        // the two differ during the hit.
        Assert.Equal("dorun_idle", plane.current);
        _w.Step(3);
        Assert.Equal("dorun_hit", plane.AnimationObject.CurrentAnimation);
        _w.StepSeconds(0.4f);
        Assert.Equal("dorun_idle", plane.AnimationObject.CurrentAnimation);
        Assert.Equal(0, plane.AnimationObject.PlayTimes);
    }

    [Fact]
    public void Running_out_of_health_falls_spinning_and_opens_one_result_screen()
    {
        var ear = _w.Ear("PlayerDead");
        var plane = Plane(p => p.Transform.Position = Vector2.Zero);
        // Three points more than the plane has: health is not held at 0 but goes to -3, which the
        // last hit below takes to -4.
        plane.LoseHealth(plane.TotalHealth + 3);
        Assert.True(plane.isDead);
        Assert.Equal(1, ear());
        // The dead flag and the sound come with the hit itself; the level's flag and the falling
        // animation are checked after a frame.
        _w.Step();
        Assert.True(LevelBase.PlayerDied);
        Assert.Equal("dorun_die", plane.current);
        _w.StepSeconds(1f);
        // A second of falling is many frames, so a count of one shows that the result screen is
        // not opened again on each of them.
        Assert.Equal(1, _w.Results);
        Assert.True(plane.Transform.Position.Y < -plane.PlaneSpeed * 0.9f);
        Assert.True(plane.Transform.LocalRotation < -10f * plane.PlaneSpeed * 0.9f);
        Assert.Single(_w.T.Log.Lines, l => l == "Game Completed");
        // The falling plane can still be hit.
        plane.LoseHealth();
        Assert.Equal(-4, plane.CurrentHealth);
    }

    [Fact]
    public void A_plane_that_dies_after_completion_opens_no_result_screen()
    {
        var plane = Plane();
        // Set after the plane's first frame, because its start would clear the flag.
        PlayerController.LevelCompleted = true;
        plane.LoseHealth(plane.TotalHealth);
        _w.Step(3);
        Assert.False(LevelBase.PlayerDied);
        Assert.Equal(0, _w.Results);
    }

    [Fact]
    public void The_living_plane_shows_the_collected_laddoos_on_the_hud()
    {
        var hud = new Engine.Core.GameObject(_w.W, "HUD").AddComponent<UIController>();
        // The text begins as "x", so reading "17" proves that the plane wrote it.
        hud.LadduText = Engine.UI.UIText.Create(hud.GameObject, "Laddu", "x");
        Plane();
        // Also set after the start, which puts the count back to 0.
        PlayerController.CollectedLaddu = 17;
        _w.Step();
        Assert.Equal("17", hud.LadduText.Text);
    }
}
