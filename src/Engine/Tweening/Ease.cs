/*
 * Selects the curve Easing.Evaluate applies; zero, Linear, is a tween's default.
 */
namespace LaddooSkies.Engine.Tweening;

public enum Ease
{
    Linear = 0,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    OutBack,
}
