/*
 * Looks up numeric Android resource ids by name and type through the Java class
 * TOLVEXSDK$Resource, with one method for the application's resources and one for the system's.
 */
namespace TolvexHostWrapper;

public static partial class TOLVEXSDK
{
    public static class Resource
    {
        private static readonly JavaFamily jcTx = JavaFamily.Cached("TOLVEXSDK$Resource");

        public static int getApplicationResourceId(string? resourceName, string? resourceType) =>
            jcTx.CallInt("getApplicationResourceId", resourceName, resourceType);

        public static int getSystemResourceId(string? resourceName, string? resourceType) =>
            jcTx.CallInt("getSystemResourceId", resourceName, resourceType);
    }
}
