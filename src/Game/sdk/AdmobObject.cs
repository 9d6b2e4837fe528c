using System.Drawing;
using LaddooSkies.Engine.Core;

namespace TolvexHostWrapper;

// Starts the ad-mediation module: age check, then (for an eligible user) the permission
// request, then the mediation set-up with the two ad callback proxies. The answers arrive on
// the SDK's thread; these handlers only read the static context and call the SDK.
public sealed class AdmobObject : Behaviour
{
    private static volatile AdmobObject? _instance;
    private static volatile JavaObject? _context;

    public static AdmobObject? instance
    {
        get => _instance;
        set => _instance = value;
    }

    public static JavaObject? context
    {
        get => _context;
        set => _context = value;
    }

    // What the answer proxies call back through; without it the callback fails.
    internal static AdmobObject Running(string callback) =>
        instance ?? throw new NullReferenceException(callback + ": AdmobObject.instance is absent");

    // Debug buttons, in top-left screen units of the 1920×1080 canvas.
    public RectangleF rect1 = new(50, 50, 100, 50);
    public RectangleF rect2 = new(200, 50, 100, 50);
    public RectangleF rect3 = new(350, 50, 100, 50);
    public RectangleF rect4 = new(500, 50, 100, 50);

    // Built only when the game runs for development (--dev).
    public LaddooSkies.Engine.UI.Canvas? DebugButtons { get; private set; }

    protected override void Awake()
    {
        World.Scenes.DontDestroyOnLoad(GameObject);
        if (World.Application.IsEditor) DebugButtons = AdmobDebugButtons.Build(this);
    }

    protected override void Start()
    {
        instance = this;
        context = JavaBridge.ReadHostActivity();
        TSDKAdmob.AdMobMediation.checkAgeEligibility(context, new AgeCheckObserver());
    }

    public void onAgeCheck(bool success)
    {
        if (success)
        {
            TSDKAdmob.Util.setPermissionDialog(true);
            TSDKAdmob.Util.askPermission(context, new AskPermissionObserver());
            return;
        }
        SetUpMediation();
    }

    public void onAskPermission() => SetUpMediation();

    private static void SetUpMediation() =>
        TSDKAdmob.AdMobMediation.init(context, new VideoCallback(), new InterstitialCallback());
}
