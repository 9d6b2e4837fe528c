/*
 * Fetches the FCM token as text from Java, looking the class up for each call.
 */
namespace TolvexHostWrapper;

public static partial class TOLVEXSDK
{
    public static class FirebaseTSDK
    {
        private static readonly JavaFamily Family = JavaFamily.MadePerCall("TOLVEXSDK$FirebaseTSDK");

        public static string? getFCMTokenId() => Family.CallText("getFCMTokenId");
    }
}
