namespace TolvexHostWrapper;

// The core module of the publisher's SDK. One nested class per Java class (a family), each in
// its own file (TOLVEXSDK.<Family>.cs); every operation forwards through its JavaFamily.
public static partial class TOLVEXSDK
{
    // The start-up and lifecycle calls keep their class handle; the parameter calls look the
    // class up each time.
    private static readonly JavaFamily jcTx = JavaFamily.Cached("TOLVEXSDK");
    private static readonly JavaFamily PerCall = JavaFamily.MadePerCall("TOLVEXSDK");

    public static void init(JavaObject? c, IDictionary<string, string> param) => jcTx.CallIfPresent("init", c, JavaArg.TextMap(param));

    public static void onPause(JavaObject? a) => jcTx.CallIfPresent("onPause", a);

    public static void onResume(JavaObject? a) => jcTx.CallIfPresent("onResume", a);

    public static void onDestroy(JavaObject? a) => jcTx.CallIfPresent("onDestroy", a);

    public static void initializeTSDK(JavaObject? context) => jcTx.CallIfPresent("initializeTSDK", context);

    public static Dictionary<string, string> getParams()
    {
        using var map = PerCall.CallObject("getAllParams");
        return BridgeValueUtil.getDictionaryFromHashMap(map);
    }

    public static void addParams(IDictionary<string, string> values) => PerCall.Call("addParams", JavaArg.TextMap(values));

    public static void clearAllParams() => PerCall.Call("clearAllParams");
}
