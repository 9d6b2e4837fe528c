/*
 * Synthesises the game's sound effects from oscillators, seeded noise, filters and the notes of
 * Instruments. Render picks a recipe by name; the recipe allocates a buffer, mixes its layers into
 * it and hands it to Finish, which removes the offset, sets the peak and fades the ends.
 * RenderForPlay does the same and then moves the sounds listed in PlayLoudness to their set level.
 * Nothing is kept between calls apart from that table, and the noise seeds are fixed, so a recipe
 * gives the same samples each time.
 */
using System.Runtime.CompilerServices;
namespace LaddooSkies.Content.Sound;

// One recipe per sound effect. Each returns mono samples at Dsp.Rate, peak-normalised.
internal static class EffectSynth
{
    /// <summary>
    /// Names are matched exactly, odd spellings included: " Slide_Soft_00" begins with a space. An
    /// unknown name throws. Each call renders anew into its own array, so the caller may change the
    /// result.
    /// </summary>
    public static float[] Render(string name) => name switch
    {
        "ButtonClick" => ButtonClick(),
        "LevelOpenClick" => LevelOpenClick(),
        "UnlockPlaneAfterPurchase" => UnlockAfterPurchase(),
        "UnlockPlaneCompleted" => UnlockCompleted(),
        "Positive 1" => Positive(),
        "Negative 1" => Negative(),
        "Slide_Electronic_00" => LaserShot(),
        "qfx_explosion_poof" => ExplosionPoof(),
        "PlayerDead" => PlayerDead(),
        "Coins (23)" => Coin(),
        "Special & Powerup (32)" => PowerUp(),
        "EnemyHit01" => EnemyHit(),
        "BombFire" => CannonShot(),
        "qfx_shoot_grenade" => GrenadeShot(),
        "BombLaunch" => BombWhistle(),
        "MissileAlert Long" => MissileAlarm(),
        " Slide_Soft_00" => SoftWhoosh(),
        "KillBlast" => KillBlast(),
        _ => throw new ArgumentException($"no recipe for sound '{name}'"),
    };

    /// <summary>
    /// The order matters. Removing the offset changes the peak, so it comes before the scaling, and
    /// the fades come last so that nothing afterwards lifts the ends off zero. A mix that peaks at
    /// 1.6 with a target of 0.8 is halved, so recipes can add layers without watching the total.
    /// The fades can only lower samples, so the peak never ends above the target.
    /// </summary>
    private static float[] Finish(float[] s, float peak)
    {
        Dsp.RemoveDc(s);
        Dsp.NormalizePeak(s, peak);
        Dsp.Edges(s);
        return s;
    }

    // The sounds of play, at levels set against each other and under the music (whose loops sit
    // at about -20 dB RMS as played): the shot that comes every moment quietest, a pickup or an
    // alert that many follow at once below a hit, a kill above them.
    public static readonly IReadOnlyDictionary<string, float> PlayLoudness = new Dictionary<string, float>
    {
        ["Slide_Electronic_00"] = -22f,
        ["EnemyHit01"] = -15f,
        ["Coins (23)"] = -18f,
        ["MissileAlert Long"] = -17f,
        ["KillBlast"] = -13f,
        ["qfx_explosion_poof"] = -13.5f,
        ["BombFire"] = -16f,
        ["qfx_shoot_grenade"] = -16f,
        ["BombLaunch"] = -18f,
        ["Special & Powerup (32)"] = -15f,
    };

    /// <summary>
    /// A name missing from the table, such as "ButtonClick", keeps the peak its recipe chose. For
    /// the others the peak limit wins over the loudness: a sound at -16 dB with target -13 wants a
    /// gain of 1.41, but if its peak is 0.8 the gain stops at 0.85 / 0.8 = 1.06 and it stays
    /// quieter than listed.
    /// </summary>
    public static float[] RenderForPlay(string name)
    {
        var s = Render(name);
        if (PlayLoudness.TryGetValue(name, out float db)) Dsp.NormalizeLoudness(s, db, 0.85f);
        return s;
    }

    // A rounded pop: a sine that drops an octave in a few milliseconds over a tiny tick.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] ButtonClick()
    {
        var s = new float[Dsp.Samples(0.09f)];
        var noise = new Noise(11);
        var hp = new OnePole(3000f);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Dsp.Rate;
            // Falls from 1500 Hz towards 600 Hz; after 1/120 s it is at about 931 Hz.
            float f = 600f + 900f * MathF.Exp(-t * 120f);
            // The phase is summed step by step because the pitch moves. Computing it as f * t
            // would bend the pitch wrongly, and the same holds for the other sweeps below.
            phase = Dsp.Wrap(phase + f / Dsp.Rate);
            float tone = MathF.Sin(Dsp.TwoPi * phase) * Dsp.Perc(t, 0.001f, 45f);
            float tick = hp.High(noise.Next()) * MathF.Exp(-t * 900f);
            s[i] = tone + 0.5f * tick;
        }
        return Finish(s, 0.7f);
    }

    // Two bright wooden "bloops", the second a fifth higher.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] LevelOpenClick()
    {
        var s = new float[Dsp.Samples(0.35f)];
        Instruments.AddMallet(s, 0, Dsp.MidiHz(Dsp.Midi("E5")), 0.8f, 9f);
        // B5 is MIDI 83 and E5 is 76, seven semitones apart. It starts while the first note has
        // most of the buffer still to run, so the two mix.
        Instruments.AddMallet(s, Dsp.Samples(0.07f), Dsp.MidiHz(Dsp.Midi("B5")), 1f, 9f);
        return Finish(s, 0.75f);
    }

    // Rising bell arpeggio over a rising whoosh: the padlock springs open.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] UnlockAfterPurchase()
    {
        var s = new float[Dsp.Samples(1.0f)];
        string[] notes = ["C6", "E6", "G6", "C7"];
        for (int n = 0; n < notes.Length; n++)
            Instruments.AddBell(s, Dsp.Samples(0.08f * n), Dsp.MidiHz(Dsp.Midi(notes[n])), 0.6f + 0.1f * n, 5f);
        var noise = new Noise(5);
        var bp = new Svf(500f, 2f);
        // The whoosh covers the first half of the buffer. The half sine brings it to zero at both
        // ends, so it stops there without a step.
        for (int i = 0; i < Dsp.Samples(0.5f); i++)
        {
            float t = (float)i / Dsp.Rate;
            // t * 2 runs from 0 to 1 over the half second, taking the band from 500 to 5500 Hz.
            bp.Set(500f + 5000f * t * 2f, 2f);
            s[i] += 0.35f * bp.Band(noise.Next()) * MathF.Sin(MathF.PI * t / 0.5f);
        }
        return Finish(s, 0.8f);
    }

    // Short brass fanfare ending on a bright major chord.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] UnlockCompleted()
    {
        var s = new float[Dsp.Samples(1.4f)];
        Instruments.AddBrass(s, 0, Dsp.Samples(0.12f), Dsp.MidiHz(Dsp.Midi("G4")), 0.6f);
        Instruments.AddBrass(s, Dsp.Samples(0.14f), Dsp.Samples(0.12f), Dsp.MidiHz(Dsp.Midi("C5")), 0.6f);
        // Four notes sound together here, so each gets a lower level than the single notes before.
        // The chord is held until 0.98 s, which leaves 0.42 s of buffer after it.
        foreach (var n in new[] { "C5", "E5", "G5", "C6" })
            Instruments.AddBrass(s, Dsp.Samples(0.28f), Dsp.Samples(0.7f), Dsp.MidiHz(Dsp.Midi(n)), 0.45f);
        Instruments.AddBell(s, Dsp.Samples(0.28f), Dsp.MidiHz(Dsp.Midi("C7")), 0.35f, 3f);
        return Finish(s, 0.85f);
    }

    // Happy four-note jingle up to a held major chord.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Positive()
    {
        var s = new float[Dsp.Samples(1.3f)];
        string[] notes = ["C5", "E5", "G5"];
        for (int n = 0; n < notes.Length; n++)
            Instruments.AddChip(s, Dsp.Samples(0.11f * n), Dsp.Samples(0.1f), Dsp.MidiHz(Dsp.Midi(notes[n])), 0.7f);
        // The chord enters at 0.33 s, the next step after notes at 0, 0.11 and 0.22 s, so the
        // rhythm runs on. Changing the spacing means changing this start and the bell's.
        foreach (var n in new[] { "C6", "G5", "E5" })
            Instruments.AddChip(s, Dsp.Samples(0.33f), Dsp.Samples(0.6f), Dsp.MidiHz(Dsp.Midi(n)), 0.45f);
        Instruments.AddBell(s, Dsp.Samples(0.33f), Dsp.MidiHz(Dsp.Midi("C7")), 0.3f, 3.5f);
        return Finish(s, 0.8f);
    }

    // Three falling "wah" notes, the last one sagging: the level is lost.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Negative()
    {
        var s = new float[Dsp.Samples(1.4f)];
        string[] notes = ["G4", "F#4", "F4"];
        float[] starts = [0f, 0.25f, 0.5f];
        float[] lengths = [0.2f, 0.2f, 0.7f];
        for (int n = 0; n < 3; n++)
        {
            float f0 = Dsp.MidiHz(Dsp.Midi(notes[n]));
            int start = Dsp.Samples(starts[n]);
            // The extra 0.12 s is the release given to Gate below; without it each note would be
            // cut off at full level. The last note ends at 0.5 + 0.82 = 1.32 s, inside the buffer.
            int len = Dsp.Samples(lengths[n] + 0.12f);
            var lp = new Svf(800f, 3f);
            float phase = 0f;
            for (int i = 0; i < len && start + i < s.Length; i++)
            {
                float t = (float)i / Dsp.Rate;
                // Only the third note sags: after 0.2 s it drops 0.6 octave per second, from about
                // 349 Hz to about 270 Hz at its end.
                float f = n == 2 ? f0 * MathF.Pow(2f, -MathF.Max(0f, t - 0.2f) * 0.6f) : f0;
                float dt = f / Dsp.Rate;
                phase = Dsp.Wrap(phase + dt);
                float env = Dsp.Gate(t, lengths[n], 0.02f, 0.12f);
                // The filter opens and closes with each note: the "wah".
                lp.Set(400f + 1400f * MathF.Sin(MathF.PI * MathF.Min(1f, t / lengths[n])), 3f);
                // Added, not assigned, because a note's release overlaps the next start: the first
                // lasts until 0.32 s and the second begins at 0.25 s.
                s[start + i] += 0.6f * env * lp.Low(Dsp.Saw(phase, dt));
            }
        }
        return Finish(s, 0.75f);
    }

    // Quick falling zap, light enough to hear on every shot.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] LaserShot()
    {
        var s = new float[Dsp.Samples(0.16f)];
        float phase = 0f;
        var lp = new OnePole(5000f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Dsp.Rate;
            // Falls from 1800 Hz towards 300 Hz and is near 317 Hz when the buffer ends.
            float f = 300f + 1500f * MathF.Exp(-t * 28f);
            float dt = f / Dsp.Rate;
            phase = Dsp.Wrap(phase + dt);
            s[i] = lp.Low(Dsp.Pulse(phase, dt, 0.3f)) * Dsp.Perc(t, 0.002f, 22f);
        }
        return Finish(s, 0.5f);
    }

    /// <summary>
    /// Adds a blast to what the buffer already holds: noise under a closing low-pass, plus a sine
    /// thump. `decay` shapes the noise alone; the thump fades at its own fixed rate. The attribute
    /// has the method fully optimised at its first call, which suits long loops that run few times.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddBlast(float[] s, int start, float seconds, float fromHz, float toHz, float decay, float thumpHz, uint seed, float gain)
    {
        var noise = new Noise(seed);
        var lp1 = new Svf(fromHz, 0.7f);
        var lp2 = new OnePole(fromHz);
        float phase = 0f;
        // Clipped to the buffer; a start past its end gives a negative length and the loop does
        // not run.
        int len = Math.Min(Dsp.Samples(seconds), s.Length - start);
        for (int i = 0; i < len; i++)
        {
            float t = (float)i / Dsp.Rate;
            float cutoff = toHz + (fromHz - toHz) * MathF.Exp(-t * 6f);
            // Retuning costs a tangent and an exponential, so it is done every 32 samples, about
            // 0.7 ms, which is fine enough for this slow sweep.
            if ((i & 31) == 0) { lp1.Set(cutoff, 0.7f); lp2.SetCutoff(cutoff); }
            float n = lp2.Low(lp1.Low(noise.Next()));
            // The thump starts at 2.5 times thumpHz and settles to it: 70 gives 175 Hz falling to
            // 70.
            float f = thumpHz * (1f + 1.5f * MathF.Exp(-t * 30f));
            phase = Dsp.Wrap(phase + f / Dsp.Rate);
            float thump = MathF.Sin(Dsp.TwoPi * phase) * MathF.Exp(-t * 9f);
            s[start + i] += gain * (Dsp.Perc(t, 0.003f, decay) * 1.6f * n + 0.8f * thump);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] ExplosionPoof()
    {
        var s = new float[Dsp.Samples(0.7f)];
        AddBlast(s, 0, 0.7f, 3500f, 250f, 7f, 70f, 21, 1f);
        return Finish(s, 0.85f);
    }

    // An enemy going down: a crack, a short punchy blast and a rattle of debris; shorter and
    // drier than the special's poof so that a wave of kills stays readable.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] KillBlast()
    {
        var s = new float[Dsp.Samples(0.5f)];
        AddBlast(s, 0, 0.5f, 5000f, 300f, 11f, 85f, 91, 1f);
        // A different seed from the blast's 91, so the crack is not the same noise over again.
        var noise = new Noise(92);
        var hp = new OnePole(2500f);
        for (int i = 0; i < Dsp.Samples(0.012f); i++) s[i] += 0.9f * hp.High(noise.Next());
        for (int k = 0; k < 5; k++)
        {
            // The grains start at 60, 115, 150, 205 and 240 ms. The k % 2 term makes the gaps
            // alternate between 55 and 35 ms, so they rattle instead of ticking evenly.
            int at = Dsp.Samples(0.06f + 0.045f * k + 0.01f * (k % 2));
            for (int i = 0; i < Dsp.Samples(0.02f) && at + i < s.Length; i++)
            {
                float t = (float)i / Dsp.Rate;
                s[at + i] += 0.25f / (1 + k * 0.5f) * hp.High(noise.Next()) * MathF.Exp(-t * 250f);
            }
        }
        return Finish(s, 0.8f);
    }

    // A big blast followed by a long falling whine.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] PlayerDead()
    {
        var s = new float[Dsp.Samples(1.8f)];
        AddBlast(s, 0, 1.8f, 2500f, 120f, 3.2f, 55f, 33, 1f);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Dsp.Rate;
            float f = 80f + 620f * MathF.Exp(-t * 1.6f);
            float dt = f / Dsp.Rate;
            phase = Dsp.Wrap(phase + dt);
            // The hold of 1.3 s and release of 0.5 s add up to the 1.8 s buffer, so change all
            // three together.
            s[i] += 0.22f * Dsp.Triangle(phase) * Dsp.Gate(t, 1.3f, 0.05f, 0.5f);
        }
        return Finish(s, 0.9f);
    }

    // The classic two-note coin: a short note and a longer one a fourth above.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Coin()
    {
        var s = new float[Dsp.Samples(0.4f)];
        float f1 = Dsp.MidiHz(Dsp.Midi("B5")), f2 = Dsp.MidiHz(Dsp.Midi("E6"));
        int split = Dsp.Samples(0.07f);
        float phase = 0f;
        var lp = new OnePole(6000f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Dsp.Rate;
            // Only the step size changes at the split while the phase runs on, so the waveform
            // does not jump between the notes.
            float f = i < split ? f1 : f2;
            float dt = f / Dsp.Rate;
            phase = Dsp.Wrap(phase + dt);
            // Time is counted from the split, so the fall starts at 1 and joins the first note's
            // level. The 0.07 must match `split`.
            float env = i < split ? 1f : MathF.Exp(-(t - 0.07f) * 9f);
            s[i] = lp.Low(Dsp.Pulse(phase, dt, 0.5f)) * env * 0.6f + 0.4f * MathF.Sin(Dsp.TwoPi * phase) * env;
        }
        return Finish(s, 0.6f);
    }

    // Fast rising arpeggio on a rising sweep: health restored.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] PowerUp()
    {
        var s = new float[Dsp.Samples(0.8f)];
        string[] notes = ["C5", "E5", "G5", "C6", "E6", "G6"];
        for (int n = 0; n < notes.Length; n++)
            Instruments.AddChip(s, Dsp.Samples(0.055f * n), Dsp.Samples(0.07f), Dsp.MidiHz(Dsp.Midi(notes[n])), 0.45f);
        float phase = 0f;
        for (int i = 0; i < Dsp.Samples(0.5f); i++)
        {
            float t = (float)i / Dsp.Rate;
            // Five octaves per second: 300 Hz reaches about 1700 Hz after the half second.
            float f = 300f * MathF.Pow(2f, t * 5f);
            phase = Dsp.Wrap(phase + f / Dsp.Rate);
            s[i] += 0.25f * Dsp.Triangle(phase) * MathF.Sin(MathF.PI * t / 0.5f);
        }
        Instruments.AddBell(s, Dsp.Samples(0.33f), Dsp.MidiHz(Dsp.Midi("C7")), 0.35f, 5f);
        return Finish(s, 0.75f);
    }

    // A bullet striking armour: a bright crack, a short metallic ring and a low knock under it,
    // all over in a fifth of a second so that a stream of hits stays a stream.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] EnemyHit()
    {
        var s = new float[Dsp.Samples(0.2f)];
        var noise = new Noise(44);
        var hp = new OnePole(3500f);
        var bp = new Svf(2600f, 2.5f);
        // The ratios to the lowest are about 2.27, 3.63 and 5.24. Being no whole multiples, they
        // sound like struck metal and not like a note.
        float[] partials = [523f, 1187f, 1901f, 2740f];
        float knock = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Dsp.Rate;
            // One noise value per sample feeds both filters; a second call would change the rest
            // of the sequence and so the sound.
            float n = noise.Next();
            float crack = hp.High(n) * MathF.Exp(-t * 260f);
            float grit = bp.Band(n) * MathF.Exp(-t * 45f);
            float ring = 0f;
            // Higher partials are quieter and die sooner: levels 0.3, 0.15, 0.1, 0.075 and decay
            // rates 30, 44, 58, 72. Their pitch is fixed, so f * t is right here.
            for (int p = 0; p < partials.Length; p++)
                ring += 0.3f / (p + 1) * MathF.Sin(Dsp.TwoPi * partials[p] * t) * MathF.Exp(-t * (30f + 14f * p));
            float f = 90f + 140f * MathF.Exp(-t * 60f);
            knock = Dsp.Wrap(knock + f / Dsp.Rate);
            float body = MathF.Sin(Dsp.TwoPi * knock) * Dsp.Perc(t, 0.001f, 28f);
            s[i] = 1.1f * crack + 0.6f * grit + ring + 0.9f * body;
        }
        return Finish(s, 0.8f);
    }

    // A turret's cannon: a deep thump with a short burst of smoke.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] CannonShot()
    {
        var s = new float[Dsp.Samples(0.5f)];
        AddBlast(s, 0, 0.5f, 1800f, 200f, 12f, 60f, 55, 0.9f);
        return Finish(s, 0.75f);
    }

    // A hollow "thunk" of a launcher tube.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] GrenadeShot()
    {
        var s = new float[Dsp.Samples(0.55f)];
        var noise = new Noise(66);
        var bp = new Svf(420f, 6f);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Dsp.Rate;
            float f = 60f + 160f * MathF.Exp(-t * 25f);
            phase = Dsp.Wrap(phase + f / Dsp.Rate);
            float body = MathF.Sin(Dsp.TwoPi * phase) * MathF.Exp(-t * 10f);
            float tube = bp.Band(noise.Next()) * Dsp.Perc(t, 0.004f, 14f);
            s[i] = body + 1.4f * tube;
        }
        // Must follow the loop, which assigns its samples and would wipe out a blast added
        // earlier.
        AddBlast(s, 0, 0.3f, 1200f, 300f, 20f, 90f, 67, 0.4f);
        return Finish(s, 0.8f);
    }

    // A falling whistle of a dropped bomb.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] BombWhistle()
    {
        var s = new float[Dsp.Samples(0.9f)];
        float phase = 0f;
        var noise = new Noise(77);
        var bp = new Svf(1500f, 8f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Dsp.Rate;
            // A straight fall from 1800 to 600 Hz over the 0.9 s of the buffer, with a wobble of
            // 12 Hz either way six times a second.
            float f = 1800f - 1200f * (t / 0.9f) + 12f * MathF.Sin(Dsp.TwoPi * 6f * t);
            phase = Dsp.Wrap(phase + f / Dsp.Rate);
            // The narrow noise band follows the whistle's pitch, so the breath stays around the
            // tone.
            if ((i & 31) == 0) bp.Set(f, 8f);
            float env = Dsp.Gate(t, 0.75f, 0.05f, 0.15f);
            s[i] = env * (0.7f * MathF.Sin(Dsp.TwoPi * phase) + 0.5f * bp.Band(noise.Next()));
        }
        return Finish(s, 0.6f);
    }

    // A two-tone alarm, "wee-woo" four times.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] MissileAlarm()
    {
        var s = new float[Dsp.Samples(2.0f)];
        float phase = 0f;
        var lp = new OnePole(3500f);
        float beep = 0.25f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Dsp.Rate;
            // Eight beeps fill the two seconds, even ones high and odd ones low. At t = 0.6, k is
            // 2 and `local` is 0.1, so the tone is 988 Hz.
            int k = (int)(t / beep);
            float local = t - k * beep;
            float f = k % 2 == 0 ? 988f : 740f;
            float dt = f / Dsp.Rate;
            phase = Dsp.Wrap(phase + dt);
            // Each beep holds to 0.22 s and is silent from 0.24 s, so the change of pitch at 0.25
            // s falls into silence.
            float env = Dsp.Gate(local, beep - 0.03f, 0.008f, 0.02f);
            s[i] = env * lp.Low(0.6f * Dsp.Pulse(phase, dt, 0.5f) + 0.4f * Dsp.Saw(phase, dt));
        }
        return Finish(s, 0.6f);
    }

    // Air rushing past: band-passed noise sweeping upward.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] SoftWhoosh()
    {
        var s = new float[Dsp.Samples(0.6f)];
        var noise = new Noise(88);
        var bp = new Svf(300f, 1.5f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Dsp.Rate;
            if ((i & 15) == 0) bp.Set(300f + 2400f * (t / 0.6f), 1.5f);
            // The power of 0.7 moves the swell's top forward, to about 0.22 s instead of 0.3 s, so
            // the air rushes in faster than it dies away.
            float env = MathF.Sin(MathF.PI * MathF.Pow(t / 0.6f, 0.7f));
            s[i] = bp.Band(noise.Next()) * env;
        }
        return Finish(s, 0.6f);
    }
}
