/*
 * Passes the winner flag unchanged to the running TSDK, which does the actual handling.
 */
namespace TolvexHostWrapper;

public sealed class SubmitWinnerObserver() : JavaProxy("rewardmerchandise.SubmitWinnerListener")
{
    public void onWinnerDeclared(bool isWinnerDeclared) => TSDK.Running("SubmitWinnerObserver.onWinnerDeclared").onWinnerDeclared(isWinnerDeclared);
}
