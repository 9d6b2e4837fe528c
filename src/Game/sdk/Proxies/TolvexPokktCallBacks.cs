/*
 * Logs the download and video callbacks without a class prefix. Plain arguments are written after
 * the callback's name, but onVideoGratified logs its name alone and leaves the Java response
 * object unread.
 */
namespace TolvexHostWrapper;

public sealed class TolvexPokktCallBacks() : JavaProxy("ad.pokkt.TolvexPokktCallBacks")
{
    public void onDownloadCompleted(float v) => JavaBridge.Log.Info("onDownloadCompleted :" + LogText.Of(v));
    public void onDownloadFailed(string? s) => JavaBridge.Log.Info("onDownloadFailed :" + LogText.Of(s));
    public void onVideoClosed(bool b) => JavaBridge.Log.Info("onVideoClosed :" + LogText.Of(b));
    public void onVideoCompleted() => JavaBridge.Log.Info("onVideoCompleted");
    public void onVideoDisplayed() => JavaBridge.Log.Info("onVideoDisplayed");
    public void onVideoGratified(JavaObject? videoResponse) => JavaBridge.Log.Info("onVideoGratified");
    public void onVideoSkipped() => JavaBridge.Log.Info("onVideoSkipped :");
}
