using System.Numerics;
using LaddooSkies.Engine.Core;

namespace LaddooSkies.Enemies;

// The fill of an enemy's health bar, kept as a rectangle in bar units (FillWidth wide at full
// health) whose upper-right corner offset moves left as health falls. Drawn in the world: the
// fill object is scaled from its left edge to the part of the width that is left.
public sealed class HealthBarRect : Behaviour
{
    public const float FillWidth = 80f;

    private Vector2 _offsetMax;

    // Bar units to world units along the bar.
    public float WorldWidth = 1f;
    public Transform? Fill;

    public Vector2 offsetMax
    {
        get => _offsetMax;
        set
        {
            _offsetMax = value;
            Apply();
        }
    }

    // What is left of the width, 0..1 (overkill pushes the offset past the left edge).
    public float Fraction => Math.Clamp((FillWidth + _offsetMax.X) / FillWidth, 0f, 1f);

    private void Apply()
    {
        if (Fill == null) return;
        var s = Fill.LocalScale;
        Fill.LocalScale = new Vector2(Fraction * WorldWidth, s.Y);
    }
}
