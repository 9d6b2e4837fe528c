namespace TolvexHostWrapper;

public sealed class RewardMerchandiseObserver() : JavaProxy("rewardmerchandise.RewardMerchandiseCallback")
{
    public void onSuccess()
    {
        var tsdk = TSDK.instance ?? throw new NullReferenceException("RewardMerchandiseObserver.onSuccess: TSDK.instance is absent");
        tsdk.onRewardMerchandise(true, null, null, 0);
    }

    public void onFailure(string? startDate, string? endDate, long remainingTime) { }
}
