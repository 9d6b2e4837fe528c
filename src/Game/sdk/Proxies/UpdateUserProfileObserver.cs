/*
 * Logs the outcome of a profile update with its message; no profile data is kept here.
 */
namespace TolvexHostWrapper;

public sealed class UpdateUserProfileObserver() : JavaProxy("network.observers.UpdateUserProfileObserver")
{
    public void onUserUpdated(bool success, string? message) => JavaBridge.Log.Info("onUserUpdated success:" + LogText.Of(success) + " message:" + LogText.Of(message));
}
