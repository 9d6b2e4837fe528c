using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Storage;

namespace LaddooSkies.Engine.Tests.Storage;

public class FileKeyValueStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly CapturingLogSink _sink = new();
    private readonly Log _log = new();

    public FileKeyValueStoreTests() => _log.AddSink(_sink);

    public void Dispose() => _dir.Dispose();

    private FileKeyValueStore Open() => new(_dir.Path, _log);

    private string[] CorruptCopies() => Directory.GetFiles(_dir.Path, "prefs.json.corrupt-*");

    [Fact]
    public void Ints_and_strings_survive_a_reopen()
    {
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
            Assert.True(store.HasKey("empty"));
            Assert.False(store.HasKey("gone"));
            Assert.Equal(7, store.GetInt("missing", 7));
            Assert.Equal("d", store.GetString("missing", "d"));
            store.DeleteAll();
        }
        using (var store = Open()) Assert.False(store.HasKey("KEY_LEVEL"));
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void A_frame_that_changed_the_store_commits_it_without_an_explicit_save()
    {
        var world = new World(_log) { ThrowHookExceptions = true };
        var store = Open();
        world.Store = store;
        world.Step(0.02f);
        store.Flush();
        Assert.False(File.Exists(store.FilePath));

        store.SetInt("LAUNCH_NUMBER", 1);
        world.Step(0.02f);
        store.Flush();
        using (var reader = Open()) Assert.Equal(1, reader.GetInt("LAUNCH_NUMBER"));

        // Writing the same value again is no change and costs no write.
        long commits = store.CommitCount;
        store.SetInt("LAUNCH_NUMBER", 1);
        world.Step(0.02f);
        store.Flush();
        Assert.Equal(commits, store.CommitCount);
        store.Dispose();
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
        Assert.False(File.Exists(_dir.File("prefs.json.tmp")));
    }

    public static TheoryData<string, string> Damaged => new()
    {
        { "cut off half-way", "" },
        { "garbage", "\u0001\u0002 not json at all \uFFFD" },
        { "empty file", "" },
        { "wrong shape", "[1, 2, 3]" },
        { "int that is not an int", """{"version":1,"ints":{"KEY_LEVEL":"3"},"strings":{}}""" },
        { "number out of range", """{"version":1,"ints":{"KEY_LEVEL":99999999999},"strings":{}}""" },
        { "unknown version", """{"version":7,"ints":{},"strings":{}}""" },
        { "key twice", """{"version":1,"ints":{"a":1},"strings":{"a":"x"}}""" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_empty(string kind, string content)
    {
        if (kind == "cut off half-way")
        {
            using (var store = Open())
            {
                for (int i = 0; i < 20; i++) store.SetString("key" + i, new string('x', 40));
            }
            var whole = File.ReadAllBytes(_dir.File("prefs.json"));
            File.WriteAllBytes(_dir.File("prefs.json"), whole[..(whole.Length / 2)]);
        }
        else File.WriteAllText(_dir.File("prefs.json"), content);
        byte[] before = File.ReadAllBytes(_dir.File("prefs.json"));

        using (var store = Open())
        {
            Assert.False(store.HasKey("key0"));
            Assert.False(store.HasKey("KEY_LEVEL"));
            store.SetInt("KEY_LEVEL", 2);
        }
        var copies = CorruptCopies();
        Assert.Single(copies);
        Assert.Equal(before, File.ReadAllBytes(copies[0]));
        var line = Assert.Single(_sink.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Matches(@"^store file .*prefs\.json is damaged \(.+\); kept as prefs\.json\.corrupt-\d{8}-\d{6}; starting with an empty store$", line.Line);

        // The fresh file written afterwards loads cleanly.
        using (var store = Open()) Assert.Equal(2, store.GetInt("KEY_LEVEL"));
        Assert.Single(CorruptCopies());
        Assert.Single(_sink.Lines);
    }

    [Fact]
    public void A_missing_file_gives_an_empty_store_without_complaint()
    {
        using var store = Open();
        Assert.False(store.HasKey("KEY_LEVEL"));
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
        Assert.Equal(0, store.GetInt("KEY_LEVEL"));
        Assert.Equal("none", store.GetString("KEY_LADDU", "none"));
        Assert.Equal(2, _sink.Lines.Count);
        Assert.Contains("store key 'KEY_LEVEL' was read as an int but holds a string; the default is used", _sink.Lines);
        Assert.Contains("store key 'KEY_LADDU' was read as a string but holds an int; the default is used", _sink.Lines);
        Assert.All(_sink.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));

        // A set of the other type replaces the value.
        store.SetInt("KEY_LEVEL", 4);
        Assert.Equal(4, store.GetInt("KEY_LEVEL"));
        store.SetString("KEY_LADDU", "fifty");
        Assert.Equal("fifty", store.GetString("KEY_LADDU"));
        Assert.Equal(2, _sink.Lines.Count);
    }

    [Fact]
    public void A_failed_write_is_logged_once_and_keeps_the_old_file()
    {
        using (var store = Open()) store.SetInt("a", 1);
        // A folder where the temp file should go makes every write fail.
        Directory.CreateDirectory(_dir.File("prefs.json.tmp"));
        var store2 = new FileKeyValueStore(_dir.Path, _log);
        Directory.CreateDirectory(_dir.File("prefs.json.tmp"));
        for (int i = 2; i < 5; i++)
        {
            store2.SetInt("a", i);
            store2.Flush();
        }
        Assert.Single(_sink.Lines, l => l.StartsWith("store could not be saved to "));
        Directory.Delete(_dir.File("prefs.json.tmp"));
        store2.SetInt("a", 9);
        store2.Dispose();
        Assert.Contains(_sink.Lines, l => l.StartsWith("store saved to "));
        using var reader = Open();
        Assert.Equal(9, reader.GetInt("a"));
    }
}
