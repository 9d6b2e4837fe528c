using System.Runtime.CompilerServices;

namespace TolvexHostWrapper;

// One facade family's Java class, and the single road every facade operation takes:
// class handle (guard) → arguments (maps converted) → one call → result back.
// A cached family makes its class handle once per runtime and keeps it; a per-call family
// makes a new one inside every operation and releases it afterwards.
internal sealed class JavaFamily
{
    private readonly object _gate = new();
    private readonly ConditionalWeakTable<IJavaRuntime, Entry> _byRuntime = new();
    private volatile Entry? _last;

    private JavaFamily(string className, bool perCall)
    {
        ClassName = className;
        PerCall = perCall;
    }

    public string ClassName { get; }
    public bool PerCall { get; }

    public static JavaFamily Cached(string className) => new(className, perCall: false);
    public static JavaFamily MadePerCall(string className) => new(className, perCall: true);

    // The cached class handle for the current runtime (made on first use); null when absent.
    public JavaClass? Handle
    {
        get
        {
            var runtime = JavaBridge.Runtime;
            var last = _last;
            if (last != null && ReferenceEquals(last.Runtime, runtime)) return last.Handle;
            lock (_gate)
            {
                if (!_byRuntime.TryGetValue(runtime, out var entry))
                {
                    entry = new Entry(runtime, runtime.FindClass(ClassName));
                    _byRuntime.Add(runtime, entry);
                }
                _last = entry;
                return entry.Handle;
            }
        }
    }

    public void Call(string method, params ReadOnlySpan<JavaArg> args) => Invoke(method, JavaResultKind.None, false, args);
    public bool CallBool(string method, params ReadOnlySpan<JavaArg> args) => Invoke(method, JavaResultKind.Boolean, false, args).AsBoolean();
    public int CallInt(string method, params ReadOnlySpan<JavaArg> args) => Invoke(method, JavaResultKind.Int, false, args).AsInt();
    public long CallLong(string method, params ReadOnlySpan<JavaArg> args) => Invoke(method, JavaResultKind.Long, false, args).AsLong();
    public string? CallText(string method, params ReadOnlySpan<JavaArg> args) => Invoke(method, JavaResultKind.Text, false, args).AsText();
    public JavaObject? CallObject(string method, params ReadOnlySpan<JavaArg> args) => Invoke(method, JavaResultKind.Object, false, args).AsObject();

    // Operations whose log lines frame their Java call: the second line only once it returned.
    public void CallBetween(string before, string after, string method, params ReadOnlySpan<JavaArg> args)
    {
        JavaBridge.Log.Info(before);
        Invoke(method, JavaResultKind.None, false, args);
        JavaBridge.Log.Info(after);
    }

    // Guarded forms: with the class absent nothing happens and the neutral result comes back.
    public void CallIfPresent(string method, params ReadOnlySpan<JavaArg> args) => Invoke(method, JavaResultKind.None, true, args);
    public bool CallBoolIfPresent(string method, params ReadOnlySpan<JavaArg> args) => Invoke(method, JavaResultKind.Boolean, true, args) is { Kind: JavaKind.Boolean } v && v.AsBoolean();
    public JavaObject? CallObjectIfPresent(string method, params ReadOnlySpan<JavaArg> args) => Invoke(method, JavaResultKind.Object, true, args) is { Kind: JavaKind.Object } v ? v.AsObject() : null;

    // A static text field of the class, read at every access; absent when the class is.
    public string? ReadTextIfPresent(string field)
    {
        var type = Handle;
        return type is null ? null : JavaBridge.Runtime.GetStaticField(type, field, JavaResultKind.Text).AsText();
    }

    private JavaValue Invoke(string method, JavaResultKind result, bool guarded, ReadOnlySpan<JavaArg> args)
    {
        var runtime = JavaBridge.Runtime;
        var type = PerCall ? runtime.FindClass(ClassName) : Handle;
        JavaObject?[]? maps = null;
        try
        {
            if (type is null)
            {
                if (guarded) return JavaValue.None;
                throw new NullReferenceException($"{ClassName}.{method}: the Java class {ClassName} is absent");
            }

            var values = args.Length == 0 ? [] : new JavaValue[args.Length];
            for (int i = 0; i < args.Length; i++)
            {
                if (!args[i].IsMap) { values[i] = args[i].Value; continue; }
                maps ??= new JavaObject?[args.Length];
                maps[i] = args[i].ConvertMap();
                values[i] = maps[i];
            }
            var answer = runtime.CallStatic(type, method, result, values);
            return result == JavaResultKind.None ? JavaValue.None : Expect(answer, result, method);
        }
        finally
        {
            if (maps != null)
                foreach (var map in maps) map?.Dispose();
            if (PerCall) type?.Dispose();
        }
    }

    private JavaValue Expect(JavaValue answer, JavaResultKind result, string method)
    {
        bool fits = result switch
        {
            JavaResultKind.Boolean => answer.Kind == JavaKind.Boolean,
            JavaResultKind.Int => answer.Kind == JavaKind.Int,
            JavaResultKind.Long => answer.Kind == JavaKind.Long,
            JavaResultKind.Text => answer.Kind is JavaKind.Text or JavaKind.Null,
            JavaResultKind.Object => answer.Kind is JavaKind.Object or JavaKind.Null,
            _ => true,
        };
        if (!fits) throw new JavaException($"{ClassName}.{method}", "java.lang.ClassCastException", $"answered {answer.Kind} where {result} was expected");
        return answer;
    }

    private sealed record Entry(IJavaRuntime Runtime, JavaClass? Handle);
}
