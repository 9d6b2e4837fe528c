/*
 * Shows adverts through the publisher calls in a test world and checks the card that opens: its
 * countdown, its close button, the input block it holds, its drawing and the callbacks it causes.
 * A test makes a Scene, shows an advert, steps the world so the card opens, then passes time with
 * Run and acts with Press or Click. Two clocks are at work: World.Step moves the card, while
 * StandIn.Advance moves advert loading. Callbacks come from another thread, so tests call
 * StandIn.Settle before they read the logged lines.
 */
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;
using LaddooSkies.Engine.Platform;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Game.Tests.sdk.Desktop;
using TolvexHostWrapper;
using TolvexHostWrapper.Desktop;
using TolvexHostWrapper.Overlay;

namespace LaddooSkies.Game.Tests.sdk.Overlay;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because the advert
/// calls are static and share their state.
/// </summary>
[Collection(BridgeCollection.Name)]
public class HouseAdvertOverlayTests
{
    /// <summary>
    /// One step is a sixtieth of a second, so 60 steps make one second of card time.
    /// </summary>
    private const float Frame = 1 / 60f;

    // Notes whether input was swallowed when the Enter key went down, after the overlay's Update.
    private sealed class InputProbe : Behaviour
    {
        /// <summary>
        /// Gets one entry per Enter press, since a key counts as going down in a single frame.
        /// </summary>
        public readonly List<bool> BlockedOnEnter = new();

        protected override void Update()
        {
            if (World.Input.GetKeyDown(Key.Enter)) BlockedOnEnter.Add(World.UI.InputBlocked);
        }
    }

    /// <summary>
    /// A world with an advert already loaded, so a test can show one straight away. It owns the
    /// StandIn, so tests hold it in a using declaration.
    /// </summary>
    private sealed class Scene : IDisposable
    {
        public Scene()
        {
            StandIn = new StandIn(new PublisherOptions { AdLoadDelay = TimeSpan.FromSeconds(1), AnswerDelay = TimeSpan.Zero });
            // Pointer is already set here, because property initialisers run before the
            // constructor body.
            World = new World(StandIn.Log) { ThrowHookExceptions = true, InputSource = Pointer };
            using (World.BeginBuild())
            {
                Overlay = PublisherObjects.AddTo(World).Overlay;
                // Added after the overlay, so that the probe's Update sees what the overlay did in
                // the same frame.
                Probe = new GameObject(World, "Probe").AddComponent<InputProbe>();
            }
            World.Step(Frame);
            // The zero advance lets through what is due at once, and the one-second advance then
            // covers AdLoadDelay. Without the second, the advert would not be ready when a test
            // shows it.
            StandIn.Advance(0);
            StandIn.Advance(1);
        }

        public StandIn StandIn { get; }
        public World World { get; }
        public PointerSource Pointer { get; } = new();
        public HouseAdvertOverlay Overlay { get; }
        public InputProbe Probe { get; }
        public HouseAdvertCard Card => Overlay.Current ?? throw new InvalidOperationException("no card is open");

        public void Run(float seconds)
        {
            // The small allowance absorbs rounding in the summed float: Run(1f) takes 60 steps,
            // and a sum that lands just under 1 does not add another.
            for (float t = 0; t < seconds - 1e-4f; t += Frame) World.Step(Frame);
        }

        public void Press(Key key)
        {
            // The step after the injection reads the key, so a press also uses up one frame of the
            // countdown.
            World.Input.InjectKeyPress(key);
            World.Step(Frame);
        }

        /// <summary>
        /// Takes two frames, one held and one let go. With releaseAt the pointer moves in between,
        /// which makes a drag instead of a click.
        /// </summary>
        public void Click(System.Numerics.Vector2 at, System.Numerics.Vector2? releaseAt = null)
        {
            Pointer.Position = at;
            Pointer.Held = true;
            World.Step(Frame);
            Pointer.Position = releaseAt ?? at;
            Pointer.Held = false;
            World.Step(Frame);
        }

        /// <summary>
        /// The space before "on" limits the match to lines where a callback's name follows the
        /// prefix directly.
        /// </summary>
        public string[] Callbacks(string prefix) => StandIn.Lines.Lines.Where(l => l.StartsWith(prefix + " on")).ToArray();

        /// <summary>
        /// Reads the commands left by the latest step, so the world must be stepped before a change
        /// shows up here.
        /// </summary>
        public string[] OverlayTexts() => World.Rendering.List.Commands.ToArray()
            .Where(c => c.Layer == SortingLayer.Overlay && c.Kind == RenderCommandKind.Text).Select(c => c.Text!).ToArray();

        public void Dispose() => StandIn.Dispose();
    }

    /// <summary>
    /// Follows the two-second wait from both sides: a press just before it ends must do nothing,
    /// and one just after it must close the card.
    /// </summary>
    [Fact]
    public void An_interstitial_opens_a_card_whose_close_wakes_after_two_seconds()
    {
        using var scene = new Scene();
        Assert.True(AdSpots.ShowInterstitial(AdSpots.RESCUE_HOME));

        scene.World.Step(Frame);
        Assert.Equal(HouseAdvertKind.Interstitial, scene.Card.Kind);
        Assert.True(scene.World.UI.InputBlocked);
        Assert.Contains("Close in 2", scene.OverlayTexts());

        // 114 frames plus the one for the press come to about 1.92 seconds, so the button is still
        // asleep. The countdown rounds up, hence "Close in 1" with under a tenth of a second left.
        scene.Run(1.9f);
        scene.Press(Key.Enter);
        Assert.NotNull(scene.Overlay.Current);
        Assert.False(scene.Card.CanClose);
        Assert.Contains("Close in 1", scene.OverlayTexts());

        // Twelve more frames bring the total to about 2.12 seconds, past the wait.
        scene.Run(0.2f);
        Assert.Contains("Close", scene.OverlayTexts());
        scene.Press(Key.Enter);
        Assert.Null(scene.Overlay.Current);
        // The block is gone once the step ends, yet the probe saw it during that step, so the key
        // that closes the card does not reach the game as well.
        Assert.False(scene.World.UI.InputBlocked);
        // Both presses were swallowed, including the one that closed the card.
        Assert.Equal([true, true], scene.Probe.BlockedOnEnter);
        Assert.DoesNotContain(scene.World.Rendering.List.Commands.ToArray(), c => c.Layer == SortingLayer.Overlay);
    }

    [Fact]
    public void Interstitial_callbacks_arrive_in_order_off_the_main_thread_and_the_advert_reloads()
    {
        using var scene = new Scene();
        AdSpots.ShowInterstitial(AdSpots.RESCUE_RESTART);
        scene.World.Step(Frame);
        scene.Run(2.1f);
        scene.Press(Key.Escape);
        // Lets the callbacks from the other thread arrive before the log is read.
        scene.StandIn.Settle();

        Assert.Equal(["InterstitialCallback onAdLoaded", "InterstitialCallback onAdShown", "InterstitialCallback onAdDismissed"], scene.Callbacks("InterstitialCallback"));
        foreach (var line in scene.Callbacks("InterstitialCallback"))
            Assert.NotEqual(Environment.CurrentManagedThreadId, scene.StandIn.Threads.ThreadOf(line));
        Assert.False(TSDKAdmob.AdMobMediation.isInterstitialAdAvailable());
        scene.StandIn.Advance(1);
        Assert.True(TSDKAdmob.AdMobMediation.isInterstitialAdAvailable());
    }

    [Fact]
    public void A_rewarded_video_shows_one_countdown_and_thanks_only_once_it_is_over()
    {
        using var scene = new Scene();
        AdSpots.ShowRewardedVideo(AdSpots.RESCUE_LEVELSCREEN);
        // Looks once a second up to about four seconds, inside the five-second countdown, so the
        // thanks must not be there yet.
        for (int i = 0; i < 4; i++)
        {
            scene.Run(1f);
            var texts = scene.OverlayTexts();
            Assert.Contains(texts, t => t.StartsWith("Ends in ", StringComparison.Ordinal));
            Assert.DoesNotContain(texts, t => t.StartsWith("Close in", StringComparison.Ordinal));
            Assert.DoesNotContain("Thanks for watching, pilot!", texts);
        }
        // Being closable and being complete are separate states: at four seconds the viewer may
        // leave, but the video has not been seen to its end.
        Assert.False(scene.Card.VideoComplete);
        Assert.True(scene.Card.CanClose);
    }

    [Fact]
    public void A_rewarded_video_counts_five_seconds_down_then_completes_and_closes()
    {
        using var scene = new Scene();
        Assert.True(AdSpots.ShowRewardedVideo(AdSpots.RESCUE_LEVELSCREEN));
        scene.World.Step(Frame);
        Assert.Contains("Ends in 5", scene.OverlayTexts());

        // With 2.5 seconds left the text says 3, because the countdown rounds up.
        scene.Run(2.5f);
        Assert.Contains("Ends in 3", scene.OverlayTexts());
        scene.StandIn.Settle();
        Assert.Equal(["VideoCallback onVideoLoaded", "VideoCallback onVideoStarted"], scene.Callbacks("VideoCallback"));

        // 2.5 and 2.6 seconds make 5.1, just past the end of the video.
        scene.Run(2.6f);
        Assert.True(scene.Card.VideoComplete);
        Assert.Contains("All done!", scene.OverlayTexts());
        Assert.Contains("Thanks for watching, pilot!", scene.OverlayTexts());
        Assert.DoesNotContain(scene.OverlayTexts(), t => t.Contains("reward", StringComparison.OrdinalIgnoreCase));
        scene.Click(scene.Overlay.CloseButtonRect.Center);
        scene.StandIn.Settle();

        Assert.Null(scene.Overlay.Current);
        Assert.Equal(["VideoCallback onVideoLoaded", "VideoCallback onVideoStarted", "VideoCallback onVideoCompleted", "VideoCallback onVideoClosed"], scene.Callbacks("VideoCallback"));
        // Compares with the SDK thread's own id, which is stricter than asking for any thread but
        // this one.
        Assert.All(scene.Callbacks("VideoCallback"), l => Assert.Equal(scene.StandIn.Services.SdkThreadId, scene.StandIn.Threads.ThreadOf(l)));
    }

    [Fact]
    public void A_video_closed_before_its_countdown_ends_is_not_completed()
    {
        using var scene = new Scene();
        AdSpots.ShowRewardedVideo(AdSpots.RESCUE_LEVELSCREEN);
        scene.World.Step(Frame);
        scene.Run(3f);

        // Three seconds is late enough to close and too early to complete, so onVideoClosed comes
        // without onVideoCompleted.
        scene.Press(Key.Space);
        scene.StandIn.Settle();

        Assert.Equal(["VideoCallback onVideoLoaded", "VideoCallback onVideoStarted", "VideoCallback onVideoClosed"], scene.Callbacks("VideoCallback"));
    }

    [Fact]
    public void Only_a_whole_click_on_the_close_button_closes_the_card()
    {
        using var scene = new Scene();
        TOLVEXSDK.ExitAds.showExitAd();
        scene.World.Step(Frame);
        Assert.Equal(HouseAdvertKind.Exit, scene.Card.Kind);
        Assert.Contains("Leaving already? Fly back soon!", scene.OverlayTexts());
        // Waits until the button is awake, so that the failed clicks below are down to where they
        // land and not to the countdown.
        scene.Run(2.1f);
        var close = scene.Overlay.CloseButtonRect;

        scene.Click(new System.Numerics.Vector2(100, 100));
        // Pressed outside and let go over the button: the release alone must not count.
        scene.Click(new System.Numerics.Vector2(100, 100), close.Center);
        Assert.NotNull(scene.Overlay.Current);

        scene.Click(close.Center);
        Assert.Null(scene.Overlay.Current);
    }

    [Fact]
    public void The_card_waits_on_unscaled_time_so_a_frozen_game_can_still_close_it()
    {
        using var scene = new Scene();
        // A time scale of zero stops scaled time, so the card can become closable only by counting
        // unscaled time.
        scene.World.Time.TimeScale = 0f;
        AdSpots.ShowInterstitial(AdSpots.RESCUE_HOME);
        scene.World.Step(Frame);

        scene.Run(2.1f);

        Assert.True(scene.Card.CanClose);
    }

    [Fact]
    public void An_overlay_that_goes_away_mid_showing_ends_the_advert_so_the_next_one_loads()
    {
        using var scene = new Scene();
        AdSpots.ShowInterstitial(AdSpots.RESCUE_HOME);
        scene.World.Step(Frame);

        // Switching the object off is the one thing that ends this showing; no key or click is
        // sent. The block must go and the dismissal must still be reported, or the next advert
        // would not load.
        scene.Overlay.GameObject.SetActive(false);
        scene.StandIn.Settle();

        Assert.False(scene.World.UI.InputBlocked);
        Assert.Contains("InterstitialCallback onAdDismissed", scene.StandIn.Lines.Lines);
        scene.StandIn.Advance(1);
        Assert.True(TSDKAdmob.AdMobMediation.isInterstitialAdAvailable());
    }

    [Fact]
    public void The_card_draws_the_plane_over_everything()
    {
        using var scene = new Scene();
        TSDKAdmob.AdMobMediation.showAdMobInterstitial();
        scene.World.Step(Frame);

        // Keeps the overlay layer alone, so the same sprite drawn on another layer would not
        // satisfy the checks.
        var overlay = scene.World.Rendering.List.Commands.ToArray().Where(c => c.Layer == SortingLayer.Overlay).ToArray();
        Assert.Contains(overlay, c => c.Kind == RenderCommandKind.Sprite && c.Sprite!.Name == HouseAdvertArt.PlaneName);
        Assert.Contains(overlay, c => c.Kind == RenderCommandKind.Sprite && c.Sprite!.Name == HouseAdvertArt.SkyName && c.Size.X >= 1920 && c.Size.Y >= 1080);
        Assert.Contains(overlay, c => c.Kind == RenderCommandKind.Rect && c.Tint == HouseAdvertArt.Wood && c.OutlineColor == HouseAdvertArt.WoodDark);
        Assert.Contains(overlay, c => c.Kind == RenderCommandKind.Rect && c.Tint == HouseAdvertArt.Cream);
    }

    [Fact]
    public void Debug_advert_buttons_exist_only_when_running_for_development()
    {
        using var standIn = new StandIn(new PublisherOptions());
        // Runs both cases against one StandIn with a new world for each, where IsEditor is the
        // only setting that differs.
        foreach (bool dev in new[] { false, true })
        {
            var world = new World(standIn.Log) { ThrowHookExceptions = true, Application = new HeadlessApplication { IsEditor = dev } };
            AdmobObject admob;
            using (world.BeginBuild()) admob = PublisherObjects.AddTo(world).Admob;
            world.Step(Frame);

            if (!dev)
            {
                Assert.Null(admob.DebugButtons);
                continue;
            }
            var labels = world.Rendering.List.Commands.ToArray().Where(c => c.Kind == RenderCommandKind.Text).Select(c => c.Text!).ToArray();
            // Compares the text of the whole frame, in order, so any other text drawn at start-up
            // would fail this too.
            Assert.Equal(new[] { "Load Interstitial", "ShowInterstitial", "Load Video", "Show Video" }, labels);
            var first = admob.DebugButtons!.GameObject.Transform.GetChild(0).GameObject.GetComponent<LaddooSkies.Engine.UI.RectTransform>()!.Rect;
            Assert.Equal(new LaddooSkies.Engine.UI.Rect(50, 980, 100, 50), first);
        }
    }

    /// <summary>
    /// The overlay may lift only a block that it set itself. Here the test sets the block first, so
    /// it must outlast both the closing of a card and the overlay being switched off.
    /// </summary>
    [Fact]
    public void The_overlay_leaves_a_block_it_did_not_make_alone()
    {
        using var scene = new Scene();
        scene.World.UI.InputBlocked = true;

        AdSpots.ShowInterstitial(AdSpots.RESCUE_HOME);
        scene.World.Step(Frame);
        scene.Run(2.1f);
        scene.Press(Key.Enter);
        Assert.True(scene.World.UI.InputBlocked);

        // Renews the block with no card open. Switching the overlay off must not lift it on the
        // strength of the earlier showing.
        scene.World.UI.InputBlocked = false;
        scene.World.UI.InputBlocked = true;
        scene.Overlay.GameObject.SetActive(false);
        Assert.True(scene.World.UI.InputBlocked);
    }
}
