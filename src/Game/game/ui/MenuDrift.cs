using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;

namespace LaddooSkies.UI;

// Slides a menu decoration (a cloud) sideways, coming back in from the far side.
public sealed class MenuDrift : Behaviour
{
    public float Speed = 20f;
    public float Margin = 260f;

    protected override void Update()
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        float x = rt.AnchoredPosition.X + Speed * Time.UnscaledDeltaTime;
        if (x > Canvas.ReferenceWidth + Margin) x = -Margin;
        rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
    }
}
