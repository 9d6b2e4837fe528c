/*
 * Checks the start-up of the TSDK and AdmobObject components, and how they react to SDK answers,
 * by comparing the calls recorded on the Java side of a BridgeHarness with expected texts.
 * StartedWorld builds a world with one component and steps it once; a test then fetches the
 * observer that was passed to the SDK and calls it back, on its own thread or on the SDK's. Most
 * comparisons take the whole list, so an extra, missing or misplaced call fails. The instance
 * fields and observer events are static and outlive a test, so tests clear the first and
 * unsubscribe from the second.
 */
using LaddooSkies.Engine.Core;
using TolvexHostWrapper;

namespace LaddooSkies.Game.Tests.sdk;

/// <summary>
/// Keeps these tests from running beside others of the same collection, which would change the
/// static instances and events under them.
/// </summary>
[Collection(BridgeCollection.Name)]
public class StartupObjectsTests
{
    /// <summary>
    /// Expected journal texts have the form class, method, arguments and result type. An observer
    /// appears as "proxy" with its type, so the text tells which kind was passed but not which
    /// object.
    /// </summary>
    private const string ApiInit = "TOLVEXSDK$Api.apiInit(proxy network.observers.InitApiObserver) -> none";
    private const string AgeCheck = "TSDKAdMob$AdMobMediation.checkAgeEligibility(HostActivity, proxy observers.AgeCheckObserver) -> none";
    private const string PermissionDialog = "TSDKAdMob$Util.setPermissionDialog(true) -> none";
    private const string AskPermission = "TSDKAdMob$Util.askPermission(HostActivity, proxy observers.AskPermissionObserver) -> none";
    private const string MediationInit = "TSDKAdMob$AdMobMediation.init(HostActivity, proxy mediation.VideoCallback, proxy mediation.InterstitialCallback) -> none";
    /// <summary>
    /// Limits the wait for a callback from the SDK thread, so that one that does not return fails
    /// the test instead of hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Builds a world around a single component and runs the one frame in which its Awake and Start
    /// happen. Tests that need the component look it up in the returned world.
    /// </summary>
    private static World StartedWorld<T>(BridgeHarness bridge, string name, Action<T>? configure = null) where T : Behaviour, new()
    {
        var world = new World(bridge.Log) { ThrowHookExceptions = true };
        using (world.BeginBuild())
        {
            var component = new GameObject(world, name).AddComponent<T>();
            // Runs inside the build and before the step, so a value set here, such as isRewardOn,
            // is in place when start-up reads it.
            configure?.Invoke(component);
        }
        world.Step(1 / 60f);
        return world;
    }

    [Fact]
    public void TSDK_start_up_makes_only_the_api_call_when_rewards_are_off()
    {
        using var bridge = new BridgeHarness();

        var world = StartedWorld<TSDK>(bridge, "TSDK");

        // The list is compared whole, so this also proves that no reward call was made.
        Assert.Equal([ApiInit], bridge.Java.SdkCallTexts);
        // The observer's constructor logs last, which shows that it is made during start-up and
        // not before Awake.
        Assert.Equal(["===== TSDK Awake", "===== TSDK Start", "InitApiObserver constructor"], bridge.Lines.Lines);
        Assert.Same(world.FindObjectOfType<TSDK>(), TSDK.instance);
        Assert.Equal("HostActivity", ((TolvexHostWrapper.ManagedJava.JObject)TSDK.context!.Reference).Label);
        // Start-up moves the object out of the scene it was built in and into Survivors.
        Assert.Same(world.Scenes.Survivors, world.Find("TSDK")!.Scene);
    }

    /// <summary>
    /// No API answer is sent in this test, so the reward call in the journal shows that the module
    /// does not wait for one.
    /// </summary>
    [Fact]
    public void TSDK_with_rewards_on_starts_the_reward_module_at_once_with_the_game_id()
    {
        using var bridge = new BridgeHarness();

        StartedWorld<TSDK>(bridge, "TSDK", t => t.isRewardOn = true);

        Assert.Equal([ApiInit, "TOLVEXSDK$RewardMerchandise.init(HostActivity, \"-1\", true, false) -> none"], bridge.Java.SdkCallTexts);
    }

    /// <summary>
    /// Runs with both answers because initializeTSDK must follow a failure as well as a success.
    /// The second argument is how C# writes the bool in a log line.
    /// </summary>
    [Theory]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    public async Task Api_answer_from_the_sdk_thread_completes_start_up_whatever_it_says(bool success, string shown)
    {
        using var bridge = new BridgeHarness();
        var threads = new ThreadRecordingSink();
        // Added before the world starts, so that it hears every line from start-up onwards.
        bridge.Log.AddSink(threads);
        StartedWorld<TSDK>(bridge, "TSDK");
        var observer = bridge.Java.ProxyPassedTo<InitApiObserver>("apiInit");
        // Drops the start-up lines, leaving just those of the callback to compare.
        bridge.Lines.Clear();

        await bridge.Java.CallBackFromSdkThread(observer, "onApiInit", success, "ready").WaitAsync(Patience);

        Assert.Equal([$"onAPiInit success:{shown} message:ready", $"===== TSDK onApiInit {shown} ready"], bridge.Lines.Lines);
        // No step runs after the answer, so this call has to come from the callback itself and not
        // from a later frame.
        var init = bridge.Java.SdkCalls.Last();
        Assert.Equal("TOLVEXSDK.initializeTSDK(HostActivity) -> none", init.Text);
        Assert.NotEqual(Environment.CurrentManagedThreadId, init.ThreadId);
        // ThreadOf needs the line to have been logged exactly once.
        Assert.NotEqual(Environment.CurrentManagedThreadId, threads.ThreadOf($"===== TSDK onApiInit {shown} ready"));
    }

    [Fact]
    public void Api_answer_without_a_running_TSDK_fails_before_the_handlers_run()
    {
        using var bridge = new BridgeHarness();
        // The field is static and may still hold the component of an earlier test.
        TSDK.instance = null;
        int heard = 0;
        InitApiObserver.ApiInit handler = (_, _) => heard++;
        InitApiObserver.onApiInitCalled += handler;
        try
        {
            var observer = new InitApiObserver();
            Assert.Throws<NullReferenceException>(() => bridge.Java.CallBack(observer, "onApiInit", true, "m"));
            // The failure comes before the event is raised: the handler was added and still heard
            // nothing.
            Assert.Equal(0, heard);
            Assert.Empty(bridge.Java.SdkCalls);
        }
        finally { InitApiObserver.onApiInitCalled -= handler; }
    }

    [Fact]
    public void Api_answer_handlers_run_after_the_start_up_object_in_the_order_they_were_added()
    {
        using var bridge = new BridgeHarness();
        StartedWorld<TSDK>(bridge, "TSDK");
        var order = new List<string>();
        // Records how many SDK calls exist when the handler runs. The expected 2 are apiInit and
        // initializeTSDK, so the start-up object had finished its part before the first handler
        // was called.
        InitApiObserver.ApiInit first = (s, m) => order.Add($"first {s} {m} after {bridge.Java.SdkCalls.Count} calls");
        InitApiObserver.ApiInit second = (s, m) => order.Add("second");
        InitApiObserver.onApiInitCalled += first;
        InitApiObserver.onApiInitCalled += second;
        try
        {
            bridge.Java.CallBack(bridge.Java.ProxyPassedTo<InitApiObserver>("apiInit"), "onApiInit", true, "m");
        }
        finally
        {
            InitApiObserver.onApiInitCalled -= first;
            InitApiObserver.onApiInitCalled -= second;
        }

        Assert.Equal(["first True m after 2 calls", "second"], order);
    }

    /// <summary>
    /// Adding or removing a handler replaces a shared delegate list, so two threads doing it at
    /// once could lose one of the changes. A lost add would leave the total under 400, and a lost
    /// removal would push it over.
    /// </summary>
    [Fact]
    public void Handlers_can_be_added_and_removed_from_many_threads_at_once()
    {
        using var bridge = new BridgeHarness();
        StartedWorld<TSDK>(bridge, "TSDK");
        int heard = 0;
        // These delegates share one method and one target, so they compare equal. Each removal
        // takes one matching entry away, and 400 removals empty the list whichever entries they
        // hit.
        var handlers = Enumerable.Range(0, 400).Select(_ => (InitApiObserver.ApiInit)((_, _) => Interlocked.Increment(ref heard))).ToArray();

        Parallel.ForEach(handlers, new ParallelOptions { MaxDegreeOfParallelism = 8 }, h => InitApiObserver.onApiInitCalled += h);
        bridge.Java.CallBack(bridge.Java.ProxyPassedTo<InitApiObserver>("apiInit"), "onApiInit", true, "m");
        Parallel.ForEach(handlers, new ParallelOptions { MaxDegreeOfParallelism = 8 }, h => InitApiObserver.onApiInitCalled -= h);
        // With the handlers gone this second answer must add nothing, so the total stays at the
        // 400 from the first.
        bridge.Java.CallBack(bridge.Java.ProxyPassedTo<InitApiObserver>("apiInit"), "onApiInit", true, "m");

        Assert.Equal(400, heard);
    }

    [Fact]
    public void Reward_answers_without_a_running_TSDK_fail_naming_the_callback_and_call_nothing()
    {
        using var bridge = new BridgeHarness();
        TSDK.instance = null;

        // The observers are made here directly, since no component is running that could have
        // passed them to the SDK.
        var success = Assert.Throws<NullReferenceException>(() => bridge.Java.CallBack(new RewardMerchandiseObserver(), "onSuccess"));
        var winner = Assert.Throws<NullReferenceException>(() => bridge.Java.CallBack(new SubmitWinnerObserver(), "onWinnerDeclared", true));

        // The message has to begin with the observer and method, so that a log shows which answer
        // came without a running TSDK.
        Assert.StartsWith("RewardMerchandiseObserver.onSuccess", success.Message);
        Assert.StartsWith("SubmitWinnerObserver.onWinnerDeclared", winner.Message);
        Assert.Empty(bridge.Java.SdkCalls);
    }

    [Fact]
    public void Reward_answers_submit_winner_details_only_on_success()
    {
        using var bridge = new BridgeHarness();
        var tsdk = StartedWorld<TSDK>(bridge, "TSDK").FindObjectOfType<TSDK>()!;
        // Removes the start-up call, so the journal holds just what the answers cause.
        bridge.Java.ClearJournal();

        // A false result must leave the journal empty. The three callbacks below then leave a
        // single call between them.
        tsdk.onRewardMerchandise(false, "a", "b", 3);
        Assert.Empty(bridge.Java.SdkCalls);

        bridge.Java.CallBack(new RewardMerchandiseObserver(), "onSuccess");
        bridge.Java.CallBack(new SubmitWinnerObserver(), "onWinnerDeclared", true);
        bridge.Java.CallBack(new RewardMerchandiseObserver(), "onFailure", "a", "b", 3L);
        Assert.Equal(["TOLVEXSDK$RewardMerchandise.submitWinnerDetails(proxy CheckWinnerDetailsSubmitted) -> none"], bridge.Java.SdkCallTexts);
    }

    /// <summary>
    /// The journal is compared whole, so an analytics call sent beside the offer wall would fail
    /// the test.
    /// </summary>
    [Fact]
    public void TSDK_TDLogEvent_shows_the_offer_wall_and_sends_no_analytics_event()
    {
        using var bridge = new BridgeHarness();
        var tsdk = StartedWorld<TSDK>(bridge, "TSDK").FindObjectOfType<TSDK>()!;
        bridge.Java.ClearJournal();

        tsdk.TDLogEvent();

        Assert.Equal(["TOLVEXSDK$Offerwall.showOfferwall(proxy network.observers.FyberObserver) -> none"], bridge.Java.SdkCallTexts);
    }

    [Fact]
    public void TSDK_reward_requests_each_hand_the_sdk_a_new_observer()
    {
        using var bridge = new BridgeHarness();
        var tsdk = StartedWorld<TSDK>(bridge, "TSDK").FindObjectOfType<TSDK>()!;
        // Sets what the Java side returns for the three methods that give a value. These answers
        // survive ClearJournal, which drops the recorded calls.
        bridge.Java.Answer("TOLVEXSDK$RewardMerchandise", "isCampaignsAvailable", true);
        bridge.Java.Answer("TOLVEXSDK$RewardMerchandise", "getCampaignsResponse", "[]");
        bridge.Java.Answer("TOLVEXSDK$Util", "hasPermissionGranted", true);
        bridge.Java.ClearJournal();

        tsdk.checkIsUserWinner();
        tsdk.submitWinnerDetails();
        Assert.True(tsdk.isCampaignsAvailable());
        Assert.Equal("[]", tsdk.getCampaignsResponse());
        Assert.True(tsdk.hasPermissionGranted("CAMERA"));
        tsdk.isUserWinner("g");
        tsdk.checkIfUserIsLevelBaseWinner("c", "g", "3");
        tsdk.getLeaderboardRewards("c");
        tsdk.getLevelBaseRewards("c");
        tsdk.submitWinnerRewardsDetails("c", "t", "u", "e", "m");
        tsdk.submitScore("game", "10", "d", "u");

        // The texts stand in the order of the calls above. Three methods return a value directly
        // and take no observer. checkIsUserWinner and isUserWinner use different observer types,
        // while submitWinnerDetails and submitWinnerRewardsDetails use the same one.
        Assert.Equal(
        [
            "TOLVEXSDK$RewardMerchandise.checkIsUserWinner(proxy CheckIfWinnerObserver) -> none",
            "TOLVEXSDK$RewardMerchandise.submitWinnerDetails(proxy CheckWinnerDetailsSubmitted) -> none",
            "TOLVEXSDK$RewardMerchandise.isCampaignsAvailable() -> boolean",
            "TOLVEXSDK$RewardMerchandise.getCampaignsResponse() -> text",
            "TOLVEXSDK$Util.hasPermissionGranted(\"CAMERA\") -> boolean",
            "TOLVEXSDK$RewardMerchandise.isUserWinner(\"g\", proxy IsWinnerObserver) -> none",
            "TOLVEXSDK$RewardMerchandise.checkIfUserIsLevelBaseWinner(\"c\", \"g\", \"3\", proxy LevelBaseWinnerObserver) -> none",
            "TOLVEXSDK$RewardMerchandise.getLeaderboardRewards(\"c\", proxy LeaderboardRewardsObserver) -> none",
            "TOLVEXSDK$RewardMerchandise.getLevelBaseRewards(\"c\", proxy LevelBaseRewardsObserver) -> none",
            "TOLVEXSDK$RewardMerchandise.submitWinnerRewardsDetails(\"c\", \"t\", \"u\", \"e\", \"m\", proxy CheckWinnerDetailsSubmitted) -> none",
            "TOLVEXSDK$RewardMerchandise.submitScore(\"game\", \"10\", \"d\", \"u\", proxy ScorePostObserver) -> none",
        ], bridge.Java.SdkCallTexts);
    }

    [Fact]
    public void AdmobObject_start_up_asks_for_the_age_check_with_the_host_activity()
    {
        using var bridge = new BridgeHarness();

        var world = StartedWorld<AdmobObject>(bridge, "AdmobObject");

        // Nothing but the age check may go out at start-up; permission and mediation wait for its
        // answer.
        Assert.Equal([AgeCheck], bridge.Java.SdkCallTexts);
        Assert.Same(world.FindObjectOfType<AdmobObject>(), AdmobObject.instance);
        Assert.Same(world.Scenes.Survivors, world.Find("AdmobObject")!.Scene);
    }

    /// <summary>
    /// Runs with permission granted and refused, and expects the same calls for both: the answer
    /// decides when mediation is set up, not whether.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_eligible_age_asks_permission_once_then_sets_up_mediation_once_whatever_the_answer(bool granted)
    {
        using var bridge = new BridgeHarness();
        StartedWorld<AdmobObject>(bridge, "AdmobObject");

        await bridge.Java.CallBackFromSdkThread(bridge.Java.ProxyPassedTo<AgeCheckObserver>("checkAgeEligibility"), "onAgeCheck", true).WaitAsync(Patience);
        // Mediation must be missing at this point, as the permission answer is still outstanding.
        // setPermissionDialog has to come before askPermission.
        Assert.Equal([AgeCheck, PermissionDialog, AskPermission], bridge.Java.SdkCallTexts);

        await bridge.Java.CallBackFromSdkThread(bridge.Java.ProxyPassedTo<AskPermissionObserver>("askPermission"), "onAskPermission", granted).WaitAsync(Patience);
        // The full list is compared again, so a second permission request or a second mediation
        // set-up would show.
        Assert.Equal([AgeCheck, PermissionDialog, AskPermission, MediationInit], bridge.Java.SdkCallTexts);
        Assert.Contains("===== TSDKAdmob init Video 11111", bridge.Lines.Lines);
    }

    [Fact]
    public void An_ineligible_age_sets_up_mediation_once_without_asking_permission()
    {
        using var bridge = new BridgeHarness();
        StartedWorld<AdmobObject>(bridge, "AdmobObject");

        // An answer of false skips both permission calls and goes straight to mediation, so two
        // calls are expected in place of four.
        bridge.Java.CallBack(bridge.Java.ProxyPassedTo<AgeCheckObserver>("checkAgeEligibility"), "onAgeCheck", false);

        Assert.Equal([AgeCheck, MediationInit], bridge.Java.SdkCallTexts);
    }

    [Fact]
    public void Age_and_permission_handlers_hear_the_answer_after_the_start_up_object()
    {
        using var bridge = new BridgeHarness();
        StartedWorld<AdmobObject>(bridge, "AdmobObject");
        var heard = new List<string>();
        // The call count shows who ran first. After the age answer there are 3 calls: the age
        // check, the dialog setting and the permission request. After the permission answer
        // mediation makes it 4. Lower numbers would mean that the handler ran before the start-up
        // object.
        AgeCheckObserver.AgeCheck age = s => heard.Add($"age {s} after {bridge.Java.SdkCalls.Count}");
        AskPermissionObserver.AskPermission permission = s => heard.Add($"permission {s} after {bridge.Java.SdkCalls.Count}");
        AgeCheckObserver.onAgeCheckCalled += age;
        AskPermissionObserver.onAskPermissionCalled += permission;
        try
        {
            bridge.Java.CallBack(bridge.Java.ProxyPassedTo<AgeCheckObserver>("checkAgeEligibility"), "onAgeCheck", true);
            bridge.Java.CallBack(bridge.Java.ProxyPassedTo<AskPermissionObserver>("askPermission"), "onAskPermission", false);
        }
        finally
        {
            // Both events are static, so the handlers are taken off even when a callback throws.
            AgeCheckObserver.onAgeCheckCalled -= age;
            AskPermissionObserver.onAskPermissionCalled -= permission;
        }

        Assert.Equal(["age True after 3", "permission False after 4"], heard);
    }

    [Fact]
    public void Age_answer_without_a_running_AdmobObject_fails_and_calls_nothing()
    {
        using var bridge = new BridgeHarness();
        // Clears what an earlier test may have left, so that both callbacks meet a missing
        // component and fail before they reach the SDK.
        AdmobObject.instance = null;

        Assert.Throws<NullReferenceException>(() => bridge.Java.CallBack(new AgeCheckObserver(), "onAgeCheck", true));
        Assert.Throws<NullReferenceException>(() => bridge.Java.CallBack(new AskPermissionObserver(), "onAskPermission", true));
        Assert.Empty(bridge.Java.SdkCalls);
    }
}
