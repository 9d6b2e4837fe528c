/*
 * Forwards analytics events and session calls to the SDK's Java class through one cached
 * reference. Managed maps are turned into Java arguments by JavaArg, and the overloads differ in
 * the number, kinds and order of the arguments they send.
 */
namespace TolvexHostWrapper;

public static partial class TOLVEXSDK
{
    public static partial class Analytics
    {
        private static readonly JavaFamily jcTx = JavaFamily.Cached("TOLVEXSDK$Analytics");

        // Every analytics event of the game comes through here; the event name goes again in
        // the SDK's table-name slot.
        public static void TDLogEvent(string eventName, IDictionary<string, string> map) =>
            jcTx.CallIfPresent("TDLogEvent", eventName, JavaArg.TextMap(map), eventName);

        /// <summary>
        /// The null fills the map's place, so the call still has three arguments: "Home" is sent as
        /// ("Home", null, "Home").
        /// </summary>
        public static void TDLogEvent(string eventName) =>
            jcTx.CallIfPresent("TDLogEvent", eventName, JavaValue.Null, eventName);

        /// <summary>
        /// Here the caller names the table, and the event name is not repeated.
        /// </summary>
        public static void TDLogEvent(string eventName, IDictionary<string, string> map, string tableName) =>
            jcTx.CallIfPresent("TDLogEvent", eventName, JavaArg.TextMap(map), tableName);

        /// <summary>
        /// Sends an explicit null map, so both Flurry overloads make a two-argument call.
        /// </summary>
        public static void FlurryLogEvent(string eventName) =>
            jcTx.CallIfPresent("FlurryLogEvent", eventName, JavaValue.Null);

        public static void FlurryLogEvent(string eventName, IDictionary<string, string> map) =>
            jcTx.CallIfPresent("FlurryLogEvent", eventName, JavaArg.TextMap(map));

        /// <summary>
        /// Unlike the Flurry and TD versions, this sends the name alone, with no null in place of a
        /// map.
        /// </summary>
        public static void logEvent(string eventName) => jcTx.CallIfPresent("logEvent", eventName);

        public static void logEvent(string eventName, IDictionary<string, string> map) =>
            jcTx.CallIfPresent("logEvent", eventName, JavaArg.TextMap(map));

        public static void logEvent(string eventName, IDictionary<string, string> map, string tableName) =>
            jcTx.CallIfPresent("logEvent", eventName, JavaArg.TextMap(map), tableName);

        public static void logEvent(string event1, string event2, string event3) =>
            jcTx.CallIfPresent("logEvent", event1, event2, event3);

        /// <summary>
        /// The map goes first here and second in the overload above. The order reaches Java as
        /// written, so swapping the arguments would ask for a different method signature.
        /// </summary>
        public static void logEvent(IDictionary<string, string> map, string eventName) =>
            jcTx.CallIfPresent("logEvent", JavaArg.TextMap(map), eventName);

        public static void logEvent(IDictionary<string, string> map, string event1, string event2, string event3) =>
            jcTx.CallIfPresent("logEvent", JavaArg.TextMap(map), event1, event2, event3);

        public static void startSession(JavaObject? a) => jcTx.CallIfPresent("startSession", a);

        public static void stopSession(JavaObject? a) => jcTx.CallIfPresent("stopSession", a);

        public static bool isEnabled() => jcTx.CallBoolIfPresent("isEnabled");
    }
}
