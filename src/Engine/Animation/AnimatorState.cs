namespace LaddooSkies.Engine.Animation;

// A named state of a StateAnimator: tracks on the animator's object ("") and its children by path.
// At its end a state loops, holds its last pose, or moves on to the state named by Then.
//   new AnimatorState("Board_Up", 0.3f).Target("", t => t.Position(0, 0, 0).Position(0.3f, 0, 700))
public sealed class AnimatorState(string name, float length = 0f) : KeyframeClip(name, length)
{
    public bool Loop { get; set; }
    public int Layer { get; set; }
    public string? Next { get; set; }

    public AnimatorState Target(string path, Action<AnimationTrack> build)
    {
        AddTrack(path, build);
        return this;
    }

    public AnimatorState Looping(bool loop = true)
    {
        Loop = loop;
        return this;
    }

    public AnimatorState Then(string nextState)
    {
        Next = nextState;
        return this;
    }

    public AnimatorState OnLayer(int layer)
    {
        if (layer < 0) throw new ArgumentOutOfRangeException(nameof(layer));
        Layer = layer;
        return this;
    }
}
