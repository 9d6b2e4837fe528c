/*
 * Logs the outcome of a profile fetch and its error text; JavaProxy is given two names here.
 */
namespace TolvexHostWrapper;

public sealed class UserProfileObserver() : JavaProxy("network.observers.UserProfileObserver", "UserProfileObserver")
{
    public void onUserFetched(bool success, string? error) => JavaBridge.Log.Info("onUserFetched callback Called " + LogText.Of(success) + "error:" + LogText.Of(error));
}
