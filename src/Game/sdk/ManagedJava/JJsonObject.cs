/*
 * Keeps string keys with Java-side values in insertion order and renders them as JSON text,
 * holding the lock on the entries while it reads or changes them.
 */
namespace TolvexHostWrapper.ManagedJava;

// org.json.JSONObject, enough for the bridge's event data.
public sealed class JJsonObject(ManagedClass type) : JObject(type)
{
    private readonly List<KeyValuePair<string, object?>> _entries = new();

    public void Put(string key, object? value)
    {
        lock (_entries)
        {
            int i = _entries.FindIndex(e => e.Key == key);
            if (i >= 0) _entries[i] = new(key, value);
            else _entries.Add(new(key, value));
        }
    }

    public object? Get(string key)
    {
        // A missing key yields the default pair, so the result is null, just as for a key stored
        // with null.
        lock (_entries) return _entries.FirstOrDefault(e => e.Key == key).Value;
    }

    public override string JavaToString()
    {
        lock (_entries)
            return "{" + string.Join(",", _entries.Select(e => System.Text.Json.JsonSerializer.Serialize(e.Key) + ":" + Json(e.Value))) + "}";
    }

    public override string Describe() => "JSONObject" + JavaToString();

    /// <summary>
    /// The specific cases must precede the general JObject case, which quotes its text: a boxed 5
    /// gives 5 and a nested JSONObject stays an object, while another object becomes a quoted
    /// string.
    /// </summary>
    private static string Json(object? value) => value switch
    {
        null => "null",
        JString s => System.Text.Json.JsonSerializer.Serialize(s.Value),
        JBox { Value: bool b } => b ? "true" : "false",
        JBox box => box.JavaToString(),
        JJsonObject o => o.JavaToString(),
        JObject o => System.Text.Json.JsonSerializer.Serialize(o.JavaToString()),
        _ => System.Text.Json.JsonSerializer.Serialize(DescribeValue(value)),
    };
}
