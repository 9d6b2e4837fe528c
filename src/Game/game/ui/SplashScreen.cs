using System.Collections;
using LaddooSkies.Engine.Core;
using LaddooSkies.Flow;

namespace LaddooSkies.UI;

// Holds the logo for two seconds, declares the menus ready and hands over to the home screen.
public sealed class SplashScreen : GameScreen
{
    public const float HoldSeconds = 2f;

    public SplashScreen() => Name = ScreenName.SPLASH;

    protected override void Start()
    {
        base.Start();
        GameObject.SetActive(true);
        StartCoroutine(Splash());
    }

    private IEnumerator Splash()
    {
        yield return new WaitForSeconds(HoldSeconds);
        if (GameController.Instance != null) GameController.Instance.Loaded = true;
        ShowScreen(ScreenName.HOME);
    }
}
