namespace LaddooSkies.Engine.UI;

// Applies to the object and everything under it: Alpha multiplies what is drawn, Interactable
// false turns the buttons off, BlocksRaycasts false lets the pointer pass through (fades).
public sealed class UIGroup : UIElement
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
