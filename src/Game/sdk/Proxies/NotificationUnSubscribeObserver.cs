/*
 * Logs whether leaving a topic succeeded, with its message; no subscription state is kept here.
 */
namespace TolvexHostWrapper;

public sealed class NotificationUnSubscribeObserver() : JavaProxy("network.observers.NotificationUnSubscribeObserver")
{
    public void onTopicUnSubscribed(bool success, string? message) => JavaBridge.Log.Info("onTopicUnSubscribed success:" + LogText.Of(success) + " message:" + LogText.Of(message));
}
