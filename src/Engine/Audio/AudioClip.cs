namespace LaddooSkies.Engine.Audio;

// 16-bit PCM, interleaved when stereo: the game's music alone is half a minute a track, and at
// 16 bits a clip holds half what floats would, for nothing a player could hear.
public sealed class AudioClip
{
    // Full scale; a sample s plays as s * ToFloat.
    public const float FullScale = 32767f;
    public const float ToFloat = 1f / FullScale;

    public AudioClip(string name, short[] pcm, int channels, int sampleRate)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "clips are mono or stereo");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Pcm = pcm;
        Channels = channels;
        SampleRate = sampleRate;
    }

    // Floats from -1 to 1, rounded to the nearest step; beyond full scale they are clipped.
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
        : this(name, Quantise(samples), channels, sampleRate)
    {
    }

    public string Name { get; }
    public short[] Pcm { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public int FrameCount => Pcm.Length / Channels;
    public float Length => (float)FrameCount / SampleRate;

    // The samples as floats, for measuring a clip: a copy.
    public float[] ToFloats()
    {
        var f = new float[Pcm.Length];
        for (int i = 0; i < f.Length; i++) f[i] = Pcm[i] * ToFloat;
        return f;
    }

    public static short Quantise(float sample) =>
        (short)Math.Clamp(MathF.Round(sample * FullScale), -FullScale, FullScale);

    public static short[] Quantise(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = Quantise(samples[i]);
        return pcm;
    }

    public override string ToString() => Name;
}
