/*
 * Clears or updates the SDK's tokens through a Java class looked up for each call, logging each
 * step.
 */
namespace TolvexHostWrapper;

public static partial class TOLVEXSDK
{
    public static class Token
    {
        private static readonly JavaFamily Family = JavaFamily.MadePerCall("TOLVEXSDK$Token");

        public static void clearTokens()
        {
            // Logged before the family is used; the normal sequence is inside, calling, called.
            JavaBridge.Log.Info("inside clearTokens");
            Family.CallBetween("calling clearTokens", "called clearTokens", "clearTokens");
        }

        public static void updateTokens(IDictionary<string, string> parms)
        {
            JavaBridge.Log.Info("inside updateTokens");
            // The dictionary is converted to a Java text map before it is passed.
            Family.CallBetween("calling updateTokens", "called updateTokens", "updateTokens", JavaArg.TextMap(parms));
        }
    }
}
