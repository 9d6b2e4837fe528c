/*
 * Starts AppsFlyer through a runnable posted to the Android UI thread, and forwards events
 * directly on the caller's thread.
 */
namespace TolvexHostWrapper;

public static partial class TOLVEXSDK
{
    public static partial class Analytics
    {
        public static class AppsFlyer
        {
            private static readonly JavaFamily jcTxAppsFlyer = JavaFamily.Cached("TOLVEXSDK$Analytics$AppsFlyer");

            // The SDK wants this on the Android UI thread: the call is posted there and this
            // returns before it is made.
            public static void initAppsFlyer()
            {
                if (jcTxAppsFlyer.Handle is null) return;
                // Read once, so that both calls below go to the same runtime.
                var runtime = JavaBridge.Runtime;
                using var activity = JavaBridge.ReadHostActivity()
                    ?? throw new NullReferenceException("AppsFlyer.initAppsFlyer: there is no host activity");
                // Not declared with using, unlike the activity, because the runnable needs this
                // handle after the method has returned. The runnable disposes it in its finally
                // block, even when the init call throws.
                var application = runtime.Call(activity, "getApplication", JavaResultKind.Object).AsObject();
                var routine = new JavaRunnable(() =>
                {
                    try
                    {
                        jcTxAppsFlyer.CallIfPresent("initAppsFlyer", application);
                        JavaBridge.Log.Info("===== initAppsFlyer called on the UI thread");
                    }
                    finally { application?.Dispose(); }
                });
                // If posting fails, the runnable's finally block cannot be relied on, so the
                // handle is disposed here and the exception goes on to the caller.
                try { runtime.Call(activity, "runOnUiThread", JavaResultKind.None, routine); }
                catch
                {
                    application?.Dispose();
                    throw;
                }
            }

            public static void trackEventAppsFlyer(JavaObject? context, string? eventName, IDictionary<string, object> param) =>
                jcTxAppsFlyer.CallIfPresent("trackEventAppsFlyer", context, eventName, JavaArg.ValueMap(param));
        }
    }
}
