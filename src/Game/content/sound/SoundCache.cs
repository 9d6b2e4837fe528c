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
            if (!File.Exists(path)) return null;
            using var stream = SafeFile.OpenRead(path, MaxBytes);
            using var reader = new BinaryReader(stream);
            if (reader.ReadUInt32() != Magic) return null;
            if (new Guid(reader.ReadBytes(16)) != Stamp) return null;
            int count = reader.ReadInt32();
            if (count != music.Count + effects.Count) return null;
            var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
            for (int i = 0; i < count; i++)
            {
                // A clip's name is a word or two; a damaged length must not read the file into a string.
                int nameLength = reader.Read7BitEncodedInt();
                if (nameLength is < 0 or > 256) return null;
                string name = System.Text.Encoding.UTF8.GetString(reader.ReadBytes(nameLength));
                int channels = reader.ReadInt32();
                int rate = reader.ReadInt32();
                int length = reader.ReadInt32();
                if (channels is not (1 or 2) || rate <= 0 || length < 0 || length > 64_000_000) return null;
                if (length * 2L > stream.Length - stream.Position) return null;
                // Straight into the clip's own samples: no second copy of a half-minute track.
                var samples = new short[length];
                stream.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
                if (!BitConverter.IsLittleEndian)
                    for (int s = 0; s < length; s++) samples[s] = BinaryPrimitives.ReverseEndianness(samples[s]);
                clips[name] = new AudioClip(name, samples, channels, rate);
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
            if (!File.Exists(path)) return null;
            using var stream = SafeFile.OpenRead(path, MaxBytes);
            using var reader = new BinaryReader(stream);
            if (reader.ReadUInt32() != Magic) return null;
            if (new Guid(reader.ReadBytes(16)) != Stamp) return null;
            int count = reader.ReadInt32();
            if (count is < 0 or > 1024) return null;
            for (int i = 0; i < count; i++)
            {
                int nameLength = reader.Read7BitEncodedInt();
                if (nameLength is < 0 or > 256) return null;
                string name = System.Text.Encoding.UTF8.GetString(reader.ReadBytes(nameLength));
                int channels = reader.ReadInt32();
                int rate = reader.ReadInt32();
                int length = reader.ReadInt32();
                if (channels is not (1 or 2) || rate <= 0 || length < 0 || length > 64_000_000) return null;
                if (length * 2L > stream.Length - stream.Position) return null;
                if (name != wanted)
                {
                    stream.Seek(length * 2L, SeekOrigin.Current);
                    continue;
                }
                var samples = new short[length];
                stream.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
                if (!BitConverter.IsLittleEndian)
                    for (int s = 0; s < length; s++) samples[s] = BinaryPrimitives.ReverseEndianness(samples[s]);
                return new AudioClip(name, samples, channels, rate);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or ArgumentException or FormatException)
        {
            return null;
        }
    }

    // Written beside and then moved into place, so a run that stops half-way leaves no torn file.
    // A write that fails (a full disk) removes what it had written and throws.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Write(string path, SoundSet set, Func<string, Stream>? create = null)
    {
        string temp = path + ".tmp";
        try
        {
            using (var stream = create?.Invoke(temp) ?? new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
                    WriteClips(writer, set);
                if (stream is FileStream file) file.Flush(flushToDisk: true);
                else stream.Flush();
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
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
