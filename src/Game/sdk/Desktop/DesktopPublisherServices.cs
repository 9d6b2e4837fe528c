/*
 * Answers the game's Java calls on the desktop by registering handlers, keyed by method name and
 * JNI descriptor, in a managed runtime. The handlers read the options, set flags, or pass work to
 * the advert inventory and the analytics log. Observer answers are posted to the SDK thread after
 * Options.AnswerDelay, while runnables for the host activity go to a separate UI thread. Install
 * fixes the order: build everything, plug the runtime into JavaBridge, then start loading adverts.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using LaddooSkies.Engine.Diagnostics;
using TolvexHostWrapper.ManagedJava;

namespace TolvexHostWrapper.Desktop;

// The publisher's SDK as the desktop game sees it: a managed Java side holding the standard
// classes, the host activity with its UI thread, and the publisher classes the game calls,
// answering the way the real SDK does (calls return at once, outcomes arrive later on the
// SDK's own thread).
public sealed class DesktopPublisherServices : IDisposable
{
    /// <summary>
    /// Carries observer answers, advert loads and advert callbacks. Both dispatchers take the same
    /// Clock, so a clock given in the options governs the delays of both.
    /// </summary>
    private readonly SdkDispatcher _sdkThread;
    private readonly SdkDispatcher _uiThread;
    private int _apiInitialised;
    /// <summary>
    /// An int rather than a bool so that Interlocked.Exchange can claim the start exactly once.
    /// </summary>
    private int _started;

    /// <summary>
    /// Holds its keys weakly, so being listed here doesn't keep a discarded runtime alive.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<IJavaRuntime, DesktopPublisherServices> ByRuntime = new();

    public DesktopPublisherServices(PublisherOptions options, Log log)
    {
        Options = options;
        Clock = options.Clock ?? SdkClock.Real();
        Runtime = new ManagedJavaRuntime();
        _sdkThread = new SdkDispatcher("publisher sdk", Clock, log);
        _uiThread = new SdkDispatcher("publisher ui", Clock, log);
        // A null folder makes the log keep events in memory only.
        Analytics = new AnalyticsLog(options.NoAnalytics ? null : options.DataFolder, log, options.AnalyticsRotateBytes);
        // With NoAds the inventory never loads anything, so availability stays false for each kind
        // and show calls are refused.
        Adverts = new HouseAdverts(!options.NoAds, options.AdLoadDelay, _sdkThread, Runtime, log);
        // The runnable is queued rather than run inside the call, so the caller carries on before
        // "run" is invoked on the UI thread.
        AndroidHost.Install(Runtime, runnable => _uiThread.Post(TimeSpan.Zero, () => Runtime.InvokeProxy(runnable, "run")));
        DefineCore();
        DefineMediation();
        // Registered last, so For can only find an instance whose Java classes are already
        // defined.
        ByRuntime.AddOrUpdate(Runtime, this);
    }

    // The stand-in behind a runtime, or null when the runtime is something else (a test's).
    public static DesktopPublisherServices? For(IJavaRuntime runtime) =>
        ByRuntime.TryGetValue(runtime, out var services) ? services : null;

    // What the desktop host does at start: make the stand-in, plug it into the bridge for the
    // whole process, and let the adverts begin loading.
    public static DesktopPublisherServices Install(PublisherOptions options, Log log)
    {
        var services = new DesktopPublisherServices(options, log);
        JavaBridge.Configure(services.Runtime, log);
        services.Start();
        return services;
    }

    // Start-up of the SDK itself: each advert kind begins loading. Call once the runtime is
    // plugged in, so that callbacks reach the bridge it is plugged into.
    public void Start()
    {
        // The exchange returns the previous value, so a second call sees 1 and does nothing;
        // otherwise it would restart every kind's load.
        if (Interlocked.Exchange(ref _started, 1) == 0) Adverts.Start();
    }

    public PublisherOptions Options { get; }
    public SdkClock Clock { get; }
    public ManagedJavaRuntime Runtime { get; }
    public AnalyticsLog Analytics { get; }
    public HouseAdverts Adverts { get; }

    public bool ApiInitialised => Volatile.Read(ref _apiInitialised) != 0;
    /// <summary>
    /// These are written by the Java handlers below and read through the properties, possibly on
    /// another thread; volatile makes the latest write visible.
    /// </summary>
    private volatile bool _permissionDialog;
    private volatile bool _mediationSetUp;
    private volatile string? _rewardGameId;

    public bool PermissionDialogEnabled => _permissionDialog;
    public bool MediationSetUp => _mediationSetUp;
    public string? RewardGameId => _rewardGameId;

    // -1 until the thread first ran something.
    public int SdkThreadId => _sdkThread.ThreadId;
    public int UiThreadId => _uiThread.ThreadId;

    // Tests: wait until everything due on both threads has run.
    public bool WaitIdle(TimeSpan timeout) => _sdkThread.WaitIdle(timeout) && _uiThread.WaitIdle(timeout) && _sdkThread.WaitIdle(timeout);

    /// <summary>
    /// The log is disposed after both threads, so events recorded up to then can still be written.
    /// Its own Dispose may wait up to two seconds for the flush and two more for the writer to end.
    /// </summary>
    public void Dispose()
    {
        _sdkThread.Dispose();
        _uiThread.Dispose();
        Analytics.Dispose();
    }

    /// <summary>
    /// Queues the callback and returns, so the game's call finishes before its answer arrives. The
    /// arguments are fixed at the time of the call; a null observer means that nothing is posted.
    /// </summary>
    private void Answer(JProxy? observer, string callback, params object?[] args)
    {
        if (observer is null) return;
        _sdkThread.Post(Options.AnswerDelay, () => Runtime.InvokeProxy(observer, callback, args));
    }

    private void DefineCore()
    {
        // The text after each method name is a JNI descriptor, and argument indexes count from 0
        // in its order. In RewardMerchandise.init, for instance, the Activity is 0 and the String
        // read by c.Text(1) is 1.
        Runtime.Define(new ManagedClass("TOLVEXSDK")
            .Static("initializeTSDK(Landroid/content/Context;)V", _ =>
            {
                Volatile.Write(ref _apiInitialised, 1);
                return null;
            })
            .Static("onPause(Landroid/app/Activity;)V", _ => null)
            .Static("onResume(Landroid/app/Activity;)V", _ => null)
            .Static("onDestroy(Landroid/app/Activity;)V", _ => null));

        Runtime.Define(new ManagedClass("TOLVEXSDK$Api")
            .Static("apiInit(Lnetwork/observers/InitApiObserver;)V", c =>
            {
                // Reports success whether or not initializeTSDK has run; only that method sets
                // ApiInitialised, which isApiInited returns.
                Answer(c.Proxy(0), "onApiInit", true, "publisher services ready");
                return null;
            }));

        Runtime.Define(new ManagedClass("TOLVEXSDK$Analytics")
            .Static("TDLogEvent(Ljava/lang/String;Ljava/util/HashMap;Ljava/lang/String;)V", c =>
            {
                // The line is built before the call returns, so the Java map isn't needed
                // afterwards; the disk write happens later on the log's own thread.
                Analytics.Record(EventLine(c.Text(0), c.Object<JHashMap>(1), c.Text(2)));
                return null;
            })
            .Static("isEnabled()Z", _ => true));

        // Exit adverts share the inventory with the other kinds, so one can't show while another
        // is on screen. They have no listener, so their outcome isn't called back.
        Runtime.Define(new ManagedClass("TOLVEXSDK$ExitAds")
            .Static("isExitAdReady()Z", _ => Adverts.IsAvailable(HouseAdvertKind.Exit))
            .Static("showExitAd()V", _ =>
            {
                Adverts.Show(HouseAdvertKind.Exit);
                return null;
            }));

        // The permission name is ignored: every name gets the answer set in the options.
        Runtime.Define(new ManagedClass("TOLVEXSDK$Util")
            .Static("hasPermissionGranted(Ljava/lang/String;)Z", _ => Options.PermissionGranted)
            .Static("isApiInited()Z", _ => ApiInitialised)
            .Static("isOnline()Z", _ => false));

        // Only the game id is kept; the two boolean arguments are not read, and no campaigns are
        // ever offered.
        Runtime.Define(new ManagedClass("TOLVEXSDK$RewardMerchandise")
            .Static("init(Landroid/app/Activity;Ljava/lang/String;ZZ)V", c =>
            {
                _rewardGameId = c.Text(1);
                return null;
            })
            .Static("isCampaignsAvailable()Z", _ => false)
            .Static("getCampaignsResponse()Ljava/lang/String;", _ => null));
    }

    private void DefineMediation()
    {
        var mediation = new ManagedClass("TSDKAdMob$AdMobMediation")
            .Static("checkAgeEligibility(Landroid/app/Activity;Lobservers/AgeCheckObserver;)V", c =>
            {
                // AdmobObject.onAgeCheck asks for permission when this is true and goes straight
                // to mediation init when it is false.
                Answer(c.Proxy(1), "onAgeCheck", Options.AgeEligible);
                return null;
            })
            .Static("init(Landroid/app/Activity;Lmediation/VideoCallback;Lmediation/InterstitialCallback;)V", c =>
            {
                _mediationSetUp = true;
                // Argument 1 is the video callback and 2 the interstitial one; swapping them would
                // send reports to the wrong proxy. Loading doesn't wait for this call, so
                // SetListeners reports again any advert that is already ready.
                Adverts.SetListeners(c.Proxy(1), c.Proxy(2));
                return null;
            })
            .Static("isInterstitialAdAvailable()Z", _ => Adverts.IsAvailable(HouseAdvertKind.Interstitial))
            .Static("isVideoAdAvailable()Z", _ => Adverts.IsAvailable(HouseAdvertKind.RewardedVideo))
            .Static("showAdMobInterstitial()V", _ =>
            {
                // Returns nothing, so a refusal (none ready, or another on screen) shows only in
                // the log. Callers that need to know ask for availability first.
                Adverts.Show(HouseAdvertKind.Interstitial);
                return null;
            })
            .Static("showAdMobRewardedVideo()V", _ =>
            {
                Adverts.Show(HouseAdvertKind.RewardedVideo);
                return null;
            })
            .Static("loadAdMobInterstitial()V", _ =>
            {
                // If a delayed load is still pending, this starts a newer one and the older is
                // ignored when it falls due.
                Adverts.LoadNow(HouseAdvertKind.Interstitial);
                return null;
            })
            .Static("loadAdMobRewardedVideo()V", _ =>
            {
                Adverts.LoadNow(HouseAdvertKind.RewardedVideo);
                return null;
            })
            .Static("logSpotIndex(Ljava/lang/String;I)V", c =>
            {
                Analytics.Record(SpotLine(c.Text(0), c.Int(1)));
                return null;
            });
        // These calls need no work here but must exist for the game to call them. Static adds to
        // the instance itself, so its result can be dropped, and the loop has to come before
        // Define registers the class.
        foreach (var lifecycle in new[] { "onPause", "onResume", "onStop", "onDestroy", "onBackPressed" })
            mediation.Static(lifecycle + "(Landroid/app/Activity;)V", _ => null);
        Runtime.Define(mediation);

        Runtime.Define(new ManagedClass("TSDKAdMob$Util")
            .Static("setPermissionDialog(Z)V", c =>
            {
                // Only remembered for PermissionDialogEnabled; askPermission answers from the
                // options either way.
                _permissionDialog = c.Bool(0);
                return null;
            })
            .Static("askPermission(Landroid/app/Activity;Lobservers/AskPermissionObserver;)V", c =>
            {
                Answer(c.Proxy(1), "onAskPermission", Options.PermissionGranted);
                return null;
            })
            .Static("hasPermissionGranted(Ljava/lang/String;)Z", _ => Options.PermissionGranted)
            .Static("hasAllPermissionGranted()Z", _ => Options.PermissionGranted)
            .Static("getAndroidAPILevel()I", _ => 0));
    }

    /// <summary>
    /// UTC with milliseconds, ending for example in 14:05:09.007Z. The invariant culture keeps the
    /// machine's regional calendar and separators out of the log.
    /// </summary>
    private static string Now() => DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives one JSON object without line breaks, since the writer doesn't indent and escapes those
    /// inside strings; the log relies on this to hold one event per line. A parameter "level" of
    /// "3" comes out as "params":{"level":"3"}, and a null name or table as a JSON null.
    /// </summary>
    internal static string EventLine(string? name, JHashMap? parameters, string? table)
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the last bytes into the
        // buffer, which must happen before ToArray reads it.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", Now());
            json.WriteString("event", name);
            json.WriteString("table", table);
            // An absent map is written as null and an empty one as {}, so the two can be told
            // apart.
            if (parameters is null) json.WriteNull("params");
            else
            {
                json.WriteStartObject("params");
                // A Java HashMap may hold a null key, but a JSON property needs a name, so that
                // key is written as "null".
                foreach (var (key, value) in parameters.AsText()) json.WriteString(key ?? "null", value);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Goes to the same log as the events but has "spot" and "ad_type" in place of "event", "table"
    /// and "params". Spot RESCUE_HOME with type 2 gives "spot":"RESCUE_HOME","ad_type":2 after the
    /// time.
    /// </summary>
    internal static string SpotLine(string? spot, int adType)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", Now());
            json.WriteString("spot", spot);
            json.WriteNumber("ad_type", adType);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
