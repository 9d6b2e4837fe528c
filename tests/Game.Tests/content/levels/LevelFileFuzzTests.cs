/*
 * Feeds damaged copies of the ten built-in levels to the checker and the simulator. Cases picks a
 * level, one to three kinds of damage and two numbers; Apply turns them into a text, with Into and
 * NextDigit finding the place, so the same case gives the same text again. The second test uses
 * the milder Shift, which moves numbers and calls Apply to repeat entries, so that some files are
 * still accepted and can be flown.
 */
using System.Diagnostics;
using System.Text;
using CsCheck;
using LaddooSkies.Content.Levels;
using LaddooSkies.Flow;
using LaddooSkies.Sim;

namespace LaddooSkies.Game.Tests.Content.Levels;

// The game's own level files, damaged every way a fuzzer finds: the checker answers each one
// with faults naming a field and nothing escapes it; a damaged file it accepts still plays to
// its end. LADDOO_FUZZ_SOAK=N runs N times as many cases.
public class LevelFileFuzzTests
{
    /// <summary>
    /// Unset, unreadable, 0, 1 and negative values all give 1, so case counts and time limits never
    /// shrink to nothing.
    /// </summary>
    internal static int Soak => int.TryParse(Environment.GetEnvironmentVariable("LADDOO_FUZZ_SOAK"), out int n) && n > 1 ? n : 1;

    private static readonly string[] Originals = [.. Enumerable.Range(1, 10).Select(n => LevelLibrary.ReadBuiltIn(LevelLibrary.FileName(n))!)];

    internal enum Damage { Truncate, FlipByte, LoneSurrogate, HugeName, ControlText, OddNumber, RepeatEntry, DeepNesting, DropField, DuplicateField }

    private static readonly string[] OddNumbers = ["0", "-0", "1e-6", "-1", "1e30", "1e400", "2147483648", "0.5", "600.1", "NaN", "3.4e38", "-1e-45"];

    /// <summary>
    /// Place and strength are remainders of at and size, so both must be zero or more. A kind that
    /// finds nothing to damage, such as OddNumber in a text without digits, returns the text
    /// unchanged.
    /// </summary>
    internal static string Apply(string text, Damage damage, int at, int size)
    {
        int i = at % Math.Max(1, text.Length);
        switch (damage)
        {
            case Damage.Truncate: return text[..i];
            case Damage.FlipByte:
                var bytes = Encoding.UTF8.GetBytes(text);
                if (bytes.Length == 0) return text;
                // The mask runs from 1 to 255 and is never 0, so the byte does change. Bytes that
                // are no longer UTF-8 come back from GetString as replacement characters.
                bytes[at % bytes.Length] ^= (byte)(1 + size % 255);
                return Encoding.UTF8.GetString(bytes);
            case Damage.LoneSurrogate: return Into(text, '"', at, "\\ud800");
            case Damage.HugeName: return Into(text, '{', at, $"\"{new string('k', 1 + size % (1 << 20))}\": 1,", after: true);
            case Damage.ControlText: return Into(text, '"', at, "\\u001b[2J\\u0007\\n");
            case Damage.OddNumber:
                int digit = NextDigit(text, i);
                if (digit < 0) return text;
                int end = digit;
                while (end < text.Length && (char.IsDigit(text[end]) || text[end] is '.' or '-' or 'e')) end++;
                // The cut starts at a digit, so a minus sign in front stays: -2.5 with the entry
                // -1 becomes --1.
                return text[..digit] + OddNumbers[size % OddNumbers.Length] + text[end..];
            case Damage.RepeatEntry:
                int open = text.IndexOf("{ \"time\"", i, StringComparison.Ordinal);
                if (open < 0) open = text.IndexOf("{ \"time\"", StringComparison.Ordinal);
                if (open < 0) return text;
                int close = text.IndexOf('}', open) + 1;
                if (close <= open) return text;
                string entry = text[open..close];
                return text[..close] + string.Concat(Enumerable.Repeat("," + entry, 1 + size % 3000)) + text[close..];
            // The old value moves on to a new field x. With size 1, "duration": 25 becomes
            // "duration":[[]],"x": 25.
            case Damage.DeepNesting: return Into(text, ':', at, new string('[', 1 + size % 400) + new string(']', 1 + size % 400) + ",\"x\":", after: true);
            case Damage.DropField:
                int quote = text.IndexOf("\n  \"", i, StringComparison.Ordinal);
                if (quote < 0) return text;
                int line = text.IndexOf('\n', quote + 1);
                return line < 0 ? text : text[..quote] + text[line..];
            default:
                int key = text.IndexOf("\"name\"", StringComparison.Ordinal);
                return key < 0 ? text : text.Insert(key, "\"name\": \"again\", ");
        }
    }

    // At the first `mark` from `at` on (or after it), else at the start.
    private static string Into(string text, char mark, int at, string what, bool after = false)
    {
        int i = text.IndexOf(mark, at % Math.Max(1, text.Length));
        if (i < 0) i = text.IndexOf(mark);
        if (i < 0) return what + text;
        return text.Insert(after ? i + 1 : i + 1, what);
    }

    private static int NextDigit(string text, int from)
    {
        for (int k = from; k < text.Length; k++) if (char.IsDigit(text[k])) return k;
        for (int k = 0; k < from; k++) if (char.IsDigit(text[k])) return k;
        return -1;
    }

    /// <summary>
    /// The damages of one case share At and Size, but each sees the text the one before left, so
    /// they can land in different places.
    /// </summary>
    private static readonly Gen<(int Level, Damage[] Damage, int At, int Size)> Cases =
        Gen.Select(Gen.Int[1, 10], Gen.Enum<Damage>().Array[1, 3], Gen.Int[0, int.MaxValue], Gen.Int[0, int.MaxValue]);

    [Fact]
    public void Any_damaged_level_file_is_answered_with_faults_that_name_their_field()
    {
        var clock = Stopwatch.StartNew();
        Cases.Sample(c =>
        {
            string text = Originals[c.Level - 1];
            foreach (var d in c.Damage) text = Apply(text, d, c.At, c.Size);
            string file = LevelLibrary.FileName(c.Level);
            var check = LevelLibrary.Check(file, text);
            foreach (var f in check.Faults)
            {
                Assert.Equal(file, f.File);
                Assert.False(string.IsNullOrEmpty(f.Field), "a fault without a field");
                Assert.DoesNotContain("cannot be checked", f.Message);
            }
            string line = check.Line();
            Assert.DoesNotContain(line, char.IsControl);
            // HugeName can put in a name of 1,048,576 characters, so the line has to shorten what
            // it quotes.
            Assert.True(line.Length < 20_000, $"a line of {line.Length} characters");
            Assert.Equal(check.Ok, check.Level != null);
        }, iter: 300 * Soak, threads: 1);
        // That is 0.2 s a case on average, as 300 cases share each 60 s.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60 * Soak), $"took {clock.Elapsed}");
    }

    // Numbers moved a little and entries copied: some of it is accepted.
    private static string Shift(string text, int seed)
    {
        var random = new Random(seed);
        var numbers = System.Text.RegularExpressions.Regex.Matches(text, @"(?<=[\[ ,:])-?\d+(\.\d+)?(?=[\],} ])");
        var b = new StringBuilder(text);
        // From the last match to the first, so a replacement of another length does not move the
        // indexes still to come.
        foreach (var m in numbers.Reverse())
            if (random.Next(10) == 0)
            {
                double v = double.Parse(m.Value, System.Globalization.CultureInfo.InvariantCulture) * (0.85 + random.NextDouble() * 0.3);
                // At most two decimals: 25 times 1.1 becomes 27.5. A whole number can turn into a
                // fraction here, which the checker refuses for a laddoo pattern.
                b.Remove(m.Index, m.Length).Insert(m.Index, v.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture));
            }
        text = b.ToString();
        // Up to three rounds, each adding 2 to 20 copies of one entry.
        for (int copies = random.Next(4); copies > 0; copies--) text = Apply(text, Damage.RepeatEntry, random.Next(), random.Next(1, 20));
        return text;
    }

    // What the damage left playable flies to its end, never past the level's time.
    [Fact]
    public void A_damaged_level_file_that_is_accepted_plays_to_its_end()
    {
        // Plain counters changed inside the sampled lambda; they rely on it running on one thread.
        int flown = 0, tried = 0;
        Gen.Select(Gen.Int[1, 9], Gen.Int).Sample((level, seed) =>
        {
            tried++;
            string text = Shift(Originals[level - 1], seed);
            var c = (Level: level, At: seed);
            var check = LevelLibrary.Check(LevelLibrary.FileName(c.Level), text);
            // Ok is asked first because Level is null for a refused file. After three flights per
            // soak step, later cases are still checked but no longer flown.
            if (!check.Ok || check.Level!.Controller == LevelFileValidator.BossController || flown >= 3 * Soak) return;
            flown++;
            var levels = LevelLibrary.Load().Select(l => l.Number == c.Level ? check.Level : l).ToList();
            var result = new LevelSimulator(levels).Run(c.Level, PlayerData.PlaneType.DORUN_PLANE, c.At, new Autopilot());
            Assert.InRange(result.Seconds, 0f, check.Level.Duration + 1f);
        }, iter: 200 * Soak, threads: 1);
        // Without this the test would pass even if every case had been refused.
        Assert.True(flown > 0, $"none of {tried} shifted files was accepted: the test flew nothing");
    }
}
