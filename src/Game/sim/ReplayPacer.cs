using LaddooSkies.Engine.Core;

namespace LaddooSkies.Sim;

// Keeps a replay in a window to its recorded pace: each drawn frame plays as many recorded
// frames as the time that passed asks for, so a slow machine skips pictures, never time, and a
// fast one waits. Every recorded frame is still stepped whole and in order, so the run comes
// out as recorded.
public sealed class ReplayPacer(ReplayPlayer player, int maxStepsPerFrame = 8)
{
    private double _behind;

    public ReplayPlayer Player => player;

    // Recorded frames stepped in the last Advance.
    public int LastSteps { get; private set; }

    public void Advance(World world, float realDelta)
    {
        if (player.Done)
        {
            LastSteps = 1;
            world.Step(realDelta);
            return;
        }
        _behind += Math.Max(0f, realDelta);
        int steps = 0;
        while (steps < maxStepsPerFrame && !player.Done)
        {
            float d = player.NextDelta(realDelta);
            // Within half a frame counts as due, so a window at the recorded rate steps one a frame.
            if (_behind < d * 0.5) break;
            world.Step(d);
            _behind -= d;
            steps++;
        }
        // Too far behind to catch up (a stall): the rest is let go rather than raced through.
        if (steps == maxStepsPerFrame) _behind = Math.Min(_behind, player.NextDelta(realDelta));
        LastSteps = steps;
    }
}
