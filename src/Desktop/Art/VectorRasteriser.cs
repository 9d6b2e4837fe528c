/*
 * Works in two separate steps: RasterSize picks the pixel size that the atlas reserves for a
 * sprite, and Draw later fits the art box to whatever size it is handed. For each shape Draw takes
 * geometry from BuildPath and colour from MakePaint, and disposes both. The class keeps no state
 * between calls.
 */
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Rendering.Vector;
using SkiaSharp;

namespace LaddooSkies.Desktop.Art;

// Paints a vector sprite with Skia: its art box stretched over the target, shapes in order,
// fill first and stroke on top, anti-aliased, round joins (the art style has no sharp corners).
internal static class VectorRasteriser
{
    // The camera shows 10 world units over 1080 canvas pixels.
    public const float PixelsPerWorldUnit = 108f;
    public const int SmallSide = 64;
    /// <summary>
    /// 4096 − 2 × 2 = 4092, the longest side AtlasPacker.Pack takes on a page of the default size;
    /// it throws for a longer one.
    /// </summary>
    public const int MaxSide = AtlasBuilder.DefaultPageSize - 2 * AtlasPacker.Padding;

    public static (int Width, int Height) RasterSize(VectorSprite sprite)
    {
        float w, h;
        // Ui art gets one pixel per art unit. Other sprites go by their world size, so 1 × 0.5
        // units becomes 108 × 54 pixels whatever the art box measures.
        if (sprite.Usage == SpriteUsage.Ui)
        {
            w = sprite.ArtWidth;
            h = sprite.ArtHeight;
        }
        else
        {
            w = sprite.Sprite.Size.X * PixelsPerWorldUnit;
            h = sprite.Sprite.Size.Y * PixelsPerWorldUnit;
        }
        float scale = sprite.RasterScale > 0 ? sprite.RasterScale : 1f;
        w = MathF.Abs(w) * scale;
        h = MathF.Abs(h) * scale;
        // Small pictures get twice the pixels: they are often rotated or scaled, and cost little.
        if (MathF.Max(w, h) < SmallSide) { w *= 2; h *= 2; }
        // Both sides shrink by the same ratio to keep the shape: 8184 × 1000 gives 2, hence 4092 ×
        // 500.
        float over = MathF.Max(w, h) / MaxSide;
        if (over > 1f) { w /= over; h /= over; }
        // Fractions round up and a side is at least 1, because the packer rejects a size of zero.
        return (Math.Clamp((int)MathF.Ceiling(w), 1, MaxSide), Math.Clamp((int)MathF.Ceiling(h), 1, MaxSide));
    }

    /// <summary>
    /// Leaves its scale on the canvas, so a caller that goes on drawing must wrap the call in Save
    /// and Restore. Width and height scale independently, so a different aspect ratio stretches the
    /// art.
    /// </summary>
    public static void Draw(SKCanvas canvas, VectorSprite sprite, int width, int height, Action<string>? warn = null)
    {
        if (sprite.ArtWidth <= 0 || sprite.ArtHeight <= 0)
        {
            warn?.Invoke($"art '{sprite.Name}' has an empty art box");
            return;
        }
        canvas.Scale(width / sprite.ArtWidth, height / sprite.ArtHeight);
        for (int i = 0; i < sprite.Shapes.Count; i++)
        {
            var shape = sprite.Shapes[i];
            using var path = BuildPath(shape);
            if (path == null)
            {
                // Reached when the path data does not parse or the shape's kind has no case in
                // BuildPath; the remaining shapes are still painted.
                warn?.Invoke($"art '{sprite.Name}' shape {i}: path data cannot be read");
                continue;
            }
            // Applies to fill and stroke separately. A stroke straddles the outline, so at 0.5
            // with opaque colours its inner half, lying over the fill, reaches 0.75.
            float opacity = Math.Clamp(shape.Opacity, 0f, 1f);
            if (shape.Fill != null)
            {
                using var paint = MakePaint(shape.Fill, opacity);
                paint.Style = SKPaintStyle.Fill;
                canvas.DrawPath(path, paint);
            }
            if (shape.Stroke != null && shape.StrokeWidth > 0)
            {
                using var paint = MakePaint(shape.Stroke, opacity);
                paint.Style = SKPaintStyle.Stroke;
                // In art units, scaled with the canvas: a width of 2 in a 100-unit box painted at
                // 300 pixels comes out 6 pixels wide.
                paint.StrokeWidth = shape.StrokeWidth;
                paint.StrokeJoin = SKStrokeJoin.Round;
                paint.StrokeCap = SKStrokeCap.Round;
                canvas.DrawPath(path, paint);
            }
        }
    }

    private static SKPath? BuildPath(VectorShape s)
    {
        switch (s.Kind)
        {
            case VectorShapeKind.Path:
                return SKPath.ParseSvgPathData(s.PathData);
            case VectorShapeKind.Circle:
            case VectorShapeKind.Ellipse:
            {
                var p = new SKPath();
                // For ovals X and Y are the centre, so X 50 with Width 20 spans 40 to 60; for the
                // rounded rectangle below they are the top-left corner.
                p.AddOval(SKRect.Create(s.X - s.Width / 2, s.Y - s.Height / 2, s.Width, s.Height));
                return p;
            }
            case VectorShapeKind.RoundRect:
            {
                var p = new SKPath();
                // Capped at half the shorter side: a 40 × 10 box asking for 8 gets 5.
                float r = Math.Clamp(s.CornerRadius, 0f, MathF.Min(s.Width, s.Height) / 2);
                p.AddRoundRect(SKRect.Create(s.X, s.Y, s.Width, s.Height), r, r);
                return p;
            }
            default:
                return null;
        }
    }

    private static SKPaint MakePaint(Paint paint, float opacity)
    {
        var p = new SKPaint { IsAntialias = true };
        switch (paint.Kind)
        {
            case PaintKind.Solid:
                p.Color = ToSk(paint.Color, opacity);
                break;
            case PaintKind.Linear:
            case PaintKind.Radial:
            {
                // A gradient without stops falls back to one stop of the plain colour.
                var stops = paint.Stops.Count > 0 ? paint.Stops : [new GradientStop(0, paint.Color)];
                var colors = new SKColor[stops.Count];
                var offsets = new float[stops.Count];
                for (int i = 0; i < stops.Count; i++)
                {
                    // Stops keep only their own alpha here; multiplying in the opacity as well
                    // would apply it twice, turning 0.5 into 0.25.
                    colors[i] = ToSk(stops[i].Color, 1f);
                    offsets[i] = Math.Clamp(stops[i].Offset, 0f, 1f);
                }
                // Gradient points are in art units like the shapes, and the canvas scale carries
                // them along. The floor keeps the radius above zero.
                p.Shader = paint.Kind == PaintKind.Linear
                    ? SKShader.CreateLinearGradient(new SKPoint(paint.X0, paint.Y0), new SKPoint(paint.X1, paint.Y1), colors, offsets, SKShaderTileMode.Clamp)
                    : SKShader.CreateRadialGradient(new SKPoint(paint.X0, paint.Y0), MathF.Max(paint.Radius, 0.001f), colors, offsets, SKShaderTileMode.Clamp);
                // With a shader only the paint's alpha counts: it carries the shape's opacity.
                p.Color = new SKColor(255, 255, 255, ToByte(opacity));
                break;
            }
        }
        return p;
    }

    private static SKColor ToSk(Color c, float opacity) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * opacity));

    /// <summary>
    /// Out-of-range channels saturate instead of wrapping in the byte cast: 1.2 gives 306, clamped
    /// to 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
