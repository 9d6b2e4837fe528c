/*
 * Drives AdMob interstitial and rewarded video ads through the Java class
 * TSDKAdMob$AdMobMediation. A caller runs init with its callbacks, loads an ad, asks whether it is
 * available and then shows it. The activity's lifecycle events are forwarded too. Most calls write
 * log lines, which makes the sequence visible in the log.
 */
namespace TolvexHostWrapper;

public static partial class TSDKAdmob
{
    // Nothing here is guarded: with the class absent, or on a Java failure, the call fails
    // and the failure goes to the caller.
    public static class AdMobMediation
    {
        /// <summary>
        /// The Java name has a capital M in AdMob, while the C# class does not; the string must
        /// keep it.
        /// </summary>
        private static readonly JavaFamily jcTx = JavaFamily.Cached("TSDKAdMob$AdMobMediation");

        public static readonly int AD_TYPE_INTERSTITIAL = 0;
        public static readonly int AD_TYPE_VIDEO = 1;

        public static void checkAgeEligibility(JavaObject? a, AgeCheckObserver? listner) =>
            jcTx.Call("checkAgeEligibility", a, listner);

        /// <summary>
        /// The video callback comes before the interstitial one, and Java receives them in that
        /// order.
        /// </summary>
        public static void init(JavaObject? a, VideoCallback? vlistener, InterstitialCallback? ilistener) =>
            jcTx.CallBetween("===== TSDKAdmob init Video", "===== TSDKAdmob init Video 11111", "init", a, vlistener, ilistener);

        /// <summary>
        /// Returns no result; availability is asked separately.
        /// </summary>
        public static void loadAdMobInterstitial() =>
            jcTx.CallBetween("===== TSDKAdmob Load Interstitial", "===== TSDKAdmob Load Interstitial 1111", "loadAdMobInterstitial");

        public static void loadAdMobRewardedVideo() =>
            jcTx.CallBetween("===== TSDKAdmob Load Video", "===== TSDKAdmob Load Video 1111", "loadAdMobRewardedVideo");

        /// <summary>
        /// Logs first, so the line appears even when the Java call then fails.
        /// </summary>
        public static bool isInterstitialAdAvailable()
        {
            Log("===== TSDKAdmob isInterstitialAdAvailable");
            return jcTx.CallBool("isInterstitialAdAvailable");
        }

        /// <summary>
        /// Does not consult isInterstitialAdAvailable; that is left to the caller.
        /// </summary>
        public static void showAdMobInterstitial() =>
            jcTx.CallBetween("===== TSDKAdmob Interstitial Show", "===== TSDKAdmob Interstitial 1111", "showAdMobInterstitial");

        public static bool isVideoAdAvailable()
        {
            Log("===== TSDKAdmob isVideoAdAvailable");
            return jcTx.CallBool("isVideoAdAvailable");
        }

        public static void showAdMobRewardedVideo() =>
            jcTx.CallBetween("===== TSDKAdmob Video Show", "===== TSDKAdmob Video 1111", "showAdMobRewardedVideo");

        /// <summary>
        /// ad_type takes one of the AD_TYPE codes above: a rewarded video spot sends 1. The value
        /// is not checked.
        /// </summary>
        public static void logSpotIndex(string spot_name, int ad_type) => jcTx.Call("logSpotIndex", spot_name, ad_type);

        public static void onPause(JavaObject? a) => Lifecycle("onPause", a);
        public static void onResume(JavaObject? a) => Lifecycle("onResume", a);
        public static void onStop(JavaObject? a) => Lifecycle("onStop", a);
        public static void onDestroy(JavaObject? a) => Lifecycle("onDestroy", a);
        public static void onBackPressed(JavaObject? a) => Lifecycle("onBackPressed", a);

        /// <summary>
        /// method serves as both log text and Java method name: onPause logs "===== TSDKAdmob
        /// onPause" and then calls onPause with the activity.
        /// </summary>
        private static void Lifecycle(string method, JavaObject? a)
        {
            Log("===== TSDKAdmob " + method);
            jcTx.Call(method, a);
        }

        private static void Log(string line) => JavaBridge.Log.Info(line);
    }
}
