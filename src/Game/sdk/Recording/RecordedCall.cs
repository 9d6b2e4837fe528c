namespace TolvexHostWrapper.Recording;

// One operation on the recording runtime, described when it was made (so a map shows the
// entries it held at the time of the call).
public sealed class RecordedCall
{
    internal RecordedCall(RecordedCallKind kind, string className, string member, JavaValue[] args, JavaResultKind result, string text)
    {
        Kind = kind;
        ClassName = className;
        Member = member;
        Args = args;
        Result = result;
        Text = text;
        ThreadId = Environment.CurrentManagedThreadId;
    }

    public RecordedCallKind Kind { get; }

    // The class called (static), the class of the object called (instance), or the class named.
    public string ClassName { get; }

    // Method, field or signature-qualified method; empty for FindClass, Construct and Release.
    public string Member { get; }

    public IReadOnlyList<JavaValue> Args { get; }
    public JavaResultKind Result { get; }
    public int ThreadId { get; }

    // e.g. TOLVEXSDK$Analytics.TDLogEvent("HomeScreen", HashMap{"a"="1"}, "HomeScreen") -> none
    public string Text { get; }

    public JavaValue Answer { get; internal set; }
    public Exception? Failure { get; internal set; }

    public IReadOnlyList<JavaKind> ArgKinds => Args.Select(a => a.Kind).ToArray();

    // The managed Java object behind an object argument, readable even after release.
    public T? ArgObject<T>(int index) where T : class => Args[index].AsObject()?.Reference as T;

    public override string ToString() => Text;
}
