/*
 * Logs the outcome of a notification toggle and the reported enabled state, which is not stored
 * here.
 */
namespace TolvexHostWrapper;

public sealed class NotificationToggleListener() : JavaProxy("network.observers.NotificationToggleListener")
{
    public void onNotificationToggle(bool success, bool isEnable, string? message) => JavaBridge.Log.Info("onNotificationToggle success:" + LogText.Of(success) + " isEnable " + LogText.Of(isEnable) + " message:" + LogText.Of(message));
}
