using LaddooSkies.Engine.Core;

namespace LaddooSkies.Enemies;

// Drifts left along its own x axis at TranslateSpeed units a second.
public sealed class BasicMovementTranslate : Behaviour
{
    public float TranslateSpeed = 1f;

    protected override void Update() => Transform.Translate(Transform.Right * (-TranslateSpeed * Time.SmoothDeltaTime));
}
