/*
 * Backs a Java array with a fixed-length C# array whose elements start as null; each indexed read
 * or write runs through Check while holding the lock on that array.
 */
namespace TolvexHostWrapper.ManagedJava;

// A Java array (only String[] is ever made by the bridge).
public sealed class JArray(ManagedClass type, string elementType, int length) : JObject(type)
{
    private readonly object?[] _items = new object?[length];

    public string ElementType { get; } = elementType;
    public int Length => _items.Length;

    public object? this[int index]
    {
        get { lock (_items) return _items[Check(index)]; }
        set { lock (_items) _items[Check(index)] = value; }
    }

    public override string Describe() => $"{ElementType.Split('.')[^1]}[{Length}]{{{string.Join(", ", _items.Select(DescribeValue))}}}";

    /// <summary>
    /// Runs before the element is touched: with length 2, index 2 or -1 throws the Java exception
    /// and nothing is stored.
    /// </summary>
    private int Check(int index) => index >= 0 && index < _items.Length
        ? index
        : throw new JavaException("java.lang.reflect.Array", "java.lang.ArrayIndexOutOfBoundsException", $"index {index}, length {_items.Length}");
}
