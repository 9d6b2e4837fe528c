using BenchmarkDotNet.Attributes;
using LaddooSkies.Engine.Audio;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Bench;

// One second of device output with 16 looping voices: mono and stereo clips at 22,050, 44,100 and
// 48,000 Hz, so every path of the resampler runs. The master bus's limiter and the voice cap
// against a plain clamp and no cap: their cost is the difference, a second of sound at 48 kHz
// being the budget's unit (2 % of one core = 20 ms a second).
[MemoryDiagnoser]
public class AudioBenchmarks
{
    private const int Rate48 = 48000;
    private readonly float[] _buffer = new float[AudioMixer.OutputSampleRate * 2];
    private readonly float[] _loud = new float[Rate48 * 2];
    private readonly float[] _work = new float[Rate48 * 2];
    private readonly MasterLimiter _limiter = new(Rate48);
    private World _world = null!;
    private World _shots = null!;
    private AudioSource _shooter = null!;
    private AudioClip _shot = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        int[] rates = [22050, 44100, 48000];
        for (int i = 0; i < 16; i++)
        {
            int rate = rates[i % rates.Length];
            int channels = i % 4 == 0 ? 2 : 1;
            var samples = new float[rate / 2 * channels];
            for (int s = 0; s < samples.Length; s++) samples[s] = 0.05f * MathF.Sin(s * (0.01f + i * 0.003f));
            var source = new GameObject(_world, $"voice {i}").AddComponent<AudioSource>();
            source.Clip = new AudioClip($"clip {i}", samples, channels, rate);
            source.Loop = true;
            source.Volume = 0.8f;
            source.Play();
        }
        _world.Audio.Mix(_buffer);

        // Loud enough that the limiter works half the time: bursts over a bed.
        for (int i = 0; i < Rate48; i++)
        {
            float bed = 0.4f * MathF.Sin(i * 0.05f);
            float burst = (i / 4800) % 2 == 0 ? 1.2f * MathF.Sin(i * 0.21f) : 0f;
            _loud[2 * i] = bed + burst;
            _loud[2 * i + 1] = bed - burst;
        }

        // A mixer about as full as the busiest moment: 100 voices, the shot among them.
        _shots = new World();
        _shooter = new GameObject(_shots, "SFX").AddComponent<AudioSource>();
        var filler = new AudioClip("filler", new float[44100], 1, 44100);
        for (int i = 0; i < 100; i++) _shooter.PlayOneShot(filler);
        _shot = new AudioClip("shot", new float[4410], 1, 44100);
    }

    [Benchmark]
    public float MixOneSecondOf16Voices()
    {
        _world.Audio.Mix(_buffer);
        return _buffer[^1];
    }

    [Benchmark]
    public float ClampOneSecondAt48kHz()
    {
        _loud.CopyTo(_work, 0);
        var w = _work.AsSpan();
        for (int i = 0; i < w.Length; i++) w[i] = Math.Clamp(w[i], -1f, 1f);
        return _work[^1];
    }

    [Benchmark]
    public float LimitOneSecondAt48kHz()
    {
        _loud.CopyTo(_work, 0);
        _limiter.Process(_work);
        return _work[^1];
    }

    // A second's worth of one-shot starts in a full mixer, the cap looking over every voice.
    [Benchmark]
    [Arguments(0)]
    [Arguments(AudioMixer.DefaultVoicesPerClip)]
    public int SixtyShotsInAFullMixer(int cap)
    {
        _shots.Audio.VoicesPerClip = cap;
        for (int i = 0; i < 60; i++) _shooter.PlayOneShot(_shot);
        return _shots.Audio.ActiveVoiceCount;
    }
}
