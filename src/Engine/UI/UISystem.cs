using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Engine.UI;

// The world's UI: the enabled canvases, pointer routing, keyboard focus and the joystick.
// Once per frame, right after the input snapshot, ProcessInput walks every canvas (layout,
// animations, the list of raycast targets in drawing order) and then routes the pointer, the
// focus keys and the joystick. At the end of the frame the canvases are walked again to draw.
public sealed class UISystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<FloatingJoystick> _joysticks = new();
    private readonly List<FloatingJoystick> _joystickScratch = new();
    private readonly List<Hit> _hits = new();
    private readonly List<UIButton> _buttons = new();
    private readonly List<UIElement> _deliveries = new();
    private readonly List<UIElement> _deliveriesNow = new();
    private readonly PointerRouter _router;
    private readonly FocusNavigator _navigator;
    private readonly Renderer _renderer;
    private long _serial;
    private bool _rendererRegistered;

    internal UISystem(World world)
    {
        _world = world;
        _router = new PointerRouter(this);
        _navigator = new FocusNavigator(this);
        TextMeasurer = EstimateTextWidth;
        _renderer = new Renderer(this);
    }

    // Bottom to top.
    public IReadOnlyList<Canvas> Canvases => _canvases;

    // The enabled joystick (the last one enabled when there are several), or null.
    public FloatingJoystick? Joystick => _joysticks.Count > 0 ? _joysticks[^1] : null;

    // While set, no UI element and no joystick receives input, and any press in progress ends
    // without a click (a full-window advert shows).
    public bool InputBlocked { get; set; }

    // The pointer is over a raycast target this frame (always true while input is blocked), so
    // world-space taps should leave it alone.
    public bool PointerOverUI => _router.PointerOverUI;

    // A press began this frame on no UI at all.
    public bool PointerPressedOnEmpty => _router.PressedOnEmpty;

    public UIButton? FocusedButton => _navigator.Focused is { Live: true } f ? f : null;

    // Canvas units the pointer must travel before a press turns into a drag.
    public float DragThreshold { get; set; } = 10f;
    public float NavigationRepeatDelay { get; set; } = 0.4f;
    public float NavigationRepeatInterval { get; set; } = 0.12f;

    // The smallest a line of text may be on the window, in pixels: in a small window the
    // canvas shrinks, and below this its smallest labels stop being readable. 0: no floor.
    public float MinimumTextPixels { get; set; }

    // Width in canvas units of a text at a font size; the host may plug in its font's metrics.
    public Func<string, float, float> TextMeasurer { get; set; }

    internal UIElement? HoveredHandler => _router.Hovered;

    public void SetFocus(UIButton? button) => _navigator.Focused = button;

    // The topmost raycast target at a canvas point, as of this frame's input walk.
    public UIElement? Raycast(Vector2 canvasPoint)
    {
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            var h = _hits[i];
            if (h.HasClip && !h.Clip.Contains(canvasPoint)) continue;
            if (h.Element.LayoutRect.Contains(h.Element.ToLayout(canvasPoint))) return h.Element;
        }
        return null;
    }

    // --- window ----------------------------------------------------------------------------

    public int ScreenWidth { get; private set; } = (int)Canvas.ReferenceWidth;
    public int ScreenHeight { get; private set; } = (int)Canvas.ReferenceHeight;

    // Pixels per canvas unit: the canvas keeps its 1920×1080 units and fits the window whole.
    public float ScaleFactor { get; private set; } = 1f;

    // Where the canvas lies in the window, in pixels from the window's top-left corner; the
    // host fills the bars around it.
    public Rect Viewport { get; private set; } = Canvas.ReferenceRect;

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        ScaleFactor = MathF.Min(ScreenWidth / Canvas.ReferenceWidth, ScreenHeight / Canvas.ReferenceHeight);
        float w = Canvas.ReferenceWidth * ScaleFactor, h = Canvas.ReferenceHeight * ScaleFactor;
        Viewport = new Rect((ScreenWidth - w) * 0.5f, (ScreenHeight - h) * 0.5f, w, h);
    }

    // Window pixels (top-left origin, y down) to canvas units (bottom-left origin, y up).
    public Vector2 ScreenToCanvas(Vector2 pixel) =>
        new((pixel.X - Viewport.X) / ScaleFactor, Canvas.ReferenceHeight - (pixel.Y - Viewport.Y) / ScaleFactor);

    public Vector2 CanvasToScreen(Vector2 canvasPoint) =>
        new(Viewport.X + canvasPoint.X * ScaleFactor, Viewport.Y + (Canvas.ReferenceHeight - canvasPoint.Y) * ScaleFactor);

    // --- frame -----------------------------------------------------------------------------

    internal void ProcessInput()
    {
        int frame = _world.Time.FrameCount;
        float dt = _world.Time.UnscaledDeltaTime;
        _hits.Clear();
        _buttons.Clear();
        for (int i = 0; i < _canvases.Count; i++) Walk(_canvases[i], i, frame, dt, null);
        Deliver();

        var input = _world.Input;
        bool blocked = InputBlocked;
        if (blocked) _router.Blocked();
        else
        {
            _router.Process(input);
            _router.RouteScroll(input);
            _navigator.Process(input, dt, _buttons, frame);
        }

        _joystickScratch.Clear();
        _joystickScratch.AddRange(_joysticks);
        foreach (var j in _joystickScratch)
            if (j.Live) j.UpdateDirection(input, blocked);
        Deliver();
    }

    internal void QueueDelivery(UIElement element) => _deliveries.Add(element);

    private void Deliver()
    {
        while (_deliveries.Count > 0)
        {
            _deliveriesNow.AddRange(_deliveries);
            _deliveries.Clear();
            foreach (var e in _deliveriesNow)
                if (e.Live) Guard(e, "PageChanged", Vector2.Zero, static (x, _) => x.Deliver());
            _deliveriesNow.Clear();
        }
    }

    internal bool IsReachable(UIButton button)
    {
        var hit = Raycast(button.CanvasBounds.Center);
        return hit != null && FindHandler(hit, HandlerKind.Press) == button;
    }

    // The nearest handler of the kind on the hit object or above it, up to its canvas.
    internal static UIElement? FindHandler(UIElement hit, HandlerKind kind)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            bool canvasRoot = false;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is Canvas) canvasRoot = true;
                if (c is not UIElement e || !e.Enabled || !e.Awoken || e.IsDestroyed) continue;
                bool handles = kind switch
                {
                    HandlerKind.Press => e.HandlesPress,
                    HandlerKind.Drag => e.HandlesDrag,
                    _ => e.HandlesScroll,
                };
                if (handles) return e;
            }
            if (canvasRoot) break;
        }
        return null;
    }

    // Calls into an element the way the world calls hooks: a failure is logged (or thrown in tests).
    internal void Guard(UIElement element, string hook, Vector2 arg, Action<UIElement, Vector2> call)
    {
        if (_world.ThrowHookExceptions)
        {
            call(element, arg);
            return;
        }
        try { call(element, arg); }
        catch (Exception e) { _world.ReportHookException(element, hook, e); }
    }

    // --- canvases --------------------------------------------------------------------------

    internal void Register(Canvas canvas)
    {
        if (canvas.Registered) return;
        canvas.Registered = true;
        canvas.Serial = _serial++;
        _canvases.Add(canvas);
        Resort();
        // A world without canvases has nothing of the UI among its renderables.
        if (!_rendererRegistered)
        {
            _world.Rendering.Register(_renderer);
            _rendererRegistered = true;
        }
    }

    internal void Unregister(Canvas canvas)
    {
        if (!canvas.Registered) return;
        canvas.Registered = false;
        _canvases.Remove(canvas);
        if (_canvases.Count == 0 && _rendererRegistered)
        {
            _world.Rendering.Unregister(_renderer);
            _rendererRegistered = false;
        }
    }

    internal void Resort()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Above(_canvases[j], c))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static bool Above(Canvas a, Canvas b)
    {
        if (a.Layer != b.Layer) return a.Layer > b.Layer;
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder > b.SortingOrder;
        return a.Serial > b.Serial;
    }

    internal void AddJoystick(FloatingJoystick joystick)
    {
        if (!_joysticks.Contains(joystick)) _joysticks.Add(joystick);
    }

    internal void RemoveJoystick(FloatingJoystick joystick) => _joysticks.Remove(joystick);

    // --- walking ---------------------------------------------------------------------------

    // Input walk when list is null (tick, layout, raycast targets), drawing walk otherwise.
    private void Walk(Canvas canvas, int index, int frame, float dt, RenderList? list)
    {
        if (!canvas.Registered || canvas.IsDestroyed) return;
        var root = new UINode
        {
            Rect = Canvas.ReferenceRect,
            Matrix = Matrix3x2.Identity,
            Tint = Color.White,
            TextAlpha = 1f,
            Interactable = true,
            BlocksRaycasts = true,
            Layer = canvas.Layer,
            Order = canvas.SortingOrder,
            CanvasIndex = index,
        };
        Visit(canvas.GameObject, root, isRoot: true, frame, dt, list);
    }

    // Walked every frame over every node of every canvas: the lists themselves, not their
    // read-only faces, so no call goes through an interface.
    private void Visit(GameObject obj, in UINode parent, bool isRoot, int frame, float dt, RenderList? list)
    {
        var comps = obj.ComponentList;
        RectTransform? rt = null;
        UIButton? button = null;
        var node = parent;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (c is RectTransform r) rt = r;
            else if (c is UIGroup g && g.Enabled && g.Awoken)
            {
                node.Tint = node.Tint with { A = node.Tint.A * g.Alpha };
                node.Interactable &= g.Interactable;
                node.BlocksRaycasts &= g.BlocksRaycasts;
            }
            else if (c is UIButton b && b.Enabled && b.Awoken) button = b;
        }

        if (!isRoot && rt != null) node.Rect = rt.ComputeRect(parent.Rect);

        Vector2 scale = isRoot ? Vector2.One : obj.Transform.LocalScale;
        float rotation = isRoot ? 0f : obj.Transform.LocalRotation;
        if (button != null) scale *= button.VisualScale;
        if (scale != Vector2.One || rotation != 0f)
        {
            Vector2 p = node.Rect.PointAt(rt?.Pivot ?? new Vector2(0.5f, 0.5f));
            var local = Matrix3x2.CreateTranslation(-p) * Matrix3x2.CreateScale(scale)
                * Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(p);
            node.Matrix = node.Transformed ? local * parent.Matrix : local;
            node.Transformed = true;
        }
        button?.ApplyLook(ref node);

        var child = node;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UIElement e || !e.Enabled || !e.Awoken || e.IsDestroyed) continue;
            if (list == null)
            {
                e.Record(node);
                e.VisitedFrame = frame;
                e.Tick(dt);
                e.Layout(node);
                if (e.IsRaycastTarget && node.BlocksRaycasts) _hits.Add(new Hit(e, node.HasClip, node.Clip));
                if (e is UIButton b) _buttons.Add(b);
            }
            else
            {
                e.Layout(node);
                e.Emit(list, node);
            }
            e.AdjustChildren(ref child, node);
        }

        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var co = children[i].GameObject;
            if (!co.ActiveSelf || co.IsDestroyed || HoldsCanvas(co)) continue;
            Visit(co, child, isRoot: false, frame, dt, list);
        }

        if (list == null) return;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UIElement e && e.Enabled && e.Awoken && !e.IsDestroyed) e.EmitAfterChildren(list, node);
    }

    // A canvas below another is walked on its own.
    private static bool HoldsCanvas(GameObject obj)
    {
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Canvas && !comps[i].IsDestroyed) return true;
        return false;
    }

    private void Draw(RenderList list)
    {
        int frame = _world.Time.FrameCount;
        for (int i = 0; i < _canvases.Count; i++) Walk(_canvases[i], i, frame, 0f, list);
    }

    // Good enough for shrinking labels until the host plugs in real font metrics.
    private static float EstimateTextWidth(string text, float fontSize)
    {
        int longest = 0, run = 0;
        foreach (char ch in text)
        {
            if (ch == '\n')
            {
                run = 0;
                continue;
            }
            if (++run > longest) longest = run;
        }
        return longest * fontSize * 0.55f;
    }

    private readonly record struct Hit(UIElement Element, bool HasClip, Rect Clip);

    private sealed class Renderer(UISystem ui) : IRenderable
    {
        public void Emit(RenderList list) => ui.Draw(list);
    }
}
