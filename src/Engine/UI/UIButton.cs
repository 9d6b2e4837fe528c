using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Engine.UI;

// A click is a press and a release over the same button. The look (tint, brightness, colour
// and a slight scale) follows hover, press, keyboard focus and Interactable, and applies to the
// button's whole subtree, so icons, highlight bands and labels change with the face.
public sealed class UIButton : UIElement
{
    private const float PulseSeconds = 0.1f;
    private bool _pressed;
    private float _scale = 1f;
    private float _pulse;

    public UIEvent OnClick { get; } = new();
    public bool Interactable { get; set; } = true;
    // Arrow keys and the d-pad can move the focus here (false for in-play buttons like pause).
    public bool Navigable { get; set; } = true;

    public float HoverFlash { get; set; } = 0.12f;
    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f);
    // While the button cannot be pressed: half its colour gone and a little darker, still
    // opaque so a drop shadow under it does not show through, and its labels faded.
    public Color DisabledTint { get; set; } = new(0.88f, 0.88f, 0.88f);
    public float DisabledDesaturation { get; set; } = 0.5f;
    public float DisabledLabelAlpha { get; set; } = 0.7f;
    public float HoverScale { get; set; } = 1.04f;
    public float PressedScale { get; set; } = 0.94f;
    public Color FocusColor { get; set; } = Color.FromHex(0xFFE066);
    public float FocusOutlineWidth { get; set; } = 6f;
    public float FocusCornerRadius { get; set; } = 28f;

    // Interactable here and in every UIGroup above, as of this frame.
    public bool IsInteractable => Interactable && InteractableInHierarchy;
    public bool IsHovered => Live && World.UI.HoveredHandler == this;
    // Pressed and still under the pointer: what the pressed look shows.
    public bool IsPressed => _pressed && IsHovered;
    public bool IsFocused => Live && World.UI.FocusedButton == this;
    public float VisualScale => _scale;

    public UIText? Label => GetComponentInChildren<UIText>(includeInactive: true);

    // A rounded plain-colour button, with a centred label when one is given.
    public static UIButton Create(GameObject parent, string name, Color color, string? label = null, float fontSize = 44f,
        Color? labelColor = null)
    {
        var image = UIImage.Create(parent, name, color);
        image.CornerRadius = 24f;
        var button = image.GameObject.AddComponent<UIButton>();
        if (label != null) UIText.Create(image.GameObject, "Label", label, fontSize, labelColor ?? Color.White).RectTransform.Stretch();
        return button;
    }

    public static UIButton Create(GameObject parent, string name, Sprite sprite, string? label = null, float fontSize = 44f,
        Color? labelColor = null)
    {
        var image = UIImage.Create(parent, name, sprite);
        var button = image.GameObject.AddComponent<UIButton>();
        if (label != null) UIText.Create(image.GameObject, "Label", label, fontSize, labelColor ?? Color.White).RectTransform.Stretch();
        return button;
    }

    // Gives this button the keyboard focus.
    public void Select() => World.UI.SetFocus(this);

    internal override bool HandlesPress => true;

    internal override void PointerDown(Vector2 position) => _pressed = IsInteractable;

    internal override void PointerUp(Vector2 position, bool cancelled) => _pressed = false;

    internal override void PointerClick(Vector2 position)
    {
        if (IsInteractable) OnClick.Invoke();
    }

    // Enter, Space or the gamepad's South button on the focused button.
    internal void Submit()
    {
        if (!IsInteractable) return;
        _pulse = PulseSeconds;
        OnClick.Invoke();
    }

    internal override void Tick(float unscaledDeltaTime)
    {
        float target = 1f;
        if (IsInteractable)
        {
            if (_pulse > 0f || IsPressed) target = PressedScale;
            else if (IsHovered || IsFocused) target = HoverScale;
        }
        _pulse = MathF.Max(0f, _pulse - unscaledDeltaTime);
        float k = 1f - MathF.Exp(-unscaledDeltaTime * 25f);
        _scale += (target - _scale) * k;
        if (MathF.Abs(_scale - target) < 0.0005f) _scale = target;
    }

    internal void ApplyLook(ref UINode node)
    {
        if (!Interactable || !node.Interactable)
        {
            node.Tint *= DisabledTint;
            float grey = Math.Clamp(DisabledDesaturation, 0f, 1f);
            node.Desaturate = 1f - (1f - node.Desaturate) * (1f - grey);
            node.TextAlpha *= Math.Clamp(DisabledLabelAlpha, 0f, 1f);
            return;
        }
        if (IsPressed) node.Tint *= PressedTint;
        else if (IsHovered || IsFocused) node.Flash = MathF.Max(node.Flash, Math.Clamp(HoverFlash, 0f, 1f));
    }

    internal override void EmitAfterChildren(RenderList list, in UINode node)
    {
        if (!IsFocused || !IsInteractable || FocusOutlineWidth <= 0f) return;
        float pad = FocusOutlineWidth * 1.5f;
        var r = new Rect(node.Rect.X - pad, node.Rect.Y - pad, node.Rect.Width + pad * 2f, node.Rect.Height + pad * 2f);
        var ring = node.Command(RenderCommandKind.Rect);
        ring.Flash = 0f;
        ring.Tint = Color.Clear;
        // The ring fades with its group but keeps its colour while the face is shaded.
        ring.OutlineColor = FocusColor.WithAlpha(FocusColor.A * node.Tint.A);
        ring.OutlineWidth = FocusOutlineWidth * node.MeanScale;
        ring.CornerRadius = FocusCornerRadius * node.MeanScale;
        node.Place(ref ring, r, RectTransform.Pivot);
        list.Add(ring);
    }

    internal override void InternalDisable()
    {
        _pressed = false;
        _pulse = 0f;
        _scale = 1f;
        if (World.UI.FocusedButton == this) World.UI.SetFocus(null);
    }
}
