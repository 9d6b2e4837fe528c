/*
 * Draws the level slots from the saved player data and keeps one level chosen for launching.
 * Enabling the screen, once the game is loaded, starts a coroutine that resets every slot, opens
 * those the player has reached, waits a frame and chooses the highest open level. Clicks on slots
 * go through the same choosing step, which moves the highlight, turns to the page holding the
 * level and stores the number the launch button later reads. Levels count from 1 while the slot
 * array, the star list and the pages count from 0, so each crossing subtracts one.
 */
using System.Collections;
using System.Globalization;
using LaddooSkies.Audio;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;
using LaddooSkies.Flow;

namespace LaddooSkies.UI;

// The level slots, ten a page: open levels show their stars, one open level is the current
// choice, and the launch button starts it.
public sealed class LevelScreen : GameScreen
{
    public const int PerPage = 10;

    public UIText? LadduText;
    public GameObject[] Levels = [];
    // One board of slots each; only the one shown is active. Arrows and dots only with more than one.
    public GameObject[] Pages = [];
    public GameObject[] Dots = [];
    public UIButton? PreviousArrow;
    public UIButton? NextArrow;

    /// <summary>
    /// The chosen level, from 1; it is 0 until SetLevel first runs, and OnLaunchClick refuses to
    /// start then.
    /// </summary>
    private int _current;
    private int _page;

    public int Page => _page;

    public LevelScreen() => Name = ScreenName.LEVEL;

    public int Current => _current;

    private static PlayerData? Data => GameController.Instance?.DataObject;

    protected override void OnEnable()
    {
        if (GameController.Instance?.Loaded == true) StartCoroutine(SetUp());
    }

    private IEnumerator SetUp()
    {
        World.Log.Info("Initializing Level Screen");
        // An exception from the advert call is logged and swallowed here, so the slots below are
        // still filled in. The test passes on even launch counts from 2 up: 2, 4, 6.
        try
        {
            int launch = World.Store.GetInt(GameController.LaunchNumberKey, 0);
            if (launch > 1 && launch % 2 == 0) Publisher.ShowRewardedVideoAt("RESCUE_LEVELSCREEN");
        }
        catch (Exception)
        {
            World.Log.Warning("TOLVEX SDK ERROR");
        }

        var data = Data;
        if (data == null) yield break;
        if (LadduText != null) LadduText.Text = data.Laddu.ToString(CultureInfo.InvariantCulture);
        // Every slot goes back to locked and clickable first, because the next loop only touches
        // the open ones.
        foreach (var slot in Levels)
        {
            Child(slot, "Lock")?.SetActive(true);
            Child(slot, "Unlock")?.SetActive(false);
            Child(slot, "Current")?.SetActive(false);
            SetInteractable(slot, true);
        }
        // Stops at the shorter of progress and slots: with UnlockedLevel 3 and ten slots, indexes
        // 0 to 2 are opened and the rest stay locked.
        for (int level = 1; level <= data.UnlockedLevel && level <= Levels.Length; level++)
        {
            var slot = Levels[level - 1];
            int stars = StarsOf(data, level);
            Child(slot, "Lock")?.SetActive(false);
            Child(slot, "Unlock")?.SetActive(true);
            if (stars != 0)
            {
                Child(slot, "Unlock/Stars")?.SetActive(true);
                // Earned stars lose their Unfilled cover: with 2 stars, covers 1 and 2 go off and
                // 3 is left as it is. The second bound keeps a larger count within the three
                // stars.
                for (int n = 1; n <= stars && n <= 3; n++) Unfilled(slot, n)?.SetActive(false);
            }
            else
            {
                Child(slot, "Unlock/Stars")?.SetActive(false);
                for (int n = 1; n <= 3; n++) Unfilled(slot, n)?.SetActive(true);
            }
        }
        yield return null;
        // Runs after the slots are drawn, since choosing a level hides that slot's stars, which
        // the loop above would show again.
        SetLevel(data.UnlockedLevel);
    }

    protected override void Update()
    {
        if (MenuInput.BackPressed(World)) OnBackClick();
    }

    public void OnLevelClick(int level)
    {
        SFXManager._instance?.PlaySFX("LevelOpenClick");
        World.Log.Info("Setting Curret Level " + level.ToString(CultureInfo.InvariantCulture));
        SetLevel(level);
    }

    // A locked level cannot be chosen: the tap is answered with a shake of its padlock and a "no".
    public void OnLockedClick(int level)
    {
        SFXManager._instance?.PlaySFX("Negative 1");
        if (level >= 1 && level <= Levels.Length) Levels[level - 1].Find("Lock")?.GetComponent<Shake>()?.Play();
    }

    public void OnLaunchClick()
    {
        // Before the screen has chosen its level there is nothing to launch ("Level 0" does not exist).
        if (_current < 1) return;
        // A level of a watched pack whose file has never been good has no scene yet.
        if (!World.Scenes.Exists(GameController.LevelSceneName(_current)))
        {
            World.Log.Warning($"Level {_current.ToString(CultureInfo.InvariantCulture)} cannot start: its file has faults");
            SFXManager._instance?.PlaySFX("Negative 1");
            return;
        }
        Publisher.LogEvent("Level_" + _current.ToString(CultureInfo.InvariantCulture) + "_Start");
        SFXManager._instance?.PlaySFX("ButtonClick");
        HideScreen(ScreenName.NULL);
        GameController.Instance?.LoadGame(_current);
    }

    public void OnNextPageClick()
    {
        SFXManager._instance?.PlaySFX("ButtonClick");
        ShowPage(_page + 1);
    }

    public void OnPreviousPageClick()
    {
        SFXManager._instance?.PlaySFX("ButtonClick");
        ShowPage(_page - 1);
    }

    public void ShowPage(int page)
    {
        if (Pages.Length == 0) return;
        // Clamping lets the arrow handlers pass a page one too far: with three pages, 3 becomes 2
        // and -1 becomes 0.
        _page = Math.Clamp(page, 0, Pages.Length - 1);
        for (int i = 0; i < Pages.Length; i++) Pages[i].SetActive(i == _page);
        for (int i = 0; i < Dots.Length; i++) Dots[i].SetActive(i == _page);
        if (PreviousArrow != null) PreviousArrow.Interactable = _page > 0;
        if (NextArrow != null) NextArrow.Interactable = _page < Pages.Length - 1;
    }

    public void OnBackClick()
    {
        SFXManager._instance?.PlaySFX("ButtonClick");
        ShowScreen(ScreenName.HOME);
    }

    public void OnSettingsClick()
    {
        SFXManager._instance?.PlaySFX("ButtonClick");
        Popup.ShowPopup(Popup.PopupName.SETTINGS);
    }

    /// <summary>
    /// Gives the highest open level a random result of 1 to 3 stars (the upper bound of Next is
    /// exclusive), then opens the next level, up to LevelCount. A better earlier result is kept.
    /// The slots are not redrawn here.
    /// </summary>
    public void UnlockLevel()
    {
        var data = Data;
        if (data == null) return;
        int r = Random.Shared.Next(1, 4);
        int index = data.UnlockedLevel - 1;
        if (index >= 0 && index < data.LevelStars.Count && data.LevelStars[index] < r) data.LevelStars[index] = r;
        data.UnlockedLevel = Math.Clamp(data.UnlockedLevel + 1, 1, PlayerData.LevelCount);
        data.UpdateData();
    }

    private void SetLevel(int level)
    {
        var data = Data;
        foreach (var slot in Levels) SetInteractable(slot, true);
        // Without player data this is 0 and the loop is skipped; the slot count caps it so that
        // the index stays in range.
        int open = Math.Min(data?.UnlockedLevel ?? 0, Levels.Length);
        for (int l = 1; l <= open; l++)
        {
            var slot = Levels[l - 1];
            Child(slot, "Current")?.SetActive(false);
            // Brings back the stars that the previously chosen slot had hidden, unless that level
            // has none.
            Child(slot, "Unlock/Stars")?.SetActive(data != null && StarsOf(data, l) != 0);
        }
        if (level >= 1 && level <= Levels.Length)
        {
            var chosen = Levels[level - 1];
            Child(chosen, "Current")?.SetActive(true);
            // The chosen slot's button is switched off until another choice switches all of them
            // on again at the top of this method.
            SetInteractable(chosen, false);
            Child(chosen, "Unlock/Stars")?.SetActive(false);
            // Integer division finds the page: level 10 gives 9 / 10 = 0, level 11 gives 10 / 10 =
            // 1.
            ShowPage((level - 1) / PerPage);
        }
        // Stored even when the level has no slot, in which case nothing is highlighted and the
        // page stays put.
        _current = level;
    }

    /// <summary>
    /// A level past the end of the star list counts as 0 stars. Callers must pass 1 or more, as 0
    /// would index -1.
    /// </summary>
    private static int StarsOf(PlayerData data, int level) =>
        level - 1 < data.LevelStars.Count ? data.LevelStars[level - 1] : 0;

    private static GameObject? Child(GameObject slot, string path) => slot.Find(path);

    private static GameObject? Unfilled(GameObject slot, int n) =>
        slot.Find("Unlock/Stars/" + n.ToString(CultureInfo.InvariantCulture) + "/Unfilled");

    private static void SetInteractable(GameObject slot, bool value)
    {
        var button = slot.Find("Unlock/Unlock Image")?.GetComponent<UIButton>();
        if (button != null) button.Interactable = value;
    }
}
