/*
 * Turns C# maps, lists and arrays into Java objects through whatever runtime JavaBridge currently
 * holds, and reads a Java map back into a dictionary. Both map builders run through BuildMap and
 * differ only in how they make a value. A Java object that is returned belongs to the caller, who
 * must dispose it; on failure the half-built container is released here before the exception goes
 * on. The only shared state is the class table, guarded by its own lock.
 */
namespace TolvexHostWrapper;

// Conversions between the bridge's maps, lists and arrays and Java collections.
// Nothing here catches or logs: a failure goes to the caller, after the temporary Java
// objects of the failing entry have been released.
public static class BridgeValueUtil
{
    /// <summary>
    /// JNI descriptor of HashMap.put with its generics erased: two Objects in, one Object out. A
    /// descriptor naming String would match no method.
    /// </summary>
    private const string PutSignature = "(Ljava/lang/Object;Ljava/lang/Object;)Ljava/lang/Object;";
    private static readonly object TableGate = new();
    private static readonly Dictionary<Type, string> ClassTable = new();

    // Value type → Java wrapper class; empty until the first value-map conversion fills it.
    public static IReadOnlyDictionary<Type, string> androidClassTable
    {
        // Hands out a copy, so a caller can enumerate it without the lock while another thread
        // fills the table.
        get { lock (TableGate) return new Dictionary<Type, string>(ClassTable); }
    }

    public static JavaObject getHashMapFromDictionary(IDictionary<string, string> parameters)
    {
        if (parameters is null) throw new NullReferenceException("getHashMapFromDictionary: the text map is absent");
        // A null text is stored as a Java null under its key, whereas the value map below rejects
        // null values.
        return BuildMap(parameters, static (runtime, value) => value is null ? null : runtime.Construct("java.lang.String", value));
    }

    public static JavaObject getHashMapFromDictionaryObject(IDictionary<string, object> parameters)
    {
        if (parameters is null) throw new NullReferenceException("getHashMapFromDictionaryObject: the value map is absent");
        // A null or unsupported value makes GenerateObjectForAndroid throw, and BuildMap then
        // releases the whole map, so the caller gets all entries or none.
        return BuildMap(parameters, static (_, value) => GenerateObjectForAndroid(value));
    }

    /// <summary>
    /// Boxes one value in its Java wrapper: an int 5 finds "java.lang.Integer" in the table and is
    /// passed to that constructor as an int. The lookup uses the exact run-time type, so a short, a
    /// decimal or an enum throws KeyNotFoundException instead of being widened.
    /// </summary>
    public static JavaObject GenerateObjectForAndroid(object value)
    {
        if (value is null) throw new NullReferenceException("GenerateObjectForAndroid: the value is absent");
        string className;
        lock (TableGate)
        {
            // Filled completely under the lock on first use, so no thread can see a partly filled
            // table.
            if (ClassTable.Count == 0)
            {
                ClassTable[typeof(string)] = "java.lang.String";
                ClassTable[typeof(int)] = "java.lang.Integer";
                ClassTable[typeof(long)] = "java.lang.Long";
                ClassTable[typeof(float)] = "java.lang.Float";
                ClassTable[typeof(double)] = "java.lang.Double";
                ClassTable[typeof(bool)] = "java.lang.Boolean";
            }
            if (!ClassTable.TryGetValue(value.GetType(), out className!))
                throw new KeyNotFoundException($"GenerateObjectForAndroid: no Java class wraps a {value.GetType().Name}");
        }
        // Each arm unboxes to the static type, which selects the JavaValue conversion matching the
        // wrapper's constructor. A new type needs both a table entry and an arm here; with only
        // the entry it would reach the last arm and throw.
        JavaValue arg = value switch
        {
            string s => s,
            int i => i,
            long l => l,
            float f => f,
            double d => d,
            bool b => b,
            _ => throw new KeyNotFoundException($"GenerateObjectForAndroid: no Java class wraps a {value.GetType().Name}"),
        };
        return JavaBridge.Runtime.Construct(className, arg);
    }

    // An absent handle gives an empty map, not an absent one.
    public static Dictionary<string, string> getDictionaryFromHashMap(JavaObject? map)
    {
        var result = new Dictionary<string, string>();
        if (map is null) return result;
        var runtime = JavaBridge.Runtime;
        // The key set and the iterator are separate Java handles; "using" releases them even when
        // an entry fails halfway through.
        using var keys = runtime.Call(map, "keySet", JavaResultKind.Object).AsObject()
            ?? throw new NullReferenceException("getDictionaryFromHashMap: keySet gave no set");
        using var iterator = runtime.Call(keys, "iterator", JavaResultKind.Object).AsObject()
            ?? throw new NullReferenceException("getDictionaryFromHashMap: iterator gave nothing");
        while (runtime.Call(iterator, "hasNext", JavaResultKind.Boolean).AsBoolean())
        {
            var key = runtime.Call(iterator, "next", JavaResultKind.Text).AsText()
                ?? throw new NullReferenceException("getDictionaryFromHashMap: the Java map holds a null key");
            // A null value is kept as null in the result although the declared value type is not
            // nullable, so readers must allow for it.
            var value = runtime.Call(map, "get", JavaResultKind.Text, key).AsText();
            // Add throws if the same key text comes up twice, where the indexer would silently
            // overwrite.
            result.Add(key, value!);
        }
        return result;
    }

    /// <summary>
    /// An absent list stays absent, unlike the map builders, which throw. An empty list gives an
    /// empty ArrayList.
    /// </summary>
    public static JavaObject? getArrayListFromList(IList<string>? values)
    {
        if (values is null) return null;
        var runtime = JavaBridge.Runtime;
        var list = runtime.Construct("java.util.ArrayList");
        try
        {
            foreach (var item in values) runtime.Call(list, "add", JavaResultKind.Boolean, item);
            return list;
        }
        catch
        {
            list.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Makes a Java String[] through reflection: Array.newInstance(String.class, length), then
    /// Array.set for each index. An empty C# array gives a Java array of length 0.
    /// </summary>
    public static JavaObject javaArrayFromCS(string[] values)
    {
        if (values is null) throw new NullReferenceException("javaArrayFromCS: the array is absent");
        var runtime = JavaBridge.Runtime;
        using var arrayClass = runtime.FindClass("java.lang.reflect.Array")
            ?? throw new NullReferenceException("javaArrayFromCS: java.lang.reflect.Array is absent");
        using var stringClass = runtime.FindClass("java.lang.String")
            ?? throw new NullReferenceException("javaArrayFromCS: java.lang.String is absent");
        var array = runtime.CallStatic(arrayClass, "newInstance", JavaResultKind.Object, stringClass, values.Length).AsObject()
            ?? throw new NullReferenceException("javaArrayFromCS: newInstance gave no array");
        try
        {
            for (int i = 0; i < values.Length; i++)
            {
                // Only the handle is released at the end of each turn; the Java array keeps its
                // own reference to the string. Long arrays therefore don't pile up handles.
                using var element = runtime.Construct("java.lang.String", values[i]);
                runtime.CallStatic(arrayClass, "set", JavaResultKind.None, array, i, element);
            }
            return array;
        }
        catch
        {
            array.Dispose();
            throw;
        }
    }

    // The shared loop of both map conversions: "put" resolved once, one argument list reused,
    // each entry's temporaries released (value first, then key) as soon as it is stored.
    private static JavaObject BuildMap<T>(IDictionary<string, T> entries, Func<IJavaRuntime, T, JavaObject?> makeValue)
    {
        var runtime = JavaBridge.Runtime;
        var map = runtime.Construct("java.util.HashMap");
        try
        {
            var put = runtime.GetMethodId(map, "put", PutSignature);
            var args = new JavaValue[2];
            foreach (var entry in entries)
            {
                // Declared outside the try so that finally can release the key even when making
                // the value throws.
                JavaObject? key = null, value = null;
                try
                {
                    key = runtime.Construct("java.lang.String", entry.Key);
                    value = makeValue(runtime, entry.Value);
                    args[0] = key;
                    args[1] = value;
                    runtime.CallMethod(map, put, JavaResultKind.None, args);
                }
                finally
                {
                    // The argument array is reused, so it is cleared before the handles it refers
                    // to are disposed.
                    args[0] = args[1] = default;
                    value?.Dispose();
                    key?.Dispose();
                }
            }
            return map;
        }
        catch
        {
            // Reached after the failing entry's own temporaries are gone; a successful return
            // skips it and leaves the map to the caller.
            map.Dispose();
            throw;
        }
    }
}
