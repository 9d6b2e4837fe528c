/*
 * Drives a real World without a window for UI tests. The fake input source supplies pointer state,
 * and a change to it takes effect when the world is stepped, so the pointer helpers set Input
 * first and then call Step. Log output goes to a capturing sink that tests can read.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Diagnostics;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.Tests.Input;
using LaddooSkies.Engine.UI;

namespace LaddooSkies.Engine.Tests.UI;

// A headless world with a fake pointer and keyboard, stepped at 60 frames per second.
public sealed class UIRig
{
    public const float Frame = 1f / 60f;

    public UIRig(bool throwHookExceptions = true)
    {
        Logs = new CapturingLogSink();
        var log = new Log();
        log.AddSink(Logs);
        // Input is created by its property initializer, which runs before this body, so the source
        // exists when the world takes it.
        World = new World(log) { InputSource = Input, ThrowHookExceptions = throwHookExceptions };
    }

    public World World { get; }
    public FakeInputSource Input { get; } = new();
    public CapturingLogSink Logs { get; }
    public UISystem UI => World.UI;

    public Canvas NewCanvas(string name = "Canvas", int order = 0) => Canvas.Create(World, name, order);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// Rounds up to whole frames: 0.51 s is about 30.6 frames, so 31 are run.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    public void MoveTo(Vector2 p)
    {
        Input.Pointer = p;
        Step();
    }

    public void Press(Vector2 p)
    {
        Input.Pointer = p;
        Input.Held = true;
        Step();
    }

    public void Release()
    {
        Input.Held = false;
        Step();
    }

    public void Release(Vector2 p)
    {
        // The pointer moves and lifts in the same frame, with no held frame at p.
        Input.Pointer = p;
        Release();
    }

    public void Tap(Vector2 p)
    {
        Press(p);
        Release();
    }

    // Moves a held pointer in even steps, one per frame.
    public void DragTo(Vector2 to, int frames)
    {
        Vector2 from = Input.Pointer;
        for (int i = 1; i <= frames; i++)
        {
            // i starts at 1 and ends at frames, so the last step lands on the target: 4 frames
            // give 0.25, 0.5, 0.75 and 1.
            Input.Pointer = Vector2.Lerp(from, to, i / (float)frames);
            Step();
        }
    }

    public void PressKey(LaddooSkies.Engine.Input.Key key)
    {
        World.Input.InjectKeyPress(key);
        Step();
        Step();
    }

    public List<RenderCommand> Commands() => World.Rendering.List.Commands.ToArray().ToList();

    public static UIButton Button(GameObject parent, string name, Vector2 center, Vector2 size, Action? onClick = null)
    {
        var b = UIButton.Create(parent, name, Color.White, name);
        b.RectTransform.Place(Anchors.BottomLeft, center, size, new Vector2(0.5f, 0.5f));
        if (onClick != null) b.OnClick.AddListener(onClick);
        return b;
    }
}
