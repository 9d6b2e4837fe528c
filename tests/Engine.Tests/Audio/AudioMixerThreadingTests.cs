/*
 * Stresses one audio mixer from two threads. A second thread mixes into its own buffer without
 * pause while the test thread makes 50,000 random changes to four sources. The sources are then
 * switched off, the mixing thread is stopped and joined, and the pool must fall silent with no
 * voice left. The mixing thread hands back its exception and peak level through captured
 * variables, which are read after Join.
 */
using LaddooSkies.Engine.Audio;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Engine.Tests.Audio;

public class AudioMixerThreadingTests
{
    [Fact]
    public void Game_thread_changes_while_the_audio_thread_mixes_leave_a_consistent_pool()
    {
        var world = new World { ThrowHookExceptions = true };
        var mixer = new AudioMixer(voiceCapacity: 16);
        world.Audio = mixer;
        var sources = Enumerable.Range(0, 4).Select(i => new GameObject(world, $"s{i}").AddComponent<AudioSource>()).ToArray();
        var clip = new AudioClip("c", Enumerable.Repeat(0.1f, 300).ToArray(), 1, 22050);
        Exception? audioFailure = null;
        float peak = 0f;
        using var stop = new CancellationTokenSource();

        var audio = new Thread(() =>
        {
            var buffer = new float[512];
            // An exception that escaped this thread would end the whole test process, so it is
            // kept and asserted later.
            try
            {
                while (!stop.IsCancellationRequested)
                {
                    mixer.Mix(buffer);
                    // MathF.Max passes NaN on, so one bad sample stays in peak and fails the range
                    // check.
                    foreach (var s in buffer) peak = MathF.Max(peak, MathF.Abs(s));
                }
            }
            catch (Exception e) { audioFailure = e; }
        });
        audio.Start();

        // The seed repeats the sequence of changes, not how the two threads interleave.
        var random = new Random(7);
        for (int i = 0; i < 50_000; i++)
        {
            var s = sources[random.Next(sources.Length)];
            switch (random.Next(6))
            {
                case 0: s.Clip = clip; s.Loop = random.Next(2) == 0; s.Play(); break;
                case 1: s.Stop(); break;
                case 2: s.PlayOneShot(clip, 0.5f); break;
                case 3: s.Volume = (float)random.NextDouble(); break;
                case 4: s.Enabled = !s.Enabled; break;
                default: _ = s.IsPlaying; _ = s.PlaybackTime; break;
            }
        }
        // Looping sources do not run out by themselves, so disabling them has to empty the pool.
        foreach (var s in sources) s.Enabled = false;
        stop.Cancel();
        audio.Join();

        Assert.Null(audioFailure);
        Assert.InRange(peak, 0f, 1f);
        // The first mix may still hold the fade of voices just stopped; the second must be silent.
        var tail = new float[2 * AudioMixer.StopFadeFrames];
        mixer.Mix(tail);
        mixer.Mix(tail);
        Assert.All(tail, x => Assert.Equal(0f, x));
        Assert.Equal(0, mixer.ActiveVoiceCount);
        Assert.All(sources, s => Assert.False(s.IsPlaying));
    }
}
