/*
 * Logs the outcome of a notification fetch together with the error text the callback carries.
 */
namespace TolvexHostWrapper;

public sealed class GetNotificaitonObserver() : JavaProxy("network.observers.GetNotificaitonObserver")
{
    public void onNotificationFetched(bool success, string? error) => JavaBridge.Log.Info("onNotificationFetched success:" + LogText.Of(success) + " message:" + LogText.Of(error));
}
