namespace LaddooSkies.Engine.Core;

// Tested once per frame in the routine pass.
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}
