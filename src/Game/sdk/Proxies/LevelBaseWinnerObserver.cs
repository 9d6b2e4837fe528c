/*
 * Logs the message of a success or failure under the class name, and passes nothing on to the
 * game.
 */
namespace TolvexHostWrapper;

public sealed class LevelBaseWinnerObserver() : JavaProxy("LevelBaseWinnerObserver")
{
    public void onSuccess(string? message) => JavaBridge.Log.Info("LevelBaseWinnerObserver onSuccess " + LogText.Of(message));
    public void onFailure(string? message) => JavaBridge.Log.Info("LevelBaseWinnerObserver onFailure " + LogText.Of(message));
}
