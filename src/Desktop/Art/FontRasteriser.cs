using SkiaSharp;

namespace LaddooSkies.Desktop.Art;

// Turns the system's bold sans face into atlas jobs: every character of the game's texts at a
// few pixel sizes; the text renderer picks the nearest size and scales.
internal static class FontRasteriser
{
    public static readonly float[] Sizes = [24f, 48f, 96f];
    public const string PreferredFamily = "DejaVu Sans";
    // Beyond ASCII and Latin-1: the currency, bullets, arrows and typographic marks the game writes.
    public const string Extras = "₹•×→←↑↓…–—‘’“”€✓★♥♪";

    public static IEnumerable<char> Characters()
    {
        for (char c = ' '; c <= '~'; c++) yield return c;
        for (char c = '\u00A0'; c <= '\u00FF'; c++) yield return c;
        foreach (char c in Extras) yield return c;
    }

    // Null when the system has no face with the basic letters (the renderer then uses Raylib's font).
    public static SKTypeface? FindTypeface(out string description)
    {
        var face = SKTypeface.FromFamilyName(PreferredFamily, SKFontStyle.Bold);
        if (!HasLetters(face)) face = SKTypeface.FromFamilyName(null, SKFontStyle.Bold);
        if (!HasLetters(face)) face = SKTypeface.Default;
        if (!HasLetters(face))
        {
            description = "no system font";
            return null;
        }
        description = $"{face.FamilyName} {(face.IsBold ? "bold" : "regular")}";
        return face;
    }

    private static bool HasLetters(SKTypeface? face)
    {
        if (face == null) return false;
        using var font = new SKFont(face, 24);
        return font.GetGlyph('A') != 0 && font.GetGlyph('a') != 0;
    }

    // Adds one job per visible character and size to jobs; job indices are the list positions.
    public static GlyphSet[] AddJobs(SKTypeface face, List<RasterJob> jobs)
    {
        var sets = new GlyphSet[Sizes.Length];
        var fallbackFaces = new Dictionary<char, SKTypeface>();
        for (int s = 0; s < Sizes.Length; s++)
        {
            float size = Sizes[s];
            using var font = MakeFont(face, size);
            var m = font.Metrics;
            float lineHeight = -m.Ascent + m.Descent + m.Leading;
            float capHeight = m.CapHeight > 0 ? m.CapHeight : -m.Ascent * 0.7f;
            var set = new GlyphSet(size, -m.Ascent, m.Descent, capHeight, lineHeight);
            foreach (char c in Characters())
            {
                var glyphFace = face;
                if (font.GetGlyph(c) == 0 && !char.IsWhiteSpace(c))
                {
                    if (!fallbackFaces.TryGetValue(c, out var other))
                    {
                        other = SKFontManager.Default.MatchCharacter(face.FamilyName, SKFontStyle.Bold, null, c);
                        fallbackFaces[c] = other;
                    }
                    if (other == null) continue;
                    glyphFace = other;
                }
                AddGlyph(set, jobs, glyphFace, size, c);
            }
            set.Fallback = set.Get('?');
            sets[s] = set;
        }
        return sets;
    }

    private static SKFont MakeFont(SKTypeface face, float size) => new(face, size)
    {
        Edging = SKFontEdging.Antialias,
        Subpixel = true,
        Hinting = SKFontHinting.Slight,
    };

    private static void AddGlyph(GlyphSet set, List<RasterJob> jobs, SKTypeface face, float size, char c)
    {
        using var font = MakeFont(face, size);
        ushort id = font.GetGlyph(c);
        var widths = new float[1];
        var bounds = new SKRect[1];
        font.GetGlyphWidths([id], widths, bounds);
        var b = bounds[0];
        if (b.Width <= 0 || b.Height <= 0)
        {
            set.Add(c, new Glyph(-1, widths[0], 0, 0, 0, 0));
            return;
        }
        // One pixel of margin keeps the anti-aliased rim inside the bitmap.
        float left = MathF.Floor(b.Left) - 1, top = MathF.Floor(b.Top) - 1;
        int w = (int)MathF.Ceiling(b.Right) + 1 - (int)left, h = (int)MathF.Ceiling(b.Bottom) + 1 - (int)top;
        string text = c.ToString();
        jobs.Add(new RasterJob($"glyph {size} U+{(int)c:X4}", w, h, canvas =>
        {
            using var f = MakeFont(face, size);
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            canvas.DrawText(text, -left, -top, f, paint);
        }));
        int job = jobs.Count - 1;
        jobs.Add(FieldJob($"outline {size} U+{(int)c:X4}", face, size, text, left, top, w, h));
        set.Add(c, new Glyph(job, widths[0], left, top, w, h, jobs.Count - 1));
    }

    // Fine raster steps per glyph pixel for the outline field.
    private const int FieldDetail = 2;

    // The glyph's distance field for outlines: alpha 1 on the glyph, falling to 0 at FieldReach
    // pixels out, so one quad draws an outline of any width up to the reach.
    private static RasterJob FieldJob(string key, SKTypeface face, float size, string text, float left, float top, int w, int h)
    {
        int reach = GlyphSet.FieldReach, fw = w + 2 * reach, fh = h + 2 * reach;
        return new RasterJob(key, fw, fh, canvas =>
        {
            using var f = MakeFont(face, size * FieldDetail);
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            var info = new SKImageInfo(fw * FieldDetail, fh * FieldDetail, SKColorType.Alpha8, SKAlphaType.Premul);
            using var fine = new SKBitmap(info);
            using (var fineCanvas = new SKCanvas(fine))
            {
                fineCanvas.Clear(SKColors.Transparent);
                fineCanvas.DrawText(text, (reach - left) * FieldDetail, (reach - top) * FieldDetail, f, paint);
            }
            var coverage = fine.GetPixelSpan();
            int fineWidth = fw * FieldDetail;
            if (fine.RowBytes != fineWidth)
            {
                var packed = new byte[fineWidth * fh * FieldDetail];
                for (int y = 0; y < fh * FieldDetail; y++) coverage.Slice(y * fine.RowBytes, fineWidth).CopyTo(packed.AsSpan(y * fineWidth));
                coverage = packed;
            }
            var distance = DistanceField.Outside(coverage, fw, fh, FieldDetail);
            using var field = new SKBitmap(new SKImageInfo(fw, fh, SKColorType.Rgba8888, SKAlphaType.Premul));
            var pixels = field.GetPixelSpan();
            unsafe
            {
                fixed (byte* px = pixels)
                {
                    uint* p = (uint*)px;
                    for (int i = 0; i < distance.Length; i++)
                    {
                        uint a = (uint)Math.Clamp((int)MathF.Round((1f - distance[i] / reach) * 255f), 0, 255);
                        p[i] = a | (a << 8) | (a << 16) | (a << 24);
                    }
                }
            }
            using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
            canvas.DrawBitmap(field, 0, 0, copy);
        });
    }
}
