/*
 * Logs both Fyber callbacks, the coin count or the error text, and passes neither on to the game.
 */
namespace TolvexHostWrapper;

public sealed class FyberObserver() : JavaProxy("network.observers.FyberObserver")
{
    public void onFyberCoinsReceived(int fyberCoins) => JavaBridge.Log.Info("Fyber Coins Received " + LogText.Of(fyberCoins));
    public void onFyberError(string? error_message) => JavaBridge.Log.Info("Fyber Error " + LogText.Of(error_message));
}
