/*
 * Selects the side that RectTransform.SetSizeWithCurrentAnchors resizes: width for Horizontal,
 * height for Vertical.
 */
namespace LaddooSkies.Engine.UI;

public enum RectAxis
{
    Horizontal,
    Vertical,
}
