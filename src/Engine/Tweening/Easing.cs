/*
 * Maps a pass's progress t, 0 to 1, to the fraction Tween.Apply blends by, with every curve
 * running from 0 to 1.
 */
namespace LaddooSkies.Engine.Tweening;

internal static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return 0.5f * (1f - MathF.Cos(t * MathF.PI));
            case Ease.OutBack:
            {
                const float s = 1.70158f;
                float u = t - 1f;
                // Overshoots: t = 0.58 gives about 1.1 before settling at 1; TweenPath.Evaluate
                // holds such fractions at the path's end.
                return 1f + u * u * ((s + 1f) * u + s);
            }
            // Linear lands here, as does any undefined value.
            default: return t;
        }
    }
}
