/*
 * Logs the success flag and the fetched data as raw text, without parsing it.
 */
namespace TolvexHostWrapper;

public sealed class NearByObserver() : JavaProxy("network.observers.NearByObserver")
{
    public void onNearByFetched(bool success, string? nearByData) => JavaBridge.Log.Info("NearByObserver success:" + LogText.Of(success) + " message:" + LogText.Of(nearByData));
}
