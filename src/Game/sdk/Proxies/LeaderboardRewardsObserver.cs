/*
 * Logs the message of a success or failure under the class name, and passes nothing on to the
 * game.
 */
namespace TolvexHostWrapper;

public sealed class LeaderboardRewardsObserver() : JavaProxy("LeaderboardRewardsObserver")
{
    public void onSuccess(string? message) => JavaBridge.Log.Info("LeaderboardRewardsObserver onSuccess " + LogText.Of(message));
    public void onFailure(string? message) => JavaBridge.Log.Info("LeaderboardRewardsObserver onFailure " + LogText.Of(message));
}
