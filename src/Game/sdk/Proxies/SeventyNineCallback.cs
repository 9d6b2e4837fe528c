/*
 * Logs the progress, click, skip, close and error callbacks of an ad as fixed literals. The lines
 * carry no class prefix, unlike those of VideoCallback, and the literals do not follow a rename of
 * the methods.
 */
namespace TolvexHostWrapper;

public sealed class SeventyNineCallback() : JavaProxy("ad.seventynine.SeventyNineCallback")
{
    public void onAdStarted() => JavaBridge.Log.Info("onAdStarted");
    public void onVideoView25() => JavaBridge.Log.Info("onVideoView25 ");
    public void onVideoView50() => JavaBridge.Log.Info("onVideoView50");
    public void onVideoView75() => JavaBridge.Log.Info("oonVideoView75");
    public void onAdFinished() => JavaBridge.Log.Info("onAdFinished");
    public void onClosed() => JavaBridge.Log.Info("onClosed");
    public void onAdClicked() => JavaBridge.Log.Info("onAdClicked");
    public void onSkipEnabled() => JavaBridge.Log.Info("onSkipEnabled");
    public void onErrorReceived() => JavaBridge.Log.Info("onErrorReceived");
}
