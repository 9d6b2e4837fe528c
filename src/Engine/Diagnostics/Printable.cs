using System.Globalization;
using System.Text;

namespace LaddooSkies.Engine.Diagnostics;

// Text that came from a file, made safe for a terminal or a log line: cut to its first
// characters, and every control character, lone surrogate or line break written as an escape,
// so that no file can move the cursor, recolour the terminal or forge a log line.
public static class Printable
{
    public const int DefaultLength = 60;

    public static string Of(string? text, int maxLength = DefaultLength)
    {
        if (text == null) return "";
        bool cut = text.Length > maxLength;
        int length = cut ? maxLength : text.Length;
        // A pair split by the cut would leave half a character behind.
        if (cut && length > 0 && char.IsHighSurrogate(text[length - 1]) && char.IsLowSurrogate(text[length])) length--;
        if (!cut && IsClean(text)) return text;
        var b = new StringBuilder(length + 8);
        for (int i = 0; i < length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) && i + 1 < length)
            {
                b.Append(c).Append(text[++i]);
                continue;
            }
            if (c == '\n') b.Append(@"\n");
            else if (c == '\r') b.Append(@"\r");
            else if (c == '\t') b.Append(@"\t");
            else if (NeedsEscape(c)) b.Append(@"\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else b.Append(c);
        }
        if (cut) b.Append('…');
        return b.ToString();
    }

    private static bool IsClean(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            if (NeedsEscape(c)) return false;
        }
        return true;
    }

    // Controls (C0, DEL, C1), lone surrogates, and the marks that reorder or hide text.
    private static bool NeedsEscape(char c) =>
        char.IsControl(c) || char.IsSurrogate(c)
        || c is '\u2028' or '\u2029' or '\u200e' or '\u200f' || (c >= '\u202a' && c <= '\u202e') || (c >= '\u2066' && c <= '\u2069');
}
