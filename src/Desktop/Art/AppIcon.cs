using LaddooSkies.Engine.Rendering.Vector;
using SkiaSharp;

namespace LaddooSkies.Desktop.Art;

// The game's icon, painted from its own art: the winged laddoo of the title over a piece of the
// menu sky, on a rounded square. Made at start for the window and at release time for the
// desktop entry.
internal static class AppIcon
{
    public const string Background = "MenuSky";
    public const string Emblem = "MenuEmblem";

    // Straight (not premultiplied) RGBA rows, or null when the art lacks the pictures.
    public static byte[]? Rgba(ArtLibrary art, int size)
    {
        if (!art.Contains(Background) || !art.Contains(Emblem) || size < 8) return null;
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            float corner = size * 0.2f;
            using (var clip = new SKPath())
            {
                clip.AddRoundRect(SKRect.Create(0, 0, size, size), corner, corner);
                canvas.ClipPath(clip, antialias: true);
            }
            // A square of the sky with the sun in its upper right corner.
            var sky = art.Get(Background);
            float crop = MathF.Min(sky.ArtWidth, sky.ArtHeight) * 0.8f;
            canvas.Save();
            canvas.Scale(size / crop);
            canvas.Translate(-sky.ArtWidth * 0.46f, 0);
            VectorRasteriser.Draw(canvas, sky, (int)sky.ArtWidth, (int)sky.ArtHeight);
            canvas.Restore();

            var emblem = art.Get(Emblem);
            float scale = size * 0.94f / MathF.Max(emblem.ArtWidth, emblem.ArtHeight);
            float w = emblem.ArtWidth * scale, h = emblem.ArtHeight * scale;
            canvas.Save();
            canvas.Translate((size - w) / 2, (size - h) / 2);
            VectorRasteriser.Draw(canvas, emblem, (int)MathF.Round(w), (int)MathF.Round(h));
            canvas.Restore();
        }
        return bitmap.Bytes;
    }

    public static void WritePng(ArtLibrary art, int size, string path)
    {
        var rgba = Rgba(art, size) ?? throw new InvalidOperationException($"the art has no '{Background}' or '{Emblem}' to make an icon of");
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, rgba, size * 4);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using var file = File.Create(full);
        png.SaveTo(file);
    }
}
