/*
 * Gives a test a running set of desktop publisher services whose time moves only when the test
 * says so. The constructor attaches the log sinks, binds the services to the static bridge and
 * starts them; a test then alternates facade calls with Advance or Settle and disposes the object
 * at the end.
 */
using LaddooSkies.Engine.Diagnostics;
using TolvexHostWrapper;
using TolvexHostWrapper.Desktop;

namespace LaddooSkies.Game.Tests.sdk.Desktop;

// The desktop publisher stand-in on a hand-stepped clock, bound to the bridge for one test.
internal sealed class StandIn : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly IDisposable _binding;

    /// <summary>
    /// The sinks go in first so that start-up lines are captured, and the binding precedes Start. A
    /// Clock in the given options is replaced by the manual one.
    /// </summary>
    public StandIn(PublisherOptions? options = null)
    {
        Log.AddSink(Lines);
        Log.AddSink(Threads);
        Clock = SdkClock.Manual();
        Services = new DesktopPublisherServices((options ?? new PublisherOptions()) with { Clock = Clock }, Log);
        _binding = JavaBridge.Use(Services.Runtime, Log);
        Services.Start();
    }

    public Log Log { get; } = new();
    public CapturingLogSink Lines { get; } = new();
    public ThreadRecordingSink Threads { get; } = new();
    public SdkClock Clock { get; }
    public DesktopPublisherServices Services { get; }

    // Lets the SDK's time pass and waits until what fell due has run.
    public void Advance(double seconds)
    {
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        Settle();
    }

    public void Settle() => Assert.True(Services.WaitIdle(Patience), "the stand-in's threads did not settle");

    public void Dispose()
    {
        // Unbinds first, so that facade calls no longer lead to services that are being disposed.
        _binding.Dispose();
        Services.Dispose();
    }

    public static string TempFolder()
    {
        var path = Path.Combine(Path.GetTempPath(), "laddoo-sdk-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
