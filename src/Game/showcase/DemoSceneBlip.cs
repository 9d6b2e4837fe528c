using LaddooSkies.Engine.Audio;

namespace LaddooSkies.Showcase;

// A short rising blip, made in code: a sine sweep with a soft attack and a quick decay.
public static class DemoSceneBlip
{
    public const string ClipName = "demo blip";

    public static AudioClip Create(int sampleRate = AudioMixer.OutputSampleRate)
    {
        const float seconds = 0.14f;
        int n = (int)(seconds * sampleRate);
        var samples = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)sampleRate;
            float freq = 660f + 900f * (t / seconds);
            phase += 2 * Math.PI * freq / sampleRate;
            float attack = MathF.Min(1f, t / 0.006f);
            float decay = MathF.Exp(-t * 28f);
            // A little third harmonic makes it rounder than a pure sine.
            samples[i] = 0.35f * attack * decay * (float)(Math.Sin(phase) + 0.18 * Math.Sin(3 * phase));
        }
        return new AudioClip(ClipName, samples, 1, sampleRate);
    }
}
