/*
 * Offers permission handling and small device, user and app queries through the Java class
 * TSDKAdMob$Util, using a cached family. Plain queries return their value directly, while a
 * permission request reports to its observer.
 */
namespace TolvexHostWrapper;

public static partial class TSDKAdmob
{
    // Not guarded, logs nothing.
    public static class Util
    {
        private static readonly JavaFamily jcTx = JavaFamily.Cached("TSDKAdMob$Util");

        public static int getAndroidAPILevel() => jcTx.CallInt("getAndroidAPILevel");
        public static int getCurrentAge() => jcTx.CallInt("getCurrentAge");
        public static void setPermissionDialog(bool state) => jcTx.Call("setPermissionDialog", state);
        /// <summary>
        /// Returns without the user's decision, which goes to listner; code that depends on the
        /// permission belongs there.
        /// </summary>
        public static void askPermission(JavaObject? a, AskPermissionObserver? listner) => jcTx.Call("askPermission", a, listner);
        public static bool hasPermissionGranted(string? permission) => jcTx.CallBool("hasPermissionGranted", permission);
        public static bool shouldShowRequestPermissionRationale(string? permission) => jcTx.CallBool("shouldShowRequestPermissionRationale", permission);
        /// <summary>
        /// Calls the Java overload without arguments; the one below passes an activity, and a null
        /// there still counts as an argument.
        /// </summary>
        public static bool hasAllPermissionGranted() => jcTx.CallBool("hasAllPermissionGranted");
        public static bool hasAllPermissionGranted(JavaObject? a) => jcTx.CallBool("hasAllPermissionGranted", a);
        public static void openPermissionSetting(JavaObject? a) => jcTx.Call("openPermissionSetting", a);
        /// <summary>
        /// The text getters from here on can return null, so callers must allow for it.
        /// </summary>
        public static string? getUserId() => jcTx.CallText("getUserId");
        public static string? getCurrentDate() => jcTx.CallText("getCurrentDate");
        public static string? getCurrentTime() => jcTx.CallText("getCurrentTime");
        public static string? getAppVersion() => jcTx.CallText("getAppVersion");
        public static string? getGamePackage() => jcTx.CallText("getGamePackage");
    }
}
