/*
 * Copies the SDK's install data from a Java map into a managed dictionary. The Java handle is
 * disposed on return, so callers own nothing on the Java side.
 */
namespace TolvexHostWrapper;

public static partial class TOLVEXSDK
{
    public static class Acquisition
    {
        private static readonly JavaFamily jcTx = JavaFamily.Cached("TOLVEXSDK$Acquisition");

        // Absent when the class is.
        public static Dictionary<string, string>? getInstallData()
        {
            if (jcTx.Handle is null) return null;
            using var map = jcTx.CallObjectIfPresent("getInstallData");
            return BridgeValueUtil.getDictionaryFromHashMap(map);
        }
    }
}
