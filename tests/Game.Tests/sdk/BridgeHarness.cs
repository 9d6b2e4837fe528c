/*
 * Wires a runtime and a fresh log with a capturing sink to the bridge through JavaBridge.Use, and
 * ends that binding on disposal. Tests create it before touching the bridge, so anything declared
 * later with using is released while the binding still holds.
 */
using LaddooSkies.Engine.Diagnostics;
using TolvexHostWrapper;
using TolvexHostWrapper.Recording;

namespace LaddooSkies.Game.Tests.sdk;

// Binds a recording runtime and a capturing log to the bridge for one test.
internal sealed class BridgeHarness : IDisposable
{
    private readonly IDisposable _binding;

    public BridgeHarness(bool everyClassExists = true) : this(new RecordingJavaRuntime(everyClassExists))
    {
    }

    public BridgeHarness(IJavaRuntime runtime)
    {
        // Null for any other runtime, in which case Java throws.
        Runtime = runtime as RecordingJavaRuntime;
        Log = new Log();
        Log.AddSink(Lines);
        _binding = JavaBridge.Use(runtime, Log);
    }

    public RecordingJavaRuntime Java => Runtime ?? throw new InvalidOperationException("not a recording runtime");
    public RecordingJavaRuntime? Runtime { get; }
    public Log Log { get; }
    public CapturingLogSink Lines { get; } = new();

    public void Dispose() => _binding.Dispose();
}
