/*
 * Pins down the exact Java calls, argument kinds and log lines behind analytics events, exit ads
 * and ad mediation. Each test that crosses the bridge opens a BridgeHarness, scripts answers,
 * exceptions or an absent class on bridge.Java, then calls the facade or an AdSpots helper and
 * reads back the recorded calls and bridge.Lines. With their class absent, the event and exit ad
 * calls do nothing, while the mediation calls throw. The AdSpots helpers chain three steps: ask
 * whether an advert is available, show it, then log its spot.
 */
using TolvexHostWrapper;
using TolvexHostWrapper.Recording;

namespace LaddooSkies.Game.Tests.sdk;

[Collection(BridgeCollection.Name)]
public class GameAnalyticsAndAdvertCallsTests
{
    /// <summary>
    /// Builds a new dictionary on each use, so no test or event shares one with another. The
    /// expected call text below lists the entries in this same order.
    /// </summary>
    private static Dictionary<string, string> EventParams() => new()
    {
        ["app_version"] = "1.0.0",
        ["Date"] = "23/12/2026",
        ["device_id"] = "3f2a",
    };

    [Fact]
    public void TDLogEvent_makes_one_call_with_a_fresh_java_map_and_the_name_again_as_table()
    {
        using var bridge = new BridgeHarness();

        TOLVEXSDK.Analytics.TDLogEvent("HomeScreen", EventParams());

        var call = Assert.Single(bridge.Java.SdkCalls);
        // The event name goes in twice, on both sides of the map: the caller gives it once and the
        // facade repeats it as the third argument.
        Assert.Equal("TOLVEXSDK$Analytics.TDLogEvent(\"HomeScreen\", HashMap{\"app_version\"=\"1.0.0\", \"Date\"=\"23/12/2026\", \"device_id\"=\"3f2a\"}, \"HomeScreen\") -> none", call.Text);
        Assert.Equal([JavaKind.Text, JavaKind.Object, JavaKind.Text], call.ArgKinds);
        Assert.Equal("java.util.HashMap", call.Args[1].AsObject()!.ClassName);
        // The map was handed over and not kept.
        Assert.True(call.Args[1].AsObject()!.IsReleased);
        // The check above looks at the handle that was passed; this one counts across the whole
        // runtime, so any other handle left on a map would show up too.
        Assert.Equal(0, bridge.Java.LiveHandles("java.util.HashMap"));
        Assert.Empty(bridge.Lines.Lines);
    }

    [Fact]
    public void TDLogEvent_with_an_empty_map_still_calls_with_an_empty_java_map()
    {
        using var bridge = new BridgeHarness();

        TOLVEXSDK.Analytics.TDLogEvent("Pause", new Dictionary<string, string>());

        // An empty dictionary is not taken as nothing to send: the call still goes out and carries
        // a real, empty map.
        Assert.Equal(["TOLVEXSDK$Analytics.TDLogEvent(\"Pause\", HashMap{}, \"Pause\") -> none"], bridge.Java.SdkCallTexts);
    }

    [Fact]
    public void Each_event_builds_its_own_map_but_the_class_handle_is_made_once()
    {
        using var bridge = new BridgeHarness();

        TOLVEXSDK.Analytics.TDLogEvent("Level_3_Start", EventParams());
        TOLVEXSDK.Analytics.TDLogEvent("Level_3_Finish", EventParams());

        // The first event looks the class up and the second reuses that handle, so two events give
        // one lookup but two constructed maps.
        Assert.Single(bridge.Java.Of(RecordedCallKind.FindClass), c => c.ClassName == "TOLVEXSDK$Analytics");
        Assert.Equal(2, bridge.Java.Of(RecordedCallKind.Construct).Count(c => c.ClassName == "java.util.HashMap"));
        var maps = bridge.Java.SdkCalls.Select(c => c.Args[1].AsObject()).ToArray();
        // Separate maps mean that the entries of one event cannot turn up in the next.
        Assert.NotSame(maps[0], maps[1]);
    }

    [Fact]
    public void TDLogEvent_with_the_analytics_class_absent_converts_logs_and_sends_nothing()
    {
        using var bridge = new BridgeHarness();
        // Set before the first event, because the class handle is looked up once and then kept.
        bridge.Java.Absent("TOLVEXSDK$Analytics");

        TOLVEXSDK.Analytics.TDLogEvent("HomeScreen", EventParams());

        Assert.Empty(bridge.Java.SdkCalls);
        // The guard comes before the conversion, so the dictionary is never turned into a Java
        // map.
        Assert.Empty(bridge.Java.Of(RecordedCallKind.Construct));
        Assert.Empty(bridge.Lines.Lines);
    }

    [Fact]
    public void TDLogEvent_with_an_absent_map_fails_before_any_java_call()
    {
        using var bridge = new BridgeHarness();

        // The class is present here, so the guard does not hide the null dictionary; the exception
        // comes out before anything is sent.
        Assert.Throws<NullReferenceException>(() => TOLVEXSDK.Analytics.TDLogEvent("HomeScreen", null!));

        Assert.Empty(bridge.Java.SdkCalls);
    }

    [Fact]
    public void A_java_failure_of_TDLogEvent_reaches_the_caller_and_the_map_is_still_released()
    {
        using var bridge = new BridgeHarness();
        // The failure is scripted on the call itself, so the map already exists when the exception
        // is thrown and has to be released on the way out.
        bridge.Java.Throw("TOLVEXSDK$Analytics", "TDLogEvent", "java.lang.IllegalStateException");

        var failure = Assert.Throws<JavaException>(() => TOLVEXSDK.Analytics.TDLogEvent("HomeScreen", EventParams()));

        Assert.Equal("TOLVEXSDK$Analytics.TDLogEvent", failure.Call);
        Assert.Equal("java.lang.IllegalStateException", failure.JavaType);
        Assert.Equal(0, bridge.Java.LiveHandles("java.util.HashMap"));
    }

    [Fact]
    public void Exit_ad_with_the_class_absent_answers_false_and_show_does_nothing()
    {
        using var bridge = new BridgeHarness();
        bridge.Java.Absent("TOLVEXSDK$ExitAds");

        // False is the neutral answer, so a caller that asks first simply sees no exit ad ready.
        Assert.False(TOLVEXSDK.ExitAds.isExitAdReady());
        TOLVEXSDK.ExitAds.showExitAd();

        Assert.Empty(bridge.Java.SdkCalls);
        Assert.Empty(bridge.Lines.Lines);
    }

    [Fact]
    public void Exit_ad_asks_and_shows_through_its_class()
    {
        using var bridge = new BridgeHarness();
        bridge.Java.Answer("TOLVEXSDK$ExitAds", "isExitAdReady", true);

        Assert.True(TOLVEXSDK.ExitAds.isExitAdReady());
        TOLVEXSDK.ExitAds.showExitAd();

        // Exactly two calls: showExitAd does not ask for readiness itself, so asking first is left
        // to the caller.
        Assert.Equal(["TOLVEXSDK$ExitAds.isExitAdReady() -> boolean", "TOLVEXSDK$ExitAds.showExitAd() -> none"], bridge.Java.SdkCallTexts);
    }

    [Theory]
    [InlineData("RESCUE_HOME", 0)]
    [InlineData("RESCUE_LEVELSCREEN", 1)]
    public void LogSpotIndex_sends_the_spot_and_the_ad_type_as_a_java_int(string spot, int expectedType)
    {
        using var bridge = new BridgeHarness();
        // Goes through the named constants while the expected text holds the bare number, so the
        // case fails if a constant and its number drift apart.
        int adType = expectedType == 0 ? TSDKAdmob.AdMobMediation.AD_TYPE_INTERSTITIAL : TSDKAdmob.AdMobMediation.AD_TYPE_VIDEO;

        TSDKAdmob.AdMobMediation.logSpotIndex(spot, adType);

        var call = Assert.Single(bridge.Java.SdkCalls);
        Assert.Equal($"TSDKAdMob$AdMobMediation.logSpotIndex(\"{spot}\", {expectedType}) -> none", call.Text);
        // The ad type must cross as a Java int, not as text or an object.
        Assert.Equal([JavaKind.Text, JavaKind.Int], call.ArgKinds);
        Assert.Empty(bridge.Lines.Lines);
    }

    [Fact]
    public void With_no_interstitial_available_neither_show_nor_spot_is_called_and_only_the_availability_line_is_logged()
    {
        using var bridge = new BridgeHarness();
        bridge.Java.Answer("TSDKAdMob$AdMobMediation", "isInterstitialAdAvailable", false);

        Assert.False(AdSpots.ShowInterstitial(AdSpots.RESCUE_HOME));

        // The helper stops after the question: a false answer leads to neither a show call nor a
        // spot entry, and false is returned.
        Assert.Equal(["TSDKAdMob$AdMobMediation.isInterstitialAdAvailable() -> boolean"], bridge.Java.SdkCallTexts);
        Assert.Equal(["===== TSDKAdmob isInterstitialAdAvailable"], bridge.Lines.Lines);
    }

    /// <summary>
    /// Each entry holds the availability query to answer with true, the helper to run, the Java
    /// calls expected in order and the log lines expected in order. The mediation helpers write one
    /// line for the query, one before the show call and one after it; the exit ad path writes none,
    /// hence its empty list.
    /// </summary>
    public static TheoryData<string, Func<bool>, string[], string[]> Spots => new()
    {
        {
            "isInterstitialAdAvailable", () => AdSpots.ShowInterstitial(AdSpots.RESCUE_RESTART),
            ["TSDKAdMob$AdMobMediation.isInterstitialAdAvailable() -> boolean", "TSDKAdMob$AdMobMediation.showAdMobInterstitial() -> none", "TSDKAdMob$AdMobMediation.logSpotIndex(\"RESCUE_RESTART\", 0) -> none"],
            ["===== TSDKAdmob isInterstitialAdAvailable", "===== TSDKAdmob Interstitial Show", "===== TSDKAdmob Interstitial 1111"]
        },
        {
            "isVideoAdAvailable", () => AdSpots.ShowRewardedVideo(AdSpots.RESCUE_LEVELSCREEN),
            ["TSDKAdMob$AdMobMediation.isVideoAdAvailable() -> boolean", "TSDKAdMob$AdMobMediation.showAdMobRewardedVideo() -> none", "TSDKAdMob$AdMobMediation.logSpotIndex(\"RESCUE_LEVELSCREEN\", 1) -> none"],
            ["===== TSDKAdmob isVideoAdAvailable", "===== TSDKAdmob Video Show", "===== TSDKAdmob Video 1111"]
        },
        {
            "isExitAdReady", () => AdSpots.ShowExitAd(),
            ["TOLVEXSDK$ExitAds.isExitAdReady() -> boolean", "TOLVEXSDK$ExitAds.showExitAd() -> none", "TSDKAdMob$AdMobMediation.logSpotIndex(\"ExitAds\", 0) -> none"],
            []
        },
    };

    [Theory]
    [MemberData(nameof(Spots))]
    public void An_available_advert_is_shown_then_its_spot_logged(string availability, Func<bool> show, string[] calls, string[] lines)
    {
        using var bridge = new BridgeHarness();
        // Only the exit ad query lives on another class. An entry whose query belongs to a third
        // class needs a further case here, or the answer is scripted on the wrong one.
        bridge.Java.Answer(availability == "isExitAdReady" ? "TOLVEXSDK$ExitAds" : "TSDKAdMob$AdMobMediation", availability, true);

        Assert.True(show());

        // Order counts in this comparison: a spot logged before its advert is shown would fail.
        Assert.Equal(calls, bridge.Java.SdkCallTexts);
        Assert.Equal(lines, bridge.Lines.Lines);
    }

    [Fact]
    public void Unguarded_mediation_calls_fail_when_the_class_is_absent_and_say_which_call()
    {
        using var bridge = new BridgeHarness();
        bridge.Java.Absent("TSDKAdMob$AdMobMediation");

        var failure = Assert.Throws<NullReferenceException>(() => TSDKAdmob.AdMobMediation.isInterstitialAdAvailable());
        Assert.Contains("TSDKAdMob$AdMobMediation.isInterstitialAdAvailable", failure.Message);
        Assert.Throws<NullReferenceException>(() => TSDKAdmob.AdMobMediation.showAdMobRewardedVideo());
        // logSpotIndex writes no line of its own, which is why three failing calls leave only two
        // lines in the list below.
        Assert.Throws<NullReferenceException>(() => TSDKAdmob.AdMobMediation.logSpotIndex("RESCUE_HOME", 0));

        Assert.Empty(bridge.Java.SdkCalls);
        // The line before the call is written; the one after is not.
        Assert.Equal(["===== TSDKAdmob isInterstitialAdAvailable", "===== TSDKAdmob Video Show"], bridge.Lines.Lines);
    }

    [Fact]
    public void A_java_failure_of_a_mediation_call_travels_to_the_caller()
    {
        using var bridge = new BridgeHarness();
        bridge.Java.Throw("TSDKAdMob$AdMobMediation", "showAdMobRewardedVideo", "java.lang.NullPointerException");

        var failure = Assert.Throws<JavaException>(() => TSDKAdmob.AdMobMediation.showAdMobRewardedVideo());

        Assert.Equal("TSDKAdMob$AdMobMediation.showAdMobRewardedVideo", failure.Call);
        // The line written before the call stays, but "===== TSDKAdmob Video 1111", which follows
        // a successful show, must be missing.
        Assert.Equal(["===== TSDKAdmob Video Show"], bridge.Lines.Lines);
    }

    /// <summary>
    /// logSpotIndex passes these numbers to Java unchanged, so altering a constant alters what the
    /// Java side receives.
    /// </summary>
    [Fact]
    public void Ad_type_values_are_zero_for_interstitial_and_one_for_video()
    {
        Assert.Equal(0, TSDKAdmob.AdMobMediation.AD_TYPE_INTERSTITIAL);
        Assert.Equal(1, TSDKAdmob.AdMobMediation.AD_TYPE_VIDEO);
    }
}
