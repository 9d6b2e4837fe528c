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

    // Mixing happens in three steps that the caller may run side by side with other work:
    // every layer into the bus (any order, any thread), the reverb of each side, the finish.
    // The bus is made by the first layer, so a track not yet begun holds no memory.
    private readonly ConcurrentBag<float[]> _spare = new();
    private readonly object _gate = new();
    private float[]? _left, _right, _send;

    public void MixLayer(Layer layer)
    {
        if (_spare.TryTake(out var mono)) Array.Clear(mono);
        else mono = new float[Frames];
        layer.Render(mono);
        float angle = (layer.Pan + 1f) * MathF.PI / 4f;
        float gl = layer.Gain * MathF.Cos(angle) * 1.4142f, gr = layer.Gain * MathF.Sin(angle) * 1.4142f;
        float gs = layer.Gain * layer.Reverb;
        lock (_gate)
        {
            _left ??= new float[Frames];
            _right ??= new float[Frames];
            _send ??= new float[Frames];
            Accumulate(mono, _left, _right, _send, gl, gr, gs);
        }
        _spare.Add(mono);
    }

    public void ReverbSide(int side) => Reverb.AddLooped(_send!, side == 0 ? _left! : _right!, side);

    // Interleaved stereo at a common loudness, peaks kept below full scale.
    public float[] FinishMix(float targetRms)
    {
        var output = new float[Frames * 2];
        for (int i = 0; i < Frames; i++)
        {
            output[2 * i] = _left![i];
            output[2 * i + 1] = _right![i];
        }
        _left = _right = _send = null;
        _spare.Clear();
        Dsp.RemoveLoopDc(output, 0, 2);
        Dsp.RemoveLoopDc(output, 1, 2);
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
