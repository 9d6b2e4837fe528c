/*
 * Reduces a PNG written by the program to a few numbers that tests can assert on. The signature is
 * checked before Skia decodes the file, because Skia would accept other image formats too.
 */
using SkiaSharp;

namespace LaddooSkies.Desktop.Smoke.Smoke;

// What a screenshot file holds, read back with Skia.
public sealed record Screenshot(int Width, int Height, int DistinctColours, double FlatShare, int MagentaPixels)
{
    public static Screenshot Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length > 8 && bytes[0] == 0x89 && bytes[1] == (byte)'P' && bytes[2] == (byte)'N' && bytes[3] == (byte)'G',
            $"{path} is not a PNG");
        using var bitmap = SKBitmap.Decode(bytes) ?? throw new InvalidDataException($"{path} does not decode");
        var counts = new Dictionary<uint, int>();
        int magenta = 0;
        // Samples every second pixel in both directions, so the counts cover about a quarter of
        // the picture: 960x540 gives 480 x 270 = 129,600 samples. MagentaPixels counts samples
        // too.
        for (int y = 0; y < bitmap.Height; y += 2)
        for (int x = 0; x < bitmap.Width; x += 2)
        {
            var c = bitmap.GetPixel(x, y);
            uint key = (uint)c;
            counts[key] = counts.GetValueOrDefault(key) + 1;
            if (c.Red == 255 && c.Green == 0 && c.Blue == 255) magenta++;
        }
        double flat = counts.Values.Max() / (double)counts.Values.Sum();
        return new Screenshot(bitmap.Width, bitmap.Height, counts.Count, flat, magenta);
    }
}
