namespace LaddooSkies.Engine.Audio;

// One mixer slot. State moves only by compare-and-swap:
//   game thread:  Free → (fill fields) → Pending;  Pending → Free (stopped or stolen before it sounded);
//                 Playing → Stopping
//   audio thread: Pending → Playing;  Playing → Free (clip ended);  Stopping → Free (after a short fade)
// The game thread writes the fields only while the slot is Free, then publishes them with the
// release-write of Pending; the audio thread reads them only after acquiring Pending or Playing.
internal sealed class Voice
{
    public const int Free = 0;
    public const int Pending = 1;
    public const int Playing = 2;
    public const int Stopping = 3;

    public int State;

    // Game thread only.
    public int Generation;
    public long StartOrder;

    // Set by the game thread before publishing.
    public AudioClip? Clip;
    public AudioSourceState? Owner;
    public float Scale;
    public bool IsMain;

    // Audio thread only.
    public double Position;
    public float LastGain;
    public int FadeLeft;
    public float FadeFrom;
    public bool Fading;

    // Written by the audio thread after each buffer, read by the game thread (clip frames).
    public double PublishedPosition;
}
