/*
 * Asks whether an offer is available and shows the offer wall with an observer, both through
 * guarded calls on one cached family.
 */
namespace TolvexHostWrapper;

public static partial class TOLVEXSDK
{
    public static class Offerwall
    {
        private static readonly JavaFamily jcTx = JavaFamily.Cached("TOLVEXSDK$Offerwall");

        public static bool isOfferAvailable() => jcTx.CallBoolIfPresent("isOfferAvailable");
        public static void showOfferwall(FyberObserver? fObserver) => jcTx.CallIfPresent("showOfferwall", fObserver);
    }
}
