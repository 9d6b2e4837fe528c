/*
 * Saves the built colours, outline width and knob size of the stick's two images once in Start,
 * then restyles those images when the chosen option differs from the one last applied. LateUpdate
 * polls the option and Apply does the writing. Stick must be set before Start runs, as the images
 * are looked up only there.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.UI;
using LaddooSkies.Flow;

namespace LaddooSkies.Feel;

// Draws the floating joystick as the player asked: the full ring, a small knob in a faint ring,
// or nothing at all (the stick still steers). Only its look changes, never how it steers.
public sealed class JoystickLooks : Behaviour
{
    public FloatingJoystick? Stick;

    private JoystickLook? _shown;
    private UIImage? _base, _handle;
    /// <summary>
    /// Apply scales from these and not from the images' current values, so repeated switching never
    /// compounds the shrinking or fading.
    /// </summary>
    private Color _baseColor, _baseOutline, _handleColor;
    private float _outlineWidth;
    private Vector2 _handleSize;

    public JoystickLook? Shown => _shown;

    protected override void Start()
    {
        _base = Stick?.Base?.GetComponent<UIImage>();
        _handle = Stick?.Handle?.GetComponent<UIImage>();
        if (_base != null)
        {
            _baseColor = _base.Color;
            _baseOutline = _base.OutlineColor;
            _outlineWidth = _base.OutlineWidth;
        }
        if (_handle != null)
        {
            _handleColor = _handle.Color;
            _handleSize = _handle.RectTransform.SizeDelta;
        }
        Apply(GameOptions.Current.Joystick);
    }

    // Read each frame, so a change on the options page shows at once.
    protected override void LateUpdate()
    {
        var wanted = GameOptions.Current.Joystick;
        if (wanted != _shown) Apply(wanted);
    }

    private void Apply(JoystickLook look)
    {
        // Recorded even when an image is missing or destroyed, so LateUpdate does not call Apply
        // again every frame.
        _shown = look;
        if (_base == null || _handle == null || _base.IsDestroyed || _handle.IsDestroyed) return;
        switch (look)
        {
            case JoystickLook.Quiet:
                _base.Color = _baseColor.WithAlpha(0f);
                _base.OutlineColor = _baseOutline.WithAlpha(0.2f);
                _base.OutlineWidth = _outlineWidth * 0.5f;
                _handle.Color = _handleColor.WithAlpha(0.4f);
                _handle.RectTransform.SizeDelta = _handleSize * 0.55f;
                // Half the shrunken width: a knob 100 wide becomes 55 with radius 27.5.
                _handle.CornerRadius = _handleSize.X * 0.55f * 0.5f;
                break;
            // Outline width and knob size keep the previous look's values; at zero alpha they
            // don't show, and both other cases set them again.
            case JoystickLook.Hidden:
                _base.Color = _baseColor.WithAlpha(0f);
                _base.OutlineColor = _baseOutline.WithAlpha(0f);
                _handle.Color = _handleColor.WithAlpha(0f);
                break;
            default:
                _base.Color = _baseColor;
                _base.OutlineColor = _baseOutline;
                _base.OutlineWidth = _outlineWidth;
                _handle.Color = _handleColor;
                _handle.RectTransform.SizeDelta = _handleSize;
                // The radius is not saved in Start, so it is worked out again from the saved
                // width.
                _handle.CornerRadius = _handleSize.X * 0.5f;
                break;
        }
    }
}
