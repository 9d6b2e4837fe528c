/*
 * Hands a success to the running TSDK with null dates and zero remaining time, as onSuccess
 * carries no values.
 */
namespace TolvexHostWrapper;

public sealed class RewardMerchandiseObserver() : JavaProxy("rewardmerchandise.RewardMerchandiseCallback")
{
    public void onSuccess() => TSDK.Running("RewardMerchandiseObserver.onSuccess").onRewardMerchandise(true, null, null, 0);

    public void onFailure(string? startDate, string? endDate, long remainingTime) { }
}
