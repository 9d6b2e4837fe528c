/*
 * Logs whether the winner's details were submitted, and takes no further action.
 */
namespace TolvexHostWrapper;

public sealed class CheckWinnerDetailsSubmitted() : JavaProxy("CheckWinnerDetailsSubmitted")
{
    public void onWinnerDetailsSubmitted(bool success) => JavaBridge.Log.Info("CheckWinnerDetailsSubmitted onWinnerDetailsSubmitted " + LogText.Of(success));
}
