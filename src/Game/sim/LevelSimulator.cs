using LaddooSkies.Content.Levels;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;
using LaddooSkies.Flow;

namespace LaddooSkies.Sim;

// Runs levels headless at a fixed 1/60 s a frame, so a run is the same for the same seed.
public sealed class LevelSimulator(IReadOnlyList<LevelDefinition>? levels = null)
{
    public const float FrameTime = 1f / 60f;
    // A run that has not ended by then (a boss nobody brings down) stops as failed.
    public const float MaxSeconds = 300f;

    public IReadOnlyList<LevelDefinition> Levels { get; } = levels ?? LevelLibrary.Load();

    // Runs build their render lists as in the window: slower, and the same runs.
    public bool Presentation { get; init; }

    // wrap may put something between the pilot and the world (a recorder).
    public SimResult Run(int level, PlayerData.PlaneType plane, int seed, IPilot pilot, Func<IInputSource, World, IInputSource>? wrap = null)
    {
        var session = new SimSession(Levels, level, plane, seed, presentation: Presentation);
        pilot.Reset(seed);
        var input = new PilotInput(session.World, pilot);
        session.World.InputSource = wrap == null ? input : wrap(input, session.World);
        session.Begin();
        int limit = (int)(MaxSeconds / FrameTime);
        while (!session.Finished && session.Frames < limit) session.Step(FrameTime);
        var result = session.Result(pilot.Name);
        // One frozen frame more, in which a recorder sees play has stopped and closes the run.
        if (wrap != null && session.Finished) session.World.Step(FrameTime);
        return result;
    }
}
