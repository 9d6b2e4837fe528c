/*
 * Shows one plane page at a time and keeps _index, the page arrows, the dots, the buttons and the
 * stats board in step with it. Arrow taps and swipes change _index and then call SetMode, which
 * redraws all of these. The board works by loading the viewed plane's stats into PlayerData's
 * static fields, so OnDisable must load those of the plane in use again. Buying and selecting
 * change the player's data and finish through SetMode.
 */
using System.Collections;
using System.Globalization;
using LaddooSkies.Audio;
using LaddooSkies.Engine.Animation;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;
using LaddooSkies.Flow;
using PlaneType = LaddooSkies.Flow.PlayerData.PlaneType;

namespace LaddooSkies.UI;

// The three planes, one page each: stats on the board, buy with laddus or select.
public sealed class StoreScreen : GameScreen
{
    public const string AlertTemplate = "UI/Alert";

    public PagingView? ScrollSnapObject;
    /// <summary>
    /// In PlaneType order, since a page's position is cast straight to a plane.
    /// </summary>
    public GameObject[] ModeTransforms = [];
    public GameObject[] Dots = [];
    public StateAnimator? Board;
    public UIText? LadduText;
    public UIButton? PreviousArrow;
    public UIButton? NextArrow;
    public UIButton? SelectButton;
    public UIButton? BuyButton;
    public UIText? SpeedText;
    public UIImage? SpeedBar;
    public UIText? DamageText;
    public UIImage? DamageBar;
    public UIText? HealthText;
    public UIImage? HealthBar;

    /// <summary>
    /// Page on view, counted from 0, and also the number of its plane.
    /// </summary>
    private int _index;
    // The board set the class-wide stats to a plane on display, maybe not the one in use.
    private bool _statsOfShownPlane;

    /// <summary>
    /// Indexed by page, so the order must match the pages, and the 0 to 2 check in OnSelectClick
    /// must match the length.
    /// </summary>
    private static readonly string[] SelectEvents = ["Dorun_Plane", "Pemit_Plane", "Zoltu_Plane"];

    public StoreScreen() => Name = ScreenName.STORE;

    public int Index => _index;

    private static PlayerData? Data => GameController.Instance?.DataObject;

    protected override void Awake()
    {
        base.Awake();
        ScrollSnapObject?.PageChanged.AddListener(OnModeChange);
    }

    protected override void OnEnable()
    {
        if (GameController.Instance?.Loaded == true) StartCoroutine(SetUp());
    }

    private IEnumerator SetUp()
    {
        World.Log.Info("Initializing Store Screen");
        ShowLaddu();
        // Opens on the plane in use. Set before GoToPage, so a page change reported for that same
        // page is ignored by OnModeChange.
        _index = PlayerData.GetPlaneIndex();
        yield return null;
        ScrollSnapObject?.GoToPage(_index);
        SetMode(true);
        RefreshBoardData();
    }

    // A plane only looked at in the store must not lend its damage to the plane flown.
    protected override void OnDisable()
    {
        if (!_statsOfShownPlane) return;
        _statsOfShownPlane = false;
        PlayerData.InitPlaneData(PlayerData.GetPlaneIndex());
    }

    protected override void Update()
    {
        if (!MenuInput.BackPressed(World)) return;
        // Back closes an open alert first; only the next press leaves the store.
        var alert = World.FindObjectOfType<Alert>();
        if (alert != null) World.Destroy(alert.GameObject);
        else OnBackClick();
    }

    /// <summary>
    /// The arrow handlers move _index before the view scrolls, so the later report of that page
    /// ends here and the board does not animate twice. A swipe reports a page not yet in _index and
    /// goes on to SetMode.
    /// </summary>
    public void OnModeChange(int index)
    {
        if (index == _index) return;
        _index = index;
        SetMode(false);
    }

    public void OnNextClick()
    {
        ButtonClick();
        // On the last of 3 pages the index stays at 2.
        _index = Math.Clamp(_index + 1, 0, PageCount - 1);
        SetMode(false);
        ScrollSnapObject?.AnimateToPage(ScrollSnapObject.CurrentPage + 1);
    }

    public void OnPreviousClick()
    {
        ButtonClick();
        _index = Math.Clamp(_index - 1, 0, PageCount - 1);
        SetMode(false);
        ScrollSnapObject?.AnimateToPage(ScrollSnapObject.CurrentPage - 1);
    }

    public void OnBuyClick()
    {
        ButtonClick();
        StartCoroutine(Buying());
    }

    /// <summary>
    /// Makes the viewed plane the one in use. The new choice must be in the data before SetMode
    /// runs, as that compares data.Plane with the page to show the outline and hide the select
    /// button.
    /// </summary>
    public void OnSelectClick()
    {
        ButtonClick();
        var data = Data;
        if (data == null || _index < 0 || _index > 2) return;
        data.Plane = (PlaneType)_index;
        Publisher.LogEvent(SelectEvents[_index]);
        World.Log.Info(SelectEvents[_index]);
        PlayerData.PlaneSpeed = SpeedBar?.FillAmount ?? 0f;
        PlayerData.PlaneDamage = DamageBar?.FillAmount ?? 0f;
        PlayerData.PlaneHealth = HealthBar?.FillAmount ?? 0f;
        data.UpdateData();
        SetMode(true);
    }

    public void OnBackClick()
    {
        ButtonClick();
        ShowScreen(ScreenName.HOME);
    }

    public void LadooCheat()
    {
        var data = Data;
        if (data == null) return;
        data.Laddu += 500;
        data.UpdateData();
        ShowLaddu();
    }

    /// <summary>
    /// At least 1, because Math.Clamp throws when its upper bound is below the lower one.
    /// </summary>
    private int PageCount => Math.Max(1, ModeTransforms.Length);

    private GameObject? Page => _index >= 0 && _index < ModeTransforms.Length ? ModeTransforms[_index] : null;

    /// <summary>
    /// Only the board waits for the animation when instant is false; buttons, dots and arrows
    /// change at once.
    /// </summary>
    private void SetMode(bool instant)
    {
        if (instant) RefreshBoardData();
        else StartCoroutine(BoardAnimation());

        var data = Data;
        var page = Page;
        if (data != null && page != null)
        {
            var plane = (PlaneType)_index;
            // An owned plane offers select unless it is already in use; one not owned offers buy.
            if (data.UnlockedPlanes.Contains(plane))
            {
                page.Find("Locked")?.SetActive(false);
                page.Find("Unlocked")?.SetActive(true);
                bool inUse = data.Plane == plane;
                page.Find("Unlocked/Plane/Outline")?.SetActive(inUse);
                SelectButton?.GameObject.SetActive(!inUse);
                BuyButton?.GameObject.SetActive(false);
            }
            else
            {
                SelectButton?.GameObject.SetActive(false);
                BuyButton?.GameObject.SetActive(true);
                if (_index == 0)
                {
                    page.Find("Locked")?.SetActive(true);
                    page.Find("Unlocked")?.SetActive(false);
                }
            }
        }

        foreach (var dot in Dots) dot.SetActive(false);
        if (_index >= 0 && _index < Dots.Length) Dots[_index].SetActive(true);

        if (PreviousArrow != null) PreviousArrow.Interactable = _index != 0;
        if (NextArrow != null) NextArrow.Interactable = _index != PageCount - 1;
    }

    /// <summary>
    /// InitPlaneData overwrites the shared stats, so the flag is raised to have OnDisable put them
    /// back.
    /// </summary>
    private void RefreshBoardData()
    {
        PlayerData.InitPlaneData(_index);
        _statsOfShownPlane = true;
        Show(SpeedBar, SpeedText, PlayerData.PlaneSpeed);
        Show(DamageBar, DamageText, PlayerData.PlaneDamage);
        Show(HealthBar, HealthText, PlayerData.PlaneHealth);
    }

    private static void Show(UIImage? bar, UIText? label, float value)
    {
        if (bar != null) bar.FillAmount = value;
        if (label != null) label.Text = StatLabel(value);
    }

    // 0.6 × 100 in single precision is just above 60, so it reads 61: the board's own rounding.
    public static string StatLabel(float value) =>
        ((int)MathF.Ceiling(value * 100f)).ToString(CultureInfo.InvariantCulture) + "/100";

    /// <summary>
    /// The numbers change half a second in, between the two board moves. _index is read after the
    /// wait, so after two quick taps both running animations show the latest page.
    /// </summary>
    private IEnumerator BoardAnimation()
    {
        Board?.Play("Board_Up");
        yield return new WaitForSeconds(0.5f);
        RefreshBoardData();
        Board?.Play("Board_Down");
    }

    /// <summary>
    /// Checks ownership, price and funds in turn, and leaves without a charge if one fails. There
    /// is no yield between those checks and UpdateData, so payment and unlock happen in one go and
    /// a second tap meets the ownership check.
    /// </summary>
    private IEnumerator Buying()
    {
        var data = Data;
        var page = Page;
        if (data == null || page == null) yield break;
        int index = _index;
        var plane = (PlaneType)index;
        if (data.UnlockedPlanes.Contains(plane))
        {
            // A tap on the buy button while the unlock plays: the plane is already paid for.
            World.Log.Info($"{PlayerData.PlaneName(plane)} is already owned; nothing charged");
            yield break;
        }
        // The price is the text on the page's label, so editing the label changes what is charged.
        // " 1500 " reads as 1500, but "1,500" is refused because thousands separators are not
        // allowed.
        var priceLabel = page.Find("Locked/Plane/Laddu/Coin")?.GetComponent<UIText>();
        if (priceLabel == null || !int.TryParse(priceLabel.Text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int price))
        {
            World.Log.Warning($"No readable price on the page of {PlayerData.PlaneName(plane)}");
            yield break;
        }
        // Having exactly the price is enough; one laddu less brings up the alert.
        if (data.Laddu < price)
        {
            World.Instantiate(AlertTemplate);
            yield break;
        }

        data.Laddu -= price;
        data.UnlockedPlanes.Add(plane);
        ShowLaddu();
        data.UpdateData();
        var closed = page.Find("Locked/Plane/Lock");
        var opening = page.Find("Locked/Plane/Unlock");
        closed?.SetActive(false);
        opening?.SetActive(true);
        yield return null;

        var unlock = opening?.GetComponentInChildren<SkeletonAnimator>();
        unlock?.Play("unlock", 1);
        SFXManager._instance?.PlaySFX("UnlockPlaneAfterPurchase");
        SFXManager._instance?.PlaySFX("UnlockPlaneCompleted");
        while (unlock != null && !unlock.IsCompleted) yield return null;

        // SetMode moves the bought page to its unlocked look while it is still on view. The
        // padlock pieces are reset a frame later, after that switch, so the closed lock does not
        // flash up again.
        SetMode(true);
        yield return null;
        closed?.SetActive(true);
        opening?.SetActive(false);
    }

    private void ShowLaddu()
    {
        if (LadduText != null && Data != null) LadduText.Text = Data.Laddu.ToString(CultureInfo.InvariantCulture);
    }

    private static void ButtonClick() => SFXManager._instance?.PlaySFX("ButtonClick");
}
