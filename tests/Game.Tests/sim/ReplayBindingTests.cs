/*
 * Records runs flown by the autopilot and plays them back under changed conditions: other key
 * bindings, and a game speed below full. The autopilot's stick is first turned into held keys, so
 * the bindings take part in what the recorder stores. Playback must then reach the recorded
 * result. Each test also makes a run that has to differ, which shows that the bindings or the
 * speed affect play at all.
 */
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Input;
using LaddooSkies.Flow;
using LaddooSkies.Sim;

namespace LaddooSkies.Game.Tests.Sim;

// A replay stores what the player meant, not which keys said it: played under other bindings,
// it comes to the same result.
public sealed class ReplayBindingTests
{
    // The pilot's stick as held keys: what a player at the keyboard would press.
    private sealed class KeySteering(IInputSource pilot, Key up, Key down, Key left, Key right) : IInputSource
    {
        private readonly InputFrame _scratch = new();

        public void Poll(InputFrame frame)
        {
            // The scratch frame is reused from poll to poll, so the last stick position must go
            // before the pilot writes a new one.
            _scratch.Clear();
            pilot.Poll(_scratch);
            frame.Actions |= _scratch.Actions;
            frame.PointerPresent = false;
            float x = _scratch.Axes[(int)GamepadAxis.LeftX], y = _scratch.Axes[(int)GamepadAxis.LeftY];
            // A stick within 0.3 of the centre presses nothing on that axis: (0.5, -0.2) holds
            // right alone, (0.5, -0.6) holds right and down.
            if (y > 0.3f) frame.KeysHeld.Add(up);
            if (y < -0.3f) frame.KeysHeld.Add(down);
            if (x < -0.3f) frame.KeysHeld.Add(left);
            if (x > 0.3f) frame.KeysHeld.Add(right);
        }
    }

    private static Key[] Keys(string names) => names.Split(' ').Select(Enum.Parse<Key>).ToArray();

    /// <summary>
    /// Expects the keys in the order up, down, left, right. The second slot is emptied so that no
    /// other key there can steer.
    /// </summary>
    private static void Bind(InputBindings b, Key[] steer)
    {
        InputAction[] actions = [InputAction.Up, InputAction.Down, InputAction.Left, InputAction.Right];
        for (int i = 0; i < 4; i++)
        {
            b.AssignKey(actions[i], 0, steer[i]);
            b.AssignKey(actions[i], 1, Key.None);
        }
    }

    private static (ReplayFile Replay, SimResult Flown) Record(int level, Key[] bound, Key[] pressed)
    {
        ReplayRecorder? recorder = null;
        var flown = new LevelSimulator().Run(level, PlayerData.PlaneType.DORUN_PLANE, 5, new Autopilot(), (input, world) =>
        {
            // Bound before the recorder is built and the first frame is read, so the whole run
            // uses one set of keys.
            Bind(world.Input.Bindings, bound);
            recorder = new ReplayRecorder(world, new KeySteering(input, pressed[0], pressed[1], pressed[2], pressed[3]), LevelSimulator.FrameTime);
            return recorder;
        });
        return (recorder!.Last!, flown);
    }

    private static (bool, int, int, int) Gist(SimResult r) => (r.Completed, r.Score, r.Health, r.Frames);

    [Theory]
    [InlineData(3, "I K J L", "K I L J")]
    [InlineData(6, "Up Down Left Right", "Down Up Right Left")]
    public void A_run_recorded_under_one_binding_plays_the_same_under_another(int level, string recordedKeys, string otherKeys)
    {
        var (replay, flown) = Record(level, Keys(recordedKeys), Keys(recordedKeys));
        // A recording with no actions in it would play the same under any binding and prove
        // nothing.
        Assert.NotEqual(0u, replay.Frames.Aggregate(0u, (all, f) => all | f.Actions));

        var world = new World(new Log());
        Bind(world.Input.Bindings, Keys(otherKeys));
        var (session, player, recorder) = ReplayPlayback.Start(replay, new LevelSimulator().Levels, world);
        Assert.Same(world, session.World);
        while (!player.Done) session.Step(player.NextDelta(LevelSimulator.FrameTime));
        // The recorder may not have closed its run when the last recorded frame has been played;
        // one more step lets it do so.
        if (recorder.Last == null) session.Step(LevelSimulator.FrameTime);
        var played = recorder.Last!.Result!;
        Assert.Null(ReplayPlayback.Compare(replay.Result, played));
        Assert.Equal(Gist(flown), Gist(played));

        // The same keys under the other bindings steer the other way: the bindings do matter.
        var (_, rebound) = Record(level, Keys(otherKeys), Keys(recordedKeys));
        Assert.NotEqual(Gist(flown), Gist(rebound));
    }

    [Fact]
    public void A_run_at_an_assisted_speed_is_replayed_at_that_speed()
    {
        var levels = new LevelSimulator().Levels;
        ReplayRecorder? recorder = null;
        var session = new SimSession(levels, 2, PlayerData.PlaneType.DORUN_PLANE, 9);
        // Set before Begin, so the run is at 80 percent from its first frame.
        session.Controller.FixedSpeedPercent = 80;
        var pilot = new Autopilot();
        // The session is driven by hand here, so the pilot is seeded by hand too, with the
        // session's own seed.
        pilot.Reset(9);
        recorder = new ReplayRecorder(session.World, new PilotInput(session.World, pilot), LevelSimulator.FrameTime);
        session.World.InputSource = recorder;
        // The cap of 18,000 frames ends the loop even if the run never finishes.
        session.Begin();
        while (!session.Finished && session.Frames < 60 * 300) session.Step(LevelSimulator.FrameTime);
        session.World.Step(LevelSimulator.FrameTime);
        var replay = recorder.Last!;
        Assert.Equal(80, replay.GameSpeedPercent);
        Assert.True(session.Controller.RunAssisted);

        var outcome = ReplayPlayback.RunHeadless(replay, levels);
        Assert.Null(outcome.Difference);
        // At full speed the same input would not fit the same frames.
        var fast = new ReplayFile
        {
            Level = replay.Level, Plane = replay.Plane, Seed = replay.Seed, FrameTime = replay.FrameTime, Clock = replay.Clock,
            Frames = replay.Frames, Result = replay.Result, GameSpeedPercent = 100,
        };
        Assert.NotNull(ReplayPlayback.RunHeadless(fast, levels).Difference);
    }
}
