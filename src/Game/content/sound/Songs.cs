/*
 * Builds each loop as a Track full of layers, where a layer is a name, three mix numbers and a
 * delegate that adds its notes to the buffer it is given. Compose picks the song; SoundBank then
 * queues one job per layer, so layers of a track can be mixed at the same time on different
 * threads. The delegates therefore only read the arrays they capture and write only to their own
 * buffer. Drums and Melody turn the text notations of Score into timed instrument calls, while
 * chord parts loop over bars themselves. Times are in beats, four to a bar, until Track.At and
 * Track.Length convert them.
 */
namespace LaddooSkies.Content.Sound;

// The three music loops, written out bar by bar.
internal static class Songs
{
    /// <summary>
    /// These names are the keys Compose matches and also what each Track hands on as its clip's
    /// name. SoundBank.Render finds the finished clip by that name and expects exactly one match,
    /// so they must stay distinct.
    /// </summary>
    public const string Menu = "Jungle-Menu-Main-Loop";
    public const string Gameplay = "Jungle-Gameplay-Loop";
    public const string Battle = "Jungle-Battle-v1-Loop";

    /// <summary>
    /// Makes a new Track on each call and throws ArgumentException for a name that isn't one of the
    /// three. A song needs at least one layer: SoundBank starts the reverb and the finish when the
    /// last layer's job ends, so a track without layers would never be delivered.
    /// </summary>
    public static Track Compose(string name) => name switch
    {
        Menu => MenuLoop(),
        Gameplay => GameplayLoop(),
        Battle => BattleLoop(),
        _ => throw new ArgumentException($"no song named '{name}'"),
    };

    /// <summary>
    /// Repeats one-bar grids over the track. Without gridForBar each bar plays grids[0]; with it,
    /// the function must return a valid index into grids. The last argument given to hit is the
    /// step counted from the start of the loop, which lets a layer vary its hits.
    /// </summary>
    private static void Drums(Track t, string[] grids, Action<float[], int, float, int> hit, float[] d, Func<int, int>? gridForBar = null)
    {
        // A step is a sixteenth, a quarter of a beat. Step 4 of bar 2 falls on beat 2 * 4 + 4 *
        // 0.25 = 9 and carries the number 2 * 16 + 4 = 36. A grid longer than 16 characters would
        // run into the next bar and repeat its numbers.
        double step = 0.25;
        for (int bar = 0; bar < t.Bars; bar++)
        {
            int g = gridForBar?.Invoke(bar) ?? 0;
            foreach (var (s, v) in Score.Hits(grids[g]))
                hit(d, t.At(bar * 4 + s * step), v, bar * 16 + s);
        }
    }

    /// <summary>
    /// Plays a tune at full velocity, moved by transpose semitones. Score.Melody treats "|" as a
    /// mere blank and places a note by the lengths before it, so a bar that doesn't add up to eight
    /// eighths shifts all that follows against the chords.
    /// </summary>
    private static void Melody(Track t, string text, Action<float[], int, int, float, float> play, float[] d, int transpose = 0)
    {
        foreach (var n in Score.Melody(text))
            play(d, t.At(n.Beat), t.Length(n.Beats), Dsp.MidiHz(n.Midi + transpose), 1f);
    }

    // Cheerful: C major, marimba tune over ukulele picking, round bass, hand percussion.
    private static Track MenuLoop()
    {
        var t = new Track(Menu, 112, 16);
        // One chord per bar, read as chords[bar], so the list needs at least t.Bars entries.
        string[] chords = ["C", "G", "Am", "F", "C", "G", "F", "G", "Am", "F", "C", "G", "Am", "F", "Dm", "G"];
        const string tune = """
            E5/2 G5/1 A5/1 G5/2 E5/2 | D5/2 G5/1 A5/1 B5/2 G5/2 | C6/2 B5/1 A5/1 E5/2 A5/2 | A5/3 G5/1 F5/2 -/2 |
            E5/2 G5/1 A5/1 G5/2 C6/2 | B5/2 A5/1 G5/1 D5/2 G5/2 | A5/2 C6/1 A5/1 G5/2 F5/2 | G5/4 -/2 D5/1 F5/1 |
            E5/1 A5/1 C6/2 B5/1 A5/1 E5/2 | F5/1 A5/1 C6/2 D6/2 C6/2 | E6/2 D6/1 C6/1 G5/2 E5/2 | D5/2 G5/2 B5/2 D6/2 |
            C6/3 B5/1 A5/2 E5/2 | F5/2 A5/2 C6/2 A5/2 | D6/2 C6/1 A5/1 F5/2 A5/2 | G5/2 B5/1 D6/1 B5/2 -/2
            """;

        // The mallet takes no length, so only the start of each note in the tune matters here; the
        // flute below uses the length as well.
        t.Add("marimba", 0.55f, 0.15f, 0.35f, d =>
            Melody(t, tune, (b, at, len, f, v) => Instruments.AddMallet(b, at, f, v, 4.5f, wrap: true), d));
        t.Add("flute", 0.16f, -0.1f, 0.5f, d =>
            Melody(t, tune, (b, at, len, f, v) => Instruments.AddLead(b, at, len, f, v, 0.5f, 1800f, wrap: true), d, transpose: -12));

        // Two layers with the same notes, detuned by opposite amounts and given opposite side
        // values, so left and right differ slightly. The loop variables are new in each pass, so
        // each delegate keeps its own pair.
        foreach (var (side, cents) in new[] { (-0.6f, 7f), (0.6f, -7f) })
        {
            t.Add("pad", 0.12f, side, 0.6f, d =>
            {
                for (int bar = 0; bar < t.Bars; bar++)
                {
                    var (root, triad) = Score.Chord(chords[bar]);
                    foreach (var iv in triad)
                        Instruments.AddPad(d, t.At(bar * 4), t.Length(3.9), Dsp.MidiHz(root + 12 + iv), 0.6f, cents, 1300f, wrap: true);
                }
            });
        }

        // Indexes into the triad, one for each eighth of the bar. With the third lifted an octave
        // at e = 2 and 6, a major chord gives 0, 7, 16, 7, 0, 7, 16, 7 semitones above root + 12.
        int[] pick = [0, 2, 1, 2, 0, 2, 1, 2];
        t.Add("ukulele", 0.22f, -0.35f, 0.3f, d =>
        {
            for (int bar = 0; bar < t.Bars; bar++)
            {
                var (root, triad) = Score.Chord(chords[bar]);
                for (int e = 0; e < 8; e++)
                {
                    int midi = root + 12 + triad[pick[e]] + (e == 2 || e == 6 ? 12 : 0);
                    Instruments.AddPluck(d, t.At(bar * 4 + e * 0.5), Dsp.MidiHz(midi), e % 2 == 0 ? 0.9f : 0.6f, 0.6f, (uint)(bar * 8 + e + 1), 0.5f, wrap: true);
                }
            }
        });

        (double Beat, int Degree, double Beats)[] walk = [(0, 0, 0.9), (1.5, 0, 0.45), (2, 2, 0.9), (3, 3, 0.45), (3.5, 2, 0.45)];
        t.Add("bass", 0.5f, 0f, 0.05f, d =>
        {
            for (int bar = 0; bar < t.Bars; bar++)
            {
                var (root, triad) = Score.Chord(chords[bar]);
                foreach (var (beat, degree, beats) in walk)
                {
                    // Degree 3 stands for the octave above the root; the triad has only indexes 0
                    // to 2, so it can't be looked up there.
                    int iv = degree == 3 ? 12 : triad[degree];
                    Instruments.AddRoundBass(d, t.At(bar * 4 + beat), t.Length(beats), Dsp.MidiHz(root - 12 + iv), 0.9f, wrap: true);
                }
            }
        });

        t.Add("kick", 0.5f, 0f, 0.05f, d => Drums(t, ["x.......x.o....."], (b, at, v, _) => Instruments.Kick(b, at, v, wrap: true), d));
        t.Add("clap", 0.24f, 0.05f, 0.35f, d => Drums(t, ["....x.......x...", "....x.......x.oo"],
            (b, at, v, n) => Instruments.Clap(b, at, v, (uint)(n + 7), wrap: true), d, bar => bar % 4 == 3 ? 1 : 0));
        t.Add("shaker", 0.2f, 0.45f, 0.2f, d => Drums(t, ["o.x.o.x.o.x.o.xo"], (b, at, v, n) => Instruments.Shaker(b, at, v, (uint)(n + 3), wrap: true), d));
        // The step number picks the drum. As 16 leaves 1 when divided by 3, the pitches shift from
        // bar to bar: steps 6, 9 and 14 of bar 0 give 392, 392, 294, while steps 6, 9, 12, 14 and
        // 15 of bar 1 give 294, 294, 294, 392, 294.
        t.Add("bongos", 0.22f, -0.45f, 0.25f, d => Drums(t, ["......x..x....x.", "......x..x..x.xx"],
            (b, at, v, n) => Instruments.Tom(b, at, n % 3 == 0 ? 392f : 294f, v * 0.8f, wrap: true), d, bar => bar % 2));
        return t;
    }

    // Driving: A minor, pulse lead, pumping saw bass, four-on-the-floor kit.
    private static Track GameplayLoop()
    {
        var t = new Track(Gameplay, 126, 16);
        string[] chords = ["Am", "F", "C", "G", "Am", "F", "C", "G", "F", "G", "Am", "Am", "F", "G", "E", "E"];
        const string tune = """
            A4/1 C5/1 E5/2 D5/1 C5/1 B4/1 C5/1 | A4/2 C5/1 F5/1 E5/2 C5/2 | G4/1 C5/1 E5/1 G5/1 E5/2 C5/2 | D5/3 B4/1 G4/2 D5/2 |
            A4/1 C5/1 E5/2 A5/2 G5/1 E5/1 | F5/2 E5/1 C5/1 A4/2 C5/2 | E5/2 G5/2 C6/2 G5/2 | B5/3 A5/1 G5/2 D5/2 |
            C6/2 A5/2 F5/2 A5/2 | B5/2 G5/2 D5/2 G5/2 | A5/1 B5/1 C6/2 B5/1 A5/1 E5/2 | A5/4 -/2 E5/1 G5/1 |
            A5/2 F5/1 A5/1 C6/2 A5/2 | B5/2 G5/1 B5/1 D6/2 B5/2 | G#5/2 B5/1 G#5/1 E5/2 B4/2 | E5/2 G#5/1 B5/1 E6/3 -/1
            """;

        t.Add("lead", 0.32f, 0.1f, 0.35f, d =>
            Melody(t, tune, (b, at, len, f, v) => Instruments.AddLead(b, at, (int)(len * 0.92f), f, v, 0.35f, 3200f, wrap: true), d));
        // The tune again, three quarters of a beat late. The remainder brings an echo that would
        // start past the end back to the start of the loop; the last note here starts on beat 62,
        // so its echo at 62.75 still fits.
        t.Add("lead echo", 0.1f, -0.5f, 0.5f, d =>
            Melody(t, tune, (b, at, len, f, v) => Instruments.AddLead(b, (at + t.Length(0.75)) % t.Frames, (int)(len * 0.8f), f, v, 0.35f, 2200f, wrap: true), d));

        // Semitones above the low root for each eighth: the root with octave jumps at e = 2, 5 and
        // 7.
        int[] pump = [0, 0, 12, 0, 0, 12, 0, 12];
        t.Add("bass", 0.42f, 0f, 0.03f, d =>
        {
            for (int bar = 0; bar < t.Bars; bar++)
            {
                var (root, _) = Score.Chord(chords[bar]);
                // Keeps the bass roots within one octave, F1 to E2: roots from F3 up drop two
                // octaves (A3 to A1), lower ones drop one (C3 to C2).
                int low = root >= Dsp.Midi("F3") ? root - 24 : root - 12;
                for (int e = 0; e < 8; e++)
                    Instruments.AddSynthBass(d, t.At(bar * 4 + e * 0.5), t.Length(0.42), Dsp.MidiHz(low + pump[e]), e % 2 == 0 ? 1f : 0.8f, 1800f, wrap: true);
            }
        });

        foreach (var (side, cents) in new[] { (-0.55f, 9f), (0.55f, -9f) })
        {
            t.Add("stabs", 0.14f, side, 0.4f, d =>
            {
                for (int bar = 0; bar < t.Bars; bar++)
                {
                    var (root, triad) = Score.Chord(chords[bar]);
                    // The last two stabs are a quarter beat apart, so a length of 0.2 beats ends
                    // the first before the second begins.
                    foreach (double beat in new[] { 0.5, 1.5, 2.5, 3.25, 3.5 })
                        foreach (var iv in triad)
                            Instruments.AddPad(d, t.At(bar * 4 + beat), t.Length(0.2), Dsp.MidiHz(root + 12 + iv), 0.9f, cents, 2600f, wrap: true, attack: 0.01f, release: 0.12f);
                }
            });
        }

        t.Add("kick", 0.55f, 0f, 0.03f, d => Drums(t, ["x...x...x...x..."], (b, at, v, _) => Instruments.Kick(b, at, v, wrap: true), d));
        // Bars 7 and 15, counted from 0, take the busier second grid, so a fill closes each half
        // of the loop.
        t.Add("snare", 0.3f, 0.05f, 0.3f, d => Drums(t, ["....x.......x...", "....x.......xoxx"],
            (b, at, v, n) => Instruments.Snare(b, at, v, (uint)(n + 100), wrap: true), d, bar => bar % 8 == 7 ? 1 : 0));
        t.Add("hats", 0.16f, 0.35f, 0.1f, d => Drums(t, ["xoxoxoxoxoxoxoxo"], (b, at, v, n) => Instruments.Hat(b, at, v, false, (uint)(n + 200), wrap: true), d));
        t.Add("open hat", 0.12f, -0.35f, 0.2f, d => Drums(t, ["..x...x...x...x."], (b, at, v, n) => Instruments.Hat(b, at, v, true, (uint)(n + 300), wrap: true), d));
        t.Add("crash", 0.16f, -0.2f, 0.3f, d =>
        {
            Instruments.Crash(d, t.At(0), 1f, 9, wrap: true);
            Instruments.Crash(d, t.At(32), 1f, 10, wrap: true);
        });
        t.Add("toms", 0.3f, 0.25f, 0.3f, d =>
        {
            // Absolute beats in the last of 16 bars (60 to 64), leading back to the crash on beat
            // 0. They don't follow t.Bars, so a change of length means moving them by hand, as
            // with the crash at beat 32.
            double[] beats = [62.5, 63, 63.5];
            float[] hz = [220f, 165f, 110f];
            for (int i = 0; i < 3; i++) Instruments.Tom(d, t.At(beats[i]), hz[i], 0.9f, wrap: true);
        });
        return t;
    }

    // Tense: D minor, brass over a sixteenth-note string ostinato, taiko and a driving kit.
    private static Track BattleLoop()
    {
        var t = new Track(Battle, 140, 16);
        string[] chords = ["Dm", "Dm", "Bb", "A", "Dm", "Dm", "Gm", "A", "Bb", "C", "Dm", "Dm", "Gm", "A", "Dm", "A"];
        const string tune = """
            D5/4 F5/2 E5/2 | D5/2 A4/2 D5/1 E5/1 F5/2 | G5/2 F5/2 D5/2 Bb4/2 | A4/4 C#5/2 E5/2 |
            F5/4 A5/2 G5/2 | F5/2 E5/2 D5/2 A4/2 | Bb4/2 D5/2 G5/2 Bb5/2 | A5/4 G5/2 E5/1 C#5/1 |
            D5/2 F5/2 Bb5/4 | C6/2 G5/2 E5/2 C5/2 | D6/4 A5/2 F5/2 | D5/6 -/2 |
            G5/2 Bb5/2 D6/2 Bb5/2 | C#6/2 A5/2 E5/2 A5/2 | F5/2 E5/2 D5/2 F5/2 | E5/2 C#5/2 A4/4
            """;

        t.Add("brass", 0.36f, 0.1f, 0.45f, d =>
            Melody(t, tune, (b, at, len, f, v) => Instruments.AddBrass(b, at, (int)(len * 0.95f), f, v, wrap: true), d));
        t.Add("brass low", 0.2f, -0.2f, 0.45f, d =>
            Melody(t, tune, (b, at, len, f, v) => Instruments.AddBrass(b, at, (int)(len * 0.95f), f, v, wrap: true), d, transpose: -12));

        // Triad indexes for the sixteen steps, with 3 again meaning the octave. Over Dm the first
        // eight steps give 0, 0, 7, 0, 0, 0, 7, 12 semitones above the root.
        int[] ostinato = [0, 0, 2, 0, 0, 0, 2, 3, 0, 0, 2, 0, 1, 0, 2, 3];
        t.Add("strings", 0.26f, -0.4f, 0.35f, d =>
        {
            for (int bar = 0; bar < t.Bars; bar++)
            {
                var (root, triad) = Score.Chord(chords[bar]);
                for (int s = 0; s < 16; s++)
                {
                    int iv = ostinato[s] == 3 ? 12 : triad[ostinato[s]];
                    Instruments.AddStrings(d, t.At(bar * 4 + s * 0.25), t.Length(0.16), Dsp.MidiHz(root + iv), s % 4 == 0 ? 1f : 0.7f, wrap: true);
                }
            }
        });

        foreach (var (side, cents) in new[] { (-0.6f, 6f), (0.6f, -6f) })
        {
            t.Add("choir", 0.1f, side, 0.6f, d =>
            {
                for (int bar = 0; bar < t.Bars; bar++)
                {
                    var (root, triad) = Score.Chord(chords[bar]);
                    foreach (var iv in triad)
                        Instruments.AddPad(d, t.At(bar * 4), t.Length(3.8), Dsp.MidiHz(root + iv), 0.7f, cents, 900f, wrap: true);
                }
            });
        }

        t.Add("bass", 0.45f, 0f, 0.03f, d =>
        {
            for (int bar = 0; bar < t.Bars; bar++)
            {
                var (root, _) = Score.Chord(chords[bar]);
                // The same fold as in the gameplay bass: Bb3 drops to Bb1 and D3 to D2.
                int low = root >= Dsp.Midi("F3") ? root - 24 : root - 12;
                for (int e = 0; e < 8; e++)
                    Instruments.AddSynthBass(d, t.At(bar * 4 + e * 0.5), t.Length(0.4), Dsp.MidiHz(low), e % 2 == 0 ? 1f : 0.75f, 1200f, wrap: true);
            }
        });

        t.Add("taiko", 0.5f, 0f, 0.3f, d => Drums(t, ["x......x..x.x...", "x......x..x.x.xx"],
            (b, at, v, n) => Instruments.Taiko(b, at, v, (uint)(n + 400), wrap: true), d, bar => bar % 4 == 3 ? 1 : 0));
        t.Add("kick", 0.42f, 0f, 0.03f, d => Drums(t, ["x.....x.x......."], (b, at, v, _) => Instruments.Kick(b, at, v, wrap: true), d));
        t.Add("snare", 0.3f, 0.1f, 0.3f, d => Drums(t, ["....x.......x...", "....x...x.xxxxxx"],
            (b, at, v, n) => Instruments.Snare(b, at, v, (uint)(n + 500), wrap: true), d, bar => bar % 8 == 7 ? 1 : 0));
        t.Add("hats", 0.12f, 0.4f, 0.1f, d => Drums(t, ["xoooxoooxoooxooo"], (b, at, v, n) => Instruments.Hat(b, at, v, false, (uint)(n + 600), wrap: true), d));
        t.Add("crash", 0.15f, -0.3f, 0.35f, d =>
        {
            // Bars 0 and 8 get the full crash, bars 4 and 12 one at 0.6.
            for (int bar = 0; bar < t.Bars; bar += 4) Instruments.Crash(d, t.At(bar * 4), bar % 8 == 0 ? 1f : 0.6f, (uint)(bar + 20), wrap: true);
        });
        return t;
    }
}
