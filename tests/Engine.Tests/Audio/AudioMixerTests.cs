/*
 * Plays clips of known samples through an AudioSource and compares the floats that the world's
 * mixer writes with sums worked out by hand. xUnit builds the class anew for each test, so each
 * gets its own world, source and captured log. No sound device pulls the audio: voices advance
 * only when a test calls Mix, so the order of Play, Stop and Mix calls decides what is heard.
 * Output is interleaved stereo, with frame n at indexes 2n and 2n + 1.
 */
using System.Runtime.CompilerServices;
using LaddooSkies.Engine.Audio;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Diagnostics;

namespace LaddooSkies.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// A clip at this rate gives one output frame per clip frame, so tests can count frames without
    /// resampling.
    /// </summary>
    private const int Rate = AudioMixer.OutputSampleRate;
    private readonly CapturingLogSink _log = new();
    private readonly World _world;
    private readonly AudioSource _source;

    public AudioMixerTests()
    {
        var log = new Log();
        log.AddSink(_log);
        _world = new World(log) { ThrowHookExceptions = true };
        _source = new GameObject(_world, "SFX").AddComponent<AudioSource>();
    }

    private static AudioClip Constant(string name, float value, int frames, int rate = Rate, int channels = 1) =>
        new(name, Enumerable.Repeat(value, frames * channels).ToArray(), channels, rate);

    /// <summary>
    /// The period is in frames. With frames equal to period, the sample after the last would be the
    /// first again, which makes a seamless loop.
    /// </summary>
    private static AudioClip Sine(string name, int frames, int period, int rate = Rate) =>
        new(name, Enumerable.Range(0, frames).Select(i => 0.5f * MathF.Sin(2 * MathF.PI * i / period)).ToArray(), 1, rate);

    /// <summary>
    /// Each call carries on where the last one ended, so a call whose result is dropped serves to
    /// move the voices forward.
    /// </summary>
    private float[] Mix(int frames)
    {
        var buffer = new float[frames * 2];
        _world.Audio.Mix(buffer);
        return buffer;
    }

    // A clip holds 16-bit samples: what it plays is its value to the nearest step (3e-5).
    private static float Held(float value) => AudioClip.Quantise(value) * AudioClip.ToFloat;

    /// <summary>
    /// The precision is in decimal places; four leave room for the rounding of 16-bit samples.
    /// </summary>
    private static void AllEqual(float expected, ReadOnlySpan<float> samples, int precision = 4)
    {
        foreach (var s in samples) Assert.Equal(expected, s, precision);
    }

    [Fact]
    public void One_shots_overlap_and_sum_on_both_channels()
    {
        _source.PlayOneShot(Constant("a", 0.2f, 1000));
        _source.PlayOneShot(Constant("b", 0.3f, 500));

        var out1 = Mix(1000);

        // The first 1000 floats are 500 frames, where both clips sound: 0.2 + 0.3. After that only
        // the longer clip is left.
        AllEqual(0.5f, out1.AsSpan(0, 1000));
        AllEqual(0.2f, out1.AsSpan(1000, 1000));
        AllEqual(0f, Mix(256));
        Assert.Equal(0, _world.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void One_shot_loudness_is_source_volume_times_scale()
    {
        _source.Volume = 0.5f;
        _source.PlayOneShot(Constant("a", 0.8f, 100), 0.5f);

        // 0.8 × 0.5 × 0.5 = 0.2.
        AllEqual(0.2f, Mix(100));
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    public void Volume_zero_is_silence(float sourceVolume, float scale)
    {
        _source.Volume = sourceVolume;
        _source.Clip = Constant("music", 0.9f, Rate);
        _source.Play();
        // This comes before the first Mix, so the voice must start silent instead of ramping down
        // from full volume.
        if (scale == 0f) _source.Volume = 0f;
        _source.PlayOneShot(Constant("shot", 0.9f, 1000), scale);

        AllEqual(0f, Mix(1000), 7);
        // A silent voice still runs; silence must not end it.
        Assert.True(_source.IsPlaying);
    }

    /// <summary>
    /// NaN counts as 0. If it were kept, it would turn every sample it scales into NaN.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_clamped_to_zero_one(float set, float expected)
    {
        _source.Volume = set;
        Assert.Equal(expected, _source.Volume);
    }

    [Theory]
    [InlineData(4, 0.6f)]    // four loud sounds at once: 2.4
    [InlineData(12, 0.9f)]   // a pile-up far past full scale
    [InlineData(1, -0.95f)]  // one sound just under full scale
    public void A_sum_past_the_threshold_is_limited_and_never_reaches_full_scale(int voices, float each)
    {
        // Each voice has a clip of its own, so the cap on voices per clip does not thin out the
        // pile-up.
        for (int i = 0; i < voices; i++) _source.PlayOneShot(Constant($"loud{i}", each, Rate / 10));

        var loud = Mix(Rate / 10);

        float peak = loud.Max(MathF.Abs);
        Assert.True(peak <= MasterLimiter.Ceiling, $"peak {peak}");
        // Without a lower bound, a limiter that muted everything would pass.
        Assert.True(peak > MasterLimiter.Threshold * 0.9f, $"peak {peak}: limited far too hard");
        // Held down, not clipped: after the first moments the limited sum stays at one level.
        var held = loud.AsSpan(loud.Length / 2);
        Assert.True(held.ToArray().Max(MathF.Abs) - held.ToArray().Min(MathF.Abs) < 0.01f);
    }

    [Fact]
    public void The_limiter_lets_go_after_a_loud_moment()
    {
        for (int i = 0; i < 6; i++) _source.PlayOneShot(Constant($"loud{i}", 0.7f, Rate / 10));
        Mix(Rate / 10);
        // The six voices sum to 4.2, so staying under full scale takes a gain below 1 / 4.2, about
        // 0.238.
        Assert.True(_world.Audio.LimiterGain < 0.25f);
        _source.PlayOneShot(Constant("quiet", 0.3f, Rate));
        var after = Mix(Rate);
        // Index 2 is the left sample of the second frame, where the gain has had almost no time to
        // recover. The last 1000 frames, nearly a second later, must be back at full level.
        Assert.True(after[2] < 0.3f * 0.5f, "still held down at once");
        AllEqual(0.3f, after.AsSpan(after.Length - 2000), 3);
    }

    [Fact]
    public void One_clip_sounds_at_most_the_cap_at_once_its_newest_voices_kept()
    {
        var shot = Constant("shot", 0.1f, Rate);
        _source.Clip = Constant("music", 0.05f, Rate);
        _source.Play();
        for (int i = 0; i < 10; i++) _source.PlayOneShot(shot);
        _source.PlayOneShot(Constant("other", 0.02f, Rate));

        // The ten shots are cut to the cap; the music and the other clip add one voice each.
        Assert.Equal(AudioMixer.DefaultVoicesPerClip + 2, _world.Audio.ActiveVoiceCount);
        AllEqual(0.05f + AudioMixer.DefaultVoicesPerClip * 0.1f + 0.02f, Mix(100), 4);

        // Sounding voices make way too (with a short fade, not a click).
        _source.PlayOneShot(shot);
        // The voice that makes way leaves the count at once, though its fade has still to be
        // mixed.
        Assert.Equal(AudioMixer.DefaultVoicesPerClip + 2, _world.Audio.ActiveVoiceCount);
        var faded = Mix(AudioMixer.StopFadeFrames + 10);
        // The outgoing voice fades while its replacement already sounds, so the start is louder
        // than the end.
        Assert.True(faded[0] > faded[^2]);
        AllEqual(0.05f + AudioMixer.DefaultVoicesPerClip * 0.1f + 0.02f, faded.AsSpan(faded.Length - 10), 4);

        // Zero lifts the cap: six more shots join the music, the other clip and the capped ones.
        _world.Audio.VoicesPerClip = 0;
        for (int i = 0; i < 6; i++) _source.PlayOneShot(shot);
        Assert.Equal(AudioMixer.DefaultVoicesPerClip + 8, _world.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void Looping_clip_wraps_without_a_gap()
    {
        // 100 frames holding exactly one period: the join must be as smooth as the inside.
        _source.Clip = Sine("loop", 100, 100);
        _source.Loop = true;
        _source.Play();

        var out1 = Mix(1000);
        var out2 = Mix(1000);
        // Keeps the left channel of both calls, so the seam between two buffers is checked along
        // with the loop's joins.
        var all = out1.Concat(out2).Where((_, i) => i % 2 == 0).ToArray();

        // The steepest step of this sine is 0.5 × 2π / 100, about 0.0314 per frame; 1% is added
        // for rounding.
        float maxStep = 0.5f * 2 * MathF.PI / 100 * 1.01f;
        for (int i = 1; i < all.Length; i++)
            Assert.True(MathF.Abs(all[i] - all[i - 1]) <= maxStep, $"jump at frame {i}: {all[i - 1]} → {all[i]}");
        // Frame 1000 is exactly ten periods on, so it must repeat frame 0.
        Assert.Equal(all[0], all[1000], 4);
        Assert.True(_source.IsPlaying);
    }

    /// <summary>
    /// Expected frames are clip frames × 44100 / clip rate: 1000 frames at 11025 Hz become 4000.
    /// </summary>
    [Theory]
    [InlineData(22050, 22050, 44100)]
    [InlineData(11025, 1000, 4000)]
    [InlineData(44100, 4410, 4410)]
    public void Resampling_keeps_the_clip_length(int clipRate, int clipFrames, int expectedFrames)
    {
        _source.Clip = Constant("tone", 0.25f, clipFrames, clipRate);
        _source.Play();

        var out1 = Mix(expectedFrames + 100);

        // The clip is never zero, so the first exact zero on the left channel marks its end.
        int sounding = 0;
        while (sounding < out1.Length / 2 && out1[2 * sounding] != 0f) sounding++;
        Assert.Equal(expectedFrames, sounding);
        AllEqual(0f, out1.AsSpan(2 * expectedFrames));
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Resampling_interpolates_between_samples()
    {
        _source.PlayOneShot(new AudioClip("ramp", [0f, 0.6f, 0f], 1, 22050));

        var out1 = Mix(6);

        float top = Held(0.6f), half = top * 0.5f;
        // At half the output rate, output frames fall on clip positions 0, 0.5, 1, 1.5 and so on;
        // the positions between samples give the mean of their neighbours.
        Assert.Equal(new[] { 0f, 0f, half, half, top, top, half, half, 0f, 0f, 0f, 0f }, out1);
    }

    [Fact]
    public void Stereo_clips_keep_their_channels()
    {
        _source.PlayOneShot(new AudioClip("pan", [0.1f, -0.2f, 0.1f, -0.2f], 2, Rate));

        Assert.Equal(new[] { Held(0.1f), Held(-0.2f), Held(0.1f), Held(-0.2f), 0f, 0f }, Mix(3));
    }

    [Fact]
    public void Stop_ends_the_main_voice_but_not_one_shots()
    {
        _source.Clip = Constant("music", 0.5f, Rate);
        _source.Loop = true;
        _source.Play();
        // Lets the music sound first, so that Stop has a sounding voice to fade out.
        Mix(100);
        _source.PlayOneShot(Constant("shot", 0.25f, 10_000));

        _source.Stop();

        Assert.False(_source.IsPlaying);
        var fade = Mix(AudioMixer.StopFadeFrames);
        // The fade starts with some music above the shot's 0.25 and ends with almost none.
        Assert.True(fade[0] > 0.25f && fade[^2] < 0.26f);
        AllEqual(0.25f, Mix(1000));
    }

    [Fact]
    public void Main_voice_reports_its_position_and_ends_by_itself()
    {
        _source.Clip = Constant("jingle", 0.5f, 22050, 22050);
        _source.Play();
        Assert.True(_source.IsPlaying);

        Mix(Rate / 2);
        // The position is in seconds of the clip, whatever its sample rate: half of a one-second
        // clip has played.
        Assert.Equal(0.5f, _source.PlaybackTime, 3);
        Assert.True(_source.IsPlaying);

        Mix(Rate / 2);
        Assert.False(_source.IsPlaying);
        Assert.Equal(0f, _source.PlaybackTime);
    }

    [Fact]
    public void Play_restarts_and_a_new_clip_replaces_the_main_voice()
    {
        _source.Clip = Constant("a", 0.35f, Rate);
        _source.Play();
        Mix(1000);
        _source.Play();
        // Mixes past the old voice's fade. If the old voice went on beside the new one, the next
        // check would read 0.7.
        Mix(AudioMixer.StopFadeFrames);
        AllEqual(0.35f, Mix(100));

        _source.Clip = Constant("b", 0.1f, Rate);
        // Assigning another clip ends the main voice by itself; the new clip needs its own Play.
        Assert.False(_source.IsPlaying);
        _source.Play();
        Mix(AudioMixer.StopFadeFrames);
        AllEqual(0.1f, Mix(100));
    }

    [Fact]
    public void Volume_changes_reach_a_playing_voice_smoothly()
    {
        _source.Clip = Constant("music", 0.7f, Rate);
        _source.Play();
        AllEqual(0.7f, Mix(100));

        _source.Volume = 0.5f;
        var ramp = Mix(100);
        // The target is 0.35. A first sample above 0.63 shows a ramp and not a jump, and the ramp
        // is over by the end of this buffer.
        Assert.True(ramp[0] < 0.7f && ramp[0] > 0.63f);
        Assert.Equal(0.35f, ramp[^1], 5);
        AllEqual(0.35f, Mix(100));
    }

    [Fact]
    public void Mute_master_volume_and_global_mute_scale_everything()
    {
        _source.Clip = Constant("music", 0.8f, Rate);
        _source.Loop = true;
        _source.Play();
        Mix(10);

        _world.Audio.MasterVolume = 0.5f;
        // Each change is followed by a short Mix that absorbs its ramp, so the next buffer is
        // checked at the settled level.
        Mix(10);
        AllEqual(0.4f, Mix(10));

        _source.Mute = true;
        Mix(10);
        AllEqual(0f, Mix(10), 7);
        _source.Mute = false;

        _world.Audio.Muted = true;
        Mix(10);
        AllEqual(0f, Mix(10), 7);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void Disabling_or_destroying_a_source_ends_all_its_voices()
    {
        _source.Clip = Constant("music", 0.5f, Rate);
        _source.Play();
        _source.PlayOneShot(Constant("shot", 0.25f, Rate));
        Mix(10);

        _source.Enabled = false;
        Assert.False(_source.IsPlaying);
        Mix(AudioMixer.StopFadeFrames);
        AllEqual(0f, Mix(100));

        _source.Enabled = true;
        _source.PlayOneShot(Constant("shot", 0.25f, Rate));
        _world.Destroy(_source.GameObject);
        // No Mix follows, so the destruction must remove the waiting shot, not its playing out.
        _world.Step(1 / 60f);
        Assert.Equal(0, _world.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void A_disabled_source_does_not_play_and_says_so_once()
    {
        _source.Clip = Constant("music", 0.5f, Rate);
        _source.GameObject.SetActive(false);

        _source.Play();
        _source.PlayOneShot(Constant("shot", 0.5f, 10));

        Assert.False(_source.IsPlaying);
        Assert.Equal(0, _world.Audio.ActiveVoiceCount);
        // Both calls are refused, but only one line is logged.
        Assert.Single(_log.Lines, l => l.Contains("cannot play"));
    }

    [Fact]
    public void Play_on_awake_starts_when_enabled()
    {
        AudioSource music;
        using (_world.BeginBuild())
        {
            music = new GameObject(_world, "Music").AddComponent<AudioSource>();
            music.Clip = Constant("loop", 0.3f, Rate);
            music.PlayOnAwake = true;
            // Inside the build scope the component has not started yet, so the clip and the flag
            // can be set first; closing the scope starts it.
            Assert.False(music.IsPlaying);
        }
        Assert.True(music.IsPlaying);
        AllEqual(0.3f, Mix(10));
    }

    [Fact]
    public void Without_a_device_the_pool_reuses_the_oldest_waiting_one_shots()
    {
        var mixer = new AudioMixer(voiceCapacity: 4);
        // The mixer is swapped before anything plays, so all the voices land in the pool of four.
        _world.Audio = mixer;
        _source.Clip = Constant("music", 0.5f, Rate);
        _source.Play();
        // With no Mix between them, the shots pile up unheard. Each has its own level, so the sum
        // tells which ones survived; the music stays although it is the oldest.
        for (int i = 0; i < 50; i++) _source.PlayOneShot(Constant($"shot{i}", 0.001f * i, 10));

        Assert.True(_source.IsPlaying);
        Assert.Equal(4, mixer.ActiveVoiceCount);
        // music plus the three newest shots: 0.5 + 0.047 + 0.048 + 0.049
        Assert.Equal(0.644f, Mix(5)[0], 4);
    }

    [Fact]
    public void Empty_buffers_and_empty_clips_are_harmless()
    {
        _source.PlayOneShot(new AudioClip("nothing", Array.Empty<short>(), 1, Rate));
        _world.Audio.Mix(Span<float>.Empty);
        AllEqual(0f, Mix(10));
        Assert.Equal(0, _world.Audio.ActiveVoiceCount);
    }

    public enum VoiceEnd { PlayedOut, StoppedWhilePlaying, StoppedBeforeItSounded, ReplacedOnTheSource }

    // A track the game lets go of is megabytes: a voice done with it must not keep it alive.
    [Theory]
    [InlineData(VoiceEnd.PlayedOut)]
    [InlineData(VoiceEnd.StoppedWhilePlaying)]
    [InlineData(VoiceEnd.StoppedBeforeItSounded)]
    [InlineData(VoiceEnd.ReplacedOnTheSource)]
    public void A_finished_voice_does_not_keep_its_clip_alive(VoiceEnd end)
    {
        var clip = PlayAndEnd(end);
        // Tries up to three collections, because one pass need not free the clip.
        for (int i = 0; i < 3 && clip.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(clip.IsAlive);
        Assert.Equal(0, _world.Audio.ActiveVoiceCount);
    }

    /// <summary>
    /// Kept out of line so that the local reference to the clip goes with this stack frame. Inlined
    /// into the test, it could keep the clip alive and fail the check.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference PlayAndEnd(VoiceEnd end)
    {
        var clip = Constant("track", 0.5f, 2000);
        _source.Clip = clip;
        // A looping track does not run out, so in those cases the stop or the replacement has to
        // end it.
        _source.Loop = end != VoiceEnd.PlayedOut;
        _source.Play();
        if (end != VoiceEnd.StoppedBeforeItSounded) Mix(256);
        switch (end)
        {
            case VoiceEnd.PlayedOut: break;
            case VoiceEnd.StoppedWhilePlaying:
            case VoiceEnd.StoppedBeforeItSounded: _source.Stop(); break;
            case VoiceEnd.ReplacedOnTheSource: _source.Clip = Constant("next", 0.1f, 10); break;
        }
        // Drops the source's own reference, so that a voice still holding the clip would show up.
        // The Mix after it gives an ended voice frames in which to fade.
        _source.Clip = null;
        Mix(4096);
        return new WeakReference(clip);
    }
}
