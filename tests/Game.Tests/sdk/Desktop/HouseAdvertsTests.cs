/*
 * Exercises the life of a house advert: loading, availability, showing, closing and reloading, as
 * seen through the facades and AdSpots. A test builds a StandIn with a one-second load delay,
 * usually hands over the mediation callbacks, and advances the manual clock to make adverts
 * available. Where the test must decide when an advert is shown or closed, a HeldPresenter keeps
 * the showing and the test calls its methods. Callback lines in the log and the recorded analytics
 * lines serve as evidence.
 */
using TolvexHostWrapper;
using TolvexHostWrapper.Desktop;

namespace LaddooSkies.Game.Tests.sdk.Desktop;

[Collection(BridgeCollection.Name)]
public class HouseAdvertsTests
{
    /// <summary>
    /// Only stores what it is given, so an advert stays on screen until the test calls Closed on
    /// its showing.
    /// </summary>
    private sealed class HeldPresenter : IHouseAdvertPresenter
    {
        public List<HouseAdvertShowing> Showings { get; } = new();
        public void Present(HouseAdvertShowing showing) => Showings.Add(showing);
    }

    /// <summary>
    /// Builds new options on each read. Tests pass the one-second delay by advancing the clock,
    /// without waiting for it.
    /// </summary>
    private static PublisherOptions Ads => new() { AdLoadDelay = TimeSpan.FromSeconds(1) };

    /// <summary>
    /// Needs a StandIn already bound, since both the activity and the init call go through the
    /// bridge.
    /// </summary>
    private static void SetUpMediation() =>
        TSDKAdmob.AdMobMediation.init(JavaBridge.ReadHostActivity(), new VideoCallback(), new InterstitialCallback());

    [Fact]
    public void Interstitial_availability_follows_load_show_dismiss_and_reload()
    {
        using var standIn = new StandIn(Ads);
        var presenter = new HeldPresenter();
        standIn.Services.Adverts.Presenter = presenter;
        SetUpMediation();

        Assert.False(TSDKAdmob.AdMobMediation.isInterstitialAdAvailable());
        standIn.Advance(1);
        Assert.True(TSDKAdmob.AdMobMediation.isInterstitialAdAvailable());

        TSDKAdmob.AdMobMediation.showAdMobInterstitial();
        // No settling is needed before this: the presenter is called before the show call returns.
        var showing = Assert.Single(presenter.Showings);
        Assert.Equal(HouseAdvertKind.Interstitial, showing.Kind);
        Assert.False(TSDKAdmob.AdMobMediation.isInterstitialAdAvailable());
        showing.Shown();
        standIn.Settle();
        showing.Closed();
        standIn.Settle();
        // Closing does not bring the advert back by itself; the reload takes another full second
        // of clock time.
        Assert.False(TSDKAdmob.AdMobMediation.isInterstitialAdAvailable());

        standIn.Advance(1);
        Assert.True(TSDKAdmob.AdMobMediation.isInterstitialAdAvailable());
        // The prefix ends in "on" to leave out the "InterstitialCallback constructor" line. The
        // two loads come from the advances to 1 s and 2 s.
        Assert.Equal(
            ["InterstitialCallback onAdLoaded", "InterstitialCallback onAdShown", "InterstitialCallback onAdDismissed", "InterstitialCallback onAdLoaded"],
            standIn.Lines.Lines.Where(l => l.StartsWith("InterstitialCallback on")).ToArray());
    }

    [Fact]
    public void Video_callbacks_arrive_in_order_on_the_sdk_thread_not_the_callers()
    {
        using var standIn = new StandIn(Ads);
        var presenter = new HeldPresenter();
        standIn.Services.Adverts.Presenter = presenter;
        SetUpMediation();
        standIn.Advance(1);
        Assert.True(TSDKAdmob.AdMobMediation.isVideoAdAvailable());

        TSDKAdmob.AdMobMediation.showAdMobRewardedVideo();
        var showing = Assert.Single(presenter.Showings);
        // The three reports are made back to back from the test thread, with one settle at the
        // end, so their order must survive the move to the SDK thread.
        showing.Shown();
        showing.Completed();
        showing.Closed();
        standIn.Settle();

        var video = standIn.Threads.Entries.Where(e => e.Line.StartsWith("VideoCallback on")).ToArray();
        Assert.Equal(["VideoCallback onVideoLoaded", "VideoCallback onVideoStarted", "VideoCallback onVideoCompleted", "VideoCallback onVideoClosed"], video.Select(e => e.Line));
        Assert.All(video, e => Assert.Equal(standIn.Services.SdkThreadId, e.Thread));
        Assert.All(video, e => Assert.NotEqual(Environment.CurrentManagedThreadId, e.Thread));
    }

    [Fact]
    public void While_one_advert_is_on_screen_no_other_is_available_so_no_spot_is_recorded_for_it()
    {
        using var standIn = new StandIn(Ads);
        var presenter = new HeldPresenter();
        standIn.Services.Adverts.Presenter = presenter;
        SetUpMediation();
        standIn.Advance(1);
        Assert.True(AdSpots.ShowInterstitial(AdSpots.RESCUE_HOME));

        Assert.False(TOLVEXSDK.ExitAds.isExitAdReady());
        Assert.False(AdSpots.ShowExitAd());
        Assert.False(AdSpots.ShowRewardedVideo(AdSpots.RESCUE_LEVELSCREEN));
        Assert.Single(presenter.Showings);
        // A refused show must leave no trace in the analytics, or spots would be counted that the
        // player never saw.
        Assert.DoesNotContain(standIn.Services.Analytics.RecentLines, l => l.Contains("\"spot\":\"ExitAds\"") || l.Contains("RESCUE_LEVELSCREEN"));

        presenter.Showings[0].Closed();
        standIn.Settle();
        // The clock has not moved since the interstitial closed, so these adverts were still
        // loaded and merely blocked while it was on screen.
        Assert.True(TOLVEXSDK.ExitAds.isExitAdReady());
        Assert.True(TSDKAdmob.AdMobMediation.isVideoAdAvailable());
    }

    [Fact]
    public void Without_a_presenter_a_showing_is_over_at_once_and_the_advert_reloads()
    {
        using var standIn = new StandIn(Ads);
        SetUpMediation();
        standIn.Advance(1);

        Assert.True(AdSpots.ShowInterstitial(AdSpots.RESCUE_RESTART));
        // Nobody calls Closed here; settling alone brings the dismissal, and the advert is then
        // unavailable until the reload is due a second later.
        standIn.Settle();

        Assert.False(TSDKAdmob.AdMobMediation.isInterstitialAdAvailable());
        Assert.Contains("InterstitialCallback onAdDismissed", standIn.Lines.Lines);
        standIn.Advance(1);
        Assert.True(TSDKAdmob.AdMobMediation.isInterstitialAdAvailable());
    }

    [Fact]
    public void No_ads_makes_every_availability_answer_false()
    {
        using var standIn = new StandIn(Ads with { NoAds = true });
        SetUpMediation();

        // Sixty times the load delay, so a false answer cannot be blamed on a load that is still
        // pending.
        standIn.Advance(60);

        Assert.False(TSDKAdmob.AdMobMediation.isInterstitialAdAvailable());
        Assert.False(TSDKAdmob.AdMobMediation.isVideoAdAvailable());
        Assert.False(TOLVEXSDK.ExitAds.isExitAdReady());
        Assert.False(AdSpots.ShowExitAd());
    }

    [Fact]
    public void Exit_advert_is_ready_after_its_load_and_showing_it_records_the_spot()
    {
        using var standIn = new StandIn(Ads);
        // Mediation is not set up in this test: the exit advert loads from the start of the
        // services alone.
        standIn.Advance(1);

        Assert.True(AdSpots.ShowExitAd());
        standIn.Settle();

        Assert.False(TOLVEXSDK.ExitAds.isExitAdReady());
        Assert.Contains(standIn.Services.Analytics.RecentLines, l => l.Contains("\"spot\":\"ExitAds\""));
    }
}
