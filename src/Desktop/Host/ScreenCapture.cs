using LaddooSkies.Engine.Diagnostics;
using Raylib_cs;
using SkiaSharp;
using static Raylib_cs.Raylib;

namespace LaddooSkies.Desktop.Host;

// Reads what has been drawn this frame (before the buffers swap) and writes it as a PNG.
// Reading is quick and happens on the main thread; encoding can go to a worker.
internal static unsafe class ScreenCapture
{
    public sealed record Pixels(int Width, int Height, byte[] Rgba);

    public static Pixels? Read(Log log)
    {
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0 || image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                log.Error($"screenshot failed: the screen could not be read ({image.Width}×{image.Height} {image.Format})");
                return null;
            }
            var bytes = new Span<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            // The window is opaque; whatever alpha the framebuffer kept is meaningless.
            for (int i = 3; i < bytes.Length; i += 4) bytes[i] = 255;
            return new Pixels(image.Width, image.Height, bytes);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public static bool Write(Pixels pixels, string path, Log log)
    {
        try
        {
            var info = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
            fixed (byte* p = pixels.Rgba)
            {
                using var image = SKImage.FromPixels(info, (nint)p, pixels.Width * 4);
                using var png = image.Encode(SKEncodedImageFormat.Png, 100);
                var full = Path.GetFullPath(path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                var temp = full + ".tmp";
                using (var file = File.Create(temp)) png.SaveTo(file);
                File.Move(temp, full, overwrite: true);
                log.Info($"screenshot saved: {full} ({pixels.Width}×{pixels.Height})");
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"screenshot {path} could not be written: {e.Message}");
            return false;
        }
    }

    public static string TimestampedPath(string dataDir) =>
        Path.Combine(dataDir, "screenshots", $"laddoo-skies-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");

    // Raylib also answers F12 with its own screenshotNNN.png in the folder it was started from,
    // which the host points at the data folder; ours is the one that is kept.
    public static void RemoveRaylibShots(string dataDir)
    {
        try
        {
            foreach (var f in Directory.EnumerateFiles(dataDir, "screenshot???.png")) File.Delete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
