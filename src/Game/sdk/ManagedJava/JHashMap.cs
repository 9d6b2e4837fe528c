/*
 * Keeps the entries in a list and finds them by a linear search with Java equality, so
 * JavaHashCode plays no part and a lookup takes longer as the map grows. Reads and writes lock the
 * list, while the text forms work on a Snapshot copy outside the lock.
 */
namespace TolvexHostWrapper.ManagedJava;

// java.util.HashMap. Entries keep insertion order, which makes logs and journals readable.
public sealed class JHashMap(ManagedClass type) : JObject(type)
{
    private readonly List<KeyValuePair<object?, object?>> _entries = new();

    public int Count
    {
        get { lock (_entries) return _entries.Count; }
    }

    public object? Put(object? key, object? value)
    {
        lock (_entries)
        {
            int i = IndexOf(key);
            if (i < 0)
            {
                _entries.Add(new(key, value));
                return null;
            }
            // Replacing in place keeps the key's position. Putting 1 and then 2 under the same key
            // returns null first and then 1.
            var previous = _entries[i].Value;
            _entries[i] = new(key, value);
            return previous;
        }
    }

    public object? Get(object? key)
    {
        lock (_entries)
        {
            int i = IndexOf(key);
            // Null means either a missing key or a stored null; ContainsKey tells them apart.
            return i < 0 ? null : _entries[i].Value;
        }
    }

    public bool ContainsKey(object? key)
    {
        lock (_entries) return IndexOf(key) >= 0;
    }

    public KeyValuePair<object?, object?>[] Snapshot()
    {
        lock (_entries) return _entries.ToArray();
    }

    // Keys and values as text, the way the analytics log and tests read a parameter map.
    public IReadOnlyList<KeyValuePair<string?, string?>> AsText() =>
        Snapshot().Select(e => new KeyValuePair<string?, string?>(TextOf(e.Key), TextOf(e.Value))).ToArray();

    public override string Describe() =>
        "HashMap{" + string.Join(", ", Snapshot().Select(e => DescribeValue(e.Key) + "=" + DescribeValue(e.Value))) + "}";

    private static string? TextOf(object? value) => value switch
    {
        null => null,
        JObject o => o.JavaToString(),
        _ => DescribeValue(value),
    };

    /// <summary>
    /// The caller must hold the lock on _entries.
    /// </summary>
    private int IndexOf(object? key)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var k = _entries[i].Key;
            // A null key matches only null. A JObject key decides through its own JavaEquals, so
            // two JStrings with the same text are one key.
            if (k is null ? key is null : key is JObject o ? o.JavaEquals(k as JObject) : Equals(k, key)) return i;
        }
        return -1;
    }
}
