/*
 * Builds two good replays, damages them at random and feeds each outcome to the reader. A case
 * applies one to three kinds of damage in turn, each to the inflated bytes the one before left,
 * and writes the last compressed file to disk. Loading must then succeed or throw a
 * ReplayException that names the path. What loads is played headless, where only a refusal to play
 * it here is accepted as an error.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using CsCheck;
using LaddooSkies.Game.Tests.Content.Levels;
using LaddooSkies.Sim;

namespace LaddooSkies.Game.Tests.Sim;

// Replays damaged every way a fuzzer finds: reading one either gives a replay that plays back
// to its end or refuses it naming the file; nothing else escapes. LADDOO_FUZZ_SOAK=N runs N
// times as many cases.
public sealed class ReplayFuzzTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("replay-fuzz-").FullName;
    private int _cases;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private enum Damage { FlipByte, Truncate, OddWord, InsertBytes, FlipCompressed, TruncateCompressed }

    private static readonly uint[] OddWords =
    [
        0x7F800000, 0xFF800000, 0x7FC00000, 0x7149F2CA, 0x80000001, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFF, 0x00000000, 0x3F800001,
    ];

    private static byte[] Gzip(byte[] raw)
    {
        using var buffer = new MemoryStream();
        // The zip stream must be disposed before the buffer is read, since that writes the end of
        // the compressed data; leaveOpen keeps the buffer usable afterwards.
        using (var zip = new GZipStream(buffer, CompressionLevel.Fastest, leaveOpen: true)) zip.Write(raw);
        return buffer.ToArray();
    }

    private static byte[] Apply(byte[] inflated, Damage damage, int at, int value)
    {
        // The drafts are shared by all the cases, so damage goes into a copy.
        var b = (byte[])inflated.Clone();
        int i = at % b.Length;
        switch (damage)
        {
            // The mask runs from 1 to 255, never 0, so the byte always changes: a value of 254
            // gives 255, and 255 gives 1.
            case Damage.FlipByte: b[i] ^= (byte)(1 + value % 255); return Gzip(b);
            case Damage.Truncate: return Gzip(b[..i]);
            case Damage.OddWord:
                // A word needs four bytes, so a position in the last three leaves the data as it
                // was.
                if (i + 4 <= b.Length) BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(i), OddWords[value % OddWords.Length]);
                return Gzip(b);
            case Damage.InsertBytes: return Gzip([.. b[..i], .. BitConverter.GetBytes(value), .. b[i..]]);
            case Damage.FlipCompressed:
                var z = Gzip(b);
                z[at % z.Length] ^= (byte)(1 + value % 255);
                return z;
            default:
                var t = Gzip(b);
                return t[..(at % t.Length)];
        }
    }

    [Fact]
    public void Any_damaged_replay_plays_back_or_is_refused_naming_the_file()
    {
        var drafts = new[]
        {
            new ReplayReaderTests.Draft().Inflated(),
            new ReplayReaderTests.Draft { Frames = 40, ResultMark = 0 }.Inflated(),
        };
        // The same position and value serve each damage in a case, wrapped to the length at hand.
        Gen.Select(Gen.Int[0, drafts.Length - 1], Gen.Enum<Damage>().Array[1, 3], Gen.Int[0, int.MaxValue], Gen.Int[0, int.MaxValue]).Sample((d, damages, at, value) =>
        {
            byte[] inflated = drafts[d];
            byte[] file = [];
            foreach (var damage in damages)
            {
                file = Apply(inflated, damage, at, value);
                try
                {
                    using var unzip = new GZipStream(new MemoryStream(file), CompressionMode.Decompress);
                    using var into = new MemoryStream();
                    unzip.CopyTo(into);
                    inflated = into.ToArray();
                }
                catch (InvalidDataException) { break; }
                // Damage to empty data would take a remainder by zero, so the chain stops with the
                // file it has.
                if (inflated.Length == 0) break;
            }
            string path = Path.Combine(_folder, $"{Interlocked.Increment(ref _cases)}.replay");
            File.WriteAllBytes(path, file);
            ReplayFile replay;
            try { replay = ReplayFile.Load(path); }
            catch (ReplayException e)
            {
                Assert.Contains(path, e.Message);
                // Damaged text may end up in the message, and must not bring raw control
                // characters with it.
                Assert.DoesNotContain(e.Message, char.IsControl);
                return;
            }
            try
            {
                var outcome = ReplayPlayback.RunHeadless(replay);
                // One frame beyond the recorded ones is allowed, for the step that closes the run.
                Assert.True(outcome.Result.Frames <= replay.Frames.Count + 1, $"{outcome.Result.Frames} frames of {replay.Frames.Count}");
            }
            catch (ReplayException e) { Assert.Contains("cannot be played here", e.Message); }
        }, iter: 300 * LevelFileFuzzTests.Soak, threads: 1);
    }
}
