/*
 * Checks what the static facade sends across to Java: which method, with which kinds of argument,
 * on which thread, and which handles it leaves behind. Tests bind a harness, call the facade and
 * read the recorded calls; some script an answer, a failure or an absent class beforehand. The
 * last two tables cover the constants, of which some are read from Java at each access and others
 * are plain C# values.
 */
using TolvexHostWrapper;
using TolvexHostWrapper.Recording;

namespace LaddooSkies.Game.Tests.sdk;

[Collection(BridgeCollection.Name)]
public class CoreFacadeTests
{
    /// <summary>
    /// Pairs the expected Java method with a call that leaves out its optional observer.
    /// </summary>
    public static TheoryData<string, Action> OptionalObservers => new()
    {
        { "updateUserDetails", () => TOLVEXSDK.Api.updateUserDetails() },
        { "updateAppAttributes", () => TOLVEXSDK.Api.updateAppAttributes() },
        { "deleteAppAttributes", () => TOLVEXSDK.Api.deleteAppAttributes() },
        { "terminate", () => TOLVEXSDK.Api.terminate() },
    };

    [Theory]
    [MemberData(nameof(OptionalObservers))]
    public void Api_operations_without_an_observer_call_java_with_no_arguments_not_a_null(string method, Action call)
    {
        using var bridge = new BridgeHarness();

        call();

        // The empty parentheses are the point: an omitted observer must not turn into a null
        // argument, which would ask Java for a method with one parameter.
        Assert.Equal([$"TOLVEXSDK$Api.{method}() -> none"], bridge.Java.SdkCallTexts);
    }

    [Fact]
    public void RegisterGCMListener_passes_only_the_listener_whatever_activity_it_is_given()
    {
        using var bridge = new BridgeHarness();
        using var activity = JavaBridge.ReadHostActivity();
        // Reading the activity goes through the runtime as well, so the journal is emptied to
        // leave only what the registration does.
        bridge.Java.ClearJournal();

        TOLVEXSDK.Notification.registerGCMListener(activity, new GCMListener());

        var call = Assert.Single(bridge.Java.SdkCalls);
        Assert.Equal([JavaKind.Proxy], call.ArgKinds);
    }

    [Fact]
    public void Absent_texts_and_proxies_cross_as_java_nulls()
    {
        using var bridge = new BridgeHarness();

        TOLVEXSDK.RewardMerchandise.isUserWinner(null, null);

        // Explicit nulls keep their places, in contrast to the observers left out above: two
        // parameters give two Null arguments.
        Assert.Equal([JavaKind.Null, JavaKind.Null], Assert.Single(bridge.Java.SdkCalls).ArgKinds);
    }

    [Fact]
    public void PostEvent_builds_the_event_through_the_sdk_builder_and_releases_every_temporary()
    {
        using var bridge = new BridgeHarness();

        TOLVEXSDK.Event.postEvent("n1", "t1", "m1");

        // Leaves out lookups and releases, so the list shows only objects made and methods called,
        // in order.
        var steps = bridge.Java.Journal
            .Where(c => c.Kind is RecordedCallKind.Construct or RecordedCallKind.Call or RecordedCallKind.CallStatic)
            .Select(c => c.Text).ToArray();
        // Each builder step is called on the object returned by the one before, which is why the
        // names grow into a chain. The message crosses as a JSON object, so "m1" becomes
        // {"message":"m1"}, while name and type stay plain text.
        Assert.Equal(
        [
            "new org.json.JSONObject()",
            "org.json.JSONObject.put(\"message\", \"m1\") -> object",
            "TOLVEXSDK$Event.getEventBuilder() -> object",
            "TOLVEXSDK$Event.getEventBuilder().setName(\"n1\") -> object",
            "TOLVEXSDK$Event.getEventBuilder().setName().setType(\"t1\") -> object",
            "TOLVEXSDK$Event.getEventBuilder().setName().setType().setData(JSONObject{\"message\":\"m1\"}) -> object",
            "TOLVEXSDK$Event.getEventBuilder().setName().setType().setData().build() -> object",
            "TOLVEXSDK$Event.event(TOLVEXSDK$Event.getEventBuilder().setName().setType().setData().build()) -> none",
        ], steps);
        Assert.Equal(0, bridge.Java.LiveHandles("org.json.JSONObject"));
    }

    [Fact]
    public void PostEvent_without_a_builder_fails_before_the_event_call()
    {
        using var bridge = new BridgeHarness();
        bridge.Java.Answer("TOLVEXSDK$Event", "getEventBuilder", JavaValue.Null);

        Assert.Throws<NullReferenceException>(() => TOLVEXSDK.Event.postEvent("n1", "t1", "m1"));

        Assert.DoesNotContain(bridge.Java.SdkCalls, c => c.Member == "event");
        // The JSON object is made before the builder is asked for, so it already exists when the
        // null builder fails the call and must still be released.
        Assert.Equal(0, bridge.Java.LiveHandles("org.json.JSONObject"));
    }

    [Fact]
    public void InitAppsFlyer_posts_its_call_to_the_ui_thread_and_returns_before_it_is_made()
    {
        using var bridge = new BridgeHarness();

        TOLVEXSDK.Analytics.AppsFlyer.initAppsFlyer();

        Assert.DoesNotContain(bridge.Java.SdkCalls, c => c.Member == "initAppsFlyer");
        // The application is fetched at once, on the calling thread; only initAppsFlyer itself
        // waits in the queue.
        Assert.Contains(bridge.Java.Of(RecordedCallKind.Call), c => c.Text == "laddooskies.host.HostActivity.getApplication() -> object");
        Assert.Equal(1, bridge.Java.PendingUiRunnables);

        bridge.Java.RunUiThread();

        var call = Assert.Single(bridge.Java.SdkCalls);
        Assert.Equal("TOLVEXSDK$Analytics$AppsFlyer.initAppsFlyer(HostApplication) -> none", call.Text);
        Assert.StartsWith("===== initAppsFlyer", Assert.Single(bridge.Lines.Lines));
        // The application handle has to outlive the facade's return, because the posted call uses
        // it. It may be released only once that call has run.
        Assert.Equal(0, bridge.Java.LiveHandles("laddooskies.host.HostApplication"));
        Assert.Equal(0, bridge.Java.LiveHandles("laddooskies.host.HostActivity"));
    }

    [Fact]
    public void InitAppsFlyer_with_its_class_absent_does_nothing()
    {
        using var bridge = new BridgeHarness();
        bridge.Java.Absent("TOLVEXSDK$Analytics$AppsFlyer");

        TOLVEXSDK.Analytics.AppsFlyer.initAppsFlyer();

        // The class is checked first: when it is absent, not even getApplication is called and
        // nothing is posted.
        Assert.Empty(bridge.Java.Of(RecordedCallKind.Call));
        Assert.Equal(0, bridge.Java.PendingUiRunnables);
    }

    [Fact]
    public void A_java_method_missing_for_the_argument_kinds_fails_naming_the_call()
    {
        using var bridge = new BridgeHarness();
        bridge.Java.Throw("TOLVEXSDK$User", "updateAge", "java.lang.NoSuchMethodError", "updateAge(String)");

        var failure = Assert.Throws<JavaException>(() => TOLVEXSDK.User.updateAge("9"));

        // Call carries the Java class and method, so the log of a failure shows which facade call
        // asked for the missing overload.
        Assert.Equal("TOLVEXSDK$User.updateAge", failure.Call);
        Assert.Contains("java.lang.NoSuchMethodError", failure.Message);
        Assert.Equal(0, bridge.Java.LiveHandles("class TOLVEXSDK$User"));
    }

    public static TheoryData<Func<string?>, string> ConstantFields => new()
    {
        { () => TolvexConstants.Auth.TOLVEX_ID, "constants.TolvexConstants$Auth.TOLVEX_ID -> text" },
        { () => TolvexConstants.Auth.TOLVEX_SECRET, "constants.TolvexConstants$Auth.TOLVEX_SECRET -> text" },
        { () => TolvexConstants.Auth.AUTHORIZATION, "constants.TolvexConstants$Auth.AUTHORIZATION -> text" },
        { () => TolvexConstants.Auth.ACCESS_TOKEN, "constants.TolvexConstants$Auth.ACCESS_TOKEN -> text" },
        { () => TolvexConstants.Auth.REFRESH_TOKEN, "constants.TolvexConstants$Auth.REFRESH_TOKEN -> text" },
        { () => TolvexConstants.AppConfig.INITIAL_CONFIG, "constants.TolvexConstants$AppConfig.INITIAL_CONFIG -> text" },
        { () => TolvexConstants.LeaderBoard.TYPE, "constants.TolvexConstants$LeaderBoard.TYPE -> text" },
        { () => TolvexConstants.LeaderBoard.START, "constants.TolvexConstants$LeaderBoard.START -> text" },
        { () => TolvexConstants.LeaderBoard.LIMIT, "constants.TolvexConstants$LeaderBoard.LIMIT -> text" },
        { () => TolvexConstants.LeaderBoard.TIMESPAN, "constants.TolvexConstants$LeaderBoard.TIMESPAN -> text" },
        { () => TolvexConstants.LeaderBoard.LeaderBoardType.WINS, "constants.TolvexConstants$LeaderBoard$LeaderBoardType.WINS -> text" },
        { () => TolvexConstants.LeaderBoard.LeaderBoardType.PLAYED, "constants.TolvexConstants$LeaderBoard$LeaderBoardType.PLAYED -> text" },
        { () => TolvexConstants.LeaderBoard.LeaderBoardType.LEVEL, "constants.TolvexConstants$LeaderBoard$LeaderBoardType.LEVEL -> text" },
    };

    [Theory]
    [MemberData(nameof(ConstantFields))]
    public void Constants_read_the_java_static_field_at_every_access_and_are_absent_without_the_class(Func<string?> read, string field)
    {
        // For "constants.TolvexConstants$Auth.TOLVEX_ID -> text" the last dot stands before
        // TOLVEX_ID, giving the class constants.TolvexConstants$Auth. The field name below runs
        // from that dot to the first space.
        var className = field[..field.LastIndexOf('.')];
        using (var bridge = new BridgeHarness())
        {
            var runtime = bridge.Java;
            var type = new TolvexHostWrapper.ManagedJava.ManagedClass(className);
            type.StaticField(field[(field.LastIndexOf('.') + 1)..field.IndexOf(' ')], runtime.NewString("from java"));
            runtime.Define(type);
            runtime.Declare(className);

            Assert.Equal("from java", read());
            Assert.Equal("from java", read());
            // Two reads give two field accesses but a single FindClass: the value is fetched each
            // time, while the class is looked up once and kept.
            Assert.Equal([field, field], runtime.Of(RecordedCallKind.GetStaticField).Select(c => c.Text));
            Assert.Single(runtime.Of(RecordedCallKind.FindClass));
            // The SDK's identity and secret are read, never written anywhere.
            Assert.Empty(bridge.Lines.Lines);
        }
        // A second harness within the same test: the class found under the first binding must not
        // answer here, so the read gives null without touching a field.
        using (var bridge = new BridgeHarness())
        {
            bridge.Java.Absent(className);
            Assert.Null(read());
            Assert.Empty(bridge.Java.Of(RecordedCallKind.GetStaticField));
        }
    }

    // The codes and keys of the SDK's parameters, class by class, complete.
    public static TheoryData<string, string> ConstantClasses => new()
    {
        { "LogLevel", "ERROR=0, WARN=1, INFO=2, DEBUG=3, VERBOSE=4, NONE=5" },
        { "Priority", "IMMEDIATE=0, HIGHT=1, NORMAL=2, LOW=3, DEFAULT=2" },
        { "ActivityRequestCode", "FACEBOOK_REQUEST=2015, GOOGLE_REQUEST=2016, REWARD_HTML_REQUEST_CODE=2018, GOOGLE_NATIVE_LOGIN_REQUEST=2019, SHARE_REQUESTCODE=2020" },
        { "DeepLink+CONTENT_INDEX_MODE", "PUBLIC=0, PRIVATE=1" },
        { "DeepLink+ShareWith", "FACEBOOK=0, TWITTER=1, MESSAGE=2, EMAIL=3, FLICKR=4, GOOGLE_DOC=5, WHATS_APP=6" },
        { "Notification", "GOOGLE_APP_ID=GOOGLE_APP_ID" },
        { "Social", "ACCESS_TOKEN=social_access_token, REFRESH_TOKEN=social_refresh_token, USER_ID=social_user_id" },
        { "Opponent", "COMPARE=compare, DELTA=delta, EPSILON=epsilon, START=start, LIMIT=limit, EXCLUDE_FRIENDS=exclude_friends" },
        { "Challenge", "OPPONENT_ID=opponentId, OPPONENT_MODE=opponentMode, SCORE=score, NOTIFY=notify, FINISHED=finished, ROLL_OVER=rollover, OPEN_STATES=openStates, SESSION_ID=sessionId" },
        { "Score", "LEVEL=level, XP=xp, HP=hp, RP=rp, SCORE=score, SESSION_ID=session_id, TURN_BASED=turn_based, HAS_ROUNDS=has_rounds, AUTO_SWITCH_TURN=auto_switch_turn, ENABLE_FB_LOGIN=fb_client_id, ACTION=action, RESULT=result, SEND_NOTIFICATION=send_notifcation, SWITCH_TURN=switch_turn, ACTION_DATA=data" },
    };

    [Theory]
    [MemberData(nameof(ConstantClasses))]
    public void Constant_classes_hold_exactly_their_codes(string className, string members)
    {
        // Reflection joins nested types with a plus sign, so "DeepLink+ShareWith" becomes
        // TolvexHostWrapper.TolvexConstants+DeepLink+ShareWith.
        var type = typeof(TolvexConstants).Assembly.GetType("TolvexHostWrapper.TolvexConstants+" + className)!;

        var actual = type.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Select(f => $"{f.Name}={f.GetValue(null)}");

        // Compares the full list in order, so a field added, removed, renamed or given another
        // value fails. The ", " separator means no value may contain it.
        Assert.Equal(members.Split(", "), actual);
    }
}
