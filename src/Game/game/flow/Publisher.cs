namespace LaddooSkies.Flow;

// The game's only way to the publisher services: analytics events and advert spots.
internal static class Publisher
{
    public const int AdTypeInterstitial = 0;
    public const int AdTypeVideo = 1;

    // Stand-in until the bridge is wired: records what the game asked for.
    internal static readonly List<string> Journal = new();
    internal static bool InterstitialAvailable;
    internal static bool VideoAvailable;
    internal static bool ExitAdReady;

    public static void LogEvent(string eventName)
    {
        _ = GameController.eventParams ?? throw new InvalidOperationException("analytics parameters are not built");
        Journal.Add("TDLogEvent " + eventName);
    }

    // Shows an interstitial at the spot when one is available; false when none was shown.
    public static bool ShowInterstitialAt(string spot)
    {
        Journal.Add("isInterstitialAdAvailable");
        if (!InterstitialAvailable) return false;
        Journal.Add("showAdMobInterstitial");
        Journal.Add($"logSpotIndex {spot} {AdTypeInterstitial}");
        return true;
    }

    public static bool ShowRewardedVideoAt(string spot)
    {
        Journal.Add("isVideoAdAvailable");
        if (!VideoAvailable) return false;
        Journal.Add("showAdMobRewardedVideo");
        Journal.Add($"logSpotIndex {spot} {AdTypeVideo}");
        return true;
    }

    public static bool ShowExitAdAt(string spot)
    {
        Journal.Add("isExitAdReady");
        if (!ExitAdReady) return false;
        Journal.Add("showExitAd");
        Journal.Add($"logSpotIndex {spot} {AdTypeInterstitial}");
        return true;
    }
}
