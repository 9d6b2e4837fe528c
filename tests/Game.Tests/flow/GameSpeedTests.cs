/*
 * Flies the first level from start to result with an autopilot at several speed settings. Once the
 * opening dialogue is over, the level's clock is measured against a fixed number of frames, and
 * the result screen is then checked for the mark of an assisted run.
 */
using LaddooSkies.Flow;
using LaddooSkies.Level;
using LaddooSkies.Sim;

namespace LaddooSkies.Game.Tests.Flow;

// The game-speed assist slows play, not the rules, and the result says it was used.
public sealed class GameSpeedTests
{
    [Theory]
    [InlineData(100, false)]
    [InlineData(90, true)]
    [InlineData(70, true)]
    public void A_run_plays_at_the_chosen_speed_and_an_assisted_result_is_marked(int percent, bool marked)
    {
        var session = new SimSession(new LevelSimulator().Levels, 1, PlayerData.PlaneType.DORUN_PLANE, 3);
        // A fixed speed would take the place of the option set on the next line, so it is cleared
        // before the session begins.
        session.Controller.FixedSpeedPercent = null;
        GameOptions.Current.GameSpeedPercent = percent;
        var pilot = new Autopilot();
        pilot.Reset(3);
        session.World.InputSource = new PilotInput(session.World, pilot);
        session.Begin();
        // Past the opening dialogue, the level's clock runs.
        while (session.Elapsed <= 0f && session.Frames < 6000) session.Step(LevelSimulator.FrameTime);
        // The loop above can also end at its frame cap, so this confirms that play really started.
        Assert.True(LevelBase.Initialized);
        Assert.Equal(percent / 100f, session.World.Time.PlaySpeed);

        float before = session.Elapsed;
        // Sixty frames are one second of full-speed play, so at 70 percent the level's clock gains
        // 0.70.
        for (int i = 0; i < 60; i++) session.Step(LevelSimulator.FrameTime);
        Assert.Equal(percent / 100f, session.Elapsed - before, 2);

        while (!session.Finished && session.Frames < 60 * 400) session.Step(LevelSimulator.FrameTime);
        Assert.True(session.Finished);
        var result = session.World.FindObjectOfType<GameOver>()!;
        Assert.Equal(marked, result.AssistText!.GameObject.ActiveSelf);
        if (marked) Assert.Contains($"GAME SPEED {percent} %", result.AssistText.Text);
        Assert.Equal(marked, session.Controller.RunAssisted);

        result.OnLevelClick();
        // Leaving the result restores full speed even after an assisted run.
        Assert.Equal(1f, session.World.Time.PlaySpeed);
    }
}
