using System.Collections;
using System.Globalization;
using LaddooSkies.Audio;
using LaddooSkies.Engine.Animation;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;
using LaddooSkies.Flow;

namespace LaddooSkies.UI;

// The hub: intro animation then idle loop, the play, shop and settings buttons, and the back
// key leading to the exit popup.
public sealed class HomeScreen : GameScreen
{
    public const string IntroAnimation = "animtion0";

    public GameObject? DailyBonus;
    public SkeletonAnimator? InitAnimation;
    public SkeletonAnimator? LoopAnimation;

    public HomeScreen() => Name = ScreenName.HOME;

    protected override void OnEnable()
    {
        if (GameController.Instance?.Loaded == true) StartCoroutine(SetUp());
    }

    private IEnumerator SetUp()
    {
        World.Log.Info("Initaializing Home Sceen");
        int launch = World.Store.GetInt(GameController.LaunchNumberKey, 0);
        if (launch > 1 && launch % 2 == 1) Publisher.ShowInterstitialAt("RESCUE_HOME");
        RefreshDailyBonus();
        yield return new WaitForSeconds(0.25f);
        if (InitAnimation == null) yield break;
        InitAnimation.Play(IntroAnimation, 1);
        while (!InitAnimation.IsCompleted) yield return null;
        InitAnimation.GameObject.SetActive(false);
        LoopAnimation?.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (!MenuInput.BackPressed(World)) return;
        if (Popup.IsShown(Popup.PopupName.SETTINGS)) Popup.HidePopup(Popup.PopupName.SETTINGS);
        else if (Popup.GetPopup(Popup.PopupName.OPTIONS) is OptionsPopup { GameObject.ActiveSelf: true } options) options.Back();
        else if (Popup.IsShown(Popup.PopupName.ABOUT)) Popup.HidePopup(Popup.PopupName.ABOUT);
        // The credits open from about, so back closes them like about rather than asking to leave.
        else if (Popup.IsShown(Popup.PopupName.CREDIT)) Popup.HidePopup(Popup.PopupName.CREDIT);
        else OnBackButtonClicked();
    }

    public void OnPlayClick()
    {
        ButtonClick();
        ShowScreen(ScreenName.LEVEL);
    }

    public void OnShopClick()
    {
        ButtonClick();
        ShowScreen(ScreenName.STORE);
    }

    public void OnSettingsClick()
    {
        ButtonClick();
        Popup.ShowPopup(Popup.PopupName.SETTINGS);
    }

    // The daily bonus is offered from here, once a day.
    public void OnDailyBonusClick()
    {
        ButtonClick();
        ShowScreen(ScreenName.DAILY_BONUS);
    }

    public void OnBackButtonClicked()
    {
        Publisher.ShowExitAd();
        ButtonClick();
        if (Popup.IsShown(Popup.PopupName.EXIT)) Popup.HidePopup(Popup.PopupName.EXIT);
        else Popup.ShowPopup(Popup.PopupName.EXIT);
    }

    private static void ButtonClick() => SFXManager._instance?.PlaySFX("ButtonClick");

    private void RefreshDailyBonus()
    {
        var button = DailyBonus?.GetComponent<UIButton>();
        var data = GameController.Instance?.DataObject;
        if (button == null || data == null) return;
        button.Interactable = IsBonusOffered(data.BonusCollectDate, GameController.Instance!.Now);
    }

    // Offered when there is no record yet or the record was not written today. The record is
    // only read here: rewriting it would restart the week's count.
    public static bool IsBonusOffered(string record, DateTime now)
    {
        if (string.IsNullOrEmpty(record)) return true;
        string stamp = record.Split('#')[0];
        if (!DateTime.TryParse(stamp, CultureInfo.InvariantCulture, DateTimeStyles.None, out var written)) return true;
        return written.Date != now.Date;
    }
}
