using System.Text.Json;

namespace LaddooSkies.Engine.Storage;

// Reads a save of the store's format:
//   { "version": 1, "ints": { "KEY_LEVEL": 3 }, "strings": { "KEY_PLANE": "DORUN_PLANE" } }
// A fault of the whole file (unreadable, not JSON, no object, another version) keeps nothing.
// A fault inside a section costs only what it touches: a value of the wrong type, out of the
// int range or not valid text, or a key name that is not valid text, drops that entry; a key
// that appears twice drops every entry under that name; a section that is missing or not an
// object drops that section. Every other entry is kept.
internal static class StoreFileReader
{
    // A real save is a few hundred bytes.
    public const int MaxBytes = 1024 * 1024;
    private const int MaxFaultsNamed = 4;

    public readonly record struct Outcome(string? WholeFault, List<string> Faults)
    {
        public bool Clean => WholeFault == null && Faults.Count == 0;

        public string Describe()
        {
            if (WholeFault != null) return WholeFault;
            var named = Faults.Take(MaxFaultsNamed);
            string more = Faults.Count > MaxFaultsNamed ? $" and {Faults.Count - MaxFaultsNamed} more" : "";
            return string.Join("; ", named) + more;
        }
    }

    // bytes: the file as it was read, when it could be.
    public static Outcome Read(string path, Dictionary<string, StoredValue> into, out byte[]? bytes)
    {
        var faults = new List<string>();
        string? whole = ReadBytes(path, out bytes);
        whole ??= Parse(bytes!, into, faults);
        if (whole != null) into.Clear();
        return new Outcome(whole, faults);
    }

    private static string? ReadBytes(string path, out byte[]? bytes) => SafeFile.WhyNotRead(path, MaxBytes, out bytes);

    public static string? Parse(byte[] bytes, Dictionary<string, StoredValue> into, List<string> faults)
    {
        var text = bytes.AsMemory();
        // An editor's byte order mark is no damage.
        if (text.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) text = text[3..];
        if (text.Length == 0) return "the file is empty";
        JsonDocument doc;
        try
        {
            // Depth is no fault of the file: a value nested deep is a value of the wrong type, and
            // costs its own key only. The file's size bounds the depth.
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = false, MaxDepth = MaxBytes });
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + e.Message;
        }
        using (doc)
        {
            try
            {
                var root = doc.RootElement;
                if (root.ValueKind != JsonValueKind.Object) return "the top level is not an object";
                if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
                    || !version.TryGetInt32(out int v))
                    return "no version number";
                if (v != FileKeyValueStore.FormatVersion) return $"format version {v}, expected {FileKeyValueStore.FormatVersion}";

                var twice = new HashSet<string>(StringComparer.Ordinal);
                ReadSection(root, "ints", ints: true, into, twice, faults);
                ReadSection(root, "strings", ints: false, into, twice, faults);
                foreach (string key in twice) into.Remove(key);
                return null;
            }
            catch (Exception e) when (e is InvalidOperationException or JsonException or ArgumentException or FormatException)
            {
                // Whatever the checks above missed still ends here, never in the game's start.
                return "unreadable: " + e.Message;
            }
        }
    }

    private static void ReadSection(JsonElement root, string name, bool ints, Dictionary<string, StoredValue> into,
        HashSet<string> twice, List<string> faults)
    {
        if (!root.TryGetProperty(name, out var section)) { faults.Add($"no \"{name}\" object"); return; }
        if (section.ValueKind != JsonValueKind.Object) { faults.Add($"\"{name}\" is not an object"); return; }
        foreach (var entry in section.EnumerateObject())
        {
            string key;
            try { key = entry.Name; }
            catch (InvalidOperationException)
            {
                faults.Add($"a key in \"{name}\" is not valid text");
                continue;
            }
            StoredValue value;
            if (ints)
            {
                if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out int n))
                {
                    faults.Add($"\"{Printable(key)}\" is not an int");
                    continue;
                }
                value = new StoredValue(n, null);
            }
            else
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                {
                    faults.Add($"\"{Printable(key)}\" is not a string");
                    continue;
                }
                string? s;
                try { s = entry.Value.GetString(); }
                catch (InvalidOperationException)
                {
                    faults.Add($"\"{Printable(key)}\" is not valid text");
                    continue;
                }
                value = new StoredValue(0, s ?? "");
            }
            if (twice.Contains(key)) continue;
            if (!into.TryAdd(key, value))
            {
                twice.Add(key);
                faults.Add($"\"{Printable(key)}\" appears twice");
            }
        }
    }

    // Names from a damaged file reach the log escaped and cut short.
    private static string Printable(string key) => Diagnostics.Printable.Of(key);
}
