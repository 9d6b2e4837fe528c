namespace TolvexHostWrapper;

public static partial class TSDKAdmob
{
    // Nothing here is guarded: with the class absent, or on a Java failure, the call fails
    // and the failure goes to the caller.
    public static class AdMobMediation
    {
        private static readonly JavaFamily jcTx = JavaFamily.Cached("TSDKAdMob$AdMobMediation");

        public static readonly int AD_TYPE_INTERSTITIAL = 0;
        public static readonly int AD_TYPE_VIDEO = 1;

        public static void checkAgeEligibility(JavaObject? a, AgeCheckObserver? listner) =>
            jcTx.Call("checkAgeEligibility", a, listner);

        public static void init(JavaObject? a, VideoCallback? vlistener, InterstitialCallback? ilistener)
        {
            Log("===== TSDKAdmob init Video");
            jcTx.Call("init", a, vlistener, ilistener);
            Log("===== TSDKAdmob init Video 11111");
        }

        public static void loadAdMobInterstitial()
        {
            Log("===== TSDKAdmob Load Interstitial");
            jcTx.Call("loadAdMobInterstitial");
            Log("===== TSDKAdmob Load Interstitial 1111");
        }

        public static void loadAdMobRewardedVideo()
        {
            Log("===== TSDKAdmob Load Video");
            jcTx.Call("loadAdMobRewardedVideo");
            Log("===== TSDKAdmob Load Video 1111");
        }

        public static bool isInterstitialAdAvailable()
        {
            Log("===== TSDKAdmob isInterstitialAdAvailable");
            return jcTx.CallBool("isInterstitialAdAvailable");
        }

        public static void showAdMobInterstitial()
        {
            Log("===== TSDKAdmob Interstitial Show");
            jcTx.Call("showAdMobInterstitial");
            Log("===== TSDKAdmob Interstitial 1111");
        }

        public static bool isVideoAdAvailable()
        {
            Log("===== TSDKAdmob isVideoAdAvailable");
            return jcTx.CallBool("isVideoAdAvailable");
        }

        public static void showAdMobRewardedVideo()
        {
            Log("===== TSDKAdmob Video Show");
            jcTx.Call("showAdMobRewardedVideo");
            Log("===== TSDKAdmob Video 1111");
        }

        public static void logSpotIndex(string spot_name, int ad_type) => jcTx.Call("logSpotIndex", spot_name, ad_type);

        public static void onPause(JavaObject? a) => Lifecycle("onPause", a);
        public static void onResume(JavaObject? a) => Lifecycle("onResume", a);
        public static void onStop(JavaObject? a) => Lifecycle("onStop", a);
        public static void onDestroy(JavaObject? a) => Lifecycle("onDestroy", a);
        public static void onBackPressed(JavaObject? a) => Lifecycle("onBackPressed", a);

        private static void Lifecycle(string method, JavaObject? a)
        {
            Log("===== TSDKAdmob " + method);
            jcTx.Call(method, a);
        }

        private static void Log(string line) => JavaBridge.Log.Info(line);
    }
}
