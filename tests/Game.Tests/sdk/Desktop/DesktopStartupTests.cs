/*
 * Follows the publisher start-up from the first world step to the finished mediation set-up. Most
 * tests build a StandIn, put the publisher objects into a World, step it once so that their start
 * code makes the requests, and then advance the manual clock until the answers fall due. The
 * captured log lines show the order of events and the thread that wrote them. The last test
 * repeats the start on real time and has to poll instead.
 */
using LaddooSkies.Engine.Core;
using TolvexHostWrapper;
using TolvexHostWrapper.Desktop;

namespace LaddooSkies.Game.Tests.sdk.Desktop;

[Collection(BridgeCollection.Name)]
public class DesktopStartupTests
{
    /// <summary>
    /// The StandIn must exist first, because the objects call the static facades as soon as the
    /// world is stepped. The build scope is closed before the world is returned, so the caller can
    /// step it straight away.
    /// </summary>
    private static World MenuWorld(StandIn standIn)
    {
        var world = new World(standIn.Log) { ThrowHookExceptions = true };
        using (world.BeginBuild()) PublisherObjects.AddTo(world);
        return world;
    }

    /// <summary>
    /// Matches the expected lines as a subsequence, so other lines may stand between them. With A,
    /// B expected, the log A, X, B moves the index 0, 1, 1, 2 and passes; the log B, A stops at 1
    /// and the message names B as missing.
    /// </summary>
    private static void AssertInOrder(IReadOnlyList<string> lines, params string[] expected)
    {
        int at = 0;
        foreach (var line in lines)
            if (at < expected.Length && line == expected[at]) at++;
        Assert.True(at == expected.Length, $"missing or out of order: \"{(at < expected.Length ? expected[at] : "")}\" in\n{string.Join("\n", lines)}");
    }

    [Fact]
    public void The_game_starts_the_publisher_services_and_their_answers_arrive_off_the_main_thread()
    {
        using var standIn = new StandIn(new PublisherOptions { AnswerDelay = TimeSpan.FromSeconds(0.25) });
        var world = MenuWorld(standIn);

        world.Step(1 / 60f);
        // Settling without moving the clock shows that the answer waits for its delay and does not
        // come at once.
        standIn.Settle();
        Assert.False(standIn.Services.ApiInitialised);
        // Two advances of 0.25 s are not the same as one of 0.5 s: each one settles, so a request
        // made while the first answer is handled is already queued when the clock moves again.
        standIn.Advance(0.25);
        standIn.Advance(0.25);
        world.Step(1 / 60f);

        AssertInOrder(standIn.Lines.Lines,
            "===== TSDK Awake",
            "===== TSDK Start",
            "onAPiInit success:True message:publisher services ready",
            "===== TSDK onApiInit True publisher services ready",
            "===== TSDKAdmob init Video",
            "===== TSDKAdmob init Video 11111");
        // The world is stepped on the test's own thread, which therefore plays the main thread.
        // Lines written while an answer is handled must carry the SDK thread's id instead.
        int main = Environment.CurrentManagedThreadId;
        Assert.Equal(main, standIn.Threads.ThreadOf("===== TSDK Start"));
        foreach (var answer in new[] { "onAPiInit success:True message:publisher services ready", "===== TSDK onApiInit True publisher services ready", "===== TSDKAdmob init Video 11111" })
        {
            Assert.NotEqual(main, standIn.Threads.ThreadOf(answer));
            Assert.Equal(standIn.Services.SdkThreadId, standIn.Threads.ThreadOf(answer));
        }
        Assert.True(standIn.Services.ApiInitialised);
        Assert.True(standIn.Services.PermissionDialogEnabled);
        Assert.True(standIn.Services.MediationSetUp);
    }

    [Fact]
    public void An_ineligible_age_goes_straight_to_the_mediation_set_up()
    {
        using var standIn = new StandIn(new PublisherOptions { AgeEligible = false, AnswerDelay = TimeSpan.FromSeconds(0.25) });
        var world = MenuWorld(standIn);

        world.Step(1 / 60f);
        // A single delay is enough here, whereas the eligible start above is given two, because
        // the permission step is left out.
        standIn.Advance(0.25);

        Assert.True(standIn.Services.MediationSetUp);
        Assert.False(standIn.Services.PermissionDialogEnabled);
    }

    [Fact]
    public void Adverts_loaded_before_the_mediation_set_up_are_still_reported_to_its_callbacks()
    {
        // The adverts are loaded at 0.1 s, long before the answers at 1 s lead to the callbacks
        // being handed over, so the load has to be reported afterwards or the callbacks would miss
        // it.
        using var standIn = new StandIn(new PublisherOptions { AdLoadDelay = TimeSpan.FromSeconds(0.1), AnswerDelay = TimeSpan.FromSeconds(1) });
        var world = MenuWorld(standIn);
        world.Step(1 / 60f);

        standIn.Advance(0.1);
        Assert.True(TSDKAdmob.AdMobMediation.isInterstitialAdAvailable());
        standIn.Advance(1);
        standIn.Advance(1);

        Assert.Contains("InterstitialCallback onAdLoaded", standIn.Lines.Lines);
        Assert.Contains("VideoCallback onVideoLoaded", standIn.Lines.Lines);
    }

    [Fact]
    public void The_stand_in_carries_no_application_identity_or_secret()
    {
        using var standIn = new StandIn();

        Assert.Null(TolvexConstants.Auth.TOLVEX_ID);
        Assert.Null(TolvexConstants.Auth.TOLVEX_SECRET);
        Assert.Null(TolvexConstants.Auth.ACCESS_TOKEN);
        Assert.Null(TolvexConstants.Auth.REFRESH_TOKEN);
        Assert.Null(TolvexConstants.Auth.AUTHORIZATION);
    }

    [Fact]
    public void On_real_time_the_start_up_answers_come_by_themselves()
    {
        var log = new LaddooSkies.Engine.Diagnostics.Log();
        var lines = new LaddooSkies.Engine.Diagnostics.CapturingLogSink();
        log.AddSink(lines);
        // Wired by hand because StandIn would force a manual clock. Using declarations are
        // disposed in reverse order, so the binding is released before the services, as in
        // StandIn.Dispose.
        using var services = new DesktopPublisherServices(new PublisherOptions { AnswerDelay = TimeSpan.FromMilliseconds(10), AdLoadDelay = TimeSpan.FromMilliseconds(10) }, log);
        using var binding = JavaBridge.Use(services.Runtime, log);
        services.Start();
        var world = new World(log) { ThrowHookExceptions = true };
        using (world.BeginBuild()) PublisherObjects.AddTo(world);
        world.Step(1 / 60f);

        // The answers arrive on other threads at no fixed moment, so the loop polls for all three
        // conditions. If the 10 s run out it simply ends, and the assertions below tell which part
        // is missing.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!(services.MediationSetUp && services.ApiInitialised && services.Adverts.IsAvailable(HouseAdvertKind.Interstitial)) && DateTime.UtcNow < deadline)
            Thread.Sleep(5);

        Assert.True(services.ApiInitialised);
        Assert.True(services.MediationSetUp);
        Assert.True(TSDKAdmob.AdMobMediation.isInterstitialAdAvailable());
        Assert.Contains("===== TSDK onApiInit True publisher services ready", lines.Lines);
    }
}
