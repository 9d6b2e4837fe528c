/*
 * Writes the fetch result and its error text to the log as one Info line.
 */
namespace TolvexHostWrapper;

public sealed class AppAttributeObserver() : JavaProxy("network.observers.AppAttributeObserver", "AppAttributeObserver")
{
    public void onAppAttributeFetched(bool success, string? error) => JavaBridge.Log.Info("onAppAttributeFetched success:" + LogText.Of(success) + " error:" + LogText.Of(error));
}
