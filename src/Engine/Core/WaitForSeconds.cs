namespace LaddooSkies.Engine.Core;

// Scaled seconds: stands still while the time scale is 0. Safe to cache and yield again.
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; internal set; } = seconds;
}
