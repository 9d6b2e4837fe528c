/*
 * Measures the time and allocation of mixing one second of sound through a world's audio. Setup
 * starts the voices once, and each measured run then mixes into the same buffer again.
 */
using BenchmarkDotNet.Attributes;
using LaddooSkies.Engine.Audio;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Bench;

// One second of device output with 16 looping voices: mono and stereo clips at 22,050, 44,100 and
// 48,000 Hz, so every path of the resampler runs.
[MemoryDiagnoser]
public class AudioBenchmarks
{
    private readonly float[] _buffer = new float[AudioMixer.OutputSampleRate * 2];
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        int[] rates = [22050, 44100, 48000];
        for (int i = 0; i < 16; i++)
        {
            int rate = rates[i % rates.Length];
            // Three rates and a stereo voice every fourth still pair up fully: voices 0, 4 and 8
            // are stereo at 22,050, 44,100 and 48,000 Hz.
            int channels = i % 4 == 0 ? 2 : 1;
            // Half a second of sound per clip, so a voice has to loop within each one-second mix.
            var samples = new float[rate / 2 * channels];
            for (int s = 0; s < samples.Length; s++) samples[s] = 0.05f * MathF.Sin(s * (0.01f + i * 0.003f));
            var source = new GameObject(_world, $"voice {i}").AddComponent<AudioSource>();
            source.Clip = new AudioClip($"clip {i}", samples, channels, rate);
            source.Loop = true;
            source.Volume = 0.8f;
            source.Play();
        }
        _world.Audio.Mix(_buffer);
    }

    [Benchmark]
    public float MixOneSecondOf16Voices()
    {
        _world.Audio.Mix(_buffer);
        return _buffer[^1];
    }
}
