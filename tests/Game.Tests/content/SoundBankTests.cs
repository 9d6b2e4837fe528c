/*
 * Checks the finished sounds as numbers: names, length, loudness, peaks, stereo spread, loop seams
 * and offset from zero. The sound set is fetched once into a static field that all tests share, so
 * they must only read it. Most theories take their cases from SoundBank's own name lists, which
 * means a new sound is tested without further work here. Only the last test renders a second set,
 * to compare it with the shared one.
 */
using LaddooSkies.Content.Sound;
using LaddooSkies.Engine.Audio;

namespace LaddooSkies.Game.Tests.Content;

public class SoundBankTests
{
    private static readonly SoundSet Sounds = SoundBank.Get();

    public static TheoryData<string> EffectNames => new(SoundBank.EffectNames);
    public static TheoryData<string> MusicNames => new(SoundBank.MusicNames);

    /// <summary>
    /// Single with a condition fails when no clip or more than one has the name, so a doubled name
    /// is caught here too.
    /// </summary>
    private static AudioClip Effect(string name) => Assert.Single(Sounds.Effects, c => c.Name == name);
    private static AudioClip Music(string name) => Assert.Single(Sounds.Music, c => c.Name == name);

    /// <summary>
    /// Squares are summed as doubles because a long loop adds up more than a million small values,
    /// where float sums would lose precision.
    /// </summary>
    private static float Rms(float[] s) => (float)Math.Sqrt(s.Select(v => (double)v * v).Average());

    [Fact]
    public void Every_name_the_game_plays_is_there_exactly()
    {
        string[] effects =
        [
            "ButtonClick", "LevelOpenClick", "UnlockPlaneAfterPurchase", "UnlockPlaneCompleted", "Positive 1",
            "Negative 1", "Slide_Electronic_00", "qfx_explosion_poof", "PlayerDead", "Coins (23)",
            "Special & Powerup (32)", "EnemyHit01", "BombFire", "qfx_shoot_grenade", "BombLaunch",
            "MissileAlert Long", " Slide_Soft_00", "KillBlast",
        ];
        // Both sides are sorted, so order is free, but a missing, extra or doubled name fails. The
        // music names on the next line are compared in order.
        Assert.Equal(effects.Order(StringComparer.Ordinal), Sounds.Effects.Select(c => c.Name).Order(StringComparer.Ordinal));
        Assert.Equal(["Jungle-Menu-Main-Loop", "Jungle-Gameplay-Loop", "Jungle-Battle-v1-Loop"], Sounds.Music.Select(c => c.Name));
        Assert.DoesNotContain(Sounds.Effects, c => c.Name == "Slide_Soft_00");
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Effects_are_short_audible_and_unclipped(string name)
    {
        var clip = Effect(name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, 0.05f, 2.5f);
        var samples = clip.ToFloats();
        Assert.True(Rms(samples) > 0.03f, "too quiet");
        Assert.True(samples.Max(MathF.Abs) <= 0.95f, "clips");
        // Ends in silence, so a one-shot never stops with a click.
        Assert.True(MathF.Abs(samples[^1]) < 0.01f);
    }

    public static TheoryData<string, float> PlayLevels
    {
        get
        {
            var data = new TheoryData<string, float>();
            // Only sounds listed in PlayLoudness have a set level; effects left out of it are not
            // checked for their place in the mix.
            foreach (var (name, db) in EffectSynth.PlayLoudness) data.Add(name, db);
            return data;
        }
    }

    // Set side by side: each sound of play is as loud as its place in the mix, give or take
    // what its peak allows, whatever its recipe's own level.
    [Theory]
    [MemberData(nameof(PlayLevels))]
    public void Play_sounds_sit_at_their_level_in_the_mix(string name, float loudestDb)
    {
        var clip = Effect(name);
        var samples = clip.ToFloats();
        float heard = Dsp.LoudestDb(samples);
        float peak = samples.Max(MathF.Abs);
        // The ceiling has no exception, while the floor gives way to the peak. With a target of
        // -12 dB, a sound at -14 dB passes if its peak is 0.9, since it cannot be raised much
        // further, but fails if its peak is 0.5.
        Assert.True(heard <= loudestDb + 0.2f, $"{heard:0.0} dB");
        Assert.True(heard >= loudestDb - 0.2f || peak >= 0.84f, $"{heard:0.0} dB with room to spare (peak {peak:0.00})");
    }

    [Fact]
    public void A_hit_is_heard_over_the_shots_and_a_pickup_or_alert_never_over_a_kill()
    {
        float Db(string n) => Dsp.LoudestDb(Effect(n).ToFloats());
        // 5 dB is a factor of about 1.8 in amplitude.
        Assert.True(Db("EnemyHit01") >= Db("Slide_Electronic_00") + 5f);
        Assert.True(Db("KillBlast") > Db("Coins (23)") && Db("KillBlast") > Db("MissileAlert Long"));
        // And the music's loudest moments sit above the everyday sounds of play.
        float music = Dsp.LoudestDb(Music("Jungle-Gameplay-Loop").ToFloats()) + 20f * MathF.Log10(0.6f);
        // The music is judged as played at volume 0.6, which takes about 4.4 dB off its own level,
        // since 20 × log10(0.6) is about -4.4.
        Assert.True(music > Db("Slide_Electronic_00") && music > Db("Coins (23)"), $"music {music:0.0} dB");
    }

    [Theory]
    [MemberData(nameof(MusicNames))]
    public void Music_loops_are_stereo_audible_unclipped_and_the_right_length(string name)
    {
        var clip = Music(name);
        Assert.Equal(2, clip.Channels);
        Assert.InRange(clip.Length, 20f, 40f);
        var samples = clip.ToFloats();
        Assert.InRange(Rms(samples), 0.08f, 0.3f);
        Assert.True(samples.Max(MathF.Abs) < 1f);
        // The two sides differ: instruments are spread.
        double side = 0;
        // Samples are interleaved, left then right, so each pair is one frame and the sum is
        // divided by the frame count.
        for (int i = 0; i < samples.Length; i += 2) side += Math.Abs(samples[i] - samples[i + 1]);
        Assert.True(side / clip.FrameCount > 0.005);
    }

    [Theory]
    [MemberData(nameof(MusicNames))]
    public void Music_loops_join_without_a_jump(string name)
    {
        var s = Music(name).ToFloats();
        int frames = s.Length / 2;
        for (int ch = 0; ch < 2; ch++)
        {
            var steps = new float[frames - 1];
            for (int i = 0; i + 1 < frames; i++) steps[i] = MathF.Abs(s[2 * (i + 1) + ch] - s[2 * i + ch]);
            Array.Sort(steps);
            // The size that 99.9% of the steps between neighbouring samples stay within. Using the
            // largest step instead would let one sharp drum hit excuse an audible click at the
            // seam.
            float typical = steps[(int)(steps.Length * 0.999)];
            // The step a looping player makes, from the last frame back to the first, in the same
            // channel.
            float seam = MathF.Abs(s[ch] - s[2 * (frames - 1) + ch]);
            Assert.True(seam <= typical, $"seam {seam} vs {typical}");
        }
    }

    public static TheoryData<string> AllNames => new([.. SoundBank.MusicNames, .. SoundBank.EffectNames]);

    // A lasting offset wastes headroom and thumps when a sound starts or stops.
    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_is_centred_on_zero_and_never_clips(string name)
    {
        // Searches music and effects together, so a name may not be used in both lists.
        var clip = Assert.Single(Sounds.Music.Concat(Sounds.Effects), c => c.Name == name);
        var samples = clip.ToFloats();
        for (int ch = 0; ch < clip.Channels; ch++)
        {
            double sum = 0;
            // Starting at the channel's number and moving by the channel count visits one side
            // only, and works for mono and stereo alike.
            for (int i = ch; i < samples.Length; i += clip.Channels) sum += samples[i];
            double dc = sum / clip.FrameCount;
            Assert.True(Math.Abs(dc) <= 0.005, $"{name} channel {ch}: DC offset {dc:0.0000}");
        }
        Assert.True(samples.Max(MathF.Abs) < 0.99f, "clips");
    }

    [Fact]
    public void Rendering_again_gives_the_same_sound()
    {
        var again = SoundBank.Render();
        // Effects must match sample for sample, so any unseeded randomness in a recipe would fail
        // here.
        for (int i = 0; i < Sounds.Effects.Count; i++)
            Assert.Equal(Sounds.Effects[i].Pcm, again.Effects[i].Pcm);
        // Layers are summed in the order they finish, so only rounding may differ.
        for (int m = 0; m < Sounds.Music.Count; m++)
        {
            var a = Sounds.Music[m].ToFloats();
            var b = again.Music[m].ToFloats();
            Assert.Equal(a.Length, b.Length);
            float worst = 0f;
            for (int i = 0; i < a.Length; i++) worst = MathF.Max(worst, MathF.Abs(a[i] - b[i]));
            // 0.0001 is about three steps of a 16-bit sample: wide enough for rounding, but far
            // too small for a changed note or layer to slip through.
            Assert.True(worst < 1e-4f, $"{Sounds.Music[m].Name} differs by {worst}");
        }
    }
}
