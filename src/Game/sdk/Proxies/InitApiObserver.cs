/*
 * Logs the init result, hands it to the running TSDK, then raises a static event, so subscribers
 * run after TSDK has handled it.
 */
namespace TolvexHostWrapper;

// The SDK's answer to apiInit, handed to the running TSDK.
public sealed class InitApiObserver() : JavaProxy("network.observers.InitApiObserver")
{
    public delegate void ApiInit(bool success, string? message);

    /// <summary>
    /// Shared by all observer instances, so a handler stays subscribed until it is removed.
    /// </summary>
    private static ApiInit? _onApiInitCalled;

    public static event ApiInit onApiInitCalled
    {
        add => AtomicHandlers.Add(ref _onApiInitCalled, value);
        remove => AtomicHandlers.Remove(ref _onApiInitCalled, value);
    }

    public void onApiInit(bool success, string? message)
    {
        JavaBridge.Log.Info("onAPiInit success:" + LogText.Of(success) + " message:" + LogText.Of(message));
        TSDK.Running("InitApiObserver.onApiInit").onApiInit(success, message);
        // Null means nobody has subscribed.
        Volatile.Read(ref _onApiInitCalled)?.Invoke(success, message);
    }
}
