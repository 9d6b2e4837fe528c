using LaddooSkies.Desktop.Art;

namespace LaddooSkies.Desktop.Render;

// Breaks text into lines: at every line break and, when a width is given, at the last space
// that still fits. A word longer than the width stays whole on its own line.
internal static class TextLayout
{
    // scale: command units per glyph-set pixel. Lines go into the given list (cleared first).
    public static void Lines(string text, GlyphSet set, float scale, float wrapWidth, List<TextLine> lines)
    {
        lines.Clear();
        int start = 0, lastSpace = -1;
        float width = 0, widthAtSpace = 0;
        float spaceAdvance = (set.Get(' ')?.Advance ?? 0) * scale;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '\n')
            {
                lines.Add(new TextLine(start, i - start, width));
                start = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }
            float advance = (set.Get(ch)?.Advance ?? 0) * scale;
            if (ch == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            else if (wrapWidth > 0 && width + advance > wrapWidth && lastSpace > start)
            {
                lines.Add(new TextLine(start, lastSpace - start, widthAtSpace));
                width -= widthAtSpace + spaceAdvance;
                start = lastSpace + 1;
                lastSpace = -1;
            }
            width += advance;
        }
        lines.Add(new TextLine(start, text.Length - start, width));
    }
}
