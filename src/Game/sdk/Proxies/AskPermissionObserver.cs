namespace TolvexHostWrapper;

// The SDK's answer to the permission request; the set-up goes on whatever the answer.
public sealed class AskPermissionObserver() : JavaProxy("observers.AskPermissionObserver")
{
    public delegate void AskPermission(bool success);

    private static AskPermission? _onAskPermissionCalled;

    public static event AskPermission onAskPermissionCalled
    {
        add => AtomicHandlers.Add(ref _onAskPermissionCalled, value);
        remove => AtomicHandlers.Remove(ref _onAskPermissionCalled, value);
    }

    public void onAskPermission(bool success)
    {
        AdmobObject.Running("AskPermissionObserver.onAskPermission").onAskPermission();
        Volatile.Read(ref _onAskPermissionCalled)?.Invoke(success);
    }
}
