/*
 * Logs the error text of a failed score post; a success writes no line.
 */
namespace TolvexHostWrapper;

public sealed class ScorePostObserver() : JavaProxy("ScorePostObserver")
{
    public void onSuccess() { }
    public void onFailure(string? error_message) => JavaBridge.Log.Info("onFailure " + LogText.Of(error_message));
}
