/*
 * Binds a recording Java runtime to the bridge for the probe's lifetime, so the calls the game
 * makes to the publisher end up in a journal. Tests script replies with Answer or FailVideoCalls
 * before the game asks, then read the journal through the filtered lists. Dispose gives the
 * binding back.
 */
using LaddooSkies.Engine.Diagnostics;
using TolvexHostWrapper;
using TolvexHostWrapper.Recording;

namespace LaddooSkies.Game.Tests.Flow;

// The publisher's side as a recording: what the game asked for, and what it answers.
internal sealed class PublisherProbe : IDisposable
{
    private const string Mediation = "TSDKAdMob$AdMobMediation";
    private readonly IDisposable _binding;

    public PublisherProbe()
    {
        // Property initializers run before this body, so Java already exists when it is bound.
        _binding = JavaBridge.Use(Java, new Log());
    }

    public RecordingJavaRuntime Java { get; } = new();

    private IEnumerable<RecordedCall> Sdk => Java.SdkCalls;

    public IReadOnlyList<string> Calls => Sdk.Select(c => c.Member).ToArray();

    public IReadOnlyList<string> Events => Sdk.Where(c => c.Member == "TDLogEvent").Select(c => c.Args[0].AsText()!).ToArray();

    public IReadOnlyList<string> Spots =>
        Sdk.Where(c => c.Member == "logSpotIndex").Select(c => $"{c.Args[0].AsText()} {c.Args[1].AsInt()}").ToArray();

    // The parameter map sent with each event, as the Java side received it.
    public IReadOnlyList<string> EventTexts => Sdk.Where(c => c.Member == "TDLogEvent").Select(c => c.Text).ToArray();

    /// <summary>
    /// Sets all three answers on each call, so an argument left out turns that ad back to
    /// unavailable.
    /// </summary>
    public void Answer(bool interstitial = false, bool video = false, bool exitAd = false)
    {
        Java.Answer(Mediation, "isInterstitialAdAvailable", interstitial);
        Java.Answer(Mediation, "isVideoAdAvailable", video);
        Java.Answer("TOLVEXSDK$ExitAds", "isExitAdReady", exitAd);
    }

    public void FailVideoCalls() => Java.Throw(Mediation, "isVideoAdAvailable");

    public void Clear() => Java.ClearJournal();

    public void Dispose() => _binding.Dispose();
}
