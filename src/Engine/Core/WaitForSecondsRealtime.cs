namespace LaddooSkies.Engine.Core;

// Unscaled seconds: keeps running while play is frozen.
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
