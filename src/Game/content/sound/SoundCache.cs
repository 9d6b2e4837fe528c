using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using LaddooSkies.Engine.Audio;
using LaddooSkies.Engine.Storage;

namespace LaddooSkies.Content.Sound;

// Rendered clips kept in the data folder between runs. The stamp is the game assembly's
// module id, which a deterministic build changes exactly when the code changes, so a cache
// made by another build is never read. Samples are kept as 16-bit PCM.
internal static class SoundCache
{
    public const string FileName = "sounds.cache";
    private const uint Magic = 0x4C534E44; // "LSND"
    // The game's clips at 16 bits come to a few tens of MiB.
    public const long MaxBytes = 512L * 1024 * 1024;

    public static Guid Stamp => typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SoundSet? TryRead(string path, IReadOnlyList<string> music, IReadOnlyList<string> effects)
    {
        try
        {
            using var stream = OpenOurs(path, out var reader, out int count);
            if (stream == null || count != music.Count + effects.Count) return null;
            var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
            for (int i = 0; i < count; i++)
            {
                if (!TryReadEntry(stream, reader!, out var entry)) return null;
                clips[entry.Name] = ReadClip(stream, entry);
            }
            if (!music.Concat(effects).All(clips.ContainsKey)) return null;
            return new SoundSet(music.Select(n => clips[n]).ToArray(), effects.Select(n => clips[n]).ToArray(), TimeSpan.Zero);
        }
        // A damaged name length is a FormatException of the reader; a damaged cache is no cache.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or ArgumentException or FormatException)
        {
            return null;
        }
    }

    // One clip of the cache, the others skipped over; null when the file is gone, damaged, made by
    // another build or without it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip? TryReadOne(string path, string wanted)
    {
        try
        {
            using var stream = OpenOurs(path, out var reader, out int count);
            if (stream == null || count is < 0 or > 1024) return null;
            for (int i = 0; i < count; i++)
            {
                if (!TryReadEntry(stream, reader!, out var entry)) return null;
                if (entry.Name == wanted) return ReadClip(stream, entry);
                stream.Seek(entry.Length * 2L, SeekOrigin.Current);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or ArgumentException or FormatException)
        {
            return null;
        }
    }

    private readonly record struct Entry(string Name, int Channels, int Rate, int Length);

    // The file opened past its header when it is this build's cache; null when it is gone or not.
    private static Stream? OpenOurs(string path, out BinaryReader? reader, out int count)
    {
        reader = null;
        count = 0;
        if (!File.Exists(path)) return null;
        var stream = SafeFile.OpenRead(path, MaxBytes);
        try
        {
            var r = new BinaryReader(stream, System.Text.Encoding.UTF8, leaveOpen: true);
            if (r.ReadUInt32() != Magic || new Guid(r.ReadBytes(16)) != Stamp)
            {
                stream.Dispose();
                return null;
            }
            count = r.ReadInt32();
            reader = r;
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    // A clip's head, checked against what the file can hold; its samples follow.
    private static bool TryReadEntry(Stream stream, BinaryReader reader, out Entry entry)
    {
        entry = default;
        // A clip's name is a word or two; a damaged length must not read the file into a string.
        int nameLength = reader.Read7BitEncodedInt();
        if (nameLength is < 0 or > 256) return false;
        string name = System.Text.Encoding.UTF8.GetString(reader.ReadBytes(nameLength));
        int channels = reader.ReadInt32();
        int rate = reader.ReadInt32();
        int length = reader.ReadInt32();
        if (channels is not (1 or 2) || rate <= 0 || length < 0 || length > 64_000_000) return false;
        if (length * 2L > stream.Length - stream.Position) return false;
        entry = new Entry(name, channels, rate, length);
        return true;
    }

    // Straight into the clip's own samples: no second copy of a half-minute track.
    private static AudioClip ReadClip(Stream stream, in Entry entry)
    {
        var samples = new short[entry.Length];
        stream.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
        if (!BitConverter.IsLittleEndian)
            for (int s = 0; s < samples.Length; s++) samples[s] = BinaryPrimitives.ReverseEndianness(samples[s]);
        return new AudioClip(entry.Name, samples, entry.Channels, entry.Rate);
    }

    // Written beside and then moved into place, so a run that stops half-way leaves no torn file.
    // A write that fails (a full disk) removes what it had written and throws.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Write(string path, SoundSet set, Func<string, Stream>? create = null)
    {
        string temp = path + ".tmp";
        try
        {
            // A stream from create must leave its bytes at the temp path, since the move below
            // takes the file from there. The using closes the stream before that move.
            using (var stream = create?.Invoke(temp) ?? new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
                    WriteClips(writer, set);
                // The bytes are forced to disk before the rename, so the final name is not given
                // to data still waiting in system buffers.
                if (stream is FileStream file) file.Flush(flushToDisk: true);
                else stream.Flush();
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            // A failed delete is swallowed so that the caller sees the exception that stopped the
            // write.
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void WriteClips(BinaryWriter writer, SoundSet set)
    {
        writer.Write(Magic);
        writer.Write(Stamp.ToByteArray());
        var all = set.Music.Concat(set.Effects).ToArray();
        writer.Write(all.Length);
        short[]? swapped = BitConverter.IsLittleEndian ? null : new short[1 << 15];
        foreach (var clip in all)
        {
            writer.Write(clip.Name);
            writer.Write(clip.Channels);
            writer.Write(clip.SampleRate);
            writer.Write(clip.Pcm.Length);
            if (swapped == null)
            {
                writer.Write(MemoryMarshal.AsBytes(clip.Pcm.AsSpan()));
                continue;
            }
            for (int start = 0; start < clip.Pcm.Length; start += swapped.Length)
            {
                int n = Math.Min(swapped.Length, clip.Pcm.Length - start);
                for (int s = 0; s < n; s++) swapped[s] = BinaryPrimitives.ReverseEndianness(clip.Pcm[start + s]);
                writer.Write(MemoryMarshal.AsBytes(swapped.AsSpan(0, n)));
            }
        }
        writer.Flush();
    }
}
