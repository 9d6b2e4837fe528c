namespace LaddooSkies.Content.Sound;

// Small building blocks of the synthesiser. Everything is deterministic: noise comes from
// seeded generators, so a clip renders the same every start.
internal static class Dsp
{
    public const int Rate = 44100;
    public const float TwoPi = MathF.PI * 2f;

    public static float MidiHz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    // "C4", "F#5", "Bb3" → MIDI number.
    public static int Midi(string note)
    {
        int[] steps = [9, 11, 0, 2, 4, 5, 7];
        int i = 0;
        int semis = steps[char.ToUpperInvariant(note[i++]) - 'A'];
        if (i < note.Length && note[i] == '#') { semis++; i++; }
        else if (i < note.Length && note[i] == 'b') { semis--; i++; }
        int octave = int.Parse(note.AsSpan(i), System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + semis;
    }

    public static int Samples(float seconds) => (int)MathF.Round(seconds * Rate);

    // Band-limited saw and pulse (polyBLEP), phase in cycles 0..1, dt = frequency / rate.
    public static float Saw(float phase, float dt) => 2f * phase - 1f - Blep(phase, dt);

    // Centred on zero whatever the width: a narrow pulse would otherwise carry an offset of 2w - 1.
    public static float Pulse(float phase, float dt, float width = 0.5f)
    {
        float v = phase < width ? 1f : -1f;
        v += Blep(phase, dt);
        float p2 = phase - width;
        if (p2 < 0f) p2 += 1f;
        v -= Blep(p2, dt);
        return v + 1f - 2f * width;
    }

    public static float Triangle(float phase) => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase;

    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    // Cheap tanh-like saturation for |x| up to about 3.
    public static float Soft(float x)
    {
        x = Math.Clamp(x, -3f, 3f);
        float x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    public static float Wrap(float phase) => phase >= 1f ? phase - MathF.Floor(phase) : phase;

    // Attack/decay envelope: linear rise, exponential fall at `decay` per second.
    public static float Perc(float t, float attack, float decay) =>
        t < attack ? t / attack : MathF.Exp(-(t - attack) * decay);

    // Attack, hold to `length`, then release; for sustained notes.
    public static float Gate(float t, float length, float attack, float release)
    {
        float a = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        if (t <= length) return a;
        float r = 1f - (t - length) / release;
        return r <= 0f ? 0f : a * r;
    }

    public static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0f;
        foreach (var v in s) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    public static float Rms(ReadOnlySpan<float> s)
    {
        if (s.Length == 0) return 0f;
        double sum = 0;
        foreach (var v in s) sum += v * v;
        return (float)Math.Sqrt(sum / s.Length);
    }

    public static void Scale(Span<float> s, float gain)
    {
        for (int i = 0; i < s.Length; i++) s[i] *= gain;
    }

    public static void NormalizePeak(Span<float> s, float peak)
    {
        float p = Peak(s);
        if (p > 0f) Scale(s, peak / p);
    }

    // Loudness as heard of a short sound: the RMS of its loudest tenth of a second, in dB.
    public static float LoudestDb(ReadOnlySpan<float> s)
    {
        int win = Math.Min(Samples(0.1f), s.Length);
        if (win == 0) return float.NegativeInfinity;
        double acc = 0, best = 0;
        for (int i = 0; i < s.Length; i++)
        {
            acc += s[i] * s[i];
            if (i >= win) acc -= s[i - win] * s[i - win];
            if (acc > best) best = acc;
        }
        return (float)(10 * Math.Log10(Math.Max(best / win, 1e-20)));
    }

    // Brought to a loudness (LoudestDb) without its peak passing maxPeak, so that the play
    // sounds sit at levels set side by side rather than each at its own full scale.
    public static void NormalizeLoudness(Span<float> s, float loudestDb, float maxPeak)
    {
        float now = LoudestDb(s);
        if (float.IsNegativeInfinity(now)) return;
        float gain = MathF.Pow(10f, (loudestDb - now) / 20f);
        float p = Peak(s);
        if (p * gain > maxPeak) gain = maxPeak / p;
        Scale(s, gain);
    }

    // Takes out any lasting offset: a gentle high-pass at about 20 Hz, then what is left of the
    // mean is lifted out under a smooth bump, which never steps at either end.
    public static void RemoveDc(Span<float> s)
    {
        if (s.Length < 2) return;
        float x1 = 0f, y1 = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float x = s[i];
            y1 = x - x1 + DcPole * y1;
            x1 = x;
            s[i] = y1;
        }
        double sum = 0;
        foreach (var v in s) sum += v;
        // The bump 1 - cos over the clip has a mean of exactly 1.
        float mean = (float)(sum / s.Length);
        float w = TwoPi / s.Length;
        for (int i = 0; i < s.Length; i++) s[i] -= mean * (1f - MathF.Cos(w * i));
    }

    // The same for one channel of a loop (stride 2 for interleaved stereo): the filter is first run
    // over the loop's end, so its state at the start is the one it has at the end, and the rest
    // of the mean comes off as a constant, which a loop never hears as a step.
    public static void RemoveLoopDc(Span<float> s, int offset, int stride)
    {
        int frames = s.Length / stride;
        if (frames < 2) return;
        int prime = Math.Min(frames, Samples(1f));
        float x1 = 0f, y1 = 0f;
        for (int f = frames - prime; f < frames; f++)
        {
            float x = s[f * stride + offset];
            y1 = x - x1 + DcPole * y1;
            x1 = x;
        }
        double sum = 0;
        for (int f = 0; f < frames; f++)
        {
            int i = f * stride + offset;
            float x = s[i];
            y1 = x - x1 + DcPole * y1;
            x1 = x;
            s[i] = y1;
            sum += y1;
        }
        float mean = (float)(sum / frames);
        for (int f = 0; f < frames; f++) s[f * stride + offset] -= mean;
    }

    private const float DcPole = 0.99715f; // about 20 Hz at 44.1 kHz

    // Short fades at both ends so a one-shot never starts or stops with a click.
    public static void Edges(Span<float> s, int fadeIn = 32, int fadeOut = 256)
    {
        fadeIn = Math.Min(fadeIn, s.Length / 2);
        fadeOut = Math.Min(fadeOut, s.Length / 2);
        for (int i = 0; i < fadeIn; i++) s[i] *= (float)i / fadeIn;
        for (int i = 0; i < fadeOut; i++) s[s.Length - 1 - i] *= (float)i / fadeOut;
    }
}

internal struct Noise(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    // White noise in -1..1.
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (2f / 16777216f) - 1f;
    }
}

internal struct OnePole
{
    private float _z;
    private float _a;

    public OnePole(float cutoffHz) { _z = 0f; _a = Coefficient(cutoffHz); }

    public void SetCutoff(float cutoffHz) => _a = Coefficient(cutoffHz);

    private static float Coefficient(float hz) => 1f - MathF.Exp(-Dsp.TwoPi * MathF.Min(hz, Dsp.Rate * 0.45f) / Dsp.Rate);

    public float Low(float x) => _z += _a * (x - _z);

    public float High(float x) => x - Low(x);
}

// Topology-preserving state-variable filter: stable under fast cutoff changes.
internal struct Svf
{
    private float _ic1, _ic2, _a1, _a2, _a3, _k;

    public Svf(float cutoffHz, float q) { _ic1 = _ic2 = 0f; _a1 = _a2 = _a3 = _k = 0f; Set(cutoffHz, q); }

    public void Set(float cutoffHz, float q)
    {
        float g = MathF.Tan(MathF.PI * Math.Clamp(cutoffHz, 10f, Dsp.Rate * 0.45f) / Dsp.Rate);
        _k = 1f / q;
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public float Process(float x, out float band, out float high)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        band = v1;
        high = x - _k * v1 - v2;
        return v2;
    }

    public float Low(float x) => Process(x, out _, out _);

    public float Band(float x)
    {
        Process(x, out float b, out _);
        return b;
    }

    public float High(float x)
    {
        Process(x, out _, out float h);
        return h;
    }
}

// A sine by rotation: no call into the maths library per sample.
internal struct Phasor
{
    private double _c, _s;
    private readonly double _cw, _sw;
    private int _n;

    public Phasor(float hz, float startPhase = 0f)
    {
        double w = 2 * Math.PI * hz / Dsp.Rate;
        _cw = Math.Cos(w);
        _sw = Math.Sin(w);
        _c = Math.Cos(2 * Math.PI * startPhase);
        _s = Math.Sin(2 * Math.PI * startPhase);
        _n = 0;
    }

    public float Next()
    {
        double s = _s;
        double c = _c * _cw - _s * _sw;
        _s = _c * _sw + _s * _cw;
        _c = c;
        if (++_n == 4096)
        {
            _n = 0;
            double m = 1.0 / Math.Sqrt(_c * _c + _s * _s);
            _c *= m;
            _s *= m;
        }
        return (float)s;
    }
}

// Exponential fall at `rate` per second, one multiplication per sample.
internal struct Decay(float rate)
{
    private readonly float _k = MathF.Exp(-rate / Dsp.Rate);
    private float _v = 1f;

    public float Next()
    {
        float v = _v;
        _v *= _k;
        return v;
    }
}
