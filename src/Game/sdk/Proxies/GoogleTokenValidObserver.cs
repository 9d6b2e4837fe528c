/*
 * Logs the outcome of a token check with its error text, and takes no further action.
 */
namespace TolvexHostWrapper;

public sealed class GoogleTokenValidObserver() : JavaProxy("network.observers.GoogleTokenValidObserver")
{
    public void onTokenVerified(bool success, string? error) => JavaBridge.Log.Info("onTokenVerified Success:" + LogText.Of(success) + "Error:" + LogText.Of(error));
}
