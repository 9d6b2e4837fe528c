/*
 * Passes the age check result to the running AdmobObject first and to event subscribers second.
 * The event is static, so handlers belong to the type and stay subscribed across observer
 * instances until removed.
 */
namespace TolvexHostWrapper;

// The SDK's answer to the age check, handed to the running AdmobObject.
public sealed class AgeCheckObserver() : JavaProxy("observers.AgeCheckObserver")
{
    public delegate void AgeCheck(bool success);

    private static AgeCheck? _onAgeCheckCalled;

    public static event AgeCheck onAgeCheckCalled
    {
        add => AtomicHandlers.Add(ref _onAgeCheckCalled, value);
        remove => AtomicHandlers.Remove(ref _onAgeCheckCalled, value);
    }

    public void onAgeCheck(bool success)
    {
        AdmobObject.Running("AgeCheckObserver.onAgeCheck").onAgeCheck(success);
        Volatile.Read(ref _onAgeCheckCalled)?.Invoke(success);
    }
}
