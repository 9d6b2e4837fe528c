/*
 * Checks the proxies through which Java calls back into C#, mainly by the log lines they write.
 * One table drives each listed callback by its Java method name, and another builds each proxy and
 * checks its interface name and constructor line. A reflection test keeps the constructor table
 * complete. The remaining tests cover a method that the proxy lacks and a callback arriving on
 * another thread. Proxies log through the bridge, so a harness has to be bound before one is
 * constructed.
 */
using TolvexHostWrapper;

namespace LaddooSkies.Game.Tests.sdk;

/// <summary>
/// Proxies are constructed without being handed a log; they write to the one bound through
/// JavaBridge. Running these tests in the bridge collection keeps another test of that collection
/// from binding its own log halfway through.
/// </summary>
[Collection(BridgeCollection.Name)]
public class CallbackObserverTests
{
    /// <summary>
    /// Marks a Java null argument in the table. Where the line prints that argument, null shows as
    /// empty text: onFailure of LevelBaseWinnerObserver gives "LevelBaseWinnerObserver onFailure ",
    /// ending in the space.
    /// </summary>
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
        { () => new LeaderboardRewardsObserver(), "onSuccess", ["m"], "LeaderboardRewardsObserver onSuccess m" },
        { () => new LevelBaseRewardsObserver(), "onFailure", ["m"], "LevelBaseRewardsObserver onFailure m" },
        { () => new LevelBaseWinnerObserver(), "onSuccess", ["m"], "LevelBaseWinnerObserver onSuccess m" },
        { () => new VideoCallback(), "onVideoLoaded", [], "VideoCallback onVideoLoaded" },
        { () => new VideoCallback(), "onVideoStarted", [], "VideoCallback onVideoStarted" },
        { () => new VideoCallback(), "onVideoPlaybackError", [], "VideoCallback onVideoPlaybackError" },
        { () => new VideoCallback(), "onVideoClicked", [], "VideoCallback onVideoClicked" },
        { () => new VideoCallback(), "onVideoClosed", [], "VideoCallback onVideoClosed" },
        { () => new InterstitialCallback(), "onAdLoaded", [], "InterstitialCallback onAdLoaded" },
        { () => new InterstitialCallback(), "onAdShown", [], "InterstitialCallback onAdShown" },
        { () => new InterstitialCallback(), "onAdClicked", [], "InterstitialCallback onAdClicked" },
        { () => new TolvexPokktCallBacks(), "onVideoCompleted", [], "onVideoCompleted" },
        { () => new TolvexPokktCallBacks(), "onVideoDisplayed", [], "onVideoDisplayed" },
        { () => new TolvexPokktCallBacks(), "onDownloadFailed", [Absent], "onDownloadFailed :" },
        { () => new SeventyNineCallback(), "onAdStarted", [], "onAdStarted" },
        { () => new SeventyNineCallback(), "onVideoView50", [], "onVideoView50" },
        { () => new SeventyNineCallback(), "onAdFinished", [], "onAdFinished" },
        { () => new SeventyNineCallback(), "onClosed", [], "onClosed" },
        { () => new SeventyNineCallback(), "onAdClicked", [], "onAdClicked" },
        { () => new SeventyNineCallback(), "onSkipEnabled", [], "onSkipEnabled" },
        { () => new RewardMerchandiseObserver(), "onFailure", ["s", "e", 9L], null },
    };

    /// <summary>
    /// Runs once for each row of Callbacks. To cover a new callback, add a row with a factory, the
    /// Java method name, the arguments in Java order and the expected line. The argument kinds
    /// matter as well as their values: 5L crosses as a long and 0.5f as a float.
    /// </summary>
    [Theory]
    [MemberData(nameof(Callbacks))]
    public void A_callback_writes_exactly_its_line(Func<JavaProxy> make, string method, JavaValue[] args, string? line)
    {
        using var bridge = new BridgeHarness();
        // The table holds factories, not proxies, because its rows are built outside the test
        // body, where no harness is bound. Calling make here puts the constructor's log line into
        // this test's log.
        var proxy = make();
        // Constructors write a line of their own, as the Constructors table shows. Without this
        // clear, FyberObserver would leave "FyberObserver constructor" ahead of "Fyber Coins
        // Received -12" and the comparison below would fail.
        bridge.Lines.Clear();

        // Finds the proxy's method by name, as a call from Java would, so renaming a callback
        // method in C# breaks its row even though the code still compiles.
        bridge.Java.CallBack(proxy, method, args);

        // Compares the whole log, not just one line, so a second line fails too and a null row
        // demands silence. The text must match to the character, including case and trailing
        // spaces. An argument missing from the expected line must stay out of the log:
        // onGCMIdObtained is given "secret-id" but may write only "GCMListener success:True".
        Assert.Equal(line is null ? [] : [line], bridge.Lines.Lines);
    }

    // Every proxy of the bridge: its Java interface and the line its constructor writes.
    public static TheoryData<Func<JavaProxy>, string, string> Constructors => new()
    {
        { () => new AppAttributeObserver(), "network.observers.AppAttributeObserver", "AppAttributeObserver" },
        { () => new CheckApiObserver(), "rewardmerchandise.RewardsCheckApiObserver", "RewardsCheckApiObserver constructor" },
        { () => new CheckIfWinnerObserver(), "CheckIfWinnerObserver", "CheckIfWinnerObserver constructor" },
        { () => new CheckWinnerDetailsSubmitted(), "CheckWinnerDetailsSubmitted", "CheckWinnerDetailsSubmitted constructor" },
        { () => new DeleteAppObserver(), "network.observers.DeleteAppObserver", "DeleteAppObserver constructor" },
        { () => new FyberObserver(), "network.observers.FyberObserver", "FyberObserver constructor" },
        { () => new GCMIdObserver(), "utils.GCMUtil$GCMIdObserver", "GCMIdObserver constructor" },
        { () => new GCMListener(), "gcm.GCMListener", "GCMListener constructor" },
        { () => new GetNotificaitonObserver(), "network.observers.GetNotificaitonObserver", "GetNotificaitonObserver constructor" },
        { () => new GoogleTokenValidObserver(), "network.observers.GoogleTokenValidObserver", "GoogleTokenValidObserver constructor" },
        { () => new IncrementObserver(), "network.observers.achievemnts.IncrementObserver", "IncrementObserver constructor" },
        { () => new IsWinnerObserver(), "IsWinnerObserver", "IsWinnerObserver constructor" },
        { () => new LeaderboardRewardsObserver(), "LeaderboardRewardsObserver", "LeaderboardRewardsObserver constructor" },
        { () => new LevelBaseRewardsObserver(), "LevelBaseRewardsObserver", "LevelBaseRewardsObserver constructor" },
        { () => new LevelBaseWinnerObserver(), "LevelBaseWinnerObserver", "LevelBaseWinnerObserver constructor" },
        { () => new NearByObserver(), "network.observers.NearByObserver", "NearByObserver constructor" },
        { () => new NotificationSubscribeObserver(), "network.observers.NotificationSubscribeObserver", "NotificationSubscribeObserver constructor" },
        { () => new NotificationToggleListener(), "network.observers.NotificationToggleListener", "NotificationToggleListener constructor" },
        { () => new NotificationUnSubscribeObserver(), "network.observers.NotificationUnSubscribeObserver", "NotificationUnSubscribeObserver constructor" },
        { () => new PostNotificationObserver(), "network.observers.PostNotificationObserver", "PostNotificationObserver constructor" },
        { () => new ScorePostObserver(), "ScorePostObserver", "ScorePostObserver constructor" },
        { () => new TerminateObserver(), "network.observers.TerminateObserver", "TerminateObserver constructor" },
        { () => new UnlockObserver(), "network.observers.achievemnts.UnlockObserver", "UnlockObserver constructor" },
        { () => new UpcomingCampaignsObserver(), "UpcomingCampaignsObserver", "UpcomingCampaignsObserver constructor" },
        { () => new UpdateAppObserver(), "network.observers.UpdateAppObserver", "UpdateAppObserver constructor" },
        { () => new UpdateUserProfileObserver(), "network.observers.UpdateUserProfileObserver", "UpdateUserProfileObserver constructor" },
        { () => new UploadPhoneContactsObserver(), "network.observers.UploadPhoneContactsObserver", "UploadPhoneContactsObserver constructor" },
        { () => new UserLeaderBoardObserver(), "network.observers.UserLeaderBoardObserver", "UserLeaderBoardObserver constructor" },
        { () => new UserProfileObserver(), "network.observers.UserProfileObserver", "UserProfileObserver" },
        { () => new WebViewListener(), "reward.WebViewListener", "WebViewListener" },
        { () => new VideoCallback(), "mediation.VideoCallback", "VideoCallback constructor" },
        { () => new InterstitialCallback(), "mediation.InterstitialCallback", "InterstitialCallback constructor" },
        { () => new TolvexPokktCallBacks(), "ad.pokkt.TolvexPokktCallBacks", "TolvexPokktCallBacks constructor" },
        { () => new SeventyNineCallback(), "ad.seventynine.SeventyNineCallback", "SeventyNineCallback constructor" },
        { () => new InitApiObserver(), "network.observers.InitApiObserver", "InitApiObserver constructor" },
        { () => new RewardMerchandiseObserver(), "rewardmerchandise.RewardMerchandiseCallback", "RewardMerchandiseObserver constructor" },
        { () => new SubmitWinnerObserver(), "rewardmerchandise.SubmitWinnerListener", "SubmitWinnerObserver constructor" },
        { () => new AgeCheckObserver(), "observers.AgeCheckObserver", "AgeCheckObserver constructor" },
        { () => new AskPermissionObserver(), "observers.AskPermissionObserver", "AskPermissionObserver constructor" },
    };

    /// <summary>
    /// Runs once for each row of Constructors. The interface name is listed apart from the class
    /// because the two can differ: CheckApiObserver implements
    /// rewardmerchandise.RewardsCheckApiObserver, and TolvexPokktCallBacks lives under ad.pokkt.
    /// </summary>
    [Theory]
    [MemberData(nameof(Constructors))]
    public void A_proxy_implements_its_java_interface_and_announces_itself(Func<JavaProxy> make, string javaInterface, string line)
    {
        using var bridge = new BridgeHarness();

        // Nothing is cleared here, unlike in the callback test, because the constructor's line is
        // the very thing under test. The harness is new, so its log holds nothing else.
        var proxy = make();

        // Java finds the interface by this text, so it is compared exactly. A dollar sign
        // separates a nested Java type from its outer class, as in utils.GCMUtil$GCMIdObserver.
        Assert.Equal(javaInterface, proxy.JavaInterface);
        Assert.Equal([line], bridge.Lines.Lines);
    }

    /// <summary>
    /// Keeps the table above complete: a new concrete proxy without a row there fails this test, so
    /// its interface name and constructor line can't go unchecked.
    /// </summary>
    [Fact]
    public void Every_proxy_class_is_in_the_constructor_table()
    {
        // A row hands its cells back as plain objects, hence the cast to the factory type before
        // it can be called.
        var listed = Constructors.Select(row => ((Func<JavaProxy>)row[0])).ToArray();
        using var bridge = new BridgeHarness();
        // Each factory is run to learn the concrete class it makes, since its declared type says
        // only JavaProxy. ToHashSet enumerates at once, with the harness bound above, which the
        // constructors need for logging.
        var covered = listed.Select(make => make().GetType()).ToHashSet();
        // Collects the subclasses of JavaProxy at any depth within its own assembly. The base
        // class is not a subclass of itself, so it drops out. Abstract classes can't be
        // constructed and so can't have a row, and JavaRunnable is exempted by name.
        var all = typeof(JavaProxy).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(JavaProxy)) && !t.IsAbstract && t != typeof(JavaRunnable));

        // The query runs here, and taking the names makes a failure message list the proxies that
        // have no row.
        Assert.Empty(all.Where(t => !covered.Contains(t)).Select(t => t.Name));
    }

    [Fact]
    public void A_callback_the_proxy_does_not_have_comes_back_as_a_java_failure()
    {
        using var bridge = new BridgeHarness();

        // FyberObserver has no onFyberTimeout, so the lookup by name finds nothing. The failure
        // must come back in the shape of a Java exception, not as a C# reflection error, so that
        // callers handle one kind of failure.
        var failure = Assert.Throws<JavaException>(() => bridge.Java.CallBack(new FyberObserver(), "onFyberTimeout"));

        Assert.Equal("java.lang.NoSuchMethodError", failure.JavaType);
        // Call joins the Java interface name and the requested method with a dot, so the message
        // points at the exact callback that is missing.
        Assert.Equal("network.observers.FyberObserver.onFyberTimeout", failure.Call);
    }

    [Fact]
    public async Task Callbacks_from_the_sdks_thread_log_there()
    {
        using var bridge = new BridgeHarness();
        // A second sink beside the harness's own: CapturingLogSink is read for its text, while
        // this one can tell which thread wrote a given line. It is added before the callback so
        // that it sees the line.
        var threads = new ThreadRecordingSink();
        bridge.Log.AddSink(threads);

        // The await brings back any failure from the other thread. WaitAsync limits the wait to
        // ten seconds, so a callback that never finishes ends in a TimeoutException instead of
        // hanging the run.
        await bridge.Java.CallBackFromSdkThread(new IsWinnerObserver(), "onSuccess", "won").WaitAsync(TimeSpan.FromSeconds(10));

        // The sink is asked by the full text of the line, so this string has to follow what
        // IsWinnerObserver writes, with the argument "won" at its end.
        Assert.NotEqual(Environment.CurrentManagedThreadId, threads.ThreadOf("IsWinnerObserver onSuccess won"));
    }
}
