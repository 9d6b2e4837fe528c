namespace TolvexHostWrapper;

// Subscribe and unsubscribe by compare-and-swap, retried until it holds, so handler lists
// can change from any thread while a callback reads them.
internal static class AtomicHandlers
{
    public static void Add<T>(ref T? handlers, T? handler) where T : Delegate
    {
        if (handler is null) return;
        T? seen, next;
        do
        {
            seen = Volatile.Read(ref handlers);
            next = (T?)Delegate.Combine(seen, handler);
        } while (Interlocked.CompareExchange(ref handlers, next, seen) != seen);
    }

    public static void Remove<T>(ref T? handlers, T? handler) where T : Delegate
    {
        if (handler is null) return;
        T? seen, next;
        do
        {
            seen = Volatile.Read(ref handlers);
            next = (T?)Delegate.Remove(seen, handler);
        } while (Interlocked.CompareExchange(ref handlers, next, seen) != seen);
    }
}
