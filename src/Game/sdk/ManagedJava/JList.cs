/*
 * Serves both as a list and as an iterator: Add and Get work on the items, while HasNext and Next
 * walk them with a cursor kept in the object. The lock on the items guards the cursor too.
 */
namespace TolvexHostWrapper.ManagedJava;

// java.util.ArrayList, and the snapshot collections a map hands out (keySet, its iterator).
public sealed class JList(ManagedClass type) : JObject(type)
{
    private readonly List<object?> _items = new();
    /// <summary>
    /// Only moves forward and belongs to the object, so each separate walk needs its own JList.
    /// </summary>
    private int _cursor;

    public void Add(object? item)
    {
        lock (_items) _items.Add(item);
    }

    public object? Get(int index)
    {
        lock (_items) return index >= 0 && index < _items.Count ? _items[index] : throw new JavaException($"{Class.Name}.get", "java.lang.IndexOutOfBoundsException", $"index {index}, size {_items.Count}");
    }

    public int Count
    {
        get { lock (_items) return _items.Count; }
    }

    public object?[] Snapshot()
    {
        lock (_items) return _items.ToArray();
    }

    public bool HasNext()
    {
        lock (_items) return _cursor < _items.Count;
    }

    public object? Next()
    {
        lock (_items)
        {
            // With two items the third call throws and leaves the cursor at 2.
            if (_cursor >= _items.Count) throw new JavaException($"{Class.Name}.next", "java.util.NoSuchElementException", "");
            return _items[_cursor++];
        }
    }

    public override string Describe() => Class.ShortName + "[" + string.Join(", ", Snapshot().Select(DescribeValue)) + "]";
}
