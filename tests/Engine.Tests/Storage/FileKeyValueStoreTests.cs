/*
 * Checks FileKeyValueStore, which keeps int and string values by key in prefs.json, through its
 * whole life: loading, committing, damage and failed writes. Most tests open a store on a
 * temporary folder, change it, and then reopen it or read the file directly. Pending changes are
 * committed when a World holding the store steps, on Flush, or when the store is disposed, and a
 * writer that tests must wait for does the work after a frame. A damaged file is set aside as a
 * copy while the readable values live on. The captured log shows that each problem is reported,
 * and that healthy runs stay silent.
 */
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Storage;

namespace LaddooSkies.Engine.Tests.Storage;

public class FileKeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the folder, the sink and the log are not
    /// shared between cases.
    /// </summary>
    private readonly TempFolder _dir = new();
    private readonly CapturingLogSink _sink = new();
    private readonly Log _log = new();

    /// <summary>
    /// The sink must be attached before a store opens, since damage is reported during loading.
    /// </summary>
    public FileKeyValueStoreTests() => _log.AddSink(_sink);

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Each call builds a new store over the same folder, so a second Open sees only what an
    /// earlier store put on disk.
    /// </summary>
    private FileKeyValueStore Open() => new(_dir.Path, _log);

    /// <summary>
    /// Copies carry a date and time in their names, hence the wildcard.
    /// </summary>
    private string[] CorruptCopies() => Directory.GetFiles(_dir.Path, "prefs.json.corrupt-*");

    [Fact]
    public void Ints_and_strings_survive_a_reopen()
    {
        // No save is called here: leaving the using block must write the pending changes, or the
        // reopened store would find nothing.
        using (var store = Open())
        {
            store.SetInt("KEY_LEVEL", 3);
            store.SetInt("KEY_LADDU", -1000);
            store.SetInt("big", int.MaxValue);
            store.SetString("KEY_PLANE", "ZOLTU_PLANE");
            store.SetString("KEY_BONUS", "23/12/2026 10:15:00#52#3#YES");
            store.SetString("odd", "quote \" slash \\ tab \t newline \n é 🙂");
            store.SetString("empty", "");
            store.SetString("gone", "x");
            // The key is set and deleted before anything is written, so it must not appear in the
            // file at all.
            store.DeleteKey("gone");
        }
        using (var store = Open())
        {
            Assert.Equal(3, store.GetInt("KEY_LEVEL"));
            Assert.Equal(-1000, store.GetInt("KEY_LADDU"));
            Assert.Equal(int.MaxValue, store.GetInt("big"));
            Assert.Equal("ZOLTU_PLANE", store.GetString("KEY_PLANE"));
            Assert.Equal("23/12/2026 10:15:00#52#3#YES", store.GetString("KEY_BONUS"));
            Assert.Equal("quote \" slash \\ tab \t newline \n é 🙂", store.GetString("odd"));
            // An empty string is a value like any other, so the key counts as present.
            Assert.True(store.HasKey("empty"));
            Assert.False(store.HasKey("gone"));
            Assert.Equal(7, store.GetInt("missing", 7));
            Assert.Equal("d", store.GetString("missing", "d"));
            store.DeleteAll();
        }
        using (var store = Open()) Assert.False(store.HasKey("KEY_LEVEL"));
        // Reading a missing key with a default is normal use and logs nothing.
        Assert.Empty(_sink.Lines);
    }

    // What the file on disk holds now, read past the store.
    private Dictionary<string, string> OnDisk()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(_dir.File("prefs.json")));
        var found = new Dictionary<string, string>();
        // Ints are taken as their raw JSON text, so 1 is found as "1" and both sections fit in one
        // dictionary of strings.
        foreach (var p in doc.RootElement.GetProperty("ints").EnumerateObject()) found[p.Name] = p.Value.GetRawText();
        foreach (var p in doc.RootElement.GetProperty("strings").EnumerateObject()) found[p.Name] = p.Value.GetString()!;
        return found;
    }

    /// <summary>
    /// Steps the world, then waits up to ten seconds for the writer, because the commit count and
    /// the file are settled only once it has finished. The wait comes once, after the last step,
    /// not after each frame.
    /// </summary>
    private static void Frames(World world, FileKeyValueStore store, int count = 1)
    {
        for (int i = 0; i < count; i++) world.Step(0.02f);
        Assert.True(store.WaitForWriter(TimeSpan.FromSeconds(10)), "the writer did not finish");
    }

    [Fact]
    public void A_frame_that_changed_the_store_commits_it_without_an_explicit_save()
    {
        var world = new World(_log) { ThrowHookExceptions = true };
        using var store = Open();
        world.Store = store;
        Frames(world, store);
        // A frame without changes must not even create the file.
        Assert.False(File.Exists(store.FilePath));
        Assert.Equal(0, store.CommitCount);

        store.SetInt("LAUNCH_NUMBER", 1);
        store.SetString("KEY_PLANE", "PEMIT_PLANE");
        Frames(world, store);
        // Two sets within one frame make a single commit, because the frame commits the store's
        // state and not each change.
        Assert.Equal(1, store.CommitCount);
        Assert.Equal(new Dictionary<string, string> { ["LAUNCH_NUMBER"] = "1", ["KEY_PLANE"] = "PEMIT_PLANE" }, OnDisk());

        store.SetInt("LAUNCH_NUMBER", 2);
        Frames(world, store);
        Assert.Equal(2, store.CommitCount);
        Assert.Equal("2", OnDisk()["LAUNCH_NUMBER"]);
    }

    [Fact]
    public void Idle_frames_and_writes_of_the_same_value_cost_no_commit()
    {
        var world = new World(_log) { ThrowHookExceptions = true };
        using var store = Open();
        world.Store = store;
        store.SetInt("KEY_LEVEL", 4);
        Frames(world, store);
        Assert.Equal(1, store.CommitCount);
        var written = File.GetLastWriteTimeUtc(store.FilePath);

        Frames(world, store, 30);
        // Setting the value the key already holds must not mark the store as changed; otherwise
        // the next frame would commit again.
        store.SetInt("KEY_LEVEL", 4);
        Frames(world, store, 30);
        Assert.Equal(1, store.CommitCount);
        // The untouched write time shows that the file itself was left alone, beyond what the
        // store's own counter says.
        Assert.Equal(written, File.GetLastWriteTimeUtc(store.FilePath));
    }

    [Fact]
    public void A_delete_that_is_the_frames_only_change_reaches_the_disk()
    {
        var world = new World(_log) { ThrowHookExceptions = true };
        using (var store = Open())
        {
            world.Store = store;
            store.SetInt("KEY_LEVEL", 5);
            store.SetString("KEY_BONUS", "x");
            Frames(world, store);
            // Nothing else changes in this frame, so the delete alone has to mark the store as
            // changed.
            store.DeleteKey("KEY_BONUS");
            Frames(world, store);
            Assert.Equal(new Dictionary<string, string> { ["KEY_LEVEL"] = "5" }, OnDisk());
            store.DeleteAll();
            Frames(world, store);
            // The file stays and holds two empty sections; OnDisk would throw if either were gone.
            Assert.Empty(OnDisk());
            // One commit each for the two sets, the delete and the delete of everything.
            Assert.Equal(3, store.CommitCount);
        }
    }

    [Fact]
    public void The_file_is_versioned_json_with_ints_and_strings_apart()
    {
        using (var store = Open())
        {
            store.SetInt("a", 1);
            store.SetString("b", "two");
        }
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(_dir.File("prefs.json")));
        Assert.Equal(FileKeyValueStore.FormatVersion, doc.RootElement.GetProperty("version").GetInt32());
        Assert.Equal(1, doc.RootElement.GetProperty("ints").GetProperty("a").GetInt32());
        Assert.Equal("two", doc.RootElement.GetProperty("strings").GetProperty("b").GetString());
        // Writes go through this temp file, so none may be left once the store is closed.
        Assert.False(File.Exists(_dir.File("prefs.json.tmp")));
    }

    // Progress as a real save holds it; every damaged fixture starts from these keys.
    private const string Good = """{"version":1,"ints":{"KEY_LEVEL":3,"KEY_LADDU":500},"strings":{"KEY_PLANE":"ZOLTU_PLANE","KEY_BONUS":"b"}}""";
    /// <summary>
    /// Must list the same keys as Good: AssertKeepsOnly walks this array, and a key missing here
    /// would go unchecked.
    /// </summary>
    private static readonly string[] GoodKeys = ["KEY_LEVEL", "KEY_LADDU", "KEY_PLANE", "KEY_BONUS"];

    /// <summary>
    /// GetBytes writes no byte order mark, so the cases about one put its three bytes in
    /// themselves.
    /// </summary>
    private static byte[] Bytes(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    // A file that cannot be trusted as a whole: nothing of it is kept.
    public static TheoryData<string, byte[]> WhollyDamaged => new()
    {
        { "cut off half-way", Bytes(Good)[..(Good.Length / 2)] },
        { "cut off before the last brace", Bytes(Good)[..^1] },
        { "garbage", Bytes("\u0001\u0002 not json at all \uFFFD") },
        { "empty file", [] },
        { "a byte order mark alone", [0xEF, 0xBB, 0xBF] },
        { "wrong shape", Bytes("[1, 2, 3]") },
        { "unknown version", Bytes(Good.Replace("\"version\":1", "\"version\":7")) },
        { "version as a string", Bytes(Good.Replace("\"version\":1", "\"version\":\"1\"")) },
        { "version as a fraction", Bytes(Good.Replace("\"version\":1", "\"version\":1.5")) },
        { "no version", Bytes(Good.Replace("\"version\":1,", "")) },
        { "a bad byte between the values", Bytes(Good.Replace(",\"KEY_LADDU\"", ",\u00ff\"KEY_LADDU\"")) },
    };

    [Theory]
    [MemberData(nameof(WhollyDamaged))]
    public void A_wholly_damaged_file_is_moved_aside_and_the_store_starts_empty(string kind, byte[] content)
    {
        File.WriteAllBytes(_dir.File("prefs.json"), content);

        using (var store = Open())
        {
            foreach (string key in GoodKeys) Assert.False(store.HasKey(key), $"{kind}: {key} was kept");
            // A set after the damage shows that the store is usable and that its new file can take
            // the place of the damaged one.
            store.SetInt("KEY_LEVEL", 2);
        }
        var copies = CorruptCopies();
        Assert.Single(copies);
        // The copy must match byte for byte, so that whatever was in the damaged file can still be
        // recovered by hand.
        Assert.Equal(content, File.ReadAllBytes(copies[0]));
        var line = Assert.Single(_sink.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        // The stamp is eight digits, a dash and six digits; the text in the brackets differs with
        // the kind of damage and is only required not to be empty.
        Assert.Matches(@"^store file .*prefs\.json is damaged \(.+\); kept as prefs\.json\.corrupt-\d{8}-\d{6}; starting with an empty store$", line.Line);

        // The fresh file written afterwards loads cleanly.
        using (var store = Open()) Assert.Equal(2, store.GetInt("KEY_LEVEL"));
        // The second opening must add neither a copy nor a warning, so both counts are the same as
        // after the first.
        Assert.Single(CorruptCopies());
        Assert.Single(_sink.Lines);
    }

    // A fault inside a section drops what it touches and nothing else. Kept: the keys that keep
    // their values from Good; every other key of Good is gone.
    public static TheoryData<string, string, string[]> PartlyDamaged => new()
    {
        { "int written as a string", Good.Replace("\"KEY_LEVEL\":3", "\"KEY_LEVEL\":\"3\""), ["KEY_LADDU", "KEY_PLANE", "KEY_BONUS"] },
        { "int too big for 32 bits", Good.Replace("\"KEY_LEVEL\":3", "\"KEY_LEVEL\":99999999999"), ["KEY_LADDU", "KEY_PLANE", "KEY_BONUS"] },
        { "int too small for 32 bits", Good.Replace("\"KEY_LADDU\":500", "\"KEY_LADDU\":-2147483649"), ["KEY_LEVEL", "KEY_PLANE", "KEY_BONUS"] },
        { "a fraction", Good.Replace("\"KEY_LEVEL\":3", "\"KEY_LEVEL\":2.5"), ["KEY_LADDU", "KEY_PLANE", "KEY_BONUS"] },
        { "an exponent far out of range", Good.Replace("\"KEY_LEVEL\":3", "\"KEY_LEVEL\":1e400"), ["KEY_LADDU", "KEY_PLANE", "KEY_BONUS"] },
        { "a number among the strings", Good.Replace("\"KEY_PLANE\":\"ZOLTU_PLANE\"", "\"KEY_PLANE\":1"), ["KEY_LEVEL", "KEY_LADDU", "KEY_BONUS"] },
        { "null for a string", Good.Replace("\"KEY_BONUS\":\"b\"", "\"KEY_BONUS\":null"), ["KEY_LEVEL", "KEY_LADDU", "KEY_PLANE"] },
        { "an object for an int", Good.Replace("\"KEY_LADDU\":500", "\"KEY_LADDU\":{\"a\":[1]}"), ["KEY_LEVEL", "KEY_PLANE", "KEY_BONUS"] },
        { "a lone surrogate escape in a value", Good.Replace("ZOLTU_PLANE", "ZOLTU\\ud800"), ["KEY_LEVEL", "KEY_LADDU", "KEY_BONUS"] },
        { "a lone surrogate escape in a key name", Good.Replace("\"KEY_BONUS\"", "\"KEY_\\udc00\""), ["KEY_LEVEL", "KEY_LADDU", "KEY_PLANE"] },
        { "a key in both sections", Good.Replace("\"KEY_BONUS\"", "\"KEY_LEVEL\""), ["KEY_LADDU", "KEY_PLANE"] },
        { "a key twice in one section", Good.Replace("\"KEY_LADDU\":500", "\"KEY_LADDU\":500,\"KEY_LADDU\":7"), ["KEY_LEVEL", "KEY_PLANE", "KEY_BONUS"] },
        { "ints not an object", Good.Replace("{\"KEY_LEVEL\":3,\"KEY_LADDU\":500}", "[1]"), ["KEY_PLANE", "KEY_BONUS"] },
        { "strings null", Good.Replace("{\"KEY_PLANE\":\"ZOLTU_PLANE\",\"KEY_BONUS\":\"b\"}", "null"), ["KEY_LEVEL", "KEY_LADDU"] },
        { "no strings", Good.Replace(",\"strings\":{\"KEY_PLANE\":\"ZOLTU_PLANE\",\"KEY_BONUS\":\"b\"}", ""), ["KEY_LEVEL", "KEY_LADDU"] },
        // Depth is the value's fault, not the file's: once the whole file went for it.
        { "a value nested 63 deep", Good.Replace("\"KEY_BONUS\":\"b\"", "\"KEY_BONUS\":" + new string('[', 63) + new string(']', 63)), ["KEY_LEVEL", "KEY_LADDU", "KEY_PLANE"] },
        { "a value nested 200 deep", Good.Replace("\"KEY_BONUS\":\"b\"", "\"KEY_BONUS\":" + new string('[', 200) + new string(']', 200)), ["KEY_LEVEL", "KEY_LADDU", "KEY_PLANE"] },
        { "a value nested 100,000 deep", Good.Replace("\"KEY_LADDU\":500", "\"KEY_LADDU\":" + new string('[', 100_000) + new string(']', 100_000)), ["KEY_LEVEL", "KEY_PLANE", "KEY_BONUS"] },
    };

    [Theory]
    [MemberData(nameof(PartlyDamaged))]
    public void A_partly_damaged_file_keeps_every_readable_value_and_the_original_aside(string kind, string content, string[] kept)
    {
        File.WriteAllText(_dir.File("prefs.json"), content);
        // Read back from disk rather than encoded again, so the copy is compared with exactly what
        // the store found.
        byte[] before = File.ReadAllBytes(_dir.File("prefs.json"));
        // Opens and closes a store, and that alone must set the copy aside, log the warning and
        // write the clean file.
        AssertKeepsOnly(kind, kept);
        var copies = CorruptCopies();
        Assert.Single(copies);
        Assert.Equal(before, File.ReadAllBytes(copies[0]));
        var line = Assert.Single(_sink.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        // Doubled braces stand for single ones in an interpolated string, so {{8}} reaches the
        // pattern as {8}. The count is that of the surviving values: a key in both sections loses
        // both its entries, which leaves 2 of the 4.
        Assert.Matches($@"^store file .*prefs\.json is damaged \(.+\); kept as prefs\.json\.corrupt-\d{{8}}-\d{{6}}; the {kept.Length} readable value\(s\) are kept and the rest start from their defaults$", line.Line);

        // The kept values were written back as a clean file.
        AssertKeepsOnly(kind, kept);
        // The repaired file must load without complaint; a second copy or warning would mean the
        // damage had been written back.
        Assert.Single(CorruptCopies());
        Assert.Single(_sink.Lines);
    }

    /// <summary>
    /// Opens the store and checks each key of Good in both directions: the kept ones are present
    /// with their old values, the others are absent. Closing the store at the end matters too,
    /// since that leaves the repaired file on disk for whatever the caller checks next.
    /// </summary>
    private void AssertKeepsOnly(string kind, string[] kept)
    {
        using var store = Open();
        foreach (string key in GoodKeys)
        {
            bool keep = kept.Contains(key);
            // Compares the two flags, so one assertion catches a lost key as well as one wrongly
            // kept, and the message says which it was.
            Assert.True(keep == store.HasKey(key), $"{kind}: {key} {(keep ? "was lost" : "was kept")}");
        }
        if (kept.Contains("KEY_LEVEL")) Assert.Equal(3, store.GetInt("KEY_LEVEL"));
        if (kept.Contains("KEY_LADDU")) Assert.Equal(500, store.GetInt("KEY_LADDU"));
        if (kept.Contains("KEY_PLANE")) Assert.Equal("ZOLTU_PLANE", store.GetString("KEY_PLANE"));
        if (kept.Contains("KEY_BONUS")) Assert.Equal("b", store.GetString("KEY_BONUS"));
    }

    [Fact]
    public void Invalid_utf8_inside_a_value_or_a_key_name_drops_only_that_entry()
    {
        foreach (string target in new[] { "ZOLTU_PLANE", "KEY_BONUS" })
        {
            // Both rounds share one folder, so the first round's copy has to go before the second
            // expects to find exactly one.
            _sink.Clear();
            foreach (var copy in CorruptCopies()) File.Delete(copy);
            byte[] content = Bytes(Good);
            // Good is plain ASCII, so a character index is also a byte index. Two further on lands
            // inside the word: the L of ZOLTU_PLANE, or the Y of KEY_BONUS.
            int at = Good.IndexOf(target, StringComparison.Ordinal) + 2;
            // The byte 0xFF never occurs in valid UTF-8, so the text cannot be decoded whatever
            // stands around it.
            content[at] = 0xFF;
            File.WriteAllBytes(_dir.File("prefs.json"), content);
            // A bad value and a bad key name cost the same: the one entry they belong to.
            AssertKeepsOnly(target, target == "ZOLTU_PLANE" ? ["KEY_LEVEL", "KEY_LADDU", "KEY_BONUS"] : ["KEY_LEVEL", "KEY_LADDU", "KEY_PLANE"]);
            Assert.Equal(content, File.ReadAllBytes(Assert.Single(CorruptCopies())));
        }
    }

    [Fact]
    public void A_byte_order_mark_before_a_good_file_is_no_damage()
    {
        // The mark is skipped when a whole document follows it; alone in a file it counts as
        // damage, as among the wholly damaged cases.
        File.WriteAllBytes(_dir.File("prefs.json"), [0xEF, 0xBB, 0xBF, .. Bytes(Good)]);
        AssertKeepsOnly("BOM", GoodKeys);
        Assert.Empty(CorruptCopies());
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void A_missing_file_gives_an_empty_store_without_complaint()
    {
        using var store = Open();
        Assert.False(store.HasKey("KEY_LEVEL"));
        // A first start has no file yet, so that must not be reported as damage.
        Assert.Empty(_sink.Lines);
        Assert.Empty(CorruptCopies());
    }

    [Fact]
    public void A_value_of_the_other_type_is_never_coerced_and_the_mismatch_is_logged_once_per_key()
    {
        using var store = Open();
        store.SetString("KEY_LEVEL", "3");
        store.SetInt("KEY_LADDU", 50);

        Assert.Equal(-1, store.GetInt("KEY_LEVEL", -1));
        // A second read of the same mismatched key, now without a default, gives 0 and must not
        // log again.
        Assert.Equal(0, store.GetInt("KEY_LEVEL"));
        Assert.Equal("none", store.GetString("KEY_LADDU", "none"));
        // Three mismatched reads but two keys, so two lines.
        Assert.Equal(2, _sink.Lines.Count);
        Assert.Contains("store key 'KEY_LEVEL' was read as an int but holds a string; the default is used", _sink.Lines);
        Assert.Contains("store key 'KEY_LADDU' was read as a string but holds an int; the default is used", _sink.Lines);
        Assert.All(_sink.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));

        // A set of the other type replaces the value.
        store.SetInt("KEY_LEVEL", 4);
        Assert.Equal(4, store.GetInt("KEY_LEVEL"));
        store.SetString("KEY_LADDU", "fifty");
        Assert.Equal("fifty", store.GetString("KEY_LADDU"));
        // Once the types agree the reads are silent, and the count stays at two.
        Assert.Equal(2, _sink.Lines.Count);
    }

    [Fact]
    public void A_failed_write_is_logged_keeps_the_old_file_and_is_tried_again_by_itself()
    {
        // Leaves a good file behind, which the failed writes below must not harm.
        using (var store = Open()) store.SetInt("a", 1);
        byte[] old = File.ReadAllBytes(_dir.File("prefs.json"));
        var store2 = Open();
        // A short first pause lets the retry come well within the polling below.
        store2.FirstRetryDelayMs = 50;
        // A folder where the temp file should go makes every write fail.
        Directory.CreateDirectory(_dir.File("prefs.json.tmp"));
        // Opening alone reports no problem; only a failed write sets one.
        Assert.Null(store2.WriteProblem);
        for (int i = 2; i < 5; i++)
        {
            store2.SetInt("a", i);
            // Flush tries to write at once and must not throw when that fails.
            store2.Flush();
        }
        // The first failure has its own wording and the later ones say "still". Their number is
        // not checked, since the store also retries by itself.
        Assert.Single(_sink.Lines, l => l.StartsWith("store could not be saved to "));
        Assert.All(_sink.Lines.Skip(1), l => Assert.StartsWith("store still cannot be saved to ", l));
        Assert.StartsWith($"{store2.FilePath} cannot be written: ", store2.WriteProblem);
        // The temp file is written first and only then takes the old one's place, so a failure on
        // the way leaves the old content whole.
        Assert.Equal(old, File.ReadAllBytes(_dir.File("prefs.json")));

        // With the obstacle gone the pending change is written with no new change and no save.
        long commits = store2.CommitCount;
        Directory.Delete(_dir.File("prefs.json.tmp"));
        // Polls for up to 300 × 20 ms = 6 seconds and stops at the first commit, as the retry
        // comes at a time of the store's choosing.
        for (int i = 0; i < 300 && store2.CommitCount == commits; i++) Thread.Sleep(20);
        // The values 2, 3 and 4 were all pending, yet one commit is enough because only the latest
        // state is written.
        Assert.Equal(commits + 1, store2.CommitCount);
        Assert.Null(store2.WriteProblem);
        Assert.Contains(_sink.Lines, l => l.StartsWith("store saved to "));
        Assert.Equal("4", OnDisk()["a"]);
        // Disposed by hand at the end, as the store has to stay open through the failures and the
        // retry.
        store2.Dispose();
    }

    [Theory]
    [InlineData(1, 1000)]
    [InlineData(2, 2000)]
    [InlineData(6, 32000)]
    [InlineData(7, 60000)]
    [InlineData(100, 60000)]
    public void Failed_writes_are_tried_again_after_a_pause_that_grows_to_a_minute(int failures, int pauseMs)
    {
        // The pause starts at 1000 ms and doubles with each failure: 1000 × 2^5 = 32000 after six.
        // The seventh would give 64000 and is held at 60000, and a count as high as 100 must stay
        // there without overflowing.
        Assert.Equal(pauseMs, FileKeyValueStore.RetryDelayMs(failures));
    }
}
