/*
 * Forwards notification requests to the Java class TOLVEXSDK$Notification: builders, fetching,
 * pushing, toggling and topic subscriptions. Results come back through the observer, where one is
 * given. Operations with an optional observer are written as overload pairs, each matching a Java
 * method with its own argument count.
 */
namespace TolvexHostWrapper;

public static partial class TOLVEXSDK
{
    // Only the two builder getters are guarded.
    public static class Notification
    {
        private static readonly JavaFamily jcTx = JavaFamily.Cached("TOLVEXSDK$Notification");

        /// <summary>
        /// The caller receives a Java handle, or null, and must check it before use and dispose it
        /// afterwards.
        /// </summary>
        public static JavaObject? getNotificationBuilder() => jcTx.CallObjectIfPresent("getNotificationBuilder");
        public static JavaObject? getNotificationDecorationBuilder() => jcTx.CallObjectIfPresent("getNotificationDecorationBuilder");

        /// <summary>
        /// Arguments go to Java by position, so limit must stay ahead of the observer.
        /// </summary>
        public static void getNotification(int limit, GetNotificaitonObserver? observer) => jcTx.Call("getNotification", limit, observer);
        public static void pushNotification(JavaObject? json, PostNotificationObserver? observer) => jcTx.Call("pushNotification", json, observer);
        /// <summary>
        /// Sends one argument. Passing a null observer to the overload above still sends two, which
        /// asks Java for a different method.
        /// </summary>
        public static void pushNotification(JavaObject? json) => jcTx.Call("pushNotification", json);
        public static void enable(NotificationToggleListener? observer) => jcTx.Call("enable", observer);
        public static void disable(NotificationToggleListener? observer) => jcTx.Call("disable", observer);
        /// <summary>
        /// enable() sends nothing, while enable(null) picks the observer overload and sends a null.
        /// </summary>
        public static void enable() => jcTx.Call("enable");
        public static void disable() => jcTx.Call("disable");
        public static void subscribeToTopic(string? topic, NotificationSubscribeObserver? observer) => jcTx.Call("subscribeToTopic", topic, observer);
        public static void subscribeToTopic(string? topic) => jcTx.Call("subscribeToTopic", topic);
        public static void unSubscribeToTopic(string? topic, NotificationUnSubscribeObserver? observer) => jcTx.Call("unSubscribeToTopic", topic, observer);
        public static void unSubscribeToTopic(string? topic) => jcTx.Call("unSubscribeToTopic", topic);
        public static void enableGCMNotification(string? googleAppId) => jcTx.Call("enableGCMNotification", googleAppId);

        // The activity is not passed on: the SDK's method takes only the listener.
        public static void registerGCMListener(JavaObject? a, GCMListener? listener) => jcTx.Call("registerGCMListener", listener);

        public static void customizeNotificationWhenAppNotRunning(JavaObject? dec) => jcTx.Call("customizeNotificationWhenAppNotRunning", dec);
    }
}
