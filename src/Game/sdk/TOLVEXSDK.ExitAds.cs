/*
 * Asks whether an exit ad is ready and shows it, both through guarded calls on one cached family.
 */
namespace TolvexHostWrapper;

public static partial class TOLVEXSDK
{
    public static class ExitAds
    {
        private static readonly JavaFamily jcTx = JavaFamily.Cached("TOLVEXSDK$ExitAds");

        public static bool isExitAdReady() => jcTx.CallBoolIfPresent("isExitAdReady");

        public static void showExitAd() => jcTx.CallIfPresent("showExitAd");
    }
}
