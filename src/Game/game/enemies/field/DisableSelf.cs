using LaddooSkies.Engine.Core;

namespace LaddooSkies.Enemies;

// A container that switches itself off, within about a second, once no child is enabled.
public sealed class DisableSelf : Behaviour
{
    public const float CheckInterval = 1.0f;

    // Made with the copy, when the level is built, not in play.
    private readonly CheckChildren _check;

    public DisableSelf() => _check = new CheckChildren(this);

    protected override void Update()
    {
        if (!_check.IsRunning) StartRoutine(_check);
    }

    private sealed class CheckChildren(DisableSelf owner) : Routine
    {
        private readonly WaitForSeconds _wait = new(CheckInterval);

        protected override bool Step(int step)
        {
            if (step > 0) return false;
            if (CountActive(owner.Transform) <= 1) owner.GameObject.SetActive(false);
            return Yield(_wait);
        }
    }

    private static int CountActive(Transform t)
    {
        int n = 1;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) n += CountActive(children[i]);
        return n;
    }

    protected override void OnDisable() => StopAllCoroutines();
}
