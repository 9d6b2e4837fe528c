namespace TolvexHostWrapper.ManagedJava;

// The engine's player class with its static "currentActivity", and the activity itself:
// getApplication and runOnUiThread, which hands the runnable to whoever plays the UI thread.
public static class AndroidHost
{
    public const string ActivityClass = "laddooskies.host.HostActivity";
    public const string ApplicationClass = "laddooskies.host.HostApplication";

    public static JObject Install(ManagedJavaRuntime rt, Action<JProxy> runOnUiThread)
    {
        var appClass = rt.Define(new ManagedClass(ApplicationClass, "android.app.Application", "android.content.Context"));
        var application = new JObject(appClass, "HostApplication");

        var activityClass = rt.Define(new ManagedClass(ActivityClass, "android.app.Activity", "android.content.Context")
            .Method("getApplication()Landroid/app/Application;", _ => application)
            .Method("runOnUiThread(Ljava/lang/Runnable;)V", c =>
            {
                runOnUiThread(c.Proxy(0) ?? throw c.Fail("java.lang.NullPointerException", "no runnable"));
                return null;
            }));
        var activity = new JObject(activityClass, "HostActivity");

        rt.Define(new ManagedClass(JavaBridge.PlayerClassName).StaticField(JavaBridge.CurrentActivityField, activity));
        return activity;
    }
}
