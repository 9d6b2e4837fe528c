using LaddooSkies.Engine.Diagnostics;
using TolvexHostWrapper.Desktop;

namespace TolvexHostWrapper;

// The one class-wide place the static facades reach the Java side and the log through.
// The host calls Configure once at start; tests use Use(...), which binds a runtime and a log
// to the current flow of execution (threads and tasks started from it inherit the binding),
// so tests that run side by side never see each other's runtime.
public static class JavaBridge
{
    // The engine's player class and its static field holding the host activity.
    public const string PlayerClassName = "laddooskies.engine.GamePlayer";
    public const string CurrentActivityField = "currentActivity";

    private sealed record Binding(IJavaRuntime Runtime, Log Log);

    private static readonly AsyncLocal<Binding?> Scoped = new();
    private static volatile Binding? _global;
    private static readonly Lazy<Binding> Fallback = new(() =>
        new Binding(new DesktopPublisherServices(PublisherOptions.Quiet, new Log()).Runtime, new Log()));

    public static IJavaRuntime Runtime => Current.Runtime;

    public static Log Log => Current.Log;

    // Without any configuration the bridge talks to a quiet stand-in (no adverts, events kept
    // in memory), so the game can never die for want of a publisher side.
    private static Binding Current => Scoped.Value ?? _global ?? Fallback.Value;

    public static void Configure(IJavaRuntime runtime, Log log) => _global = new Binding(runtime, log);

    public static IDisposable Use(IJavaRuntime runtime, Log log)
    {
        var previous = Scoped.Value;
        Scoped.Value = new Binding(runtime, log);
        return new Restore(previous);
    }

    // The host activity: the player class's static "currentActivity", absent when there is none.
    public static JavaObject? ReadHostActivity()
    {
        var runtime = Runtime;
        using var player = runtime.FindClass(PlayerClassName);
        if (player is null) return null;
        return runtime.GetStaticField(player, CurrentActivityField, JavaResultKind.Object).AsObject();
    }

    private sealed class Restore(Binding? previous) : IDisposable
    {
        public void Dispose() => Scoped.Value = previous;
    }
}
