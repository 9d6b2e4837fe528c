/*
 * Logs the outcome of a termination with its message; no state is changed here.
 */
namespace TolvexHostWrapper;

public sealed class TerminateObserver() : JavaProxy("network.observers.TerminateObserver")
{
    public void onTerminated(bool success, string? message) => JavaBridge.Log.Info("onTerminated success:" + LogText.Of(success) + " message:" + LogText.Of(message));
}
