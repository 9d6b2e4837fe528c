/*
 * Runs bridge calls against managed classes. For a call by name, Dispatch first offers it to
 * Intercept, then converts the arguments with ToJava, lets Choose pick a method, executes it with
 * Run and converts the result with ToBridge. Construct and CallMethod use the same steps with
 * their own lookup. Objects handed to the bridge travel as counted handles, and Release takes them
 * off the count. Subclasses can replace class lookup, answer calls early or supply an answer for
 * an unknown method.
 */
using System.Collections.Concurrent;

namespace TolvexHostWrapper.ManagedJava;

// A Java side made of managed objects: classes are registered with their methods, handles
// point at JObjects, method choice follows the Java kinds of the arguments, and every live
// handle is counted per class so leaks show. Safe to call from any thread; method bodies run
// on the caller's thread without any runtime-wide lock held.
public class ManagedJavaRuntime : IJavaRuntime
{
    private readonly ConcurrentDictionary<string, ManagedClass> _classes = new(StringComparer.Ordinal);
    /// <summary>
    /// Kept apart from _classes, so wrapping a proxy does not make its interface visible to Lookup.
    /// </summary>
    private readonly ConcurrentDictionary<string, ManagedClass> _proxyClasses = new(StringComparer.Ordinal);
    /// <summary>
    /// Guards _live and _peak together, so a count and its peak change as one step.
    /// </summary>
    private readonly object _countGate = new();
    private readonly Dictionary<string, int> _live = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _peak = new(StringComparer.Ordinal);

    public ManagedJavaRuntime()
    {
        // Install calls back into Define; this works because the field initialisers have already
        // created the dictionaries.
        JavaLangLibrary.Install(this);
    }

    public ManagedClass Define(ManagedClass type)
    {
        // A second definition under the same name replaces the first, while objects made earlier
        // keep the class they were built with.
        _classes[type.Name] = type;
        return type;
    }

    public ManagedClass? Lookup(string className) => _classes.TryGetValue(JavaTypeNames.Normalize(className), out var c) ? c : null;

    /// <summary>
    /// Throws where Lookup gives null. Both read _classes directly and do not go through
    /// ResolveClass, so an override there has no effect on them.
    /// </summary>
    public ManagedClass Class(string className) => Lookup(className)
        ?? throw new JavaException(className, "java.lang.NoClassDefFoundError", JavaTypeNames.Normalize(className));

    // --- handle accounting ------------------------------------------------------------------

    // Live handles of objects of a class (or "class X" for class handles).
    public int LiveHandles(string className)
    {
        // Slashed and dotted names reach the same entry, and a class that was never counted gives
        // 0.
        lock (_countGate) return _live.GetValueOrDefault(JavaTypeNames.Normalize(className));
    }

    // The most handles of that class held at once since the last ResetPeaks.
    public int PeakHandles(string className)
    {
        lock (_countGate) return _peak.GetValueOrDefault(JavaTypeNames.Normalize(className));
    }

    public void ResetPeaks()
    {
        lock (_countGate)
        {
            // Peaks restart from what is live now instead of zero, because handles still held
            // belong to the next peak: with 3 held it starts at 3.
            _peak.Clear();
            foreach (var (k, v) in _live) _peak[k] = v;
        }
    }

    private void Count(string key, int delta)
    {
        lock (_countGate)
        {
            // A key not seen before counts as 0. After +1, +1 and -1 the live count is 1 and the
            // peak stays at 2.
            int now = _live.GetValueOrDefault(key) + delta;
            _live[key] = now;
            if (now > _peak.GetValueOrDefault(key)) _peak[key] = now;
        }
    }

    /// <summary>
    /// Makes and counts a new handle even if the object already has one, so the numbers are of
    /// handles, not objects, and each handle needs its own release.
    /// </summary>
    public JavaObject NewHandle(JObject obj)
    {
        Count(obj.Class.Name, +1);
        return new JavaObject(this, obj, obj.Class.Name);
    }

    public JObject Deref(JavaObject handle, string call)
    {
        // The owner is checked first, because the cast below relies on the reference having been
        // put there by this runtime.
        if (!ReferenceEquals(handle.Owner, this)) throw new JavaException(call, "java.lang.IllegalArgumentException", "the handle belongs to another Java runtime");
        if (handle.IsReleased) throw new JavaException(call, "java.lang.IllegalStateException", $"the {handle.ClassName} handle was already released");
        return (JObject)handle.Reference;
    }

    private ManagedClass Deref(JavaClass handle, string call)
    {
        if (!ReferenceEquals(handle.Owner, this)) throw new JavaException(call, "java.lang.IllegalArgumentException", "the class handle belongs to another Java runtime");
        if (handle.IsReleased) throw new JavaException(call, "java.lang.IllegalStateException", $"the class handle {handle.Name} was already released");
        return (ManagedClass)handle.Reference;
    }

    // --- IJavaRuntime ---------------------------------------------------------------------

    public virtual JavaClass? FindClass(string className)
    {
        var type = ResolveClass(JavaTypeNames.Normalize(className));
        // An unknown class gives null here, while Construct throws for it.
        if (type is null) return null;
        // Class handles have their own key, so "class java.lang.String" is counted separately from
        // handles to strings.
        Count("class " + type.Name, +1);
        return new JavaClass(this, type, className);
    }

    public virtual JavaValue CallStatic(JavaClass type, string method, JavaResultKind result, params ReadOnlySpan<JavaValue> args)
    {
        var call = $"{type.Name}.{method}";
        var cls = Deref(type, call);
        return Dispatch(cls, null, method, isStatic: true, result, args, call);
    }

    public virtual JavaValue Call(JavaObject target, string method, JavaResultKind result, params ReadOnlySpan<JavaValue> args)
    {
        var self = Deref(target, $"{target.ClassName}.{method}");
        // The search uses the object's own class, and the empty slot of CallStatic's receiver is
        // filled with the object itself.
        return Dispatch(self.Class, self, method, isStatic: false, result, args, $"{self.Class.Name}.{method}");
    }

    public virtual JavaValue GetStaticField(JavaClass type, string field, JavaResultKind kind)
    {
        var call = $"{type.Name}.{field}";
        var cls = Deref(type, call);
        // Only a missing field throws here. A field holding null is found, and ToBridge then
        // accepts it for Text and Object but refuses it for Int.
        if (!cls.TryGetStatic(field, out var value)) throw new JavaException(call, "java.lang.NoSuchFieldError", field);
        return ToBridge(value, kind, call);
    }

    public virtual JavaObject Construct(string className, params ReadOnlySpan<JavaValue> args)
    {
        var call = $"new {className}";
        var cls = ResolveClass(JavaTypeNames.Normalize(className))
            ?? throw new JavaException(call, "java.lang.NoClassDefFoundError", JavaTypeNames.Normalize(className));
        // Must come before Choose, because Fits needs the dereferenced objects to look at their
        // classes.
        var javaArgs = ToJava(args, call);
        var ctor = Choose(cls, "<init>", isStatic: true, args, javaArgs)
            ?? throw new JavaException(call, "java.lang.NoSuchMethodError", $"no constructor taking ({Kinds(args)})");
        // A constructor body must return a JObject; null, a number or a C# string is treated as
        // nothing made.
        var made = Run(ctor, null, javaArgs, call) as JObject
            ?? throw new JavaException(call, "java.lang.InstantiationError", "the constructor made nothing");
        // The handle is made last, so a failed construction leaves the count unchanged.
        return NewHandle(made);
    }

    public virtual JavaMethodId GetMethodId(JavaObject target, string method, string signature)
    {
        var call = $"{target.ClassName}.{method}";
        var self = Deref(target, call);
        // Compares name and descriptor exactly as registered, with slashes. The id keeps the found
        // method, so CallMethod needs no overload search.
        var found = self.Class.FindExact(method, signature)
            ?? throw new JavaException(call, "java.lang.NoSuchMethodError", method + signature);
        return new JavaMethodId(method, signature, found);
    }

    public virtual JavaValue CallMethod(JavaObject target, JavaMethodId method, JavaResultKind result, params ReadOnlySpan<JavaValue> args)
    {
        var call = $"{target.ClassName}.{method.Name}";
        var self = Deref(target, call);
        // The id is valid only if its method is in the list of the receiver's own class.
        if (method.Reference is not ManagedMethod m || !self.Class.Methods.Contains(m))
            throw new JavaException(call, "java.lang.IllegalArgumentException", "the method id belongs to another class");
        if (Intercept(self.Class, self, method.Name, result, args, out var answer)) return answer;
        var javaArgs = ToJava(args, call);
        // The count is tested first because Fits loops over the arguments: too many would run past
        // the parameter list, and too few could pass unnoticed.
        if (m.Parameters.Count != args.Length || !Fits(m, args, javaArgs))
            throw new JavaException(call, "java.lang.IllegalArgumentException", $"arguments ({Kinds(args)}) do not match {m.Descriptor}");
        return ToBridge(Run(m, self, javaArgs, call), result, call);
    }

    public virtual void Release(JavaHandle handle)
    {
        // The count drops only when MarkReleased returns true, so a second release cannot lower it
        // again. A handle of another runtime is ignored without an error.
        if (!ReferenceEquals(handle.Owner, this) || !handle.MarkReleased()) return;
        switch (handle)
        {
            case JavaObject o: Count(o.ClassName, -1); break;
            // Takes the name from the class itself, as FindClass did when counting; the handle was
            // built with the caller's spelling, which may have slashes and would miss the key.
            case JavaClass c: Count("class " + ((ManagedClass)c.Reference).Name, -1); break;
        }
    }

    // --- proxies: the Java side calling the bridge back ---------------------------------

    // Calls a bridge proxy as the SDK would, with Java-side arguments.
    public JavaValue InvokeProxy(JProxy proxy, string method, params object?[] javaArgs)
    {
        var args = new JavaValue[javaArgs.Length];
        // Holds only the handles made here, so the finally block can dispose them even if a later
        // argument is refused or the proxy throws.
        var made = new List<JavaObject>();
        try
        {
            for (int i = 0; i < javaArgs.Length; i++)
            {
                // JString must stand before JObject so that strings travel as text without a
                // handle. A boxed Integer is a JObject and travels as a handle, while a raw int
                // goes as a value.
                args[i] = javaArgs[i] switch
                {
                    null => JavaValue.Null,
                    JString s => s.Value,
                    JObject o => Track(NewHandle(o), made),
                    bool b => b,
                    int n => n,
                    long l => l,
                    float f => f,
                    double d => d,
                    string s => s,
                    var other => throw new ArgumentException($"{other.GetType().Name} is not a Java value"),
                };
            }
            // The handles are disposed once Invoke ends, so the proxy can count on them only
            // during the call.
            return proxy.Proxy.Invoke(method, args);
        }
        finally
        {
            foreach (var h in made) h.Dispose();
        }

        static JavaValue Track(JavaObject handle, List<JavaObject> into)
        {
            into.Add(handle);
            return handle;
        }
    }

    /// <summary>
    /// Proxies of one interface share a class, which has no methods and fits only that interface
    /// and Object.
    /// </summary>
    public JProxy WrapProxy(JavaProxy proxy) =>
        new(_proxyClasses.GetOrAdd(JavaTypeNames.Normalize(proxy.JavaInterface), static name => new ManagedClass(name)), proxy);

    public JString NewString(string value) => new(Class(JavaTypeNames.String), value);

    // --- extension points for the recording runtime -----------------------------------------

    protected virtual ManagedClass? ResolveClass(string normalizedName) =>
        _classes.TryGetValue(normalizedName, out var c) ? c : null;

    // A chance to answer (or fail) a call before the class's own methods see it.
    protected virtual bool Intercept(ManagedClass type, JObject? self, string method, JavaResultKind result, ReadOnlySpan<JavaValue> args, out JavaValue answer)
    {
        // False sends the call on to the class's methods, and the answer is then ignored.
        // Construct and GetStaticField do not pass through here.
        answer = default;
        return false;
    }

    // Called when the class has no method of that name for those argument kinds.
    protected virtual JavaValue NoSuchMethod(ManagedClass type, JObject? self, string method, JavaResultKind result, ReadOnlySpan<JavaValue> args, string call) =>
        throw new JavaException(call, "java.lang.NoSuchMethodError", $"{method}({Kinds(args)})");

    // --- plumbing -------------------------------------------------------------------------

    private JavaValue Dispatch(ManagedClass type, JObject? self, string method, bool isStatic, JavaResultKind result, ReadOnlySpan<JavaValue> args, string call)
    {
        // Comes before ToJava, so an override sees the bridge values as passed, before the
        // argument handles are checked.
        if (Intercept(type, self, method, result, args, out var answer)) return answer;
        var javaArgs = ToJava(args, call);
        var chosen = Choose(type, method, isStatic, args, javaArgs);
        // Null covers an unknown name as well as a known one whose overloads do not fit. An
        // override may return a value in place of throwing.
        if (chosen is null) return NoSuchMethod(type, self, method, result, args, call);
        return ToBridge(Run(chosen, self, javaArgs, call), result, call);
    }

    private object? Run(ManagedMethod method, JObject? self, object?[] javaArgs, string call)
    {
        // A JavaException from the body passes through unchanged; anything else is wrapped as a
        // java.lang.RuntimeException, so callers have one exception type to handle.
        try { return method.Body(new ManagedInvocation(this, method, self, javaArgs)); }
        catch (JavaException) { throw; }
        catch (Exception e) { throw new JavaException(call, "java.lang.RuntimeException", e.Message, e); }
    }

    private ManagedMethod? Choose(ManagedClass type, string method, bool isStatic, ReadOnlySpan<JavaValue> args, object?[] javaArgs)
    {
        // The first fit wins, not the most specific one. If a method taking Object is added before
        // its overload taking String, text goes to the Object one, so definition order matters.
        foreach (var m in type.Named(method, isStatic, args.Length))
            if (Fits(m, args, javaArgs)) return m;
        return null;
    }

    private static bool Fits(ManagedMethod m, ReadOnlySpan<JavaValue> args, object?[] javaArgs)
    {
        for (int i = 0; i < args.Length; i++)
        {
            var p = m.Parameters[i];
            // Kinds must match exactly: an int does not fit a long parameter, and null fits
            // whatever is not primitive. The cast in the object case holds because ToJava puts a
            // JObject at that position for both kinds.
            bool ok = args[i].Kind switch
            {
                JavaKind.Null => !JavaTypeNames.IsPrimitive(p),
                JavaKind.Text => p is JavaTypeNames.String or JavaTypeNames.Object or "java.lang.CharSequence",
                JavaKind.Int => p == "int",
                JavaKind.Long => p == "long",
                JavaKind.Float => p == "float",
                JavaKind.Double => p == "double",
                JavaKind.Boolean => p == "boolean",
                JavaKind.Class => p is "java.lang.Class" or JavaTypeNames.Object,
                JavaKind.Object or JavaKind.Proxy => ((JObject)javaArgs[i]!).Class.IsAssignableTo(p),
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private object?[] ToJava(ReadOnlySpan<JavaValue> args, string call)
    {
        if (args.Length == 0) return [];
        var result = new object?[args.Length];
        for (int i = 0; i < args.Length; i++)
        {
            var a = args[i];
            // Result i belongs to argument i, as Fits expects. An object handle yields the object
            // itself, whereas text and proxies get a new wrapper on each call, so bodies should
            // compare those with JavaEquals and not by reference.
            result[i] = a.Kind switch
            {
                JavaKind.Null => null,
                JavaKind.Text => NewString(a.AsText()!),
                JavaKind.Int => a.AsInt(),
                JavaKind.Long => a.AsLong(),
                JavaKind.Float => a.AsFloat(),
                JavaKind.Double => a.AsDouble(),
                JavaKind.Boolean => a.AsBoolean(),
                JavaKind.Object => Deref(a.AsObject()!, call),
                JavaKind.Class => new JClassObject(Class("java.lang.Class"), Deref(a.AsClass()!, call)),
                JavaKind.Proxy => WrapProxy(a.AsProxy()!),
                _ => throw new JavaException(call, "java.lang.IllegalArgumentException", $"argument {i} has no value"),
            };
        }
        return result;
    }

    private JavaValue ToBridge(object? value, JavaResultKind kind, string call)
    {
        // The value must already have the type asked for; an int asked for as Long, or a null
        // asked for as Int, falls to the default and throws. None drops the result without making
        // a handle.
        switch (kind)
        {
            case JavaResultKind.None: return JavaValue.None;
            case JavaResultKind.Boolean when value is bool b: return b;
            case JavaResultKind.Int when value is int i: return i;
            case JavaResultKind.Long when value is long l: return l;
            case JavaResultKind.Text when value is null: return JavaValue.Null;
            case JavaResultKind.Text when value is string s: return s;
            case JavaResultKind.Text when value is JString js: return js.Value;
            case JavaResultKind.Object when value is null: return JavaValue.Null;
            // A plain string becomes a java.lang.String object here, and its counted handle is the
            // caller's to release.
            case JavaResultKind.Object when value is string s: return NewHandle(NewString(s));
            case JavaResultKind.Object when value is JObject o: return NewHandle(o);
            default:
                throw new JavaException(call, "java.lang.ClassCastException", $"{JObject.DescribeValue(value)} is not a {kind}");
        }
    }

    protected static string Kinds(ReadOnlySpan<JavaValue> args)
    {
        // Without arguments the result is empty, so a message reads like "size()".
        var names = new string[args.Length];
        for (int i = 0; i < args.Length; i++) names[i] = args[i].JavaTypeName;
        return string.Join(", ", names);
    }
}
