namespace TolvexHostWrapper;

// The game's advert placements, and the one way to show an advert at one: ask for
// availability, and only when it is there show it and record the spot.
public static class AdSpots
{
    public const string RESCUE_RESTART = "RESCUE_RESTART";
    public const string RESCUE_HOME = "RESCUE_HOME";
    public const string RESCUE_LEVELSCREEN = "RESCUE_LEVELSCREEN";
    public const string ExitAds = "ExitAds";

    // True when the advert was handed to the SDK.
    public static bool ShowInterstitial(string spot)
    {
        if (!TSDKAdmob.AdMobMediation.isInterstitialAdAvailable()) return false;
        TSDKAdmob.AdMobMediation.showAdMobInterstitial();
        TSDKAdmob.AdMobMediation.logSpotIndex(spot, TSDKAdmob.AdMobMediation.AD_TYPE_INTERSTITIAL);
        return true;
    }

    public static bool ShowRewardedVideo(string spot)
    {
        if (!TSDKAdmob.AdMobMediation.isVideoAdAvailable()) return false;
        TSDKAdmob.AdMobMediation.showAdMobRewardedVideo();
        TSDKAdmob.AdMobMediation.logSpotIndex(spot, TSDKAdmob.AdMobMediation.AD_TYPE_VIDEO);
        return true;
    }

    public static bool ShowExitAd()
    {
        if (!TOLVEXSDK.ExitAds.isExitAdReady()) return false;
        TOLVEXSDK.ExitAds.showExitAd();
        TSDKAdmob.AdMobMediation.logSpotIndex(ExitAds, TSDKAdmob.AdMobMediation.AD_TYPE_INTERSTITIAL);
        return true;
    }
}
