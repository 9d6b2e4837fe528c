namespace TolvexHostWrapper;

// An argument of a facade call: a plain Java value, or a text map or value map that is turned
// into a fresh java.util.HashMap just before the call (after the class-handle guard) and
// released right after it.
public readonly struct JavaArg
{
    private const byte Plain = 0, Text = 1, Values = 2;
    private readonly object? _map;
    private readonly byte _mapKind;

    private JavaArg(JavaValue value, object? map = null, byte mapKind = Plain)
    {
        Value = value;
        _map = map;
        _mapKind = mapKind;
    }

    public JavaValue Value { get; }
    internal bool IsMap => _mapKind != Plain;

    // A null map stays null here so that the conversion itself reports it.
    public static JavaArg TextMap(IDictionary<string, string>? map) => new(default, map, Text);
    public static JavaArg ValueMap(IDictionary<string, object>? map) => new(default, map, Values);

    public static implicit operator JavaArg(JavaValue value) => new(value);
    public static implicit operator JavaArg(string? text) => new(text);
    public static implicit operator JavaArg(int value) => new(value);
    public static implicit operator JavaArg(long value) => new(value);
    public static implicit operator JavaArg(float value) => new(value);
    public static implicit operator JavaArg(bool value) => new(value);
    public static implicit operator JavaArg(JavaObject? obj) => new(obj);
    public static implicit operator JavaArg(JavaProxy? proxy) => new(proxy);

    internal JavaObject ConvertMap() => _mapKind == Values
        ? BridgeValueUtil.getHashMapFromDictionaryObject((IDictionary<string, object>)_map!)
        : BridgeValueUtil.getHashMapFromDictionary((IDictionary<string, string>)_map!);
}
