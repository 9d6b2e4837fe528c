/*
 * Flies the same level, plane, pilot and seed twice, once with the presentation on and once off,
 * and compares the two runs. Each run hands its input source to a callback, which wraps it in a
 * trace that notes the state of play at each poll. The final results are compared first, then the
 * notes frame by frame, so a failure names the first frame that differs.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;
using LaddooSkies.Flow;
using LaddooSkies.Level;
using LaddooSkies.Sim;

namespace LaddooSkies.Game.Tests.Sim;

// The simulator is the game with its presentation switched off: nothing it skips may move play.
public sealed class PresentationOffTests
{
    private static readonly Lazy<LevelSimulator> Unwatched = new(() => new LevelSimulator());
    /// <summary>
    /// Takes its levels from the other simulator, so both fly the same level data and only the
    /// presentation differs.
    /// </summary>
    private static readonly Lazy<LevelSimulator> Watched = new(() => new LevelSimulator(Unwatched.Value.Levels) { Presentation = true });

    [Theory]
    [InlineData(1, "autopilot", PlayerData.PlaneType.DORUN_PLANE, 1)]
    [InlineData(3, "human", PlayerData.PlaneType.PEMIT_PLANE, 4)]
    [InlineData(6, "human", PlayerData.PlaneType.ZOLTU_PLANE, 2)]
    [InlineData(10, "autopilot", PlayerData.PlaneType.PEMIT_PLANE, 3)]
    [InlineData(10, "human", PlayerData.PlaneType.DORUN_PLANE, 7)]
    public void A_run_comes_out_the_same_frame_by_frame_with_the_presentation_off(int level, string pilot, PlayerData.PlaneType plane, int seed)
    {
        var (watched, seenOn) = Fly(Watched.Value, level, plane, seed, pilot);
        var (unwatched, seenOff) = Fly(Unwatched.Value, level, plane, seed, pilot);

        // Without these two checks the comparison would still pass if the switch did nothing.
        Assert.True(seenOn.Drew, "the watched run drew nothing");
        Assert.False(seenOff.Drew, "the unwatched run built a render list");
        Assert.Equal(watched, unwatched);
        Assert.Equal(seenOn.Frames.Count, seenOff.Frames.Count);
        for (int i = 0; i < seenOn.Frames.Count; i++)
            Assert.True(seenOn.Frames[i] == seenOff.Frames[i], $"frame {i}: {seenOn.Frames[i]} with the presentation, {seenOff.Frames[i]} without");
    }

    private static (SimResult, Trace) Fly(LevelSimulator simulator, int level, PlayerData.PlaneType plane, int seed, string pilot)
    {
        // Filled by the callback during the run, so it may only be read once Run has returned.
        Trace? trace = null;
        var result = simulator.Run(level, plane, seed, Pilots.Create(pilot, HumanPilot.DefaultReactionMs),
            (input, world) => trace = new Trace(world, input));
        return (result, trace!);
    }

    private readonly record struct Frame(int Number, Vector2 Plane, int Health, int Score, int Kills, int Colliders, Vector2 Stick);

    // Sits between the pilot and the world and notes, as each frame's input is read, where play
    // stands after the frame before.
    private sealed class Trace(World world, IInputSource pilot) : IInputSource
    {
        private PlayerController? _plane;

        public List<Frame> Frames { get; } = new();
        public bool Drew { get; private set; }

        public void Poll(InputFrame frame)
        {
            Drew |= world.Rendering.List.Count > 0;
            // Looked up only once the level is initialized, then kept. Until then the notes hold a
            // zero position and zero health.
            if (LevelBase.Initialized) _plane ??= world.FindObjectOfType<PlayerController>();
            pilot.Poll(frame);
            int live = 0;
            for (int i = 0; i < world.Physics.ColliderCount; i++)
                if (world.Physics.ColliderAt(i).IsActiveAndEnabled) live++;
            // The stick is read after the pilot has filled the frame, so a note pairs this frame's
            // input with the state it was chosen from.
            Frames.Add(new Frame(world.Time.FrameCount, _plane?.Transform.Position ?? default, _plane?.CurrentHealth ?? 0,
                GameController.Instance?.DataObject?.Score ?? 0, PlayerController.KilledEnemy, live,
                new Vector2(frame.Axes[(int)GamepadAxis.LeftX], frame.Axes[(int)GamepadAxis.LeftY])));
        }
    }
}
