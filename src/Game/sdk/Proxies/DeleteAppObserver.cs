/*
 * Logs the outcome of an app deletion together with its message.
 */
namespace TolvexHostWrapper;

public sealed class DeleteAppObserver() : JavaProxy("network.observers.DeleteAppObserver")
{
    public void onAppDeleted(bool success, string? message) => JavaBridge.Log.Info("onAppDeleted success:" + LogText.Of(success) + " message:" + LogText.Of(message));
}
