using LaddooSkies.Flow;

namespace LaddooSkies.Game.Tests.Flow;

// What the game asked of the publisher services, and what they answer.
internal static class PublisherProbe
{
    public static IReadOnlyList<string> Calls => Publisher.Journal;

    public static IEnumerable<string> Events => Calls.Where(c => c.StartsWith("TDLogEvent ")).Select(c => c["TDLogEvent ".Length..]);

    public static IEnumerable<string> Spots => Calls.Where(c => c.StartsWith("logSpotIndex ")).Select(c => c["logSpotIndex ".Length..]);

    public static void Answer(bool interstitial = false, bool video = false, bool exitAd = false)
    {
        Publisher.InterstitialAvailable = interstitial;
        Publisher.VideoAvailable = video;
        Publisher.ExitAdReady = exitAd;
    }

    public static void Reset()
    {
        Publisher.Journal.Clear();
        Answer();
    }
}
