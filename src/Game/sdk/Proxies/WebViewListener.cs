/*
 * Logs the close result and the point total as the text received; the total is not converted to a
 * number.
 */
namespace TolvexHostWrapper;

public sealed class WebViewListener() : JavaProxy("reward.WebViewListener", "WebViewListener")
{
    public void onWebViewClosed(bool success, string? result, string? userTotalPoints) => JavaBridge.Log.Info("onWebViewClosed Succces: " + LogText.Of(success) + "result:" + LogText.Of(result) + " UserTotalPoints" + LogText.Of(userTotalPoints));
}
