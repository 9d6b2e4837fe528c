namespace LaddooSkies.Content.Scenes;

// The line box of a dialogue card, and how many lines a text needs in it, for the level checker
// to refuse a line that would spill over the card. The widths are those of the game's bold face
// rounded up by class (a real line is never wider), so a text that passes here fits when drawn.
public static class DialogueCard
{
    public const float LineWidth = 990f;
    public const float LineBoxHeight = 140f;
    public const float TextSize = MenuKit.BodySize;
    // The face's line height, as a share of its size, rounded up.
    private const float LineSpacing = 1.17f;

    public static int MaxLines => (int)(LineBoxHeight / (TextSize * LineSpacing));

    // Lines as the renderer breaks them: at line breaks and at the last space that fits; a word
    // longer than a line stays whole and runs over, so it counts as the lines it would cover.
    public static int LinesNeeded(string text)
    {
        int lines = 1;
        float width = 0f, widthAtSpace = 0f;
        int lastSpace = -1, start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                lines++;
                width = 0f;
                lastSpace = -1;
                start = i + 1;
                continue;
            }
            float advance = Advance(c) * TextSize;
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            else if (width + advance > LineWidth)
            {
                if (lastSpace > start)
                {
                    lines++;
                    width -= widthAtSpace + Advance(' ') * TextSize;
                    start = lastSpace + 1;
                    lastSpace = -1;
                }
                else
                {
                    // One word wider than the line: it spills, and the spill is another line.
                    lines++;
                    width = 0f;
                    start = i;
                }
            }
            width += advance;
        }
        return lines;
    }

    // The first word wider than a line, which the renderer cannot break and which would run
    // off the card's side; null when every word fits.
    public static string? WordTooWide(string text)
    {
        foreach (var word in text.Split(' ', '\n'))
        {
            float width = 0f;
            foreach (char c in word) width += Advance(c) * TextSize;
            if (width > LineWidth) return word;
        }
        return null;
    }

    // Shares of the size, each class at its widest letter of the face.
    private static float Advance(char c) => c switch
    {
        ' ' => 0.35f,
        'i' or 'j' or 'l' or 'I' or 'J' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.45f,
        'f' or 'r' or 't' or '-' or '(' or ')' or '"' => 0.6f,
        'm' or 'w' or 'M' or 'W' or '@' or '%' => 1.12f,
        >= 'a' and <= 'z' => 0.73f,
        >= 'A' and <= 'Z' or >= '0' and <= '9' => 0.86f,
        _ => 1.0f,
    };
}
