namespace TolvexHostWrapper;

public sealed class SubmitWinnerObserver() : JavaProxy("rewardmerchandise.SubmitWinnerListener")
{
    public void onWinnerDeclared(bool isWinnerDeclared)
    {
        var tsdk = TSDK.instance ?? throw new NullReferenceException("SubmitWinnerObserver.onWinnerDeclared: TSDK.instance is absent");
        tsdk.onWinnerDeclared(isWinnerDeclared);
    }
}
