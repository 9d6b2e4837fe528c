/*
 * Checks how SoundCache behaves on disk with the game's own sounds from SoundBank.Get. Each test
 * first writes a good cache into its own temporary folder. One then makes a second write fail and
 * compares the folder with what it was before, the other damages or deletes the file and reads the
 * tracks one at a time with TryReadOne.
 */
using LaddooSkies.Content.Sound;

namespace LaddooSkies.Game.Tests.Content;

public sealed class SoundCacheTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("laddoo-cache-tests").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    [InlineData(4 << 20)]
    public void A_write_that_fails_removes_its_temporary_file_and_keeps_the_cache_there_was(long failAfter)
    {
        var sounds = SoundBank.Get();
        string path = Path.Combine(_folder, SoundCache.FileName);
        SoundCache.Write(path, sounds);
        var before = File.ReadAllBytes(path);

        // The third argument opens the stream to write to, which lets the test put a failing one
        // there. The exception must reach the caller, after the clean-up checked below.
        Assert.Throws<IOException>(() => SoundCache.Write(path, sounds, temp => new FailingStream(temp, failAfter)));

        // One file in the folder means that no temporary file is left beside the cache.
        Assert.Equal([path], Directory.GetFiles(_folder));
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.NotNull(SoundCache.TryRead(path, SoundBank.MusicNames, SoundBank.EffectNames));
    }
    public enum Damage { None, OtherBuild, CutInTheFirstTrack, NotThere }

    // One track read on its own: the same samples as the whole read, or nothing from a file
    // that is not this build's cache.
    [Theory]
    [InlineData(Damage.None)]
    [InlineData(Damage.OtherBuild)]
    [InlineData(Damage.CutInTheFirstTrack)]
    [InlineData(Damage.NotThere)]
    public void One_track_is_read_alone_or_not_at_all(Damage damage)
    {
        var sounds = SoundBank.Get();
        string path = Path.Combine(_folder, SoundCache.FileName);
        SoundCache.Write(path, sounds);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            // One flipped bit near the start, ahead of the clips: lengths and samples still fit,
            // so the refusal has to come from the head of the file.
            case Damage.OtherBuild: bytes[6] ^= 0x40; File.WriteAllBytes(path, bytes); break;
            // Pcm.Length counts 16-bit samples and the cut counts bytes, so 1000 samples (2000
            // bytes) would be cut to 500 bytes, well short of the whole track.
            case Damage.CutInTheFirstTrack: File.WriteAllBytes(path, bytes[..(sounds.Music[0].Pcm.Length / 2)]); break;
            case Damage.NotThere: File.Delete(path); break;
        }

        foreach (var track in sounds.Music)
        {
            var read = SoundCache.TryReadOne(path, track.Name);
            if (damage != Damage.None)
            {
                Assert.Null(read);
                continue;
            }
            Assert.NotNull(read);
            Assert.Equal(track.Channels, read!.Channels);
            Assert.Equal(track.SampleRate, read.SampleRate);
            Assert.Equal(track.Pcm, read.Pcm);
        }
        // With Damage.None the cache is whole, so here the unknown name alone must give null.
        Assert.Null(SoundCache.TryReadOne(path, "no such track"));
    }
}
