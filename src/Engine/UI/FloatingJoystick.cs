using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Engine.UI;

// The on-screen stick of the plane. Its rect is the zone: a press there puts the base under the
// pointer and shows it, dragging moves the handle up to Radius away, and Direction is the
// handle's offset over Radius (length at most 1, y up). With no press, the direction actions and
// the gamepad's left stick feed the same Direction. The enabled instance is world.UI.Joystick.
public sealed class FloatingJoystick : UIElement
{
    private bool _pressed;
    private Vector2 _center;
    private Vector2 _pointerDirection;
    private bool _restSaved;
    private Vector2 _restAnchorMin, _restAnchorMax, _restPivot, _restPosition;
    private bool _hideWhenIdle = true;

    public static FloatingJoystick? For(World world) => world.UI.Joystick;

    public RectTransform? Base { get; set; }
    public RectTransform? Handle { get; set; }
    // Canvas units the handle may travel; 0 takes half the base's width.
    public float Radius { get; set; }
    // Fractions of full deflection below which the stick reads zero.
    public float DeadZone { get; set; } = 0.1f;
    public float GamepadDeadZone { get; set; } = 0.2f;
    // Hides the base while nothing presses the zone; otherwise the base shows at its place
    // and returns there on release.
    public bool HideWhenIdle
    {
        get => _hideWhenIdle;
        set
        {
            _hideWhenIdle = value;
            if (!_pressed) ShowRest();
        }
    }
    public bool KeyboardInput { get; set; } = true;
    public bool GamepadInput { get; set; } = true;

    public Vector2 Direction { get; private set; }
    public float Horizontal => Direction.X;
    public float Vertical => Direction.Y;
    public bool IsPressed => _pressed;

    // A zone (stretched over its parent) with a round base and handle.
    public static FloatingJoystick Create(GameObject parent, string name, float radius = 130f)
    {
        var zone = RectTransform.Create(parent, name).Stretch();
        var stick = zone.GameObject.AddComponent<FloatingJoystick>();
        var baseImage = UIImage.Create(zone.GameObject, "Base", new Color(1f, 1f, 1f, 0.18f));
        baseImage.RaycastTarget = false;
        baseImage.CornerRadius = radius;
        baseImage.OutlineColor = new Color(1f, 1f, 1f, 0.55f);
        baseImage.OutlineWidth = 5f;
        baseImage.RectTransform.Place(Anchors.BottomLeft, new Vector2(radius * 2f, radius * 2f), new Vector2(radius * 2f, radius * 2f),
            new Vector2(0.5f, 0.5f));
        var handleImage = UIImage.Create(baseImage.GameObject, "Handle", new Color(1f, 1f, 1f, 0.7f));
        handleImage.RaycastTarget = false;
        handleImage.CornerRadius = radius * 0.42f;
        handleImage.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(radius * 0.84f, radius * 0.84f));
        stick.Base = baseImage.RectTransform;
        stick.Handle = handleImage.RectTransform;
        stick.Radius = radius;
        stick.ShowRest();
        return stick;
    }

    internal override bool IsRaycastTarget => true;
    internal override bool HandlesPress => true;
    internal override bool CapturesPointer => true;

    private float EffectiveRadius
    {
        get
        {
            if (Radius > 0f) return Radius;
            float w = Base != null && !Base.IsDestroyed ? Base.Rect.Width * 0.5f : 0f;
            return w > 0f ? w : 100f;
        }
    }

    internal override void PointerDown(Vector2 position)
    {
        _pressed = true;
        _center = ToLayout(position);
        _pointerDirection = Vector2.Zero;
        var b = Base;
        if (b == null || b.IsDestroyed) return;
        // Taken at every press: the base is at rest now, wherever the game last put it.
        _restAnchorMin = b.AnchorMin;
        _restAnchorMax = b.AnchorMax;
        _restPivot = b.Pivot;
        _restPosition = b.AnchoredPosition;
        _restSaved = true;
        // Anchored to the zone's bottom-left corner, so the pivot lands right under the pointer.
        b.AnchorMin = Vector2.Zero;
        b.AnchorMax = Vector2.Zero;
        b.Pivot = new Vector2(0.5f, 0.5f);
        b.AnchoredPosition = _center - LayoutRect.Min;
        b.GameObject.SetActive(true);
        MoveHandle(Vector2.Zero);
    }

    internal override void PointerMove(Vector2 position)
    {
        if (!_pressed) return;
        float radius = EffectiveRadius;
        Vector2 offset = ToLayout(position) - _center;
        float length = offset.Length();
        if (length > radius) offset *= radius / length;
        _pointerDirection = offset / radius;
        MoveHandle(offset);
    }

    internal override void PointerUp(Vector2 position, bool cancelled) => Release();

    private void Release()
    {
        _pressed = false;
        _pointerDirection = Vector2.Zero;
        MoveHandle(Vector2.Zero);
        var b = Base;
        if (b == null || b.IsDestroyed) return;
        if (_restSaved)
        {
            b.AnchorMin = _restAnchorMin;
            b.AnchorMax = _restAnchorMax;
            b.Pivot = _restPivot;
            b.AnchoredPosition = _restPosition;
            _restSaved = false;
        }
        ShowRest();
    }

    private void ShowRest()
    {
        var b = Base;
        if (b != null && !b.IsDestroyed) b.GameObject.SetActive(!_hideWhenIdle);
    }

    private void MoveHandle(Vector2 offset)
    {
        var h = Handle;
        if (h != null && !h.IsDestroyed) h.AnchoredPosition = offset;
    }

    internal void UpdateDirection(InputState input, bool blocked)
    {
        if (blocked)
        {
            if (_pressed) Release();
            Direction = Vector2.Zero;
            return;
        }
        if (_pressed)
        {
            Direction = _pointerDirection.Length() < DeadZone ? Vector2.Zero : _pointerDirection;
            return;
        }
        Vector2 keys = KeyboardInput ? KeyDirection(input) : Vector2.Zero;
        if (keys != Vector2.Zero)
        {
            Direction = keys;
            return;
        }
        Direction = GamepadInput && input.GamepadConnected ? StickDirection(input) : Vector2.Zero;
    }

    private static Vector2 KeyDirection(InputState input)
    {
        float x = 0f, y = 0f;
        if (input.GetAction(InputAction.Right)) x += 1f;
        if (input.GetAction(InputAction.Left)) x -= 1f;
        if (input.GetAction(InputAction.Up)) y += 1f;
        if (input.GetAction(InputAction.Down)) y -= 1f;
        var v = new Vector2(x, y);
        return v == Vector2.Zero ? v : Vector2.Normalize(v);
    }

    private Vector2 StickDirection(InputState input)
    {
        var v = new Vector2(input.GetAxis(GamepadAxis.LeftX), input.GetAxis(GamepadAxis.LeftY));
        float m = v.Length();
        float dz = Math.Clamp(GamepadDeadZone, 0f, 0.95f);
        if (m <= dz || float.IsNaN(m)) return Vector2.Zero;
        float scaled = MathF.Min(1f, (m - dz) / (1f - dz));
        return v / m * scaled;
    }

    internal override void InternalEnable()
    {
        World.UI.AddJoystick(this);
        if (!_pressed) ShowRest();
    }

    internal override void InternalDisable()
    {
        World.UI.RemoveJoystick(this);
        if (_pressed) Release();
        Direction = Vector2.Zero;
    }
}
