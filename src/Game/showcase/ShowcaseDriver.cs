/*
 * Starts one coroutine, the Plan, which brings the game to the screen to be shown. The public
 * methods are the plans to choose from: each first calls Ready to mark the game as loaded, then
 * opens screens or popups, and yields wherever the next step needs something that appears later.
 * Steps that look up a screen or popup skip their click when it isn't found.
 */
using System.Collections;
using LaddooSkies.Engine.Core;
using LaddooSkies.Flow;
using LaddooSkies.UI;
using TolvexHostWrapper;

namespace LaddooSkies.Showcase;

// Skips the splash and walks the menus to the screen a showcase scene is about.
internal sealed class ShowcaseDriver : Behaviour
{
    /// <summary>
    /// Must be set before Start runs, as it is read only there; null leaves the game alone. The
    /// plan is handed this driver so that it can call the methods below.
    /// </summary>
    public Func<ShowcaseDriver, IEnumerator>? Plan;

    protected override void Start()
    {
        if (Plan != null) StartCoroutine(Plan(this));
    }

    private static void Ready()
    {
        if (GameController.Instance != null) GameController.Instance.Loaded = true;
    }

    public IEnumerator Screen(GameScreen.ScreenName name)
    {
        Ready();
        GameScreen.ShowScreen(name);
        yield break;
    }

    public IEnumerator Popup(GameScreen.ScreenName screen, Popup.PopupName popup)
    {
        Ready();
        GameScreen.ShowScreen(screen);
        // The UI prefix is needed because plain Popup here means this method.
        UI.Popup.ShowPopup(popup);
        yield break;
    }

    public IEnumerator RateUs()
    {
        Ready();
        GameScreen.ShowScreen(GameScreen.ScreenName.HOME);
        UI.Popup.ShowPopup(UI.Popup.PopupName.SETTINGS);
        // Gives the popup a frame before it is looked up and clicked.
        yield return null;
        (UI.Popup.GetPopup(UI.Popup.PopupName.SETTINGS) as SettingsPopup)?.OnRateClick();
    }

    // A level won at 80 % game speed: the result says the run was assisted.
    public IEnumerator AssistedResult()
    {
        Ready();
        var controller = GameController.Instance!;
        // Set before the level loads, so the whole run counts as slowed.
        controller.FixedSpeedPercent = 80;
        controller.LoadGame(1);
        yield return null;
        // Clears the loading overlay, which would otherwise stay over the result.
        foreach (var loading in World.FindObjectsOfType<Loading>()) World.Destroy(loading.GameObject);
        // Has to come before the result is created, so that it finds a level already won.
        Level.PlayerController.LevelCompleted = true;
        World.Instantiate(Level.LevelBase.GameOverTemplate);
    }

    // The options page asking whether W, which steers up, should confirm instead.
    public IEnumerator OptionsConflict()
    {
        Ready();
        GameScreen.ShowScreen(GameScreen.ScreenName.HOME);
        UI.Popup.ShowPopup(UI.Popup.PopupName.OPTIONS);
        yield return null;
        (UI.Popup.GetPopup(UI.Popup.PopupName.OPTIONS) as OptionsPopup)?.BeginRebind(Engine.Input.InputAction.Confirm, 1);
        // Lets the rebind start waiting for a key before W is pressed.
        yield return null;
        World.Input.InjectKeyPress(Engine.Input.Key.W);
    }

    // The advert appears once the publisher's stand-in has one loaded; without one, nothing.
    public IEnumerator Advert(bool video)
    {
        Ready();
        GameScreen.ShowScreen(GameScreen.ScreenName.HOME);
        // Asks once a frame, at most 120 times, and stops at the first success.
        for (int i = 0; i < 120; i++)
        {
            if (video ? AdSpots.ShowRewardedVideo(AdSpots.RESCUE_LEVELSCREEN) : AdSpots.ShowInterstitial(AdSpots.RESCUE_HOME)) yield break;
            yield return null;
        }
    }

    public IEnumerator Store(int page)
    {
        Ready();
        GameScreen.ShowScreen(GameScreen.ScreenName.STORE);
        yield return null;
        yield return null;
        var store = GameScreen.GetScreen(GameScreen.ScreenName.STORE) as StoreScreen;
        // One click per page, with a pause after each for the page to move: page 2 takes two
        // clicks and 1.2 seconds, page 0 none.
        for (int i = 0; i < page; i++)
        {
            store?.OnNextClick();
            yield return new WaitForSeconds(0.6f);
        }
    }

    public IEnumerator Alert()
    {
        Ready();
        GameScreen.ShowScreen(GameScreen.ScreenName.STORE);
        yield return null;
        yield return null;
        (GameScreen.GetScreen(GameScreen.ScreenName.STORE) as StoreScreen)?.OnNextClick();
        yield return new WaitForSeconds(0.6f);
        World.Instantiate(StoreScreen.AlertTemplate);
    }

    public IEnumerator Loading(int level, bool tap)
    {
        Ready();
        GameController.Instance?.LoadGame(level);
        if (!tap) yield break;
        // Checks every frame, with no limit, until the overlay exists and its prompt is active; a
        // missing overlay just means waiting on.
        while (true)
        {
            var overlay = World.FindObjectOfType<Flow.Loading>();
            if (overlay?.TapToStart?.ActiveSelf == true)
            {
                overlay.OnTapToStartClick();
                yield break;
            }
            yield return null;
        }
    }
}
