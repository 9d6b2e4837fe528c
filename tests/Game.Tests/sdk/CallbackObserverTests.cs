using TolvexHostWrapper;

namespace LaddooSkies.Game.Tests.sdk;

[Collection(BridgeCollection.Name)]
public class CallbackObserverTests
{
    private static readonly JavaValue Absent = JavaValue.Null;

    // The SDK calls a proxy by method name with Java values; each row is one such call and the
    // one line it must log (null: nothing).
    public static TheoryData<Func<JavaProxy>, string, JavaValue[], string?> Callbacks => new()
    {
        { () => new NotificationToggleListener(), "onNotificationToggle", [true, false, "m"], "onNotificationToggle success:True isEnable False message:m" },
        { () => new AppAttributeObserver(), "onAppAttributeFetched", [false, Absent], "onAppAttributeFetched success:False error:" },
        { () => new CheckIfWinnerObserver(), "onSuccess", [], "CheckIfWinnerObserver onSuccess" },
        { () => new CheckIfWinnerObserver(), "onFailure", ["s", "e", 5L], "CheckIfWinnerObserver onFailure" },
        { () => new CheckWinnerDetailsSubmitted(), "onWinnerDetailsSubmitted", [true], "CheckWinnerDetailsSubmitted onWinnerDetailsSubmitted True" },
        { () => new DeleteAppObserver(), "onAppDeleted", [true, "gone"], "onAppDeleted success:True message:gone" },
        { () => new FyberObserver(), "onFyberCoinsReceived", [-12], "Fyber Coins Received -12" },
        { () => new FyberObserver(), "onFyberError", ["no wall"], "Fyber Error no wall" },
        { () => new GCMIdObserver(), "onGCMIdObtained", [true, "secret-id"], "GCMListener success:True" },
        { () => new GCMListener(), "onNotificationRecieved", ["push", "s1", Absent], "GCMListener type:push senderId:s1" },
        { () => new GetNotificaitonObserver(), "onNotificationFetched", [true, "e"], "onNotificationFetched success:True message:e" },
        { () => new GoogleTokenValidObserver(), "onTokenVerified", [false, "bad"], "onTokenVerified Success:FalseError:bad" },
        { () => new IncrementObserver(), "onIncremented", [true, Absent, "r"], "onIncremented success:True response:r" },
        { () => new IsWinnerObserver(), "onSuccess", ["m"], "IsWinnerObserver onSuccess m" },
        { () => new IsWinnerObserver(), "onFailure", ["m"], "IsWinnerObserver onFailure m" },
        { () => new LeaderboardRewardsObserver(), "onFailure", ["m"], "LeaderboardRewardsObserver onFailure m" },
        { () => new LevelBaseRewardsObserver(), "onSuccess", ["m"], "LevelBaseRewardsObserver onSuccess m" },
        { () => new LevelBaseWinnerObserver(), "onFailure", [Absent], "LevelBaseWinnerObserver onFailure " },
        { () => new NearByObserver(), "onNearByFetched", [true, "d"], "NearByObserver success:True message:d" },
        { () => new NotificationSubscribeObserver(), "onTopicSubscribed", [true, "m"], "onTopicSubscribed success:True message:m" },
        { () => new NotificationUnSubscribeObserver(), "onTopicUnSubscribed", [false, "m"], "onTopicUnSubscribed success:False message:m" },
        { () => new PostNotificationObserver(), "onNotificationPushed", [true, "m"], "onNotificationPushed success:True message:m" },
        { () => new ScorePostObserver(), "onSuccess", [], null },
        { () => new ScorePostObserver(), "onFailure", ["late"], "onFailure late" },
        { () => new CheckApiObserver(), "onSuccess", ["m"], null },
        { () => new CheckApiObserver(), "onFailure", ["m"], null },
        { () => new TerminateObserver(), "onTerminated", [true, "m"], "onTerminated success:True message:m" },
        { () => new UnlockObserver(), "onUnlocked", [true, Absent, "r"], "onUnlocked success:True response:r" },
        { () => new UpcomingCampaignsObserver(), "onResponse", ["{}"], "UpcomingCampaignsObserver onResponse {}" },
        { () => new UpdateAppObserver(), "onAppUpdated", [true, "m"], "onAppUpdated success:True message:m" },
        { () => new UpdateUserProfileObserver(), "onUserUpdated", [true, "m"], "onUserUpdated success:True message:m" },
        { () => new UploadPhoneContactsObserver(), "onPhoneContactsUploaded", [true, "m"], "onPhoneContactsUploaded success:True message:m" },
        { () => new UserLeaderBoardObserver(), "onUserLeaderBoardFetched", [true, "m"], "UserLeaderBoardObserver success:True message:m" },
        { () => new UserProfileObserver(), "onUserFetched", [true, "e"], "onUserFetched callback Called Trueerror:e" },
        { () => new WebViewListener(), "onWebViewClosed", [true, "r", "10"], "onWebViewClosed Succces: Trueresult:r UserTotalPoints10" },
        { () => new VideoCallback(), "onVideoCompleted", [], "VideoCallback onVideoCompleted" },
        { () => new VideoCallback(), "onVideoFailToLoad", [], "VideoCallback onVideoFailToLoad" },
        { () => new InterstitialCallback(), "onAdDismissed", [], "InterstitialCallback onAdDismissed" },
        { () => new InterstitialCallback(), "onAdFailToLoaded", [], "InterstitialCallback onAdFailToLoaded" },
        { () => new TolvexPokktCallBacks(), "onDownloadCompleted", [0.5f], "onDownloadCompleted :0.5" },
        { () => new TolvexPokktCallBacks(), "onDownloadFailed", ["net"], "onDownloadFailed :net" },
        { () => new TolvexPokktCallBacks(), "onVideoClosed", [true], "onVideoClosed :True" },
        { () => new TolvexPokktCallBacks(), "onVideoGratified", [Absent], "onVideoGratified" },
        { () => new TolvexPokktCallBacks(), "onVideoSkipped", [], "onVideoSkipped :" },
        { () => new SeventyNineCallback(), "onVideoView25", [], "onVideoView25 " },
        { () => new SeventyNineCallback(), "onVideoView75", [], "oonVideoView75" },
        { () => new SeventyNineCallback(), "onErrorReceived", [], "onErrorReceived" },
    };

    [Theory]
    [MemberData(nameof(Callbacks))]
    public void A_callback_writes_exactly_its_line(Func<JavaProxy> make, string method, JavaValue[] args, string? line)
    {
        using var bridge = new BridgeHarness();
        var proxy = make();
        bridge.Lines.Clear();

        bridge.Java.CallBack(proxy, method, args);

        Assert.Equal(line is null ? [] : [line], bridge.Lines.Lines);
    }

    public static TheoryData<Func<JavaProxy>, string, string> Constructors => new()
    {
        { () => new FyberObserver(), "network.observers.FyberObserver", "FyberObserver constructor" },
        { () => new AppAttributeObserver(), "network.observers.AppAttributeObserver", "AppAttributeObserver" },
        { () => new CheckApiObserver(), "rewardmerchandise.RewardsCheckApiObserver", "RewardsCheckApiObserver constructor" },
        { () => new UserProfileObserver(), "network.observers.UserProfileObserver", "UserProfileObserver" },
        { () => new WebViewListener(), "reward.WebViewListener", "WebViewListener" },
        { () => new GCMIdObserver(), "utils.GCMUtil$GCMIdObserver", "GCMIdObserver constructor" },
        { () => new ScorePostObserver(), "ScorePostObserver", "ScorePostObserver constructor" },
        { () => new InitApiObserver(), "network.observers.InitApiObserver", "InitApiObserver constructor" },
        { () => new RewardMerchandiseObserver(), "rewardmerchandise.RewardMerchandiseCallback", "RewardMerchandiseObserver constructor" },
        { () => new SubmitWinnerObserver(), "rewardmerchandise.SubmitWinnerListener", "SubmitWinnerObserver constructor" },
        { () => new AgeCheckObserver(), "observers.AgeCheckObserver", "AgeCheckObserver constructor" },
        { () => new AskPermissionObserver(), "observers.AskPermissionObserver", "AskPermissionObserver constructor" },
        { () => new VideoCallback(), "mediation.VideoCallback", "VideoCallback constructor" },
        { () => new TolvexPokktCallBacks(), "ad.pokkt.TolvexPokktCallBacks", "TolvexPokktCallBacks constructor" },
        { () => new SeventyNineCallback(), "ad.seventynine.SeventyNineCallback", "SeventyNineCallback constructor" },
    };

    [Theory]
    [MemberData(nameof(Constructors))]
    public void A_proxy_implements_its_java_interface_and_announces_itself(Func<JavaProxy> make, string javaInterface, string line)
    {
        using var bridge = new BridgeHarness();

        var proxy = make();

        Assert.Equal(javaInterface, proxy.JavaInterface);
        Assert.Equal([line], bridge.Lines.Lines);
    }

    [Fact]
    public void A_callback_the_proxy_does_not_have_comes_back_as_a_java_failure()
    {
        using var bridge = new BridgeHarness();

        var failure = Assert.Throws<JavaException>(() => bridge.Java.CallBack(new FyberObserver(), "onFyberTimeout"));

        Assert.Equal("java.lang.NoSuchMethodError", failure.JavaType);
        Assert.Equal("network.observers.FyberObserver.onFyberTimeout", failure.Call);
    }

    [Fact]
    public async Task Callbacks_from_the_sdks_thread_log_there()
    {
        using var bridge = new BridgeHarness();
        var threads = new ThreadRecordingSink();
        bridge.Log.AddSink(threads);

        await bridge.Java.CallBackFromSdkThread(new IsWinnerObserver(), "onSuccess", "won").WaitAsync(TimeSpan.FromSeconds(10));

        Assert.NotEqual(Environment.CurrentManagedThreadId, threads.ThreadOf("IsWinnerObserver onSuccess won"));
    }
}
