/*
 * Writes a good sound cache, makes a second write to the same path fail, and checks that the first
 * file survives byte for byte and still reads back.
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

        Assert.Throws<IOException>(() => SoundCache.Write(path, sounds, temp => new FailingStream(temp, failAfter)));

        // Comparing the whole folder listing with one path also proves that no temporary file is
        // left beside the cache.
        Assert.Equal([path], Directory.GetFiles(_folder));
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.NotNull(SoundCache.TryRead(path, SoundBank.MusicNames, SoundBank.EffectNames));
    }
}
