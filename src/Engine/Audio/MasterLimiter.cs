namespace LaddooSkies.Engine.Audio;

// The master bus's last stage: a stereo-linked peak limiter that pulls the gain down at once
// when the sum would pass Threshold and lets it back over about a tenth of a second, with a
// soft knee above it for what the gain has not yet caught, so the output never reaches the
// clamp however many voices pile up. Below the threshold it leaves the sum untouched.
internal sealed class MasterLimiter
{
    public const float Threshold = 0.8f;
    // Where the soft knee flattens out: the loudest a frame can ever be.
    public const float Ceiling = 0.97f;
    private const float AttackSeconds = 0.0006f;
    private const float ReleaseSeconds = 0.12f;

    private readonly float _attack;
    private readonly float _release;
    private float _gain = 1f;

    public MasterLimiter(int sampleRate)
    {
        _attack = 1f - MathF.Exp(-1f / (AttackSeconds * sampleRate));
        _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    }

    public float Gain => _gain;

    public void Process(Span<float> interleavedStereo)
    {
        float gain = _gain;
        float attack = _attack, release = _release;
        for (int i = 0; i + 1 < interleavedStereo.Length; i += 2)
        {
            float l = interleavedStereo[i], r = interleavedStereo[i + 1];
            if (float.IsNaN(l)) l = 0f;
            if (float.IsNaN(r)) r = 0f;
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            float target = peak > Threshold ? Threshold / peak : 1f;
            gain += (target - gain) * (target < gain ? attack : release);
            interleavedStereo[i] = Knee(l * gain);
            interleavedStereo[i + 1] = Knee(r * gain);
        }
        _gain = gain;
    }

    // Straight up to the threshold, then bending smoothly towards the ceiling.
    private static float Knee(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Threshold) return x;
        const float room = Ceiling - Threshold;
        float bent = Threshold + room * MathF.Tanh((a - Threshold) / room);
        return x < 0f ? -bent : bent;
    }
}
