namespace TolvexHostWrapper;

public static partial class TOLVEXSDK
{
    public static class Token
    {
        private static readonly JavaFamily Family = JavaFamily.MadePerCall("TOLVEXSDK$Token");

        public static void clearTokens()
        {
            JavaBridge.Log.Info("inside clearTokens");
            JavaBridge.Log.Info("calling clearTokens");
            Family.Call("clearTokens");
            JavaBridge.Log.Info("called clearTokens");
        }

        public static void updateTokens(IDictionary<string, string> parms)
        {
            JavaBridge.Log.Info("inside updateTokens");
            JavaBridge.Log.Info("calling updateTokens");
            Family.Call("updateTokens", JavaArg.TextMap(parms));
            JavaBridge.Log.Info("called updateTokens");
        }
    }
}
