/*
 * Forwards configuration reads and writes to the Java class TOLVEXSDK$AppConfig through a cached,
 * unguarded family, so failures reach the caller.
 */
namespace TolvexHostWrapper;

public static partial class TOLVEXSDK
{
    public static class AppConfig
    {
        private static readonly JavaFamily jcTx = JavaFamily.Cached("TOLVEXSDK$AppConfig");

        public static string? getAppConfigString() => jcTx.CallText("getAppConfigString");
        public static string? getGameConfig() => jcTx.CallText("getGameConfig");
        /// <summary>
        /// Hands back a live Java handle rather than text; nothing here disposes it, so that falls
        /// to the caller.
        /// </summary>
        public static JavaObject? getAppConfig() => jcTx.CallObject("getAppConfig");
        public static void initialSave(string? sdkParams) => jcTx.Call("initialSave", sdkParams);
        public static void updateParams(string? sdkParams) => jcTx.Call("updateParams", sdkParams);
        public static void reflectFromAppConfig() => jcTx.Call("reflectFromAppConfig");
        /// <summary>
        /// The string is the name Java is asked for and must match its spelling exactly.
        /// </summary>
        public static string? getLeaderboradID(string? leaderboard) => jcTx.CallText("getLeaderboradID", leaderboard);
        public static string? getLeaderboradTitle(string? leaderboard) => jcTx.CallText("getLeaderboradTitle", leaderboard);
    }
}
