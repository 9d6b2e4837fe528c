using LaddooSkies.Engine.Core;

namespace LaddooSkies.Audio;

// Gives the managers their clips as they are made, on the main thread at the start of a frame,
// and switches itself off once the last one is in.
public sealed class ClipHandOver : Behaviour
{
    public IClipArrivals? Arrivals;
    public MusicManager? Music;
    public SFXManager? Effects;

    private int _taken;
    private int _frames;

    protected override void Update()
    {
        var arrivals = Arrivals;
        if (arrivals == null) return;
        // The first update comes before the first frame is drawn, the second after.
        if (++_frames == 2) arrivals.GameRunning();
        // Complete first: a clip that arrives between the two reads is then still counted.
        bool complete = arrivals.Complete;
        int count = arrivals.Count;
        while (_taken < count)
        {
            var clip = arrivals[_taken++];
            if (Music != null && !Music.IsDestroyed) Music.ReceiveClip(clip);
            if (Effects != null && !Effects.IsDestroyed) Effects.ReceiveClip(clip);
        }
        if (complete) Enabled = false;
    }
}
