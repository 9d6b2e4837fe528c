namespace LaddooSkies.Engine.Storage;

public sealed class MemoryKeyValueStore : IKeyValueStore
{
    // Values unboxed, as the file store holds them: progress is written after every pickup.
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => _values.ContainsKey(key);
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v.Text == null ? v.Number : defaultValue;
    public void SetInt(string key, int value) => _values[key] = new StoredValue(value, null);
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v.Text != null ? v.Text : defaultValue;
    public void SetString(string key, string value) => _values[key] = new StoredValue(0, value ?? "");
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    public void Save() { }
    public void EndFrame() { }
    // Settable so tests can play a store whose saves fail.
    public string? WriteProblem { get; set; }
}
