using LaddooSkies.Engine.Input;

namespace LaddooSkies.Sim;

// Hands a world the recorded input, frame by frame; the one stepping the world asks NextDelta
// for each frame's recorded length before the step.
public sealed class ReplayPlayer(ReplayFile file) : IInputSource
{
    private int _index;

    public ReplayFile File => file;

    public bool Done => _index >= file.Frames.Count;

    // The recorded length of the coming frame; after the last, the caller's own.
    public float NextDelta(float otherwise) => Done ? otherwise : file.Frames[_index].Delta;

    public void Poll(InputFrame frame)
    {
        if (Done) return;
        file.Frames[_index++].Into(frame);
    }
}
