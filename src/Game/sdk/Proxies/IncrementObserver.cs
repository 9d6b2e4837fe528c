/*
 * Logs the success flag and response of an achievement increment; the Java object argument is not
 * read.
 */
namespace TolvexHostWrapper;

public sealed class IncrementObserver() : JavaProxy("network.observers.achievemnts.IncrementObserver")
{
    public void onIncremented(bool success, JavaObject? a, string? response) => JavaBridge.Log.Info("onIncremented success:" + LogText.Of(success) + " response:" + LogText.Of(response));
}
