/*
 * Reads and changes the SDK's record of the app through the Java class TOLVEXSDK$App, looked up
 * again for each call. It also holds the additional-parameters helper that the User and Device
 * classes share, which takes the caller's family so the same code reaches the right Java class.
 */
namespace TolvexHostWrapper;

public static partial class TOLVEXSDK
{
    public static class App
    {
        private static readonly JavaFamily Family = JavaFamily.MadePerCall("TOLVEXSDK$App");

        /// <summary>
        /// The first two strings are log lines around the call; the third is the Java method name.
        /// </summary>
        public static void updateVersion(string? version) =>
            Family.CallBetween("SUCCESS updateVersion 1", "SUCCESS updateVersion 2", "updateVersion", version);

        public static void updateAppName(string? appName) => Family.Call("updateAppName", appName);

        public static void clearAdditionalParam() => Family.Call("clearAdditionalParam");

        public static void updateAdditionalParams(IDictionary<string, string> additionalParams) => UpdateAdditionalParams(Family, additionalParams);

        public static string? getAppVersion() => Family.CallText("getAppVersion");
        public static string? getAppName() => Family.CallText("getAppName");
        public static string? getCreatedOnTime() => Family.CallText("getCreatedOnTime");
        public static string? getUpdatedOnTime() => Family.CallText("getUpdatedOnTime");
    }

    // App, User and Device log this call the same way.
    private static void UpdateAdditionalParams(JavaFamily family, IDictionary<string, string> additionalParams) =>
        family.CallBetween("calling updateAdditionalParams", "called updateAdditionalParams", "updateAdditionalParams", JavaArg.TextMap(additionalParams));
}
