/*
 * Logs whether a topic subscription succeeded, with its message; no subscription state is kept
 * here.
 */
namespace TolvexHostWrapper;

public sealed class NotificationSubscribeObserver() : JavaProxy("network.observers.NotificationSubscribeObserver")
{
    public void onTopicSubscribed(bool success, string? message) => JavaBridge.Log.Info("onTopicSubscribed success:" + LogText.Of(success) + " message:" + LogText.Of(message));
}
