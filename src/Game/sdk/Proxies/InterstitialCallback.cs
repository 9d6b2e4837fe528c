/*
 * Logs interstitial callbacks through one shared helper, which prefixes the method name. The
 * nameof arguments mean that renaming a callback also changes its log line.
 */
namespace TolvexHostWrapper;

public sealed class InterstitialCallback() : JavaProxy("mediation.InterstitialCallback")
{
    public void onAdLoaded() => Line(nameof(onAdLoaded));
    public void onAdFailToLoaded() => Line(nameof(onAdFailToLoaded));
    public void onAdShown() => Line(nameof(onAdShown));
    public void onAdClicked() => Line(nameof(onAdClicked));
    public void onAdDismissed() => Line(nameof(onAdDismissed));

    private static void Line(string callback) => JavaBridge.Log.Info("InterstitialCallback " + callback);
}
