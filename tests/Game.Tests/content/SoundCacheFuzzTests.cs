/*
 * Writes a small cache with SoundCache.Write, damages the file or puts something else in its
 * place, and asks SoundCache.TryRead for the names it was written with. The fuzz test accepts null
 * or a whole set of three clips, while the two theories accept null alone. An exception out of
 * TryRead fails the test in each case. The tests share nothing but the name lists, as each works
 * in a temporary folder of its own.
 */
using System.Diagnostics;
using CsCheck;
using LaddooSkies.Content.Sound;
using LaddooSkies.Engine.Audio;
using LaddooSkies.Game.Tests.Content.Levels;

namespace LaddooSkies.Game.Tests.Content;

// A sound cache damaged any way, or something other than a file in its place: reading it gives
// the clips it was written with or nothing (the game then renders them again), never an error.
public sealed class SoundCacheFuzzTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets an empty folder and
    /// Dispose removes it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("cache-fuzz-").FullName;
    private static readonly string[] Music = ["tune"];
    private static readonly string[] Effects = ["pop", "zap"];

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The names must match Music and Effects, which TryRead is given. The clips differ in length,
    /// channels and rate, so that the file holds more than one shape of clip.
    /// </summary>
    private static SoundSet Set() => new(
        [new AudioClip("tune", [.. Enumerable.Range(0, 400).Select(i => MathF.Sin(i * 0.1f) * 0.5f)], 2, 22050)],
        [new AudioClip("pop", [0.25f, -0.25f, 0.5f], 1, 22050), new AudioClip("zap", [.. Enumerable.Repeat(0.1f, 90)], 1, 44100)],
        TimeSpan.Zero);

    [Fact]
    public void A_damaged_cache_reads_whole_or_not_at_all()
    {
        string good = Path.Combine(_folder, "good.cache");
        SoundCache.Write(good, Set());
        byte[] bytes = File.ReadAllBytes(good);
        int n = 0;
        // The mask starts at 1 because a flip by 0 would change nothing. The run stays on one
        // thread because the lambda raises n without a lock, and n names the files.
        Gen.Select(Gen.Int[0, 3], Gen.Int[0, int.MaxValue], Gen.Byte[1, 255], Gen.Int).Sample((kind, at, mask, word) =>
        {
            var damaged = (byte[])bytes.Clone();
            // at is not negative, so i is a valid index: with 1000 bytes, an at of 2500 gives 500.
            int i = at % damaged.Length;
            switch (kind)
            {
                case 0: damaged[i] ^= mask; break;
                // Keeps the first i bytes, so the file loses at least one byte and an i of 0
                // leaves it empty.
                case 1: damaged = damaged[..i]; break;
                // The word is skipped where fewer than four bytes are left, since CopyTo would
                // throw there. The file then goes in undamaged, which the checks below accept too.
                case 2: if (i + 4 <= damaged.Length) BitConverter.GetBytes(word).CopyTo(damaged, i); break;
                default: damaged = [.. damaged[..i], .. BitConverter.GetBytes(word), .. damaged[i..]]; break;
            }
            string path = Path.Combine(_folder, $"{++n}.cache");
            File.WriteAllBytes(path, damaged);
            var read = SoundCache.TryRead(path, Music, Effects);
            // Null is a pass: the cache was refused.
            if (read == null) return;
            Assert.Equal(3, read.Music.Count + read.Effects.Count);
            Assert.All(read.Music.Concat(read.Effects), c => Assert.True(c.Channels is 1 or 2 && c.SampleRate > 0));
        }, iter: 300 * LevelFileFuzzTests.Soak, threads: 1);
    }

    // After the mark, the build's stamp and the clip count comes the first name's length.
    [Theory]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF })]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x07 })]
    [InlineData(new byte[] { 0x80, 0x80, 0x80, 0x04 })]
    public void A_damaged_name_length_is_no_cache(byte[] length)
    {
        string path = Path.Combine(_folder, SoundCache.FileName);
        SoundCache.Write(path, Set());
        var bytes = File.ReadAllBytes(path);
        // Byte 24 gives way to the row's four or five bytes, so all that follows moves along by
        // three or four.
        File.WriteAllBytes(path, [.. bytes[..24], .. length, .. bytes[25..]]);
        Assert.Null(SoundCache.TryRead(path, Music, Effects));
    }

    public static TheoryData<string> Kinds => new() { "named pipe", "link to /dev/zero", "folder" };

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public async Task Something_other_than_a_file_in_its_place_reads_as_no_cache(string kind)
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes and devices are made the POSIX way");
        string path = Path.Combine(_folder, SoundCache.FileName);
        switch (kind)
        {
            // Opening a pipe that has no writer blocks, and /dev/zero has no end: a plain read of
            // either would hang.
            case "named pipe": using (var p = Process.Start("mkfifo", path)) p.WaitForExit(); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            default: Directory.CreateDirectory(path); break;
        }
        var reading = Task.Run(() => SoundCache.TryRead(path, Music, Effects));
        // WhenAny gives back whichever task ends first, so a read that hangs fails here after 20
        // seconds instead of stopping the whole run.
        Assert.Same(reading, await Task.WhenAny(reading, Task.Delay(TimeSpan.FromSeconds(20))));
        Assert.Null(await reading);
    }
}
