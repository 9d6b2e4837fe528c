using System.Numerics;
using LaddooSkies.Desktop.Art;
using LaddooSkies.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace LaddooSkies.Desktop.Render;

// Text from the glyph atlas. A text command's box is Position/Size/Pivot like any rect: lines
// wrap at its width, are aligned in it by Align and centred in its height on the capitals.
// With no size, Position is the anchor: Align picks the side, the text is centred on its y.
internal sealed class TextRenderer(QuadBatch batch, GpuAtlas atlas, GlyphSet[] sets)
{
    private const float DefaultFontSize = 32f;
    private static readonly Vector2[] OutlineDirections = MakeDirections(8);
    private static readonly Vector2[] WideOutlineDirections = MakeDirections(16);
    private readonly List<TextLine> _lines = new();
    private Font _fallbackFont;
    private bool _fallbackReady;

    public bool UsesSystemFont => sets.Length > 0;

    public Vector2 Measure(string text, float fontSize, float wrapWidth = 0f)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        if (!UsesSystemFont)
        {
            var size = MeasureTextEx(FallbackFont(), text, fontSize, fontSize / 10f);
            return size;
        }
        var set = Pick(fontSize);
        float s = fontSize / set.Size;
        TextLayout.Lines(text, set, s, wrapWidth, _lines);
        float w = 0;
        foreach (var line in _lines) w = MathF.Max(w, line.Width);
        return new Vector2(w, (_lines.Count - 1) * set.LineHeight * s + (set.Ascent + set.Descent) * s);
    }

    public void Draw(in RenderCommand cmd, in Space space)
    {
        string? text = cmd.Text;
        if (string.IsNullOrEmpty(text)) return;
        float fontSize = cmd.FontSize > 0 ? cmd.FontSize : DefaultFontSize;
        var fill = Rgba.From(cmd.Tint, cmd.Flash, cmd.Desaturate);
        var outline = Rgba.From(cmd.OutlineColor, cmd.Flash, cmd.Desaturate);
        bool outlined = cmd.OutlineWidth > 0 && outline.IsVisible;
        if (!fill.IsVisible && !outlined) return;
        var p = space.Place(cmd.Position, cmd.Rotation);
        if (!UsesSystemFont)
        {
            DrawFallback(cmd, text, fontSize, p, fill);
            return;
        }

        var set = Pick(fontSize * p.Scale);
        float s = fontSize / set.Size;
        float boxW = MathF.Abs(cmd.Size.X), boxH = MathF.Abs(cmd.Size.Y);
        TextLayout.Lines(text, set, s, boxW, _lines);
        float left = -cmd.Pivot.X * boxW, bottom = -cmd.Pivot.Y * boxH;
        float lineHeight = set.LineHeight * s, cap = set.CapHeight * s;
        float blockHeight = (_lines.Count - 1) * lineHeight + cap;
        float firstBaseline = bottom + boxH / 2 + blockHeight / 2 - cap;

        if (outlined)
        {
            float w = cmd.OutlineWidth;
            // Glyph pixels: the outline's width, and the window pixels one of them covers.
            float widthInSet = w / s, pixelsPerSetPixel = s * p.Scale;
            if (batch.HasLooks && pixelsPerSetPixel > 0 && widthInSet + 1f / pixelsPerSetPixel <= GlyphSet.FieldReach)
            {
                // One quad per glyph from its outline field, all of them under all the fills.
                batch.SetOutline(1f - widthInSet / GlyphSet.FieldReach, GlyphSet.FieldReach * pixelsPerSetPixel);
                _grow = widthInSet + 1f / pixelsPerSetPixel;
                DrawLines(text, set, s, p, left, boxW, firstBaseline, lineHeight, cmd.Align, Vector2.Zero, outline, field: true);
                batch.ClearOutline();
            }
            else
            {
                // Beyond the fields' reach: the outline as copies of the text around it.
                var dirs = w * p.Scale > 2.5f ? WideOutlineDirections : OutlineDirections;
                foreach (var d in dirs) DrawLines(text, set, s, p, left, boxW, firstBaseline, lineHeight, cmd.Align, d * w, outline, field: false);
            }
        }
        if (fill.IsVisible) DrawLines(text, set, s, p, left, boxW, firstBaseline, lineHeight, cmd.Align, Vector2.Zero, fill, field: false);
    }

    // How far (glyph pixels) the outline quads reach past the glyph bitmaps.
    private float _grow;

    private void DrawLines(string text, GlyphSet set, float s, in Placement p, float left, float boxW, float firstBaseline,
        float lineHeight, TextAlign align, Vector2 offset, Rgba c, bool field)
    {
        for (int li = 0; li < _lines.Count; li++)
        {
            var line = _lines[li];
            float pen = align switch
            {
                TextAlign.Center => left + (boxW - line.Width) / 2,
                TextAlign.Right => left + boxW - line.Width,
                _ => left,
            } + offset.X;
            float baseline = firstBaseline - li * lineHeight + offset.Y;
            for (int i = line.Start; i < line.Start + line.Length; i++)
            {
                var g = set.Get(text[i]);
                if (g == null) continue;
                if (field && g.FieldJob >= 0)
                {
                    // The field's bitmap is the glyph's grown by the reach; only the part within
                    // the outline (and a pixel for its soft edge) is drawn.
                    var uv = atlas[g.FieldJob];
                    float reach = GlyphSet.FieldReach, grow = MathF.Min(_grow, reach);
                    float du = (uv.U1 - uv.U0) * (reach - grow) / (g.Width + 2 * reach);
                    float dv = (uv.V1 - uv.V0) * (reach - grow) / (g.Height + 2 * reach);
                    float x0 = pen + (g.Left - grow) * s, top = baseline - (g.Top - grow) * s;
                    batch.Box(uv.Texture, p, x0, top - (g.Height + 2 * grow) * s, x0 + (g.Width + 2 * grow) * s, top,
                        uv.U0 + du, uv.V0 + dv, uv.U1 - du, uv.V1 - dv, c);
                }
                else if (g.HasBitmap && !field)
                {
                    var uv = atlas[g.Job];
                    float x0 = pen + g.Left * s, top = baseline - g.Top * s;
                    batch.Box(uv.Texture, p, x0, top - g.Height * s, x0 + g.Width * s, top, uv.U0, uv.V0, uv.U1, uv.V1, c);
                }
                pen += g.Advance * s;
            }
        }
    }

    private GlyphSet Pick(float pixels)
    {
        foreach (var set in sets)
            if (set.Size >= pixels * 0.9f) return set;
        return sets[^1];
    }

    private static Vector2[] MakeDirections(int n)
    {
        var d = new Vector2[n];
        for (int i = 0; i < n; i++) d[i] = new Vector2(MathF.Cos(i * MathF.Tau / n), MathF.Sin(i * MathF.Tau / n));
        return d;
    }

    // Raylib's own font, for systems without any font: premultiplied once to match the blending.
    private unsafe Font FallbackFont()
    {
        if (_fallbackReady) return _fallbackFont;
        _fallbackFont = GetFontDefault();
        var image = LoadImageFromTexture(_fallbackFont.Texture);
        ImageAlphaPremultiply(ref image);
        UpdateTexture(_fallbackFont.Texture, image.Data);
        UnloadImage(image);
        _fallbackReady = true;
        return _fallbackFont;
    }

    private void DrawFallback(in RenderCommand cmd, string text, float fontSize, in Placement p, Rgba fill)
    {
        var font = FallbackFont();
        float spacing = fontSize / 10f;
        var size = MeasureTextEx(font, text, fontSize, spacing);
        float boxW = MathF.Abs(cmd.Size.X), boxH = MathF.Abs(cmd.Size.Y);
        float left = -cmd.Pivot.X * boxW, bottom = -cmd.Pivot.Y * boxH;
        float x = cmd.Align switch
        {
            TextAlign.Center => left + (boxW - size.X) / 2,
            TextAlign.Right => left + boxW - size.X,
            _ => left,
        };
        float top = bottom + boxH / 2 + size.Y / 2;
        var at = new Vector2(p.X(x, top), p.Y(x, top));
        var tint = new Raylib_cs.Color(fill.R, fill.G, fill.B, fill.A);
        // Raylib draws this one itself: what is batched goes first, and this before what follows.
        batch.Flush();
        DrawTextPro(font, text, at, Vector2.Zero, -cmd.Rotation, fontSize * p.Scale, spacing * p.Scale, tint);
        Rlgl.DrawRenderBatchActive();
    }
}
