/*
 * Carries a caller's condition to whatever runs the yielding routine; it never evaluates it.
 */
namespace LaddooSkies.Engine.Core;

public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}
