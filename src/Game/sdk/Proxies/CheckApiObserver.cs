/*
 * Accepts both outcomes of the rewards check and does nothing with either.
 */
namespace TolvexHostWrapper;

public sealed class CheckApiObserver() : JavaProxy("rewardmerchandise.RewardsCheckApiObserver", "RewardsCheckApiObserver constructor")
{
    public void onSuccess(string? message) { }
    public void onFailure(string? message) { }
}
