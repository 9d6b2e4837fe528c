/*
 * Logs the message of a success or failure under the class name, and passes nothing on to the
 * game.
 */
namespace TolvexHostWrapper;

public sealed class LevelBaseRewardsObserver() : JavaProxy("LevelBaseRewardsObserver")
{
    public void onSuccess(string? message) => JavaBridge.Log.Info("LevelBaseRewardsObserver onSuccess " + LogText.Of(message));
    public void onFailure(string? message) => JavaBridge.Log.Info("LevelBaseRewardsObserver onFailure " + LogText.Of(message));
}
