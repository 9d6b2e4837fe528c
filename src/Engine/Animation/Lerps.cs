/*
 * Holds the blends AnimationTrack passes to Curve, which calls them with t as the fraction of the
 * span between two keys.
 */
using System.Numerics;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Engine.Animation;

internal static class Lerps
{
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector2, Vector2, float, Vector2> Vector = static (a, b, t) => a + (b - a) * t;
    /// <summary>
    /// The type needs its namespace here because the plain name Color means this field.
    /// </summary>
    public static readonly Func<Color, Color, float, Color> Color = static (a, b, t) => Rendering.Color.Lerp(a, b, t);
}
