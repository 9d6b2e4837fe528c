/*
 * Follows a SoundLibrary from its start to the letting go and fetching back of a single track.
 * Each test starts a library on an empty folder and waits for it with Await, which returns the
 * clips, or with Done, before it looks at the cache file. The captured log shows which way the
 * sounds came: rendered and cached, read from the cache, or not made at all. The later tests
 * shelve a level loop, then call Fetch and poll TakeFetched until the clip is there.
 */
using System.Runtime.CompilerServices;
using LaddooSkies.Content.Sound;
using LaddooSkies.Engine.Audio;
using LaddooSkies.Engine.Diagnostics;

namespace LaddooSkies.Game.Tests.Content;

public sealed class SoundLibraryTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("laddoo-sound-tests").FullName;
    private readonly CapturingLogSink _lines = new();
    private readonly Log _log = new();

    public SoundLibraryTests() => _log.AddSink(_lines);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string CachePath => Path.Combine(_folder, SoundCache.FileName);

    private string Logged => string.Join("\n", _lines.Lines);

    /// <summary>
    /// False after 60 seconds, so that a library that hangs fails its test. Wait also throws if
    /// Done ended in an error.
    /// </summary>
    private bool WaitDone(SoundLibrary library) => library.Done.Wait(TimeSpan.FromSeconds(60));

    [Fact]
    public void Nothing_is_made_when_nothing_can_be_heard_yet_every_name_has_a_clip()
    {
        var library = SoundBank.Load(_folder, audible: false);
        library.ReportTo(_log);
        // Checked without waiting: with nothing to make, the library must be done as soon as Load
        // returns.
        Assert.True(library.Done.IsCompleted);
        Assert.True(library.Complete);
        // Count is of clips made, not of names: it is 0 here although both lists below are full,
        // each name with a clip of no frames.
        Assert.Equal(0, library.Count);
        Assert.Equal(SoundBank.MusicNames, library.MusicClips().Select(c => c.Name));
        Assert.Equal(SoundBank.EffectNames, library.EffectClips().Select(c => c.Name));
        Assert.All(library.MusicClips().Concat(library.EffectClips()), c => Assert.Equal(0, c.FrameCount));
        Assert.False(File.Exists(CachePath));
        Assert.Contains("nothing can be heard", Logged);
    }

    [Fact]
    public void While_the_sound_device_is_being_tried_nothing_is_rendered_and_a_no_makes_nothing()
    {
        // The answer stays open until SetResult, so the check of Complete below runs while the
        // library still has no verdict.
        var verdict = new TaskCompletionSource<bool>();
        var library = SoundBank.Load(_folder, verdict.Task);
        library.ReportTo(_log);
        Assert.False(library.Complete);
        verdict.SetResult(false);
        Assert.True(WaitDone(library));
        Assert.Equal(0, library.Count);
        Assert.False(File.Exists(CachePath));
        Assert.Contains("nothing can be heard", Logged);
    }

    [Fact]
    public void Silenced_while_being_made_it_stops_and_caches_nothing()
    {
        var library = SoundBank.Load(_folder);
        library.Silence();
        Assert.True(WaitDone(library));
        Assert.True(library.Complete);
        // The level loops wait for the game to run, which never comes here: neither is made.
        string[] loops = ["Jungle-Battle-v1-Loop", "Jungle-Gameplay-Loop"];
        // Other clips may have been finished before Silence took hold, so only the two loops are
        // looked at. They must still be listed, but empty.
        var music = library.MusicClips().ToList();
        Assert.Equal(loops, music.Where(c => loops.Contains(c.Name)).Select(c => c.Name).Order(StringComparer.Ordinal));
        Assert.All(music.Where(c => loops.Contains(c.Name)), c => Assert.Equal(0, c.FrameCount));
        Assert.False(File.Exists(CachePath));
        // Await promises the whole set, which a silenced library does not have, so it throws
        // instead of returning part of it.
        Assert.Throws<InvalidOperationException>(() => library.Await());
    }

    [Fact]
    public void The_level_loops_come_last_and_a_second_start_reads_the_same_clips_from_the_cache()
    {
        var first = SoundBank.Load(_folder);
        first.ReportTo(_log);
        var made = first.Await();
        // Having the clips is not enough for the checks of the file and the log below; they wait
        // for Done as well.
        Assert.True(WaitDone(first));
        // The menu music and the effects are what the menus need; the level loops wait.
        Assert.Equal(SoundBank.MusicNames.Count + SoundBank.EffectNames.Count, first.Count);
        // The indexer follows the order in which clips were made. The two loops may finish either
        // way round, so both sides are sorted before they are compared.
        Assert.Equal(SoundBank.MusicNames.Skip(1).Order(), new[] { first[first.Count - 2].Name, first[first.Count - 1].Name }.Order());
        Assert.True(File.Exists(CachePath));
        Assert.Contains($"Sounds cached in {CachePath}", Logged);

        var second = SoundBank.Load(_folder);
        second.ReportTo(_log);
        var read = second.Await();
        Assert.Contains($"Sounds read from {CachePath}", Logged);
        // Zip pairs the clips by position, so the cache must keep their order as well as their
        // content.
        foreach (var (a, b) in made.Music.Concat(made.Effects).Zip(read.Music.Concat(read.Effects)))
        {
            Assert.Equal(a.Name, b.Name);
            // The cache keeps the clips' own 16-bit samples: what is read is what was made.
            Assert.Equal(a.Channels, b.Channels);
            Assert.Equal(a.Pcm, b.Pcm);
        }
    }

    [Fact]
    public void A_cache_write_that_fails_part_way_leaves_no_file_and_says_so()
    {
        // Start is called directly because it takes the stream factory; 1 << 20 is 1,048,576
        // bytes, so the failure comes in the middle of the write.
        var library = SoundLibrary.Start(_folder, audible: true, createCache: path => new FailingStream(path, failAfter: 1 << 20));
        library.ReportTo(_log);
        library.Await();
        Assert.True(WaitDone(library));
        Assert.Empty(Directory.GetFiles(_folder));
        Assert.Contains($"Sounds not cached in {CachePath}", Logged);
        Assert.Contains("No space left on device", Logged);
        // The warning reads "Sounds not cached in", which does not contain this text, so the check
        // trips on a false report of success alone.
        Assert.DoesNotContain("Sounds cached in", Logged);
        Assert.Contains(_lines.Entries, e => e.Level == LogLevel.Warning && e.Line.Contains("not cached"));
    }
    private const string LevelLoop = "Jungle-Gameplay-Loop";

    /// <summary>
    /// Fetch hands its clip over later, through TakeFetched, which gives null until then. This
    /// polls every 5 ms and gives up after 60 seconds.
    /// </summary>
    private static AudioClip WaitFetched(SoundLibrary library)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (library.TakeFetched() is { } clip) return clip;
            Thread.Sleep(5);
        }
        throw new TimeoutException("the track never came back");
    }

    // Made here, so that the test keeps no reference of its own to what the library made.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (WeakReference Made, short[] Samples) MadeTrack(SoundLibrary library)
    {
        var clip = library.Await().Music.Single(c => c.Name == LevelLoop);
        // A weak reference does not keep the clip alive, and the copied samples leave something to
        // compare with once the clip is gone.
        return (new WeakReference(clip), clip.Pcm.ToArray());
    }

    [Fact]
    public void A_track_let_go_is_held_nowhere_in_the_library_and_comes_back_from_the_cache_as_it_was()
    {
        var library = SoundBank.Load(_folder);
        library.ReportTo(_log);
        var (made, samples) = MadeTrack(library);
        Assert.True(WaitDone(library));
        // Asked after Done, since a track can be let go only when there is a cache to bring it
        // back from.
        Assert.True(library.CanShelve(LevelLoop));
        Assert.False(library.CanShelve("ButtonClick"));

        library.Shelve(LevelLoop);
        // The name stays in the list with an empty clip, so a caller going through the music still
        // finds it.
        Assert.Equal(0, library.MusicClips().Single(c => c.Name == LevelLoop).FrameCount);
        // The clip may outlive one collection, so up to three are tried. A reference left anywhere
        // in the library would keep it alive through all of them.
        for (int i = 0; i < 3 && made.IsAlive; i++) GC.Collect();
        Assert.False(made.IsAlive);

        library.Fetch(LevelLoop);
        var back = WaitFetched(library);
        Assert.Equal(LevelLoop, back.Name);
        Assert.Equal(2, back.Channels);
        Assert.Equal(samples, back.Pcm);
        // A fetched clip is handed over once; the next call finds nothing.
        Assert.Null(library.TakeFetched());
        Assert.Contains($"Music '{LevelLoop}' read back from {CachePath}", Logged);
    }

    [Fact]
    public void A_track_whose_cache_is_gone_is_made_again_the_same()
    {
        var library = SoundBank.Load(_folder);
        library.ReportTo(_log);
        var (_, samples) = MadeTrack(library);
        Assert.True(WaitDone(library));
        library.Shelve(LevelLoop);
        // Deleted after Shelve and before Fetch: the samples are then neither in memory nor on
        // disk, and the library has to render them.
        File.Delete(CachePath);

        library.Fetch(LevelLoop);
        var again = WaitFetched(library).Pcm;
        Assert.Equal(samples.Length, again.Length);
        // Its layers are summed in another order than by the workers of a start: a step at most.
        int worst = 0;
        // Shorts are subtracted as ints, so the difference cannot overflow. Samples of 1200 and
        // 1199 give 1 and pass, 1202 and 1200 give 2 and fail.
        for (int i = 0; i < again.Length; i++) worst = Math.Max(worst, Math.Abs(again[i] - samples[i]));
        Assert.InRange(worst, 0, 1);
        Assert.Contains(_lines.Entries, e => e.Level == LogLevel.Warning && e.Line.Contains($"Music '{LevelLoop}' not in {CachePath} any more"));
    }

    [Fact]
    public void Without_a_cache_nothing_can_be_let_go()
    {
        var library = SoundLibrary.Start(_folder, audible: true, createCache: path => new FailingStream(path, failAfter: 1 << 20));
        library.Await();
        Assert.True(WaitDone(library));
        Assert.False(library.CanShelve(LevelLoop));
        // Shelving a track that cannot be let go does nothing and does not throw: its samples must
        // still be there.
        library.Shelve(LevelLoop);
        Assert.True(library.MusicClips().Single(c => c.Name == LevelLoop).FrameCount > 0);
    }
}
