using LaddooSkies.Engine.Core;

namespace TolvexHostWrapper;

// Starts the publisher's core SDK with the game and offers its reward-campaign requests.
// The SDK's answers arrive on its own thread: onApiInit, onRewardMerchandise and
// onWinnerDeclared only read the static context and call the SDK again.
public sealed class TSDK : Behaviour
{
    public static readonly string RM_GAME_ID = "-1";

    private static volatile TSDK? _instance;
    private static volatile JavaObject? _context;

    public static TSDK? instance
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
    internal static TSDK Running(string callback) =>
        instance ?? throw new NullReferenceException(callback + ": TSDK.instance is absent");

    // Scene setting: start the reward-campaign module too.
    public bool isRewardOn;

    protected override void Awake()
    {
        JavaBridge.Log.Info("===== TSDK Awake");
        World.Scenes.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        JavaBridge.Log.Info("===== TSDK Start");
        instance = this;
        context = JavaBridge.ReadHostActivity();
        TOLVEXSDK.Api.apiInit(new InitApiObserver());
        if (isRewardOn) TOLVEXSDK.RewardMerchandise.init(context, RM_GAME_ID, true, false);
    }

    // Start-up completes whatever the answer; a second answer would complete it again.
    public void onApiInit(bool success, string? message)
    {
        JavaBridge.Log.Info("===== TSDK onApiInit " + LogText.Of(success) + " " + LogText.Of(message));
        TOLVEXSDK.initializeTSDK(context);
    }

    public bool hasPermissionGranted(string? permission) => TOLVEXSDK.Util.hasPermissionGranted(permission);

    public void onRewardMerchandise(bool success, string? startDate, string? endDate, long remainingTime)
    {
        if (!success) return;
        TOLVEXSDK.RewardMerchandise.submitWinnerDetails(new CheckWinnerDetailsSubmitted());
    }

    public void onWinnerDeclared(bool isWinnerDeclared) { }

    // Shows the offer wall; despite its name it sends no analytics event.
    public void TDLogEvent() => TOLVEXSDK.Offerwall.showOfferwall(new FyberObserver());

    public void checkIsUserWinner() => TOLVEXSDK.RewardMerchandise.checkIsUserWinner(new CheckIfWinnerObserver());

    public void submitWinnerDetails() => TOLVEXSDK.RewardMerchandise.submitWinnerDetails(new CheckWinnerDetailsSubmitted());

    public bool isCampaignsAvailable() => TOLVEXSDK.RewardMerchandise.isCampaignsAvailable();

    public string? getCampaignsResponse() => TOLVEXSDK.RewardMerchandise.getCampaignsResponse();

    public void isUserWinner(string? gameId) => TOLVEXSDK.RewardMerchandise.isUserWinner(gameId, new IsWinnerObserver());

    public void checkIfUserIsLevelBaseWinner(string? campaignID, string? giftId, string? level) =>
        TOLVEXSDK.RewardMerchandise.checkIfUserIsLevelBaseWinner(campaignID, giftId, level, new LevelBaseWinnerObserver());

    public void getLeaderboardRewards(string? campaignId) =>
        TOLVEXSDK.RewardMerchandise.getLeaderboardRewards(campaignId, new LeaderboardRewardsObserver());

    public void getLevelBaseRewards(string? campaignId) =>
        TOLVEXSDK.RewardMerchandise.getLevelBaseRewards(campaignId, new LevelBaseRewardsObserver());

    public void submitWinnerRewardsDetails(string? campaignId, string? type_game, string? username, string? email, string? mobile) =>
        TOLVEXSDK.RewardMerchandise.submitWinnerRewardsDetails(campaignId, type_game, username, email, mobile, new CheckWinnerDetailsSubmitted());

    public void submitScore(string? gameName, string? score, string? deviceID, string? userID) =>
        TOLVEXSDK.RewardMerchandise.submitScore(gameName, score, deviceID, userID, new ScorePostObserver());
}
