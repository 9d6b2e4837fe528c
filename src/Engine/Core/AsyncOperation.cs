namespace LaddooSkies.Engine.Core;

// Polled by routines once per frame; a routine may also yield it to wait for the end.
public sealed class AsyncOperation : CustomYieldInstruction
{
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public override bool KeepWaiting => !IsDone;
    public event Action<AsyncOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
