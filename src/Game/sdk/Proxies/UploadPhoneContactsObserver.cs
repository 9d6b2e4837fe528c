/*
 * Logs the outcome of a contacts upload with its message; the contacts themselves do not pass
 * through here.
 */
namespace TolvexHostWrapper;

public sealed class UploadPhoneContactsObserver() : JavaProxy("network.observers.UploadPhoneContactsObserver")
{
    public void onPhoneContactsUploaded(bool success, string? message) => JavaBridge.Log.Info("onPhoneContactsUploaded success:" + LogText.Of(success) + " message:" + LogText.Of(message));
}
