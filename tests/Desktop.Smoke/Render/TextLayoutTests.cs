/*
 * Checks how TextLayout.Lines splits text into lines and measures them. The Lines helper lays text
 * out with a made-up monospaced glyph set and turns the start and length of each TextLine back
 * into strings, while the widths stay readable through its out list.
 */
using LaddooSkies.Desktop.Art;
using LaddooSkies.Desktop.Render;

namespace LaddooSkies.Desktop.Smoke.Render;

public class TextLayoutTests
{
    // Every character one unit wide makes widths easy to read.
    private static GlyphSet MonoSet()
    {
        var set = new GlyphSet(10, 8, 2, 7, 12);
        for (char c = ' '; c <= '~'; c++) set.Add(c, new Glyph(c == ' ' ? -1 : 0, 10, 0, -8, 10, 10));
        // Set after the loop, since the fallback is looked up among the glyphs just added.
        set.Fallback = set.Get('?');
        return set;
    }

    private static List<string> Lines(string text, float wrap, out List<TextLine> lines)
    {
        lines = new List<TextLine>();
        TextLayout.Lines(text, MonoSet(), 0.1f, wrap, lines);
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToList();
    }

    [Theory]
    [InlineData("Play", 0f, new[] { "Play" })]
    [InlineData("", 0f, new[] { "" })]
    [InlineData("one\ntwo", 0f, new[] { "one", "two" })]
    [InlineData("one\n", 0f, new[] { "one", "" })]
    [InlineData("the quick brown fox", 10f, new[] { "the quick", "brown fox" })]
    [InlineData("the quick brown fox", 5f, new[] { "the", "quick", "brown", "fox" })]
    [InlineData("unbreakable words", 4f, new[] { "unbreakable", "words" })]
    [InlineData("a b\nc d e", 3f, new[] { "a b", "c d", "e" })]
    [InlineData("no wrap without a width", 0f, new[] { "no wrap without a width" })]
    public void Lines_break_at_newlines_and_wrap_at_the_last_fitting_space(string text, float wrap, string[] expected)
    {
        // With wrap 10, "the quick" is 9 wide and "the quick brown" would be 15. "unbreakable"
        // exceeds 4 but has no space to break at, so it stays whole.
        Assert.Equal(expected, Lines(text, wrap, out _));
    }

    [Fact]
    public void Line_widths_leave_out_the_space_they_broke_at()
    {
        Lines("the quick brown fox", 10f, out var lines);
        Assert.Equal([9f, 9f], lines.Select(l => MathF.Round(l.Width, 3)));
    }

    [Fact]
    public void Characters_without_a_glyph_measure_as_the_fallback()
    {
        // U+4E2D lies outside the range from space to '~', so it counts as '?': 1 + 1 + 1 = 3.
        Lines("a\u4E2Db", 0f, out var lines);
        Assert.Equal(3f, lines[0].Width, 3);
    }
}
