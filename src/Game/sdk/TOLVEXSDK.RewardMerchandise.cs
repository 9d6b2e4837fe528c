/*
 * Forwards reward-campaign requests to the Java class TOLVEXSDK$RewardMerchandise, looked up for
 * each call. Most requests hand over an observer that hears the answer later, while the campaign
 * availability and response getters return theirs directly. TSDK runs init at start-up when its
 * reward setting is on, and wraps most of the other methods with fresh observers.
 */
namespace TolvexHostWrapper;

public static partial class TOLVEXSDK
{
    public static class RewardMerchandise
    {
        private static readonly JavaFamily Family = JavaFamily.MadePerCall("TOLVEXSDK$RewardMerchandise");

        /// <summary>
        /// The two flags sit side by side, so a swap would compile unnoticed. TSDK.Start passes
        /// debug true and liveUrl false.
        /// </summary>
        public static void init(JavaObject? a, string? gameID, bool debug, bool liveUrl) => Family.Call("init", a, gameID, debug, liveUrl);
        /// <summary>
        /// Takes no game id, unlike isUserWinner below.
        /// </summary>
        public static void checkIsUserWinner(CheckIfWinnerObserver? mObserver) => Family.Call("checkIsUserWinner", mObserver);
        public static void submitWinnerDetails(CheckWinnerDetailsSubmitted? mObserver) => Family.Call("submitWinnerDetails", mObserver);
        public static bool isCampaignsAvailable() => Family.CallBool("isCampaignsAvailable");
        public static string? getCampaignsResponse() => Family.CallText("getCampaignsResponse");
        public static void isUserWinner(string? gameId, IsWinnerObserver? mListener) => Family.Call("isUserWinner", gameId, mListener);

        /// <summary>
        /// The level travels as text, like the two ids; no parsing happens here.
        /// </summary>
        public static void checkIfUserIsLevelBaseWinner(string? campaignID, string? giftId, string? level, LevelBaseWinnerObserver? mListener) =>
            Family.Call("checkIfUserIsLevelBaseWinner", campaignID, giftId, level, mListener);

        public static void getLeaderboardRewards(string? campaignId, LeaderboardRewardsObserver? mListener) =>
            Family.Call("getLeaderboardRewards", campaignId, mListener);

        public static void getLevelBaseRewards(string? campaignId, LevelBaseRewardsObserver? mListener) =>
            Family.Call("getLevelBaseRewards", campaignId, mListener);

        /// <summary>
        /// Logs a line on either side of the call, unlike its neighbours.
        /// </summary>
        public static void getUpcomingCampaigns(UpcomingCampaignsObserver? mListener) =>
            Family.CallBetween("===== 2222 getUpcomingCampaigns", "===== 3333 getUpcomingCampaigns", "getUpcomingCampaigns", mListener);

        /// <summary>
        /// Five adjacent strings go to Java by position, so the order here must match the Java
        /// method's.
        /// </summary>
        public static void submitWinnerRewardsDetails(string? campaignId, string? type_game, string? username, string? email, string? mobile, CheckWinnerDetailsSubmitted? mObserver) =>
            Family.Call("submitWinnerRewardsDetails", campaignId, type_game, username, email, mobile, mObserver);

        public static void submitScore(string? gameName, string? score, string? deviceID, string? userID, ScorePostObserver? sObserver) =>
            Family.Call("submitScore", gameName, score, deviceID, userID, sObserver);
    }
}
