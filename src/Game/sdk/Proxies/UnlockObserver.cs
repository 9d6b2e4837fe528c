/*
 * Logs the success flag and response of an achievement unlock; the Java object argument is not
 * read.
 */
namespace TolvexHostWrapper;

public sealed class UnlockObserver() : JavaProxy("network.observers.achievemnts.UnlockObserver")
{
    public void onUnlocked(bool success, JavaObject? a, string? response) => JavaBridge.Log.Info("onUnlocked success:" + LogText.Of(success) + " response:" + LogText.Of(response));
}
