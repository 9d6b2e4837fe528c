/*
 * Forwards requests that carry a priority to the Java class TOLVEXSDK$Persist and its nested
 * Notification and Event classes. The three C# classes mirror that nesting, and each has its own
 * family, looked up for each call. No observer is taken and nothing is returned.
 */
namespace TolvexHostWrapper;

public static partial class TOLVEXSDK
{
    // priority: a TolvexConstants.Priority code, always the last argument.
    public static class Persist
    {
        private static readonly JavaFamily Family = JavaFamily.MadePerCall("TOLVEXSDK$Persist");

        /// <summary>
        /// The code is passed on unchecked, as in the methods below.
        /// </summary>
        public static void updateUserDetails(int priority) => Family.Call("updateUserDetails", priority);
        public static void updateAppAttributes(int priority) => Family.Call("updateAppAttributes", priority);
        public static void deleteAppAttributes(int priority) => Family.Call("deleteAppAttributes", priority);
        public static void terminate(int priority) => Family.Call("terminate", priority);

        public static class Notification
        {
            /// <summary>
            /// Hides the outer Family. Without this field the calls below would still compile, but
            /// would go to TOLVEXSDK$Persist instead.
            /// </summary>
            private static readonly JavaFamily Family = JavaFamily.MadePerCall("TOLVEXSDK$Persist$Notification");

            public static void pushNotification(JavaObject? jsonpushData, int priority) => Family.Call("pushNotification", jsonpushData, priority);
            public static void enable(int priority) => Family.Call("enable", priority);
            public static void disable(int priority) => Family.Call("disable", priority);
            public static void subscribeToTopic(string? topic, int priority) => Family.Call("subscribeToTopic", topic, priority);
            public static void unSubscribeToTopic(string? topic, int priority) => Family.Call("unSubscribeToTopic", topic, priority);
        }

        public static class Event
        {
            /// <summary>
            /// Hides the outer Family in the same way, directing persistevent to the nested Event
            /// class.
            /// </summary>
            private static readonly JavaFamily Family = JavaFamily.MadePerCall("TOLVEXSDK$Persist$Event");

            public static void persistevent(JavaObject? eventData, int priority) => Family.Call("persistevent", eventData, priority);
        }
    }
}
