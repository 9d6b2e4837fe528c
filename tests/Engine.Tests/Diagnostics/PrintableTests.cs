/*
 * Tests `Printable.Of`, which turns text into a form fit to show on one line: control characters
 * and broken surrogates become escapes, and text past a limit is cut and marked with an ellipsis.
 * The escape cases pass a limit of 200 to stay clear of cutting; the cut cases use the default of
 * 60.
 */
using LaddooSkies.Engine.Diagnostics;

namespace LaddooSkies.Engine.Tests.Diagnostics;

public class PrintableTests
{
    [Theory]
    [InlineData("plain words, é and 中", "plain words, é and 中")]
    [InlineData("\u001b[31mred\u001b[0m", @"\u001b[31mred\u001b[0m")]
    [InlineData("two\nlines\r\tand a tab", @"two\nlines\r\tand a tab")]
    [InlineData("bell\u0007 del\u007f c1\u009b", @"bell\u0007 del\u007f c1\u009b")]
    [InlineData("pair \ud83d\ude00 kept", "pair \ud83d\ude00 kept")]
    [InlineData("reversed \u202eedoc", @"reversed \u202eedoc")]
    [InlineData(@"C:\Games\laddoo", @"C:\Games\laddoo")]
    public void Control_characters_and_lone_surrogates_are_written_as_escapes(string text, string shown) =>
        Assert.Equal(shown, Printable.Of(text, 200));

    /// <summary>
    /// The ellipsis comes on top of the 60 characters kept, and a text of exactly 60 gets none.
    /// </summary>
    [Theory]
    [InlineData(1024 * 1024, 60)]
    [InlineData(61, 60)]
    [InlineData(60, 60)]
    public void A_long_text_shows_its_first_characters(int length, int kept)
    {
        string shown = Printable.Of(new string('k', length));
        Assert.Equal(new string('k', kept) + (length > kept ? "…" : ""), shown);
    }

    // Built here: a lone surrogate does not survive the trip through a test case's data.
    [Fact]
    public void Lone_surrogates_are_written_as_escapes()
    {
        // The last two are low then high, the wrong order for a pair, so both count as lone.
        string text = "lone " + (char)0xD800 + " and " + (char)0xDFFF + (char)0xD800;
        Assert.Equal(@"lone \ud800 and \udfff\ud800", Printable.Of(text));
    }

    // A cut never leaves half of a pair behind.
    [Fact]
    public void A_cut_through_a_pair_drops_the_whole_pair()
    {
        // The pair sits at positions 60 and 61, astride the limit, so only 59 characters remain.
        string text = new string('a', 59) + "\ud83d\ude00" + "tail";
        Assert.Equal(new string('a', 59) + "…", Printable.Of(text));
    }
}
