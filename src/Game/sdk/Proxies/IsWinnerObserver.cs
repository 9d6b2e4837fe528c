/*
 * Logs the message of either outcome under the class name, and passes nothing on to the game.
 */
namespace TolvexHostWrapper;

public sealed class IsWinnerObserver() : JavaProxy("IsWinnerObserver")
{
    public void onSuccess(string? message) => JavaBridge.Log.Info("IsWinnerObserver onSuccess " + LogText.Of(message));
    public void onFailure(string? message) => JavaBridge.Log.Info("IsWinnerObserver onFailure " + LogText.Of(message));
}
