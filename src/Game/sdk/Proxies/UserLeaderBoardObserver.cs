/*
 * Logs the outcome of a leaderboard fetch with its message as raw text, without parsing it.
 */
namespace TolvexHostWrapper;

public sealed class UserLeaderBoardObserver() : JavaProxy("network.observers.UserLeaderBoardObserver")
{
    public void onUserLeaderBoardFetched(bool success, string? message) => JavaBridge.Log.Info("UserLeaderBoardObserver success:" + LogText.Of(success) + " message:" + LogText.Of(message));
}
