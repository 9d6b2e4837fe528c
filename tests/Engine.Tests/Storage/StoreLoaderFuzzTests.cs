/*
 * Feeds FileKeyValueStore generated save files with faults in them and checks what survives. One
 * test places bad entries among good ones and expects just the bad ones to be missing; the other
 * damages a whole serialised file in one of several ways. Both go through Load, which writes the
 * bytes as prefs.json in a folder of its own and opens a store on it with a capturing log. Both
 * end in AssertKeptAside, which compares the log and the folder with the verdict.
 */
using System.Text;
using System.Text.Json;
using CsCheck;
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Storage;

namespace LaddooSkies.Engine.Tests.Storage;

// Generated saves, then damaged: the loader never throws, loses no well-formed key for another
// key's fault, and keeps every damaged original aside byte for byte.
public class StoreLoaderFuzzTests : IDisposable
{
    private readonly TempFolder _dir = new();
    /// <summary>
    /// Numbers the case folders. It is raised with Interlocked because CsCheck runs samples on
    /// several threads over this one instance.
    /// </summary>
    private int _cases;

    public void Dispose() => _dir.Dispose();

    // Distinct keys, each an int or a string, as a store may hold them.
    private static readonly Gen<Dictionary<string, object>> Model =
        Gen.Select(Gen.String[Gen.Char["abKEY_LVé\"\\ "], 1, 6], Gen.Bool, Gen.Int, Gen.String[Gen.Char["az09 #,é中\"\\\t\n"], 0, 12],
                (key, isInt, n, text) => (key, value: isInt ? (object)n : text))
            .Array[0, 8]
            .Select(entries =>
            {
                var model = new Dictionary<string, object>(StringComparer.Ordinal);
                // The generator may repeat a key; TryAdd keeps the first value, so the model never
                // expects two values for one key.
                foreach (var (key, value) in entries) model.TryAdd(key, value);
                return model;
            });

    // Values that have no place in their section. Raw bytes: some are not even valid UTF-8.
    private static readonly (bool InInts, byte[] Raw)[] BadValues =
    [
        (true, "\"3\""u8.ToArray()), (true, "2.5"u8.ToArray()), (true, "1e400"u8.ToArray()),
        (true, "99999999999"u8.ToArray()), (true, "-2147483649"u8.ToArray()), (true, "null"u8.ToArray()),
        (true, "true"u8.ToArray()), (true, "[]"u8.ToArray()), (true, "{\"a\":{}}"u8.ToArray()),
        (true, Encoding.ASCII.GetBytes(new string('[', 30) + new string(']', 30))),
        (false, "7"u8.ToArray()), (false, "-0.5"u8.ToArray()), (false, "false"u8.ToArray()), (false, "{}"u8.ToArray()),
        (false, "\"\\ud800\""u8.ToArray()), (false, "\"x\\udfff y\""u8.ToArray()),
        (false, [(byte)'"', 0xFF, (byte)'"']), (false, [(byte)'"', (byte)'a', 0xC0, 0x80, (byte)'"']),
        (false, [(byte)'"', 0xED, 0xA0, 0x80, (byte)'"']),
    ];

    [Fact]
    public void Bad_values_cost_only_their_own_keys()
    {
        var gen = Gen.Select(Model, Gen.Int[0, BadValues.Length - 1].Array[1, 4], Gen.Int[0, 1000]);
        gen.Sample((model, bad, order) =>
        {
            var ints = new List<byte[]>();
            var strings = new List<byte[]>();
            foreach (var (key, value) in model)
                (value is int ? ints : strings).Add(Entry(key, value is int n ? Encoding.ASCII.GetBytes(n.ToString()) : JsonText((string)value)));
            for (int i = 0; i < bad.Length; i++)
            {
                // The insert position runs from 0 to the current count, both included. With three
                // entries, order 7 and i 0 it is 7 % 4 = 3, which is after the last entry.
                var (inInts, raw) = BadValues[bad[i]];
                // "#" is no character of the model's keys: these names never clash with good ones.
                (inInts ? ints : strings).Insert((order + i) % ((inInts ? ints : strings).Count + 1), Entry($"#bad{i}", raw));
            }
            // Put together from raw bytes, so that malformed UTF-8 and misplaced values reach the
            // loader unchanged.
            byte[] file = Concat("{\"version\":1,\"ints\":{"u8.ToArray(), Join(ints), "},\"strings\":{"u8.ToArray(), Join(strings), "}}"u8.ToArray());

            var (store, lines, folder) = Load(file);
            using (store)
            {
                foreach (var (key, value) in model)
                {
                    Assert.True(store.HasKey(key), $"lost {key}");
                    if (value is int n) Assert.Equal(n, store.GetInt(key));
                    else Assert.Equal((string)value, store.GetString(key));
                }
                for (int i = 0; i < bad.Length; i++) Assert.False(store.HasKey($"#bad{i}"));
            }
            // Damage is certain here, since the generator picks at least one bad value for each
            // file.
            AssertKeptAside(file, folder, lines, damaged: true);
        }, iter: 300);
    }

    /// <summary>
    /// NegativeNumber has no arm of its own in Apply and takes the default one. A new member would
    /// land there too unless it gets its own arm.
    /// </summary>
    private enum Damage { Truncate, FlipByte, BadUtf8, Bom, Empty, DeepNesting, HugeNumber, NegativeNumber }

    [Fact]
    public void Any_damaged_file_loads_without_throwing_and_is_kept_aside_when_not_taken_whole()
    {
        var gen = Gen.Select(Model, Gen.Enum<Damage>(), Gen.Int[0, int.MaxValue], Gen.Byte[1, 255]);
        gen.Sample((model, damage, at, mask) =>
        {
            byte[] good = Serialise(model);
            byte[] file = Apply(good, damage, at, mask);
            var (store, lines, folder) = Load(file);
            // The verdict is taken from the log, not assumed: a flipped byte inside a string can
            // leave a file that is still well formed.
            bool damaged = lines.Any(l => l.Contains(" is damaged ("));
            using (store)
            {
                // Just these two leave the bytes of every entry as they were, so only here must
                // all keys survive.
                if (damage is Damage.Bom or Damage.DeepNesting) foreach (var key in model.Keys) Assert.True(store.HasKey(key), $"lost {key} to {damage}");
                // Saving works whatever was there.
                store.SetInt("after", 1);
                store.Flush();
                Assert.Null(store.WriteProblem);
            }
            // Truncate cuts at a remainder below the length, so at least the closing brace is lost
            // and the file can't be whole.
            if (damage is Damage.Truncate or Damage.Empty or Damage.DeepNesting) Assert.True(damaged, "the damage went unseen");
            if (damage == Damage.Bom) Assert.False(damaged, "a byte order mark was taken for damage");
            // Runs after the save above, so the copy set aside must still hold the original bytes
            // once prefs.json has been written again.
            AssertKeptAside(file, folder, lines, damaged);
        }, iter: 400);
    }

    /// <summary>
    /// Opens a store on the given bytes. The caller owns the returned store and must dispose it.
    /// </summary>
    private (FileKeyValueStore Store, IReadOnlyList<string> Lines, string Folder) Load(byte[] file)
    {
        string folder = Path.Combine(_dir.Path, Interlocked.Increment(ref _cases).ToString());
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "prefs.json"), file);
        var sink = new CapturingLogSink();
        var log = new Log();
        log.AddSink(sink);
        var store = new FileKeyValueStore(folder, log);
        return (store, sink.Lines, folder);
    }

    /// <summary>
    /// An undamaged load must leave no copy and no log line at all. A damaged one must leave
    /// exactly one copy and one damage line, though other log lines are allowed.
    /// </summary>
    private static void AssertKeptAside(byte[] file, string folder, IReadOnlyList<string> lines, bool damaged)
    {
        var copies = Directory.GetFiles(folder, "prefs.json.corrupt-*");
        if (!damaged)
        {
            Assert.Empty(copies);
            Assert.Empty(lines);
            return;
        }
        Assert.Single(lines, l => l.Contains(" is damaged ("));
        Assert.Equal(file, File.ReadAllBytes(Assert.Single(copies)));
    }

    /// <summary>
    /// Any non-negative number will do for at, as each arm reduces it to its own range; good is
    /// never empty, so the remainders are defined. BadUtf8 drops 0 to 3 leading bytes of its four:
    /// at 14 gives 14 / 7 % 4 = 2 and leaves C0 80. DeepNesting nests 65 to 564 levels and omits
    /// the comma when the section is empty, so that the surrounding JSON stays valid. The default
    /// arm widens to long because 1 + int.MaxValue would overflow an int.
    /// </summary>
    private static byte[] Apply(byte[] good, Damage damage, int at, byte mask) => damage switch
    {
        Damage.Truncate => good[..(at % good.Length)],
        Damage.FlipByte => Flip(good, at % good.Length, mask),
        Damage.BadUtf8 => Concat(good[..(at % good.Length)], new byte[] { 0xFF, 0xFE, 0xC0, 0x80 }[(at / 7 % 4)..], good[(at % good.Length)..]),
        Damage.Bom => Concat([0xEF, 0xBB, 0xBF], good),
        Damage.Empty => [],
        // Within a section, where it is a bad entry: depth costs that entry only.
        Damage.DeepNesting => Replace(good, "\"ints\":{", "\"ints\":{\"#deep\":" + new string('[', 65 + at % 500) + new string(']', 65 + at % 500) + (good.Length > 0 && Encoding.UTF8.GetString(good).Contains("\"ints\":{}") ? "" : ",")),
        Damage.HugeNumber => Replace(good, "\"version\":1", "\"version\":1" + new string('9', 1 + at % 400)),
        _ => Replace(good, "\"version\":1", "\"version\":-" + (1 + (long)at)),
    };

    /// <summary>
    /// Written without indentation, because Apply finds the version and the ints section by their
    /// exact text.
    /// </summary>
    private static byte[] Serialise(Dictionary<string, object> model)
    {
        using var buffer = new MemoryStream();
        // The writer is disposed before the buffer is read, which flushes what it still holds.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("version", 1);
            json.WriteStartObject("ints");
            foreach (var (key, value) in model) if (value is int n) json.WriteNumber(key, n);
            json.WriteEndObject();
            json.WriteStartObject("strings");
            foreach (var (key, value) in model) if (value is string s) json.WriteString(key, s);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// The key is escaped as JSON, but the value goes in untouched, so it may be malformed.
    /// </summary>
    private static byte[] Entry(string key, byte[] raw) => Concat(JsonText(key), ":"u8.ToArray(), raw);

    private static byte[] JsonText(string text) => JsonSerializer.SerializeToUtf8Bytes(text);

    /// <summary>
    /// An empty list gives no bytes, which leaves the section as a valid empty object.
    /// </summary>
    private static byte[] Join(List<byte[]> entries)
    {
        var all = new List<byte>();
        for (int i = 0; i < entries.Count; i++)
        {
            if (i > 0) all.Add((byte)',');
            all.AddRange(entries[i]);
        }
        return all.ToArray();
    }

    private static byte[] Concat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>
    /// The mask must not be 0, or nothing would change; the generator gives 1 to 255.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at, byte mask)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= mask;
        return copy;
    }

    /// <summary>
    /// Going through a string is lossless only for valid UTF-8, which Serialise produces. If the
    /// text is not found, the bytes come back unchanged.
    /// </summary>
    private static byte[] Replace(byte[] bytes, string from, string to) =>
        Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes).Replace(from, to));
}
