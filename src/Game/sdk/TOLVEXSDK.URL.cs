/*
 * Changes the SDK's base URL in Java; the text is forwarded without checks.
 */
namespace TolvexHostWrapper;

public static partial class TOLVEXSDK
{
    public static class URL
    {
        private static readonly JavaFamily Family = JavaFamily.MadePerCall("TOLVEXSDK$URL");

        public static void changeBaseURL(string? url) => Family.Call("changeBaseURL", url);
    }
}
