/*
 * Logs the type and sender of a notification; the Java object argument is not read.
 */
namespace TolvexHostWrapper;

public sealed class GCMListener() : JavaProxy("gcm.GCMListener")
{
    public void onNotificationRecieved(string? type, string? senderId, JavaObject? b) => JavaBridge.Log.Info("GCMListener type:" + LogText.Of(type) + " senderId:" + LogText.Of(senderId));
}
