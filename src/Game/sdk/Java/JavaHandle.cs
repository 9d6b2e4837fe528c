namespace TolvexHostWrapper;

// A reference into the Java side, owned by the bridge until released. Release is idempotent.
public abstract class JavaHandle : IDisposable
{
    private int _released;

    protected JavaHandle(IJavaRuntime owner, object reference)
    {
        Owner = owner;
        Reference = reference;
    }

    public IJavaRuntime Owner { get; }

    // The runtime's own token for the Java object or class.
    public object Reference { get; }

    public bool IsReleased => Volatile.Read(ref _released) != 0;

    public void Dispose() => Owner.Release(this);

    // Runtimes call this from Release; true only for the first release.
    internal bool MarkReleased() => Interlocked.Exchange(ref _released, 1) == 0;
}
