/*
 * Lets a subclass define its own wait condition through the KeepWaiting getter.
 */
namespace LaddooSkies.Engine.Core;

public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
