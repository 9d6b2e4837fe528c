/*
 * Builds a world whose log lines and publisher calls a test can read, and moves it on by fixed
 * frames. Class-wide state is reset before the World is made, so leftovers of an earlier test
 * don't reach it. Dispose releases the publisher's binding and leaves that state to the next
 * reset.
 */
using LaddooSkies.Audio;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Platform;
using LaddooSkies.Engine.Storage;
using LaddooSkies.Flow;
using LaddooSkies.Level;
using LaddooSkies.UI;

namespace LaddooSkies.Game.Tests.Flow;

// A headless world with a capturing log and the game's class-wide state cleared.
internal sealed class TestWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public TestWorld(IKeyValueStore? store = null)
    {
        ResetStatics();
        var log = new Log();
        // The argument is this class's sink property, not the engine's Log type.
        log.AddSink(Log);
        World = new World(log) { ThrowHookExceptions = true };
        if (store != null) World.Store = store;
    }

    public World World { get; }
    public PublisherProbe Publisher { get; } = new();
    public CapturingLogSink Log { get; } = new();
    public HeadlessApplication App => (HeadlessApplication)World.Application;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// Rounds up to whole frames: 0.01 s is 0.6 of a frame and steps one.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    public void Press(LaddooSkies.Engine.Input.Key key)
    {
        World.Input.InjectKeyPress(key);
        Step();
        Step(); // released, so the next press is a new one
    }

    public void Dispose() => Publisher.Dispose();

    public static void ResetStatics() => ClassWideState.Reset();
}
