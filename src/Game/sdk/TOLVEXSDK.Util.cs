/*
 * Answers questions about permissions, connectivity, session and time by calling the Java class
 * TOLVEXSDK$Util through a cached family. The calls are unguarded, so a Java failure reaches the
 * caller.
 */
namespace TolvexHostWrapper;

public static partial class TOLVEXSDK
{
    public static class Util
    {
        private static readonly JavaFamily jcTx = JavaFamily.Cached("TOLVEXSDK$Util");

        public static bool hasPermissionGranted(string? permission) => jcTx.CallBool("hasPermissionGranted", permission);
        /// <summary>
        /// The time is in milliseconds, so 5000 means five seconds. The string must keep this
        /// spelling to match the Java method.
        /// </summary>
        public static void setReuqestTimeout(int timeOutInMillis) => jcTx.Call("setReuqestTimeout", timeOutInMillis);
        public static bool isApiInited() => jcTx.CallBool("isApiInited");
        public static bool isOnline() => jcTx.CallBool("isOnline");
        public static string? getUserId() => jcTx.CallText("getUserId");
        public static string? getCurrentDate() => jcTx.CallText("getCurrentDate");
        public static string? getCurrentTime() => jcTx.CallText("getCurrentTime");
        public static string? getAppVersion() => jcTx.CallText("getAppVersion");
        public static string? getSessionID() => jcTx.CallText("getSessionID");
        public static int getLifeTimeSessionNumber() => jcTx.CallInt("getLifeTimeSessionNumber");
        /// <summary>
        /// Read as a 64-bit value, unlike the session number above.
        /// </summary>
        public static long getLifeTimeDay() => jcTx.CallLong("getLifeTimeDay");
    }
}
