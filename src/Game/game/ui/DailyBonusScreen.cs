using System.Collections;
using System.Globalization;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.UI;
using LaddooSkies.Flow;

namespace LaddooSkies.UI;

// Seven day slots; within one ISO week each collection takes the next slot.
public sealed class DailyBonusScreen : GameScreen
{
    public UIText[] LadduText = [];
    public GameObject[] Days = [];
    // Taken out of play once a collection is made, until the screen is shown again.
    public UIButton? CollectButton;

    public const string NextMark = "Next";

    private int _days;
    private int _week;

    public DailyBonusScreen() => Name = ScreenName.DAILY_BONUS;


    private static PlayerData? Data => GameController.Instance?.DataObject;
    private static DateTime Now => GameController.Instance?.Now ?? DateTime.Now;

    protected override void OnEnable()
    {
        if (GameController.Instance?.Loaded == true) StartCoroutine(SetUp());
    }

    private IEnumerator SetUp()
    {
        World.Log.Info("Initializing Daily Bonus Screen");
        if (CollectButton != null) CollectButton.Interactable = true;
        for (int i = 0; i < Days.Length; i++) Days[i].Find(NextMark)?.SetActive(false);
        yield return null;
        var fields = (Data?.BonusCollectDate ?? "").Split('#');
        if (fields.Length < 2 || !TryRead(fields[1], out int week))
        {
            MarkNext();
            yield break;
        }
        _week = week;
        if (fields.Length < 3 || !TryRead(fields[2], out int days))
        {
            MarkNext();
            yield break;
        }
        _days = days;
        int thisWeek = WeekOfYear(Now);
        if (_week == thisWeek)
        {
            for (int i = 0; i < _days && i < Days.Length; i++) Mark(i, "Collected");
        }
        else
        {
            _days = 0;
            _week = thisWeek;
        }
        Mark(Wrap(_days), "Collect");
    }

    public void OnCollectClick()
    {
        var data = Data;
        if (data == null) return;
        var now = Now;
        int thisWeek = WeekOfYear(now);
        int index;
        if (_week == thisWeek)
        {
            index = Wrap(_days);
            _days = (_days + 1) % 7;
        }
        else
        {
            index = 0;
            _days = 1;
            _week = thisWeek;
        }
        data.BonusCollectDate = GameController.FormatDateTime(now) + "#" + Text(_week) + "#" + Text(_days) + "#YES";
        if (index < LadduText.Length && TryRead(LadduText[index].Text, out int amount)) data.Laddu += amount;
        data.UpdateData();
        if (CollectButton != null) CollectButton.Interactable = false;
        StartCoroutine(dailyBonus(index));
    }

    public void OnBackClick() => ShowScreen(ScreenName.HOME);

    private IEnumerator dailyBonus(int index)
    {
        World.Log.Info("Bonus Coin Start");
        Mark(index, "Collected");
        yield return new WaitForSeconds(1f);
        ShowScreen(ScreenName.HOME);
    }

    protected override void Update()
    {
        if (MenuInput.BackPressed(World)) OnBackClick();
    }

    // A record that says nothing marks no slot, yet the next collection still takes one: it
    // wears the today look under a mark of its own, so the record's marks stay as they are.
    private void MarkNext() => Mark(_week == WeekOfYear(Now) ? Wrap(_days) : 0, NextMark);

    private void Mark(int index, string child)
    {
        if (index >= 0 && index < Days.Length) Days[index].Find(child)?.SetActive(true);
    }

    // A count read from a damaged record still lands on one of the seven slots.
    private static int Wrap(int days) => ((days % 7) + 7) % 7;

    private static bool TryRead(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
