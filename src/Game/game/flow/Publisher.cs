using TolvexHostWrapper;

namespace LaddooSkies.Flow;

// The game's only way to the publisher services: analytics events and advert spots.
internal static class Publisher
{
    public static void LogEvent(string eventName) => TOLVEXSDK.Analytics.TDLogEvent(eventName, GameController.eventParams);

    // Each shows its advert at the spot only when one is available; true when one was shown.
    public static bool ShowInterstitialAt(string spot) => AdSpots.ShowInterstitial(spot);

    public static bool ShowRewardedVideoAt(string spot) => AdSpots.ShowRewardedVideo(spot);

    public static bool ShowExitAd() => AdSpots.ShowExitAd();
}
