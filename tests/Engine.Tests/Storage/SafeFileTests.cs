/*
 * Checks the size limits of SafeFile, on real files in a temporary folder and on gzip data built
 * in memory. WhyNotRead hands back a reason, or null when the file was read, while ReadAll and
 * OpenRead throw FileRefusedException for a refusal, so the tests hold both forms to the same
 * wording. xUnit makes a new instance for each case, so no two cases share a folder.
 */
using System.IO.Compression;
using LaddooSkies.Engine.Storage;

namespace LaddooSkies.Engine.Tests.Storage;

// The caps are exact: a file or an inflated content of the cap's size is read, one byte more is
// refused with the size named.
public class SafeFileTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData(0, 10, null)]
    [InlineData(10, 10, null)]
    [InlineData(11, 10, "it is larger than 10 bytes")]
    [InlineData(5000, 4096, "it is larger than 4 KiB")]
    public void A_file_is_read_whole_up_to_its_cap(int length, int cap, string? refused)
    {
        string path = _dir.File("f.bin");
        var content = Enumerable.Range(0, length).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(path, content);
        string? why = SafeFile.WhyNotRead(path, cap, out byte[]? bytes);
        Assert.Equal(refused, why);
        // ReadAll puts the path before the reason that WhyNotRead gives alone.
        if (refused == null) Assert.Equal(content, bytes);
        else Assert.Equal($"{path}: {refused}", Assert.Throws<FileRefusedException>(() => SafeFile.ReadAll(path, cap)).Message);
    }

    [Fact]
    public void A_missing_file_is_named_as_missing()
    {
        Assert.Equal("there is no such file", SafeFile.WhyNotRead(_dir.File("none"), 10, out _));
        Assert.Equal("there is no such file", Assert.Throws<FileRefusedException>(() => SafeFile.OpenRead(_dir.File("none"), 10)).Reason);
    }

    [Theory]
    [InlineData(1000, 1000, false)]
    [InlineData(1001, 1000, true)]
    [InlineData(50_000_000, 1 << 20, true)]
    public void Inflating_stops_at_its_cap(int inflated, int cap, bool refused)
    {
        using var buffer = new MemoryStream();
        using (var zip = new GZipStream(buffer, CompressionLevel.Fastest, leaveOpen: true)) zip.Write(new byte[inflated]);
        using var stream = SafeFile.Inflate(buffer.ToArray(), cap);
        using var into = new MemoryStream();
        if (refused) Assert.Contains("it inflates to more than", Assert.Throws<InvalidDataException>(() => stream.CopyTo(into)).Message);
        else stream.CopyTo(into);
        // Checked after a refusal too: whatever was copied before the throw must still fit, so
        // 50,000,000 zeros may leave at most 1,048,576 bytes here.
        Assert.True(into.Length <= cap, $"{into.Length} bytes came out");
    }
}
