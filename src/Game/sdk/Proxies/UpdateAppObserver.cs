/*
 * Logs the outcome of an app update with its message, and does nothing else.
 */
namespace TolvexHostWrapper;

public sealed class UpdateAppObserver() : JavaProxy("network.observers.UpdateAppObserver")
{
    public void onAppUpdated(bool success, string? message) => JavaBridge.Log.Info("onAppUpdated success:" + LogText.Of(success) + " message:" + LogText.Of(message));
}
