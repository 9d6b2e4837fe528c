/*
 * Wraps the managed Java runtime so that each public operation writes a journal entry first and
 * then runs the base operation. Complete stores an exception in the entry, while a returned value
 * goes into its Answer. Three hooks shape what happens inside the operation: ResolveClass decides
 * whether a class exists, Intercept supplies scripted answers, and NoSuchMethod supplies neutral
 * ones. Intercept finds the current call by searching the journal, so recording must come before
 * the base operation. Posted UI runnables wait in a queue until the test calls RunUiThread.
 */
using System.Collections.Concurrent;
using TolvexHostWrapper.ManagedJava;

namespace TolvexHostWrapper.Recording;

// A Java side for tests. It journals every operation (class, member, arguments with their
// Java kinds, result kind, thread); the standard Java classes behave for real, and any other
// class exists or not as the test declares. Calls on such classes answer what the test set
// (or throw what it set), else a neutral value: false, 0, null, or a fresh opaque object so
// that builder chains go on. It can also play the SDK calling a proxy back from its own thread.
public sealed class RecordingJavaRuntime : ManagedJavaRuntime
{
    /// <summary>
    /// Guarded by locking the list itself, since calls may come from several threads. Entries stand
    /// in the order the operations began, so a nested call follows the one that caused it.
    /// </summary>
    private readonly List<RecordedCall> _journal = new();
    /// <summary>
    /// Classes made on demand, keyed by normalized class name or by the label of an opaque object.
    /// </summary>
    private readonly ConcurrentDictionary<string, ManagedClass> _scripted = new(StringComparer.Ordinal);
    /// <summary>
    /// What the test declared per class; it overrides _everyClassExists, and the latest declaration
    /// wins.
    /// </summary>
    private readonly ConcurrentDictionary<string, bool> _existence = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by class and method name only, so all overloads of a method share one script.
    /// </summary>
    private readonly ConcurrentDictionary<(string, string), Func<RecordedCall, JavaValue>> _answers = new();
    private readonly ConcurrentQueue<JProxy> _uiRunnables = new();
    private readonly bool _everyClassExists;

    public RecordingJavaRuntime(bool everyClassExists = true)
    {
        // Set before the constructor hands out this, because ResolveClass reads it if Install
        // looks up a class.
        _everyClassExists = everyClassExists;
        HostActivity = AndroidHost.Install(this, _uiRunnables.Enqueue);
    }

    public JObject HostActivity { get; }

    // --- what the Java side has and answers -----------------------------------------------

    public RecordingJavaRuntime Declare(params string[] classNames)
    {
        foreach (var name in classNames) _existence[JavaTypeNames.Normalize(name)] = true;
        return this;
    }

    /// <summary>
    /// Has no effect on a standard class the base runtime provides, because ResolveClass returns
    /// that before it looks at the declarations.
    /// </summary>
    public RecordingJavaRuntime Absent(params string[] classNames)
    {
        foreach (var name in classNames) _existence[JavaTypeNames.Normalize(name)] = false;
        return this;
    }

    /// <summary>
    /// The same value answers every call. If it holds an object that the caller releases, later
    /// calls get the released handle; use the function overload with NewOpaque to give a fresh one
    /// each time.
    /// </summary>
    public RecordingJavaRuntime Answer(string className, string method, JavaValue value) => Answer(className, method, _ => value);

    /// <summary>
    /// The function runs during the call and receives its journal entry, so it can answer according
    /// to the arguments. A later Answer or Throw for the same method replaces it.
    /// </summary>
    public RecordingJavaRuntime Answer(string className, string method, Func<RecordedCall, JavaValue> answer)
    {
        _answers[(JavaTypeNames.Normalize(className), method)] = answer;
        return this;
    }

    /// <summary>
    /// Stored in the same table as Answer, so whichever was set last for a method applies.
    /// </summary>
    public RecordingJavaRuntime Throw(string className, string method, string javaType = "java.lang.RuntimeException", string detail = "thrown by the test")
    {
        _answers[(JavaTypeNames.Normalize(className), method)] =
            call => throw new JavaException($"{call.ClassName}.{call.Member}", javaType, detail);
        return this;
    }

    // A fresh opaque Java object, e.g. an answer for a method that returns a builder.
    public JavaObject NewOpaque(string label) => NewHandle(new JObject(OpaqueClass(label), label));

    // --- the journal ------------------------------------------------------------------------

    public IReadOnlyList<RecordedCall> Journal
    {
        // The list is a snapshot, but its entries are shared: the Answer or Failure of a call
        // still running can appear later.
        get { lock (_journal) return _journal.ToArray(); }
    }

    public IReadOnlyList<RecordedCall> Of(RecordedCallKind kind) => Journal.Where(c => c.Kind == kind).ToArray();

    // Static and instance calls made on the publisher's side: anything outside the standard
    // Java classes and the host activity.
    public IReadOnlyList<RecordedCall> SdkCalls =>
        Journal.Where(c => c.Kind is RecordedCallKind.CallStatic or RecordedCallKind.Call or RecordedCallKind.CallMethod && IsPublisherClass(c.ClassName)).ToArray();

    public IReadOnlyList<string> SdkCallTexts => SdkCalls.Select(c => c.Text).ToArray();

    public void ClearJournal()
    {
        // Declarations, scripted answers and queued runnables stay; only the history goes.
        lock (_journal) _journal.Clear();
    }

    // The proxy given as an argument to the last call of that method.
    public T ProxyPassedTo<T>(string method) where T : JavaProxy =>
        Journal.Last(c => c.Member == method && c.Args.Any(a => a.Kind == JavaKind.Proxy && a.AsProxy() is T))
            .Args.Select(a => a.Kind == JavaKind.Proxy ? a.AsProxy() : null).OfType<T>().First();

    // --- playing the SDK ----------------------------------------------------------------

    public JavaValue CallBack(JavaProxy proxy, string method, params JavaValue[] args) => proxy.Invoke(method, args);

    // On a thread of its own, as the SDK would. The task carries the answer or the failure.
    public Task<JavaValue> CallBackFromSdkThread(JavaProxy proxy, string method, params JavaValue[] args)
    {
        // Without this option, test code awaiting the task could continue on the SDK thread,
        // inside SetResult.
        var done = new TaskCompletionSource<JavaValue>(TaskCreationOptions.RunContinuationsAsynchronously);
        // An exception must be caught here and moved to the task, as an unhandled one on a plain
        // thread ends the process. Being a background thread, a callback that hangs does not keep
        // the process alive.
        var thread = new Thread(() =>
        {
            try { done.SetResult(proxy.Invoke(method, args)); }
            catch (Exception e) { done.SetException(e); }
        })
        { IsBackground = true, Name = "sdk callback" };
        thread.Start();
        return done.Task;
    }

    public int PendingUiRunnables => _uiRunnables.Count;

    // Runs what was posted to the UI thread, on the calling thread.
    public void RunUiThread()
    {
        while (_uiRunnables.TryDequeue(out var runnable)) InvokeProxy(runnable, "run");
    }

    // --- journaling overrides ---------------------------------------------------------------

    public override JavaClass? FindClass(string className)
    {
        // The name is journaled as the caller wrote it, whereas the other operations normalize
        // theirs.
        var call = Record(RecordedCallKind.FindClass, className, "", [], JavaResultKind.Object, $"FindClass {className}");
        var found = Complete(call, () => base.FindClass(className));
        call.Answer = found;
        return found;
    }

    public override JavaValue CallStatic(JavaClass type, string method, JavaResultKind result, params ReadOnlySpan<JavaValue> args)
    {
        var call = Record(RecordedCallKind.CallStatic, JavaTypeNames.Normalize(type.Name), method, args.ToArray(), result, null);
        // A span cannot be captured by the lambda, so the arguments are copied. This second array
        // also keeps the journal's own array apart from the one the base runtime receives.
        var copy = args.ToArray();
        // Answer is assigned only if the call returns; if it throws, Failure is set and Answer
        // keeps its default.
        return call.Answer = Complete(call, () => base.CallStatic(type, method, result, copy));
    }

    public override JavaValue Call(JavaObject target, string method, JavaResultKind result, params ReadOnlySpan<JavaValue> args)
    {
        var call = Record(RecordedCallKind.Call, ClassOf(target), method, args.ToArray(), result, null);
        var copy = args.ToArray();
        return call.Answer = Complete(call, () => base.Call(target, method, result, copy));
    }

    public override JavaValue GetStaticField(JavaClass type, string field, JavaResultKind kind)
    {
        var call = Record(RecordedCallKind.GetStaticField, JavaTypeNames.Normalize(type.Name), field, [], kind, null);
        return call.Answer = Complete(call, () => base.GetStaticField(type, field, kind));
    }

    public override JavaObject Construct(string className, params ReadOnlySpan<JavaValue> args)
    {
        var call = Record(RecordedCallKind.Construct, JavaTypeNames.Normalize(className), "", args.ToArray(), JavaResultKind.Object, null);
        var copy = args.ToArray();
        var made = Complete(call, () => base.Construct(className, copy));
        call.Answer = made;
        return made;
    }

    public override JavaMethodId GetMethodId(JavaObject target, string method, string signature)
    {
        // The signature is joined to the name, so looking up "run" with "()V" is journaled as
        // member "run()V". The id is not a JavaValue, so Answer is left unset.
        var call = Record(RecordedCallKind.GetMethodId, ClassOf(target), method + signature, [], JavaResultKind.None, null);
        return Complete(call, () => base.GetMethodId(target, method, signature));
    }

    public override JavaValue CallMethod(JavaObject target, JavaMethodId method, JavaResultKind result, params ReadOnlySpan<JavaValue> args)
    {
        var call = Record(RecordedCallKind.CallMethod, ClassOf(target), method.Name, args.ToArray(), result, null);
        var copy = args.ToArray();
        return call.Answer = Complete(call, () => base.CallMethod(target, method, result, copy));
    }

    public override void Release(JavaHandle handle)
    {
        var name = handle switch
        {
            JavaObject o => o.ClassName,
            JavaClass c => "class " + JavaTypeNames.Normalize(c.Name),
            _ => handle.GetType().Name,
        };
        var what = handle.Reference is JObject held ? " " + held.Describe() : "";
        // Must be built before the base call, while IsReleased still tells whether the handle had
        // been released earlier; "(again)" marks such a repeat.
        Record(RecordedCallKind.Release, name, "", [], JavaResultKind.None, $"Release {name}{what}{(handle.IsReleased ? " (again)" : "")}");
        base.Release(handle);
    }

    // --- scripted classes ---------------------------------------------------------------

    protected override ManagedClass? ResolveClass(string normalizedName)
    {
        var real = base.ResolveClass(normalizedName);
        // Standard classes are returned at once. A publisher class goes on to the existence check
        // even if the base runtime knows it, so a test can make it absent.
        if (real != null && !IsPublisherClass(normalizedName)) return real;
        // For example, with everyClassExists false and only "A" declared, "A" resolves and "B"
        // gives null.
        bool exists = _existence.TryGetValue(normalizedName, out var declared) ? declared : _everyClassExists;
        if (!exists) return null;
        return real ?? _scripted.GetOrAdd(normalizedName, static n => new ManagedClass(n));
    }

    protected override bool Intercept(ManagedClass type, JObject? self, string method, JavaResultKind result, ReadOnlySpan<JavaValue> args, out JavaValue answer)
    {
        if (_answers.TryGetValue((type.Name, method), out var script))
        {
            // The public override has already recorded this call, so the newest entry for the
            // class and method is there to be found.
            var call = LastCall(type.Name, method);
            answer = script(call);
            return true;
        }
        answer = default;
        return false;
    }

    protected override JavaValue NoSuchMethod(ManagedClass type, JObject? self, string method, JavaResultKind result, ReadOnlySpan<JavaValue> args, string call)
    {
        // Only scripted classes and opaque results, whose labels contain a parenthesis, get
        // neutral answers. For other classes the base runtime decides what a missing method means.
        if (!_scripted.ContainsKey(type.Name) && !type.Name.Contains('(')) return base.NoSuchMethod(type, self, method, result, args, call);
        // An object result gets a label built from the call, so "build" on class "A" gives an
        // object of class "A.build()", and "show" on that gives "A.build().show()". This lets a
        // chain of any length go on.
        return result switch
        {
            JavaResultKind.None => JavaValue.None,
            JavaResultKind.Boolean => false,
            JavaResultKind.Int => 0,
            JavaResultKind.Long => 0L,
            JavaResultKind.Text => JavaValue.Null,
            _ => NewOpaque($"{type.Name}.{method}()"),
        };
    }

    // --- plumbing -------------------------------------------------------------------------

    private static bool IsPublisherClass(string className)
    {
        var n = JavaTypeNames.Normalize(className);
        // The "class " prefix is the one Release puts before the name of a class handle.
        return !(n.StartsWith("java.", StringComparison.Ordinal) || n.StartsWith("org.json.", StringComparison.Ordinal)
            || n.StartsWith("laddooskies.", StringComparison.Ordinal) || n.StartsWith("class ", StringComparison.Ordinal));
    }

    private ManagedClass OpaqueClass(string label) => _scripted.GetOrAdd(label, static n => new ManagedClass(n));

    /// <summary>
    /// Prefers the name of the managed class, as Intercept searches the journal by that name; the
    /// handle's own name serves when there is no managed object behind it.
    /// </summary>
    private string ClassOf(JavaObject target) => target.Reference is JObject o ? o.Class.Name : target.ClassName;

    private RecordedCall Record(RecordedCallKind kind, string className, string member, JavaValue[] args, JavaResultKind result, string? text)
    {
        // FindClass and Release bring their own text; the other operations have it built here,
        // before they run, so later changes to an argument do not show.
        text ??= kind switch
        {
            RecordedCallKind.Construct => $"new {className}({DescribeArgs(args)})",
            RecordedCallKind.GetStaticField => $"{className}.{member} -> {Lower(result)}",
            RecordedCallKind.GetMethodId => $"{className}.{member} id",
            _ => $"{className}.{member}({DescribeArgs(args)}) -> {Lower(result)}",
        };
        var call = new RecordedCall(kind, className, member, args, result, text);
        lock (_journal) _journal.Add(call);
        return call;
    }

    private RecordedCall LastCall(string className, string method)
    {
        lock (_journal)
        {
            // Searches from the end, since the same method may have been called before.
            for (int i = _journal.Count - 1; i >= 0; i--)
                if (_journal[i].ClassName == className && _journal[i].Member == method) return _journal[i];
        }
        throw new InvalidOperationException($"no journal entry for {className}.{method}");
    }

    private static T Complete<T>(RecordedCall call, Func<T> run)
    {
        try { return run(); }
        catch (Exception e)
        {
            // The bare throw below keeps the exception and its stack trace, so the caller sees the
            // same failure as without the journal.
            call.Failure = e;
            throw;
        }
    }

    private static string Lower(JavaResultKind kind) => kind.ToString().ToLowerInvariant();

    public static string DescribeArgs(IReadOnlyList<JavaValue> args) => string.Join(", ", args.Select(Describe));

    /// <summary>
    /// An object handle already released when it is described gets the prefix "released ", which
    /// exposes use after release in the call texts.
    /// </summary>
    public static string Describe(JavaValue value) => value.Kind switch
    {
        JavaKind.Object => value.AsObject() is { } h && h.Reference is JObject o ? (h.IsReleased ? "released " : "") + o.Describe() : value.ToString(),
        JavaKind.Class => "class " + JavaTypeNames.Normalize(value.AsClass()!.Name),
        _ => value.ToString(),
    };
}
