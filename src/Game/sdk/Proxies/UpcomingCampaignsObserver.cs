/*
 * Logs the campaigns response as raw JSON text, without parsing it.
 */
namespace TolvexHostWrapper;

public sealed class UpcomingCampaignsObserver() : JavaProxy("UpcomingCampaignsObserver")
{
    public void onResponse(string? json) => JavaBridge.Log.Info("UpcomingCampaignsObserver onResponse " + LogText.Of(json));
}
