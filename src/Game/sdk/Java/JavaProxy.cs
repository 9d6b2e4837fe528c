/*
 * Lets a Java-side callback reach a C# method by name and argument count. Invoke finds the target
 * by reflection, turns each JavaValue into the parameter's type with Convert, calls the method and
 * wraps its result as a JavaValue again. Subclasses supply callbacks as public instance methods,
 * so renaming one or changing its parameter count breaks the match at run time, not at compile
 * time.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace TolvexHostWrapper;

// The bridge side of a Java callback interface. The Java side calls Invoke with the method
// name and its arguments already turned into bridge values; the call goes to this object's
// public method of that name and arity. Callbacks may arrive on any thread.
public abstract class JavaProxy
{
    /// <summary>
    /// Shared by all proxies and keyed by concrete type, name and arity. A failed lookup is stored
    /// as null, so it is not searched for again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> Targets = new();

    protected JavaProxy(string javaInterface) : this(javaInterface, null)
    {
    }

    // constructorLine replaces the usual "<class name> constructor" line; "" logs nothing.
    protected JavaProxy(string javaInterface, string? constructorLine)
    {
        JavaInterface = javaInterface;
        var line = constructorLine ?? GetType().Name + " constructor";
        if (line.Length > 0) JavaBridge.Log.Info(line);
    }

    public string JavaInterface { get; }

    public JavaValue Invoke(string method, ReadOnlySpan<JavaValue> args)
    {
        var target = Targets.GetOrAdd((GetType(), method, args.Length), static key => Find(key.Item1, key.Item2, key.Item3));
        if (target is null)
            throw new JavaException($"{JavaInterface}.{method}", "java.lang.NoSuchMethodError", $"{GetType().Name} has no callback {method} taking {args.Length} arguments");

        var parameters = target.GetParameters();
        var values = new object?[args.Length];
        for (int i = 0; i < args.Length; i++) values[i] = Convert(args[i], parameters[i].ParameterType, method);

        object? result;
        try { result = target.Invoke(this, values); }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // Reflection wraps whatever the callback threw; this rethrows the inner exception with
            // its own stack trace. The throw after it is never reached and only satisfies the
            // compiler.
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
        // A void callback and one that returns a null reference both give null here, so both
        // answer None rather than Null.
        return result switch
        {
            null => JavaValue.None,
            bool b => b,
            int i => i,
            long l => l,
            float f => f,
            string s => s,
            JavaObject o => o,
            _ => throw new InvalidOperationException($"{GetType().Name}.{method} returned a {result.GetType().Name}, which cannot cross to Java"),
        };
    }

    public override string ToString() => $"proxy {JavaInterface}";

    private static MethodInfo? Find(Type type, string method, int arity)
    {
        // Parameter types are not compared, so overloads of a callback must differ in argument
        // count. The declaring-type tests keep Invoke and the inherited object methods from being
        // called as callbacks.
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
            if (m.Name == method && m.GetParameters().Length == arity && m.DeclaringType != typeof(JavaProxy) && m.DeclaringType != typeof(object))
                return m;
        return null;
    }

    private object? Convert(JavaValue value, Type to, string method)
    {
        if (value.IsNull)
        {
            if (to.IsValueType) throw new JavaException($"{JavaInterface}.{method}", "java.lang.IllegalArgumentException", $"null given for a {to.Name} argument");
            return null;
        }
        // No widening takes place: a Java int given to a long parameter fails in AsLong with an
        // InvalidCastException.
        if (to == typeof(bool)) return value.AsBoolean();
        if (to == typeof(int)) return value.AsInt();
        if (to == typeof(long)) return value.AsLong();
        if (to == typeof(float)) return value.AsFloat();
        if (to == typeof(double)) return value.AsDouble();
        if (to == typeof(string)) return value.AsText();
        if (to == typeof(JavaObject)) return value.AsObject();
        if (to == typeof(JavaValue)) return value;
        throw new JavaException($"{JavaInterface}.{method}", "java.lang.IllegalArgumentException", $"cannot give a Java {value.Kind} to a {to.Name} argument");
    }
}
