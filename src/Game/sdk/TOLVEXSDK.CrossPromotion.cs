/*
 * Asks whether a cross promotion is ready and shows it, both through guarded calls on one cached
 * family.
 */
namespace TolvexHostWrapper;

public static partial class TOLVEXSDK
{
    public static class CrossPromotion
    {
        private static readonly JavaFamily jcTx = JavaFamily.Cached("TOLVEXSDK$CrossPromotion");

        public static bool isCPReady() => jcTx.CallBoolIfPresent("isCPReady");
        public static void showCP() => jcTx.CallIfPresent("showCP");
    }
}
