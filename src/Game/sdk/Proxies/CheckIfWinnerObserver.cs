/*
 * Logs which outcome arrived; the failure line leaves out the dates and remaining time.
 */
namespace TolvexHostWrapper;

public sealed class CheckIfWinnerObserver() : JavaProxy("CheckIfWinnerObserver")
{
    public void onSuccess() => JavaBridge.Log.Info("CheckIfWinnerObserver onSuccess");
    public void onFailure(string? startDate, string? endDate, long remainingTime) => JavaBridge.Log.Info("CheckIfWinnerObserver onFailure");
}
