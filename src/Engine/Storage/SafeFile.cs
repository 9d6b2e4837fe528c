using System.IO.Compression;

namespace LaddooSkies.Engine.Storage;

// How every file the game takes from the disk is read. A FIFO blocks its reader until a writer
// comes, a device never ends, and a file can be swapped between a look and the open: the file
// type is checked on the path and again on the open handle, and no more than a cap is read.
// Compressed files are inflated against a cap of their own, so a small file that claims a
// huge content costs no more memory than the cap.
public static class SafeFile
{
    // The whole file, or FileRefusedException naming the path and why.
    public static byte[] ReadAll(string path, int maxBytes) =>
        WhyNotRead(path, maxBytes, out byte[]? bytes) is { } why ? throw new FileRefusedException(path, why) : bytes!;

    // Null and the bytes, or why the file was not read: "it is a named pipe, not a plain file".
    public static string? WhyNotRead(string path, int maxBytes, out byte[]? bytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        bytes = null;
        string? why = FileKinds.WhyNotRegular(path, out bool exists);
        if (why != null) return $"it is {why}, not a plain file";
        if (!exists) return "there is no such file";
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            why = FileKinds.WhyNotRegular(handle);
            if (why != null) return $"it is {why}, not a plain file";
            // The length is a hint only: a file may grow while it is read.
            var buffer = new byte[(int)Math.Min(maxBytes + 1L, Math.Max(RandomAccess.GetLength(handle), 0) + 1)];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (buffer.Length > maxBytes) return $"it is larger than {Size(maxBytes)}";
                    Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
                }
                int n = RandomAccess.Read(handle, buffer.AsSpan(total), total);
                if (n == 0) break;
                total += n;
            }
            bytes = total == buffer.Length ? buffer : buffer.AsSpan(0, total).ToArray();
            return null;
        }
        catch (FileNotFoundException) { return "there is no such file"; }
        catch (DirectoryNotFoundException) { return "there is no such file"; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return "it cannot be read: " + e.Message;
        }
    }

    // For a file too large to hold whole: the open stream, once it is known to be a plain file of
    // at most maxBytes; the caller still checks each count against what is left.
    public static FileStream OpenRead(string path, long maxBytes)
    {
        string? why = FileKinds.WhyNotRegular(path, out bool exists);
        if (why != null) throw new FileRefusedException(path, $"it is {why}, not a plain file");
        if (!exists) throw new FileRefusedException(path, "there is no such file");
        FileStream? stream = null;
        try
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            why = FileKinds.WhyNotRegular(stream.SafeFileHandle);
            if (why != null) throw new FileRefusedException(path, $"it is {why}, not a plain file");
            if (stream.Length > maxBytes) throw new FileRefusedException(path, $"it is larger than {Size(maxBytes)}");
            var open = stream;
            stream = null;
            return open;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new FileRefusedException(path, "there is no such file");
        }
        catch (Exception e) when (e is IOException and not FileRefusedException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new FileRefusedException(path, "it cannot be read: " + e.Message);
        }
        finally { stream?.Dispose(); }
    }

    // A gzip stream over bytes already read that fails with InvalidDataException once more than
    // maxBytes come out of it.
    public static Stream Inflate(byte[] compressed, long maxBytes) =>
        new CappedStream(new GZipStream(new MemoryStream(compressed, writable: false), CompressionMode.Decompress), maxBytes);

    public static string Size(long bytes) =>
        bytes >= 1024 * 1024 && bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MiB"
        : bytes >= 1024 && bytes % 1024 == 0 ? $"{bytes / 1024} KiB"
        : $"{bytes} bytes";

    private sealed class CappedStream(Stream inner, long cap) : Stream
    {
        private long _read;

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            // One byte past the cap is asked for, so a content of exactly the cap is no fault.
            long room = cap - _read + 1;
            if (room <= 0) throw new InvalidDataException($"it inflates to more than {Size(cap)}");
            int n = inner.Read(buffer[..(int)Math.Min(buffer.Length, room)]);
            _read += n;
            if (_read > cap) throw new InvalidDataException($"it inflates to more than {Size(cap)}");
            return n;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => _read; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
