using System.Numerics;
using LaddooSkies.Engine.Rendering.Vector;
using static LaddooSkies.Content.Art.Palette;

namespace LaddooSkies.Content.Art;

// The score pops' glyphs: "+" and 0–9 drawn in strokes, a thick Ink rim under a gold line, so a
// number reads over sky, cloud, jungle and dusk alike. Every glyph has the same box and pivot at
// its centre; set side by side at GlyphAdvance they make a number.
internal static class PlayDigitArt
{
    private const float BoxWidth = 70f, BoxHeight = 104f;
    public const float Advance = 62f;
    private const float RimWidth = 22f, LineWidth = 11f;
    private static readonly Vector2 WorldSize = new(BoxWidth / BoxHeight * 0.67f, 0.67f);

    // Strokes in a 44 × 60 cell, set into the box at (13, 22).
    private static readonly string[] DigitStrokes =
    [
        "M22 0 Q0 0 0 30 Q0 60 22 60 Q44 60 44 30 Q44 0 22 0 Z",
        "M8 12 L26 0 V60",
        "M2 14 Q6 0 22 0 Q42 0 42 17 Q42 30 24 42 L2 60 H44",
        "M4 6 Q14 0 22 0 Q40 0 40 15 Q40 28 20 29 Q42 30 42 45 Q42 60 22 60 Q10 60 2 53",
        "M32 60 V0 L0 42 H44",
        "M38 0 H8 L4 26 Q28 18 38 34 Q44 56 22 60 Q8 62 0 52",
        "M38 4 Q30 0 22 0 Q2 0 1 32 Q0 60 22 60 Q43 60 43 41 Q43 23 23 23 Q8 23 1 34",
        "M0 0 H44 Q24 24 16 60",
        "M22 28 Q4 28 4 14 Q4 0 22 0 Q40 0 40 14 Q40 28 22 28 Q0 28 0 44 Q0 60 22 60 Q44 60 44 44 Q44 28 22 28 Z",
        "M6 56 Q14 60 22 60 Q42 60 43 28 Q44 0 22 0 Q1 0 1 19 Q1 37 21 37 Q36 37 43 26",
    ];

    public static VectorSprite Digit(int digit) => Glyph("PlayDigit" + digit, Shifted(DigitStrokes[digit], 13f, 22f));

    public static VectorSprite Plus() => Glyph("PlayDigitPlus", "M19 52 H51 M35 36 V68");

    private static VectorSprite Glyph(string name, string strokes)
    {
        var s = new VectorSprite(name, BoxWidth, BoxHeight, WorldSize);
        s.Path(strokes, null, Ink, RimWidth);
        s.Path(strokes, null, LaddooGold, LineWidth);
        return s;
    }

    // Moves every coordinate pair of a path made of M, L, Q, H, V and Z commands.
    private static string Shifted(string path, float dx, float dy)
    {
        var parts = path.Split(' ');
        char command = 'M';
        int index = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            string p = parts[i];
            if (char.IsLetter(p[0]))
            {
                command = p[0];
                index = 0;
                p = p[1..];
                if (p.Length == 0) continue;
            }
            float v = float.Parse(p, System.Globalization.CultureInfo.InvariantCulture);
            bool isX = command == 'H' || (command != 'V' && index % 2 == 0);
            v += isX ? dx : dy;
            parts[i] = (char.IsLetter(parts[i][0]) ? parts[i][0].ToString() : "") + ArtKit.F(v);
            index++;
        }
        return string.Join(' ', parts);
    }
}
