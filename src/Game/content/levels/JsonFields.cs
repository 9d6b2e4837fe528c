/*
 * Gives the file readers checked access to parsed JSON. A reader calls Object to check the field
 * names, then passes the returned dictionary to the typed methods. These return an empty or zero
 * value without a fault when the dictionary is null or the field absent, since Object has reported
 * what was required, and add a fault when the value is of the wrong kind. A returned value
 * therefore proves nothing: callers compare the fault count before and after. The elements belong
 * to the JsonDocument and must be used before it is disposed.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using LaddooSkies.Engine.Diagnostics;

namespace LaddooSkies.Content.Levels;

// Strict reading of one JSON document: every object must hold exactly the fields it is
// allowed, each of the right kind. A fault is noted with its path and reading goes on with
// a neutral value, so one pass reports everything that is wrong with the file.
internal sealed class JsonFields(string file, List<LevelFault> faults)
{
    public void Fault(string path, string message) => faults.Add(new LevelFault(file, path, message));

    // Null when the element is no object, or holds an unknown or repeated field; missing
    // required fields are faults too, but the object is still returned for its other fields.
    public Dictionary<string, JsonElement>? Object(JsonElement e, string path, params string[] fields) => Object(e, path, fields, []);

    // With fields that may be left out.
    public Dictionary<string, JsonElement>? Object(JsonElement e, string path, string[] fields, string[] optional)
    {
        // The only case that returns null. Unknown and repeated names are noted below, and the
        // fields that were found still come back.
        if (e.ValueKind != JsonValueKind.Object)
        {
            Fault(path.Length == 0 ? "(root)" : path, $"should be an object, not {Kind(e)}");
            return null;
        }
        // Names match exactly, case included: "Health" does not stand for "health". Of a repeated
        // name the first value is kept.
        var found = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var p in e.EnumerateObject())
        {
            if (NameOf(p, path) is not { } name) continue;
            if (System.Array.IndexOf(fields, name) < 0 && System.Array.IndexOf(optional, name) < 0)
                Fault(Join(path, name), $"unknown field (allowed here: {string.Join(", ", fields.Concat(optional))})");
            else if (!found.TryAdd(name, p.Value))
                Fault(Join(path, name), "given twice");
        }
        // A misspelt required field gives two faults: "helth" is unknown and "health" is missing.
        foreach (var name in fields)
            if (!found.ContainsKey(name)) Fault(Join(path, name), "missing");
        return found;
    }

    // The members of a map object (names chosen by the author), repeated names refused.
    public List<(string Name, JsonElement Value)> Map(Dictionary<string, JsonElement>? o, string field, string path)
    {
        // A list, so entries keep the file's order; of a repeated name only the first gets in, and
        // callers can use the names as keys without a clash.
        var list = new List<(string, JsonElement)>();
        if (o == null || !o.TryGetValue(field, out var e)) return list;
        string at = Join(path, field);
        if (e.ValueKind != JsonValueKind.Object)
        {
            Fault(at, $"should be an object of named entries, not {Kind(e)}");
            return list;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in e.EnumerateObject())
        {
            if (NameOf(p, at) is not { } name) continue;
            if (!seen.Add(name)) Fault(Join(at, name), "given twice");
            else list.Add((name, p.Value));
        }
        return list;
    }

    /// <summary>
    /// An absent field gives an empty list, which the caller cannot tell from a written [].
    /// </summary>
    public List<JsonElement> Array(Dictionary<string, JsonElement>? o, string field, string path)
    {
        if (o == null || !o.TryGetValue(field, out var e)) return [];
        return Items(e, Join(path, field));
    }

    /// <summary>
    /// Only the array itself is checked; its elements may be of any kind and are the caller's to
    /// check.
    /// </summary>
    public List<JsonElement> Items(JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Array)
        {
            Fault(path, $"should be an array, not {Kind(e)}");
            return [];
        }
        return [.. e.EnumerateArray()];
    }

    public string String(Dictionary<string, JsonElement>? o, string field, string path)
    {
        if (o == null || !o.TryGetValue(field, out var e)) return "";
        return Text(e, Join(path, field));
    }

    // A text value; a string with half a UTF-16 pair (an escaped lone surrogate) is no text.
    public string Text(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.String && TryString(e, out string s)) return s;
        Fault(path, e.ValueKind == JsonValueKind.String ? "is not valid text (it holds half of a UTF-16 pair)" : $"should be a text, not {Kind(e)}");
        return "";
    }

    /// <summary>
    /// The parser accepts an escaped lone surrogate and the error only comes when the name is
    /// decoded here. The fault carries the path of the enclosing object, as the name itself cannot
    /// be shown.
    /// </summary>
    private string? NameOf(JsonProperty p, string path)
    {
        try { return p.Name; }
        catch (InvalidOperationException)
        {
            Fault(path.Length == 0 ? "(root)" : path, "holds a field name that is not valid text (half of a UTF-16 pair)");
            return null;
        }
    }

    /// <summary>
    /// Decoding can throw just as for names. Kind uses this too, so describing a bad value cannot
    /// itself throw.
    /// </summary>
    private static bool TryString(JsonElement e, out string s)
    {
        try
        {
            s = e.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            s = "";
            return false;
        }
    }

    public float Number(Dictionary<string, JsonElement>? o, string field, string path)
    {
        if (o == null || !o.TryGetValue(field, out var e)) return 0f;
        return Number(e, Join(path, field));
    }

    /// <summary>
    /// For optional fields. The absent value stands in only when the field is left out: without
    /// "speed" an enemy gets 1, but "speed": "fast" gives a fault and 0.
    /// </summary>
    public float Number(Dictionary<string, JsonElement>? o, string field, string path, float absent) =>
        o != null && o.ContainsKey(field) ? Number(o, field, path) : absent;

    public float Number(JsonElement e, string path)
    {
        // Accepts up to a million either way: 1000000 passes, -1000001 is out of range. The limit
        // also stops a number too big for a double from getting through as infinity.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d) && Math.Abs(d) <= 1e6) return (float)d;
        Fault(path, e.ValueKind == JsonValueKind.Number ? "is out of range" : $"should be a number, not {Kind(e)}");
        return 0f;
    }

    public int Integer(Dictionary<string, JsonElement>? o, string field, string path)
    {
        if (o == null || !o.TryGetValue(field, out var e)) return 0;
        // Fails for a fraction and for a value beyond 32 bits alike; 3.0 is refused too, because
        // it is written with a decimal point.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i)) return i;
        Fault(Join(path, field), e.ValueKind == JsonValueKind.Number
            ? $"should be a whole number, not {e.GetRawText()}"
            : $"should be a whole number, not {Kind(e)}");
        return 0;
    }

    public bool Bool(Dictionary<string, JsonElement>? o, string field, string path)
    {
        if (o == null || !o.TryGetValue(field, out var e)) return false;
        // Nothing is converted: 0, 1, "true" and null are faults.
        if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
        Fault(Join(path, field), $"should be true or false, not {Kind(e)}");
        return false;
    }

    // A point is [x, y] in world units.
    public Vector2 Point(JsonElement e, string path)
    {
        // The kind is tested first because GetArrayLength throws on anything but an array. For [1,
        // 2, 3] the message ends in "not an array of 3".
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2)
        {
            Fault(path, $"should be a point [x, y], not {Kind(e)}");
            return Vector2.Zero;
        }
        // Both halves are read whatever the first gives, so two bad numbers make two faults, at
        // [0] and [1].
        return new Vector2(Number(e[0], path + "[0]"), Number(e[1], path + "[1]"));
    }

    // A name from the file, however long or strange, shows as its first characters, escaped.
    public static string Join(string path, string field)
    {
        // Joining "paths" and "left" gives paths.left, and "paths" and "my path" gives paths['my
        // path']. A name whose length changed on the way through Printable goes into brackets too,
        // so a shortened one does not pass for a plain field. With an empty path the name stands
        // alone.
        string name = Printable.Of(field);
        return path.Length == 0 ? name
            : IsPlainName(field) && name.Length == field.Length ? $"{path}.{name}"
            : $"{path}['{name}']";
    }

    public static string Index(string path, int i) => $"{path}[{i.ToString(CultureInfo.InvariantCulture)}]";

    private static bool IsPlainName(string s)
    {
        // An empty name needs the brackets, or the path would end in a bare dot.
        if (s.Length == 0) return false;
        foreach (char c in s)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-') return false;
        return true;
    }

    public static string Short(string s) => Printable.Of(s, 40);

    /// <summary>
    /// Words for the found value, made to follow "not" in the fault messages.
    /// </summary>
    private static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => $"an array of {e.GetArrayLength()}",
        JsonValueKind.String => TryString(e, out string s) ? $"the text \"{Short(s)}\"" : "a text that is not valid",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Null => "null",
        _ => e.ValueKind.ToString(),
    };
}
