namespace TolvexHostWrapper;

// A failure on the Java side: no such method for the argument types, or an exception the
// SDK threw. Call names the Java call that failed ("TSDKAdMob$AdMobMediation.logSpotIndex").
public sealed class JavaException : Exception
{
    public JavaException(string call, string javaType, string detail, Exception? inner = null)
        : base($"{call} failed: {javaType}{(detail.Length > 0 ? ": " + detail : "")}", inner)
    {
        Call = call;
        JavaType = javaType;
        Detail = detail;
    }

    public string Call { get; }
    public string JavaType { get; }
    public string Detail { get; }
}
