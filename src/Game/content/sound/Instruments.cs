/*
 * Mixes single notes and drum hits into a buffer that the caller owns. A renderer asks Limit how
 * many samples to produce, sets up its oscillators, filters and envelopes as locals, then computes
 * the samples one by one and hands them to Put, which adds them at start + i. `start` and `length`
 * are in samples, f in Hz, decay rates per second, and vel is a plain gain. Nothing here limits
 * the sum, so overlapping notes can pass 1 and the caller has to level the result. Calls share no
 * state.
 */
using System.Runtime.CompilerServices;
namespace LaddooSkies.Content.Sound;

// Note renderers. Each adds one note into a mono buffer; with wrap set, whatever rings past
// the end comes round to the start, so a music loop joins without a seam.
internal static class Instruments
{
    /// <summary>
    /// Samples before the buffer are dropped even with wrap, because the remainder of a negative
    /// index would be negative too. With wrap, index 1003 in a buffer of 1000 lands on 3.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Put(float[] d, int index, float v, bool wrap)
    {
        if (index < 0) return;
        if (index >= d.Length)
        {
            if (!wrap) return;
            index %= d.Length;
        }
        d[index] += v;
    }

    /// <summary>
    /// With wrap a note gets at most one full lap, so it can't pile up on its own start. Without it
    /// the note gets the room that is left, which is negative for a start past the end, and the
    /// loops then do nothing. For start 900, len 300 and a buffer of 1000 this gives 300 with wrap
    /// and 100 without. An empty buffer with wrap gives 0, which keeps Put from dividing by zero.
    /// </summary>
    private static int Limit(float[] d, int start, int len, bool wrap) =>
        wrap ? Math.Min(len, d.Length) : Math.Min(len, d.Length - start);

    // Marimba-like: fundamental plus the bar's fourth and tenth partials, fast decays.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddMallet(float[] d, int start, float f, float vel, float decay, bool wrap = false)
    {
        // After 7 / decay seconds the slowest partial is down to e^-7, about a thousandth, so
        // stopping there is not heard. The 2.5 s cap takes over for decays below 2.8.
        int len = Limit(d, start, Dsp.Samples(MathF.Min(2.5f, 7f / decay)), wrap);
        // Phasor, Decay, Noise and the filters are structs that change as they run, so they must
        // stay in plain locals; through a readonly field each call would advance a copy.
        var p1 = new Phasor(f);
        var p2 = new Phasor(f * 3.99f);
        // A partial above 0.45 of the sample rate, 19845 Hz, would come close to folding back as a
        // false tone. For f above about 2004 Hz it is muted: a phasor at 0 Hz yields only zeros.
        bool highOk = f * 9.9f < Dsp.Rate * 0.45f;
        var p3 = new Phasor(highOk ? f * 9.9f : 0f);
        // Higher partials fall 3.5 and 7 times as fast, so the strike starts bright and mellows
        // into the fundamental.
        var e1 = new Decay(decay);
        var e2 = new Decay(decay * 3.5f);
        var e3 = new Decay(decay * 7f);
        int attack = Dsp.Samples(0.0015f);
        float high = highOk ? 0.05f : 0f;
        for (int i = 0; i < len; i++)
        {
            float a = i < attack ? (float)i / attack : 1f;
            float v = p1.Next() * e1.Next() + 0.22f * p2.Next() * e2.Next() + high * p3.Next() * e3.Next();
            Put(d, start + i, vel * a * v, wrap);
        }
    }

    // Inharmonic bell partials with a long tail.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddBell(float[] d, int start, float f, float vel, float decay, bool wrap = false)
    {
        // Pairs with `amp` by index, and the loop runs over this array's length, so both need the
        // same number of entries.
        float[] ratio = [1f, 2.76f, 5.4f, 8.93f];
        float[] amp = [1f, 0.45f, 0.22f, 0.1f];
        int len = Limit(d, start, Dsp.Samples(MathF.Min(3f, 7f / decay)), wrap);
        int attack = Dsp.Samples(0.002f);
        for (int p = 0; p < ratio.Length; p++)
        {
            // Leaves out partials too high for the sample rate. At f = 3000 the third, 16200 Hz,
            // stays and the fourth, 26790 Hz, goes.
            if (f * ratio[p] > Dsp.Rate * 0.45f) continue;
            var osc = new Phasor(f * ratio[p]);
            // Partials fall at 1, 1.8, 2.6 and 3.4 times `decay`. The first is the slowest, which
            // is why the length above is worked out from `decay` alone.
            var env = new Decay(decay * (1f + p * 0.8f));
            for (int i = 0; i < len; i++)
            {
                float a = i < attack ? (float)i / attack : 1f;
                Put(d, start + i, vel * amp[p] * a * osc.Next() * env.Next(), wrap);
            }
        }
    }

    // Brassy saw: the filter opens with the attack and settles.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddBrass(float[] d, int start, int length, float f, float vel, bool wrap = false)
    {
        const float release = 0.09f;
        // `length` is the held part and the release rings on after it, so notes placed end to end
        // overlap slightly.
        int len = Limit(d, start, length + Dsp.Samples(release), wrap);
        float lenSec = (float)length / Dsp.Rate;
        var lp = new Svf(f * 2f, 0.9f);
        // Starting 0.3 of a cycle apart keeps the two saws from jumping together on the first
        // cycles. The second runs 0.4 percent sharp, so at 440 Hz they beat a little under twice a
        // second.
        float p1 = 0f, p2 = 0.3f;
        var wobble = new Phasor(5.5f);
        var settle = new Decay(8f);
        for (int i = 0; i < len; i++)
        {
            float t = (float)i / Dsp.Rate;
            // Runs on every sample, outside the filter's 16-sample refresh, because Decay moves
            // one sample per call; inside it the fall would be 16 times slower.
            float open = settle.Next();
            // The vibrato of 0.4 percent either way fades in over the first 0.25 s, so the attack
            // is in tune.
            float vib = 1f + 0.004f * wobble.Next() * MathF.Min(1f, t * 4f);
            float dt1 = f * vib / Dsp.Rate, dt2 = f * vib * 1.004f / Dsp.Rate;
            p1 = Dsp.Wrap(p1 + dt1);
            p2 = Dsp.Wrap(p2 + dt2);
            float env = Dsp.Gate(t, lenSec, 0.03f, release);
            // At f = 440 the cutoff starts at 1060 Hz, opens to about 2790 Hz after 30 ms and
            // sinks back towards 1060 Hz.
            if ((i & 15) == 0) lp.Set(f * (1.5f + 5f * open * MathF.Min(1f, t / 0.03f)) + 400f, 0.9f);
            float v = lp.Low(0.5f * (Dsp.Saw(p1, dt1) + Dsp.Saw(p2, dt2)));
            Put(d, start + i, vel * env * v, wrap);
        }
    }

    // Chiptune pulse with a quick decay to a sustain.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddChip(float[] d, int start, int length, float f, float vel, bool wrap = false)
    {
        const float release = 0.05f;
        int len = Limit(d, start, length + Dsp.Samples(release), wrap);
        float lenSec = (float)length / Dsp.Rate;
        float dt = f / Dsp.Rate, phase = 0f;
        // The cutoff follows the pitch at eight times f until the 9000 Hz cap, reached at f =
        // 1125, so high notes come out rounder.
        var lp = new OnePole(MathF.Min(9000f, f * 8f));
        var fall = new Decay(12f);
        for (int i = 0; i < len; i++)
        {
            float t = (float)i / Dsp.Rate;
            phase = Dsp.Wrap(phase + dt);
            // The level falls from 1 to a sustain of 0.6, while Gate shapes the ends of the note.
            float env = Dsp.Gate(t, lenSec, 0.003f, release) * (0.6f + 0.4f * fall.Next());
            Put(d, start + i, vel * env * lp.Low(Dsp.Pulse(phase, dt, 0.25f)), wrap);
        }
    }

    // Plucked string (Karplus-Strong): a noise burst ringing in a tuned delay line.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddPluck(float[] d, int start, float f, float vel, float seconds, uint seed, float brightness = 0.5f, bool wrap = false)
    {
        // The delay line holds a whole number of samples, so the pitch is approximate: 440 Hz asks
        // for 100.2 and gets 100. The steps grow coarser as f rises. At least 2 samples are needed
        // for the average below to have two different ones.
        int period = Math.Max(2, (int)MathF.Round(Dsp.Rate / f));
        var line = new float[period];
        var noise = new Noise(seed);
        var soft = new OnePole(2000f + 6000f * brightness);
        // One filtered noise burst fills the line and is the only sound put in. Brightness 0.5
        // gives a cutoff of 5000 Hz.
        for (int i = 0; i < period; i++) line[i] = soft.Low(noise.Next());
        int len = Limit(d, start, Dsp.Samples(seconds), wrap);
        int idx = 0;
        float fade = Dsp.Samples(0.05f);
        for (int i = 0; i < len; i++)
        {
            int next = idx + 1 == period ? 0 : idx + 1;
            float v = line[idx];
            // Each trip round the line averages neighbouring samples, which wears down the high
            // harmonics first, and 0.996 lets the rest die slowly. v was read before this
            // overwrites its slot.
            line[idx] = 0.996f * 0.5f * (line[idx] + line[next]);
            idx = next;
            // Fades the last 50 ms counted back from len, so a string cut short by the buffer's
            // end fades too. `fade` is a float to keep this from being an integer division.
            float tail = len - i < fade ? (len - i) / fade : 1f;
            Put(d, start + i, vel * v * tail, wrap);
        }
    }

    // Soft pad voice: two detuned saws through a gentle low-pass.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddPad(float[] d, int start, int length, float f, float vel, float detuneCents, float cutoff, bool wrap = false,
        float attack = 0.25f, float release = 0.5f)
    {
        int len = Limit(d, start, length + Dsp.Samples(release), wrap);
        float lenSec = (float)length / Dsp.Rate;
        // There are 1200 cents in an octave. One saw goes up by this ratio and the other down, so
        // the pair stays centred on f and lies twice detuneCents apart.
        float ratio = MathF.Pow(2f, detuneCents / 1200f);
        float dt1 = f * ratio / Dsp.Rate, dt2 = f / ratio / Dsp.Rate;
        // The saws start half a cycle apart and drift from there. With a detune of 0 they would
        // stay there, the odd harmonics would cancel and the note would sound an octave up.
        float p1 = 0f, p2 = 0.5f;
        var lp1 = new OnePole(cutoff);
        var lp2 = new OnePole(cutoff);
        for (int i = 0; i < len; i++)
        {
            float t = (float)i / Dsp.Rate;
            p1 = Dsp.Wrap(p1 + dt1);
            p2 = Dsp.Wrap(p2 + dt2);
            float v = lp2.Low(lp1.Low(0.5f * (Dsp.Saw(p1, dt1) + Dsp.Saw(p2, dt2))));
            // A note shorter than `attack` doesn't reach full level: 0.1 s held with a 0.25 s
            // attack gets to 0.4, and the release takes over from there without a step.
            Put(d, start + i, vel * Dsp.Gate(t, lenSec, attack, release) * v, wrap);
        }
    }

    // Round bass: sine with a little second harmonic and a soft knee.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddRoundBass(float[] d, int start, int length, float f, float vel, bool wrap = false)
    {
        const float release = 0.04f;
        int len = Limit(d, start, length + Dsp.Samples(release), wrap);
        float lenSec = (float)length / Dsp.Rate;
        var p1 = new Phasor(f);
        var p2 = new Phasor(2f * f);
        var e1 = new Decay(8f);
        var e2 = new Decay(6f);
        for (int i = 0; i < len; i++)
        {
            float t = (float)i / Dsp.Rate;
            float env = Dsp.Gate(t, lenSec, 0.006f, release) * (0.75f + 0.25f * e1.Next());
            float v = p1.Next() + 0.3f * p2.Next() * e2.Next();
            // The envelope and vel come after Soft, so the tone's colour is the same at any
            // loudness. v stays within 1.3, so Soft gets at most 1.69, inside its range of 3.
            Put(d, start + i, vel * env * Dsp.Soft(1.3f * v), wrap);
        }
    }

    // Synth bass: saw through a resonant low-pass whose envelope gives each note its bite.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddSynthBass(float[] d, int start, int length, float f, float vel, float bite, bool wrap = false)
    {
        const float release = 0.03f;
        int len = Limit(d, start, length + Dsp.Samples(release), wrap);
        float lenSec = (float)length / Dsp.Rate;
        float dt = f / Dsp.Rate, phase = 0f;
        var lp = new Svf(f * 4f, 1.4f);
        // Sounds an octave below the note and bypasses the filter, so the low end stays steady
        // while the filter closes.
        var sub = new Phasor(f * 0.5f);
        var close = new Decay(18f);
        for (int i = 0; i < len; i++)
        {
            float t = (float)i / Dsp.Rate;
            phase = Dsp.Wrap(phase + dt);
            float c = close.Next();
            // `bite` is in Hz on top of 1.5 times f. With f = 55 and bite = 2000 the cutoff starts
            // at about 2080 Hz and is near 410 Hz after 0.1 s.
            if ((i & 15) == 0) lp.Set(f * 1.5f + bite * c, 1.4f);
            float env = Dsp.Gate(t, lenSec, 0.004f, release);
            float v = lp.Low(Dsp.Saw(phase, dt)) + 0.35f * sub.Next();
            Put(d, start + i, vel * env * v, wrap);
        }
    }

    // Singing lead: pulse wave with delayed vibrato through a low-pass.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddLead(float[] d, int start, int length, float f, float vel, float width, float cutoff, bool wrap = false)
    {
        const float release = 0.08f;
        int len = Limit(d, start, length + Dsp.Samples(release), wrap);
        float lenSec = (float)length / Dsp.Rate;
        float phase = 0f;
        var lp = new Svf(cutoff, 0.8f);
        var wobble = new Phasor(5.2f);
        var fall = new Decay(6f);
        for (int i = 0; i < len; i++)
        {
            float t = (float)i / Dsp.Rate;
            // No vibrato for the first 0.15 s, then it grows to 0.6 percent either way at 0.4 s,
            // so short notes stay straight.
            float vib = 1f + 0.006f * wobble.Next() * Math.Clamp((t - 0.15f) * 4f, 0f, 1f);
            float dt = f * vib / Dsp.Rate;
            phase = Dsp.Wrap(phase + dt);
            float env = Dsp.Gate(t, lenSec, 0.012f, release) * (0.8f + 0.2f * fall.Next());
            Put(d, start + i, vel * env * lp.Low(Dsp.Pulse(phase, dt, width)), wrap);
        }
    }

    // Bowed-string staccato: two saws, short envelope.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddStrings(float[] d, int start, int length, float f, float vel, bool wrap = false)
    {
        const float release = 0.06f;
        int len = Limit(d, start, length + Dsp.Samples(release), wrap);
        float lenSec = (float)length / Dsp.Rate;
        // The saws lie 0.3 percent to either side of f, so the pair thickens without sounding
        // sharp or flat.
        float dt1 = f * 1.003f / Dsp.Rate, dt2 = f * 0.997f / Dsp.Rate, p1 = 0f, p2 = 0.4f;
        var lp = new Svf(MathF.Min(6000f, f * 6f), 0.7f);
        for (int i = 0; i < len; i++)
        {
            float t = (float)i / Dsp.Rate;
            p1 = Dsp.Wrap(p1 + dt1);
            p2 = Dsp.Wrap(p2 + dt2);
            float env = Dsp.Gate(t, lenSec, 0.008f, release);
            Put(d, start + i, vel * env * lp.Low(0.5f * (Dsp.Saw(p1, dt1) + Dsp.Saw(p2, dt2))), wrap);
        }
    }

    // --- drums -------------------------------------------------------------------------------

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Kick(float[] d, int start, float vel, bool wrap = false)
    {
        int len = Limit(d, start, Dsp.Samples(0.35f), wrap);
        float phase = 0f;
        var sweep = new Decay(32f);
        var body = new Decay(9f);
        for (int i = 0; i < len; i++)
        {
            float t = (float)i / Dsp.Rate;
            // Starts at 158 Hz and drops towards 48 Hz; the fast fall of the pitch is what gives
            // the punch.
            float f = 48f + 110f * sweep.Next();
            phase = Dsp.Wrap(phase + f / Dsp.Rate);
            float v = MathF.Sin(Dsp.TwoPi * phase) * body.Next();
            // A ramp from 0.3 to 0 over 90 samples, about 2 ms. It starts at its full height with
            // no attack, and that jump is the beater's click.
            float click = i < 90 ? (1f - i / 90f) * 0.3f : 0f;
            // The fading body sits inside Soft, so the loud start is squashed and the tail comes
            // through nearly clean.
            Put(d, start + i, vel * Dsp.Soft(1.6f * (v + click)), wrap);
        }
    }

    /// <summary>
    /// A short 185 Hz tone under high-passed noise that outlasts it. The seed fixes the noise, so
    /// hits with the same seed are identical apart from vel; pass different seeds for variety.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Snare(float[] d, int start, float vel, uint seed, bool wrap = false)
    {
        int len = Limit(d, start, Dsp.Samples(0.22f), wrap);
        var noise = new Noise(seed);
        var hp = new Svf(1800f, 0.7f);
        var tone = new Phasor(185f);
        var toneFall = new Decay(30f);
        var rattleFall = new Decay(18f);
        for (int i = 0; i < len; i++)
        {
            float body = tone.Next() * toneFall.Next();
            float rattle = hp.High(noise.Next()) * rattleFall.Next();
            Put(d, start + i, vel * (0.55f * body + 0.7f * rattle), wrap);
        }
    }

    /// <summary>
    /// Within the first 30 ms the envelope restarts at 1 every 10 ms and falls to about 0.05 in
    /// between; at 30 ms it jumps back to 1 and fades slowly. For example, t = 0.012 is 2 ms into
    /// the second slap, at 0.55.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Clap(float[] d, int start, float vel, uint seed, bool wrap = false)
    {
        int len = Limit(d, start, Dsp.Samples(0.2f), wrap);
        var noise = new Noise(seed);
        var bp = new Svf(1300f, 1.2f);
        for (int i = 0; i < len; i++)
        {
            float t = (float)i / Dsp.Rate;
            // Three quick slaps, then the room.
            float env = t < 0.03f ? MathF.Exp(-(t % 0.01f) * 300f) : MathF.Exp(-(t - 0.03f) * 22f);
            Put(d, start + i, vel * env * bp.Band(noise.Next()) * 1.6f, wrap);
        }
    }

    /// <summary>
    /// Length and decay are chosen as pairs, so both kinds stop at about 3 percent of their level;
    /// lengthening one calls for a slower fall. A later closed hat only adds to the buffer and
    /// doesn't cut an open one short.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Hat(float[] d, int start, float vel, bool open, uint seed, bool wrap = false)
    {
        float seconds = open ? 0.3f : 0.05f;
        int len = Limit(d, start, Dsp.Samples(seconds), wrap);
        var noise = new Noise(seed);
        var hp = new Svf(7500f, 0.8f);
        var fall = new Decay(open ? 11f : 70f);
        for (int i = 0; i < len; i++)
            Put(d, start + i, vel * 0.6f * hp.High(noise.Next()) * fall.Next(), wrap);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Shaker(float[] d, int start, float vel, uint seed, bool wrap = false)
    {
        int len = Limit(d, start, Dsp.Samples(0.08f), wrap);
        var noise = new Noise(seed);
        var bp = new Svf(6000f, 1.5f);
        var fall = new Decay(40f);
        for (int i = 0; i < len; i++)
        {
            float t = (float)i / Dsp.Rate;
            // A 12 ms rise against a fall that is already running, so the peak is about 0.62 and
            // comes at 12 ms: a soft swish instead of a tick.
            float env = MathF.Min(1f, t / 0.012f) * fall.Next();
            Put(d, start + i, vel * 0.7f * env * bp.Band(noise.Next()), wrap);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Tom(float[] d, int start, float f, float vel, bool wrap = false)
    {
        int len = Limit(d, start, Dsp.Samples(0.45f), wrap);
        float phase = 0f;
        var sweep = new Decay(25f);
        var body = new Decay(7f);
        for (int i = 0; i < len; i++)
        {
            float t = (float)i / Dsp.Rate;
            // Starts half as high again as f and glides down to it, so f is the pitch the drum
            // settles on.
            float fr = f * (1f + 0.5f * sweep.Next());
            phase = Dsp.Wrap(phase + fr / Dsp.Rate);
            Put(d, start + i, vel * MathF.Sin(Dsp.TwoPi * phase) * body.Next(), wrap);
        }
    }

    // Big, low drum with a skin slap on top.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Taiko(float[] d, int start, float vel, uint seed, bool wrap = false)
    {
        int len = Limit(d, start, Dsp.Samples(0.7f), wrap);
        var noise = new Noise(seed);
        var lp = new OnePole(900f);
        float phase = 0f;
        var sweep = new Decay(20f);
        var body = new Decay(5f);
        var slap = new Decay(30f);
        for (int i = 0; i < len; i++)
        {
            float t = (float)i / Dsp.Rate;
            float fr = 62f * (1f + 0.6f * sweep.Next());
            phase = Dsp.Wrap(phase + fr / Dsp.Rate);
            // The slap dies six times as fast as the body, which leaves the low tone alone for the
            // rest of the 0.7 s.
            float v = MathF.Sin(Dsp.TwoPi * phase) * body.Next() + 0.5f * lp.Low(noise.Next()) * slap.Next();
            Put(d, start + i, vel * Dsp.Soft(1.4f * v), wrap);
        }
    }

    /// <summary>
    /// Falls to about 1.6 percent over its 1.6 s. With wrap, a crash near the end of a loop rings
    /// on over its start; in a loop shorter than 1.6 s it stops after one lap.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Crash(float[] d, int start, float vel, uint seed, bool wrap = false)
    {
        int len = Limit(d, start, Dsp.Samples(1.6f), wrap);
        var noise = new Noise(seed);
        var hp = new Svf(4500f, 0.6f);
        var fall = new Decay(2.6f);
        for (int i = 0; i < len; i++)
            Put(d, start + i, vel * 0.5f * hp.High(noise.Next()) * fall.Next(), wrap);
    }
}
