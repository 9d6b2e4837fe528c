namespace TolvexHostWrapper;

public static partial class TOLVEXSDK
{
    public static class App
    {
        private static readonly JavaFamily Family = JavaFamily.MadePerCall("TOLVEXSDK$App");

        public static void updateVersion(string? version)
        {
            JavaBridge.Log.Info("SUCCESS updateVersion 1");
            Family.Call("updateVersion", version);
            JavaBridge.Log.Info("SUCCESS updateVersion 2");
        }

        public static void updateAppName(string? appName) => Family.Call("updateAppName", appName);

        public static void clearAdditionalParam() => Family.Call("clearAdditionalParam");

        public static void updateAdditionalParams(IDictionary<string, string> additionalParams) => UpdateAdditionalParams(Family, additionalParams);

        public static string? getAppVersion() => Family.CallText("getAppVersion");
        public static string? getAppName() => Family.CallText("getAppName");
        public static string? getCreatedOnTime() => Family.CallText("getCreatedOnTime");
        public static string? getUpdatedOnTime() => Family.CallText("getUpdatedOnTime");
    }

    // App, User and Device log this call the same way.
    private static void UpdateAdditionalParams(JavaFamily family, IDictionary<string, string> additionalParams)
    {
        JavaBridge.Log.Info("calling updateAdditionalParams");
        family.Call("updateAdditionalParams", JavaArg.TextMap(additionalParams));
        JavaBridge.Log.Info("called updateAdditionalParams");
    }
}
