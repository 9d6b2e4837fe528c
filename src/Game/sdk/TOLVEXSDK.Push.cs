/*
 * Requests a GCM id for a Google app id; the answer arrives through the observer, not as a return
 * value.
 */
namespace TolvexHostWrapper;

public static partial class TOLVEXSDK
{
    public static class Push
    {
        private static readonly JavaFamily Family = JavaFamily.MadePerCall("TOLVEXSDK$Push");

        public static void getGCMId(string? googleAppId, GCMIdObserver? observer) => Family.Call("getGCMId", googleAppId, observer);
    }
}
