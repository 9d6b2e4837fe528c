/*
 * Registers standard Java classes on a runtime, each as a ManagedClass whose bodies are lambdas
 * working on the matching JObject subclass. Install is called from the runtime's constructor, so
 * these classes exist before a caller can define others. Bodies read their arguments through the
 * ManagedInvocation and report Java errors with c.Fail. A constructor looks its class up by name
 * when it is called, so a new object gets the definition registered at that moment.
 */
namespace TolvexHostWrapper.ManagedJava;

// The handful of standard Java classes the bridge builds or reads.
internal static class JavaLangLibrary
{
    public static void Install(ManagedJavaRuntime rt)
    {
        rt.Define(new ManagedClass(JavaTypeNames.Object));
        // ToJava looks this class up whenever a class handle is passed as an argument, so such
        // calls would fail without it.
        rt.Define(new ManagedClass("java.lang.Class"));

        // The methods return plain C# values; ToBridge turns the string from toString into text,
        // or into a new java.lang.String handle when an object is asked for.
        rt.Define(new ManagedClass(JavaTypeNames.String, "java.lang.CharSequence")
            .Constructor("(Ljava/lang/String;)V", c => new JString(c.Runtime.Class(JavaTypeNames.String), c.Text(0) ?? throw c.Fail("java.lang.NullPointerException", "null string")))
            .Method("toString()Ljava/lang/String;", c => c.This<JString>().Value)
            .Method("length()I", c => c.This<JString>().Value.Length));

        // The letter becomes the constructor's only parameter type and must agree with the reader
        // beside it. An int argument therefore fits Integer's constructor but not Long's.
        Box(rt, "java.lang.Integer", "I", c => c.Int(0));
        Box(rt, "java.lang.Long", "J", c => c.Long(0));
        Box(rt, "java.lang.Float", "F", c => c.Float(0));
        Box(rt, "java.lang.Double", "D", c => c.Double(0));
        Box(rt, "java.lang.Boolean", "Z", c => c.Bool(0));

        rt.Define(new ManagedClass("java.util.HashMap", "java.util.Map", "java.util.AbstractMap")
            .Constructor("()V", c => new JHashMap(c.Runtime.Class("java.util.HashMap")))
            .Method("put(Ljava/lang/Object;Ljava/lang/Object;)Ljava/lang/Object;", c => c.This<JHashMap>().Put(c.Args[0], c.Args[1]))
            .Method("get(Ljava/lang/Object;)Ljava/lang/Object;", c => c.This<JHashMap>().Get(c.Args[0]))
            .Method("containsKey(Ljava/lang/Object;)Z", c => c.This<JHashMap>().ContainsKey(c.Args[0]))
            .Method("size()I", c => c.This<JHashMap>().Count)
            .Method("keySet()Ljava/util/Set;", c =>
            {
                // The keys are copied, so a later put does not show in a key set already handed
                // out.
                var keys = new JList(c.Runtime.Class("java.util.HashMap$KeySet"));
                foreach (var e in c.This<JHashMap>().Snapshot()) keys.Add(e.Key);
                return keys;
            }));

        rt.Define(new ManagedClass("java.util.HashMap$KeySet", "java.util.Set", "java.util.Collection")
            .Method("size()I", c => c.This<JList>().Count)
            .Method("iterator()Ljava/util/Iterator;", c =>
            {
                // A new JList for each iterator() call starts with its own cursor at zero, so two
                // walks over one key set do not disturb each other.
                var it = new JList(c.Runtime.Class("java.util.HashMap$KeyIterator"));
                foreach (var k in c.This<JList>().Snapshot()) it.Add(k);
                return it;
            }));

        rt.Define(new ManagedClass("java.util.HashMap$KeyIterator", "java.util.Iterator")
            .Method("hasNext()Z", c => c.This<JList>().HasNext())
            .Method("next()Ljava/lang/Object;", c => c.This<JList>().Next()));

        rt.Define(new ManagedClass("java.util.ArrayList", "java.util.List", "java.util.Collection")
            .Constructor("()V", c => new JList(c.Runtime.Class("java.util.ArrayList")))
            .Method("add(Ljava/lang/Object;)Z", c =>
            {
                c.This<JList>().Add(c.Args[0]);
                // As a C# bool this passes ToBridge only when the caller asks for Boolean or None.
                return true;
            })
            .Method("get(I)Ljava/lang/Object;", c => c.This<JList>().Get(c.Int(0)))
            .Method("size()I", c => c.This<JList>().Count));

        rt.Define(new ManagedClass("java.lang.reflect.Array")
            .Static("newInstance(Ljava/lang/Class;I)Ljava/lang/Object;", c =>
            {
                var element = c.Object<JClassObject>(0) ?? throw c.Fail("java.lang.NullPointerException", "no element class");
                int length = c.Int(1);
                // Tested before the allocation, because C# would throw its own exception for a
                // negative length and Run would report that as a java.lang.RuntimeException.
                if (length < 0) throw c.Fail("java.lang.NegativeArraySizeException", length.ToString(System.Globalization.CultureInfo.InvariantCulture));
                // The array class is registered on first use and then shared. Its name, such as
                // java.lang.String[], is the spelling ReadType gives for "[Ljava/lang/String;",
                // which is what lets the array fit a parameter of that type.
                var arrayType = c.Runtime.Lookup(element.Represented.Name + "[]")
                    ?? c.Runtime.Define(new ManagedClass(element.Represented.Name + "[]"));
                return new JArray(arrayType, element.Represented.Name, length);
            })
            .Static("set(Ljava/lang/Object;ILjava/lang/Object;)V", c =>
            {
                var array = c.Object<JArray>(0) ?? throw c.Fail("java.lang.IllegalArgumentException", "not an array");
                var value = c.Args[2];
                // Null may go into an array of any element class; an Integer going into a String[]
                // fails here. This comes before the index check, so a wrong object at a bad index
                // is reported as a type error.
                if (value is JObject o && !o.Class.IsAssignableTo(array.ElementType))
                    throw c.Fail("java.lang.IllegalArgumentException", $"a {o.Class.Name} cannot go into a {array.ElementType}[]");
                array[c.Int(1)] = value;
                return null;
            })
            .Static("get(Ljava/lang/Object;I)Ljava/lang/Object;", c =>
                (c.Object<JArray>(0) ?? throw c.Fail("java.lang.IllegalArgumentException", "not an array"))[c.Int(1)])
            .Static("getLength(Ljava/lang/Object;)I", c =>
                (c.Object<JArray>(0) ?? throw c.Fail("java.lang.IllegalArgumentException", "not an array")).Length));

        rt.Define(new ManagedClass("org.json.JSONObject")
            .Constructor("()V", c => new JJsonObject(c.Runtime.Class("org.json.JSONObject")))
            .Method("put(Ljava/lang/String;Ljava/lang/Object;)Lorg/json/JSONObject;", c =>
            {
                var json = c.This<JJsonObject>();
                // Only the key must be non-null; a null value is stored and later printed as null.
                json.Put(c.Text(0) ?? throw c.Fail("org.json.JSONException", "null key"), c.Args[1]);
                // Returning the receiver allows chaining, but a caller asking for an object gets
                // one more handle to the same object, which has to be released as well.
                return json;
            })
            .Method("get(Ljava/lang/String;)Ljava/lang/Object;", c => c.This<JJsonObject>().Get(c.Text(0) ?? ""))
            .Method("toString()Ljava/lang/String;", c => c.This<JJsonObject>().JavaToString()));
    }

    private static void Box(ManagedJavaRuntime rt, string name, string primitive, Func<ManagedInvocation, object> read)
    {
        rt.Define(new ManagedClass(name, "java.lang.Number")
            .Constructor($"({primitive})V", c => new JBox(c.Runtime.Class(name), read(c)))
            .Method("toString()Ljava/lang/String;", c => c.This<JBox>().JavaToString()));
    }
}
