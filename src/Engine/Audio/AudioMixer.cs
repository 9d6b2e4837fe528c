namespace LaddooSkies.Engine.Audio;

// Sums every playing voice into the device buffer. Mix is called from the audio thread.
public sealed class AudioMixer
{
    public const int OutputSampleRate = 44100;

    public float MasterVolume { get; set; } = 1f;

    // Fill an interleaved stereo buffer (frames × 2 floats).
    public void Mix(Span<float> interleavedStereo)
    {
        interleavedStereo.Clear();
    }
}
