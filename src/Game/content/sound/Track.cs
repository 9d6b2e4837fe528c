using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace LaddooSkies.Content.Sound;

// A music loop being composed: a tempo, a length in bars and layers, each a mono part with
// its own level, stereo position and reverb send. Layers render independently (in parallel),
// then the mix adds a looped reverb and is brought to a common loudness without clipping.
internal sealed class Track
{
    private readonly List<Layer> _layers = new();

    public Track(string name, int bpm, int bars)
    {
        Name = name;
        Bars = bars;
        SamplesPerBeat = Dsp.Rate * 60.0 / bpm;
        Frames = (int)Math.Round(SamplesPerBeat * 4 * bars);
    }

    public string Name { get; }
    public int Bars { get; }
    public double SamplesPerBeat { get; }
    public int Frames { get; }
    public IReadOnlyList<Layer> Layers => _layers;

    public int At(double beat) => (int)Math.Round(beat * SamplesPerBeat) % Frames;

    public int Length(double beats) => (int)Math.Round(beats * SamplesPerBeat);

    public void Add(string name, float gain, float pan, float reverb, Action<float[]> render) =>
        _layers.Add(new Layer(name, gain, pan, reverb, render));

    // Renders every layer (in parallel) and mixes them into interleaved stereo. A layer's buffer
    // is reused by the next layer as soon as it has been summed into the bus.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float[] Render(float targetRms)
    {
        var left = new float[Frames];
        var right = new float[Frames];
        var send = new float[Frames];
        var gate = new object();
        var spare = new ConcurrentBag<float[]>();
        Parallel.ForEach(_layers, new ParallelOptions { MaxDegreeOfParallelism = 4 }, layer =>
        {
            if (spare.TryTake(out var mono)) Array.Clear(mono);
            else mono = new float[Frames];
            try
            {
                layer.Render(mono);
                float angle = (layer.Pan + 1f) * MathF.PI / 4f;
                float gl = layer.Gain * MathF.Cos(angle) * 1.4142f, gr = layer.Gain * MathF.Sin(angle) * 1.4142f;
                float gs = layer.Gain * layer.Reverb;
                lock (gate) Accumulate(mono, left, right, send, gl, gr, gs);
            }
            finally { spare.Add(mono); }
        });
        Reverb.AddLooped(send, left, right);

        var output = new float[Frames * 2];
        for (int i = 0; i < Frames; i++)
        {
            output[2 * i] = left[i];
            output[2 * i + 1] = right[i];
        }
        float rms = Dsp.Rms(output), peak = Dsp.Peak(output);
        if (rms > 0f) Dsp.Scale(output, MathF.Min(targetRms / rms, 0.89f / peak));
        return output;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Accumulate(float[] mono, float[] left, float[] right, float[] send, float gl, float gr, float gs)
    {
        for (int i = 0; i < mono.Length; i++)
        {
            float v = mono[i];
            left[i] += v * gl;
            right[i] += v * gr;
            send[i] += v * gs;
        }
    }

    public sealed record Layer(string Name, float Gain, float Pan, float Reverb, Action<float[]> Render);
}
