/*
 * Logs whether a notification was pushed, with the message that came back, and does nothing else.
 */
namespace TolvexHostWrapper;

public sealed class PostNotificationObserver() : JavaProxy("network.observers.PostNotificationObserver")
{
    public void onNotificationPushed(bool success, string? message) => JavaBridge.Log.Info("onNotificationPushed success:" + LogText.Of(success) + " message:" + LogText.Of(message));
}
