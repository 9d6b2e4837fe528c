/*
 * Wraps a real file in a write-only, non-seekable stream that throws IOException once a size limit
 * would be passed, so tests can exercise code that runs out of disk space.
 */
namespace LaddooSkies.Game.Tests.Content;

// A file that fills up: writes go to disk until `failAfter` bytes, then fail as a full disk does.
internal sealed class FailingStream(string path, long failAfter) : Stream
{
    private readonly FileStream _file = new(path, FileMode.Create, FileAccess.Write);

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => _file.Length;
    public override long Position { get => _file.Position; set => throw new NotSupportedException(); }

    public override void Write(byte[] buffer, int offset, int count)
    {
        // The check comes before the write, so a refused block leaves no part of itself behind:
        // with a limit of 100 and 90 bytes written, 10 more fit and 11 throw.
        if (_file.Position + count > failAfter) throw new IOException("No space left on device");
        _file.Write(buffer, offset, count);
    }

    public override void Flush() => _file.Flush();
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing) _file.Dispose();
        base.Dispose(disposing);
    }
}
